using Engine.Diagnostics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.ConvexHull;
using nkast.Aether.Physics2D.Common.Decomposition;
using NVec = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// Builds the Aether shapes of a collider in its body's local space. Polygons are kept convex and at most
/// <see cref="MaxVertices"/> vertices: a bigger one crashes the process against edges, and a concave one would be
/// silently replaced by its hull.
/// </summary>
internal static class ShapeGeometry
{
    public const int MaxVertices = 8;

    private const float MinArea = 1e-6f;
    private const float WeldDistance = 1e-4f;

    public static List<Shape> Box(NVec size, NVec offset, float angleDegrees, float density)
    {
        RequireFinite(size, offset, angleDegrees);
        var halfX = MathF.Max(MathF.Abs(size.X) / 2f, 0.001f);
        var halfY = MathF.Max(MathF.Abs(size.Y) / 2f, 0.001f);
        var vertices = PolygonTools.CreateRectangle(halfX, halfY, offset.ToAe(), angleDegrees * AetherConvert.DegreesToRadians);
        return [new PolygonShape(vertices, density)];
    }

    public static List<Shape> Circle(float radius, NVec offset, float density) =>
        [new CircleShape(CircleRadius(RequireFinite(new NVec(radius), offset, 0f).X), density) { Position = offset.ToAe() }];

    /// <summary>The radius a circle of <paramref name="radius"/> is built with: never negative, never quite 0.</summary>
    public static float CircleRadius(float radius) => MathF.Max(MathF.Abs(radius), 0.001f);

    /// <summary>A size, offset or angle that is not finite would put NaN into the solver; it is an unusable outline.</summary>
    private static NVec RequireFinite(NVec size, NVec offset, float angleDegrees) =>
        float.IsFinite(size.X) && float.IsFinite(size.Y) && float.IsFinite(offset.X) && float.IsFinite(offset.Y) && float.IsFinite(angleDegrees)
            ? size
            : throw new ArgumentException($"size {size}, offset {offset} or angle {angleDegrees} is not finite");

    /// <summary>A box between two circles along the longer side of <paramref name="size"/>; a square size gives a circle.</summary>
    public static List<Shape> Capsule(NVec size, NVec offset, float angleDegrees, float density)
    {
        RequireFinite(size, offset, angleDegrees);
        var width = MathF.Max(MathF.Abs(size.X), 0.002f);
        var height = MathF.Max(MathF.Abs(size.Y), 0.002f);
        var vertical = height >= width;
        var radius = (vertical ? width : height) / 2f;
        var halfStraight = ((vertical ? height : width) / 2f) - radius;
        if (halfStraight <= WeldDistance)
        {
            return Circle(radius, offset, density);
        }

        var angle = angleDegrees * AetherConvert.DegreesToRadians;
        var axis = vertical ? new NVec(0f, 1f) : new NVec(1f, 0f);
        axis = Rotate(axis, angle);
        var box = vertical
            ? PolygonTools.CreateRectangle(radius, halfStraight, offset.ToAe(), angle)
            : PolygonTools.CreateRectangle(halfStraight, radius, offset.ToAe(), angle);
        return
        [
            new PolygonShape(box, density),
            new CircleShape(radius, density) { Position = (offset + (axis * halfStraight)).ToAe() },
            new CircleShape(radius, density) { Position = (offset - (axis * halfStraight)).ToAe() },
        ];
    }

    /// <summary>Any simple outline, split into convex pieces of at most eight vertices.</summary>
    public static List<Shape> Polygon(IReadOnlyList<NVec> points, NVec offset, float density)
    {
        var outline = Clean(points, offset, closed: true);
        if (outline.Count < 3)
        {
            throw new ArgumentException($"a polygon needs at least 3 distinct points, got {outline.Count}", nameof(points));
        }

        var area = outline.GetSignedArea();
        if (MathF.Abs(area) < MinArea)
        {
            throw new ArgumentException("the polygon has no area", nameof(points));
        }

        if (area < 0f)
        {
            outline.Reverse();
        }

        var shapes = new List<Shape>();
        foreach (var piece in ConvexPieces(outline))
        {
            foreach (var part in SplitToMaxVertices(piece))
            {
                if (MathF.Abs(part.GetSignedArea()) >= MinArea)
                {
                    shapes.Add(new PolygonShape(part, density));
                }
            }
        }

        return shapes;
    }

