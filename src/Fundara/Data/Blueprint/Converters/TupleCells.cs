namespace Fundara.Data.Blueprint.Converters;

internal static class TupleCells
{
    /// <summary>The first <paramref name="count"/> parts of the split cell, converted and made into the tuple type; later parts are ignored.</summary>
    public static object Build(string text, char delimiter, int count, Type memberType, TypeConverterCache? cache)
    {
        var tupleType = CellValues.Unwrapped(memberType);
        var arguments = tupleType.GetGenericArguments();
        var parts = text.Split(delimiter);
        var values = new object?[count];
        for (var i = 0; i < count; i++)
        {
            values[i] = CellValues.Convert(cache ?? CsvHelper.TypeConverterCache, parts[i], arguments[i]);
        }

        return Activator.CreateInstance(tupleType, values)!;
    }
}
