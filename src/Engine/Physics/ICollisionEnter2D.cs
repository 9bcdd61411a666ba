namespace Engine.Physics;

/// <summary>A component told, after a physics step, that a solid collider of its object started touching another one.</summary>
public interface ICollisionEnter2D
{
    void OnCollisionEnter2D(Collision2D collision);
}
