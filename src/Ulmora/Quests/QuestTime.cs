using System.Globalization;

namespace Ulmora.Quests;

/// <summary>The quests' dates: all held and compared in UTC.</summary>
public static class QuestTime
{
    /// <summary>
    /// A local value becomes the same moment in UTC; a value without a kind is taken as UTC, the way the table
    /// writes its dates.
    /// </summary>
    public static DateTime ToUtc(DateTime value) => value.Kind switch
    {
        DateTimeKind.Utc => value,
        DateTimeKind.Local => value.ToUniversalTime(),
        _ => DateTime.SpecifyKind(value, DateTimeKind.Utc),
    };

    public static DateTime? ToUtc(DateTime? value) => value is { } date ? ToUtc(date) : null;

    /// <summary>The Sunday 00:00 that begins the week of <paramref name="utc"/>.</summary>
    public static DateTime WeekStart(DateTime utc) =>
        utc.Date.AddDays(-(int)CultureInfo.CurrentCulture.Calendar.GetDayOfWeek(utc));
}
