namespace Engine.Timelines;

/// <summary>Which delta moves a player in <see cref="TimelinePlayback.Update"/>.</summary>
public enum TimelineUpdateMode
{
    Scaled,

    /// <summary>Ignores the time scale, so screen transitions play while the game is paused.</summary>
    Unscaled,

    /// <summary>Updates are ignored; the owner moves the player with Advance, or Time and Evaluate.</summary>
    Manual,
}
