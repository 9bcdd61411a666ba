/*
 * Checks when and on which thread Awaitable waits resume, and how they end on cancellation,
 * failure or timeout. Each test starts its waits, then moves a headless host forward by hand with
 * Step, so frame time is fixed at 0.02 s and results can be stated as exact frame numbers. Run
 * starts an async body on the test's own thread, which means its first wait is already registered
 * before the first Step.
 */
using Engine.Hosting;
using Engine.Tests.Hosting;
using Engine.Threading;
using Engine.Timing;

namespace Engine.Tests.Threading;

public sealed class AwaitableTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessHostOptions { FrameSeconds = 0.02f });

    public void Dispose() => host.Dispose();

    [Fact]
    public void ScaledOneSecondDelayResumesAfterExactlyFiftyFrames()
    {
        // Stays -1 until the delay ends, since 0 is a real frame number.
        var resumedInFrame = -1;
        Run(async () =>
        {
            await Awaitable.Delay(1f);
            resumedInFrame = host.Clock.FrameCount;
        });

        // One second is 50 frames of 0.02 s. Frames count from 0, so 49 steps run frames 0 to 48
        // and the fiftieth step is frame 49.
        host.Step(49);
        Assert.Equal(-1, resumedInFrame);
        host.Step();
        Assert.Equal(49, resumedInFrame);
    }

    [Theory]
    [InlineData(TimeKind.Scaled, false)]
    [InlineData(TimeKind.Unscaled, true)]
    [InlineData(TimeKind.Realtime, true)]
    public void AtTimeScaleZeroOnlyScaledDelaysWait(TimeKind kind, bool resumes)
    {
        host.Clock.TimeScale = 0f;
        var delay = Awaitable.Delay(0.5f, kind);
        // 100 frames make 2 s, well past the 0.5 s delay, so a wait still pending is held by the
        // zero time scale and not by too few steps.
        host.Step(100);
        Assert.Equal(resumes, delay.IsCompletedSuccessfully);
    }

    [Fact]
    public void ContinuationsResumeOnTheMainThreadIncludingAfterPoolWork()
    {
        var main = Environment.CurrentManagedThreadId;
        var threads = new List<(string Where, int Id)>();
        Run(async () =>
        {
            await Awaitable.NextFrame();
            threads.Add(("next frame", Environment.CurrentManagedThreadId));
            var poolId = await Awaitable.RunOnPool(async () =>
            {
                // Yielding inside the pool work forces a real continuation there, so the returned
                // id also covers code after an await.
                await Task.Yield();
                return Environment.CurrentManagedThreadId;
            });
            threads.Add(("pool", poolId));
            threads.Add(("after pool", Environment.CurrentManagedThreadId));
            // ConfigureAwait(false) may leave the body on a pool thread, which gives
            // SwitchToMainThread something to undo.
            await Task.Run(() => { }).ConfigureAwait(false);
            await Awaitable.SwitchToMainThread();
            threads.Add(("switched back", Environment.CurrentManagedThreadId));
            await Awaitable.EndOfFrame();
            threads.Add(("end of frame", Environment.CurrentManagedThreadId));
        });

        // Pool work takes real time while headless frames take none, so give it some.
        for (var i = 0; i < 2000 && threads.Count < 5; i++)
        {
            host.Step();
            Thread.Sleep(1);
        }

        // The count comes first: a body that never finished would leave fewer entries, and the
        // thread checks could then pass on too little.
        Assert.Equal(5, threads.Count);
        Assert.All(threads.Where(t => t.Where != "pool"), t => Assert.Equal(main, t.Id));
        Assert.NotEqual(main, threads.Single(t => t.Where == "pool").Id);
    }

    [Fact]
    public void CancellationEndsWaitsQuietly()
    {
        using var log = new LogCapture();
        var source = new CancellationTokenSource();
        Exception? seen = null;
        var task = Run(async () =>
        {
            try
            {
                // By the time of the cancel, three frames have passed and NextFrame is done, but
                // the 10 s delay needs 500 frames. The cancellation therefore reaches WhenAll
                // through the delay.
                await Awaitable.WhenAll(Awaitable.Delay(10f, TimeKind.Scaled, source.Token), Awaitable.NextFrame(source.Token));
            }
            catch (OperationCanceledException e)
            {
                seen = e;
                // Rethrowing makes the async task end as cancelled; swallowing the exception would
                // let it complete normally.
                throw;
            }
        });
        var until = Awaitable.WaitUntil(() => false, source.Token);

        host.Step(3);
        source.Cancel();
        // The source is already disposed when the next frame runs, so the waits must end correctly
        // on a token whose source is gone.
        source.Dispose();
        host.Step();
        task.Forget("cancelled test task");

        Assert.IsAssignableFrom<OperationCanceledException>(seen);
        Assert.True(task.IsCanceled);
        Assert.True(until.IsCanceled);
        Assert.Empty(log.Errors);
        // A token cancelled beforehand yields a cancelled task at once, with no Step.
        Assert.True(Awaitable.NextFrame(new CancellationToken(true)).IsCanceled);
    }

    [Fact]
    public void ForgetLogsFailuresWithTheirContext()
    {
        using var log = new LogCapture();
        var late = Run(async () =>
        {
            await Awaitable.NextFrame();
            throw new InvalidOperationException("late failure");
        });
        // Forget is called here before the failure happens, and below on a task that has already
        // failed; both must reach the log, the first with its context text.
        late.Forget("loading tables");
        Task.FromException(new InvalidOperationException("early failure")).Forget();

        host.Step();

        Assert.Contains(log.Errors, e => e.Message.Contains("loading tables") && e.Message.Contains("late failure"));
        Assert.Contains(log.Errors, e => e.Message.Contains("early failure"));
    }

    [Fact]
    public async Task WaitUntilTestsOncePerFrameAndCanTimeOut()
    {
        var tests = 0;
        var frame = 0;
        // One test per frame makes the third step the one that succeeds. The count is still 3
        // afterwards, and extra or early tests would break the checks on either side.
        var met = Awaitable.WaitUntil(() => ++tests == 3);
        // 0.1 s is five frames, matching the 2 + 1 + 2 steps below.
        var timedOut = Awaitable.WaitUntil(() => false, timeoutSeconds: 0.1f);
        // The first test sees frame at 1 and returns false; the second sees 2 and throws, which
        // faults the task.
        var failing = Awaitable.WaitUntil(() => ++frame > 1 ? throw new InvalidOperationException("bad condition") : false);

        host.Step(2);
        Assert.False(met.IsCompleted);
        host.Step();
        Assert.True(met.IsCompletedSuccessfully);
        // The task has already completed, so this await continues synchronously and the test stays
        // on the thread that steps the host.
        Assert.True(await met);
        Assert.Equal(3, tests);
        host.Step(2);
        Assert.True(timedOut.IsCompletedSuccessfully);
        Assert.False(await timedOut);
        Assert.True(failing.IsFaulted);
    }

    [Fact]
    public void WaitsStartedInsideAFrameCountFromTheNextFrame()
    {
        Task? inner = null;
        // The zero delay fires within the first step, so NextFrame is called while that frame is
        // running and must wait for the second step.
        var timer = FrameTimer.After(0f, () => inner = Awaitable.NextFrame());
        host.Step();
        Assert.NotNull(inner);
        Assert.False(inner.IsCompleted);
        host.Step();
        Assert.True(inner.IsCompletedSuccessfully);
        Assert.False(timer.IsActive);
    }

    /// <summary>
    /// Runs the body on the calling thread up to its first unfinished await. An exception is kept
    /// in the returned task, not thrown here.
    /// </summary>
    private static Task Run(Func<Task> body) => body();
}
