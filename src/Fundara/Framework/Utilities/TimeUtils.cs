/*
 * Converts the reading of a caller-supplied clock to Unix time in milliseconds.
 */
using Engine.Timing;

namespace Fundara.Framework.Utilities;

public static class TimeUtils
{
    public static readonly DateTime EpochTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Milliseconds since 1970-01-01 by <paramref name="clock"/>'s UTC time, with fractions.</summary>
    public static double LocalMilliSeconds(IClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        return MilliSecondsSinceEpoch(clock.UtcNow);
    }

    /// <summary>
    /// Subtraction ignores DateTimeKind, so the argument must already be UTC; 1.5 seconds past the
    /// epoch gives 1500, and earlier dates give negatives.
    /// </summary>
    internal static double MilliSecondsSinceEpoch(DateTime utc) => (utc - EpochTime).TotalMilliseconds;
}
