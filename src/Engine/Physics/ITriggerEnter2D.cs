namespace Engine.Physics;

/// <summary>A component told, after a physics step, that another collider started touching a trigger of its object (either side may be the trigger).</summary>
public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}
