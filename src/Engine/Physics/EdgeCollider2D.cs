using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// An open polyline in local units (closed when the last point repeats the first), shifted by
/// <see cref="Collider2D.Offset"/> and thickened by <see cref="EdgeRadius"/> when above 0.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] points = [new(-0.5f, 0f), new(0.5f, 0f)];
    private float edgeRadius;

    public IReadOnlyList<Vector2> Points
    {
        get => points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            points = value.ToArray();
            RebuildShape();
        }
    }

    public float EdgeRadius
    {
        get => edgeRadius;
        set
        {
            edgeRadius = MathF.Max(0f, value);
            RebuildShape();
        }
    }

    private protected override PhysicsShapeKind2D Kind => PhysicsShapeKind2D.Edge;

    /// <summary>A chain has a piece a segment; a thick line a box a segment and a circle a point.</summary>
    internal override int MostPieces => edgeRadius > 0f ? 2 * points.Length : points.Length;

    private protected override List<Shape> BuildParts(Matrix3x2 placement, Vector2 offset)
    {
        var scale = placement.ScaleOf();
        var mapped = points.Select(p => placement.Map(p + offset)).ToArray();
        return ShapeGeometry.Edge(mapped, Vector2.Zero, edgeRadius * MathF.Max(scale.X, scale.Y), 1f);
    }
}
