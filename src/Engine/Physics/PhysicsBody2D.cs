using Engine.Diagnostics;
using nkast.Aether.Physics2D.Dynamics;
using NVec = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// A rigid body in a <see cref="PhysicsWorld2D"/>. Positions are in metres with y up, angles in degrees
/// counter-clockwise. After each step the owner reads <see cref="Position"/> and <see cref="Rotation"/> into its
/// transform; when the transform is written from outside it calls <see cref="SetTransform"/>.
/// </summary>
public sealed class PhysicsBody2D
{
    private readonly List<PhysicsShape2D> shapes = [];
    private RigidbodyConstraints2D constraints;
    private float gravityScale = 1f;
    private float? explicitMass;
    private NVec frozenPosition;
    private NVec pendingForce;
    private float pendingTorque;
    private NVec? moveTarget;
    private float? rotationTarget;
    private NVec velocityBeforeMove;
    private float angularVelocityBeforeMove;

    internal PhysicsBody2D(PhysicsWorld2D world, Body body, int id, object? owner)
    {
        World = world;
        Aether = body;
        Id = id;
        Owner = owner;
        body.Tag = this;
        frozenPosition = body.Position.ToNum();
    }

    public PhysicsWorld2D World { get; }

    /// <summary>Creation order within the world (a body put back into the world counts as made then).</summary>
    public int Id { get; private set; }

    /// <summary>The component (or anything else) that stands for this body.</summary>
    public object? Owner { get; set; }

    public bool IsDestroyed { get; private set; }

    public IReadOnlyList<PhysicsShape2D> Shapes => shapes;

    public RigidbodyType2D BodyType
    {
        get => Aether.BodyType switch
        {
            nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic => RigidbodyType2D.Dynamic,
            nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic => RigidbodyType2D.Kinematic,
            _ => RigidbodyType2D.Static,
        };
        set
        {
            World.RequireUnlocked();
            Aether.BodyType = value switch
            {
                RigidbodyType2D.Dynamic => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
                RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
                _ => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
            };
            RefreshMass();
            ApplyGravityScale();
        }
    }

    /// <summary>The body's origin (its object's position), not the centre of mass.</summary>
    public NVec Position => Aether.Position.ToNum();

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation => Aether.Rotation * AetherConvert.RadiansToDegrees;

    public NVec WorldCenterOfMass => Aether.WorldCenter.ToNum();

    /// <summary>Metres per second.</summary>
    public NVec Velocity
    {
        get => Aether.LinearVelocity.ToNum();
        set
        {
            if (IsFinite(value, "velocity"))
            {
                Aether.LinearVelocity = value.ToAe();
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Aether.AngularVelocity * AetherConvert.RadiansToDegrees;
        set
        {
            if (IsFinite(value, "angular velocity"))
            {
                Aether.AngularVelocity = value * AetherConvert.DegreesToRadians;
            }
        }
    }

    /// <summary>Kilograms. Setting it fixes the mass (and scales the inertia to match) whatever the colliders' density.</summary>
    public float Mass
    {
        get => Aether.Mass;
        set
        {
            explicitMass = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be positive");
            RefreshMass();
        }
    }

    public float LinearDrag
    {
        get => Aether.LinearDamping;
        set => Aether.LinearDamping = IsFinite(value, "linear drag") ? MathF.Max(0f, value) : Aether.LinearDamping;
    }

    public float AngularDrag
    {
        get => Aether.AngularDamping;
        set => Aether.AngularDamping = IsFinite(value, "angular drag") ? MathF.Max(0f, value) : Aether.AngularDamping;
    }

    /// <summary>Multiplies the world's gravity for this body; 0 floats, negative values rise.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            if (IsFinite(value, "gravity scale"))
            {
                gravityScale = value;
                ApplyGravityScale();
                ListForSolver();
            }
        }
    }

    /// <summary>
    /// Frozen rotation uses the solver's fixed rotation. Frozen position axes are held by the world: the velocity
    /// along the axis is zeroed before every solver step and the coordinate is put back after it, so the body still
    /// pushes what it touches but never drifts (a frozen body hit hard gives way like a heavy one, then snaps back).
    /// </summary>
    public RigidbodyConstraints2D Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            frozenPosition = Position;
            ListForSolver();
            Aether.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
            if (Aether.FixedRotation)
            {
                Aether.AngularVelocity = 0f;
            }

