using Autofac;
using Engine.Timing;
using Fundara.Framework.ApplicationServices;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;

namespace Ulmora.Services.Analytics.Sessions;

/// <summary>
/// Lends pooled stopwatches that count only while the application is in the foreground: every lent one pauses when
/// the application goes to the background and goes on when it returns. Main thread only.
/// </summary>
public sealed class UnScaleInGameStopWatchManager : IInitializable, IDisposable
{
    private readonly IClock clock;
    private readonly SignalBus? signalBus;
    private readonly Stack<UnScaleInGameStopWatch> pool = new();
    private readonly List<UnScaleInGameStopWatch> activeTimers = [];

    public UnScaleInGameStopWatchManager(IClock clock, SignalBus? signalBus = null)
    {
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        this.signalBus = signalBus;
    }

    /// <summary>Stopwatches lent and not yet stopped.</summary>
    public int ActiveCount => activeTimers.Count;

    /// <summary>One manager per scope, whichever of the analytics and ad installers asks first.</summary>
    public static void Register(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterType<UnScaleInGameStopWatchManager>().AsImplementedInterfaces().AsSelf().SingleInstance()
            .IfNotRegistered(typeof(UnScaleInGameStopWatchManager));
    }

    public void Initialize() => signalBus?.Subscribe<ApplicationPauseSignal>(OnApplicationPause);

    public void Dispose() => signalBus?.TryUnsubscribe<ApplicationPauseSignal>(OnApplicationPause);

    /// <summary>A running stopwatch at zero; hand it back once with <see cref="Stop"/>.</summary>
    public UnScaleInGameStopWatch StartNew()
    {
        var stopWatch = pool.Count > 0 ? pool.Pop() : new UnScaleInGameStopWatch(clock);
        stopWatch.Reset();
        activeTimers.Add(stopWatch);
        return stopWatch;
    }

    /// <summary>The milliseconds <paramref name="stopWatch"/> counted; it goes back to the pool and must not be used again.</summary>
    public long Stop(UnScaleInGameStopWatch stopWatch)
    {
        ArgumentNullException.ThrowIfNull(stopWatch);
        stopWatch.Pause();
        if (activeTimers.Remove(stopWatch))
        {
            pool.Push(stopWatch);
        }

        return stopWatch.GetTime();
    }

    /// <summary>True: the application went to the background.</summary>
    public void OnApplicationPause(bool pauseStatus)
    {
        foreach (var stopWatch in activeTimers)
        {
            if (pauseStatus)
            {
                stopWatch.Pause();
            }
            else
            {
                stopWatch.Resume();
            }
        }
    }

    private void OnApplicationPause(ApplicationPauseSignal signal) => OnApplicationPause(signal.PauseStatus);
}
