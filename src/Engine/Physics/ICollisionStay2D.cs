namespace Engine.Physics;

/// <summary>A component told after every physics step in which a solid pair of its object keeps touching (not on the enter or exit step).</summary>
public interface ICollisionStay2D
{
    void OnCollisionStay2D(Collision2D collision);
}
