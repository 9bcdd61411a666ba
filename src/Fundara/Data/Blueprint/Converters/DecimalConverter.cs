/*
 * Gives NumberConverter a style with thousands separators but no exponent.
 */
using System.Globalization;

namespace Fundara.Data.Blueprint.Converters;

public sealed class DecimalConverter : NumberConverter<decimal>
{
    public DecimalConverter()
        : base(NumberStyles.Number)
    {
    }
}
