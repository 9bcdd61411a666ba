using System.Numerics;

namespace Engine.Rendering;

/// <summary>Sampling of closed smooth outlines (soft bodies) into polygons.</summary>
public static class SplineMath
{
    /// <summary>
    /// Appends a closed uniform Catmull-Rom curve through every control point: <paramref name="samplesPerSpan"/> points
    /// per span, starting exactly at each control point, so the result has controlPoints × samplesPerSpan points.
    /// </summary>
    public static void SampleClosedCatmullRom(ReadOnlySpan<Vector2> controlPoints, int samplesPerSpan, List<Vector2> output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var n = controlPoints.Length;
        if (n < 3 || samplesPerSpan < 1)
        {
            foreach (var p in controlPoints)
            {
                output.Add(p);
            }

            return;
        }

        for (var i = 0; i < n; i++)
        {
            var p0 = controlPoints[(i + n - 1) % n];
            var p1 = controlPoints[i];
            var p2 = controlPoints[(i + 1) % n];
            var p3 = controlPoints[(i + 2) % n];
            for (var k = 0; k < samplesPerSpan; k++)
            {
                output.Add(CatmullRom(p0, p1, p2, p3, k / (float)samplesPerSpan));
            }
        }
    }

    /// <summary>
    /// Appends a closed cubic curve through the points with a left and right tangent per point (offsets from the point):
    /// span i runs from point i with handle i + right[i] to point i+1 with handle (i+1) + left[i+1].
    /// </summary>
    public static void SampleClosedBezier(
        ReadOnlySpan<Vector2> points,
        ReadOnlySpan<Vector2> leftTangents,
        ReadOnlySpan<Vector2> rightTangents,
        int samplesPerSpan,
        List<Vector2> output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var n = points.Length;
        if (leftTangents.Length != n || rightTangents.Length != n)
        {
            throw new ArgumentException($"Expected {n} left and right tangents, got {leftTangents.Length} and {rightTangents.Length}");
        }

        samplesPerSpan = Math.Max(1, samplesPerSpan);
        for (var i = 0; i < n; i++)
        {
            var next = (i + 1) % n;
            var p0 = points[i];
            var p1 = points[i] + rightTangents[i];
            var p2 = points[next] + leftTangents[next];
            var p3 = points[next];
            for (var k = 0; k < samplesPerSpan; k++)
            {
                var t = k / (float)samplesPerSpan;
                var u = 1f - t;
                output.Add((u * u * u * p0) + (3f * u * u * t * p1) + (3f * u * t * t * p2) + (t * t * t * p3));
            }
        }
    }

    public static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
