using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A font-free metric for headless runs, so layout tests give the same numbers on every machine:
/// every character (rune) advances <see cref="AdvanceFactor"/> × size, bold ones <see cref="BoldAdvanceFactor"/> × size,
/// and a line is <see cref="LineHeightFactor"/> × size tall.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float AdvanceFactor = 0.55f;

    public const float BoldAdvanceFactor = 0.6f;

    public const float LineHeightFactor = 1.2f;

    public static ApproximateTextMeasurer Instance { get; } = new();

    public Vector2 MeasureText(string text, float sizePx, FontStyle font = FontStyle.Regular)
    {
        if (string.IsNullOrEmpty(text))
        {
            return Vector2.Zero;
        }

        var advance = (font == FontStyle.Bold ? BoldAdvanceFactor : AdvanceFactor) * sizePx;
        var widest = 0;
        var lines = 1;
        var current = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                lines++;
                current = 0;
                continue;
            }

            current++;
            widest = Math.Max(widest, current);
        }

        return new Vector2(widest * advance, lines * LineHeight(sizePx));
    }

    public float LineHeight(float sizePx) => sizePx * LineHeightFactor;
}
