namespace Engine.Physics;

/// <summary>A component told after every physics step in which a trigger pair of its object keeps touching (not on the enter or exit step).</summary>
public interface ITriggerStay2D
{
    void OnTriggerStay2D(Collider2D other);
}
