using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A pin both bodies turn about, at the anchors. Limits keep <see cref="JointAngle"/> (degrees counter-clockwise of
/// this body relative to the connected one, from the angle when the joint was made) between the lower and upper
/// angle; the motor drives it at <see cref="MotorSpeed"/> with at most <see cref="MaxMotorTorque"/>.
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    private bool useLimits;
    private float lowerAngle;
    private float upperAngle;
    private bool useMotor;
    private float motorSpeed;
    private float maxMotorTorque = 10000f;

    public bool UseLimits
    {
        get => useLimits;
        set
        {
            useLimits = value;
            Simulation?.UseLimits = value;
        }
    }

    /// <summary>Degrees.</summary>
    public float LowerAngle
    {
        get => lowerAngle;
        set => SetLimits(value, MathF.Max(value, upperAngle), useLimits);
    }

    /// <summary>Degrees.</summary>
    public float UpperAngle
    {
        get => upperAngle;
        set => SetLimits(MathF.Min(value, lowerAngle), value, useLimits);
    }

    public bool UseMotor
    {
        get => useMotor;
        set
        {
            useMotor = value;
            Simulation?.UseMotor = value;
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float MotorSpeed
    {
        get => motorSpeed;
        set
        {
            motorSpeed = value;
            Simulation?.MotorSpeed = value;
        }
    }

    /// <summary>Newton-metres.</summary>
    public float MaxMotorTorque
    {
        get => maxMotorTorque;
        set
        {
            maxMotorTorque = MathF.Max(0f, value);
            Simulation?.MaxMotorTorque = maxMotorTorque;
        }
    }

    /// <summary>Degrees; 0 while the joint is not acting.</summary>
    public float JointAngle => Simulation?.JointAngle ?? 0f;

    /// <summary>Degrees per second.</summary>
    public float JointSpeed => Simulation?.JointSpeed ?? 0f;

    /// <summary>Sets the angle window in degrees (swapped when given upside down) and turns the limits on.</summary>
    public void SetLimits(float lowerDegrees, float upperDegrees) => SetLimits(lowerDegrees, upperDegrees, true);

    private protected override PhysicsJoint2D Create(PhysicsWorld2D world, PhysicsBody2D body, PhysicsBody2D? connected, Vector2 anchor, Vector2 connectedAnchor, PhysicsJoint2D? ended)
    {
        var joint = world.CreateJoint(JointKind2D.Hinge, body, connected, anchor, connectedAnchor, ended);
        joint.SetLimits(lowerAngle, upperAngle);
        joint.UseLimits = useLimits;
        joint.MaxMotorTorque = maxMotorTorque;
        joint.MotorSpeed = motorSpeed;
        joint.UseMotor = useMotor;
        return joint;
    }

    private void SetLimits(float lowerDegrees, float upperDegrees, bool enable)
    {
        lowerAngle = MathF.Min(lowerDegrees, upperDegrees);
        upperAngle = MathF.Max(lowerDegrees, upperDegrees);
        useLimits = enable;
        if (Simulation is { } joint)
        {
            joint.SetLimits(lowerAngle, upperAngle);
            joint.UseLimits = enable;
        }
    }
}
