using Engine.Timing;

namespace Ulmora.Tests.Services.Ads;

/// <summary>A frame clock a test moves by hand: game time follows the time scale, unscaled time does not.</summary>
internal sealed class StepClock : IClock
{
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float Time { get; private set; }

    public float UnscaledTime { get; private set; }

    public double RealtimeSinceStartup => UnscaledTime;

    public float FixedDeltaTime => 0.02f;

    public float FixedTime => Time;

    public int FrameCount { get; private set; }

    public float TimeScale { get; set; } = 1f;

    public int TargetFrameRate { get; set; } = 60;

    public DateTime Now => new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local).AddSeconds(UnscaledTime);

    public DateTime UtcNow => Now.ToUniversalTime();

    public float GetDeltaTime(TimeKind kind) => kind == TimeKind.Scaled ? DeltaTime : UnscaledDeltaTime;

    /// <summary>One frame of <paramref name="seconds"/> unscaled seconds.</summary>
    public void Frame(float seconds)
    {
        UnscaledDeltaTime = seconds;
        DeltaTime = seconds * TimeScale;
        UnscaledTime += seconds;
        Time += DeltaTime;
        FrameCount++;
    }
}