            RefreshMass();
        }
    }

    public bool IsAwake => Aether.Awake;

    /// <summary>An unsimulated body neither moves nor collides; its contacts end at once.</summary>
    public bool Simulated
    {
        get => Aether.Enabled;
        set
        {
            World.RequireUnlocked();
            Aether.Enabled = value;
        }
    }

    internal Body Aether { get; }

    /// <summary>The joints this body owns or is connected to; room for four from the start (as much as its first
    /// joint would give it), so a joint made in play (a grab's spring, a pin) grows nothing even on a body the level
    /// shows late.</summary>
    internal List<PhysicsJoint2D> Joints { get; } = new(4);

    internal List<PhysicsShape2D> ShapeList => shapes;

    public void WakeUp() => Aether.Awake = true;

    public void Sleep() => Aether.Awake = false;

    /// <summary>Teleports the body (angle in degrees). Frozen axes take the new place as their frozen value.</summary>
    public void SetTransform(NVec position, float rotationDegrees)
    {
        World.RequireUnlocked();
        if (!IsFinite(position, "position") || !IsFinite(rotationDegrees, "rotation"))
        {
            return;
        }

        Aether.SetTransform(position.ToAe(), rotationDegrees * AetherConvert.DegreesToRadians);
        frozenPosition = position;
        moveTarget = null;
        rotationTarget = null;
    }

    /// <summary>Moves the body to the point during the next step, sweeping through what lies between (kinematic or dynamic).</summary>
    public void MovePosition(NVec position)
    {
        moveTarget = IsFinite(position, "target position") ? position : moveTarget;
        ListForSolver();
    }

    /// <summary>Turns the body to the angle (degrees) during the next step.</summary>
    public void MoveRotation(float rotationDegrees)
    {
        rotationTarget = IsFinite(rotationDegrees, "target rotation") ? rotationDegrees : rotationTarget;
        ListForSolver();
    }

    /// <summary>A force acts over the next step; an impulse changes the velocity at once. Both act at the centre of mass.</summary>
    public void AddForce(NVec force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!IsFinite(force, "force"))
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            Aether.ApplyLinearImpulse(force.ToAe());
        }
        else
        {
            pendingForce += force;
            ListForSolver();
            WakeUp();
        }
    }

    /// <summary>A force or impulse at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(NVec force, NVec worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!IsFinite(force, "force") || !IsFinite(worldPoint, "force point"))
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            Aether.ApplyLinearImpulse(force.ToAe(), worldPoint.ToAe());
        }
        else
        {
            var arm = worldPoint - WorldCenterOfMass;
            pendingForce += force;
            pendingTorque += (arm.X * force.Y) - (arm.Y * force.X);
            ListForSolver();
            WakeUp();
        }
    }

    /// <summary>Newton-metres (counter-clockwise) over the next step, or an angular impulse.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!IsFinite(torque, "torque"))
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            Aether.ApplyAngularImpulse(torque);
        }
        else
        {
            pendingTorque += torque;
            ListForSolver();
            WakeUp();
        }
    }

    /// <summary>
    /// One NaN or infinity in the solver spreads through every contact to every body it touches, so a non-finite
    /// input is logged and ignored instead.
    /// </summary>
    private bool IsFinite(NVec value, string what) => IsFinite(value.X, what) && IsFinite(value.Y, what);

    private bool IsFinite(float value, string what)
    {
        if (float.IsFinite(value))
        {
            return true;
        }

        ConsoleLog.Warning($"Physics body {Owner}: a {what} that is not a finite number was ignored", Owner);
        return false;
    }

    public NVec GetWorldPoint(NVec localPoint) => Aether.GetWorldPoint(localPoint.ToAe()).ToNum();

    public NVec GetLocalPoint(NVec worldPoint) => Aether.GetLocalPoint(worldPoint.ToAe()).ToNum();

    /// <summary>The velocity of the body at a world point (m/s).</summary>
    public NVec GetPointVelocity(NVec worldPoint) => Aether.GetLinearVelocityFromWorldPoint(worldPoint.ToAe()).ToNum();

    /// <summary>Whether any collider of the body touches a collider on the mask's layers after the last step.</summary>
    public bool IsTouchingLayers(int layerMask = LayerMasks.All)
    {
        foreach (var shape in shapes)
        {
            if (shape.IsTouchingLayers(layerMask))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Removes the body with its colliders and joints; same as <see cref="PhysicsWorld2D.DestroyBody"/>.</summary>
    public void Destroy() => World.DestroyBody(this);

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>A body taken out and kept (<see cref="PhysicsWorld2D.ReviveBody"/>) starts over as a new one would.</summary>
    internal void Revive(int id)
    {
        IsDestroyed = false;
        Id = id;
        constraints = default;
        gravityScale = 1f;
        explicitMass = null;
        frozenPosition = Position;
        pendingForce = NVec.Zero;
        pendingTorque = 0f;
        moveTarget = null;
        rotationTarget = null;
        velocityBeforeMove = NVec.Zero;
        angularVelocityBeforeMove = 0f;
    }

    internal void RefreshMass()
    {
        if (explicitMass is not { } mass || Aether.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic)
        {
            return;
        }

        Aether.ResetMassData();
        var autoMass = Aether.Mass;
        var localCenter = Aether.LocalCenter.ToNum();
        var centralInertia = Aether.Inertia - (autoMass * localCenter.LengthSquared());
        Aether.Mass = mass;
        if (!Aether.FixedRotation && autoMass > 0f && centralInertia > 0f)
        {
            Aether.Inertia = (centralInertia * mass / autoMass) + (mass * localCenter.LengthSquared());
        }
    }

    /// <summary>Shapes and pieces made ahead for this body (<see cref="PhysicsWorld2D.PrepareShape"/>), which its lists have room for.</summary>
    internal int PreparedShapes { get; set; }

    internal int PreparedPieces { get; set; }

    /// <summary>In the world's list of bodies with something to hand the solver (<see cref="PhysicsWorld2D"/> walks only those around its steps).</summary>
    internal bool ListedForSolver { get; set; }

    /// <summary>Whether the solver steps need this body: an emulated gravity scale, queued forces, moves or frozen axes.</summary>
    internal bool HasSolverWork =>
        gravityScale != 1f || pendingForce != NVec.Zero || pendingTorque != 0f || moveTarget is not null || rotationTarget is not null
        || (constraints & RigidbodyConstraints2D.FreezePosition) != 0;

    private void ListForSolver()
    {
        if (!ListedForSolver && !IsDestroyed && HasSolverWork)
        {
            World.ListForSolver(this);
        }
    }

    /// <summary>Before each solver step: emulated gravity scale, queued forces, moves and frozen axes.</summary>
    internal void BeforeSolverStep(float deltaSeconds, NVec gravity, bool firstSubStep)
    {
        if (!HasSolverWork)
        {
            return;
        }

        if (Aether.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static || !Aether.Enabled)
        {
            return;
        }

        if (Aether.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic)
        {
            // Aether has no per-body gravity scale; IgnoreGravity is set for these and gravity applied as a force.
            if (gravityScale != 1f && Aether.Awake)
            {
                Aether.ApplyForce((gravity * (gravityScale * Aether.Mass)).ToAe());
            }

            if (pendingForce != NVec.Zero)
            {
                Aether.ApplyForce(pendingForce.ToAe());
            }

            if (pendingTorque != 0f)
            {
                Aether.ApplyTorque(pendingTorque);
            }
        }

        if (firstSubStep && (moveTarget.HasValue || rotationTarget.HasValue))
        {
            velocityBeforeMove = Velocity;
            angularVelocityBeforeMove = Aether.AngularVelocity;
        }

        if (moveTarget is { } target)
        {
            Aether.LinearVelocity = ((target - Position) / deltaSeconds).ToAe();
        }

        if (rotationTarget is { } angle)
        {
            // The short way round, so 350° to 10° turns 20°.
            var delta = MathF.IEEERemainder((angle * AetherConvert.DegreesToRadians) - Aether.Rotation, 2f * MathF.PI);
            Aether.AngularVelocity = delta / deltaSeconds;
        }

        if ((constraints & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            var v = Aether.LinearVelocity;
            if ((constraints & RigidbodyConstraints2D.FreezePositionX) != 0)
            {
                v.X = 0f;
            }

            if ((constraints & RigidbodyConstraints2D.FreezePositionY) != 0)
            {
                v.Y = 0f;
            }

            Aether.LinearVelocity = v;
        }
    }

    /// <summary>After each solver step: put frozen coordinates back.</summary>
    internal void AfterSolverStep()
    {
        if ((constraints & RigidbodyConstraints2D.FreezePosition) == 0 || !Aether.Enabled)
        {
            return;
        }

        var position = Aether.Position;
        var frozen = position;
        if ((constraints & RigidbodyConstraints2D.FreezePositionX) != 0)
        {
            frozen.X = frozenPosition.X;
        }

        if ((constraints & RigidbodyConstraints2D.FreezePositionY) != 0)
        {
            frozen.Y = frozenPosition.Y;
        }

        if (frozen != position)
        {
            Aether.SetTransformIgnoreContacts(ref frozen, Aether.Rotation);
        }
    }

    /// <summary>After the whole fixed step: forces are spent, moves end where they were asked to.</summary>
    internal void AfterStep()
    {
        pendingForce = NVec.Zero;
        pendingTorque = 0f;
        if (!moveTarget.HasValue && !rotationTarget.HasValue)
        {
            return;
        }

        if (moveTarget.HasValue)
        {
            Aether.LinearVelocity = velocityBeforeMove.ToAe();
        }

        if (rotationTarget.HasValue)
        {
            Aether.AngularVelocity = angularVelocityBeforeMove;
        }

        // A kinematic move always arrives, even past the solver's per-step travel cap.
        if (Aether.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic)
        {
            var position = (moveTarget ?? Position).ToAe();
            var rotation = rotationTarget is { } degrees ? degrees * AetherConvert.DegreesToRadians : Aether.Rotation;
            Aether.SetTransformIgnoreContacts(ref position, rotation);
        }

        if (moveTarget is { } target)
        {
            frozenPosition = target;
        }

        moveTarget = null;
        rotationTarget = null;
    }

    private void ApplyGravityScale() =>
        Aether.IgnoreGravity = gravityScale != 1f;
}
