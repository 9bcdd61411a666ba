using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Threading;

/// <summary>
/// A timer ticked by the frame loop on the main thread, on the clock it names (unscaled unless told otherwise).
/// Repeating timers tick at most once per frame. A failing callback is logged and the timer goes on. A disposed
/// timer never ticks again; a timer owned by a component stops when the component is destroyed.
/// </summary>
public sealed class FrameTimer : IDisposable
{
    private readonly Item item;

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

    public void Dispose() => item.IsFinished = true;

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

        public TimeKind Kind => kind;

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

            try
            {
                call();
            }
            catch (Exception e)
            {
                ConsoleLog.Exception(e, owner);
            }

            return once;
        }
    }
}
