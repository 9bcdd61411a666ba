using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.Gameplay.LevelScripts;

/// <summary>Hinges <see cref="AddJointWhenTriggerBase.objToAddJoint"/> to the body of the object that set it off.</summary>
[TemplateComponent]
public sealed class AddHingeJointWhenTrigger : AddJointWhenTriggerBase
{
    protected override void OnTriggerSuccess(SceneObject other)
    {
        if (!objToAddJoint.IsAlive())
        {
            return;
        }

        var hinge = objToAddJoint!.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = other.GetComponentInParent<Rigidbody2D>();
    }
}
