using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The triangle strip of a thick polyline: a left and right edge vertex and a colour per point, mitred at joins
/// (the mitre is capped at twice the half width so sharp corners do not spike). A closed line repeats its first point at the end.
/// </summary>
internal sealed class PolylineStrip
{
    private const float MiterLimit = 2f;

    public List<Vector2> Left { get; } = [];

    public List<Vector2> Right { get; } = [];

    public List<Color> Colors { get; } = [];

    public int Count => Left.Count;

    public void Build(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors, float startWidth, float endWidth, bool closed)
    {
        Left.Clear();
        Right.Clear();
        Colors.Clear();
        var n = points.Length;
        if (n < 2)
        {
            return;
        }

        Span<float> distance = n <= 256 ? stackalloc float[n + 1] : new float[n + 1];
        distance[0] = 0f;
        for (var i = 1; i <= n; i++)
        {
            var segmentEnd = i < n ? points[i] : points[0];
            distance[i] = distance[i - 1] + Vector2.Distance(points[i - 1], segmentEnd);
        }

        var total = closed ? distance[n] : distance[n - 1];
        var count = closed ? n + 1 : n;
        for (var k = 0; k < count; k++)
        {
            var i = k % n;
            var t = total > 0f ? distance[k] / total : k / (float)(count - 1);
            var halfWidth = float.Lerp(startWidth, endWidth, t) / 2f;
            var (normal, scale) = JoinNormal(points, i, closed);
            var offset = normal * (halfWidth * scale);
            Left.Add(points[i] + offset);
            Right.Add(points[i] - offset);
            Colors.Add(SampleColor(colors, t));
        }
    }

    /// <summary>Colour at fraction t of the line: one colour per point, spread evenly, blended between neighbours.</summary>
    public static Color SampleColor(ReadOnlySpan<Color> colors, float t)
    {
        if (colors.Length == 0)
        {
            return Color.White;
        }

        if (colors.Length == 1)
        {
            return colors[0];
        }

        var position = Math.Clamp(t, 0f, 1f) * (colors.Length - 1);
        var index = Math.Min((int)position, colors.Length - 2);
        return Color.LerpUnclamped(colors[index], colors[index + 1], position - index);
    }

    private static (Vector2 Normal, float Scale) JoinNormal(ReadOnlySpan<Vector2> points, int i, bool closed)
    {
        var n = points.Length;
        var hasPrevious = closed || i > 0;
        var hasNext = closed || i < n - 1;
        var incoming = hasPrevious ? Direction(points[(i + n - 1) % n], points[i]) : Vector2.Zero;
        var outgoing = hasNext ? Direction(points[i], points[(i + 1) % n]) : Vector2.Zero;
        if (incoming == Vector2.Zero)
        {
            incoming = outgoing;
        }

        if (outgoing == Vector2.Zero)
        {
            outgoing = incoming;
        }

        if (incoming == Vector2.Zero)
        {
            return (Vector2.Zero, 0f);
        }

        var n1 = Perpendicular(incoming);
        var n2 = Perpendicular(outgoing);
        var sum = n1 + n2;
        if (sum.LengthSquared() < 1e-8f)
        {
            return (n2, 1f); // a full turn back: no sensible mitre
        }

        var miter = Vector2.Normalize(sum);
        var cos = Vector2.Dot(miter, n2);
        return (miter, Math.Min(1f / Math.Max(cos, 1e-4f), MiterLimit));
    }

    private static Vector2 Direction(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return d.LengthSquared() < 1e-12f ? Vector2.Zero : Vector2.Normalize(d);
    }

    private static Vector2 Perpendicular(Vector2 v) => new(-v.Y, v.X);
}
