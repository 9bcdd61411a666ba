using System.Collections;

namespace Fundara.Data.Blueprint.Converters;

/// <summary>
/// Items joined by <c>delimiterItem</c>, key and value joined by <c>delimiterPair</c> ("a:1,b:2"); an empty cell gives an
/// empty map. An item without the pair delimiter has no value part and fails as a missing field.
/// </summary>
public sealed class DictionaryGenericConverter : DefaultTypeConverter
{
    private readonly char delimiterItem;
    private readonly char delimiterPair;
    private readonly TypeConverterCache? cache;

    public DictionaryGenericConverter(char delimiterItem = ',', char delimiterPair = ':')
        : this(delimiterItem, delimiterPair, null)
    {
    }

    internal DictionaryGenericConverter(char delimiterItem, char delimiterPair, TypeConverterCache? cache)
    {
        this.delimiterItem = delimiterItem;
        this.delimiterPair = delimiterPair;
        this.cache = cache;
    }

    public override object? ConvertFromString(string text, Type memberType)
    {
        var arguments = memberType.GetGenericArguments();
        var map = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(arguments))!;
        if (string.IsNullOrEmpty(text))
        {
            return map;
        }

        var converters = cache ?? CsvHelper.TypeConverterCache;
        foreach (var item in text.Split(delimiterItem))
        {
            var parts = item.Split(delimiterPair);
            var key = CellValues.Convert(converters, parts[0], arguments[0]) ??
                throw new TypeConverterException(CannotConvertMessage(item, memberType));
            map.Add(key, CellValues.Convert(converters, parts[1], arguments[1]));
        }

        return map;
    }
}
