using System.Globalization;

namespace Fundara.Data.Blueprint.Converters;

/// <summary>
/// Round-trip dates ("o"), in universal time. A text that does not parse, or a date outside the range that the
/// server's database can store, gives no value.
/// </summary>
public sealed class DateConverter : ITypeConverter
{
    private static readonly DateTime Earliest = new(1753, 1, 1, 0, 0, 0);
    private static readonly DateTime Latest = new(9999, 12, 31, 23, 59, 59);

    private readonly string dateFormat;

    public DateConverter(string dateFormat = "o")
    {
        this.dateFormat = dateFormat;
    }

    public object? ConvertFromString(string text, Type memberType)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        if (!DateTime.TryParseExact(text, dateFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out var date))
        {
            date = default;
        }

        return date >= Earliest && date <= Latest ? date : null;
    }
}
