/*
 * Parses floats, accepting exponents and thousands separators, so "1,234.5" gives 1234.5.
 */
using System.Globalization;

namespace Fundara.Data.Blueprint.Converters;

public sealed class SingleConverter : NumberConverter<float>
{
    public SingleConverter()
        : base(NumberStyles.Float | NumberStyles.AllowThousands)
    {
    }
}
