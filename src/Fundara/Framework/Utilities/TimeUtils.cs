using Engine.Hosting;
using Engine.Timing;

namespace Fundara.Framework.Utilities;

public static class TimeUtils
{
    public static readonly DateTime EpochTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    // Outside a running game (tools, tests without a host) a clock of its own still reads the wall time.
    private static readonly GameClock FallbackClock = new();

    /// <summary>Milliseconds since 1970-01-01 by the engine's UTC clock, with fractions.</summary>
    public static double LocalMilliSeconds => MilliSecondsSinceEpoch((EngineRuntime.Current?.Clock ?? FallbackClock).UtcNow);

    internal static double MilliSecondsSinceEpoch(DateTime utc) => (utc - EpochTime).TotalMilliseconds;
}
