using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.SoftBody2D.SplineShape;

/// <summary>A centre of a spline-shape soft body: its rim points hang on it by springs; it may be pinned where it is.</summary>
[TemplateComponent]
public sealed class SoftBodyCenterPoint : BaseSoftBodyPoint
{
    public DistanceJoint2D? nextDistanceJoint;
    public DistanceJoint2D? secondDistanceJoint;
    public FixedJoint2D? fixedJoint2D;
    public bool isStatic;
    public SoftBodyCenterPoint? nextCenterPoint;
    public SoftBodyCenterPoint? secondCenterPoint;

    /// <summary>The rim points around this centre, in outline order.</summary>
    public List<SoftBodyControlPoint?> controlPoints = [];

    public DistanceJoint2D? NextDistanceJoint => nextDistanceJoint;

    public DistanceJoint2D? SecondDistanceJoint => secondDistanceJoint;

    public FixedJoint2D? FixedJoint2D => fixedJoint2D;

    public bool IsStatic => isStatic;

    public IReadOnlyList<SoftBodyControlPoint?> ControlPoints => controlPoints;

    /// <summary>Also takes the first two distance joints and the fixed joint, and lists the rim points below it in tree order.</summary>
    public override void ValidateField()
    {
        base.ValidateField();
        fixedJoint2D ??= GetComponent<FixedJoint2D>();
        var distanceJoints = SceneObject.GetComponents<DistanceJoint2D>();
        nextDistanceJoint ??= distanceJoints.Count > 0 ? distanceJoints[0] : null;
        secondDistanceJoint ??= distanceJoints.FirstOrDefault(j => j != nextDistanceJoint);
        controlPoints.Clear();
        controlPoints.AddRange(SceneObject.GetComponentsInChildren<SoftBodyControlPoint>(includeInactive: true));
    }

    public void SetStatic(bool value)
    {
        isStatic = value;
        if (AliveExtensions.IsAlive(fixedJoint2D))
        {
            fixedJoint2D!.Enabled = value;
        }
    }

    public void AddControlPoint(SoftBodyControlPoint point)
    {
        ArgumentNullException.ThrowIfNull(point);
        if (!controlPoints.Contains(point))
        {
            controlPoints.Add(point);
            point.ConnectCenterPoint(this);
        }
    }

    public void DisconnectAllControlPoint()
    {
        foreach (var point in controlPoints)
        {
            point?.ConnectCenterPoint(null);
        }
    }

    public void ReConnectAllControlPoint()
    {
        foreach (var point in controlPoints)
        {
            point?.ConnectCenterPoint(this);
        }
    }

    public void ConnectNextCenterPoint(SoftBodyCenterPoint? point)
    {
        nextCenterPoint = point;
        if (AliveExtensions.IsAlive(nextDistanceJoint))
        {
            nextDistanceJoint!.ConnectedBody = point?.RgBody;
        }
    }

    public void ConnectSecondCenterPoint(SoftBodyCenterPoint? point)
    {
        secondCenterPoint = point;
        if (AliveExtensions.IsAlive(secondDistanceJoint))
        {
            secondDistanceJoint!.ConnectedBody = point?.RgBody;
        }
    }

    /// <summary>Joins each rim point to its neighbours in list order; the chain is open (no joint from the last back to the first).</summary>
    public void ConnectAllControlPointToNextControlPoint()
    {
        for (var i = 0; i < controlPoints.Count; i++)
        {
            var point = controlPoints[i];
            if (point is null)
            {
                continue;
            }

            if (i < controlPoints.Count - 1 && controlPoints[i + 1] is { } next)
            {
                point.ConnectSecondControlPoint(next);
            }

            if (i > 0 && controlPoints[i - 1] is { } previous)
            {
                point.ConnectFirstControlPoint(previous);
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        SetStatic(isStatic);
    }
}
