/*
 * Checks single tweens played by a TweenRunner: delays, loops, callbacks, kills, replays, jumps,
 * rounding, punches and failing setters. Most tests start a tween through FloatTween, which drives
 * the value field linearly, then feed time to the runner with Step and compare the field with a
 * value worked out by hand. Step passes the same delta as scaled and unscaled time, so a test that
 * needs the two to differ calls Update itself. The default frame of 0.25 s is exact in binary,
 * which keeps the frame sums exact. The runner and the field are new for each test case because
 * xUnit creates a new instance.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Timing;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenRunnerTests
{
    private readonly TweenRunner runner = new();
    private float value;

    [Fact]
    public void TweenReachesItsExactEndAndCompletes()
    {
        // The duration is no multiple of the frame, so the third frame overshoots by 0.05 s; the
        // value must still be exactly 0.3, with no tolerance.
        var tween = FloatTween(0.3f, 0.7f);

        Step(0.75f);

        Assert.Equal(0.3f, value);
        Assert.False(tween.IsActive);
        Assert.Equal(TaskStatus.RanToCompletion, tween.Completion.Status);
        Assert.Equal(0, runner.ActiveCount);
    }

    [Fact]
    public void DelayHoldsTheValueAndCapturesTheStartWhenItEnds()
    {
        var tween = FloatTween(10f, 1f).SetDelay(0.5f);

        Step(0.25f);
        Assert.Equal(0f, value);
        // The value is changed during the delay to show when the start is read: the tween must run
        // from 2 to 10, so halfway through it stands at 6.
        value = 2f;
        Step(0.25f);
        Assert.Equal(2f, tween.StartValue);
        Step(0.5f);

        Assert.Equal(6f, value, 4);
    }

    /// <summary>
    /// A pass lasts 1 s from 0 to 10. Yoyo runs odd-numbered passes forwards and even ones
    /// backwards: at 7.25 s the eighth pass is a quarter of the way back, at 7.5. Incremental adds
    /// 10 per pass, so 2.5 s gives 25. A finished tween rests where its last pass ends, which is 0
    /// after four yoyo passes and 10 after three.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 4, 1.5f, 5f, true)]
    [InlineData(LoopType.Yoyo, 4, 2.25f, 2.5f, true)]
    [InlineData(LoopType.Yoyo, 4, 4f, 0f, false)]
    [InlineData(LoopType.Yoyo, 3, 5f, 10f, false)]
    [InlineData(LoopType.Yoyo, -1, 7.25f, 7.5f, true)]
    [InlineData(LoopType.Restart, 3, 2.25f, 2.5f, true)]
    [InlineData(LoopType.Restart, 3, 3f, 10f, false)]
    [InlineData(LoopType.Incremental, 3, 2.5f, 25f, true)]
    [InlineData(LoopType.Incremental, 3, 4f, 30f, false)]
    public void LoopsPlayTheirPassesInTurn(LoopType loopType, int loops, float seconds, float expected, bool active)
    {
        var tween = FloatTween(10f, 1f).SetLoops(loops, loopType);

        Step(seconds);

        Assert.Equal(expected, value, 4);
        Assert.Equal(active, tween.IsActive);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(10f)]
    public void EachPassReportsItsStepEvenWhenAFrameSkipsPasses(float frameSeconds)
    {
        var steps = 0;
        var completes = 0;
        FloatTween(10f, 1f).SetLoops(4, LoopType.Yoyo).OnStepComplete(() => steps++).OnComplete(() => completes++);

        // With a frame length of 10 s, Step makes one update of 4 s, so four passes end inside a
        // single frame and must still be reported one by one.
        Step(4f, frameSeconds);

        Assert.Equal(4, steps);
        Assert.Equal(1, completes);
        Assert.Equal(0f, value);
    }

    [Fact]
    public void CallbacksRunInLifecycleOrder()
    {
        var log = new List<string>();
        FloatTween(1f, 1f).SetLoops(2)
            .OnStart(() => log.Add("start"))
            .OnUpdate(() => log.Add("update"))
            .OnStepComplete(() => log.Add("step"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));

        // Each of the two frames covers exactly one pass, so the log shows the order within a
        // frame. The update comes before the step it finishes, and OnKill also runs after a
        // natural end.
        Step(2f, 1f);

        Assert.Equal(["start", "update", "step", "update", "step", "complete", "kill"], log);
    }

    [Fact]
    public async Task KillEndsTheWaitWithoutCompleting()
    {
        var completed = false;
        var tween = FloatTween(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        Step(0.5f);

        tween.Kill();

        Assert.Equal(TweenEnd.Killed, await tween.Completion);
        Assert.False(completed);
        // A plain kill leaves the value where it was, halfway at 5.
        Assert.Equal(5f, value, 4);
    }

    [Fact]
    public async Task KillWithCompleteSetsTheEndValue()
    {
        var completed = false;
        var tween = FloatTween(10f, 1f).SetLoops(3, LoopType.Yoyo).OnComplete(() => completed = true);
        Step(0.5f);

        // Completing early jumps to the end of the last pass, not of the current one. Three yoyo
        // passes end forwards, so the value is 10.
        tween.Kill(complete: true);

        Assert.Equal(TweenEnd.Completed, await tween.Completion);
        Assert.True(completed);
        Assert.Equal(10f, value);
    }

    [Fact]
    public async Task WaitStartedAfterTheEndReturnsAtOnce()
    {
        var tween = FloatTween(1f, 0.5f);
        Step(0.5f);

        // The tween has already ended here, so the awaited task must hold the result for late
        // callers.
        Assert.Equal(TweenEnd.Completed, await tween.Completion);
    }

    [Fact]
    public void KillTargetStopsOnlyThatTargetsTweens()
    {
        var a = new object();
        var b = new object();
        float x = 0f, y = 0f, z = 0f;
        runner.To(a, () => x, v => x = v, 1f, 1f);
        runner.To(a, () => y, v => y = v, 1f, 1f);
        runner.To(b, () => z, v => z = v, 1f, 1f);

        // The return value counts the tweens that were stopped: two belong to a, and the one on b
        // keeps running.
        Assert.Equal(2, runner.KillTarget(a));
        Step(0.5f);

        Assert.Equal(0f, x);
        Assert.Equal(0f, y);
        Assert.True(z > 0f);
        Assert.False(runner.IsTweening(a));
        Assert.True(runner.IsTweening(b));
    }

    [Fact]
    public void UnscaledTweenRunsWhileTimeScaleIsZero()
    {
        float scaled = 0f, unscaled = 0f;
        runner.To(null, () => scaled, v => scaled = v, 1f, 1f);
        runner.To(null, () => unscaled, v => unscaled = v, 1f, 1f).SetTime(TimeKind.Unscaled);

        for (var i = 0; i < 4; i++)
        {
            // The first argument is scaled time and the second unscaled, as in a paused game. Four
            // frames add up to the full second for the unscaled tween and to nothing for the
            // other.
            runner.Update(0f, 0.25f);
        }

        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
    }

    [Fact]
    public async Task TweenKilledInItsOwnUpdateStopsSafely()
    {
        var updates = 0;
        // The variable is declared before the tween is made so that the callback can refer to the
        // tween it belongs to.
        Tweener<float>? tween = null;
        tween = FloatTween(10f, 1f).OnUpdate(() =>
        {
            updates++;
            tween!.Kill();
        });
        var other = 0f;
        runner.To(null, () => other, v => other = v, 1f, 1f);

        Step(1f);

        // The kill takes effect within the same update, so no second OnUpdate follows, and the
        // tween added afterwards still reaches its end.
        Assert.Equal(1, updates);
        Assert.Equal(TweenEnd.Killed, await tween.Completion);
        Assert.Equal(1f, other);
    }

    [Fact]
    public void TweenCreatedDuringAnUpdateFirstMovesInTheNext()
    {
        var second = 0f;
        // The new tween is added while the runner is inside Update. It must not use up the rest of
        // that frame, so it still shows 0 after it and 0.5 after the next 0.25 s of its 0.5 s.
        FloatTween(1f, 0.25f).OnComplete(() => runner.To(null, () => second, v => second = v, 1f, 0.5f).SetEase(Ease.Linear));

        Step(0.25f);
        Assert.Equal(0f, second);
        Step(0.25f);

        Assert.Equal(0.5f, second, 4);
    }

    [Fact]
    public void PauseFreezesAndRestartRunsTheDelayAgainFromTheStart()
    {
        var tween = FloatTween(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        // One second covers the 0.5 s delay and half of the tween, which gives 5.
        Step(1f);
        tween.Pause();
        Step(1f);
        Assert.Equal(5f, value, 4);

        // Restart puts the start value back at once, before any update, and the delay has to run
        // out again before the value moves.
        tween.Restart();
        Assert.Equal(0f, value);
        Step(0.5f);
        Assert.Equal(0f, value);
        Step(0.5f);
        Assert.Equal(5f, value, 4);
    }

    // How the kept tween's last run ended before it plays again: ran out, killed half-way, or still running.
    [Theory]
    [InlineData("completed", 0f)]
    [InlineData("killed", 0f)]
    [InlineData("running", 0f)]
    [InlineData("completed", 0.1f)]
    public async Task ReplayedTweenMovesFrameForFrameAsANewOne(string before, float delay)
    {
        float kept = 0f, fresh = 0f;
        var completes = 0;
        var tween = runner.To(null, () => kept, v => kept = v, 4f, 0.5f).SetEase(Ease.OutBack).SetDelay(delay).OnComplete(() => completes++);
        // One second outlasts the 0.5 s run even with the 0.1 s delay, while 0.3 s stops in the
        // middle of it.
        Step(before == "completed" ? 1f : 0.3f, 1f / 60f);
        if (before == "killed")
        {
            tween.Kill();
        }

        // The task of the first run is taken before Replay, because Completion stands for the new
        // run afterwards.
        var firstRun = tween.Completion;
        // The new tween has to start from the same value as the kept one, or the two could not
        // match frame for frame.
        fresh = kept;
        tween.Replay(-3f, 0.7f);
        var made = runner.To(null, () => fresh, v => fresh = v, -3f, 0.7f).SetEase(Ease.OutBack).SetDelay(delay);

        for (var frame = 0; frame < 60; frame++)
        {
            runner.Update(1f / 60f, 1f / 60f);
            // The comparison is exact on purpose: both tweens get the same start, end, ease and
            // deltas, so any state left from the first run would show up as a difference.
            Assert.Equal(fresh, kept);
            Assert.Equal(made.IsActive, tween.IsActive);
        }

        Assert.Equal(-3f, kept);
        Assert.Equal(-3f, tween.EndValue);
        Assert.True(firstRun.IsCompleted && tween.Completion.IsCompleted);
        // Replaying a tween that is still running ends its old wait as Killed, just as an explicit
        // Kill does.
        Assert.Equal(before == "completed" ? TweenEnd.Completed : TweenEnd.Killed, await firstRun);
        Assert.Equal(TweenEnd.Completed, await tween.Completion);
        // OnComplete survives the replay and counts a first run only if that run reached its end.
        Assert.Equal(before == "completed" ? 2 : 1, completes);
        Assert.Equal(0, runner.ActiveCount);
    }

    [Fact]
    public void TweenReplayedFromItsOwnCallbackStartsItsNextRunInTheNextUpdate()
    {
        var runs = 0;
        Tweener<float>? tween = null;
        tween = FloatTween(1f, 0.25f).SetEase(Ease.Linear).OnComplete(() =>
        {
            // The counter lets the callback replay once; without it the tween would start again
            // after every run.
            if (++runs < 2)
            {
                value = 0f;
                tween!.Replay(2f, 0.5f);
            }
        });

        // The first run ends in this frame and the callback sets the value to 0. The replayed run
        // must leave it there until the next update, which then covers half of its 0.5 s and gives
        // 1.
        Step(0.25f);
        Assert.True(tween.IsActive);
        Assert.Equal(0f, value);
        Step(0.25f);
        Assert.Equal(1f, value, 4);
        Step(0.25f);

        Assert.Equal(2f, value);
        Assert.Equal(2, runs);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ReplayingAKeptTweenAllocatesNothing()
    {
        var tween = FloatTween(1f, 0.1f).OnComplete(() => value += 0f);
        // One full run and one replay come before the measurement, so that one-time costs of the
        // first use are not counted.
        Step(0.5f);
        tween.Replay(0f, 0.1f);
        Step(0.5f);

        // The counter covers the current thread alone, so allocations by tests running in parallel
        // on other threads do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var release = 0; release < 20; release++)
        {
            tween.Replay(release, 0.1f);
            Step(0.5f, 1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last replay aims at 19, which proves that the measured runs really moved the value.
        Assert.Equal(19f, value);
    }

    [Fact]
    public void GotoShowsThatMomentAndStaysPaused()
    {
        var tween = FloatTween(10f, 1f).SetEase(Ease.Linear).SetDelay(1f);

        // The position given to Goto does not include the 1 s delay: 0.25 s into the tween is 2.5.
        // The full second stepped afterwards must change nothing.
        tween.Goto(0.25f);
        Step(1f);

        Assert.Equal(2.5f, value, 4);
        Assert.False(tween.IsPlaying);
        // Going to the end with play switched on finishes the tween right away, without an update
        // from the runner.
        tween.Goto(1f, andPlay: true);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void IntTweenRoundsHalfAwayFromZero()
    {
        int up = 0, down = 0;
        runner.To(null, () => up, v => up = v, 4, 1f).SetEase(Ease.Linear);
        runner.To(null, () => down, v => down = v, -4, 1f).SetEase(Ease.Linear);

        // The moment gives exactly 2.5 and -2.5, as 0.625 is exact in binary. Rounding to even,
        // the default of Math.Round, would give 2 and -2 instead.
        runner.Update(0.625f, 0.625f);

        Assert.Equal(3, up);
        Assert.Equal(-3, down);
    }

    [Fact]
    public void EulerRotationTweenSpinsPastFullTurns()
    {
        var angles = Vector3.Zero;
        var seen = new List<float>();
        runner.To(null, () => angles, v => angles = v, new Vector3(0f, 0f, 720f), 1f)
            .SetEase(Ease.Linear)
            .OnUpdate(() => seen.Add(angles.Z));

        Step(1f);

        // The angles are tweened as plain numbers, 180 degrees per frame. Taking the shortest way
        // round would see 720 as no turn at all.
        Assert.Equal([180f, 360f, 540f, 720f], seen);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, 0.5f)]
    [InlineData(10, 1f)]
    public void PunchSwingsAndReturnsExactlyToTheStart(int vibrato, float elasticity)
    {
        var start = new Vector3(1f, 2f, 0f);
        var position = start;
        var punch = new Vector3(0f, 1f, 0f);
        var offsets = new List<float>();
        runner.Punch(null, () => position, v => position = v, punch, 1f, vibrato, elasticity)
            .SetEase(Ease.Linear)
            .OnUpdate(() => offsets.Add(position.Y - start.Y));

        // Small frames are needed to catch the peaks of the swing, and 1/128 s is exact in binary,
        // so the frames sum to exactly one second.
        Step(1f, 1f / 128f);

        Assert.Equal(start, position);
        Assert.InRange(offsets.Max(), 0.95f, 1f);
        // Elasticity limits how far the swing goes to the other side of the start: with 0 it must
        // not cross it, with 1 it may go the full punch length back. The upper bound holds because
        // the last offset is 0.
        Assert.InRange(offsets.Min(), -elasticity - 0.0001f, 0.0001f);
    }

    [Fact]
    public async Task TweenOfADeadTargetStopsSilently()
    {
        var alive = true;
        var target = new object();
        // The runner asks this function whether a target still lives, so the test can end the
        // target's life by changing one variable.
        var guarded = new TweenRunner(_ => alive);
        var tween = guarded.To(target, () => value, v => value = v, 1f, 1f);
        guarded.Update(0.25f, 0.25f);
        var before = value;

        alive = false;
        guarded.Update(0.25f, 0.25f);

        // The dead target is noticed before its setter is called, so the value stays as the
        // earlier frame left it.
        Assert.Equal(before, value);
        Assert.Equal(TweenEnd.Killed, await tween.Completion);
    }

    [Fact]
    public void ThrowingSetterIsLoggedAndKilledWithoutStoppingOthers()
    {
        var errors = new List<LogEntry>();
        void Collect(LogEntry entry) => errors.Add(entry);
        // The event is static and outlives the test, so the handler is removed in the finally
        // block; otherwise it would go on collecting entries from other tests.
        ConsoleLog.EntryWritten += Collect;
        try
        {
            var bad = runner.To(null, () => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1f);
            var good = FloatTween(1f, 1f);

            Step(1f);

            Assert.False(bad.IsActive);
            Assert.Equal(1f, value);
            Assert.Contains(errors, e => e.Type == LogType.Exception && e.Message == "gone");
        }
        finally
        {
            ConsoleLog.EntryWritten -= Collect;
        }
    }

    /// <summary>
    /// The linear ease keeps expected values simple: the elapsed share of the duration times the
    /// distance.
    /// </summary>
    private Tweener<float> FloatTween(float end, float seconds) =>
        runner.To(null, () => value, v => value = v, end, seconds).SetEase(Ease.Linear);

    private void Step(float seconds, float frameSeconds = 0.25f)
    {
        // The last frame is cut to the time left, and the tolerance keeps a rounding remainder
        // from adding an extra one.
        for (var left = seconds; left > 0.00001f; left -= frameSeconds)
        {
            var dt = Math.Min(frameSeconds, left);
            runner.Update(dt, dt);
        }
    }
}
