using Engine.Threading;
using Engine.Timing;
using Fundara.Framework.ApplicationServices;
using Fundara.Framework.Signals;

namespace Fundara.Ui.Utilities;

/// <summary>
/// A countdown for one screen element (each user gets its own: the container makes it transient). Its tick period
/// follows the remaining time (a day, an hour, a minute, then a second), and time spent in the background is taken
/// off when the app comes back. Main thread only.
/// </summary>
public sealed class AutoCooldownTimer : IDisposable
{
    private readonly SignalBus signalBus;
    private long currentCooldownTime;
    private FrameTimer? observableTimer;
    private Action<long>? onEveryCycle;
    private Action? onComplete;
    private long period;
    private bool subscribed;

    public AutoCooldownTimer(SignalBus signalBus) => this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));

    /// <summary>The remaining seconds.</summary>
    public long RemainingSeconds => currentCooldownTime;

    /// <summary>The seconds between ticks now; 0 while no countdown runs.</summary>
    public long PeriodSeconds => observableTimer is { IsActive: true } ? period : 0;

    /// <summary>The tick period for <paramref name="seconds"/> remaining.</summary>
    public static long GetCycleByTime(long seconds) => seconds switch
    {
        > 30L * 86400 => 86400,
        > 86400 => 3600,
        > 3600 => 60,
        _ => 1,
    };

    /// <summary>
    /// Starts a countdown of <paramref name="cooldownTime"/> seconds: the first tick comes one period later and
    /// reports the time left before it; the tick that reports 0 or less completes it. Returns the timer itself.
    /// </summary>
    public IDisposable CountDown(long cooldownTime, Action<long>? onEveryCycle, Action? onComplete)
    {
        currentCooldownTime = cooldownTime;
        this.onEveryCycle = onEveryCycle;
        this.onComplete = onComplete;
        if (!subscribed)
        {
            signalBus.Subscribe<UpdateTimeAfterFocusSignal>(OnUpdateTimeAfterFocus);
            subscribed = true;
        }

        observableTimer?.Dispose();
        period = GetCycleByTime(cooldownTime);
        observableTimer = FrameTimer.Repeat(period, OnTick, TimeKind.Unscaled);
        return this;
    }

    /// <summary>Stops the countdown, drops its callbacks and stops listening for the time away.</summary>
    public void Dispose()
    {
        onEveryCycle = null;
        onComplete = null;
        observableTimer?.Dispose();
        observableTimer = null;
        if (subscribed)
        {
            signalBus.TryUnsubscribe<UpdateTimeAfterFocusSignal>(OnUpdateTimeAfterFocus);
            subscribed = false;
        }
    }

    private void OnTick()
    {
        onEveryCycle?.Invoke(currentCooldownTime);
        if (currentCooldownTime <= 0)
        {
            Complete();
            return;
        }

        if (period != 1 && GetCycleByTime(currentCooldownTime) != period)
        {
            CountDown(currentCooldownTime, onEveryCycle, onComplete);
            return;
        }

        currentCooldownTime -= period;
    }

    private void OnUpdateTimeAfterFocus(UpdateTimeAfterFocusSignal signal)
    {
        // A disposed countdown has nothing left to restart.
        if (observableTimer is null)
        {
            return;
        }

        currentCooldownTime -= (long)signal.MinimizeTime;
        if (currentCooldownTime > 0)
        {
            CountDown(currentCooldownTime, onEveryCycle, onComplete);
            return;
        }

        Complete();
    }

    private void Complete()
    {
        var complete = onComplete;
        Dispose();
        complete?.Invoke();
    }
}
