/*
 * Splits the cell once and builds the vector from the first two parts, so a filled cell needs the
 * delimiter.
 */
using System.Numerics;

namespace Fundara.Data.Blueprint.Converters;

/// <summary>"x|y"; an empty cell gives no value, so the member stays (0, 0).</summary>
public sealed class EngineVector2Converter : DefaultTypeConverter
{
    private readonly char delimiter;

    public EngineVector2Converter(char delimiter = '|')
    {
        this.delimiter = delimiter;
    }

    public override object? ConvertFromString(string text, Type memberType)
    {
        if (string.IsNullOrEmpty(text))
        {
            // Vector2 cannot hold null, so CellValues.OrZero turns this into the zero vector
            // before the member is set.
            return null;
        }

        var parts = text.Split(delimiter);
        return new Vector2(VectorCells.Number(parts[0]), VectorCells.Number(parts[1]));
    }
}
