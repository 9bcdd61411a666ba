/*
 * Drives a TimelinePlayback by hand, without a host or scene, and checks its clock, wrap modes,
 * waits, markers and track kinds. The constructor binds "Root" to callbacks that write into the
 * fields alpha, activations and markers, so a test sets an asset, calls Play, moves time with
 * Update or Advance and then reads those fields. Update takes the scaled and then the unscaled
 * frame time, while Advance takes seconds directly. Two tests build a playback of their own, for
 * bindings that fail and for a custom track kind.
 */
using Engine.Diagnostics;
using Engine.Timelines;
using Engine.Tweening;

namespace Engine.Tests.Timelines;

public sealed class TimelinePlaybackTests
{
    private readonly List<bool> activations = [];
    private readonly List<string> markers = [];
    private readonly TimelinePlayback player;
    /// <summary>
    /// Starts at -1, a value that no clip in these tests produces, so reading -1 later proves that
    /// nothing was written.
    /// </summary>
    private float alpha = -1f;

    /// <summary>
    /// xUnit makes a new instance for each test case, so the lists, alpha and the player start
    /// fresh and need no reset.
    /// </summary>
    public TimelinePlaybackTests()
    {
        var root = new TimelineBinding(new object(), activations.Add).WithFloat("alpha", v => alpha = v);
        player = new TimelinePlayback(new TimelineBindingMap().Add("Root", root));
        player.MarkerPassed += m => markers.Add(m.Name);
    }

    /// <summary>
    /// Clip one runs from 0 to 1 s and clip two from 2 to 3 s. At 0.25 the linear clip gives 0.25 *
    /// 0.5 = 0.125. At 1.5, in the gap, the first clip's end value 0.5 stays. At 2.5 InQuad turns
    /// half way into 0.25, giving 0.5 + 0.25 * 0.5 = 0.625. At 4 the last end value 1 stays.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(0.25, 0.125f)]
    [InlineData(1.0, 0.5f)]
    [InlineData(1.5, 0.5f)]
    [InlineData(2.5, 0.625f)]
    [InlineData(3.0, 1f)]
    [InlineData(4.0, 1f)]
    public void ValueTrackEasesInsideClipsAndHoldsBetweenThem(double seconds, float expected)
    {
        player.Asset = Asset(
            4,
            new TimelineTrack("float", "Root", [new TimelineClip(0, 1, Ease.Linear, 0f, 0.5f), new TimelineClip(2, 1, Ease.InQuad, 0.5f, 1f)], Property: "alpha"));

        // Play is not called here: placing the playhead and calling Evaluate is enough to write
        // the bound value.
        player.Time = seconds;
        player.Evaluate();

        Assert.Equal(expected, alpha, 4);
    }

    [Fact]
    public void MarkerJumpedOverByOneFrameFiresOnce()
    {
        player.Asset = Asset(2, EventTrack(("a", 0.3), ("b", 0.6), ("late", 1.8)));
        _ = player.Play();

        // One step from 0 to 1 jumps over 0.3 and 0.6, and both must fire in time order. The next
        // step ends at 1.5, so neither fires again and "late" at 1.8 is still ahead.
        player.Update(1f, 1f);
        player.Update(0.5f, 0.5f);

        Assert.Equal(["a", "b"], markers);
    }

    [Fact]
    public void MarkersAtTheStartAndEndFireOnEachLoopPass()
    {
        player.Asset = Asset(1, EventTrack(("start", 0), ("middle", 0.5), ("end", 1)));
        player.WrapMode = TimelineWrapMode.Loop;
        _ = player.Play();

        // 2.25 s over a length of 1 s makes two full passes and a quarter of a third. The third
        // pass fires "start" again but stops before "middle" at 0.5, which gives seven names from
        // a single call.
        player.Advance(2.25);

        Assert.Equal(["start", "middle", "end", "start", "middle", "end", "start"], markers);
        Assert.Equal(0.25, player.Time, 6);
    }

    [Fact]
    public async Task WrapNoneStopsAtTheEndOnce()
    {
        var stops = 0;
        player.Stopped += _ => stops++;
        player.Asset = Asset(1, AlphaTrack());
        var play = player.Play();

        // The second step would reach 1.5 and ends the play at 1. The third arrives when the
        // player is already stopped and must not raise Stopped again.
        player.Update(0.75f, 0.75f);
        player.Update(0.75f, 0.75f);
        player.Update(0.75f, 0.75f);

        Assert.Equal(TimelinePlayEnd.Finished, await play);
        Assert.Equal(1f, alpha);
        Assert.Equal(1, stops);
        Assert.Equal(TimelinePlayState.Stopped, player.State);
    }

