using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class FontAtlasSizeTests
{
    [Theory]
    [InlineData(1f, 12)]
    [InlineData(11.5f, 12)]
    [InlineData(24f, 24)]
    [InlineData(24.004f, 24)]
    [InlineData(24.5f, 32)]
    [InlineData(48f, 48)]
    [InlineData(190f, 200)]
    [InlineData(900f, 200)]
    public void TextIsDrawnFromTheSmallestAtlasAtLeastAsLarge(float sizePx, int atlasPx) =>
        Assert.Equal(atlasPx, FontAtlases.AtlasSize(sizePx));

    [Fact]
    public void ResizingThroughEverySizeBuildsOnlyAFewAtlases()
    {
        // A window dragged from huge to tiny asks for every size on the way, in fractions of a pixel.
        var sizes = Enumerable.Range(1, 3000).Select(i => FontAtlases.AtlasSize(i / 10f)).Distinct().ToList();

        Assert.True(sizes.Count <= FontAtlases.AtlasSizes.Count);
        Assert.All(sizes, s => Assert.InRange(s, 12, 200));
    }
}
