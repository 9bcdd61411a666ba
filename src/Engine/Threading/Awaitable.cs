using Engine.Hosting;
using Engine.Timing;

namespace Engine.Threading;

/// <summary>
/// Frame-counted waits of the running engine (<see cref="EngineRuntime.Current"/>). Awaited on the main thread, a
/// wait resumes there, inline, in the phase that completes it: per-frame waits in the update phase (after the
/// components' update, before the systems'), end-of-frame waits in the end-of-frame phase. Other tasks' continuations
/// are posted to the main thread and run in the continuation phase. A wait started between frames counts from the
/// frame about to run. Cancellation ends a wait with <see cref="OperationCanceledException"/>; nothing is logged.
/// </summary>
public static class Awaitable
{
    /// <summary>Resumes in the next frame.</summary>
    public static Task NextFrame(CancellationToken cancellationToken = default) =>
        Add(new TaskWait<bool>(static (_, _) => true, true, cancellationToken), cancellationToken);

    /// <summary>Resumes in the end-of-frame phase of this frame (of the frame about to run, between frames).</summary>
    public static Task EndOfFrame(CancellationToken cancellationToken = default)
    {
        if (cancellationToken.IsCancellationRequested)
        {
            return Task.FromCanceled(cancellationToken);
        }

        var wait = new TaskWait<bool>(static (_, _) => true, true, cancellationToken);
        Scheduler.AddEndOfFrame(wait, 0);
        return wait.Task;
    }

    /// <summary>
    /// Resumes in the first frame in which the time counted on <paramref name="kind"/>'s clock since the call reaches
    /// <paramref name="seconds"/>. Scaled delays never resume while the time scale is 0.
    /// </summary>
    public static Task Delay(float seconds, TimeKind kind = TimeKind.Scaled, CancellationToken cancellationToken = default)
    {
        if (float.IsNaN(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay needs a number of seconds.");
        }

        var target = Math.Max(0d, seconds);
        var wait = new TaskWait<bool>((scheduler, self) => self.Count(scheduler, kind, target), true, cancellationToken)
        {
            StartRealtime = Scheduler.Clock.RealtimeSinceStartup,
        };
        return Add(wait, cancellationToken);
    }

    /// <summary>
    /// Tests <paramref name="condition"/> once per frame in the update phase, from the next frame on. Gives true when
    /// it held, false when <paramref name="timeoutSeconds"/> of unscaled time passed first. A throwing condition
    /// fails the task with its exception.
    /// </summary>
    public static Task<bool> WaitUntil(Func<bool> condition, CancellationToken cancellationToken = default, float? timeoutSeconds = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var wait = new TaskWait<bool>(
            (scheduler, self) =>
            {
                if (condition())
                {
                    return true;
                }

                if (timeoutSeconds is { } timeout && self.Count(scheduler, TimeKind.Unscaled, timeout))
                {
                    self.Complete(false);
                }

                return false;
            },
            true,
            cancellationToken);
        return Add(wait, cancellationToken);
    }

    /// <summary>Completes when every task has completed (the same as <see cref="Task.WhenAll(Task[])"/>).</summary>
    public static Task WhenAll(params Task[] tasks) => Task.WhenAll(tasks);

    /// <summary>Completes when every task has completed, with their results in order.</summary>
    public static Task<T[]> WhenAll<T>(params Task<T>[] tasks) => Task.WhenAll(tasks);

    /// <summary>Continues on the main thread: at once when already there, else at the next continuation phase.</summary>
    public static MainThreadAwaitable SwitchToMainThread() => new(Runtime.MainThread);

    /// <summary>Runs <paramref name="work"/> on a pool thread, then resumes on the main thread with its result.</summary>
    public static async Task<T> RunOnPool<T>(Func<Task<T>> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var context = Runtime.MainThread;
        try
        {
            return await Task.Run(work).ConfigureAwait(false);
        }
        finally
        {
            await new MainThreadAwaitable(context);
        }
    }

    /// <summary>Runs <paramref name="work"/> on a pool thread, then resumes on the main thread.</summary>
    public static async Task RunOnPool(Func<Task> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var context = Runtime.MainThread;
        try
        {
            await Task.Run(work).ConfigureAwait(false);
        }
        finally
        {
            await new MainThreadAwaitable(context);
        }
    }

    private static EngineRuntime Runtime =>
        EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running: start a host before awaiting frames.");

    private static FrameScheduler Scheduler
    {
        get
        {
            var runtime = Runtime;
            runtime.MainThread.EnsureCurrent();
            return runtime.Scheduler;
        }
    }

    private static Task<bool> Add(TaskWait<bool> wait, CancellationToken cancellationToken)
    {
        if (cancellationToken.IsCancellationRequested)
        {
            return Task.FromCanceled<bool>(cancellationToken);
        }

        Scheduler.AddUpdate(wait);
        return wait.Task;
    }
}
