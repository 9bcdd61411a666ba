/*
 * Parses whole numbers from -32768 to 32767; other text takes the base fallback.
 */
using System.Globalization;

namespace Fundara.Data.Blueprint.Converters;

public sealed class Int16Converter : NumberConverter<short>
{
    public Int16Converter()
        : base(NumberStyles.Integer)
    {
    }
}
