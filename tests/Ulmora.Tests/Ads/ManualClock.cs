/*
 * Feeds TimeProvider users a fixed UTC start that moves solely through Advance.
 */
namespace Ulmora.Tests.Ads;

/// <summary>A wall clock a test moves by hand.</summary>
internal sealed class ManualClock : TimeProvider
{
    private DateTimeOffset now = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    /// <summary>
    /// Rounds to whole ticks, so 0.1 seconds adds 1,000,000.
    /// </summary>
    public void Advance(double seconds) => now = now.AddTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));
}
