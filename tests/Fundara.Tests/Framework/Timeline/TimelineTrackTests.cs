/*
 * Tests the custom timeline tracks by playing short, hand-built timelines. Each test describes its
 * clips as JSON data through Clip and Track, and Play binds the target object, attaches the host's
 * clock and starts playback. Time then moves only by explicit calls: Advance plays forward, while
 * setting Time and calling Evaluate seeks to a moment. The host itself is never stepped, so
 * components do not move on their own. Effects are read from the target components, the clock and
 * the captured console, where tracks report their failures.
 */
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Timelines;
using Engine.UI;
using Fundara.Framework.Timeline;
using Newtonsoft.Json.Linq;

namespace Fundara.Tests.Framework.Timeline;

[Collection(ConsoleCollection.Name)]
public sealed class TimelineTrackTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ConsoleCapture console = new();
    /// <summary>
    /// The framework's tracks are added to the default ones; without this registration a playback
    /// could not resolve the track kinds used here.
    /// </summary>
    private readonly TimelineTrackRegistry registry = FrameworkTimelineTracks.Register(TimelineTrackRegistry.CreateDefault());

    public void Dispose()
    {
        console.Dispose();
        host.Dispose();
    }

    [Fact]
    public void TimeScaleClipSetsTheGlobalScaleAndLeavesItAtOneNotTheOldValue()
    {
        // Uses 0.7 so that a restored old value could be told apart from the 1 that the clip
        // leaves behind.
        host.Clock.TimeScale = 0.7f;
        var player = Play(4, Track(FrameworkTimelineTracks.TimeScale, null, Clip(1, 1, new { timeScale = 0.2 })));

        player.Advance(0.5);
        Assert.Equal(0.7f, host.Clock.TimeScale);
        player.Advance(1);
        Assert.Equal(0.2f, host.Clock.TimeScale);
        player.Advance(1);
        Assert.Equal(1f, host.Clock.TimeScale);

        host.Clock.TimeScale = 0.7f;
        // Seeks back into the clip, which spans 1 to 2, so that pausing is tested while the scale
        // is still held at 0.2.
        player.Time = 1.2;
        player.Advance(0.1);
        Assert.Equal(0.2f, host.Clock.TimeScale);
        player.Pause();
        Assert.Equal(1f, host.Clock.TimeScale);
    }

    [Fact]
    public void JumpToMarkerLoopsBetweenTheFirstMarkerOfItsLabelAndTheJumpClip()
    {
        var player = Play(
            10,
            Track(
                FrameworkTimelineTracks.TimeMachine,
                null,
                Clip(2, 0.5, new { action = "Marker", markerLabel = "loop" }),
                Clip(3, 0.5, new { action = "Marker", markerLabel = "loop" }),
                Clip(5, 0.5, new { action = "JumpToMarker", markerToJumpTo = "loop" })));
        var seen = new List<double>();

        // Forty advances of 0.25 s cover the full 10 seconds, so without the jump the time would
        // run on past 5.25.
        for (var i = 0; i < 40; i++)
        {
            player.Advance(0.25);
            seen.Add(player.Time);
        }

        Assert.True(player.IsPlaying);
        // Skips the run-up: the ninth entry is 2.25, the first one after the marker at 2. The
        // upper bound leaves one advance beyond the start of the jump clip at 5.
        Assert.All(seen.Skip(8), t => Assert.InRange(t, 2, 5.25));
        Assert.Contains(2.25, seen);
    }

    [Theory]
    [InlineData("JumpToTime", "Always", 1.25)]
    [InlineData("JumpToTime", "Never", 3.5)]
    [InlineData("Pause", "Always", 3.5)]
    public void JumpToTimeJumpsWhenItsConditionHolds(string action, string condition, double expected)
    {
        var player = Play(10, Track(FrameworkTimelineTracks.TimeMachine, null, Clip(3, 1, new { action, condition, timeToJumpTo = 1 })));

        // Lands inside the clip at 3.25. A jump shows in the following advance: 1 + 0.25 = 1.25,
        // against 3.25 + 0.25 = 3.5 without one. The Pause action expects 3.5 as well, so it does
        // not hold the time.
        player.Advance(3.25);
        player.Advance(0.25);

        Assert.Equal(expected, player.Time, 3);
    }

    [Fact]
    public void JumpToAnUnknownMarkerIsLoggedAndDoesNotJump()
    {
        var player = Play(10, Track(FrameworkTimelineTracks.TimeMachine, null, Clip(1, 1, new { action = "JumpToMarker", markerToJumpTo = "nowhere" })));

        player.Advance(1.5);
        player.Advance(0.25);

        // Time simply runs on, 1.5 + 0.25, and the failure shows only in the log.
        Assert.Equal(1.75, player.Time, 3);
        Assert.Contains(console.Entries, e => e.Message.Contains("nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void TimeMachineClipsAreNamedByTheirActionInClipOrder()
    {
        var track = Track(
            FrameworkTimelineTracks.TimeMachine,
            null,
            Clip(0, 1, new { action = "Marker", markerLabel = "loop", displayName = "kept only for unknown actions" }),
            Clip(1, 1, new { action = "JumpToTime", timeToJumpTo = 1.5 }),
            Clip(2, 1, new { action = "JumpToMarker", markerToJumpTo = "loop" }),
            Clip(3, 1, new { action = "Pause" }),
            Clip(4, 1, new { action = 7, displayName = "Clip 5" }),
            Clip(5, 1, new { action = "Marker", markerLabel = "loop" }));
        var player = Play(10, track);

        // Built directly rather than through the registry, so the names and the marker table can
        // be read.
        var machine = new TimeMachineTrack(new TimelineTrackContext(player, player.Asset!, track, null));

        // The action picks the prefix, and the clip's own displayName is used only where the
        // action is not recognised, as with 7. The marker jump's arrow is followed by a text
        // variation selector and two spaces, which the comparison needs exactly.
        Assert.Equal(["● loop", "↩ 1.5", "↩\uFE0E  loop", "||", "Clip 5", "● loop"], machine.DisplayNames);
        // Two markers share the label, at 0 and at 5; the first one keeps it.
        Assert.Equal(0, machine.MarkerClips["loop"]);
    }

    [Fact]
    public void EventClipsCallTheNamedMethodWithTheirArgumentOncePerStart()
    {
        var (target, panel) = Panel<EventPanel>();
        var type = typeof(EventPanel).FullName;
        var player = Play(
            10,
            Track(
                FrameworkTimelineTracks.TimelineEvent,
                target,
                Clip(0, 1, new { handlerKey = type + ".Show" }),
                Clip(1, 1, new { handlerKey = type + ".SetCount", isMethodWithParam = true, argValue = "42" }),
                Clip(2, 1, new { handlerKey = type + ".SetRatio", isMethodWithParam = true, argValue = "not a number" }),
                Clip(3, 1, new { handlerKey = type + ".SetFlag", isMethodWithParam = true, argValue = "True" }),
                Clip(4, 1, new { handlerKey = type + ".SetName", isMethodWithParam = true, argValue = "hi" }),
                Clip(5, 1, new { handlerKey = type + ".SetLong", isMethodWithParam = true, argValue = "7" }),
                Clip(6, 1, new { handlerKey = type + ".Boom" }),
                Clip(7, 1, new { handlerKey = "None" }),
                Clip(8, 1, new { handlerKey = string.Empty })));

        // Each clip is active over several of these advances, yet its method may run only once.
        for (var i = 0; i < 40; i++)
        {
            player.Advance(0.25);
        }

        // Text that is not a number still calls SetRatio, with 0. SetLong is missing because its
        // parameter type is not supported, Boom because it throws, and the keys "None" and empty
        // call nothing.
        Assert.Equal(["Show", "SetCount 42", "SetRatio 0", "SetFlag True", "SetName hi"], panel.Calls);
        Assert.Contains(console.Entries, e => e.Message == "Could not parse argument value 7 for method SetLong. Ignoring");
        Assert.Contains(console.Entries, e => e.Message.StartsWith("Exception while executing timeline event Boom ", StringComparison.Ordinal));
    }

    [Fact]
    public void ScrubbingIntoAnEventClipFiresNothing()
    {
        var (target, panel) = Panel<EventPanel>();
        var player = Play(10, Track(FrameworkTimelineTracks.TimelineEvent, target, Clip(2, 1, new { handlerKey = typeof(EventPanel).FullName + ".Show" })));
        player.Advance(0.5);

        // Seeking lands past the clip's start at 2, and the advance that follows goes from 2.5 to
        // 2.75, so playback never crosses the start.
        player.Time = 2.5;
        player.Evaluate();
        player.Advance(0.25);

        Assert.Empty(panel.Calls);
    }

    /// <summary>
    /// The key is split at its last dot into type and method. The component here is a DerivedPanel,
    /// so the first row matches through the base type's full name, while the bare "EventPanel" does
    /// not match. The last row shows that "none" in lower case also means no handler and logs no
    /// error.
    /// </summary>
    [Theory]
    [InlineData("Fundara.Tests.Framework.Timeline.EventPanel.Show", 1, null)]
    [InlineData("EventPanel.Show", 0, "Unable to find target behaviour: key EventPanel.Show typename EventPanel")]
    [InlineData(".Show", 0, "Unable to parse callback method: .Show")]
    [InlineData("NoDot", 0, "Unable to parse callback method: NoDot")]
    [InlineData("none", 0, null)]
    public void HandlerKeysMatchTheFullTypeNameOrItsDirectBase(string key, int calls, string? failure)
    {
        var (target, panel) = Panel<DerivedPanel>();
        var player = Play(10, Track(FrameworkTimelineTracks.TimelineEvent, target, Clip(0, 1, new { handlerKey = key })));

        player.Advance(0.1);

        Assert.Equal(calls, panel.Calls.Count);
        if (failure is null)
        {
            Assert.DoesNotContain(console.Entries, e => e.Type is LogType.Error or LogType.Exception);
        }
        else
        {
            Assert.Contains(console.Entries, e => e.Message.Contains(failure, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void AnUnboundEventTrackReportsThatNoTargetIsSet()
    {
        // A null target gives the track an empty binding name, so Play adds no binding for it.
        var player = Play(10, Track(FrameworkTimelineTracks.TimelineEvent, null, Clip(0, 1, new { handlerKey = "A.B" })));

        player.Advance(0.1);

        Assert.Contains(console.Entries, e => e.Message.Contains("No target set for key A.B", StringComparison.Ordinal));
    }

    /// <summary>
    /// With Linear the value is local / 2 x 4, so 0.75 gives 1.5 and 1.25 gives 2.5. With Custom
    /// the given curve value is used as the progress without clamping: 1.2 x 4 = 4.8, shown as 5.
    /// </summary>
    [Theory]
    [InlineData(0.75, "Linear", 0f, "2")] // 1.5 rounds to the even 2
    [InlineData(1.25, "Linear", 0f, "2")] // 2.5 rounds to the even 2
    [InlineData(0, "Custom", 1.2f, "5")] // overshoots the end value 4
    public void WorldCounterRoundsHalvesToEven(double local, string curveType, float curve, string shown)
    {
        var target = new SceneObject("Score");
        var text = target.AddComponent<TextRenderer>();
        var player = Play(10, Track(FrameworkTimelineTracks.WorldTextCounter, target, Clip(0, 2, new { startValue = 0, endValue = 4, curveType, curve, format = "{0}" })));

        player.Time = local;
        player.Evaluate();

        Assert.Equal(shown, text.Text);
    }

    [Fact]
    public void WorldCounterBelowZeroShowsZeroAndAMissingFormatIsReported()
    {
        var target = new SceneObject("Score");
        var text = target.AddComponent<TextRenderer>();
        var player = Play(
            10,
            Track(FrameworkTimelineTracks.WorldTextCounter, target, Clip(0, 1, new { startValue = 0, endValue = -1, format = "{0} pts" }), Clip(2, 1, new { endValue = 3 })));

        // Halfway from 0 to -1 is -0.5, which must appear as 0 without a minus sign.
        player.Time = 0.5;
        player.Evaluate();
        Assert.Equal("0 pts", text.Text);

        // The second clip has no format: the exception is logged and the text keeps its last
        // value.
        player.Time = 2.5;
        player.Evaluate();
        Assert.Equal("0 pts", text.Text);
        Assert.Contains(console.Entries, e => e.Type == LogType.Exception && e.Message.Contains("format", StringComparison.Ordinal));
    }

    [Fact]
    public void UiCounterWritesTheFormattedValueOfTheFrameMiddle()
    {
        var target = new SceneObject("Coins");
        var text = target.AddComponent<Text>();
        var player = Play(4, Track(FrameworkTimelineTracks.UITextCounter, target, Clip(0, 2, new { startValue = 0, endValue = 100, format = "{0:0.0} coins" })));

        // Split in two so that the last frame is 0.02 s long. The counter looks half a frame
        // ahead: (1.0 + 0.01) / 2 x 100 = 50.5.
        player.Advance(0.98);
        player.Advance(0.02);

        // Formatted with the current culture, as the track does, so the test also passes where the
        // decimal separator is a comma.
        var shown = 50.5f.ToString("0.0", System.Globalization.CultureInfo.CurrentCulture) + " coins";
        Assert.Equal(shown, text.Value);

        // Leaving the clip writes no end value.
        player.Advance(1.5);
        Assert.Equal(shown, text.Value);
    }

    [Fact]
    public void UiCounterCallsItsNamedListenersWithTheValueAndLogsANameNobodyAdded()
    {
        var target = new SceneObject("Coins");
        target.AddComponent<Text>();
        var heard = new List<float>();
        var player = Play(
            4,
            Track(FrameworkTimelineTracks.UITextCounter, target, Clip(0, 2, new { startValue = 0, endValue = 100, format = "{0}", onUpdate = new[] { "coins", "nobody" } })),
            before: p => p.Listeners.Add("coins", (Action<float>)heard.Add));

        player.Advance(0.98);
        player.Advance(0.02);

        Assert.Equal(50.5f, heard[^1]);
        // One call per advance, whereas the unknown name is warned about only once over the same
        // two frames.
        Assert.Equal(2, heard.Count);
        Assert.Single(console.Entries, e => e.Type == LogType.Warning && e.Message.Contains("No listener 'nobody'", StringComparison.Ordinal));
    }

    [Fact]
    public void AnAnimationClipStartsItsAnimationOnceAndAgainOnlyAfterItStopped()
    {
        var target = new SceneObject("Bird");
        var animation = target.AddComponent<ClipAnimation>();
        animation.AddClip(new AnimationClip { Name = "flap", Length = 5f, Channels = [new AnimationChannel { Property = "scale.y", Keys = [new(0f, 1f), new(5f, 2f)] }] });
        animation.AddClip(new AnimationClip { Name = "rest", Length = 5f });
        // Disabled and playing another animation at first, so the test shows that the clip enables
        // the component and replaces what was playing.
        animation.Enabled = false;
        animation.Play("rest");
        var player = Play(10, Track(FrameworkTimelineTracks.CustomAnimation, target, Clip(1, 2, new { animationName = "flap", startTime = 0.5, wrapMode = "Loop", speed = 2 })));
        var flap = animation.GetState("flap")!;

        player.Advance(1.1);
        player.Advance(0.1);

        Assert.True(animation.Enabled);
        Assert.Equal((true, false), (flap.IsPlaying, animation.IsPlaying("rest")));
        // The time is still at startTime after two advances, since only the host's frames would
        // move the animation and none are run. It also shows that the second advance did not start
        // it afresh.
        Assert.Equal((0.5f, 2f, AnimationWrapMode.Loop), (flap.Time, flap.Speed, flap.WrapMode));

        // Moves the state away from startTime, so that a restart would be visible as a return to
        // 0.5.
        flap.Time = 1.5f;
        player.Time = 1.5;
        player.Advance(0.1);
        Assert.Equal(1.5f, flap.Time);

        // Once stopped, the animation is started again by the next advance inside the clip, from
        // startTime.
        animation.Stop();
        player.Advance(0.1);
        Assert.Equal((true, 0.5f), (flap.IsPlaying, flap.Time));
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void AnAnimationClipCrossFadesOrCutsIntoItsAnimation(bool crossFade, float weight)
    {
        var target = new SceneObject("Bird");
        var animation = target.AddComponent<ClipAnimation>();
        animation.AddClip(new AnimationClip { Name = "flap", Length = 1f });
        var player = Play(4, Track(FrameworkTimelineTracks.CustomAnimation, target, Clip(0, 2, new { animationName = "flap", crossFade }), Clip(2, 1, new { animationName = "missing" })));

        player.Advance(0.1);
        // A cross-fade has only begun at this point, so its weight is still 0; a cut has full
        // weight at once.
        Assert.Equal(weight, animation.GetState("flap")!.Weight);

        // Stopping first means that anything playing afterwards would have to come from the second
        // clip, whose unknown animation name must be passed over without an error.
        animation.Stop();
        player.Advance(2);
        Assert.False(animation.IsPlayingAny);
        Assert.DoesNotContain(console.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void SliderClipDrivesTheSliderAndItsChangeNotification()
    {
        var target = new SceneObject("Progress");
        var slider = target.AddComponent<Slider>();
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        var player = Play(4, Track(FrameworkTimelineTracks.Slider, target, Clip(0, 2, new { startValue = 0.2, endValue = 1 })));

        player.Advance(0.5);
        player.Advance(0.5);

        // Computed from the exact time, without the counters' half frame: 0.2 + 0.8 x 0.25 = 0.4,
        // then 0.2 + 0.8 x 0.5 = 0.6. Rounding removes float noise before the comparison.
        Assert.Equal([0.4f, 0.6f], seen.Select(v => MathF.Round(v, 3)));
        Assert.Equal(0.6f, slider.Value, 3);
    }

    [Fact]
    public void ValueTracksOnAnObjectOfTheWrongKindDoNothing()
    {
        var target = new SceneObject("Plain");
        var player = Play(4, Track(FrameworkTimelineTracks.Slider, target, Clip(0, 2, new { startValue = 0, endValue = 1 })));

        player.Advance(0.5);

        Assert.DoesNotContain(console.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    /// <summary>
    /// Progress is (local + delta / 2) / 2, so a delta of 0 gives the plain 25. In the last row
    /// 1.01665 / 2 x 100 = 50.8325 comes back as 50.832, since the value is limited to three
    /// decimals.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.02, 50.5f)]
    [InlineData(0.5, 0.0, 25f)]
    [InlineData(1.0, 0.0333, 50.832f)]
    public void CounterProgressLooksHalfAFrameAhead(double local, double delta, float expected)
    {
        var clip = new TimelineClip(0, 2);
        var progress = TimelineProgress.OfCounter(TimelineCurve.Linear, 0f, clip, local, delta);

        Assert.Equal(expected, TimelineProgress.UiCounterValue(0, 100, progress));
        Assert.Equal(0.5f, TimelineProgress.OfSlider(TimelineCurve.Linear, 0f, clip, 1.0));
        Assert.Equal(1.2f, TimelineProgress.OfSlider(TimelineCurve.Custom, 1.2f, clip, 1.0));
    }

    private static (SceneObject Target, T Panel) Panel<T>()
        where T : EventPanel, new()
    {
        var target = new SceneObject("Panel");
        return (target, target.AddComponent<T>());
    }

    /// <summary>
    /// The property names of the anonymous object become the JSON keys, so they must be spelled
    /// exactly as the tracks read them.
    /// </summary>
    private static TimelineClip Clip(double start, double duration, object data) =>
        new(start, duration) { Data = JObject.FromObject(data) };

    /// <summary>
    /// The target's name serves as the binding key, and Play looks the object up again by that
    /// name.
    /// </summary>
    private static TimelineTrack Track(string kind, SceneObject? target, params TimelineClip[] clips) =>
        new(kind, target is null ? string.Empty : target.Name, clips);

    /// <summary>
    /// The target must already exist as a root object of the active scene under its binding name,
    /// or the lookup finds nothing. The host's clock is passed in so that a time scale clip acts on
    /// the clock the tests read. The before callback runs on the finished player just ahead of
    /// Play, for setup that must be in place when playback starts.
    /// </summary>
    private TimelinePlayback Play(double duration, TimelineTrack track, Action<TimelinePlayback>? before = null)
    {
        var bindings = new TimelineBindingMap();
        if (track.Binding.Length > 0)
        {
            var target = host.Runtime.Scenes.ActiveScene.FindRoot(track.Binding)!;
            bindings.Add(track.Binding, new TimelineBinding(target));
        }

        var player = new TimelinePlayback(bindings, registry) { Asset = new TimelineAsset("test", duration, [track]), Clock = host.Clock };
        before?.Invoke(player);
        _ = player.Play();
        return player;
    }
}
