/*
 * Checks the arithmetic that turns canvas points into the coordinates of the ad SDKs. Canvas
 * points count pixels up from the bottom, engine points count them down from the top of the safe
 * area, and SDK positions are density-independent units for the top left corner of a 300 x 250
 * card. A full conversion goes from canvas to engine to units, with the offset converted
 * separately by FlipY and added at the end.
 */
using Ulmora.Ads;

namespace Ulmora.Tests.Ads;

public sealed class AdScreenPositionTests
{
    // A 1080 x 1920 safe area inside a 1080 x 2040 screen at 480 dpi.
    private static readonly AdScreenMetrics Metrics = new(1080f, 1920f, 1080f, 2040f, 480f);

    /// <summary>
    /// Left is x / 1080 * (1080 / density - 300), and top works likewise with 1920 and 250. At 540
    /// and density 3 that is 0.5 * (360 - 300) = 30, so the card stays on screen from edge to edge.
    /// </summary>
    public static TheoryData<float, float, float, float, float> ApplovinCases => new()
    {
        // x, y, density -> expected left, top
        { 0f, 0f, 3f, 0f, 0f },
        { 1080f, 1920f, 3f, 360f - 300f, 640f - 250f },
        { 540f, 960f, 3f, 180f - 150f, 320f - 125f },
        { 1080f, 0f, 2f, 540f - 300f, 0f },
    };

    [Theory]
    [MemberData(nameof(ApplovinCases))]
    public void ApplovinPositionSlidesTheMrecInProportionToThePoint(float x, float y, float density, float left, float top)
    {
        var result = AdScreenPositionExtension.ToApplovinPosition(new AdScreenPosition(x, y), Metrics, density);

        // The last argument is the number of decimal places compared, which absorbs float
        // rounding.
        Assert.Equal(left, result.x, 3);
        Assert.Equal(top, result.y, 3);
    }

    /// <summary>
    /// In the first row left is (540 - 300) / 2 = 120 and top is 960 - 250 - 230 = 480. In the last
    /// row a density of 0 must give the same result as 1.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float, float> MrecRectCases => new()
    {
        // window width, height, dpi, density -> the bottom-centre MREC raised 230 canvas pixels: left, top, side scale
        { 540f, 960f, 160f, 1f, 120f, 480f, 1f },
        { 720f, 1280f, 160f, 1f, 210f, 800f, 1f },

        // Three pixels a unit: the card is three times as large and the offset counts in units.
        { 1080f, 1920f, 480f, 3f, 90f, 1920f - 750f - 230f, 3f },
        { 540f, 960f, 160f, 0f, 120f, 480f, 1f },
    };

    [Theory]
    [MemberData(nameof(MrecRectCases))]
    public void TheMrecRectangleIsWhereTheMaxPointPutsTheCardInWindowPixels(float width, float height, float dpi, float density, float left, float top, float scale)
    {
        var metrics = new AdScreenMetrics(width, height, width, height, dpi);
        var position = AdScreenPosition.BottomCenter(metrics);
        var offset = new AdScreenPosition(0f, 230f);

        var rect = AdScreenPositionExtension.ToApplovinMrecRect(position, offset, metrics, density);
        // The rectangle method gets the raw density and must handle 0 itself, while for the point
        // method the test replaces 0 with 1.
        var point = AdScreenPositionExtension.ToApplovinMrecPoint(position, offset, metrics, density > 0f ? density : 1f);

        Assert.Equal(left, rect.X, 3);
        Assert.Equal(top, rect.Y, 3);
        Assert.Equal(300f * scale, rect.Width, 3);
        Assert.Equal(250f * scale, rect.Height, 3);
        // Ties the two methods together: the rectangle's left edge is the point's x in units times
        // the pixels per unit.
        Assert.Equal(point.x * scale, rect.X, 3);
    }

    [Fact]
    public void AdmobPositionProportionsAgainstTheFullScreen()
    {
        // The density comes from the dpi, 480 / 160 = 3, and the height is the full 2040 and not
        // the safe 1920. That gives 2040 / 3 = 680 before the card height is taken off.
        var result = AdScreenPositionExtension.ToAdmobPosition(new AdScreenPosition(1080f, 2040f), Metrics);

        Assert.Equal(360f - 300f, result.x, 3);
        Assert.Equal(680f - 250f, result.y, 3);
    }

