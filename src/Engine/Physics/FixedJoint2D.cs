using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Holds the two bodies in their relative place and angle (a weld). Left unconnected, it pins its body where it is
/// in the world when the joint is made.
/// </summary>
public sealed class FixedJoint2D : Joint2D
{
    private float frequency;
    private float dampingRatio;

    /// <summary>Hertz; 0 is stiff.</summary>
    public float Frequency
    {
        get => frequency;
        set
        {
            frequency = MathF.Max(0f, value);
            Simulation?.Frequency = frequency;
        }
    }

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
        var joint = world.CreateJoint(JointKind2D.Fixed, body, connected, anchor, connectedAnchor, ended);
        joint.Frequency = frequency;
        joint.DampingRatio = dampingRatio;
        return joint;
    }
}
