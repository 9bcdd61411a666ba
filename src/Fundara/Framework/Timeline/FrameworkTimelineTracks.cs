/*
 * Ties each track kind name to a factory that builds a new track player from its context. Register
 * chains these onto one registry and returns a registry, so a caller can go on adding kinds. It
 * has to run before a timeline using these kinds has its tracks built.
 */
using Engine.Timelines;

namespace Fundara.Framework.Timeline;

/// <summary>The framework's timeline track kinds, by the names timeline assets give them (case-insensitive).</summary>
public static class FrameworkTimelineTracks
{
    /// <summary>
    /// Timeline assets store these names as text, so changing a value breaks the match with
    /// existing assets.
    /// </summary>
    public const string TimeScale = "timeScale";
    public const string TimeMachine = "timeMachine";
    public const string TimelineEvent = "timelineEvent";
    public const string UITextCounter = "uiTextCounter";
    public const string WorldTextCounter = "worldTextCounter";
    public const string Slider = "slider";
    /// <summary>
    /// Labels only: a jump clip looks up its target among the marker clips of its own timeMachine
    /// track, not here.
    /// </summary>
    public const string Marker = "marker";
    public const string CustomAnimation = "customAnimation";

    /// <summary>Adds the framework's kinds to <paramref name="registry"/> (the players' shared registry when none is given).</summary>
    public static TimelineTrackRegistry Register(TimelineTrackRegistry? registry = null) =>
        (registry ?? TimelineTrackRegistry.Shared)
            .Register(TimeScale, context => new TimeScaleTrack(context))
            .Register(TimeMachine, context => new TimeMachineTrack(context))
            .Register(TimelineEvent, context => new TimelineEventTrack(context))
            .Register(UITextCounter, context => new UITextCounterTrack(context))
            .Register(WorldTextCounter, context => new WorldTextCounterTrack(context))
            .Register(Slider, context => new SliderTrack(context))
            .Register(Marker, context => new MarkerTrack(context))
            .Register(CustomAnimation, context => new CustomAnimationTrack(context));
}
