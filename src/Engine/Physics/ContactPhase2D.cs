namespace Engine.Physics;

/// <summary>Where a touching pair is in its life: the step it began, every later step, the step it ended.</summary>
public enum ContactPhase2D
{
    Enter,
    Stay,
    Exit,
}
