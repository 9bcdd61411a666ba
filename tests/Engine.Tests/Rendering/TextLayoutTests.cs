/*
 * Runs parsed rich text through the layout with a fixed-width measurer, so line breaks, run
 * offsets and block sizes can be checked by exact sums. Lay parses and lays out a string, and
 * Lines joins the result into one string with a bar between lines. Without a maximum width, only
 * line feeds break a line.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Layout by numbers with the headless metric: at 10 px a character is 5.5 px wide and a line 12 px tall.</summary>
public sealed class TextLayoutTests
{
    private static TextBlock Lay(string text, float maxWidth = float.PositiveInfinity, float size = 10f) =>
        TextLayout.Layout(RichText.Parse(text, Color.Black, size), ApproximateTextMeasurer.Instance, FontStyle.Regular, maxWidth);

    private static string Lines(TextBlock block) => string.Join("|", block.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))));

    /// <summary>
    /// "hello world" is 60.5 px, just over 60, so it breaks before "world"; four characters are
    /// exactly 22 px and still fit. Spaces at a break are dropped, and a word wider than the limit
    /// is cut.
    /// </summary>
    [Theory]
    [InlineData("hello world foo", 1000f, "hello world foo")]
    [InlineData("hello world foo", 60f, "hello|world foo")]
    [InlineData("hello world foo", 45f, "hello|world|foo")]
    [InlineData("hello   world", 40f, "hello|world")]
    [InlineData("a\nb", 1000f, "a|b")]
    [InlineData("a\n\nb", 1000f, "a||b")]
    [InlineData("abcdefghij", 22f, "abcd|efgh|ij")]
    [InlineData("ab abcdefghij", 22f, "ab|abcd|efgh|ij")]
    [InlineData("é → ★ ✓", 25f, "é →|★ ✓")]
    public void WordsWrapAtTheMaximumWidth(string text, float maxWidth, string expected)
    {
        var block = Lay(text, maxWidth);

        Assert.Equal(expected, Lines(block));
        Assert.All(block.Lines, l => Assert.True(l.Width <= maxWidth + 0.01f, $"line '{l}' is {l.Width} wide"));
    }

    [Fact]
    public void BlockSizeIsWidestLineByTotalHeight()
    {
        var block = Lay("hello world foo", 60f);

        Assert.Equal(new Vector2(9 * 5.5f, 24f), block.Size);
        Assert.Equal(12f, block.Lines[1].Top);
    }

    [Fact]
    public void RunsOfDifferentSizesShareTheLineBottom()
    {
        var block = Lay("a<size=200%>B</size>c");
        var line = Assert.Single(block.Lines);

        Assert.Equal(24f, line.Height);
        // In the 24 px line the 12 px runs start at y 12 so that the bottoms meet; "B" is 11 px
        // wide, which puts "c" at 5.5 + 11 = 16.5.
        Assert.Equal([new Vector2(0f, 12f), new Vector2(5.5f, 0f), new Vector2(16.5f, 12f)], line.Runs.Select(r => r.Offset));
        Assert.Equal(new Vector2(22f, 24f), block.Size);
    }

    [Fact]
    public void MeasureAgreesWithLayoutForPlainText()
    {
        var text = "two\nlines here";

        Assert.Equal(ApproximateTextMeasurer.Instance.MeasureText(text, 10f), Lay(text).Size);
    }
}
