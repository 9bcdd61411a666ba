using System.Collections;

namespace Fundara.Data.Blueprint.Converters;

/// <summary>Elements joined by the delimiter into a new list of the member's element type; an empty cell gives an empty list.</summary>
public sealed class ListGenericConverter : DefaultTypeConverter
{
    private readonly char delimiter;
    private readonly TypeConverterCache? cache;

    /// <summary>A list converter with its own separator, for tables that register one (";" lists, for example).</summary>
    public ListGenericConverter(char delimiter = ',')
        : this(delimiter, null)
    {
    }

    internal ListGenericConverter(char delimiter, TypeConverterCache? cache)
    {
        this.delimiter = delimiter;
        this.cache = cache;
    }

    public override object? ConvertFromString(string text, Type memberType)
    {
        var elementType = memberType.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        if (!string.IsNullOrEmpty(text))
        {
            foreach (var part in text.Split(delimiter))
            {
                list.Add(CellValues.Convert(cache ?? CsvHelper.TypeConverterCache, part, elementType));
            }
        }

        return list;
    }
}
