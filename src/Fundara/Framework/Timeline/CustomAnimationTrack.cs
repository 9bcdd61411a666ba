using Engine.Animation;
using Engine.Timelines;

namespace Fundara.Framework.Timeline;

/// <summary>
/// Starts named clips of the <see cref="ClipAnimation"/> bound to the track: in each frame a timeline clip is active,
/// the component is enabled and its clip, unless already playing, is set to the start time and wrap mode, played or
/// cross-faded into (stopping the others), and given its speed. So it starts once when its timeline clip becomes
/// active, and again on a later entry only if it stopped meanwhile. A name no clip carries plays nothing.
/// </summary>
public sealed class CustomAnimationTrack(TimelineTrackContext context) : BehaviourTrack<CustomAnimationBehaviour>(context)
{
    public const float CrossFadeSeconds = 0.5f;

    protected override void OnClipFrame(TimelineClip clip, double localSeconds, in TimelineFrame frame)
    {
        if (TimelineTargets.Find<ClipAnimation>(BoundObject) is not { } animation)
        {
            return;
        }

        var behaviour = BehaviourOf(clip);
        animation.Enabled = true;
        if (animation.GetState(behaviour.AnimationName) is not { IsPlaying: false } state)
        {
            return;
        }

        state.Time = behaviour.StartTime;
        state.WrapMode = behaviour.WrapMode;
        if (behaviour.CrossFade)
        {
            animation.CrossFade(behaviour.AnimationName, CrossFadeSeconds);
        }
        else
        {
            animation.Play(behaviour.AnimationName);
        }

        state.Speed = behaviour.Speed;
    }
}
