/*
 * Splits the cell through TupleCells.Build and converts each part to the matching tuple argument;
 * an empty cell gives null, and a cell with fewer than three parts fails on the first missing one.
 */
namespace Fundara.Data.Blueprint.Converters;

/// <summary>A three-element tuple written "a:b:c".</summary>
public sealed class Tuple3GenericConverter : DefaultTypeConverter
{
    private readonly char delimiterPair;
    private readonly TypeConverterCache? cache;

    public Tuple3GenericConverter(char delimiterPair = ':')
        : this(delimiterPair, null)
    {
    }

    internal Tuple3GenericConverter(char delimiterPair, TypeConverterCache? cache)
    {
        this.delimiterPair = delimiterPair;
        this.cache = cache;
    }

    public override object? ConvertFromString(string text, Type memberType) =>
        string.IsNullOrEmpty(text) ? null : TupleCells.Build(text, delimiterPair, 3, memberType, cache);
}
