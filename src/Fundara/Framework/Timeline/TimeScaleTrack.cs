using Engine.Hosting;
using Engine.Timelines;

namespace Fundara.Framework.Timeline;

/// <summary>
/// While one of its clips plays, the game's global time scale takes the clip's value; when the clip ends (or the play
/// pauses or stops) it goes back to 1, not to what it was before.
/// </summary>
public sealed class TimeScaleTrack(TimelineTrackContext context) : BehaviourTrack<TimeScaleBehaviour>(context)
{
    protected override void OnClipFrame(TimelineClip clip, double localSeconds, in TimelineFrame frame) =>
        SetTimeScale(BehaviourOf(clip).TimeScale);

    protected override void OnClipExit(TimelineClip clip, in TimelineFrame frame) => SetTimeScale(1f);

    private static void SetTimeScale(float value)
    {
        if (EngineRuntime.Current is { } runtime)
        {
            runtime.Clock.TimeScale = value;
        }
    }
}
