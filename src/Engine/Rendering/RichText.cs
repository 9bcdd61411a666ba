/*
 * Turns a marked-up string into a flat list of runs, each with one colour and one size. Parse
 * scans left to right and gathers plain characters in a buffer; TryReadTag recognises a tag and
 * hands back the stack change as an action, and Flush turns the buffer into a run. Colours and
 * sizes sit on two separate stacks made anew for each call, so the two kinds of tag may close in
 * either order. StripTags runs the same parse and joins the texts.
 */
using System.Globalization;
using System.Text;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Parses the rich-text tags the game's strings use: <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA) … <c>&lt;/color&gt;</c> and
/// <c>&lt;size=N%&gt;</c> … <c>&lt;/size&gt;</c>, nested. A six-digit colour keeps the base alpha. Anything else that looks like a
/// tag (unknown names, bad values, a closing tag with nothing open) stays in the text as written, so a typo shows on screen.
/// </summary>
public static class RichText
{
    public static IReadOnlyList<TextRun> Parse(string? text, Color baseColor, float baseSizePx)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text))
        {
            return runs;
        }

        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var buffer = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            // A candidate tag runs to the next '>'. When it is refused, only the '<' is kept as
            // text and the scan moves on one character, so a valid tag that begins inside a
            // refused one is still found.
            var close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close > i && TryReadTag(text.AsSpan(i + 1, close - i - 1).Trim(), baseColor, baseSizePx, colors, sizes, out var apply))
            {
                // The buffered text was written under the old style, so it must become a run
                // before the action changes the stacks.
                Flush(runs, buffer, Top(colors, baseColor), Top(sizes, baseSizePx));
                apply();
                i = close + 1;
                continue;
            }

            buffer.Append(text[i]);
            i++;
        }

        Flush(runs, buffer, Top(colors, baseColor), Top(sizes, baseSizePx));
        return runs;
    }

    /// <summary>The text with every recognised tag removed.</summary>
    public static string StripTags(string? text) =>
        string.Concat(Parse(text, Color.White, 1f).Select(r => r.Text));

    private static bool TryReadTag(
        ReadOnlySpan<char> tag,
        Color baseColor,
        float baseSizePx,
        Stack<Color> colors,
        Stack<float> sizes,
        out Action apply)
    {
        apply = static () => { };
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count == 0)
            {
                return false;
            }

            apply = () => colors.Pop();
            return true;
        }

        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            if (sizes.Count == 0)
            {
                return false;
            }

            apply = () => sizes.Pop();
            return true;
        }

        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag["color=".Length..].Trim().Trim('"').ToString();
            if (!value.StartsWith('#') || !Color.TryParseHex(value, out var color))
            {
                return false;
            }

            // Seven characters are '#' and six digits: the alpha then comes from the base colour,
            // not from an enclosing colour tag.
            if (value.Length == 7)
            {
                color = color.WithAlpha(baseColor.A);
            }

            apply = () => colors.Push(color);
            return true;
        }

        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag["size=".Length..].Trim().Trim('"');
            if (!value.EndsWith('%')
                || !float.TryParse(value[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var percent)
                || percent <= 0f)
            {
                return false;
            }

            // Percentages refer to the base size and do not compound: with a base of 20, 50%
            // inside 150% gives 10, not 15.
            var size = baseSizePx * percent / 100f;
            apply = () => sizes.Push(size);
            return true;
        }

        return false;
    }

    private static T Top<T>(Stack<T> stack, T fallback) => stack.Count > 0 ? stack.Peek() : fallback;

    /// <summary>
    /// An empty buffer adds no run, so neighbouring tags leave no blank runs behind.
    /// </summary>
    private static void Flush(List<TextRun> runs, StringBuilder buffer, Color color, float sizePx)
    {
        if (buffer.Length == 0)
        {
            return;
        }

        runs.Add(new TextRun(buffer.ToString(), color, sizePx));
        buffer.Clear();
    }
}
