using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.SoftBody2D.Drag;

/// <summary>A drag object that moves without turning while held and is pinned in place after every release.</summary>
[TemplateComponent]
public sealed class FreezeDragObject : RigidbodyDragObject
{
    /// <summary>The body whose constraints change; left empty, the rigid body on this object.</summary>
    public Rigidbody2D? rb;

    public override void OnConnect()
    {
        base.OnConnect();
        if (rb.IsAlive())
        {
            rb!.Constraints = RigidbodyConstraints2D.FreezeRotation;
        }
    }

    public override void OnDisconnect()
    {
        base.OnDisconnect();
        if (rb.IsAlive())
        {
            rb!.Constraints = RigidbodyConstraints2D.FreezeAll;
        }
    }

    protected override void OnAwake() => rb ??= GetComponent<Rigidbody2D>();
}
