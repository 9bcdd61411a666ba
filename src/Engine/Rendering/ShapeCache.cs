using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// What a backend keeps between frames for one shape drawn again and again (a renderer's fill, or its outline): the
/// triangles of the last call, drawn again as they are while the same points, colours and widths come back, and
/// worked out anew the first time anything differs. One cache serves one shape; a backend that keeps nothing ignores it.
/// </summary>
public sealed class ShapeCache
{
    private Vector2[] points = [];
    private Color[] colors = [];
    private int pointCount = -1;
    private int colorCount;
    private float startWidth;
    private float endWidth;
    private bool closed;

    /// <summary>Vertices as the backend sends them (its own order and winding).</summary>
    internal Vector2[] Vertices { get; private set; } = [];

    /// <summary>One colour per vertex; empty when every vertex has the line's one colour.</summary>
    internal Color[] VertexColors { get; private set; } = [];

    internal int VertexCount { get; private set; }

    /// <summary>For a fill: the vertices are one fan (a convex outline), not a list of triangles.</summary>
    internal bool Fan { get; set; }

    /// <summary>True when these are the inputs of the last call, bit for bit; false (and remembered) otherwise.</summary>
    internal bool Matches(ReadOnlySpan<Vector2> newPoints, ReadOnlySpan<Color> newColors, float newStartWidth, float newEndWidth, bool newClosed)
    {
        // Bitwise: a sign of zero or a NaN that compares differently only costs a rebuild.
        if (pointCount == newPoints.Length
            && colorCount == newColors.Length
            && startWidth.Equals(newStartWidth)
            && endWidth.Equals(newEndWidth)
            && closed == newClosed
            && MemoryMarshal.AsBytes(newPoints).SequenceEqual(MemoryMarshal.AsBytes(points.AsSpan(0, pointCount)))
            && MemoryMarshal.AsBytes(newColors).SequenceEqual(MemoryMarshal.AsBytes(colors.AsSpan(0, colorCount))))
        {
            return true;
        }

        if (points.Length < newPoints.Length)
        {
            points = new Vector2[newPoints.Length];
        }

        if (colors.Length < newColors.Length)
        {
            colors = new Color[newColors.Length];
        }

        newPoints.CopyTo(points);
        newColors.CopyTo(colors);
        pointCount = newPoints.Length;
        colorCount = newColors.Length;
        startWidth = newStartWidth;
        endWidth = newEndWidth;
        closed = newClosed;
        VertexCount = 0;
        return false;
    }

    /// <summary>Forgets the last inputs, so the next call builds again.</summary>
    internal void Invalidate()
    {
        pointCount = -1;
        VertexCount = 0;
    }

    internal void Add(Vector2 vertex)
    {
        if (VertexCount == Vertices.Length)
        {
            Reserve(Math.Max(16, Vertices.Length * 2), withColors: false);
        }

        Vertices[VertexCount++] = vertex;
    }

    internal void Add(Vector2 vertex, Color color)
    {
        if (VertexCount == Vertices.Length)
        {
            Reserve(Math.Max(16, Vertices.Length * 2), withColors: true);
        }
        else if (VertexColors.Length < Vertices.Length)
        {
            Reserve(Vertices.Length, withColors: true);
        }

        VertexColors[VertexCount] = color;
        Vertices[VertexCount++] = vertex;
    }

    /// <summary>
    /// Room for <paramref name="count"/> vertices, made once at the size the build will need rather than grown by
    /// doubling; the colour array only for builds that colour each vertex (one-colour shapes never read it).
    /// </summary>
    internal void Reserve(int count, bool withColors)
    {
        if (Vertices.Length < count)
        {
            var vertices = new Vector2[count];
            Vertices.AsSpan(0, VertexCount).CopyTo(vertices);
            Vertices = vertices;
        }

        if (withColors && VertexColors.Length < Vertices.Length)
        {
            var vertexColors = new Color[Vertices.Length];
            VertexColors.AsSpan(0, Math.Min(VertexCount, VertexColors.Length)).CopyTo(vertexColors);
            VertexColors = vertexColors;
        }
    }
}
