using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Text: lines are split here (not by raylib) so measuring and drawing share one line height. Strings go to raylib as
/// UTF-8 on the stack, so drawing and measuring allocate nothing.
/// </summary>
public sealed partial class RaylibRenderBackend
{
    private const int OutlineDirections = 12;
    private const int StackBytes = 1024;

    public Vector2 MeasureText(string text, float sizePx, FontStyle font = FontStyle.Regular)
    {
        if (string.IsNullOrEmpty(text))
        {
            return Vector2.Zero;
        }

        if (!Raylib.IsWindowReady())
        {
            // No GL context means no atlas: fall back to the headless metric rather than raylib's zero.
            return ApproximateTextMeasurer.Instance.MeasureText(text, sizePx, font);
        }

        var (f, spacing) = fonts.Get(font, sizePx, text);
        var width = 0f;
        var lines = 0;
        var rest = text.AsSpan();
        while (true)
        {
            var end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            width = Math.Max(width, MeasureLine(f, line, sizePx, spacing));
            lines++;
            if (end < 0)
            {
                break;
            }

            rest = rest[(end + 1)..];
        }

        return new Vector2(width, lines * LineHeight(sizePx));
    }

    public float LineHeight(float sizePx) => sizePx * ApproximateTextMeasurer.LineHeightFactor;

    public void DrawText(string text, Vector2 position, TextStyle style) => DrawText(text.AsSpan(), position, style);

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, TextStyle style)
    {
        if (text.IsEmpty || style.SizePx <= 0f)
        {
            return;
        }

        var (font, spacing) = fonts.Get(style.Font, style.SizePx, text);
        var lineHeight = LineHeight(style.SizePx);

        // Glyph boxes are one size tall; centre them in the taller line box.
        var top = position + new Vector2(0f, (lineHeight - style.SizePx) / 2f);
        var fill = style.Color.ToRaylib();
        var outline = style.OutlineColor.ToRaylib();
        var rest = text;
        for (var i = 0; ; i++)
        {
            var end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            if (!line.IsEmpty)
            {
                var at = top + new Vector2(0f, i * lineHeight);
                if (style.HasOutline && fonts.TryGetOutline(font, style.SizePx, style.OutlinePx, out var outlineFont))
                {
                    DrawLine(outlineFont, line, at, style.SizePx, spacing, outline);
                }
                else if (style.HasOutline)
                {
                    // Thick outlines or large atlases: the glyphs drawn again around the fill.
                    for (var k = 0; k < OutlineDirections; k++)
                    {
                        var angle = MathF.Tau * k / OutlineDirections;
                        var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * style.OutlinePx;
                        DrawLine(font, line, at + offset, style.SizePx, spacing, outline);
                    }
                }

                DrawLine(font, line, at, style.SizePx, spacing, fill);
            }

            if (end < 0)
            {
                break;
            }

            rest = rest[(end + 1)..];
        }
    }

    private static unsafe void DrawLine(Font font, ReadOnlySpan<char> line, Vector2 at, float sizePx, float spacing, Raylib_cs.Color tint)
    {
        var length = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        Span<byte> bytes = length <= StackBytes ? stackalloc byte[length] : new byte[length];
        bytes[Encoding.UTF8.GetBytes(line, bytes)] = 0;
        fixed (byte* text = bytes)
        {
            Raylib.DrawTextEx(font, (sbyte*)text, at, sizePx, spacing, tint);
        }
    }

    private static unsafe float MeasureLine(Font font, ReadOnlySpan<char> line, float sizePx, float spacing)
    {
        if (line.IsEmpty)
        {
            return 0f;
        }

        var length = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        Span<byte> bytes = length <= StackBytes ? stackalloc byte[length] : new byte[length];
        bytes[Encoding.UTF8.GetBytes(line, bytes)] = 0;
        fixed (byte* text = bytes)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)text, sizePx, spacing).X;
        }
    }
}
