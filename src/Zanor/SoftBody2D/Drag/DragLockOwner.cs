namespace Zanor.SoftBody2D.Drag;

/// <summary>Who holds dragging off; each owner releases only its own hold.</summary>
public enum DragLockOwner
{
    /// <summary>A popup that pauses the game, from its opening to its close.</summary>
    Pause = 0,

    /// <summary>The no-internet overlay, while the network is away.</summary>
    Offline = 1,

    /// <summary>A won level, from the end of its play until the next level is played.</summary>
    End = 2,
}
