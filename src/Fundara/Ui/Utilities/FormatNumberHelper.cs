using System.Globalization;

namespace Fundara.Ui.Utilities;

/// <summary>Short texts for numbers shown on screens.</summary>
public static class FormatNumberHelper
{
    /// <summary>
    /// The largest non-zero part of <paramref name="timeSpan"/> among days, hours and minutes, else its seconds, as
    /// "1 day", "2 hours", "0 second": singular below 2. Parts, not totals: 1 day 5 hours is "1 day".
    /// </summary>
    public static string ToShortTimeString(TimeSpan timeSpan)
    {
        var (value, unit) = timeSpan switch
        {
            { Days: > 0 } => (timeSpan.Days, "day"),
            { Hours: > 0 } => (timeSpan.Hours, "hour"),
            { Minutes: > 0 } => (timeSpan.Minutes, "minute"),
            _ => (timeSpan.Seconds, "second"),
        };
        return string.Format(CultureInfo.InvariantCulture, value < 2 ? "{0} " + unit : "{0} " + unit + "s", value);
    }
}
