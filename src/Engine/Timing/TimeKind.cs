namespace Engine.Timing;

/// <summary>Which clock a wait, timer, tween or timeline follows.</summary>
public enum TimeKind
{
    /// <summary>Game time: stops at time scale 0.</summary>
    Scaled,

    /// <summary>Frame time without the time scale: runs while the game is paused.</summary>
    Unscaled,

    /// <summary>Monotonic real time since start-up, independent of frames.</summary>
    Realtime,
}
