using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.SoftBody2D.SplineShape;

/// <summary>One link of a closed chain outline: its body, the hinge to the next link and its capsule.</summary>
[TemplateComponent]
public sealed class LineJoint : Behaviour
{
    public Rigidbody2D? rbBody;
    public HingeJoint2D? hingeJoint2D;
    public CapsuleCollider2D? capsuleCollider2D;

    public Rigidbody2D? RbBody => rbBody;

    public HingeJoint2D? HingeJoint2D => hingeJoint2D;

    public CapsuleCollider2D? CapsuleCollider2D => capsuleCollider2D;

    public void ValidateField()
    {
        rbBody ??= GetComponent<Rigidbody2D>();
        hingeJoint2D ??= GetComponent<HingeJoint2D>();
        capsuleCollider2D ??= GetComponent<CapsuleCollider2D>();
    }

    protected override void Awake() => ValidateField();
}
