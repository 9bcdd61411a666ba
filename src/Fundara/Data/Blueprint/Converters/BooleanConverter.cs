/*
 * Tries the words first, then the numbers, and leaves any other text to the JSON reading of the
 * base class.
 */
using System.Globalization;

namespace Fundara.Data.Blueprint.Converters;

/// <summary>"true"/"false" in any letter case, or the numbers 1 and 0.</summary>
public sealed class BooleanConverter : DefaultTypeConverter
{
    public override object? ConvertFromString(string text, Type memberType)
    {
        if (bool.TryParse(text, out var value))
        {
            return value;
        }

        // Number parsing also accepts "01" or "+1", while 2 goes on to the base class.
        if (short.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) && number is 0 or 1)
        {
            return number == 1;
        }

        return base.ConvertFromString(text, memberType);
    }
}
