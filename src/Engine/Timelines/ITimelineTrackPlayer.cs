namespace Engine.Timelines;

/// <summary>
/// The live side of one track inside one player, made by a <see cref="TimelineTrackRegistry"/> factory. Called on the
/// main thread by the player only. Errors thrown here are logged by the player and the timeline goes on.
/// </summary>
public interface ITimelineTrackPlayer
{
    /// <summary>Applies the track at <see cref="TimelineFrame.Time"/>.</summary>
    void Evaluate(in TimelineFrame frame);

    /// <summary>
    /// While playing, the playhead passed from <paramref name="fromSeconds"/> (exclusive, or inclusive when
    /// <paramref name="fromInclusive"/>) to <paramref name="toSeconds"/> (inclusive). A looping frame reports each pass.
    /// </summary>
    void Pass(double fromSeconds, double toSeconds, bool fromInclusive)
    {
    }

    /// <summary>The play paused or stopped: whatever a clip holds while active is let go.</summary>
    void Deactivate()
    {
    }
}
