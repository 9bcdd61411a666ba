namespace Fundara.Data.Blueprint.Converters;

/// <summary>Enumerable member types that no container rule covers cannot come from a single cell.</summary>
public sealed class EnumerableConverter : DefaultTypeConverter
{
    public override object? ConvertFromString(string text, Type memberType) =>
        throw new TypeConverterException(
            "Converting IEnumerable types is not supported for a single field. If you want to do this, create your own " +
            "ITypeConverter and register it in the TypeConverterFactory by calling AddConverter.");
}
