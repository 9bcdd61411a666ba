namespace Engine.Physics;

/// <summary>A part of the physics system's lists that leaves them when switched off and may come back.</summary>
internal interface IComesBack
{
    /// <summary>Switched off out of its system's list, alive and able to come back.</summary>
    bool IsAway { get; set; }

    bool IsBeingDestroyed { get; }
}
