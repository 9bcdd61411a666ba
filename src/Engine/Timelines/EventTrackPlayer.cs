namespace Engine.Timelines;

/// <summary>Raises each marker once per pass of the playhead over it, even when one frame jumps across several.</summary>
internal sealed class EventTrackPlayer(TimelineTrackContext context) : ITimelineTrackPlayer
{
    private readonly TimelineMarker[] markers = [.. context.Track.Markers.OrderBy(m => m.Time)];

    public void Evaluate(in TimelineFrame frame)
    {
    }

    public void Pass(double fromSeconds, double toSeconds, bool fromInclusive)
    {
        foreach (var marker in markers)
        {
            var after = fromInclusive ? marker.Time >= fromSeconds : marker.Time > fromSeconds;
            if (after && marker.Time <= toSeconds && !context.Player.RaiseMarker(marker))
            {
                return;
            }
        }
    }
}
