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

    /// <summary>The hit collider component (null for a collider made on the world directly).</summary>
    public Collider2D? Collider => Shape.Owner as Collider2D;

    /// <summary>The rigid body component the hit collider is attached to; null for a collider without one.</summary>
    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;
}
