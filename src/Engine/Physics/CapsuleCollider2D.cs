using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A capsule filling <see cref="Size"/> (local units) along <see cref="Direction"/>: the rounded ends have the
/// width of the other side. A capsule shorter along its direction than it is wide is a circle of that width.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 size = new(0.5f, 1f);
    private CapsuleDirection2D direction = CapsuleDirection2D.Vertical;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            RebuildShape();
        }
    }

    public CapsuleDirection2D Direction
    {
        get => direction;
        set
        {
            direction = value;
            RebuildShape();
        }
    }

    private protected override PhysicsShapeKind2D Kind => PhysicsShapeKind2D.Capsule;

    /// <summary>A box and two circles.</summary>
    internal override int MostPieces => 3;

    private protected override List<Shape> BuildParts(Matrix3x2 placement, Vector2 offset)
    {
        var scaled = Vector2.Abs(size * placement.ScaleOf());
        var shaped = direction == CapsuleDirection2D.Vertical
            ? new Vector2(scaled.X, MathF.Max(scaled.X, scaled.Y))
            : new Vector2(MathF.Max(scaled.X, scaled.Y), scaled.Y);
        return ShapeGeometry.Capsule(shaped, placement.Map(offset), placement.AngleOf(), 1f);
    }
}
