/*
 * Checks how anchors, pivot, offsets, scale and canvas fitting decide where a rectangle lies, both
 * in its own space and in screen pixels. Screen coordinates start at the bottom left with y up,
 * and a local rectangle is measured from its pivot. Most checks compare with hand-worked numbers.
 * The kept-value theory instead changes one thing in a chain of rectangles and compares the result
 * with WorkedOut and ScaleUpTheChain, which recompute it from the plain properties. AssertRect is
 * also used by the layout group tests.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// Size is the anchor span times the parent's size, plus sizeDelta; the pivot then sits at
    /// anchoredPosition from its place within the anchor span. For the sixth row the width is 1080
    /// - 40 = 1040 and the height 0 + 200; the pivot lands at (540, 1920 - 100 = 1820), so the left
    /// is 540 - 520 = 20 and the bottom 1820 - 200 = 1620.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements() => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> screen rect in the 1080x1920 canvas (scale 1)
        { new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200f, 100f), new Rect(440f, 910f, 200f, 100f) },
        { new(0f, 1f), new(0f, 1f), new(0f, 1f), new(60f, -60f), new(300f, 160f), new Rect(60f, 1700f, 300f, 160f) },
        { new(1f, 0f), new(1f, 0f), new(1f, 0f), new(-10f, 20f), new(100f, 50f), new Rect(970f, 20f, 100f, 50f) },
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, new Rect(0f, 0f, 1080f, 1920f) },
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-120f, -120f), new Rect(60f, 60f, 960f, 1800f) },
        { new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, -100f), new(-40f, 200f), new Rect(20f, 1620f, 1040f, 200f) },
        { new(0.25f, 0.5f), new(0.75f, 0.5f), new(0f, 0f), new(10f, 0f), new(0f, 80f), new Rect(280f, 960f, 540f, 80f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPivotAndSizePlaceTheRectangleOnScreen(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        using var ui = new UiScene();
        var rect = ui.Add("R", anchorMin: anchorMin, anchorMax: anchorMax, pivot: pivot, position: position, size: size);

        AssertRect(expected, rect.GetScreenRect());
        Assert.Equal(position, rect.AnchoredPosition);
    }

    [Fact]
    public void StretchedChildFollowsItsParentsResizeAndKeepsItsAnchoredPosition()
    {
        using var ui = new UiScene();
        var parent = ui.Add("Parent", size: new Vector2(400f, 400f));
        var fill = ui.Add("Fill", parent, Vector2.Zero, Vector2.One, size: new Vector2(-20f, -20f));
        var corner = ui.Add("Corner", parent, new Vector2(1f), new Vector2(1f), new Vector2(1f), new Vector2(-5f, -5f), new Vector2(50f));

        // No step follows: the children must show the new parent size on the very next read.
        parent.SizeDelta = new Vector2(600f, 200f);

        // Local space has its origin at the central pivot: 600 - 20 and 200 - 20 give 580 x 180,
        // running from -290 and -90.
        Assert.Equal(new Rect(-290f, -90f, 580f, 180f), fill.Rect);
        AssertRect(new Rect(540f - 300f + 10f, 960f - 100f + 10f, 580f, 180f), fill.GetScreenRect());
        Assert.Equal(new Vector2(-5f, -5f), corner.AnchoredPosition);
        // The corner's pivot is its own top right, held 5 inside the parent's top right at (840,
        // 1060); taking off its size of 50 as well gives the 55.
        AssertRect(new Rect(540f + 300f - 55f, 960f + 100f - 55f, 50f, 50f), corner.GetScreenRect());
    }

    [Fact]
    public void OffsetsAndSetSizeWithCurrentAnchorsAgreeWithTheRect()
    {
        using var ui = new UiScene();
        var parent = ui.Add("Parent", size: new Vector2(400f, 300f));
        var child = ui.Add("Child", parent, new Vector2(0f, 0f), new Vector2(1f, 0.5f));
        child.OffsetMin = new Vector2(10f, 20f);
        child.OffsetMax = new Vector2(-30f, -5f);

        // The anchors span 400 x 150 of the parent. The offsets move the edges in from there: 400
        // - 10 - 30 = 360 and 150 - 20 - 5 = 125.
        Assert.Equal(new Vector2(360f, 125f), child.Rect.Size);
        Assert.Equal(new Vector2(10f, 20f), child.OffsetMin);
        Assert.Equal(new Vector2(-30f, -5f), child.OffsetMax);

        child.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 100f);
        child.SetSizeWithCurrentAnchors(RectAxis.Vertical, 40f);
        Assert.Equal(new Vector2(100f, 40f), child.Rect.Size);
        // SizeDelta is what must be added to the anchor span to reach the asked size: 100 - 400 =
        // -300 across and 40 - 150 = -110 up.
        Assert.Equal(new Vector2(-300f, 40f - 150f), child.SizeDelta);
    }

    [Fact]
    public void WorldCornersAreScreenPixelsThroughTheCanvasScaleAndLocalScale()
    {
        // Half the 1080 x 1920 canvas size, so the canvas scale is 0.5. With the local scale of
        // 0.5 one local unit is a quarter of a pixel, and 200 x 100 covers 50 x 25 pixels around
        // (270, 480).
        using var ui = new UiScene(540, 960);
        var rect = ui.Add("R", size: new Vector2(200f, 100f));
        rect.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        var corners = rect.GetWorldCorners();

        Assert.Equal(0.5f, ui.Canvas.ScaleFactor, 4);
        // Corners run bottom left, top left, top right, bottom right; callers that index into the
        // array depend on this order.
        Assert.Equal(new Vector3(245f, 467.5f, 0f), corners[0]);
        Assert.Equal(new Vector3(245f, 492.5f, 0f), corners[1]);
        Assert.Equal(new Vector3(295f, 492.5f, 0f), corners[2]);
        Assert.Equal(new Vector3(295f, 467.5f, 0f), corners[3]);
        // The way back divides by the whole scale: 5 pixels right of the centre is 5 / 0.25 = 20
        // local units.
        Assert.Equal(new Vector2(20f, 0f), rect.ScreenToLocalPoint(new Vector2(275f, 480f)));
        // The right edge is at 295, so these two points lie one pixel inside it and one pixel
        // outside.
        Assert.True(rect.ContainsScreenPoint(new Vector2(294f, 490f)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(296f, 490f)));
    }

    [Fact]
    public void MovingUnderAnotherParentKeepsTheScreenPlace()
    {
        using var ui = new UiScene();
        var left = ui.Add("Left", anchorMin: Vector2.Zero, anchorMax: Vector2.Zero, pivot: Vector2.Zero, size: new Vector2(300f));
        var right = ui.Add("Right", anchorMin: Vector2.One, anchorMax: Vector2.One, pivot: Vector2.One, size: new Vector2(300f));
        var coin = ui.Add("Coin", left, position: new Vector2(10f, 20f), size: new Vector2(40f));
        var before = coin.GetScreenRect();

        // Keeping the screen place means the anchored position has to be rewritten, as it is
        // measured from the new parent's anchors.
        coin.SetParent(right, worldPositionStays: true);

        AssertRect(before, coin.GetScreenRect());
        
        // Centre (160, 170) on screen, against the right box's centre (930, 1770).
        Assert.Equal(new Vector2(-770f, -1600f), coin.AnchoredPosition);
    }

    /// <summary>
    /// The reference size is 1080 x 1920, and match runs from 0 for width to 1 for height. A square
    /// 1080 screen has ratios 1 and 0.5625; blending their logarithms at 0.5 gives the square root
    /// of 0.5625, which is 0.75, where a plain average would give 0.78125. When both ratios agree,
    /// match makes no difference.
    /// </summary>
    public static TheoryData<int, int, float, float> ScalerCases() => new()
    {
        { 540, 960, 0f, 0.5f },
        { 540, 960, 0.5f, 0.5f },
        { 540, 960, 1f, 0.5f },
        { 1080, 1920, 0f, 1f },
        { 1080, 1920, 0.5f, 1f },
        { 1080, 1920, 1f, 1f },
        { 1080, 1080, 0f, 1f },
        { 1080, 1080, 1f, 0.5625f },
        { 1080, 1080, 0.5f, 0.75f },
    };

    [Theory]
    [MemberData(nameof(ScalerCases))]
    public void CanvasScalerMatchesWidthOrHeightInLogSpace(int width, int height, float match, float expectedScale)
    {
        using var ui = new UiScene(width, height, match);

        Assert.Equal(expectedScale, ui.Canvas.ScaleFactor, 4);
        // The root is sized in canvas units, so pixels are divided by the scale: 1080 / 0.75 =
        // 1440 on the square screen. Scaled back, it must cover the screen exactly.
        Assert.Equal(width / expectedScale, ui.Root.Rect.Width, 2);
        Assert.Equal(height / expectedScale, ui.Root.Rect.Height, 2);
        AssertRect(new Rect(0f, 0f, width, height), ui.Root.GetScreenRect());
    }

    [Fact]
    public void ScreenResizeRefitsTheCanvasAndItsStretchedChildren()
    {
        using var ui = new UiScene(540, 960);
        var panel = ui.Add("Panel", anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: new Vector2(-120f, -120f));
        // The panel is 960 x 1800 canvas units with a 60 margin; at scale 0.5 that is 480 x 900
        // pixels with a margin of 30.
        AssertRect(new Rect(30f, 30f, 480f, 900f), panel.GetScreenRect());

        ui.Host.Runtime.Screen.SetSize(1080, 1920);
        ui.Host.Step();

        Assert.Equal(1f, ui.Canvas.ScaleFactor, 4);
        AssertRect(new Rect(60f, 60f, 960f, 1800f), panel.GetScreenRect());
    }

    // What changes a deep rectangle's size or world scale after both were read once: each must show in the next read.
    public static TheoryData<string> KeptValueChanges() =>
    [
        "own size", "own anchors", "own pivot", "own offsets", "own edge inset", "own stretch",
        "parent size", "grandparent anchors", "grandparent edge inset", "top size",
        "new parent", "new plain parent", "parent made a plain transform", "middle rectangle replaced",
        "own scale", "grandparent scale", "new scaled parent keeping world scale",
    ];

    [Theory]
    [MemberData(nameof(KeptValueChanges))]
    public void AKeptRectangleAndScaleFollowEveryChangeAboveThem(string change)
    {
        // Leaf, parent and grandparent take part of their size from the rectangle above, so a
        // change high up has to travel down several levels. At the start grandparent is 700 x
        // 1100, parent 370 x 590 and leaf 360 x 325.
        using var ui = new UiScene();
        var top = ui.Add("Top", size: new Vector2(800f, 1200f));
        var grandparent = ui.Add("Grandparent", top, Vector2.Zero, Vector2.One, size: new Vector2(-100f, -100f));
        var parent = ui.Add("Parent", grandparent, new Vector2(0.25f), new Vector2(0.75f), size: new Vector2(20f, 40f));
        var leaf = ui.Add("Leaf", parent, Vector2.Zero, new Vector2(1f, 0.5f), new Vector2(0f, 1f), size: new Vector2(-10f, 30f));
        var other = ui.Add("Other", top, size: new Vector2(300f, 50f));
        other.LocalScale = new Vector3(2f, 0.5f, 1f);
        // These reads make the leaf work out its rectangle and scale before the change. Without
        // them the first read would come afterwards, and a stale value could not show.
        _ = leaf.Rect;
        _ = leaf.LossyScale;

        // The labels must match the strings in KeptValueChanges letter for letter; one without a
        // case here throws instead of passing with nothing changed.
        switch (change)
        {
            case "own size": leaf.SizeDelta = new Vector2(5f, 5f); break;
            case "own anchors": leaf.AnchorMin = new Vector2(0.5f, 0f); leaf.AnchorMax = Vector2.One; break;
            case "own pivot": leaf.Pivot = new Vector2(1f, 0.25f); break;
            case "own offsets": leaf.OffsetMin = new Vector2(7f, 3f); leaf.OffsetMax = new Vector2(-9f, 11f); break;
            case "own edge inset": leaf.SetInsetAndSizeFromParentEdge(RectEdge.Left, 4f, 66f); break;
            case "own stretch": leaf.StretchToParent(); break;
            case "parent size": parent.SetSizeWithCurrentAnchors(RectAxis.Vertical, 333f); break;
            case "grandparent anchors": grandparent.AnchorMax = new Vector2(0.5f, 1f); break;
            case "grandparent edge inset": grandparent.SetInsetAndSizeFromParentEdge(RectEdge.Top, 10f, 90f); break;
            case "top size": top.SizeDelta = new Vector2(400f, 500f); break;
            case "new parent": parent.SetParent(other, worldPositionStays: false); break;
            case "new plain parent": leaf.SetParent(new SceneObject("Plain", grandparent).Transform, worldPositionStays: false); break;
            // The parent stays a rectangle but hangs under a plain transform, which has no size to
            // offer. It falls to its SizeDelta of 20 x 40, and the leaf to 10 x 50.
            case "parent made a plain transform": parent.SetParent(new SceneObject("Plain").Transform, worldPositionStays: false); break;
            case "middle rectangle replaced":
                var middle = new SceneObject("Middle", grandparent);
                parent.SetParent(middle.Transform, worldPositionStays: false);
                // Read again while the object above has no rectangle, so the leaf holds values
                // from that state when the transform is swapped.
                _ = leaf.Rect;
                var replaced = middle.ReplaceTransform<RectTransform>();
                replaced.SizeDelta = new Vector2(70f, 90f);
                break;
            case "own scale": leaf.LocalScale = new Vector3(3f, 3f, 1f); break;
            case "grandparent scale": grandparent.LocalScale = new Vector3(0.5f, 2f, 1f); break;
            case "new scaled parent keeping world scale": parent.SetParent(other, worldPositionStays: true); leaf.LocalScale = new Vector3(1.5f, 1f, 1f); break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }

        AssertRect(WorkedOut(leaf), leaf.Rect);
        var scale = ScaleUpTheChain(leaf);
        Assert.Equal(scale.X, leaf.LossyScale.X, 4);
        Assert.Equal(scale.Y, leaf.LossyScale.Y, 4);
    }

    // The rectangle worked out from the values up the chain, asking no kept rectangle.
    private static Rect WorkedOut(RectTransform rect)
    {
        // A parent that is not a RectTransform, or no parent at all, counts as zero size, which
        // ends the recursion and leaves SizeDelta alone to set the size.
        var parentSize = rect.Parent is RectTransform parent ? WorkedOut(parent).Size : Vector2.Zero;
        var size = (parentSize * (rect.AnchorMax - rect.AnchorMin)) + rect.SizeDelta;
        return new Rect(-rect.Pivot.X * size.X, -rect.Pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>
    /// Multiplies local scales from the object up to the top of the hierarchy, component by
    /// component. That equals the world scale here because the test rotates nothing.
    /// </summary>
    private static Vector3 ScaleUpTheChain(Transform transform)
    {
        var scale = Vector3.One;
        for (var t = transform; t is not null; t = t.Parent)
        {
            scale *= t.LocalScale;
        }

        return scale;
    }

    /// <summary>
    /// Compares field by field to a number of decimal places, two by default, because scaled float
    /// results seldom match exactly.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual, int precision = 2)
    {
        Assert.Equal(expected.X, actual.X, precision);
        Assert.Equal(expected.Y, actual.Y, precision);
        Assert.Equal(expected.Width, actual.Width, precision);
        Assert.Equal(expected.Height, actual.Height, precision);
    }
}
