using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.Gameplay.Triggers.ElementTriggers;

/// <summary>Cuts its hinge when the named object hits it, and counts the cut on the level's shared win counter.</summary>
[TemplateComponent]
public sealed class HairTrigger : Behaviour, ICollisionEnter2D
{
    public HingeJoint2D? hingeJoint2D;
    public string? target;
    public WinTriggerCount? winTriggerCount;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        // A joint queued for destruction this frame is already cut: a second hit in the same step must not count.
        var joint = hingeJoint2D;
        if (!joint.IsAlive() || joint!.IsBeingDestroyed || !ElementNames.Is(collision.OtherObject, target))
        {
            return;
        }

        SceneObject.Destroy(joint);
        hingeJoint2D = null;
        if (winTriggerCount.IsAlive())
        {
            winTriggerCount!.OnTriggerCount();
        }
    }
}
