using System.Globalization;
using Game.Scenes;

namespace Game.Utils;

/// <summary>Text conversions of level names.</summary>
public static class ConverterUtils
{
    /// <summary>
    /// The number in a level name: every "Level_", then every "Level ", is removed and the rest parsed as a decimal
    /// integer; anything else left over is a <see cref="FormatException"/>.
    /// </summary>
    public static int StringToInt(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var digits = value.Replace(PrefixStaticValue.Level, string.Empty, StringComparison.Ordinal).Replace("Level ", string.Empty, StringComparison.Ordinal);
        return int.Parse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }
}