    [Fact]
    public async Task WrapHoldStaysOnTheLastFrameAndEndsTheWait()
    {
        var stops = 0;
        player.Stopped += _ => stops++;
        player.Asset = Asset(1, AlphaTrack());
        player.WrapMode = TimelineWrapMode.Hold;
        var play = player.Play();

        // Holding ends the wait but not the play: the task finishes, yet the state stays playing,
        // Stopped is not raised and Time is kept at 1 instead of growing to 3.
        player.Advance(1.5);
        player.Advance(1.5);

        Assert.Equal(TimelinePlayEnd.Finished, await play);
        Assert.True(player.IsPlaying);
        Assert.Equal(1, player.Time);
        Assert.Equal(0, stops);
    }

    [Fact]
    public void WrapLoopStartsOverAndKeepsTheWaitOpen()
    {
        player.Asset = Asset(1, AlphaTrack());
        player.WrapMode = TimelineWrapMode.Loop;
        var play = player.Play();

        // 1.25 wraps to 0.25. A looping play has no natural end, so its task must stay open.
        player.Advance(1.25);

        Assert.Equal(0.25f, alpha, 4);
        Assert.False(play.IsCompleted);
    }

    [Fact]
    public async Task SecondPlayCompletesTheFirstPlaysWait()
    {
        var stops = 0;
        player.Stopped += _ => stops++;
        player.Asset = Asset(1, AlphaTrack());
        var first = player.Play();
        player.Advance(0.5);

        // Starting again while playing completes the earlier task as Replaced without raising
        // Stopped, so a listener sees one stop for the pair, from the explicit Stop below.
        var second = player.Play();

        Assert.Equal(TimelinePlayEnd.Replaced, await first);
        Assert.False(second.IsCompleted);
        Assert.Equal(0, stops);
        player.Stop();
        Assert.Equal(TimelinePlayEnd.Stopped, await second);
        Assert.Equal(1, stops);
        // Stop also rewinds the playhead, from wherever it was, to 0.
        Assert.Equal(0, player.Time);
    }

    [Fact]
    public async Task PlayWithoutAnAssetIsFinishedAtOnce()
    {
        // A missing asset must not leave the caller waiting: the task completes with Finished and
        // the state never stays at playing.
        Assert.Equal(TimelinePlayEnd.Finished, await player.Play());
        Assert.Equal(TimelinePlayState.Stopped, player.State);
    }

    [Fact]
    public void ManualModeMovesOnlyWhenTheOwnerMovesIt()
    {
        player.Asset = Asset(1, AlphaTrack(), EventTrack(("half", 0.5)));
        player.UpdateMode = TimelineUpdateMode.Manual;
        _ = player.Play();

        // The frame update is ignored in manual mode. Alpha still being -1 shows that Play wrote
        // nothing either.
        player.Update(0.5f, 0.5f);
        Assert.Equal((0.0, -1f), (player.Time, alpha));

        player.Time = 0.25;
        player.Evaluate();
        Assert.Equal(0.25f, alpha, 4);
        Assert.Empty(markers);

        // The step ends exactly on the marker at 0.5, which counts as passed.
        player.Advance(0.25);
        Assert.Equal(0.5f, alpha, 4);
        Assert.Equal(["half"], markers);
    }

    [Fact]
    public void UnscaledModeRunsWhileTimeScaleIsZero()
    {
        player.Asset = Asset(1, AlphaTrack());
        player.UpdateMode = TimelineUpdateMode.Unscaled;
        _ = player.Play();

        // Scaled time is 0 and unscaled time is 0.5, so alpha can reach 0.5 only from the second
        // argument.
        player.Update(0f, 0.5f);

        Assert.Equal(0.5f, alpha, 4);
    }

    [Fact]
    public void PausedPlayerHoldsItsTime()
    {
        player.Asset = Asset(1, AlphaTrack());
        _ = player.Play();
        player.Advance(0.25);

        // The 0.5 s given while paused is dropped: 0.25 + 0.25 = 0.5, where counting it would have
        // run to the end at 1.
        player.Pause();
        player.Advance(0.5);
        player.Resume();
        player.Advance(0.25);

        Assert.Equal(0.5f, alpha, 4);
    }

    [Fact]
    public void ActivationTrackShowsTheObjectOnlyInsideItsClips()
    {
        // The clip covers 1 to 2 s. The steps land on 0.5, 1.5, 1.75 and 2.75, and the second one
        // inside the clip adds no entry, because the callback runs when the state changes and not
        // on every frame.
        player.Asset = Asset(3, new TimelineTrack("activation", "Root", [new TimelineClip(1, 1)]));
        _ = player.Play();

        player.Advance(0.5);
        player.Advance(1);
        player.Advance(0.25);
        player.Advance(1);

        Assert.Equal([false, true, false], activations);
    }

