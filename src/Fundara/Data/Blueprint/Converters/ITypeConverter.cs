namespace Fundara.Data.Blueprint.Converters;

/// <summary>Turns one cell's text into a value of the member type being filled.</summary>
public interface ITypeConverter
{
    /// <summary>
    /// The value for <paramref name="memberType"/> (container converters read their element types from it);
    /// null means no value: a reference member stays empty, a value member gets its zero value.
    /// </summary>
    object? ConvertFromString(string text, Type memberType);
}
