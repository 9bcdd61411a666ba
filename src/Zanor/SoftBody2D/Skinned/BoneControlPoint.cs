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

    /// <summary>Hangs this bone on <paramref name="controlPoint"/>: its hinge connects to that bone's body.</summary>
    public void ConnectControlPoint(BoneControlPoint? controlPoint)
    {
        connectPoint = controlPoint;
        if (joint is { IsAlive: true } hinge)
        {
            hinge.ConnectedBody = controlPoint?.RgBody;
        }
    }

    protected override void Awake()
    {
        // No editor fills these, so the bone does when it wakes.
        rgBody ??= GetComponent<Rigidbody2D>();
        joint ??= GetComponent<HingeJoint2D>();
    }
}
