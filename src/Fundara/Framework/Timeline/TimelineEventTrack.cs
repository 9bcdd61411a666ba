using Engine.Scenes;
using Engine.Timelines;

namespace Fundara.Framework.Timeline;

/// <summary>
/// Each clip, when it starts while time runs (or on the play's first frame), calls a named public method of a component
/// on the object bound to the track. Scrubbing, or an evaluation that does not advance time, fires nothing. A key that
/// does not resolve fails the clip's start (the player logs it); failures inside the method are logged by the clip.
/// </summary>
public sealed class TimelineEventTrack : BehaviourTrack<TimelineEventBehaviour>
{
    public TimelineEventTrack(TimelineTrackContext context)
        : base(context)
    {
        var target = BoundObject switch
        {
            SceneObject sceneObject => sceneObject,
            Component component when component.IsAlive => component.SceneObject,
            _ => null,
        };
        foreach (var clip in context.Track.Clips)
        {
            BehaviourOf(clip).TargetObject = target;
        }
    }

    protected override void OnClipEnter(TimelineClip clip, in TimelineFrame frame)
    {
        if (frame.FrameIndex != 0 && !(frame.DeltaSeconds > 0))
        {
            return;
        }

        var behaviour = BehaviourOf(clip);
        behaviour.UpdateDelegates();
        behaviour.InvocationInfo?.Invoke(behaviour.IsMethodWithParam, behaviour.ArgValue);
    }
}
