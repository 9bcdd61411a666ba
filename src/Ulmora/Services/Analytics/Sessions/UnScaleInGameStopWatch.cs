using Engine.Timing;

namespace Ulmora.Services.Analytics.Sessions;

/// <summary>Counts real milliseconds while not paused; lent out and paused by <see cref="UnScaleInGameStopWatchManager"/>.</summary>
public sealed class UnScaleInGameStopWatch
{
    private readonly IClock clock;
    private double countedMillis;
    private double runningSince;
    private bool isPaused;

    internal UnScaleInGameStopWatch(IClock clock)
    {
        this.clock = clock;
        runningSince = Now;
    }

    public bool IsPaused => isPaused;

    // Monotonic real time: neither the time scale nor a wall-clock change moves it.
    private double Now => clock.RealtimeSinceStartup * 1000d;

    /// <summary>Back to zero, counting.</summary>
    public void Reset()
    {
        countedMillis = 0d;
        runningSince = Now;
        isPaused = false;
    }

    public void Pause()
    {
        if (isPaused)
        {
            return;
        }

        countedMillis += Now - runningSince;
        isPaused = true;
    }

    public void Resume()
    {
        if (!isPaused)
        {
            return;
        }

        runningSince = Now;
        isPaused = false;
    }

    /// <summary>Whole milliseconds counted so far.</summary>
    public long GetTime() => (long)(countedMillis + (isPaused ? 0d : Now - runningSince));
}
