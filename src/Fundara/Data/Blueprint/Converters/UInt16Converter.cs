/*
 * Parses whole numbers from 0 to 65535; other text takes the base fallback.
 */
using System.Globalization;

namespace Fundara.Data.Blueprint.Converters;

public sealed class UInt16Converter : NumberConverter<ushort>
{
    public UInt16Converter()
        : base(NumberStyles.Integer)
    {
    }
}
