using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Zanor.SoftBody2D.Drag;

/// <summary>
/// A grabbable object: lives on the object of the rigid body that a collider on the "DragableObject" layer belongs
/// to, and names the body the drag handle pulls.
/// </summary>
public abstract class DragObject : Behaviour
{
    /// <summary>The body to pull when grabbed at the world point <paramref name="point"/>, or null for none.</summary>
    public abstract Rigidbody2D? GetRigidBody(Vector3 point);

    /// <summary>Every frame of a hold, before the handle moves.</summary>
    public virtual void OnDrag()
    {
    }

    /// <summary>On release.</summary>
    public virtual void OnDisconnect()
    {
    }

    /// <summary>On grab, after the body is on the spring.</summary>
    public virtual void OnConnect()
    {
    }
}