    /// <summary>
    /// The result is the distance from y to 1920, and x passes through. A point at 2000, above the
    /// safe area, gives 80 and not -80.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 1920f)]
    [InlineData(100f, 1920f, 0f)]
    [InlineData(100f, 500f, 1420f)]
    [InlineData(100f, 2000f, 80f)]
    public void CanvasPointsAreMeasuredFromTheTopOfTheSafeArea(float x, float y, float expectedY)
    {
        var result = AdScreenPositionExtension.CanvasToEngineCoordinateSystem(new AdScreenPosition(x, y), Metrics);

        Assert.Equal(new AdScreenPosition(x, expectedY), result);
    }

    /// <summary>
    /// Units are pixels * 160 / dpi with the sign of y turned. At 320 dpi, (-20, -40) becomes (-10,
    /// 20).
    /// </summary>
    [Theory]
    [InlineData(160f, 10f, 10f, 10f, -10f)]
    [InlineData(480f, 30f, 60f, 10f, -20f)]
    [InlineData(320f, -20f, -40f, -10f, 20f)]
    public void FlipYTurnsPixelsIntoUnitsWithTheVerticalAxisReversed(float dpi, float x, float y, float expectedX, float expectedY)
    {
        // The with expression makes a copy, so the shared static Metrics keeps its 480 dpi.
        var metrics = Metrics with { Dpi = dpi };

        var result = AdScreenPositionExtension.FlipY(new AdScreenPosition(x, y), metrics);

        Assert.Equal(expectedX, result.x, 4);
        Assert.Equal(expectedY, result.y, 4);
    }

    [Fact]
    public void MaxPlacementAddsTheFlippedOffsetToTheConvertedPosition()
    {
        var position = new AdScreenPosition(540f, 1920f);
        var offset = new AdScreenPosition(0f, 30f);

        // The canvas point (540, 1920) becomes (540, 0), then (30, 0) in units. The offset of 30
        // pixels becomes (0, -10), and the sum is (30, -10).
        var placed = AdScreenPositionExtension.ToApplovinPosition(AdScreenPositionExtension.CanvasToEngineCoordinateSystem(position, Metrics), Metrics, 3f)
            + AdScreenPositionExtension.FlipY(offset, Metrics);

        // The top of the safe area, centred, nudged 10 units up.
        Assert.Equal(new AdScreenPosition(30f, -10f), placed);
    }

    [Fact]
    public void PositionsAddComponentWiseAndCompareExactly()
    {
        Assert.Equal(new AdScreenPosition(4f, 6f), new AdScreenPosition(1f, 2f) + new AdScreenPosition(3f, 4f));
        // Equality has no tolerance, so a difference of 0.001 already makes two positions unequal.
        Assert.True(new AdScreenPosition(1f, 2f) != new AdScreenPosition(1.001f, 2f));
        Assert.False(new AdScreenPosition(1f, 2f).Equals("(1, 2)"));
        Assert.Equal(new AdScreenPosition(1f, 2f).GetHashCode(), new AdScreenPosition(1f, 2f).GetHashCode());
    }

    [Fact]
    public void BottomCenterIsTheMiddleOfTheSafeAreasBottomEdge()
    {
        // The y is 0 because canvas points count up from the bottom; x is half of 1080.
        Assert.Equal(new AdScreenPosition(540f, 0f), AdScreenPosition.BottomCenter(Metrics));
    }

    /// <summary>
    /// Values with no counterpart, here 6 and -1, fall back to Bottom, whereas
    /// AdmobNativeOverlayService.GetAdPosition throws for an unknown position.
    /// </summary>
    [Theory]
    [InlineData(BannerAdsPosition.Top, AdMobAdPosition.Top)]
    [InlineData(BannerAdsPosition.BottomRight, AdMobAdPosition.BottomRight)]
    [InlineData((BannerAdsPosition)6, AdMobAdPosition.Bottom)]
    [InlineData((BannerAdsPosition)(-1), AdMobAdPosition.Bottom)]
    public void BannerPositionsMapOntoAdMobsWithUnknownOnesAtTheBottom(BannerAdsPosition position, AdMobAdPosition expected)
    {
        Assert.Equal(expected, position.ToAdMobAdPosition());
    }
}
