/*
 * Places styled runs on lines and gives each piece its offset in the block. Layout feeds the runs
 * in order to a Builder made for that one call, which cuts them into words, spaces and newlines.
 * Words gather in pieces, the line still open; spaces wait in pendingSpaces until a following word
 * shows whether they are needed. EndLine turns the open pieces into a placed line and moves top
 * down, and Finish closes the last line, so it must come after the last run.
 */
using System.Numerics;
using System.Text;

namespace Engine.Rendering;

/// <summary>
/// Breaks runs into lines: at '\n', and at spaces when a word would pass <c>maxWidth</c> (a word wider than the whole line
/// is split between characters). Spaces at a wrap are dropped. Runs of different sizes on one line share its bottom edge.
/// </summary>
public static class TextLayout
{
    public static TextBlock Layout(IReadOnlyList<TextRun> runs, ITextMeasurer measurer, FontStyle font = FontStyle.Regular, float maxWidth = float.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(runs);
        ArgumentNullException.ThrowIfNull(measurer);
        if (runs.Count == 0)
        {
            return TextBlock.Empty;
        }

        // A width of zero or less means no wrapping, not a line too narrow for anything.
        var builder = new Builder(measurer, font, maxWidth <= 0f ? float.PositiveInfinity : maxWidth);
        foreach (var run in runs)
        {
            builder.AddRun(run);
        }

        return builder.Finish();
    }

    private sealed class Builder(ITextMeasurer measurer, FontStyle font, float maxWidth)
    {
        private readonly List<TextLine> lines = [];
        private readonly List<(TextRun Style, StringBuilder Text)> pieces = [];
        private readonly StringBuilder pendingSpaces = new();
        /// <summary>
        /// Style of the first waiting space; it serves the whole gap, even when the gap goes on
        /// into the next run.
        /// </summary>
        private TextRun pendingSpaceStyle;
        private float lineWidth;
        private float top;
        /// <summary>
        /// Gives the last line a height when it is empty, as after a closing '\n'.
        /// </summary>
        private float lastSize;

        public void AddRun(TextRun run)
        {
            lastSize = run.SizePx;
            var text = run.Text;
            var i = 0;
            while (i < text.Length)
            {
                var c = text[i];
                if (c == '\n')
                {
                    pendingSpaces.Clear();
                    EndLine(run.SizePx);
                    i++;
                }
                else if (c == ' ' || c == '\t')
                {
                    if (pendingSpaces.Length == 0)
                    {
                        pendingSpaceStyle = run;
                    }

                    pendingSpaces.Append(c);
                    i++;
                }
                else
                {
                    var end = i;
                    while (end < text.Length && text[end] is not (' ' or '\t' or '\n'))
                    {
                        end++;
                    }

                    AddWord(run, text[i..end]);
                    i = end;
                }
            }
        }

        public TextBlock Finish()
        {
            // Runs even with nothing open, so "a\n" gives two lines. Spaces still waiting here are
            // left out of the text and the width.
            EndLine(lastSize);

            var width = lines.Count == 0 ? 0f : lines.Max(l => l.Width);
            return new TextBlock(lines, new Vector2(width, top));
        }

        private void AddWord(TextRun run, string word)
        {
            // At the start of a line the gap counts as zero, because spaces there are dropped.
            var spaceWidth = pendingSpaces.Length > 0 && pieces.Count > 0 ? Measure(pendingSpaces.ToString(), pendingSpaceStyle.SizePx) : 0f;
            var wordWidth = Measure(word, run.SizePx);
            // A line may be filled exactly: with a limit of 100, 60 used and a gap of 5, a word of
            // 35 stays and one of 40 wraps.
            if (pieces.Count > 0 && lineWidth + spaceWidth + wordWidth > maxWidth)
            {
                pendingSpaces.Clear();
                EndLine(run.SizePx);
                spaceWidth = 0f;
            }

            if (pendingSpaces.Length > 0 && pieces.Count > 0)
            {
                Append(pendingSpaceStyle, pendingSpaces.ToString());
                lineWidth += spaceWidth;
            }

            pendingSpaces.Clear();
            // If the line still has pieces, the check above has already shown that the word fits;
            // only a too-wide word on an empty line goes on to be split.
            if (wordWidth <= maxWidth || pieces.Count > 0)
            {
                Append(run, word);
                lineWidth += wordWidth;
                return;
            }

            // Wider than a whole line: break between characters (runes, so surrogate pairs stay whole).
            var chunk = new StringBuilder();
            foreach (var rune in word.EnumerateRunes())
            {
                var candidate = chunk + rune.ToString();
                // The length check puts at least one character on each line, even when that
                // character alone is wider than the limit.
                if (chunk.Length > 0 && Measure(candidate, run.SizePx) > maxWidth)
                {
                    Append(run, chunk.ToString());
                    EndLine(run.SizePx);
                    chunk.Clear();
                }

                chunk.Append(rune.ToString());
            }

            Append(run, chunk.ToString());
            // The last chunk stays open so that the next word can follow it. The line was empty
            // before it, so the width is set, not added to.
            lineWidth = Measure(chunk.ToString(), run.SizePx);
        }

        private void Append(TextRun style, string text)
        {
            // Compares only colour and size, since the runs' texts differ; neighbours that look
            // the same become one placed run.
            if (pieces.Count > 0 && pieces[^1].Style.Color == style.Color && pieces[^1].Style.SizePx == style.SizePx)
            {
                pieces[^1].Text.Append(text);
                return;
            }

            pieces.Add((style, new StringBuilder(text)));
        }

        /// <summary>
        /// Measures each merged piece anew for its offset and the line's final width; lineWidth
        /// only serves the wrap decision. The size passed in matters only for a line without
        /// pieces.
        /// </summary>
        private void EndLine(float emptyLineSize)
        {
            var height = pieces.Count == 0
                ? measurer.LineHeight(emptyLineSize)
                : pieces.Max(p => measurer.LineHeight(p.Style.SizePx));
            var placed = new List<PlacedRun>(pieces.Count);
            var x = 0f;
            foreach (var (style, text) in pieces)
            {
                var s = text.ToString();
                var width = Measure(s, style.SizePx);
                // Lines up the bottom edges: beside a run of line height 30, one of height 20
                // starts 10 lower.
                var y = top + height - measurer.LineHeight(style.SizePx);
                placed.Add(new PlacedRun(s, style.Color, style.SizePx, new Vector2(x, y), width));
                x += width;
            }

            lines.Add(new TextLine(placed, x, top, height));
            top += height;
            pieces.Clear();
            lineWidth = 0f;
        }

        private float Measure(string text, float sizePx) => measurer.MeasureText(text, sizePx, font).X;
    }
}
