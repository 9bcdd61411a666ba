using System.Runtime.CompilerServices;
using Engine.Hosting;
using Engine.Timing;

namespace Engine.Threading;

/// <summary>
/// A wait made once and awaited again and again (a retry's interval, a poll until a file shows up), so each wait
/// allocates nothing: no task, no closure, no continuation object. It counts and resumes as
/// <see cref="Awaitable.Delay"/> and <see cref="Awaitable.WaitUntil"/> do: from the next frame, inline in the update
/// phase of the frame that ends it. The engine's shutdown ends a pending wait with
/// <see cref="OperationCanceledException"/>, and a throwing condition ends it with that exception. One wait at a time,
/// awaited once, on the main thread.
/// </summary>
public sealed class ReusableWait
{
    private readonly Item item;

    public ReusableWait(TimeKind kind = TimeKind.Unscaled) => item = new Item(kind);

    /// <summary>Which clock a delay counts on.</summary>
    public TimeKind Kind => item.Kind;

    /// <summary>Resumes in the first frame in which <paramref name="seconds"/> have passed on the wait's clock.</summary>
    public Awaiter Delay(float seconds)
    {
        if (float.IsNaN(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay needs a number of seconds.");
        }

        return Begin(Math.Max(0d, seconds), null);
    }

    /// <summary>
    /// Tests <paramref name="condition"/> once per frame from the next frame on and resumes when it holds; keep the
    /// delegate in a field, so the wait allocates nothing.
    /// </summary>
    public Awaiter Until(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return Begin(0d, condition);
    }

    private Awaiter Begin(double seconds, Func<bool>? condition)
    {
        var runtime = EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running: start a host before awaiting frames.");
        runtime.MainThread.EnsureCurrent();
        if (item.Waiting)
        {
            throw new InvalidOperationException("A reusable wait is already waiting: await it before starting it again.");
        }

        var scheduler = runtime.Scheduler;
        var version = item.Begin(seconds, condition);
        scheduler.Restart(item);

        return new Awaiter(item, version);
    }

    /// <summary>Awaits one wait of a <see cref="ReusableWait"/>.</summary>
    public readonly struct Awaiter : ICriticalNotifyCompletion
    {
        private readonly Item item;
        private readonly int version;

        internal Awaiter(Item item, int version)
        {
            this.item = item;
            this.version = version;
        }

        public Awaiter GetAwaiter() => this;

        public bool IsCompleted => item.IsDone(version);

        public void GetResult() => item.End(version);

        public void OnCompleted(Action continuation) => item.SetContinuation(version, continuation);

        public void UnsafeOnCompleted(Action continuation) => item.SetContinuation(version, continuation);
    }

    internal sealed class Item(TimeKind kind) : ScheduledItem
    {
        private Func<bool>? condition;
        private Action? continuation;
        private Exception? failure;
        private double target;
        private double elapsed;
        private int version;
        private bool done;
        private bool cancelled;

        public TimeKind Kind => kind;

        /// <summary>Begun and not yet awaited to its end.</summary>
        public bool Waiting { get; private set; }

        public int Begin(double seconds, Func<bool>? until)
        {
            Waiting = true;
            done = false;
            cancelled = false;
            failure = null;
            continuation = null;
            condition = until;
            target = seconds;
            elapsed = 0;
            return ++version;
        }

        public bool IsDone(int awaited) => awaited != version || done;

        public void SetContinuation(int awaited, Action next)
        {
            if (awaited != version || done)
            {
                next();
                return;
            }

            continuation = next;
        }

        public void End(int awaited)
        {
            if (awaited != version)
            {
                throw new InvalidOperationException("This wait was already awaited.");
            }

            Waiting = false;
            if (cancelled)
            {
                throw new OperationCanceledException("The engine stopped while the wait was pending.");
            }

            if (failure is { } thrown)
            {
                failure = null;
                throw thrown;
            }
        }

        public override bool Tick(FrameScheduler scheduler)
        {
            if (done)
            {
                return true;
            }

            if (condition is { } test)
            {
                try
                {
                    if (!test())
                    {
                        return false;
                    }
                }
                catch (Exception e)
                {
                    failure = e;
                }
            }
            else
            {
                elapsed += scheduler.Clock.GetDeltaTime(kind);
                if (elapsed < target - FrameScheduler.TimeEpsilon)
                {
                    return false;
                }
            }

            var ended = version;
            Complete();

            // A continuation that began the next wait keeps the item in the list.
            return version == ended;
        }

        public override void Abandon()
        {
            base.Abandon();
            if (!done && Waiting)
            {
                cancelled = true;
                Complete();
            }
        }

        private void Complete()
        {
            done = true;
            var next = continuation;
            continuation = null;
            next?.Invoke();
        }
    }
}
