namespace Engine.Timelines;

/// <summary>
/// Base of track kinds that act per clip: each clip gets enter, per-frame and exit calls while the playhead covers it.
/// Exits come before enters in a frame, so back-to-back clips hand over cleanly. Pausing or stopping exits every clip.
/// </summary>
public abstract class ClipTrackPlayer : ITimelineTrackPlayer
{
    private readonly bool[] active;

    protected ClipTrackPlayer(TimelineTrackContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Context = context;
        Clips = [.. context.Track.Clips.OrderBy(c => c.Start)];
        active = new bool[Clips.Count];
    }

    protected TimelineTrackContext Context { get; }

    /// <summary>The track's clips by start time.</summary>
    protected IReadOnlyList<TimelineClip> Clips { get; }

    public virtual void Evaluate(in TimelineFrame frame)
    {
        var duration = Context.Asset.Duration;
        for (var i = 0; i < Clips.Count; i++)
        {
            if (active[i] && !Clips[i].Covers(frame.Time, duration))
            {
                active[i] = false;
                OnClipExit(Clips[i], frame);
            }
        }

        for (var i = 0; i < Clips.Count; i++)
        {
            var clip = Clips[i];
            if (!clip.Covers(frame.Time, duration))
            {
                continue;
            }

            if (!active[i])
            {
                active[i] = true;
                OnClipEnter(clip, frame);
            }

            OnClipFrame(clip, frame.Time - clip.Start, frame);
        }
    }

    public virtual void Pass(double fromSeconds, double toSeconds, bool fromInclusive)
    {
    }

    public virtual void Deactivate()
    {
        for (var i = 0; i < Clips.Count; i++)
        {
            if (active[i])
            {
                active[i] = false;
                OnClipExit(Clips[i], new TimelineFrame(Context.Player.Time, 0, -1));
            }
        }
    }

    protected virtual void OnClipEnter(TimelineClip clip, in TimelineFrame frame)
    {
    }

    /// <summary>Every evaluated frame while the clip covers the playhead, with the seconds into the clip.</summary>
    protected virtual void OnClipFrame(TimelineClip clip, double localSeconds, in TimelineFrame frame)
    {
    }

    /// <summary>The playhead left the clip, or the play paused or stopped (then the frame index is -1).</summary>
    protected virtual void OnClipExit(TimelineClip clip, in TimelineFrame frame)
    {
    }
}
