using Engine.Timelines;

namespace Fundara.Framework.Timeline;

/// <summary>Only labels spans of the timeline for its authors; plays nothing.</summary>
public sealed class MarkerTrack(TimelineTrackContext context) : ClipTrackPlayer(context)
{
}
