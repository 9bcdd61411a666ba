/*
 * Feeds tagged strings to the rich text parser and compares the styled runs it returns. A tag sets
 * colour or size until its closing tag or the end of the text, nested tags combine, and text that
 * does not form a valid tag stays in the run as typed.
 */
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class RichTextTests
{
    private static readonly Color Base = Color.FromHex("#26324A").WithAlpha(0.5f);

    /// <summary>
    /// Expected runs read text|colour|size, parted by semicolons; the base size is 40, so 50% gives
    /// 20 and 150% gives 60.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|#26324A|40")]
    [InlineData("a<color=#FF0000>b</color>c", "a|#26324A|40;b|#FF0000|40;c|#26324A|40")]
    [InlineData("<size=50%>small</size> big", "small|#26324A|20; big|#26324A|40")]
    [InlineData("<color=#00FF00><size=150%>x</size>y</color>", "x|#00FF00|60;y|#00FF00|40")]
    [InlineData("<b>bold</b>", "<b>bold</b>|#26324A|40")]
    [InlineData("</color>x", "</color>x|#26324A|40")]
    [InlineData("<color=red>x", "<color=red>x|#26324A|40")]
    [InlineData("<size=-5%>x", "<size=-5%>x|#26324A|40")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0|#26324A|40")]
    [InlineData("<color=#FF0000>open to the end", "open to the end|#FF0000|40")]
    [InlineData("<color=#FF0000><size=50%>x</size ></color >y", "x|#FF0000|20;y|#26324A|40")]
    public void TagsSplitTextIntoStyledRunsAndUnknownTagsStayVisible(string text, string expected)
    {
        var runs = RichText.Parse(text, Base, 40f);

        Assert.Equal(expected, string.Join(";", runs.Select(r => $"{r.Text}|{r.Color.ToHex()}|{r.SizePx:0.#}")));
    }

    /// <summary>
    /// The hex form in the test above shows no alpha although the base has 0.5, so alpha is checked
    /// here by number.
    /// </summary>
    [Fact]
    public void SixDigitColourKeepsTheBaseAlphaAndEightDigitsSetIt()
    {
        var runs = RichText.Parse("<color=#FF0000>a</color><color=#FF000080>b</color>", Base, 40f);

        Assert.Equal(0.5f, runs[0].Color.A, 3);
        Assert.Equal(128 / 255f, runs[1].Color.A, 3);
    }

    [Fact]
    public void StripTagsLeavesOnlyTheText() =>
        Assert.Equal("Score: 12 <b>", RichText.StripTags("Score: <color=#43C463><size=120%>12</size></color> <b>"));
}
