using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.SoftBody2D.Skinned;

/// <summary>A rim bone of a round skinned soft body: a spring to the centre bone and one to each neighbouring rim bone.</summary>
[TemplateComponent]
public sealed class Bone : Behaviour
{
    public Rigidbody2D? rgBody;
    public SpringJoint2D? centerJointConnect;
    public SpringJoint2D? firstJoint;
    public SpringJoint2D? secondJoint;

    public Rigidbody2D? RgBody => rgBody;

    public SpringJoint2D? CenterJointConnect => centerJointConnect;

    public SpringJoint2D? FirstJoint => firstJoint;

    public SpringJoint2D? SecondJoint => secondJoint;

    /// <summary>Fills the missing body, then takes the object's springs in order: centre, first, second.</summary>
    public void Validate()
    {
        rgBody ??= GetComponent<Rigidbody2D>();
        var springs = SceneObject.GetComponents<SpringJoint2D>();
        centerJointConnect ??= springs.Count > 0 ? springs[0] : null;
        firstJoint ??= springs.FirstOrDefault(s => s != centerJointConnect);
        secondJoint ??= springs.FirstOrDefault(s => s != centerJointConnect && s != firstJoint);
    }

    protected override void Awake() => Validate();
}
