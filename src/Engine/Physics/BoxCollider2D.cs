using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> (local units) around <see cref="Collider2D.Offset"/>; the size may change at run time.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            RebuildShape();
        }
    }

    private protected override PhysicsShapeKind2D Kind => PhysicsShapeKind2D.Box;

    private protected override Vector2? KeptOutlineSize => size;

    /// <summary>
    /// Builds now the outline of another size the box takes in play (a plug a level opens), so that taking it then,
    /// and going back to the size it leaves, builds nothing. Does nothing while the box is out of the simulation.
    /// </summary>
    public void PrepareSize(Vector2 other)
    {
        var current = size;
        size = other;
        try
        {
            PrepareOutline();
        }
        finally
        {
            size = current;
        }
    }

    private protected override List<Shape> BuildParts(Matrix3x2 placement, Vector2 offset) =>
        ShapeGeometry.Box(size * placement.ScaleOf(), placement.Map(offset), placement.AngleOf(), 1f);
}
