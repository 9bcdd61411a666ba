/*
 * Parses whole numbers from -128 to 127; other text takes the base fallback.
 */
using System.Globalization;

namespace Fundara.Data.Blueprint.Converters;

public sealed class SByteConverter : NumberConverter<sbyte>
{
    public SByteConverter()
        : base(NumberStyles.Integer)
    {
    }
}
