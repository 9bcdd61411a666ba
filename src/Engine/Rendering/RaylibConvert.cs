/*
 * Turns engine colours and rectangles into raylib's structs; colours pass through bytes,
 * rectangles keep position and size unchanged.
 */
using Engine.Mathematics;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace Engine.Rendering;

internal static class RaylibConvert
{
    public static RlColor ToRaylib(this Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public static RlRectangle ToRaylib(this Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
}
