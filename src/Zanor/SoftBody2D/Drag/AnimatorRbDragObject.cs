using Engine.Scenes;
using Engine.Templates;

namespace Zanor.SoftBody2D.Drag;

/// <summary>A drag object whose animation player runs only while it is held.</summary>
[TemplateComponent]
public sealed class AnimatorRbDragObject : RigidbodyDragObject
{
    /// <summary>The object's animation player (any behaviour that is switched on and off).</summary>
    public Behaviour? animator;

    public override void OnConnect()
    {
        base.OnConnect();
        if (animator.IsAlive())
        {
            animator!.Enabled = true;
        }
    }

    public override void OnDisconnect()
    {
        base.OnDisconnect();
        if (animator.IsAlive())
        {
            animator!.Enabled = false;
        }
    }
}
