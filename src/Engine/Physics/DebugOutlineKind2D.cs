namespace Engine.Physics;

/// <summary>What a debug outline shows, so the drawing can colour it.</summary>
public enum DebugOutlineKind2D
{
    Collider,
    SleepingCollider,
    Trigger,
    Joint,
}
