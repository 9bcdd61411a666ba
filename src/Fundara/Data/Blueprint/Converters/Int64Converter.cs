/*
 * Parses signed whole numbers; text outside the long range takes the base fallback.
 */
using System.Globalization;

namespace Fundara.Data.Blueprint.Converters;

public sealed class Int64Converter : NumberConverter<long>
{
    public Int64Converter()
        : base(NumberStyles.Integer)
    {
    }
}
