using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> (local units, scaled by the larger world scale axis) around <see cref="Collider2D.Offset"/>.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            RebuildShape();
        }
    }

    private protected override PhysicsShapeKind2D Kind => PhysicsShapeKind2D.Circle;

    private protected override List<Shape> BuildParts(Matrix3x2 placement, Vector2 offset)
    {
        var scale = placement.ScaleOf();
        return ShapeGeometry.Circle(radius * MathF.Max(scale.X, scale.Y), placement.Map(offset), 1f);
    }
}
