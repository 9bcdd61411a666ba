namespace Engine.Physics;

/// <summary>A component told that a trigger pair of its object stopped touching (also when the other collider was disabled or destroyed).</summary>
public interface ITriggerExit2D
{
    void OnTriggerExit2D(Collider2D other);
}
