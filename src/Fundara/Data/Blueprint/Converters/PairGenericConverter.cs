/*
 * Splits the cell through TupleCells.Build and converts each part to the matching tuple argument;
 * an empty cell gives null, and a cell without the delimiter fails on the missing second part.
 */
namespace Fundara.Data.Blueprint.Converters;

/// <summary>A two-element tuple written "a:b".</summary>
public sealed class PairGenericConverter : DefaultTypeConverter
{
    private readonly char delimiterPair;
    private readonly TypeConverterCache? cache;

    public PairGenericConverter(char delimiterPair = ':')
        : this(delimiterPair, null)
    {
    }

    internal PairGenericConverter(char delimiterPair, TypeConverterCache? cache)
    {
        this.delimiterPair = delimiterPair;
        this.cache = cache;
    }

    public override object? ConvertFromString(string text, Type memberType) =>
        string.IsNullOrEmpty(text) ? null : TupleCells.Build(text, delimiterPair, 2, memberType, cache);
}
