using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Keeps the anchors <see cref="Distance"/> apart (rigid), or at most that far apart with
/// <see cref="MaxDistanceOnly"/> (a rope). With <see cref="AutoConfigureDistance"/> the distance is measured each
/// time the joint is made.
/// </summary>
public sealed class DistanceJoint2D : Joint2D
{
    private float distance = 1f;
    private bool autoConfigureDistance = true;
    private bool maxDistanceOnly;

    /// <summary>Metres.</summary>
    public float Distance
    {
        get => Simulation?.Distance ?? distance;
        set
        {
            distance = MathF.Max(0.005f, value);
            Simulation?.Distance = distance;
        }
    }

    public bool AutoConfigureDistance
    {
        get => autoConfigureDistance;
        set
        {
            autoConfigureDistance = value;
            Simulation?.AutoConfigureDistance = value;
        }
    }

    public bool MaxDistanceOnly
    {
        get => maxDistanceOnly;
        set
        {
            maxDistanceOnly = value;
            Rebuild();
        }
    }

    private protected override PhysicsJoint2D Create(PhysicsWorld2D world, PhysicsBody2D body, PhysicsBody2D? connected, Vector2 anchor, Vector2 connectedAnchor, PhysicsJoint2D? ended)
    {
        var joint = world.CreateJoint(JointKind2D.Distance, body, connected, anchor, connectedAnchor, ended);
        DistanceSettings.Apply(joint, autoConfigureDistance, ref distance);
        if (maxDistanceOnly)
        {
            joint.MaxDistanceOnly = true;
        }

        return joint;
    }
}
