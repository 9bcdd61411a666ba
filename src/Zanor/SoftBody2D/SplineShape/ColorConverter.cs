using System.Globalization;
using Engine.Mathematics;

namespace Zanor.SoftBody2D.SplineShape;

/// <summary>Colours to and from hexadecimal text ("FFC1B1", "#00000080", "0xFF0010").</summary>
public static class ColorConverter
{
    /// <summary>Red, green and blue from characters 0–5, alpha from 6–7 when the text is exactly eight long, else opaque.</summary>
    /// <exception cref="FormatException">The text is not hexadecimal or is shorter than six characters.</exception>
    public static Color HexToColor(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var text = hex.Replace("0x", string.Empty, StringComparison.Ordinal).Replace("#", string.Empty, StringComparison.Ordinal);
        if (text.Length < 6)
        {
            throw new FormatException($"'{hex}' is not a colour: six hexadecimal digits are needed");
        }

        var alpha = text.Length == 8 ? Channel(text, 6, hex) : (byte)255;
        return new Color(Channel(text, 0, hex) / 255f, Channel(text, 2, hex) / 255f, Channel(text, 4, hex) / 255f, alpha / 255f);
    }

    /// <summary>Red, green and blue bytes as two upper-case digits each, without alpha or prefix.</summary>
    public static string ColorToHex(Color color) => $"{Byte(color.R):X2}{Byte(color.G):X2}{Byte(color.B):X2}";

    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private static byte Channel(string text, int start, string original) =>
        byte.TryParse(text.AsSpan(start, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"'{original}' is not a colour: '{text.Substring(start, 2)}' is not hexadecimal");
}
