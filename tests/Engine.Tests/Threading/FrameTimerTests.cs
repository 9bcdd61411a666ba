/*
 * Checks in which frames FrameTimer calls back, and when it stops. A headless host steps in frames
 * of 0.1 s, and Record notes the current frame number in ticks, so expected results are lists of
 * frames counted from 0. The test class is created anew for each test, which gives each one an
 * empty list and a clock at its start.
 */
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tests.Hosting;
using Engine.Threading;
using Engine.Timing;

namespace Engine.Tests.Threading;

public sealed class FrameTimerTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessHostOptions { FrameSeconds = 0.1f });
    private readonly List<int> ticks = [];

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(false, new[] { 2, 5, 8 })]
    [InlineData(true, new[] { 0, 3, 6, 9 })]
    public void RepeatingTimerTicksEveryPeriod(bool immediate, int[] frames)
    {
        FrameTimer.Repeat(0.3f, Record, immediate: immediate);
        host.Step(11);
        Assert.Equal(frames, ticks);
    }

    [Fact]
    public void DelayedCallRunsOnceAndEndOfNextFrameRunsAtTheEndOfTheNextFrame()
    {
        // 0.25 s is reached during the third frame, which is frame 2.
        FrameTimer.After(0.25f, Record);
        var endOfFrames = new List<(int Frame, bool AfterDraw)>();
        var drawn = -1;
        host.Runtime.DrawingEnabled = true;
        host.Runtime.AddSystem(new DrawProbe(() => drawn = host.Clock.FrameCount));
        // The outer call fires in frame 0, so the end of the next frame is frame 1. The flag is
        // true only if Draw has already run in that same frame.
        FrameTimer.After(0f, () => FrameTimer.EndOfNextFrame(() => endOfFrames.Add((host.Clock.FrameCount, drawn == host.Clock.FrameCount))));

        host.Step(10);

        Assert.Equal([2], ticks);
        Assert.Equal([(1, true)], endOfFrames);
    }

    [Fact]
    public void TimersDefaultToUnscaledTimeAndScaledOnesFreeze()
    {
        host.Clock.TimeScale = 0f;
        var unscaled = FrameTimer.Repeat(0.1f, Record);
        var scaledTicks = 0;
        FrameTimer.Repeat(0.1f, () => scaledTicks++, TimeKind.Scaled);

        host.Step(5);

        Assert.Equal(TimeKind.Unscaled, unscaled.Kind);
        Assert.Equal(5, ticks.Count);
        Assert.Equal(0, scaledTicks);
    }

    [Fact]
    public void DisposedTimerNeverTicksAndAFailingTickIsLoggedWithoutStoppingIt()
    {
        using var log = new LogCapture();
        var timer = FrameTimer.Repeat(0.1f, Record);
        var failures = 0;
        // Throws on each of the 2 + 5 frames, so seven failures and seven log entries show that it
        // kept running.
        FrameTimer.Repeat(0.1f, () => throw new InvalidOperationException($"tick {++failures}"));
        host.Step(2);
        timer.Dispose();
        host.Step(5);

        Assert.Equal(2, ticks.Count);
        Assert.False(timer.IsActive);
        Assert.Equal(7, failures);
        Assert.Equal(7, log.Errors.Count());
    }

    [Fact]
    public void OwnedRepeatStopsWhenItsOwnerIsDestroyed()
    {
        var owner = new SceneObject("Owner").AddComponent<Owner>();
        // The 0.2 s delay ends in frame 1, and the timer then ticks each frame.
        var timer = owner.Repeat(Record, startDelaySeconds: 0.2f, periodSeconds: 0.1f);
        host.Step(4);
        // Frames 0 to 3 have run by now. The expected list still includes frame 4, so the timer
        // gets one more tick in the frame after Destroy, and none after that.
        SceneObject.Destroy(owner.SceneObject);
        host.Step(4);

        Assert.Equal([1, 2, 3, 4], ticks);
        Assert.False(timer.IsActive);
    }

    [Fact]
    public void AStoppedTimerCallsOnceForEachStartCountedAsAnAfterIsAndAStartAllocatesNothing()
    {
        var timer = FrameTimer.Stopped(Record);
        host.Step(3);
        Assert.Empty(ticks);
        Assert.False(timer.IsActive);

        // Between frames a start counts from the frame about to run, as a new wait does.
        timer.Start(0.25f);
        Assert.True(timer.IsActive);
        host.Step(4);
        timer.Start(0.25f);
        host.Step(1);

        // A start while it waits counts again from then.
        timer.Start(0.25f);
        host.Step(5);
        Assert.Equal([5, 10], ticks);
        Assert.False(timer.IsActive);

        var calls = 0;
        FrameTimer? again = null;
        again = FrameTimer.Stopped(() =>
        {
            // Started again by its own call, it waits again instead of ending.
            if (++calls < 3)
            {
                again!.Start(0.15f);
            }
        });
        again.Start(0f);
        // Runs the first call before measuring, so one-time allocations on this path stay out of
        // the count.
        host.Step(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Calls two and three fall within these ten frames; the third does not restart, so the
        // Start below brings the total to four.
        host.Step(10);
        again.Start(0f);
        host.Step(1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(4, calls);

        again.Dispose();
        Assert.Throws<ObjectDisposedException>(() => again.Start(1f));
        // A timer made by After cannot be restarted; Start is for those made by Stopped.
        Assert.Throws<InvalidOperationException>(() => FrameTimer.After(1f, Record).Start(1f));
    }

    private void Record() => ticks.Add(host.Clock.FrameCount);

    public sealed class Owner : Behaviour
    {
    }

    private sealed class DrawProbe(Action onDraw) : IEngineSystem
    {
        public void Draw() => onDraw();
    }
}
