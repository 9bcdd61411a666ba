using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// A contact message as seen from one of the two colliders (<see cref="Shape"/>): each touching pair produces one
/// message for each side per phase. Contact points exist only for solid (non-trigger) enters and stays; exits carry
/// none. <see cref="Normal"/> points from the other collider towards <see cref="Shape"/>.
/// <see cref="RelativeVelocity"/> is this body's velocity minus the other's at the contact point, measured before
/// the solver ran on the enter step (the approach velocity) and at the end of the step for stays and exits.
/// Collider components receive it in their collision callbacks; <see cref="OtherCollider"/>,
/// <see cref="OtherRigidbody"/> and <see cref="OtherObject"/> name the other side in component terms.
/// </summary>
public readonly struct Collision2D
{
    private readonly ContactPoint2D contact0;
    private readonly ContactPoint2D contact1;

    internal Collision2D(
        PhysicsShape2D shape,
        PhysicsShape2D otherShape,
        ContactPhase2D phase,
        bool isTrigger,
        Vector2 normal,
        Vector2 relativeVelocity,
        int contactCount,
        Vector2 point0,
        Vector2 point1)
    {
        Shape = shape;
        OtherShape = otherShape;
        Phase = phase;
        IsTrigger = isTrigger;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        ContactCount = contactCount;
        contact0 = new ContactPoint2D(point0, normal);
        contact1 = new ContactPoint2D(point1, normal);
    }

    /// <summary>The collider that receives this message.</summary>
    public PhysicsShape2D Shape { get; }

    /// <summary>The other collider; its owner is "the other object".</summary>
    public PhysicsShape2D OtherShape { get; }

    public PhysicsBody2D Body => Shape.Body;

    /// <summary>The receiving collider component (null for a collider made on the world directly).</summary>
    public Collider2D? Collider => Shape.Owner as Collider2D;

    /// <summary>The other collider component; it may already be destroyed when this is an exit.</summary>
    public Collider2D? OtherCollider => OtherShape.Owner as Collider2D;

    /// <summary>The rigid body the other collider is attached to; null for a collider without one.</summary>
    public Rigidbody2D? OtherRigidbody => OtherCollider?.AttachedRigidbody;

    /// <summary>The other collider's object: "the other object".</summary>
    public SceneObject? OtherObject => OtherCollider?.SceneObject;

    public PhysicsBody2D OtherBody => OtherShape.Body;

    public ContactPhase2D Phase { get; }

    /// <summary>True when either collider is a trigger; fixed for the pair's life from its enter.</summary>
    public bool IsTrigger { get; }

    public Vector2 Normal { get; }

    public Vector2 RelativeVelocity { get; }

    /// <summary>0, 1 or 2.</summary>
    public int ContactCount { get; }

    public ContactPoint2D GetContact(int index) => index switch
    {
        0 when ContactCount > 0 => contact0,
        1 when ContactCount > 1 => contact1,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, $"the collision has {ContactCount} contact points"),
    };
}
