using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using NVec = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// A joint from <see cref="Body"/> to <see cref="ConnectedBody"/>, or to the world when that is null.
/// <see cref="Anchor"/> is local to the body; <see cref="ConnectedAnchor"/> is local to the connected body, or a
/// world point when connected to the world. Changing the connected body or an anchor re-creates the joint.
/// A joint whose connected body is destroyed goes slack (<see cref="IsAttached"/> false) until it is reconnected.
/// When the reaction force exceeds <see cref="BreakForce"/> (N) or the torque <see cref="BreakTorque"/> (N·m), the
/// joint is removed after the step and <see cref="PhysicsWorld2D.JointBroken"/> is raised.
/// </summary>
public sealed class PhysicsJoint2D
{
    private PhysicsBody2D? connectedBody;
    private NVec anchor;
    private NVec connectedAnchor;
    private bool enabled;
    private bool collideConnected;
    private float breakForce;
    private float distance;
    private bool autoConfigureDistance;
    private bool maxDistanceOnly;
    private float frequency;
    private float dampingRatio;
    private bool useLimits;
    private float lowerAngle;
    private float upperAngle;
    private bool useMotor;
    private float motorSpeed;
    private float maxMotorTorque;

    internal PhysicsJoint2D(PhysicsWorld2D world, JointKind2D kind, PhysicsBody2D body, PhysicsBody2D? connectedBody, NVec anchor, NVec connectedAnchor, object? owner)
    {
        World = world;
        Kind = kind;
        Body = body;
        Start(kind, body, connectedBody, anchor, connectedAnchor, owner);
    }

    /// <summary>A joint made ahead, on no body yet: it reads as destroyed until it is made with <see cref="Revive"/>.</summary>
    internal PhysicsJoint2D(PhysicsWorld2D world)
    {
        World = world;
        Body = null!;
        IsDestroyed = true;
    }

    public PhysicsWorld2D World { get; }

    public JointKind2D Kind { get; private set; }

    /// <summary>The body the joint belongs to.</summary>
    public PhysicsBody2D Body { get; private set; }

    /// <summary>The component (or anything else) that stands for this joint.</summary>
    public object? Owner { get; set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>True when the joint broke (it is destroyed too).</summary>
    public bool IsBroken { get; private set; }

    /// <summary>Whether the joint acts in the simulation now (false while its connected body is gone).</summary>
    public bool IsAttached => Aether is not null;

    /// <summary>The other body, or null for the world. Setting it re-creates the joint (also after the old one was destroyed).</summary>
    public PhysicsBody2D? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (value is { IsDestroyed: true })
            {
                throw new ArgumentException("the connected body is destroyed", nameof(value));
            }

