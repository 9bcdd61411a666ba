using Engine.Timelines;

namespace Fundara.Framework.Timeline;

/// <summary>
/// A clip track whose clips each carry a copy of their settings, read from the clip's fields in the timeline asset
/// when the track is built (a field of the wrong type fails the build, and the player skips the track).
/// </summary>
public abstract class BehaviourTrack<TBehaviour> : ClipTrackPlayer
    where TBehaviour : class, new()
{
    private readonly Dictionary<TimelineClip, TBehaviour> behaviours = new(ReferenceEqualityComparer.Instance);

    protected BehaviourTrack(TimelineTrackContext context)
        : base(context)
    {
        foreach (var clip in context.Track.Clips)
        {
            behaviours[clip] = clip.Data.ToObject<TBehaviour>() ?? new TBehaviour();
        }
    }

    /// <summary>The object bound to the track, or null for an unbound track.</summary>
    protected object? BoundObject => Context.Binding?.Target;

    /// <summary>The settings copy of <paramref name="clip"/>, alive as long as the track.</summary>
    protected TBehaviour BehaviourOf(TimelineClip clip) => behaviours[clip];
}
