/*
 * Parses the cell as an absolute URI; text that does not parse as one goes to the base converter.
 */
namespace Fundara.Data.Blueprint.Converters;

/// <summary>An absolute URI.</summary>
public sealed class UriConverter : DefaultTypeConverter
{
    public override object? ConvertFromString(string text, Type memberType) =>
        Uri.TryCreate(text, UriKind.Absolute, out var value) ? value : base.ConvertFromString(text, memberType);
}
