using Engine.Timing;

namespace Engine.Threading;

/// <summary>A per-frame wait that completes a task: next frame, end of frame, delay or condition.</summary>
internal sealed class TaskWait<TResult> : ScheduledItem
{
    // Continuations run inline when the wait completes, so an awaiter on the main thread resumes in the same phase
    // and a WhenAll over engine waits completes in the same frame, never via a pool thread.
    private readonly TaskCompletionSource<TResult> source = new();
    private readonly Func<FrameScheduler, TaskWait<TResult>, bool> tick;
    private readonly TResult result;
    private readonly CancellationTokenRegistration registration;

    public TaskWait(Func<FrameScheduler, TaskWait<TResult>, bool> tick, TResult result, CancellationToken cancellationToken)
    {
        this.tick = tick;
        this.result = result;
        if (cancellationToken.CanBeCanceled)
        {
            registration = cancellationToken.Register(
                static state =>
                {
                    var (wait, token) = ((TaskWait<TResult>, CancellationToken))state!;
                    wait.source.TrySetCanceled(token);
                },
                (this, cancellationToken));
        }
    }

    public Task<TResult> Task => source.Task;

    /// <summary>Seconds counted so far on the wait's clock (delays and timeouts).</summary>
    public double Elapsed { get; set; }

    /// <summary>Real time at creation (real-time delays).</summary>
    public double StartRealtime { get; set; }

    public override bool Tick(FrameScheduler scheduler)
    {
        if (source.Task.IsCompleted)
        {
            registration.Dispose();
            return true;
        }

        bool done;
        try
        {
            done = tick(scheduler, this);
        }
        catch (Exception e)
        {
            registration.Dispose();
            source.TrySetException(e);
            return true;
        }

        if (done)
        {
            Complete(result);
        }

        return done || source.Task.IsCompleted;
    }

    public void Complete(TResult value)
    {
        registration.Dispose();
        source.TrySetResult(value);
    }

    public override void Abandon()
    {
        base.Abandon();
        registration.Dispose();
        source.TrySetCanceled();
    }

    /// <summary>Adds this frame's time on the named clock and reports whether <paramref name="seconds"/> is reached.</summary>
    public bool Count(FrameScheduler scheduler, TimeKind kind, double seconds)
    {
        if (kind == TimeKind.Realtime)
        {
            Elapsed = scheduler.Clock.RealtimeSinceStartup - StartRealtime;
        }
        else
        {
            Elapsed += scheduler.Clock.GetDeltaTime(kind);
        }

        return Elapsed >= seconds - FrameScheduler.TimeEpsilon;
    }
}
