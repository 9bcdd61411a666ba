/*
 * Builds the collection in two steps: the cache's converter for the matching List type reads the
 * cell, then the result is wrapped.
 */
using System.Collections.ObjectModel;

namespace Fundara.Data.Blueprint.Converters;

/// <summary>A read-only collection over the list that the list cell syntax gives.</summary>
public sealed class ReadonlyCollectionConverter : ITypeConverter
{
    private readonly TypeConverterCache? cache;

    public ReadonlyCollectionConverter()
        : this(null)
    {
    }

    internal ReadonlyCollectionConverter(TypeConverterCache? cache)
    {
        this.cache = cache;
    }

    public object? ConvertFromString(string text, Type memberType)
    {
        var elementType = memberType.GetGenericArguments()[0];
        var listType = typeof(List<>).MakeGenericType(elementType);
        // Going through the cache lets a converter registered for exactly this list type apply to
        // the read-only form too.
        var list = (cache ?? CsvHelper.TypeConverterCache).GetConverter(listType).ConvertFromString(text, listType);
        return Activator.CreateInstance(typeof(ReadOnlyCollection<>).MakeGenericType(elementType), list);
    }
}
