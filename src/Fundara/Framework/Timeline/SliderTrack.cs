using Engine.Timelines;
using Engine.UI;

namespace Fundara.Framework.Timeline;

/// <summary>Drives the value of the interface slider bound to the track while a clip plays, through its normal setter, so its change notification fires.</summary>
public sealed class SliderTrack(TimelineTrackContext context) : BehaviourTrack<SliderBehaviour>(context)
{
    protected override void OnClipFrame(TimelineClip clip, double localSeconds, in TimelineFrame frame)
    {
        if (TimelineTargets.Find<Slider>(BoundObject) is not { } slider)
        {
            return;
        }

        var behaviour = BehaviourOf(clip);
        var progress = TimelineProgress.OfSlider(behaviour.CurveType, behaviour.Curve, clip, localSeconds);
        slider.Value = behaviour.StartValue + ((behaviour.EndValue - behaviour.StartValue) * progress);
    }
}
