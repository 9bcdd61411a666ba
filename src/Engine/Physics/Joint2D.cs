using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// A joint from the <see cref="Rigidbody2D"/> on this object to <see cref="ConnectedBody"/>, or to the world when
/// that is null. It acts while the component is active and enabled and both bodies are in the simulation; when a body
/// leaves (its object deactivated, its component destroyed) the joint goes slack and comes back with it.
/// <para>
/// <see cref="Anchor"/> is in this body's space (metres); <see cref="ConnectedAnchor"/> in the connected body's space,
/// or a world point when connected to the world. With <see cref="AutoConfigureConnectedAnchor"/> the connected
/// anchor is put where the anchor is each time the joint is made, so an unconnected joint pins the body where it is.
/// Above <see cref="BreakForce"/> (N) or <see cref="BreakTorque"/> (N·m) the joint breaks: after the step this
/// component is destroyed and the components of its object get <see cref="IJointBreak2D"/>.
/// </para>
/// </summary>
public abstract class Joint2D : Behaviour
{
    private PhysicsSystem? system;
    private Rigidbody2D? connectedBody;
    private Vector2 anchor;
    private Vector2 connectedAnchor;
    private bool autoConfigureConnectedAnchor = true;
    private float breakForce = float.PositiveInfinity;
    private float breakTorque = float.PositiveInfinity;
    private bool enableCollision;
    private bool broken;
    private bool warnedNoBody;

    // The simulation's joint this component let go last, unbroken: made again for its next one, so a joint that is
    // reconnected, switched off and on, or re-made after a setting costs no new one.
    private PhysicsJoint2D? ended;

    private protected Joint2D()
    {
    }

    /// <summary>The rigid body on this object, which the joint holds.</summary>
    public Rigidbody2D? AttachedRigidbody => IsAlive ? GetComponent<Rigidbody2D>() : null;

    /// <summary>The other body, or null for the world; may change at run time.</summary>
    public Rigidbody2D? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            Rebuild();
        }
    }

    public Vector2 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            Rebuild();
        }
    }

    public Vector2 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            connectedAnchor = value;
            Rebuild();
        }
    }

    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigureConnectedAnchor;
        set
        {
            autoConfigureConnectedAnchor = value;
            Rebuild();
        }
    }

    /// <summary>Newtons; infinity never breaks.</summary>
    public float BreakForce
    {
        get => breakForce;
        set
        {
            breakForce = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "break force must be positive");
            Simulation?.BreakForce = value;
        }
    }

    /// <summary>Newton-metres; infinity never breaks.</summary>
    public float BreakTorque
    {
        get => breakTorque;
        set
        {
            breakTorque = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "break torque must be positive");
            Simulation?.BreakTorque = value;
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            enableCollision = value;
            Rebuild();
        }
    }

    /// <summary>The force the joint applied in the last step (N); zero while it is not acting.</summary>
    public Vector2 ReactionForce => Simulation?.ReactionForce ?? Vector2.Zero;

    /// <summary>The torque the joint applied in the last step (N·m).</summary>
    public float ReactionTorque => Simulation?.ReactionTorque ?? 0f;

    /// <summary>Whether the joint acts in the simulation now.</summary>
    public bool IsConnected => Simulation is { IsDestroyed: false, IsAttached: true };

    internal PhysicsJoint2D? Simulation { get; private set; }

    /// <summary>Makes the simulation's joint of this kind (<paramref name="ended"/> again when it can be).</summary>
    private protected abstract PhysicsJoint2D Create(PhysicsWorld2D world, PhysicsBody2D body, PhysicsBody2D? connected, Vector2 anchor, Vector2 connectedAnchor, PhysicsJoint2D? ended);

    protected sealed override void OnEnable()
    {
        system = PhysicsSystem.For(SceneObject.Scene.Runtime);
        system.Register(this);
        Refresh();
    }

    protected sealed override void OnDisable()
    {
        Drop();
        system?.Unregister(this);
    }

    /// <summary>Re-makes the joint after a setting that the simulation only takes at creation.</summary>
    private protected void Rebuild()
    {
        Drop();
        Refresh();
    }

    /// <summary>Makes or drops the simulation's joint to match the component and its bodies.</summary>
    internal void Refresh()
    {
        if (Simulation is { IsDestroyed: true } gone)
        {
            Let(gone);
            Simulation = null;
        }

        var own = AttachedRigidbody;
        var other = connectedBody.IsAlive() ? connectedBody : null;
        var due = !broken && system is not null && IsActiveAndEnabled && !IsBeingDestroyed && own?.Body is not null
            && (connectedBody is null || other?.Body is not null);
        if (!due)
        {
            Drop();
            if (IsActiveAndEnabled && own is null && !warnedNoBody)
            {
                warnedNoBody = true;
                ConsoleLog.Warning($"{this}: a joint needs a Rigidbody2D on its own object; it does nothing until one is added", this);
            }

            return;
        }

        if (Simulation is not null && Simulation.Body == own!.Body && Simulation.ConnectedBody == other?.Body)
        {
            return;
        }

        if (other == own)
        {
            Drop();
            ConsoleLog.Error($"{this}: a joint cannot connect a body to itself", this);
            return;
        }

        Drop();
        var body = own!.Body!;
        var connected = other?.Body;
        if (autoConfigureConnectedAnchor)
        {
            var world = body.GetWorldPoint(anchor);
            connectedAnchor = connected?.GetLocalPoint(world) ?? world;
        }

        var simulation = Create(system!.World, body, connected, anchor, connectedAnchor, ended);
        ended = null;
        simulation.Owner = this;
        simulation.BreakForce = breakForce;
        simulation.BreakTorque = breakTorque;
        if (enableCollision)
        {
            simulation.CollideConnected = true;
        }

        Simulation = simulation;
    }

    internal void MarkBroken()
    {
        broken = true;
        Simulation = null;
    }

    private void Drop()
    {
        if (Simulation is { } simulation)
        {
            simulation.Destroy();
            Let(simulation);
        }

        Simulation = null;
    }

    private void Let(PhysicsJoint2D simulation)
    {
        if (!simulation.IsBroken)
        {
            ended = simulation;
        }
    }
}
