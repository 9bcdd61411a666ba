using Engine.Mathematics;

namespace Fundara.Framework.Extensions;

/// <summary>Console colour text for a colour.</summary>
/// <remarks>
/// <see cref="Color"/> has its own <c>ToHex</c> (rounded and clamped, for files); call this one as
/// <c>ColorExtensions.ToHex(color)</c>, since the instance method wins over an extension.
/// </remarks>
public static class ColorExtensions
{
    /// <summary>
    /// Eight upper-case hex digits RRGGBBAA; each channel times 255 truncated toward zero, low eight bits kept (so out
    /// of range channels wrap instead of clamping).
    /// </summary>
    public static string ToHex(this Color color) =>
        $"{Byte(color.R):X2}{Byte(color.G):X2}{Byte(color.B):X2}{Byte(color.A):X2}";

    private static byte Byte(float channel) => unchecked((byte)(int)(channel * 255f));
}
