using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.SoftBody2D.SplineShape;

/// <summary>A rim point of a spline-shape soft body: a spring to its centre, a distance joint and a hinge to each neighbour.</summary>
[TemplateComponent]
public sealed class SoftBodyControlPoint : BaseSoftBodyPoint
{
    /// <summary>How far either way of the direction to a neighbour its hinge may turn, degrees.</summary>
    public const float HingeWindowDegrees = 15f;

    public SpringJoint2D? springJoint;
    public DistanceJoint2D? firstJoint;
    public DistanceJoint2D? secondJoint;
    public HingeJoint2D? firstHingeJoint;
    public HingeJoint2D? secondHingeJoint;
    public SoftBodyCenterPoint? centerPoint;
    public SoftBodyControlPoint? firstControlPoint;
    public SoftBodyControlPoint? secondControlPoint;

    public SpringJoint2D? SpringJoint => springJoint;

    public DistanceJoint2D? FirstJoint => firstJoint;

    public DistanceJoint2D? SecondJoint => secondJoint;

    public HingeJoint2D? FirstHingeJoint => firstHingeJoint;

    public HingeJoint2D? SecondHingeJoint => secondHingeJoint;

    public SoftBodyCenterPoint? CenterPoint => centerPoint;

    public SoftBodyControlPoint? FirstControlPoint => firstControlPoint;

    public SoftBodyControlPoint? SecondControlPoint => secondControlPoint;

    /// <summary>
    /// The direction from <paramref name="from"/> to <paramref name="to"/> in degrees from +x, in [−180, 180], left
    /// always negative (so straight below reads 90, like straight above); 0 when the points coincide.
    /// </summary>
    public static float AngleBetween(Vector2 from, Vector2 to)
    {
        var d = to - from;
        var length = d.Length();
        if (length <= 1e-5f)
        {
            return 0f;
        }

        d /= length;
        var angle = MathF.Acos(Math.Clamp(Vector2.Dot(d, Vector2.UnitX), -1f, 1f)) * 57.29578f;
        return d.X < 0f ? -angle : angle;
    }

    public override void ValidateField()
    {
        base.ValidateField();
        springJoint ??= GetComponent<SpringJoint2D>();
        var distanceJoints = SceneObject.GetComponents<DistanceJoint2D>();
        firstJoint ??= distanceJoints.Count > 0 ? distanceJoints[0] : null;
        secondJoint ??= distanceJoints.FirstOrDefault(j => j != firstJoint);
        var hinges = SceneObject.GetComponents<HingeJoint2D>();
        firstHingeJoint ??= hinges.Count > 0 ? hinges[0] : null;
        secondHingeJoint ??= hinges.FirstOrDefault(j => j != firstHingeJoint);
    }

    /// <summary>The direction to <paramref name="target"/>'s place in degrees (see <see cref="AngleBetween"/>).</summary>
    public float CalculateAngle(Vector3 target) => AngleBetween(Flat(Transform.Position), Flat(target));

    public void ConnectCenterPoint(SoftBodyCenterPoint? point)
    {
        centerPoint = point;
        if (AliveExtensions.IsAlive(springJoint))
        {
            springJoint!.ConnectedBody = point?.RgBody;
        }
    }

    public void ConnectFirstControlPoint(SoftBodyControlPoint? point)
    {
        firstControlPoint = point;
        Connect(firstJoint, firstHingeJoint, point);
    }

    public void ConnectSecondControlPoint(SoftBodyControlPoint? point)
    {
        secondControlPoint = point;
        Connect(secondJoint, secondHingeJoint, point);
    }

    public void SetFrequency(float value)
    {
        if (AliveExtensions.IsAlive(springJoint))
        {
            springJoint!.Frequency = value;
        }
    }

    public void SetDampingRatio(float value)
    {
        if (AliveExtensions.IsAlive(springJoint))
        {
            springJoint!.DampingRatio = value;
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private void Connect(DistanceJoint2D? distance, HingeJoint2D? hinge, SoftBodyControlPoint? point)
    {
        var body = point?.RgBody;
        if (AliveExtensions.IsAlive(distance))
        {
            distance!.ConnectedBody = body;
        }

        if (AliveExtensions.IsAlive(hinge))
        {
            hinge!.ConnectedBody = body;
            if (point is not null)
            {
                // Whether the window is used is the template's choice; only its bounds are set here.
                var angle = CalculateAngle(point.Transform.Position);
                hinge.LowerAngle = angle - HingeWindowDegrees;
                hinge.UpperAngle = angle + HingeWindowDegrees;
            }
        }
    }
}
