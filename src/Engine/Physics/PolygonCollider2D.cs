using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// One or more closed outlines (paths) in local units, shifted by <see cref="Collider2D.Offset"/>. Any simple
/// outline works: concave or many-sided ones are split into convex pieces. A path that encloses no area is logged
/// and leaves the collider out of the simulation.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private readonly List<Vector2[]> paths = [[new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)]];

    /// <summary>The first path (a unit square until set).</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => paths[0];
        set => SetPath(0, value);
    }

    public int PathCount => paths.Count;

    private protected override PhysicsShapeKind2D Kind => PhysicsShapeKind2D.Polygon;

    /// <summary>A path of n points splits into at most n - 2 convex parts.</summary>
    internal override int MostPieces
    {
        get
        {
            var pieces = 0;
            foreach (var path in paths)
            {
                pieces += Math.Max(1, path.Length - 2);
            }

            return pieces;
        }
    }

    public IReadOnlyList<Vector2> GetPath(int index) => paths[index];

    /// <summary>Sets path <paramref name="index"/>; an index one past the end adds a path.</summary>
    public void SetPath(int index, IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(index, paths.Count);
        var copy = points.ToArray();
        if (index == paths.Count)
        {
            paths.Add(copy);
        }
        else
        {
            paths[index] = copy;
        }

        RebuildShape();
    }

    private protected override List<Shape> BuildParts(Matrix3x2 placement, Vector2 offset)
    {
        var parts = new List<Shape>();
        foreach (var path in paths)
        {
            parts.AddRange(ShapeGeometry.Polygon(path.Select(p => placement.Map(p + offset)).ToArray(), Vector2.Zero, 1f));
        }

        return parts;
    }
}
