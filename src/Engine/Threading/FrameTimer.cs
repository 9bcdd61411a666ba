using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Threading;

/// <summary>
/// A timer ticked by the frame loop on the main thread, on the clock it names (unscaled unless told otherwise).
/// Repeating timers tick at most once per frame. A failing callback is logged and the timer goes on. A disposed
/// timer never ticks again; a timer owned by a component stops when the component is destroyed. A timer made
/// stopped (<see cref="Stopped"/>) waits for <see cref="Start"/>, which can be called again after its call: a wait that
/// comes back (a level's win, an ending) then allocates nothing each time.
/// </summary>
public sealed class FrameTimer : IDisposable
{
    private readonly Item item;
    private bool disposed;

    private FrameTimer(Item item) => this.item = item;

    /// <summary>Which clock the timer counts on.</summary>
    public TimeKind Kind => item.Kind;

    /// <summary>False once the timer was disposed, has made its last call, or lost its owner.</summary>
    public bool IsActive => !item.IsFinished;

    /// <summary>Calls <paramref name="tick"/> every <paramref name="periodSeconds"/>: first after one period, or in the next frame when <paramref name="immediate"/>.</summary>
    public static FrameTimer Repeat(float periodSeconds, Action tick, TimeKind kind = TimeKind.Unscaled, bool immediate = false) =>
        Repeat(immediate ? 0f : periodSeconds, periodSeconds, tick, kind, null);

    /// <summary>Calls <paramref name="call"/> once, in the first frame in which <paramref name="delaySeconds"/> have passed.</summary>
    public static FrameTimer After(float delaySeconds, Action call, TimeKind kind = TimeKind.Unscaled)
    {
        ArgumentNullException.ThrowIfNull(call);
        var timer = new FrameTimer(new Item(call, kind, Math.Max(0f, delaySeconds), 0f, null));
        Runtime.Scheduler.AddUpdate(timer.item);
        return timer;
    }

    /// <summary>Calls <paramref name="call"/> once, in the end-of-frame phase of the next frame.</summary>
    public static FrameTimer EndOfNextFrame(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        var timer = new FrameTimer(new Item(call, TimeKind.Unscaled, -1f, 0f, null));
        Runtime.Scheduler.AddEndOfFrame(timer.item, 1);
        return timer;
    }

    /// <summary>
    /// A one-off timer that does nothing until <see cref="Start"/>; made ahead of play, each start costs no allocation.
    /// </summary>
    public static FrameTimer Stopped(Action call, TimeKind kind = TimeKind.Unscaled)
    {
        ArgumentNullException.ThrowIfNull(call);
        return new FrameTimer(new Item(call, kind, 0f, 0f, null) { IsFinished = true, Restartable = true });
    }

    /// <summary>
    /// Starts (or starts again) a timer made by <see cref="Stopped"/>: its call comes once, in the first frame in which
    /// <paramref name="delaySeconds"/> have passed on its clock, counted from the next frame. A start while it is
    /// waiting counts again from then. Main thread only.
    /// </summary>
    public void Start(float delaySeconds)
    {
        if (float.IsNaN(delaySeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(delaySeconds), delaySeconds, "A delay needs a number of seconds.");
        }

        ObjectDisposedException.ThrowIf(disposed, this);
        if (!item.Restartable)
        {
            throw new InvalidOperationException("Only a timer made stopped can be started.");
        }

        var runtime = Runtime;
        runtime.MainThread.EnsureCurrent();
        var scheduler = runtime.Scheduler;
        item.Restart(Math.Max(0f, delaySeconds));
        scheduler.Restart(item);
    }

    public void Dispose()
    {
        disposed = true;
        item.IsFinished = true;
    }

    internal static FrameTimer Repeat(float firstDelaySeconds, float periodSeconds, Action tick, TimeKind kind, Component? owner)
    {
        ArgumentNullException.ThrowIfNull(tick);
        if (!(periodSeconds > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(periodSeconds), periodSeconds, "A repeating timer needs a positive period.");
        }

        var timer = new FrameTimer(new Item(tick, kind, Math.Max(0f, firstDelaySeconds), periodSeconds, owner));
        Runtime.Scheduler.AddUpdate(timer.item);
        return timer;
    }

    private static EngineRuntime Runtime =>
        EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running: start a host before making timers.");

    private sealed class Item(Action call, TimeKind kind, float firstDelaySeconds, float periodSeconds, Component? owner) : ScheduledItem
    {
        private readonly bool hasOwner = owner is not null;
        private double elapsed;
        private double target = firstDelaySeconds;
        private int starts;

        public TimeKind Kind => kind;

        /// <summary>Made stopped, to be started (again) by <see cref="FrameTimer.Start"/>.</summary>
        public bool Restartable { get; init; }

        public void Restart(float delaySeconds)
        {
            elapsed = 0;
            target = delaySeconds;
            starts++;
        }

        public override bool Tick(FrameScheduler scheduler)
        {
            if (IsFinished || (hasOwner && !owner.IsAlive()))
            {
                return true;
            }

            var once = periodSeconds <= 0f;
            if (target == 0 && !once && elapsed == 0)
            {
                // An immediate first tick: the period counts from this frame on.
                target = periodSeconds;
            }
            else if (target >= 0)
            {
                elapsed += scheduler.Clock.GetDeltaTime(kind);
                if (elapsed < target - FrameScheduler.TimeEpsilon)
                {
                    return false;
                }

                // Keep the phase, but never owe more than one period after a long frame.
                elapsed = Math.Min(elapsed - target, periodSeconds);
                target = periodSeconds;
            }

            var startsBefore = starts;
            try
            {
                call();
            }
            catch (Exception e)
            {
                ConsoleLog.Exception(e, owner);
            }

            // A one-off started again by its own call waits again instead of ending.
            return once && starts == startsBefore;
        }
    }
}
