namespace Engine.Timing;

/// <summary>
/// The game's clocks, read by game code. Frame deltas are set once at the start of each frame; inside a fixed step
/// <see cref="DeltaTime"/> reads the fixed delta, so code shared by update and fixed update sees the right step.
/// </summary>
public interface IClock
{
    /// <summary>Scaled seconds of this frame (the fixed delta while a fixed step runs); 0 at time scale 0.</summary>
    float DeltaTime { get; }

    /// <summary>Seconds of this frame without the time scale.</summary>
    float UnscaledDeltaTime { get; }

    /// <summary>Scaled seconds since start-up, advanced once per frame.</summary>
    float Time { get; }

    /// <summary>Unscaled seconds since start-up, advanced once per frame.</summary>
    float UnscaledTime { get; }

    /// <summary>Monotonic real seconds since start-up; unaffected by the time scale and by frames.</summary>
    double RealtimeSinceStartup { get; }

    /// <summary>Seconds of one fixed (physics) step.</summary>
    float FixedDeltaTime { get; }

    /// <summary>Scaled seconds simulated by fixed steps so far.</summary>
    float FixedTime { get; }

    /// <summary>Frames completed so far; reads 0 during the first frame.</summary>
    int FrameCount { get; }

    /// <summary>Global time scale, 0 or more. At 0 scaled time, scaled waits and fixed steps stop.</summary>
    float TimeScale { get; set; }

    /// <summary>Frames per second the host aims for; 0 or less means as fast as it can.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>The wall clock in local time (tests can move it; see <see cref="GameClock.SetWallClock"/>).</summary>
    DateTime Now { get; }

    /// <summary>The wall clock in UTC, from the same source as <see cref="Now"/>.</summary>
    DateTime UtcNow { get; }

    /// <summary>Seconds of this frame on the named clock (real time: elapsed since the previous frame).</summary>
    float GetDeltaTime(TimeKind kind);
}
