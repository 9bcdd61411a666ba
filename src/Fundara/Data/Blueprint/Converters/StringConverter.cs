namespace Fundara.Data.Blueprint.Converters;

/// <summary>The cell's text as it is.</summary>
public sealed class StringConverter : DefaultTypeConverter
{
    public override object? ConvertFromString(string text, Type memberType) => text ?? "";
}
