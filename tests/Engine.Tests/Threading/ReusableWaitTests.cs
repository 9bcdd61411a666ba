/*
 * Checks that ReusableWait keeps the timing of Awaitable.Delay while allocating nothing when used
 * again. The async loops are started without being awaited and run on inside host.Step, at 0.1 s
 * per frame, so each test steps a fixed number of frames and then looks at what they recorded. One
 * ReusableWait serves one wait at a time, so a loop must await each before beginning the next.
 */
using Engine.Hosting;
using Engine.Threading;
using Engine.Timing;

namespace Engine.Tests.Threading;

public sealed class ReusableWaitTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessHostOptions { FrameSeconds = 0.1f });

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(TimeKind.Unscaled, 1f, 0.25f)]
    [InlineData(TimeKind.Scaled, 0.5f, 0.3f)]
    [InlineData(TimeKind.Realtime, 1f, 0f)]
    public void EachDelayResumesInTheFrameAnAwaitableDelayOfTheSameLengthDoes(TimeKind kind, float timeScale, float seconds)
    {
        host.Clock.TimeScale = timeScale;
        var wait = new ReusableWait(kind);
        var reused = new List<int>();
        var fresh = new List<int>();
        // The lambda turns the wait's own awaiter into a Task, so both loops can share LoopAsync.
        _ = LoopAsync(async () => await wait.Delay(seconds), reused);
        _ = LoopAsync(() => Awaitable.Delay(seconds, kind), fresh);

        host.Step(24);

        Assert.Equal(fresh, reused);
        // Two empty lists would also be equal. The slowest case moves 0.05 s per frame, so 0.3 s
        // takes about six frames and 24 frames fit about four delays.
        Assert.True(reused.Count >= 3, $"only {reused.Count} delays ended");
    }

    [Fact]
    public void WaitingAgainAllocatesNothing()
    {
        var wait = new ReusableWait();
        var polls = 0;
        // Created once outside the loop, because a new delegate per round would count as an
        // allocation.
        Func<bool> everyThird = () => ++polls % 3 == 0;
        var rounds = 0;
        _ = RunAsync();
        // Lets two rounds pass first, so start-up allocations fall outside the measurement.
        host.Step(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(40);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A round takes two frames of delay and three polls, so the 50 frames give ten rounds.
        // Without this check, a stalled loop would pass as allocating nothing.
        Assert.True(rounds >= 10, $"only {rounds} rounds");
        Assert.Equal(0, allocated);

        async Task RunAsync()
        {
            while (true)
            {
                await wait.Delay(0.2f);
                await wait.Until(everyThird);
                rounds++;
            }
        }
    }

    [Fact]
    public void AThrowingConditionEndsTheWaitWithItsExceptionAndShutdownCancelsAPendingWait()
    {
        var failing = new ReusableWait();
        var failed = AwaitAsync(failing.Until(static () => throw new InvalidOperationException("broken condition")));
        var pending = AwaitAsync(new ReusableWait().Delay(60f));

        host.Step(2);
        var failure = Assert.IsType<InvalidOperationException>(failed.Exception?.InnerException);
        Assert.Equal("broken condition", failure.Message);
        Assert.False(pending.IsCompleted);

        // Dispose runs again after the test, so the host has to accept a second call.
        host.Dispose();
        // Accepts either outcome: a cancelled task, or one faulted with a cancellation exception.
        Assert.True(pending.IsCanceled || pending.Exception?.InnerException is OperationCanceledException);

        static async Task AwaitAsync(ReusableWait.Awaiter wait) => await wait;
    }

    [Fact]
    public void AWaitBegunAgainBeforeItWasAwaitedIsRefused()
    {
        var wait = new ReusableWait();
        // Begun but not awaited, so the wait still counts as in use.
        _ = wait.Delay(1f);
        Assert.Throws<InvalidOperationException>(() => wait.Delay(1f));
    }

    private async Task LoopAsync(Func<Task> delay, List<int> ends)
    {
        while (true)
        {
            await delay();
            // The next delay starts within the frame noted here, so a one-frame difference would
            // shift all later entries too.
            ends.Add(host.Clock.FrameCount);
        }
    }
}
