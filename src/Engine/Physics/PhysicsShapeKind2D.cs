namespace Engine.Physics;

/// <summary>The outline a collider was made with.</summary>
public enum PhysicsShapeKind2D
{
    Box,
    Circle,
    Capsule,
    Polygon,
    Edge,
}
