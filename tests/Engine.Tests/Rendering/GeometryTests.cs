/*
 * Tests the geometry behind the drawing code without opening a window: triangulation, convexity,
 * splines, line strips, colour gradients and the generated circle image. Tables of named outlines
 * drive the polygon tests, and the name appears in the failure text. Points use screen
 * coordinates, with y downwards, so a positive signed area means clockwise on screen. The last two
 * tests measure allocated bytes, and there the order of setup, warm-up and measurement is part of
 * the test.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class GeometryTests
{
    /// <summary>
    /// The last value says whether the outline is simple, that is, does not cross itself. Both
    /// windings appear because the output must have one winding whatever the input has.
    /// </summary>
    public static TheoryData<string, Vector2[], bool> Polygons => new()
    {
        { "square, clockwise on screen", [new(0, 0), new(10, 0), new(10, 10), new(0, 10)], true },
        { "square, counter-clockwise on screen", [new(0, 0), new(0, 10), new(10, 10), new(10, 0)], true },
        { "concave L", [new(0, 0), new(6, 0), new(6, 2), new(2, 2), new(2, 6), new(0, 6)], true },
        { "concave L reversed", [new(0, 6), new(2, 6), new(2, 2), new(6, 2), new(6, 0), new(0, 0)], true },
        { "star-shaped with a collinear point", [new(5, 0), new(6, 4), new(10, 4), new(7, 6), new(8, 10), new(5, 7), new(2, 10), new(3, 6), new(0, 4), new(2, 4), new(4, 4)], true },
        { "bow tie crosses itself", [new(0, 0), new(10, 10), new(10, 0), new(0, 10)], false },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void TriangulationEmitsOnlyTrianglesTheGpuDraws(string name, Vector2[] polygon, bool simple)
    {
        var triangles = new List<Vector2>();

        var earClipped = PolygonMath.Triangulate(polygon, triangles);

        // The result tells whether clean ear clipping worked. A crossing outline gives false but
        // must still produce triangles, as the next check requires.
        Assert.Equal(simple, earClipped);
        Assert.True(triangles.Count >= 3 && triangles.Count % 3 == 0, name);
        var area = 0f;
        for (var i = 0; i < triangles.Count; i += 3)
        {
            var triangleArea = PolygonMath.SignedArea([triangles[i], triangles[i + 1], triangles[i + 2]]);
            Assert.True(triangleArea < 0f, $"{name}: triangle {i / 3} runs clockwise on screen and would be culled");
            // Every triangle area is negative here, so subtracting adds up their sizes.
            area -= triangleArea;
        }

        if (simple)
        {
            // Equal areas show that the triangles cover the outline without gaps or overlaps; the
            // concave L must give 12 + 8 = 20. The bow tie is left out because its two halves
            // cancel to a signed area of 0.
            Assert.Equal(Math.Abs(PolygonMath.SignedArea(polygon)), area, 3);
        }
    }

    /// <summary>
    /// The two flags are convex and clockwise; the second is not checked when the first is false.
    /// The pentagram visits points 0, 2, 4, 1, 3, so each turn goes the same way but they add up to
    /// two full rounds, which a test of turn directions alone would accept.
    /// </summary>
    public static TheoryData<string, Vector2[], bool, bool> ConvexCases => new()
    {
        { "square, clockwise on screen", [new(0, 0), new(10, 0), new(10, 10), new(0, 10)], true, true },
        { "square, counter-clockwise on screen", [new(0, 0), new(0, 10), new(10, 10), new(10, 0)], true, false },
        { "48-gon circle", Circle(48, 20f), true, true },
        { "straight-through and repeated points", [new(0, 0), new(5, 0), new(10, 0), new(10, 0), new(10, 10), new(0, 10), new(0, 0)], true, true },
        { "concave L", [new(0, 0), new(6, 0), new(6, 2), new(2, 2), new(2, 6), new(0, 6)], false, false },
        { "reflex corner at a repeated point", [new(0, 0), new(10, 0), new(10, 10), new(5, 2), new(5, 2), new(0, 10)], false, false },
        { "pentagram: every turn one way, wound twice", Enumerable.Range(0, 5).Select(i => Circle(5, 10f)[(i * 2) % 5]).ToArray(), false, false },
        { "bow tie crosses itself", [new(0, 0), new(10, 10), new(10, 0), new(0, 10)], false, false },
        { "all on one line", [new(0, 0), new(5, 0), new(10, 0)], false, false },
        { "two points", [new(0, 0), new(5, 0)], false, false },
    };

    [Theory]
    [MemberData(nameof(ConvexCases))]
    public void ConvexOutlinesAreToldFromConcaveCrossedAndFlatOnes(string name, Vector2[] polygon, bool convex, bool clockwise)
    {
        Assert.True(convex == PolygonMath.IsConvex(polygon, out var isClockwise), name);
        Assert.True(!convex || clockwise == isClockwise, $"{name}: winding");
        if (convex)
        {
            // The winding reported along with convexity must agree with the separate winding
            // function.
            Assert.Equal(PolygonMath.IsClockwiseOnScreen(polygon), isClockwise);
        }
    }

    [Fact]
    public void CatmullRomOutlinePassesThroughEveryControlPointAndCloses()
    {
        Vector2[] control = [new(0, 0), new(10, 0), new(10, 10), new(0, 10)];
        var points = new List<Vector2>();

        SplineMath.SampleClosedCatmullRom(control, 6, points);

        // Four control points with 6 samples each give 24, and control point i lands at index 6 ×
        // i. The start is not repeated at the end.
        Assert.Equal(24, points.Count);
        for (var i = 0; i < control.Length; i++)
        {
            Assert.Equal(control[i], points[i * 6]);
        }

        // The step from the last sample back to the first should be about as long as an ordinary
        // one; a repeated start point would make it zero.
        var closingStep = Vector2.Distance(points[^1], points[0]);
        var typicalStep = Vector2.Distance(points[0], points[1]);
        Assert.InRange(closingStep, typicalStep * 0.5f, typicalStep * 1.5f);
        Assert.False(PolygonMath.CrossesItself(points.ToArray()));
    }

    [Fact]
    public void BezierOutlineWithZeroTangentsFollowsTheStraightEdges()
    {
        Vector2[] points = [new(0, 0), new(10, 0), new(10, 10)];
        var zero = new Vector2[3];
        var output = new List<Vector2>();

        SplineMath.SampleClosedBezier(points, zero, zero, 2, output);

        // Two samples per edge give its start and its middle. The last edge runs back from (10,
        // 10) to (0, 0), which adds (5, 5).
        Assert.Equal([new(0, 0), new(5, 0), new(10, 0), new(10, 5), new(10, 10), new(5, 5)], output);
    }

    /// <summary>
    /// Three colours sit at 0, 0.5 and 1, so 0.25 is halfway from red to blue: 127.5 per channel,
    /// rounded to 80 in hex. Values above 1 stay at the last colour.
    /// </summary>
    [Theory]
    [InlineData(0f, "#FF0000")]
    [InlineData(0.25f, "#800080")]
    [InlineData(0.5f, "#0000FF")]
    [InlineData(0.75f, "#008080")]
    [InlineData(1f, "#00FF00")]
    [InlineData(2f, "#00FF00")]
    public void PolylineColoursBlendBetweenEvenlySpreadPoints(float t, string expected) =>
        Assert.Equal(expected, PolylineStrip.SampleColor([Color.Red, Color.Blue, Color.Green], t).ToHex());

    [Fact]
    public void PolylineStripHasThickEdgesAndAClosedLineRepeatsItsStart()
    {
        var strip = new PolylineStrip();

        strip.Build([new(0, 0), new(10, 0), new(10, 10)], [Color.White], 4f, 4f, closed: false);
        Assert.Equal(3, strip.Count);
        Assert.Equal(4f, Vector2.Distance(strip.Left[0], strip.Right[0]), 3);
        // A full mitre at a right angle is √2 times the width, about 5.66 here, so that the line
        // keeps its thickness on both sides of the corner.
        Assert.True(Vector2.Distance(strip.Left[1], strip.Right[1]) > 4f, "the corner is mitred");

        strip.Build([new(0, 0), new(10, 0), new(10, 10)], [Color.White], 2f, 6f, closed: true);
        // Building again replaces the earlier strip: three points plus the repeated start give 4
        // entries, not 7.
        Assert.Equal(4, strip.Count);
        // The widths at start and end differ, so the middles of the two edges are compared and not
        // the edge points themselves.
        Assert.Equal((strip.Left[0] + strip.Right[0]) / 2f, (strip.Left[3] + strip.Right[3]) / 2f);
        Assert.InRange(Vector2.Distance(strip.Left[3], strip.Right[3]), 6f, 12f); // the end width, mitred at the closing corner
    }

    [Theory]
    [InlineData(GradientMode.Blend, 0.25f, "#800080")]
    [InlineData(GradientMode.Blend, 0.75f, "#008080")]
    [InlineData(GradientMode.Fixed, 0.25f, "#0000FF")]
    [InlineData(GradientMode.Fixed, 0.5f, "#0000FF")]
    [InlineData(GradientMode.Fixed, 0.51f, "#00FF00")]
    [InlineData(GradientMode.Fixed, -1f, "#FF0000")]
    public void GradientBlendsOrStepsBetweenKeys(GradientMode mode, float t, string expected)
    {
        // The keys are out of order on purpose, so the gradient has to sort them. Fixed mode takes
        // the first key at or after t: 0.25 and 0.5 give blue, 0.51 gives green, and -1 gives red.
        var gradient = new ColorGradient(mode, (1f, Color.Green), (0f, Color.Red), (0.5f, Color.Blue));

        Assert.Equal(expected, gradient.Evaluate(t).ToHex());
    }

    [Fact]
    public void GeneratedCircleIsOpaqueInsideAndClearOutside()
    {
        var circle = PixelImage.Circle(16);

        Assert.Equal((255, 255, 255, 255), circle.GetPixel(8, 8));
        Assert.Equal(0, circle.GetPixel(0, 0).A);
        // This pixel lies on the left rim, where smoothing may leave it partly transparent, so a
        // range is accepted.
        Assert.InRange(circle.GetPixel(0, 8).A, 100, 255);
    }

    /// <summary>
    /// With y downwards, the growing angle runs clockwise on screen. The first point is not
    /// repeated at the end.
    /// </summary>
    private static Vector2[] Circle(int points, float radius) =>
        Enumerable.Range(0, points).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / points), MathF.Sin(i * MathF.Tau / points)) * radius).ToArray();

    [Fact]
    public void TriangulatingAShapeEveryFrameMakesNoGarbage()
    {
        // The backend fills every rounded rectangle and polygon sprite through this, every frame.
        var outline = Enumerable.Range(0, 24).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 24f), MathF.Sin(i * MathF.Tau / 24f)) * 50f).ToArray();
        // Room for 256 points is more than the 66 needed, so the list does not grow while
        // allocations are counted.
        var triangles = new List<Vector2>(256);
        // This first call is a warm-up outside the measurement: buffers made on first use are paid
        // for here.
        PolygonMath.Triangulate(outline, triangles);
        var expected = triangles.Count;

        // The counter covers only the current thread, so tests running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 100; frame++)
        {
            triangles.Clear();
            PolygonMath.Triangulate(outline, triangles);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Ear clipping splits n points into n - 2 triangles, here 22 with 3 corners each, or 66
        // points.
        Assert.Equal((24 - 2) * 3, expected);
    }

    [Fact]
    public void TheFirstConcaveShapeOnARingKeptByTheCallerMakesNoGarbage()
    {
        // The backend keeps its own ring: the first concave fill in play (a rounded box turned until its sides lose their
        // line on screen) then costs nothing, where a ring made on first use cost a kilobyte.
        Vector2[] concave = [new(0, 0), new(6, 0), new(6, 2), new(2, 2), new(2, 6), new(0, 6)];
        var expected = new List<Vector2>();
        PolygonMath.Triangulate(concave, expected, new List<int>());

        // A thread of its own has no per-thread ring yet, so one made on first use would show.
        var bytes = -1L;
        // Both lists are made before the measurement, with room for far more than the 6 outline
        // points and the 12 corners of their 4 triangles.
        var triangles = new List<Vector2>(64);
        var ring = new List<int>(64);
        var thread = new Thread(() =>
        {
            // Both readings are taken inside the new thread because the counter belongs to the
            // thread that reads it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            PolygonMath.Triangulate(concave, triangles, ring);
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        });
        thread.Start();
        // Joining makes sure that bytes and triangles are finished before they are read. The
        // starting value of -1 would fail the check if the measurement had not been stored.
        thread.Join();

        Assert.Equal(0, bytes);
        Assert.Equal(expected, triangles);
    }
}
