using System.Globalization;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Timelines;

namespace Fundara.Framework.Timeline;

/// <summary>
/// Counts a whole number into the scene text bound to the track while a clip plays. A bound object without a text
/// does nothing; a missing or malformed format fails each frame (the player logs it). No frame writes the end value
/// after the clip ends.
/// </summary>
public sealed class WorldTextCounterTrack(TimelineTrackContext context) : BehaviourTrack<WorldTextCounterBehaviour>(context)
{
    protected override void OnClipFrame(TimelineClip clip, double localSeconds, in TimelineFrame frame)
    {
        if (TimelineTargets.Find<TextRenderer>(BoundObject) is not { } text)
        {
            return;
        }

        var behaviour = BehaviourOf(clip);
        var progress = TimelineProgress.OfCounter(behaviour.CurveType, behaviour.Curve, clip, localSeconds, frame.DeltaSeconds);
        var value = TimelineProgress.WorldCounterValue(behaviour.StartValue, behaviour.EndValue, progress);
        text.Text = string.Format(CultureInfo.CurrentCulture, behaviour.Format ?? throw new FormatException("The counter clip has no format."), value);
    }
}
