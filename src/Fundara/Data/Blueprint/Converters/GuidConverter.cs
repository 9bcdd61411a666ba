/*
 * Parses a cell as a Guid; text that does not parse goes to the base converter.
 */
namespace Fundara.Data.Blueprint.Converters;

public sealed class GuidConverter : DefaultTypeConverter
{
    public override object? ConvertFromString(string text, Type memberType) =>
        Guid.TryParse(text, out var value) ? value : base.ConvertFromString(text, memberType);
}