    [Fact]
    public void BrokenTracksAreLoggedAndTheRestPlays()
    {
        var log = new List<string>();
        void Collect(LogEntry entry) => log.Add(entry.Message);
        // EntryWritten is static and outlives the test, so the handler is taken off in the finally
        // block even when an assertion fails.
        ConsoleLog.EntryWritten += Collect;
        try
        {
            // The setter throws as a destroyed target would, to show that a failure while writing
            // is caught per track and logged with the binding name and the exception's message.
            var throwing = new TimelineBinding(new object()).WithFloat("alpha", _ => throw new InvalidOperationException("destroyed"));
            var broken = new TimelinePlayback(new TimelineBindingMap().Add("Root", new TimelineBinding(new object()).WithFloat("alpha", v => alpha = v)).Add("Gone", throwing));
            // Four tracks fail in different ways: unknown kind, missing binding, missing property
            // and a throwing setter. The working track comes last, so alpha reaches 0.5 only if
            // none of the failures ends the loop over the tracks.
            broken.Asset = Asset(
                1,
                new TimelineTrack("wobble", "Root", []),
                new TimelineTrack("float", "Missing", [new TimelineClip(0, 1, To: 1)], Property: "alpha"),
                new TimelineTrack("float", "Root", [new TimelineClip(0, 1, To: 1)], Property: "size"),
                new TimelineTrack("float", "Gone", [new TimelineClip(0, 1, To: 1)], Property: "alpha"),
                AlphaTrack());
            _ = broken.Play();

            broken.Advance(0.5);

            Assert.Equal(0.5f, alpha, 4);
            Assert.Contains(log, m => m.Contains("Unknown track kind") && m.Contains("wobble"));
            Assert.Contains(log, m => m.Contains("'Missing'"));
            Assert.Contains(log, m => m.Contains("'size'"));
            Assert.Contains(log, m => m.Contains("'Gone' failed: destroyed"));
        }
        finally
        {
            ConsoleLog.EntryWritten -= Collect;
        }
    }

    [Fact]
    public void CustomClipTrackGetsEnterFrameAndExitAndCanJumpThePlayhead()
    {
        var calls = new List<string>();
        // Adds "jump" to the default kinds rather than replacing them, so the "event" track of the
        // same asset still works.
        var registry = TimelineTrackRegistry.CreateDefault()
            .Register("jump", context => new JumpTrack(context, calls));
        var looping = new TimelinePlayback(new TimelineBindingMap(), registry);
        looping.MarkerPassed += m => markers.Add(m.Name);
        looping.Asset = Asset(6, new TimelineTrack("jump", string.Empty, [new TimelineClip(5, 0.5) { Data = new() { ["to"] = 2.0 } }]), EventTrack(("three", 3)));
        var play = looping.Play();

        // Steps 1 to 5 reach 5 s, passing the marker at 3 and entering the clip, which sends the
        // playhead back to 2. Steps 6 to 8 go 3, 4, 5 and jump again, and steps 9 and 10 go to 3
        // and 4. That is three marker passes and two full rounds of the clip, and the end at 6 is
        // never reached, so the wait stays open.
        for (var i = 0; i < 10; i++)
        {
            looping.Advance(1);
        }

        Assert.Equal(["three", "three", "three"], markers);
        Assert.Equal(["enter", "jump", "exit", "enter", "jump", "exit"], calls);
        Assert.False(play.IsCompleted);
        // The eleventh step reaches 5 s and jumps a third time. By the time Pause returns, the
        // exit call must have been made, so an entered clip is not left open.
        looping.Advance(1);
        looping.Pause();
        Assert.Equal(["enter", "jump", "exit", "enter", "jump", "exit", "enter", "jump", "exit"], calls);
    }

    private static TimelineAsset Asset(double duration, params TimelineTrack[] tracks) => new("test", duration, tracks);

    /// <summary>
    /// Runs linearly from 0 to 1 over one second, so the expected alpha in these tests equals the
    /// playhead time in seconds.
    /// </summary>
    private static TimelineTrack AlphaTrack() =>
        new("float", "Root", [new TimelineClip(0, 1, Ease.Linear, 0f, 1f)], Property: "alpha");

    /// <summary>
    /// The tuples give the name first while TimelineMarker takes the time first, so the two are
    /// swapped here.
    /// </summary>
    private static TimelineTrack EventTrack(params (string Name, double Time)[] points) =>
        new("event", string.Empty, [], [.. points.Select(p => new TimelineMarker(p.Time, p.Name))]);

    private sealed class JumpTrack(TimelineTrackContext context, List<string> calls) : ClipTrackPlayer(context)
    {
        protected override void OnClipEnter(TimelineClip clip, in TimelineFrame frame) => calls.Add("enter");

        protected override void OnClipFrame(TimelineClip clip, double localSeconds, in TimelineFrame frame)
        {
            calls.Add("jump");
            // Moves the playhead from inside a frame callback, which the player has to tolerate in
            // the middle of evaluating its tracks.
            Context.Player.Time = clip.Data.Value<double>("to");
        }

        protected override void OnClipExit(TimelineClip clip, in TimelineFrame frame) => calls.Add("exit");
    }
}
