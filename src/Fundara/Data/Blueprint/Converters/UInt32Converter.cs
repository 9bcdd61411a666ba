/*
 * Parses whole numbers from 0 to 4294967295; other text takes the base fallback.
 */
using System.Globalization;

namespace Fundara.Data.Blueprint.Converters;

public sealed class UInt32Converter : NumberConverter<uint>
{
    public UInt32Converter()
        : base(NumberStyles.Integer)
    {
    }
}
