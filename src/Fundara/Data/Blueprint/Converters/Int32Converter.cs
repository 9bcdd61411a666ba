/*
 * Parses signed whole numbers; text outside the int range takes the base fallback.
 */
using System.Globalization;

namespace Fundara.Data.Blueprint.Converters;

public sealed class Int32Converter : NumberConverter<int>
{
    public Int32Converter()
        : base(NumberStyles.Integer)
    {
    }
}
