using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>Text: lines are split here (not by raylib) so measuring and drawing share one line height.</summary>
public sealed partial class RaylibRenderBackend
{
    private const int OutlineDirections = 12;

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
        var lines = text.Split('\n');
        var width = 0f;
        foreach (var line in lines)
        {
            width = Math.Max(width, FontAtlases.MeasureLine(f, line, sizePx, spacing).X);
        }

        return new Vector2(width, lines.Length * LineHeight(sizePx));
    }

    public float LineHeight(float sizePx) => sizePx * ApproximateTextMeasurer.LineHeightFactor;

    public void DrawText(string text, Vector2 position, TextStyle style)
    {
        if (string.IsNullOrEmpty(text) || style.SizePx <= 0f)
        {
            return;
        }

        var (font, spacing) = fonts.Get(style.Font, style.SizePx, text);
        var lineHeight = LineHeight(style.SizePx);

        // Glyph boxes are one size tall; centre them in the taller line box.
        var top = position + new Vector2(0f, (lineHeight - style.SizePx) / 2f);
        var lines = text.Split('\n');
        var fill = style.Color.ToRaylib();
        var outline = style.OutlineColor.ToRaylib();
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0)
            {
                continue;
            }

            var at = top + new Vector2(0f, i * lineHeight);
            if (style.HasOutline)
            {
                for (var k = 0; k < OutlineDirections; k++)
                {
                    var angle = MathF.Tau * k / OutlineDirections;
                    var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * style.OutlinePx;
                    Raylib.DrawTextEx(font, lines[i], at + offset, style.SizePx, spacing, outline);
                }
            }

            Raylib.DrawTextEx(font, lines[i], at, style.SizePx, spacing, fill);
        }
    }
}
