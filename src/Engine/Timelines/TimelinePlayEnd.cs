namespace Engine.Timelines;

/// <summary>How one play's wait ended.</summary>
public enum TimelinePlayEnd
{
    /// <summary>The end was reached (wrap mode None or Hold), or there was nothing to play.</summary>
    Finished,

    /// <summary>Stopped by <see cref="TimelinePlayback.Stop"/> or by a change of asset.</summary>
    Stopped,

    /// <summary>A newer play on the same player took over.</summary>
    Replaced,
}
