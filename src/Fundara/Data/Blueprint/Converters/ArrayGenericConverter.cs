/*
 * Splits a cell at the delimiter and reads each part with the converter of the array's element
 * type, so one part that fails fails the whole cell.
 */
namespace Fundara.Data.Blueprint.Converters;

/// <summary>Elements joined by the delimiter; an empty cell gives no array.</summary>
public sealed class ArrayGenericConverter : DefaultTypeConverter
{
    private readonly char delimiter;
    /// <summary>
    /// Null stands for the shared CsvHelper.TypeConverterCache, which is then looked up at each
    /// conversion.
    /// </summary>
    private readonly TypeConverterCache? cache;

    public ArrayGenericConverter(char delimiter = ',')
        : this(delimiter, null)
    {
    }

    internal ArrayGenericConverter(char delimiter, TypeConverterCache? cache)
    {
        this.delimiter = delimiter;
        this.cache = cache;
    }

    public override object? ConvertFromString(string text, Type memberType)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        var elementType = memberType.GetElementType() ?? throw new TypeConverterException(CannotConvertMessage(text, memberType));
        // Empty parts are kept: "1,2," has three parts, and the last element is converted from an
        // empty text.
        var parts = text.Split(delimiter);
        var array = Array.CreateInstance(elementType, parts.Length);
        for (var i = 0; i < parts.Length; i++)
        {
            array.SetValue(CellValues.Convert(cache ?? CsvHelper.TypeConverterCache, parts[i], elementType), i);
        }

        return array;
    }
}
