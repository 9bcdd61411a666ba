using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A collider hit by a ray. <see cref="Distance"/> is in metres from the origin; a ray that starts inside a collider
/// hits it at distance 0 with the normal facing back along the ray.
/// </summary>
public readonly record struct RaycastHit2D(PhysicsShape2D Shape, Vector2 Point, Vector2 Normal, float Distance)
{
    /// <summary>The body the hit collider is attached to.</summary>
    public PhysicsBody2D Body => Shape.Body;
}
