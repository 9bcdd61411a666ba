/*
 * Parses whole numbers from 0 to 18446744073709551615; other text takes the base fallback.
 */
using System.Globalization;

namespace Fundara.Data.Blueprint.Converters;

public sealed class UInt64Converter : NumberConverter<ulong>
{
    public UInt64Converter()
        : base(NumberStyles.Integer)
    {
    }
}
