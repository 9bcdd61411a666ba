/*
 * Gives NumberConverter a style that admits exponents ("1e3") and thousands separators.
 */
using System.Globalization;

namespace Fundara.Data.Blueprint.Converters;

public sealed class DoubleConverter : NumberConverter<double>
{
    public DoubleConverter()
        : base(NumberStyles.Float | NumberStyles.AllowThousands)
    {
    }
}
