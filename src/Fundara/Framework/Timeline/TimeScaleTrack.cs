using Engine.Timelines;

namespace Fundara.Framework.Timeline;

/// <summary>
/// While one of its clips plays, the game's global time scale takes the clip's value; when the clip ends (or the play
/// pauses or stops) it goes back to 1, not to what it was before.
/// </summary>
public sealed class TimeScaleTrack(TimelineTrackContext context) : BehaviourTrack<TimeScaleBehaviour>(context)
{
    private readonly TimelinePlayback player = context.Player;

    protected override void OnClipFrame(TimelineClip clip, double localSeconds, in TimelineFrame frame) =>
        SetTimeScale(BehaviourOf(clip).TimeScale);

    protected override void OnClipExit(TimelineClip clip, in TimelineFrame frame) => SetTimeScale(1f);

    // A playback outside a game (an evaluated asset) has no time scale to set.
    private void SetTimeScale(float value)
    {
        if (player.Clock is { } clock)
        {
            clock.TimeScale = value;
        }
    }
}
