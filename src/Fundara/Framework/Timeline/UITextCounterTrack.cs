using System.Globalization;
using Engine.Timelines;
using Engine.UI;

namespace Fundara.Framework.Timeline;

/// <summary>
/// Counts a number, rounded to 3 decimals, into the interface text bound to the track while a clip plays, then calls
/// the clip's <see cref="UITextCounterBehaviour.OnUpdate"/> listeners with it. A bound object without a text does
/// nothing; a missing or malformed format fails each frame (the player logs it).
/// </summary>
public sealed class UITextCounterTrack : BehaviourTrack<UITextCounterBehaviour>
{
    public UITextCounterTrack(TimelineTrackContext context)
        : base(context)
    {
        foreach (var clip in context.Track.Clips)
        {
            BehaviourOf(clip).OnUpdate?.Bind(context.Player.Listeners, context.Describe());
        }
    }

    protected override void OnClipFrame(TimelineClip clip, double localSeconds, in TimelineFrame frame)
    {
        if (TimelineTargets.Find<Text>(BoundObject) is not { } text)
        {
            return;
        }

        var behaviour = BehaviourOf(clip);
        var progress = TimelineProgress.OfCounter(behaviour.CurveType, behaviour.Curve, clip, localSeconds, frame.DeltaSeconds);
        var value = TimelineProgress.UiCounterValue(behaviour.StartValue, behaviour.EndValue, progress);
        text.Value = string.Format(CultureInfo.CurrentCulture, behaviour.Format ?? throw new FormatException("The counter clip has no format."), value);
        behaviour.OnUpdate?.Invoke(value);
    }
}
