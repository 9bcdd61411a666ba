namespace Engine.Timelines;

/// <summary>What a player does when the playhead reaches the end.</summary>
public enum TimelineWrapMode
{
    /// <summary>Stops at the end: the play completes and <see cref="TimelinePlayback.Stopped"/> is raised.</summary>
    None,

    /// <summary>Stays on the last frame, still playing; the play's wait completes when the end is reached.</summary>
    Hold,

    /// <summary>Starts over from 0; the play's wait completes only when stopped.</summary>
    Loop,
}
