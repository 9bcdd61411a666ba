using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A spring between the anchors that pulls and pushes towards <see cref="Distance"/>, oscillating at
/// <see cref="Frequency"/>. With <see cref="AutoConfigureDistance"/> the distance is measured each time the joint is
/// made (on enable and on every change of the connected body).
/// </summary>
public sealed class SpringJoint2D : Joint2D
{
    private float distance = 1f;
    private bool autoConfigureDistance = true;
    private float frequency = 1f;
    private float dampingRatio;

    /// <summary>The rest length in metres.</summary>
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

    /// <summary>Hertz; 0 makes the spring rigid.</summary>
    public float Frequency
    {
        get => frequency;
        set
        {
            frequency = MathF.Max(0f, value);
            Simulation?.Frequency = frequency;
        }
    }

    /// <summary>0 oscillates freely, 1 is critically damped.</summary>
    public float DampingRatio
    {
        get => dampingRatio;
        set
        {
            dampingRatio = MathF.Max(0f, value);
            Simulation?.DampingRatio = dampingRatio;
        }
    }

    private protected override PhysicsJoint2D Create(PhysicsWorld2D world, PhysicsBody2D body, PhysicsBody2D? connected, Vector2 anchor, Vector2 connectedAnchor, PhysicsJoint2D? ended)
    {
        var joint = world.CreateJoint(JointKind2D.Spring, body, connected, anchor, connectedAnchor, ended);
        DistanceSettings.Apply(joint, autoConfigureDistance, ref distance);
        joint.Frequency = frequency;
        joint.DampingRatio = dampingRatio;
        return joint;
    }
}
