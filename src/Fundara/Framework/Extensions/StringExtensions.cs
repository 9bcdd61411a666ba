using Engine.Mathematics;

namespace Fundara.Framework.Extensions;

public static class StringExtensions
{
    /// <summary>True for a missing or zero-length text; a text of blanks is not empty.</summary>
    public static bool IsNullOrEmpty(this string? str) => string.IsNullOrEmpty(str);

    /// <summary>Wraps the text in the console's colour markup, "&lt;color=#RRGGBBAA&gt;…&lt;/color&gt;".</summary>
    public static string WithColor(this string? str, Color color) =>
        "<color=#" + ColorExtensions.ToHex(color) + ">" + str + "</color>";
}
