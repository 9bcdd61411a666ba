/*
 * Parses with invariant culture and leaves a rejected text to the base class; a text without an
 * offset takes the machine's local one.
 */
using System.Globalization;

namespace Fundara.Data.Blueprint.Converters;

public sealed class DateTimeOffsetConverter : DefaultTypeConverter
{
    public override object? ConvertFromString(string text, Type memberType) =>
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value)
            ? value
            : base.ConvertFromString(text, memberType);
}
