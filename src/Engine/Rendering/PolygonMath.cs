using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Winding and triangulation of screen-space polygons (y down). The GPU path culls triangles that run clockwise
/// on screen, so every triangle this class emits runs counter-clockwise on screen, whatever order the caller used.
/// </summary>
public static class PolygonMath
{
    [ThreadStatic]
    private static List<int>? ringScratch;

    /// <summary>Shoelace sum over the points in screen coordinates: positive when the outline runs clockwise on screen.</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            sum += (a.X * b.Y) - (b.X * a.Y);
        }

        return sum / 2f;
    }

    public static bool IsClockwiseOnScreen(ReadOnlySpan<Vector2> points) => SignedArea(points) > 0f;

    /// <summary>
    /// True when the closed outline is convex and simple: every corner turns the same way (straight-through and repeated
    /// points allowed) and the edges go round once. <paramref name="clockwiseOnScreen"/> tells its winding.
    /// </summary>
    public static bool IsConvex(ReadOnlySpan<Vector2> points, out bool clockwiseOnScreen)
    {
        clockwiseOnScreen = false;
        var n = points.Length;
        if (n < 3)
        {
            return false;
        }

        // Going once round a convex outline, each coordinate of the edge direction changes sign at most twice;
        // an outline that winds twice (a star) turns one way throughout but flips more often.
        var turn = 0;
        DirectionFlips x = default;
        DirectionFlips y = default;
        // The last edge of non-zero length, so the corner at a repeated point is still checked.
        var previous = Vector2.Zero;
        for (var k = n - 1; k >= 0 && previous == Vector2.Zero; k--)
        {
            previous = points[k] - points[k == 0 ? n - 1 : k - 1];
        }

        for (var i = 0; i < n; i++)
        {
            var edge = points[i] - points[i == 0 ? n - 1 : i - 1];
            if (!x.Add(edge.X) || !y.Add(edge.Y))
            {
                return false;
            }

            var cross = Cross(previous, edge);
            if (cross != 0f)
            {
                var sign = cross > 0f ? 1 : -1;
                if (turn == 0)
                {
                    turn = sign;
                }
                else if (turn != sign)
                {
                    return false;
                }
            }

            if (edge != Vector2.Zero)
            {
                previous = edge;
            }
        }

        if (turn == 0 || !x.Close() || !y.Close())
        {
            return false;
        }

        clockwiseOnScreen = turn > 0;
        return true;
    }

    /// <summary>Puts the triangle in the on-screen counter-clockwise order the GPU path draws; returns false if degenerate.</summary>
    public static bool OrientTriangle(ref Vector2 a, ref Vector2 b, ref Vector2 c)
    {
        var cross = Cross(b - a, c - b);
        if (cross > 0f)
        {
            (b, c) = (c, b);
        }

        return cross != 0f;
    }

    /// <summary>
    /// Appends triangles (three vertices each, on-screen counter-clockwise) covering the polygon to <paramref name="triangles"/>.
    /// Simple polygons are ear-clipped; an outline that crosses itself, or one ear clipping cannot finish, is filled as a fan
    /// from its centroid. Returns false when the fan fallback was used.
    /// </summary>
    public static bool Triangulate(ReadOnlySpan<Vector2> points, List<Vector2> triangles) =>
        Triangulate(points, triangles, ringScratch ??= new List<int>(256));

    /// <summary>
    /// The same, ear-clipping on <paramref name="ring"/> (cleared first) instead of this thread's own list: a caller
    /// that keeps one made ahead (a backend) has its first concave shape in play cost nothing.
    /// </summary>
    public static bool Triangulate(ReadOnlySpan<Vector2> points, List<Vector2> triangles, List<int> ring)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        ArgumentNullException.ThrowIfNull(ring);
        if (points.Length < 3)
        {
            return true;
        }

        var start = triangles.Count;
        if (!CrossesItself(points) && TryEarClip(points, triangles, ring))
        {
            return true;
        }

        triangles.RemoveRange(start, triangles.Count - start);
        AppendCentroidFan(points, triangles);
        return false;
    }

    /// <summary>True when two non-adjacent edges of the closed outline intersect.</summary>
    public static bool CrossesItself(ReadOnlySpan<Vector2> points)
    {
        var n = points.Length;
        for (var i = 0; i < n; i++)
        {
            var a1 = points[i];
            var a2 = points[(i + 1) % n];
            for (var j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1)
                {
                    continue; // the closing edge touches the first edge at points[0]
                }

                if (SegmentsCross(a1, a2, points[j], points[(j + 1) % n]))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool TryEarClip(ReadOnlySpan<Vector2> points, List<Vector2> triangles, List<int> ring)
    {
        // Work on an index ring in on-screen counter-clockwise order, where convex corners have a negative cross product.
        // Every filled shape is triangulated on every frame: the ring is reused rather than allocated each time.
        ring.Clear();
        var reverse = IsClockwiseOnScreen(points);
        for (var i = 0; i < points.Length; i++)
        {
            ring.Add(reverse ? points.Length - 1 - i : i);
        }

        var guard = 0;
        var cursor = 0;
        while (ring.Count > 3)
        {
            if (guard++ > ring.Count)
            {
                return false;
            }

            var count = ring.Count;
            var ip = ring[(cursor + count - 1) % count];
            var ic = ring[cursor % count];
            var inx = ring[(cursor + 1) % count];
            var a = points[ip];
            var b = points[ic];
            var c = points[inx];
            var cross = Cross(b - a, c - b);
            if (cross == 0f)
            {
                ring.RemoveAt(cursor % count); // a straight-through point adds no area
                guard = 0;
                continue;
            }

            if (cross < 0f && !AnyPointInside(points, ring, ip, ic, inx))
            {
                triangles.Add(a);
                triangles.Add(b);
                triangles.Add(c);
                ring.RemoveAt(cursor % count);
                guard = 0;
                continue;
            }

            cursor = (cursor + 1) % ring.Count;
        }

        if (ring.Count == 3)
        {
            var a = points[ring[0]];
            var b = points[ring[1]];
            var c = points[ring[2]];
            if (OrientTriangle(ref a, ref b, ref c))
            {
                triangles.Add(a);
                triangles.Add(b);
                triangles.Add(c);
            }
        }

        return true;
    }

    private static bool AnyPointInside(ReadOnlySpan<Vector2> points, List<int> ring, int ia, int ib, int ic)
    {
        var a = points[ia];
        var b = points[ib];
        var c = points[ic];
        foreach (var index in ring)
        {
            if (index == ia || index == ib || index == ic)
            {
                continue;
            }

            var p = points[index];
            if (p == a || p == b || p == c)
            {
                continue;
            }

            // Inside or on the edge of a counter-clockwise (negative) triangle: all three crosses are <= 0.
            if (Cross(b - a, p - a) <= 0f && Cross(c - b, p - b) <= 0f && Cross(a - c, p - c) <= 0f)
            {
                return true;
            }
        }

        return false;
    }

    private static void AppendCentroidFan(ReadOnlySpan<Vector2> points, List<Vector2> triangles)
    {
        var centroid = Vector2.Zero;
        foreach (var p in points)
        {
            centroid += p;
        }

        centroid /= points.Length;
        for (var i = 0; i < points.Length; i++)
        {
            var a = centroid;
            var b = points[i];
            var c = points[(i + 1) % points.Length];
            if (OrientTriangle(ref a, ref b, ref c))
            {
                triangles.Add(a);
                triangles.Add(b);
                triangles.Add(c);
            }
        }
    }

    private static bool SegmentsCross(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        var d1 = Cross(q2 - q1, p1 - q1);
        var d2 = Cross(q2 - q1, p2 - q1);
        var d3 = Cross(p2 - p1, q1 - p1);
        var d4 = Cross(p2 - p1, q2 - p1);
        return ((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f));
    }

    internal static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);

    /// <summary>Counts the sign changes of one coordinate of the edge directions round a closed outline.</summary>
    private struct DirectionFlips
    {
        private int first;
        private int last;
        private int flips;

        /// <summary>False once the count passes two.</summary>
        public bool Add(float value)
        {
            var sign = value > 0f ? 1 : value < 0f ? -1 : 0;
            if (sign == 0)
            {
                return true;
            }

            if (first == 0)
            {
                first = sign;
            }
            else if (sign != last)
            {
                flips++;
            }

            last = sign;
            return flips <= 2;
        }

        /// <summary>Counts the change from the last edge back to the first; false when the total passes two.</summary>
        public bool Close() => flips + (first != 0 && last != first ? 1 : 0) <= 2;
    }
}
