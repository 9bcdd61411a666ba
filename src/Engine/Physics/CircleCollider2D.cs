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

    /// <summary>
    /// Circles this size packed as tightly as they go (water standing in a glass): the library pairs two pieces as soon
    /// as their boxes, grown by its margin, overlap, which for small circles is many more than the ones they touch.
    /// Counted with every circle's share of its pairs, and two more for the walls and floor beside it.
    /// </summary>
    internal override int MostContacts
    {
        get
        {
            var scale = Transform.LossyScale;
            var r = MathF.Abs(radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            if (!(r > 0f) || !float.IsFinite(r))
            {
                return base.MostContacts;
            }

            // The centres whose grown boxes overlap this one's lie in a square of side 4 (r + margin); packed, a
            // circle takes a little less room than pi r squared, and water pressed down a little less still.
            var side = 4f * (r + nkast.Aether.Physics2D.Settings.AABBExtension);
            var neighbours = (side * side / (MathF.PI * r * r)) - 1f;
            return (int)MathF.Ceiling(Math.Min(neighbours / 2f, 1000f)) + 2;
        }
    }

    private protected override List<Shape> BuildParts(Matrix3x2 placement, Vector2 offset)
    {
        var (r, centre) = Placed(placement, offset);
        return ShapeGeometry.Circle(r, centre, 1f);
    }

    /// <summary>A circle mirrored, moved or scaled under its body (a part turned upside down) keeps its pieces.</summary>
    private protected override bool Reshape(PhysicsShape2D shape, Matrix3x2 placement, Vector2 offset)
    {
        // A placement that is not finite makes these so; the build then says why.
        var (r, centre) = Placed(placement, offset);
        return float.IsFinite(r) && float.IsFinite(centre.X) && float.IsFinite(centre.Y)
            && shape.ReshapeCircle(ShapeGeometry.CircleRadius(r), centre);
    }

    private (float Radius, Vector2 Centre) Placed(Matrix3x2 placement, Vector2 offset)
    {
        var scale = placement.ScaleOf();
        return (radius * MathF.Max(scale.X, scale.Y), placement.Map(offset));
    }
}
