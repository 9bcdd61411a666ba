using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.SoftBody2D.Skinned;

/// <summary>One bone of a skinned soft body: its body and the hinge to the neighbour it hangs on.</summary>
[TemplateComponent]
public sealed class BoneControlPoint : Behaviour
{
    public Rigidbody2D? rgBody;
    public HingeJoint2D? joint;
    public BoneControlPoint? connectPoint;

    public Rigidbody2D? RgBody => rgBody;

    public HingeJoint2D? Joint => joint;

    public BoneControlPoint? ConnectPoint => connectPoint;

    protected override void Awake()
    {
        // No editor fills these, so the bone does when it wakes.
        rgBody ??= GetComponent<Rigidbody2D>();
        joint ??= GetComponent<HingeJoint2D>();
    }
}
