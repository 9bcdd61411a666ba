/*
 * Tests the world's spatial queries (rays, point, circle and box overlaps, hit tests) and a
 * shape's own bounds and closest point. Most tests share the layout built by Row, three unit boxes
 * on the x axis, and each call builds a fresh world. The table-driven tests map the returned
 * shapes to short names so that the expected results can be written as text. Nothing is stepped:
 * the queries must work on shapes that have only just been created.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// Layer indices are looked up by name, so the tests do not depend on where the names sit in
    /// the layer table.
    /// </summary>
    private static readonly int Water = Layers.NameToLayer("Water");
    private static readonly int Dragable = Layers.NameToLayer("DragableObject");

    /// <summary>Along +x from the origin: a Water box at 2, a DragableObject box at 4, a Default trigger at 6.</summary>
    private static (PhysicsWorld2D World, PhysicsShape2D Water, PhysicsShape2D Dragable, PhysicsShape2D Trigger) Row()
    {
        // Unit boxes reach 0.5 to each side, so they cover x from 1.5 to 2.5, 3.5 to 4.5 and 5.5
        // to 6.5, with gaps 1 wide between them. The distances in the tests below follow from
        // these edges.
        var world = new PhysicsWorld2D();
        PhysicsShape2D Box(float x, int layer, bool trigger)
        {
            var shape = world.AddBox(world.CreateBody(RigidbodyType2D.Static, new Vector2(x, 0f)), Vector2.One);
            shape.Layer = layer;
            shape.IsTrigger = trigger;
            return shape;
        }

        // The tuple's elements are evaluated from left to right, so the boxes are created in order
        // of x.
        return (world, Box(2f, Water, false), Box(4f, Dragable, false), Box(6f, Layers.Default, true));
    }

    /// <summary>
    /// The first face is at x = 1.5, so a ray of length 1.4 just misses it. An unknown layer name
    /// adds no bit to the mask, which leaves nothing to hit.
    /// </summary>
    public static TheoryData<string, int, bool, float, string?> Rays => new()
    {
        // case, mask, hit triggers, max distance, expected first hit
        { "all layers", LayerMasks.All, true, float.PositiveInfinity, "water" },
        { "dragable only", LayerMasks.FromNames("DragableObject"), true, float.PositiveInfinity, "dragable" },
        { "default with triggers", LayerMasks.FromLayer(Layers.Default), true, float.PositiveInfinity, "trigger" },
        { "default without triggers", LayerMasks.FromLayer(Layers.Default), false, float.PositiveInfinity, null },
        { "too short", LayerMasks.All, true, 1.4f, null },
        { "unknown name adds nothing", LayerMasks.FromNames("NoSuchLayer"), true, float.PositiveInfinity, null },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void RaycastHitsTheNearestColliderOnTheMask(string @case, int mask, bool hitTriggers, float maxDistance, string? expected)
    {
        var (world, water, dragable, trigger) = Row();
        var names = new Dictionary<PhysicsShape2D, string> { [water] = "water", [dragable] = "dragable", [trigger] = "trigger" };

        // The direction has length 2 on purpose: distances must come out in world units and not as
        // multiples of the direction.
        var found = world.Raycast(Vector2.Zero, new Vector2(2f, 0f), out var hit, maxDistance, mask, hitTriggers);

        Assert.True(found == (expected is not null), @case);
        if (expected is not null)
        {
            Assert.Equal(expected, names[hit.Shape]);
            // The ray starts at the origin and runs along x, so the distance equals the hit
            // point's x. The normal faces back towards the start.
            Assert.Equal(hit.Point.X, hit.Distance, 1e-3f);
            Assert.Equal(-1f, hit.Normal.X, 1e-3f);
        }
    }

    [Fact]
    public void RaycastAllListsEveryHitNearestFirst()
    {
        var (world, water, dragable, trigger) = Row();
        var hits = new List<RaycastHit2D>();

        world.RaycastAll(Vector2.Zero, Vector2.UnitX, hits);
        Assert.Equal([water, dragable, trigger], hits.Select(h => h.Shape));
        Assert.Equal([1.5f, 3.5f, 5.5f], hits.Select(h => MathF.Round(h.Distance, 2)));

        // The same list is passed again and must end up holding only this call's hits. The
        // inverted mask drops the Water box and the flag drops the trigger, which leaves one.
        world.RaycastAll(Vector2.Zero, Vector2.UnitX, hits, layerMask: ~LayerMasks.FromLayer(Water), hitTriggers: false);
        Assert.Equal([dragable], hits.Select(h => h.Shape));
    }

    [Fact]
    public void RayStartingInsideAColliderHitsItAtTheOrigin()
    {
        var (world, _, dragable, _) = Row();

        // The pointer pick: a ray with no direction in the plane tests the point itself.
        Assert.True(world.Raycast(new Vector2(4.2f, 0.1f), Vector2.Zero, out var hit, layerMask: LayerMasks.FromLayer(Dragable)));
        Assert.Same(dragable, hit.Shape);
        Assert.Equal(0f, hit.Distance);
        // The same point with a mask for another layer finds nothing, so the mask also applies to
        // a ray without direction.
        Assert.False(world.Raycast(new Vector2(4.2f, 0.1f), Vector2.Zero, out _, layerMask: LayerMasks.FromLayer(Water)));
    }

    /// <summary>
    /// The gap around x = 3 reaches 0.5 to each side, so a circle of radius 0.6 touches both boxes
    /// and one of 0.4 touches neither. A box 5 wide at x = 4 covers 1.5 to 6.5 and meets all three.
    /// </summary>
    public static TheoryData<string, string, int, bool, string[]> Overlaps => new()
    {
        // case, query, mask, hit triggers, expected
        { "point in water box", "point 2.3", LayerMasks.All, true, ["water"] },
        { "point in trigger, triggers off", "point 6", LayerMasks.All, false, [] },
        { "point between boxes", "point 3", LayerMasks.All, true, [] },
        { "circle touching two boxes", "circle 3 0.6", LayerMasks.All, true, ["water", "dragable"] },
        { "circle short of both", "circle 3 0.4", LayerMasks.All, true, [] },
        { "circle, water masked out", "circle 3 0.6", ~LayerMasks.FromLayer(Water), true, ["dragable"] },
        { "wide box", "box 4 5", LayerMasks.All, true, ["water", "dragable", "trigger"] },
        { "wide box, no triggers", "box 4 5", LayerMasks.All, false, ["water", "dragable"] },
        { "box tilted into the gap", "box 3 1.2", LayerMasks.All, true, [] },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void OverlapQueriesRespectShapeMaskAndTriggers(string @case, string query, int mask, bool hitTriggers, string[] expected)
    {
        var (world, water, dragable, trigger) = Row();
        var names = new Dictionary<PhysicsShape2D, string> { [water] = "water", [dragable] = "dragable", [trigger] = "trigger" };
        var results = new List<PhysicsShape2D>();
        // A query is a shape word, then the centre's x, then a radius or width where the shape
        // needs one, as in "circle 3 0.6".
        var parts = query.Split(' ');
        // The invariant culture keeps "2.3" readable on machines whose decimal separator is a
        // comma.
        var x = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        switch (parts[0])
        {
            case "point":
                world.OverlapPointAll(new Vector2(x, 0f), results, mask, hitTriggers);
                break;
            case "circle":
                world.OverlapCircle(new Vector2(x, 0f), float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture), results, mask, hitTriggers);
                break;
            default:
                // A 1.2 m wide box turned 90° is 1.2 m tall and 0.2 m wide: it fits between the boxes.
                var width = float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture);
                // Only widths under 2 are turned, so one table column serves both cases: "box 3
                // 1.2" stands upright and covers x from 2.9 to 3.1, while "box 4 5" stays flat.
                world.OverlapBox(new Vector2(x, 0f), new Vector2(width, 0.2f), width < 2f ? 90f : 0f, results, mask, hitTriggers);
                break;
        }

        // The comparison includes order, so results must come in the order in which Row created
        // the shapes.
        Assert.True(expected.SequenceEqual(results.Select(r => names[r])), $"{@case}: got [{string.Join(", ", results.Select(r => names[r]))}]");
    }

    [Fact]
    public void HitTestListsEveryColliderUnderThePointNewestFirst()
    {
        var world = new PhysicsWorld2D();
        var back = world.AddBox(world.CreateBody(RigidbodyType2D.Static, Vector2.Zero), new Vector2(2f, 2f));
        // Created second, so it counts as the newer shape and must come first. The tested point is
        // about 0.14 from the centre, inside both shapes.
        var front = world.AddCircle(world.CreateBody(RigidbodyType2D.Static, Vector2.Zero), 0.5f);
        front.IsTrigger = true;
        // Being a trigger on another layer must not hide the circle, as this query is given
        // neither a mask nor a trigger flag.
        front.Layer = 10;
        var results = new List<PhysicsShape2D>();

        world.HitTest(new Vector2(0.1f, 0.1f), results);
        Assert.Equal([front, back], results);

        // A disabled shape must drop out at once, without a step, and the reused list must not
        // keep the earlier result.
        front.Enabled = false;
        world.HitTest(new Vector2(0.1f, 0.1f), results);
        Assert.Equal([back], results);
    }

    [Fact]
    public void ShapeBoundsAndClosestPointAreInWorldSpace()
    {
        var world = new PhysicsWorld2D();
        // Turned by 90°, the 4 by 2 box becomes 2 wide and 4 tall around (1, 1), covering x from 0
        // to 2 and y from -1 to 3.
        var body = world.CreateBody(RigidbodyType2D.Static, new Vector2(1f, 1f), 90f);
        var box = world.AddBox(body, new Vector2(4f, 2f));

        var bounds = box.Bounds;
        Assert.Equal(2f, bounds.Width, 0.05f);
        Assert.Equal(4f, bounds.Height, 0.05f);
        Assert.Equal(new Vector2(1f, 1f), bounds.Center);
        // A point inside the box is its own closest point. From (5, 1.5) outside, the nearest
        // point lies straight across on the right edge at x = 2.
        Assert.Equal(new Vector2(1.2f, 1.3f), box.ClosestPoint(new Vector2(1.2f, 1.3f)));
        var outside = box.ClosestPoint(new Vector2(5f, 1.5f));
        Assert.Equal(2f, outside.X, 0.02f);
        Assert.Equal(1.5f, outside.Y, 0.02f);
    }
}
