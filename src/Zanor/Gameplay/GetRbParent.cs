using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.Gameplay;

/// <summary>
/// A level-making aid: <see cref="Validate"/> takes the object's own hinge and spring joints when the fields are
/// empty and connects each unconnected one to the parent's rigid body. It does nothing while a level plays.
/// </summary>
[TemplateComponent]
public sealed class GetRbParent : Behaviour
{
    public HingeJoint2D? hingeJoint2d;

    public SpringJoint2D? springJoint2d;

    /// <summary>Fills and connects the joints, as the level editor does when the settings change.</summary>
    public void Validate()
    {
        hingeJoint2d ??= GetComponent<HingeJoint2D>();
        springJoint2d ??= GetComponent<SpringJoint2D>();
        var parentBody = Transform.Parent?.SceneObject.GetComponent<Rigidbody2D>();
        if (parentBody is null)
        {
            return;
        }

        foreach (Joint2D? joint in (Joint2D?[])[hingeJoint2d, springJoint2d])
        {
            if (joint.IsAlive() && joint!.ConnectedBody is null)
            {
                joint.ConnectedBody = parentBody;
            }
        }
    }
}