    /// <summary>
    /// An open polyline (closed when its last point repeats the first). With a radius the line is thickened into
    /// boxes along the segments and circles at the points, because Aether's edges have no thickness.
    /// </summary>
    public static List<Shape> Edge(IReadOnlyList<NVec> points, NVec offset, float edgeRadius, float density)
    {
        var closed = points.Count > 3 && NVec.Distance(points[0], points[^1]) <= WeldDistance;
        var line = Clean(points, offset, closed);
        if (line.Count < 2)
        {
            throw new ArgumentException($"an edge needs at least 2 distinct points, got {line.Count}", nameof(points));
        }

        closed &= line.Count >= 3;
        if (edgeRadius <= 0f)
        {
            return [new ChainShape(line, closed)];
        }

        var shapes = new List<Shape>();
        var segments = closed ? line.Count : line.Count - 1;
        for (var i = 0; i < segments; i++)
        {
            var a = line[i].ToNum();
            var b = line[(i + 1) % line.Count].ToNum();
            var center = (a + b) / 2f;
            var delta = b - a;
            var box = PolygonTools.CreateRectangle(delta.Length() / 2f, edgeRadius, center.ToAe(), MathF.Atan2(delta.Y, delta.X));
            shapes.Add(new PolygonShape(box, density));
        }

        foreach (var point in line)
        {
            shapes.Add(new CircleShape(edgeRadius, density) { Position = point });
        }

        return shapes;
    }

    private static IEnumerable<Vertices> ConvexPieces(Vertices outline)
    {
        if (outline.IsConvex())
        {
            return [outline];
        }

        if (outline.IsSimple())
        {
            try
            {
                var pieces = Triangulate.ConvexPartition(new Vertices(outline), TriangulationAlgorithm.Bayazit, true, 0.001f, false);
                if (pieces.Count > 0)
                {
                    foreach (var piece in pieces)
                    {
                        piece.ForceCounterClockWise();
                    }

                    return pieces;
                }
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
            {
                ConsoleLog.Warning($"Polygon collider: convex decomposition failed ({e.Message}); using its convex hull.");
            }
        }
        else
        {
            ConsoleLog.Warning("Polygon collider: the outline crosses itself; using its convex hull.");
        }

        var hull = GiftWrap.GetConvexHull(outline);
        hull.ForceCounterClockWise();
        return [hull];
    }

    /// <summary>Fans a convex polygon from its first vertex into pieces of at most eight vertices.</summary>
    private static IEnumerable<Vertices> SplitToMaxVertices(Vertices convex)
    {
        if (convex.Count <= MaxVertices)
        {
            yield return convex;
            yield break;
        }

        var start = 1;
        while (start < convex.Count - 1)
        {
            var end = Math.Min(start + MaxVertices - 2, convex.Count - 1);
            var piece = new Vertices(MaxVertices) { convex[0] };
            for (var i = start; i <= end; i++)
            {
                piece.Add(convex[i]);
            }

            yield return piece;
            start = end;
        }
    }

    /// <summary>Offsets the points and drops repeats (and, for a closed outline, a last point equal to the first).</summary>
    private static Vertices Clean(IReadOnlyList<NVec> points, NVec offset, bool closed)
    {
        var result = new Vertices(points.Count);
        foreach (var point in points)
        {
            if (!float.IsFinite(point.X) || !float.IsFinite(point.Y))
            {
                throw new ArgumentException($"collider point {point} is not finite", nameof(points));
            }

            var p = (point + offset).ToAe();
            if (result.Count == 0 || NVec.Distance(result[^1].ToNum(), p.ToNum()) > WeldDistance)
            {
                result.Add(p);
            }
        }

        if (closed && result.Count > 1 && NVec.Distance(result[0].ToNum(), result[^1].ToNum()) <= WeldDistance)
        {
            result.RemoveAt(result.Count - 1);
        }

        return result;
    }

    private static NVec Rotate(NVec v, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new NVec((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }
}
