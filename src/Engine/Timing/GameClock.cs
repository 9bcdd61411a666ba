using System.Diagnostics;
using Engine.Diagnostics;

namespace Engine.Timing;

/// <summary>
/// The one clock service. The frame loop advances it once per frame; a manual clock (the headless host) takes its
/// real time from the frame deltas too, so runs are deterministic. It is the only code that reads the system clock.
/// </summary>
public sealed class GameClock : IClock
{
    private readonly bool manual;
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();
    private readonly DateTime manualWallStartUtc;
    private double manualRealtime;
    private double lastFrameRealtime;
    private double time;
    private double unscaledTime;
    private double fixedTime;
    private float deltaTime;
    private float unscaledDeltaTime;
    private float realDeltaTime;
    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;
    private bool inFixedStep;

    /// <param name="manual">True for a clock whose real time advances only with the frames it is given.</param>
    public GameClock(bool manual = false)
    {
        this.manual = manual;
        manualWallStartUtc = SystemUtcNow();
    }

    /// <summary>Longest frame the loop accepts; a longer stall (window drag, debugger) counts as this much.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float DeltaTime => inFixedStep ? fixedDeltaTime : deltaTime;

    public float UnscaledDeltaTime => unscaledDeltaTime;

    public float Time => (float)time;

    public float UnscaledTime => (float)unscaledTime;

    /// <summary>True for a clock whose real time advances only with the frames it is given (the headless host).</summary>
    public bool IsManual => manual;

    public double RealtimeSinceStartup => manual ? manualRealtime : stopwatch.Elapsed.TotalSeconds;

    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be a positive number of seconds.");
            }

            fixedDeltaTime = value;
        }
    }

    public float FixedTime => (float)fixedTime;

    public int FrameCount { get; private set; }

    /// <summary>True while a frame is running (between the start of its input phase and its pending destroys).</summary>
    public bool InFrame { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                ConsoleLog.Warning($"Time scale {value} is not allowed; using 0.");
                value = 0f;
            }

            timeScale = value;
        }
    }

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Added to the system's wall clock; tests move days or hours with it.</summary>
    public TimeSpan WallClockOffset { get; set; }

    public DateTime UtcNow
    {
        get
        {
            var baseUtc = manual ? manualWallStartUtc.AddSeconds(manualRealtime) : SystemUtcNow();
            return DateTime.SpecifyKind(baseUtc + WallClockOffset, DateTimeKind.Utc);
        }
    }

    public DateTime Now => UtcNow.ToLocalTime();

    /// <summary>Moves the wall clock so that it reads <paramref name="value"/> now (local or UTC by its kind).</summary>
    public void SetWallClock(DateTime value)
    {
        var wantedUtc = value.Kind == DateTimeKind.Local ? value.ToUniversalTime() : DateTime.SpecifyKind(value, DateTimeKind.Utc);
        WallClockOffset += wantedUtc - UtcNow;
    }

    /// <summary>Advances the real time of a manual clock without a frame (tests of real-time waits).</summary>
    public void AdvanceRealtime(double seconds)
    {
        if (!manual)
        {
            throw new InvalidOperationException("Only a manual clock can be advanced by hand.");
        }

        if (seconds > 0)
        {
            manualRealtime += seconds;
        }
    }

    public float GetDeltaTime(TimeKind kind) => kind switch
    {
        TimeKind.Scaled => DeltaTime,
        TimeKind.Unscaled => unscaledDeltaTime,
        _ => realDeltaTime,
    };

    internal void BeginFrame(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f)
        {
            unscaledDelta = 0f;
        }

        unscaledDelta = Math.Min(unscaledDelta, MaximumDeltaTime);
        if (manual)
        {
            manualRealtime += unscaledDelta;
        }

        var realtime = RealtimeSinceStartup;
        realDeltaTime = (float)(realtime - lastFrameRealtime);
        lastFrameRealtime = realtime;
        unscaledDeltaTime = unscaledDelta;
        deltaTime = unscaledDelta * timeScale;
        unscaledTime += unscaledDelta;
        time += deltaTime;
        InFrame = true;
    }

    internal void BeginFixedStep() => inFixedStep = true;

    internal void EndFixedStep()
    {
        inFixedStep = false;
        fixedTime += fixedDeltaTime;
    }

    internal void EndFrame()
    {
        InFrame = false;
        FrameCount++;
    }

#pragma warning disable RS0030 // The clock is the one place that reads the system's wall clock.
    private static DateTime SystemUtcNow() => DateTime.UtcNow;
#pragma warning restore RS0030
}