            connectedBody = value;
            World.RecreateJoint(this);
        }
    }

    public NVec Anchor => anchor;

    public NVec ConnectedAnchor => connectedAnchor;

    /// <summary>The anchor on the body, in world space.</summary>
    public NVec WorldAnchor => Body.GetWorldPoint(anchor);

    /// <summary>The anchor on the connected body (or the world point), in world space.</summary>
    public NVec ConnectedWorldAnchor => connectedBody?.GetWorldPoint(connectedAnchor) ?? connectedAnchor;

    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            if (Aether is not null)
            {
                Aether.Enabled = value;
                WakeBodies();
            }
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool CollideConnected
    {
        get => collideConnected;
        set
        {
            collideConnected = value;
            World.RecreateJoint(this);
        }
    }

    public float BreakForce
    {
        get => breakForce;
        set
        {
            breakForce = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "break force must be positive");
            if (Aether is not null)
            {
                Aether.Breakpoint = float.IsPositiveInfinity(value) ? float.MaxValue : value;
            }
        }
    }

    public float BreakTorque { get; set; }

    /// <summary>Spring and distance joints: the rest length in metres (the maximum length with <see cref="MaxDistanceOnly"/>).</summary>
    public float Distance
    {
        get => distance;
        set
        {
            distance = MathF.Max(0.005f, value);
            ApplySettings();
        }
    }

    /// <summary>Spring and distance joints: when true the distance is measured from the anchors when the joint is (re)made.</summary>
    public bool AutoConfigureDistance
    {
        get => autoConfigureDistance;
        set => autoConfigureDistance = value;
    }

    /// <summary>Distance joints: a rope that only keeps the bodies from moving further apart than the distance.</summary>
    public bool MaxDistanceOnly
    {
        get => maxDistanceOnly;
        set
        {
            maxDistanceOnly = value;
            World.RecreateJoint(this);
        }
    }

    /// <summary>Spring and fixed joints: oscillation frequency in hertz; 0 is rigid.</summary>
    public float Frequency
    {
        get => frequency;
        set
        {
            frequency = MathF.Max(0f, value);
            ApplySettings();
        }
    }

    /// <summary>Spring and fixed joints: 0 oscillates freely, 1 is critically damped.</summary>
    public float DampingRatio
    {
        get => dampingRatio;
        set
        {
            dampingRatio = MathF.Max(0f, value);
            ApplySettings();
        }
    }

    /// <summary>Hinges: keep <see cref="JointAngle"/> between the lower and upper angle.</summary>
    public bool UseLimits
    {
        get => useLimits;
        set
        {
            useLimits = value;
            ApplySettings();
        }
    }

    /// <summary>Hinges: degrees counter-clockwise of the body relative to the connected body, from the angle at creation.</summary>
    public float LowerAngle => lowerAngle;

    public float UpperAngle => upperAngle;

    public bool UseMotor
    {
        get => useMotor;
        set
        {
            useMotor = value;
            ApplySettings();
        }
    }

    /// <summary>Hinges: the motor's target speed in degrees per second (counter-clockwise).</summary>
    public float MotorSpeed
    {
        get => motorSpeed;
        set
        {
            motorSpeed = value;
            ApplySettings();
        }
    }

    /// <summary>Hinges: the most torque the motor gives (N·m).</summary>
    public float MaxMotorTorque
    {
        get => maxMotorTorque;
        set
        {
            maxMotorTorque = MathF.Max(0f, value);
            ApplySettings();
        }
    }

    /// <summary>Hinges: the body's angle relative to the connected body, in degrees from the angle at creation.</summary>
    public float JointAngle => Aether is RevoluteJoint hinge ? hinge.JointAngle * AetherConvert.RadiansToDegrees : 0f;

    /// <summary>Hinges: degrees per second.</summary>
    public float JointSpeed => Aether is RevoluteJoint hinge ? hinge.JointSpeed * AetherConvert.RadiansToDegrees : 0f;

    /// <summary>The force the joint applied in the last step (N).</summary>
    public NVec ReactionForce => Aether is null || World.LastSolverStepSeconds <= 0f
        ? NVec.Zero
        : Aether.GetReactionForce(1f / World.LastSolverStepSeconds).ToNum();

    /// <summary>The torque the joint applied in the last step (N·m).</summary>
    public float ReactionTorque => Aether is null || World.LastSolverStepSeconds <= 0f
        ? 0f
        : Aether.GetReactionTorque(1f / World.LastSolverStepSeconds);

    internal Joint? Aether { get; private set; }

    /// <summary>The connected body whose joint list holds this joint.</summary>
    internal PhysicsBody2D? LinkedBody { get; set; }

    /// <summary>Hinges: sets the angle window in degrees (swapped when given upside down) and turns the limits on.</summary>
    public void SetLimits(float lowerDegrees, float upperDegrees)
    {
        lowerAngle = MathF.Min(lowerDegrees, upperDegrees);
        upperAngle = MathF.Max(lowerDegrees, upperDegrees);
        useLimits = true;
        ApplySettings();
    }

    /// <summary>Moves both anchors; re-creates the joint.</summary>
    public void SetAnchors(NVec anchor, NVec connectedAnchor)
    {
        this.anchor = anchor;
        this.connectedAnchor = connectedAnchor;
        World.RecreateJoint(this);
    }

    /// <summary>Removes the joint; same as <see cref="PhysicsWorld2D.DestroyJoint"/>.</summary>
    public void Destroy() => World.DestroyJoint(this);

    /// <summary>Builds the Aether joint: body A is the connected body (or the ground), body B the joint's own body.</summary>
    internal Joint Create(Body ground, LibraryJoints made)
    {
        var bodyA = connectedBody?.Aether ?? ground;
        var bodyB = Body.Aether;
        var anchorA = connectedAnchor.ToAe();
        var anchorB = anchor.ToAe();
        if (autoConfigureDistance && Kind is JointKind2D.Spring or JointKind2D.Distance)
        {
            distance = MathF.Max(0.005f, NVec.Distance(WorldAnchor, ConnectedWorldAnchor));
        }

        Joint joint = Kind switch
        {
            JointKind2D.Spring => made.Distance(bodyA, bodyB, anchorA, anchorB),
            JointKind2D.Distance when maxDistanceOnly => made.Rope(bodyA, bodyB, anchorA, anchorB),
            JointKind2D.Distance => made.Distance(bodyA, bodyB, anchorA, anchorB),
            JointKind2D.Hinge => made.Revolute(bodyA, bodyB, anchorA, anchorB),
            _ => made.Weld(bodyA, bodyB, anchorA, anchorB),
        };
        joint.Tag = this;
        joint.CollideConnected = collideConnected;
        joint.Enabled = enabled;
        joint.Breakpoint = float.IsPositiveInfinity(breakForce) ? float.MaxValue : breakForce;
        Aether = joint;
        ApplySettings();
        return joint;
    }

    internal void Detach() => Aether = null;

    /// <summary>Makes a destroyed joint again, of the kind, on these bodies and with every setting as a new joint has it.</summary>
    internal void Revive(JointKind2D kind, PhysicsBody2D body, PhysicsBody2D? connectedBody, NVec anchor, NVec connectedAnchor, object? owner)
    {
        if (!IsDestroyed || IsBroken)
        {
            throw new InvalidOperationException("only a joint destroyed unbroken can be made again");
        }

        Start(kind, body, connectedBody, anchor, connectedAnchor, owner);
    }

    private void Start(JointKind2D kind, PhysicsBody2D body, PhysicsBody2D? connectedBody, NVec anchor, NVec connectedAnchor, object? owner)
    {
        Kind = kind;
        Body = body;
        this.connectedBody = connectedBody;
        this.anchor = anchor;
        this.connectedAnchor = connectedAnchor;
        Owner = owner;
        IsDestroyed = false;
        IsBroken = false;
        Aether = null;
        LinkedBody = null;
        enabled = true;
        collideConnected = false;
        breakForce = float.PositiveInfinity;
        BreakTorque = float.PositiveInfinity;
        distance = 1f;
        autoConfigureDistance = true;
        maxDistanceOnly = false;
        frequency = Kind == JointKind2D.Spring ? 1f : 0f;
        dampingRatio = 0f;
        useLimits = false;
        lowerAngle = 0f;
        upperAngle = 0f;
        useMotor = false;
        motorSpeed = 0f;
        maxMotorTorque = 10000f;
    }

    internal void MarkDestroyed(bool broken)
    {
        IsDestroyed = true;
        IsBroken = broken;
        Aether = null;
    }

    private void ApplySettings()
    {
        switch (Aether)
        {
            case DistanceJoint spring:
                spring.Length = distance;
                spring.Frequency = Kind == JointKind2D.Spring ? frequency : 0f;
                spring.DampingRatio = dampingRatio;
                break;
            case RopeJoint rope:
                rope.MaxLength = distance;
                break;
            case RevoluteJoint hinge:
                hinge.LimitEnabled = useLimits;
                hinge.SetLimits(lowerAngle * AetherConvert.DegreesToRadians, upperAngle * AetherConvert.DegreesToRadians);
                hinge.MotorEnabled = useMotor;
                hinge.MotorSpeed = motorSpeed * AetherConvert.DegreesToRadians;
                hinge.MaxMotorTorque = maxMotorTorque;
                break;
            case WeldJoint weld:
                weld.FrequencyHz = frequency;
                weld.DampingRatio = dampingRatio;
                break;
            default:
                return;
        }

        WakeBodies();
    }

    private void WakeBodies()
    {
        if (Aether is null)
        {
            return;
        }

        if (Aether.BodyA.BodyType != BodyType.Static)
        {
            Aether.BodyA.Awake = true;
        }

        Aether.BodyB.Awake = true;
    }
}
