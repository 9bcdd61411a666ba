using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.Gameplay.Triggers.ElementTriggers;

/// <summary>Hangs the first object named like <see cref="goal"/> that hits it on <see cref="rb"/> with a new hinge.</summary>
[TemplateComponent]
public sealed class PhoneTrigger : Behaviour, ICollisionEnter2D
{
    public SceneObject? goal;
    public Rigidbody2D? rb;
    public bool isTrigger;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.OtherObject;
        if (isTrigger || !ElementNames.IsNamedLike(other, goal))
        {
            return;
        }

        var hinge = other!.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = rb.IsAlive() ? rb : GetComponent<Rigidbody2D>();
        isTrigger = true;
    }
}
