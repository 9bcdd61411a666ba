/*
 * Gives NumberConverter a style without decimal point or thousands separators.
 */
using System.Globalization;

namespace Fundara.Data.Blueprint.Converters;

public sealed class ByteConverter : NumberConverter<byte>
{
    public ByteConverter()
        : base(NumberStyles.Integer)
    {
    }
}
