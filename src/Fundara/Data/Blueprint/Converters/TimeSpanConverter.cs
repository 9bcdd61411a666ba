/*
 * Parses strictly: text outside the constant form, an empty cell included, throws instead of
 * reaching a fallback.
 */
using System.Globalization;

namespace Fundara.Data.Blueprint.Converters;

/// <summary>The constant form "[-][d.]hh:mm[:ss[.fffffff]]".</summary>
public sealed class TimeSpanConverter : ITypeConverter
{
    public object? ConvertFromString(string text, Type memberType) =>
        TimeSpan.ParseExact(text, "c", CultureInfo.InvariantCulture);
}
