using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Templates;

namespace Engine.Physics;

/// <summary>
/// Puts its object under physics: the colliders on the object and below it (down to the next rigid body) move with
/// one body. The body exists while the component is active and enabled; deactivating the object (or disabling the
/// component) takes the body, its colliders and joints out of the simulation, and the values set here come back with
/// it. While there is no body, reads give the stored values and forces do nothing.
/// <para>
/// Transforms: after each step a dynamic or kinematic body writes its position (x, y; z is kept) and its turn about
/// z into the transform. A transform written by anything else (code, a tween, a parent moved by either) teleports the
/// body before the next step; a parent moved by its own body does not carry a body below it. Units: metres,
/// kilograms, seconds, degrees counter-clockwise.
/// </para>
/// </summary>
public sealed class Rigidbody2D : Behaviour, IComesBack
{
    private readonly List<Collider2D> attachedColliders = [];
    private List<Collider2D>? childColliders;
    // One list for every body's teardown (main thread only): a body parked for the first time, as a level's playfield
    // is when its ending shows, then costs no list of its own. A teardown inside another gets a list of its own.
    [ThreadStatic]
    private static List<Collider2D>? spareOrphans;

    /// <summary>Makes the teardown's list on this thread now (with the physics), so no teardown in play makes it.</summary>
    internal static void PrepareTeardown() => spareOrphans ??= new List<Collider2D>(8);
    private PhysicsBody2D? parkedBody;
    private PhysicsSystem? system;
    private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    private float? mass;
    private float linearDrag;
    private float angularDrag = 0.05f;
    private float gravityScale = 1f;
    private RigidbodyConstraints2D constraints;
    private bool simulated = true;
    private Vector2 velocity;
    private float angularVelocity;
    private int syncedVersion = -1;
    private Vector2 writtenPosition;
    private float writtenAngle;
    private bool tearingDown;
    private bool movedFromOutside;

    bool IComesBack.IsAway { get; set; }

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            bodyType = value;
            if (Body is not null)
            {
                Body.BodyType = value;
            }
        }
    }

    /// <summary>Kilograms. Until set, the colliders' area (density 1) gives the mass; a mass that is not positive is logged and ignored.</summary>
    [StoredWhen(nameof(MassIsSet))]
    public float Mass
    {
        get => Body?.Mass ?? mass ?? 0f;
        set
        {
            if (!(value > 0f))
            {
                ConsoleLog.Warning($"{this}: a mass of {value} was ignored; a mass must be positive", this);
                return;
            }

            mass = value;
            if (Body is not null)
            {
                Body.Mass = value;
            }
        }
    }

    public float LinearDrag
    {
        get => linearDrag;
        set
        {
            linearDrag = MathF.Max(0f, value);
            Body?.LinearDrag = linearDrag;
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0f, value);
            Body?.AngularDrag = angularDrag;
        }
    }

    /// <summary>Multiplies the world's gravity for this body; 0 floats, negative rises.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            Body?.GravityScale = value;
        }
    }

    public RigidbodyConstraints2D Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            Body?.Constraints = value;
        }
    }

    /// <summary>An unsimulated body keeps its colliders but neither moves nor touches anything.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            simulated = value;
            Body?.Simulated = value;
        }
    }

    /// <summary>Metres per second.</summary>
    public Vector2 Velocity
    {
        get => Body?.Velocity ?? velocity;
        set
        {
            velocity = value;
            Body?.Velocity = value;
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body?.AngularVelocity ?? angularVelocity;
        set
        {
            angularVelocity = value;
            Body?.AngularVelocity = value;
        }
    }

    /// <summary>The body's origin in the world; setting it teleports the body and the transform.</summary>
    [NotStored]
    public Vector2 Position
    {
        get => Body?.Position ?? BodyFrame.PoseOf(Transform).Position;
        set
        {
            var z = Transform.Position.Z;
            Transform.Position = new Vector3(value, z);
            SyncFromTransform();
        }
    }

    /// <summary>Degrees counter-clockwise; setting it turns the body and the transform about z.</summary>
    [NotStored]
    public float Rotation
    {
        get => Body?.Rotation ?? BodyFrame.PoseOf(Transform).AngleDegrees;
        set
        {
            var delta = value - Rotation;
            Transform.Rotation = Quaternion.Concatenate(Transform.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, delta * AetherConvert.DegreesToRadians));
            SyncFromTransform();
        }
    }

    public Vector2 WorldCenterOfMass => Body?.WorldCenterOfMass ?? Position;

    public bool IsAwake => Body?.IsAwake ?? false;

    /// <summary>The colliders that move with this body now.</summary>
    public IReadOnlyList<Collider2D> AttachedColliders => attachedColliders;

    /// <summary>Whether <see cref="Mass"/> was set; until then copies work the mass out from their own colliders.</summary>
    private bool MassIsSet => mass is not null;

    /// <summary>The simulation's body while the component is in the simulation.</summary>
    internal PhysicsBody2D? Body { get; private set; }

    /// <summary>Whether colliders on this object and below belong to this body (now, or once its enable runs).</summary>
    internal bool CanHostColliders => IsAlive && !tearingDown && Enabled && SceneObject.ActiveInHierarchy;

    internal List<Collider2D> ColliderList => attachedColliders;

    public void WakeUp() => Body?.WakeUp();

    public void Sleep() => Body?.Sleep();

    /// <summary>A force over the next step, or an impulse now; at the centre of mass.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force) => Body?.AddForce(force, mode);

    /// <summary>A force or impulse at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force) =>
        Body?.AddForceAtPosition(force, worldPoint, mode);

    /// <summary>Newton-metres counter-clockwise over the next step, or an angular impulse.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force) => Body?.AddTorque(torque, mode);

    /// <summary>Moves the body to the point during the next step, pushing what lies between.</summary>
    public void MovePosition(Vector2 position) => Body?.MovePosition(position);

    /// <summary>Turns the body to the angle (degrees) during the next step.</summary>
    public void MoveRotation(float rotationDegrees) => Body?.MoveRotation(rotationDegrees);

    /// <summary>Whether any of its colliders touches a collider on the mask's layers after the last step.</summary>
    public bool IsTouchingLayers(int layerMask = LayerMasks.All) => Body?.IsTouchingLayers(layerMask) ?? false;

    /// <summary>The velocity of the body at a world point (m/s).</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint) => Body?.GetPointVelocity(worldPoint) ?? Velocity;

    protected override void OnEnable() => CreateBody();

    protected override void OnDestroy() => system?.Forget(this);

    protected override void OnDisable()
    {
        // An object switched off (a pooled copy going back) keeps its body out of the simulation for its return.
        if (!SceneObject.ActiveInHierarchy && !IsBeingDestroyed)
        {
            ParkBody();
        }
        else
        {
            DestroyBody();
        }
    }

    /// <summary>Before a step: a transform moved by anyone else teleports the body.</summary>
    internal void SyncFromTransform()
    {
        if (Body is null || Transform.Version == syncedVersion)
        {
            return;
        }

        var (position, angle) = BodyFrame.PoseOf(Transform);
        Body.SetTransform(position, angle);
        Body.WakeUp();
        writtenPosition = position;
        writtenAngle = angle;
        syncedVersion = Transform.Version;
    }

    /// <summary>Before the bodies write their places: whether someone else moved this transform since the last sync.</summary>
    internal void BeginWrite() => movedFromOutside = Body is not null && syncedVersion != Transform.Version;

    /// <summary>After a step: the moved body writes its place into the transform, without counting as an outside move.</summary>
    internal void WriteToTransform()
    {
        if (Body is null || Body.BodyType == RigidbodyType2D.Static || movedFromOutside)
        {
            // An outside move (during the step's callbacks) wins at the next step.
            return;
        }

        // A body above this one wrote its own place in this pass and carried this transform along.
        var carried = syncedVersion != Transform.Version;
        var position = Body.Position;
        var angle = Body.Rotation;
        if (!carried && position == writtenPosition && angle == writtenAngle)
        {
            return;
        }

        var transform = Transform;
        var (nowPosition, nowAngle) = carried ? BodyFrame.PoseOf(transform) : (writtenPosition, writtenAngle);
        var turn = angle != nowAngle ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (angle - nowAngle) * AetherConvert.DegreesToRadians) : Quaternion.Identity;
        transform.SetWorldXYAndTurn(position, position != nowPosition, turn, angle != nowAngle);

        writtenPosition = position;
        writtenAngle = angle;
        syncedVersion = transform.Version;
        foreach (var collider in attachedColliders)
        {
            collider.MarkSynced();
        }
    }

    /// <summary>Writes again when a body above this one wrote after it in the same pass; true when it did.</summary>
    internal bool RewriteIfCarried()
    {
        if (Body is null || Body.BodyType == RigidbodyType2D.Static || movedFromOutside || syncedVersion == Transform.Version)
        {
            return false;
        }

        WriteToTransform();
        return true;
    }

    /// <summary>
    /// The body this component's colliders will join (see <see cref="Collider2D.PrepareAhead"/>): the one it has or
    /// keeps parked, else one made ahead and kept as a parked one is, so the first enable puts it in as it puts a
    /// parked body back, which is what making it then gives. Null when the kept body is another world's.
    /// </summary>
    internal PhysicsBody2D? PrepareAhead(PhysicsSystem physics)
    {
        if (Body is { } body)
        {
            return body;
        }

        if (parkedBody is { } parked)
        {
            return parked.World == physics.World ? parked : null;
        }

        parkedBody = physics.World.PrepareBody(this);

        // The first enable looks for its colliders in a list it keeps: as long as all of them.
        var found = childColliders ??= [];
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        attachedColliders.EnsureCapacity(found.Count);
        found.Clear();
        return parkedBody;
    }

    private void CreateBody()
    {
        system = PhysicsSystem.For(SceneObject.Scene.Runtime);
        var (position, angle) = BodyFrame.PoseOf(Transform);
        var spare = parkedBody;
        parkedBody = null;
        PhysicsBody2D body;
        if (spare is not null && spare.World == system.World && spare.IsDestroyed)
        {
            system.World.ReviveBody(spare, bodyType, position, angle);
            body = spare;
        }
        else
        {
            body = system.World.CreateBody(bodyType, position, angle, this);
        }

        body.LinearDrag = linearDrag;
        body.AngularDrag = angularDrag;
        body.GravityScale = gravityScale;
        body.Constraints = constraints;
        body.Velocity = velocity;
        body.AngularVelocity = angularVelocity;
        body.Simulated = simulated;
        if (mass is { } fixedMass)
        {
            body.Mass = fixedMass;
        }

        Body = body;
        writtenPosition = position;
        writtenAngle = angle;
        syncedVersion = Transform.Version;
        system.Register(this);

        // A pooled copy is switched on again and again: the list of colliders is its own, kept between enables.
        var found = childColliders ??= [];
        SceneObject.GetComponentsInChildren(found);
        foreach (var collider in found)
        {
            if (collider.IsActiveAndEnabled && collider.FindRigidbody() == this)
            {
                collider.Reattach();
            }
        }

        found.Clear();

        system.RefreshJoints(this);
    }

    /// <summary>As <see cref="DestroyBody"/>, but the body and the colliders' shapes are kept to come back on the next enable.</summary>
    private void ParkBody() => TearDownBody(keep: true);

    private void DestroyBody() => TearDownBody(keep: false);

    private void TearDownBody(bool keep)
    {
        if (Body is not { } body || system is null)
        {
            return;
        }

        tearingDown = true;
        List<Collider2D>? orphans = null;
        try
        {
            velocity = body.Velocity;
            angularVelocity = body.AngularVelocity;
            orphans = spareOrphans ?? [];
            spareOrphans = null;
            orphans.AddRange(attachedColliders);
            attachedColliders.Clear();
            foreach (var collider in orphans)
            {
                if (!keep || !collider.ParkShape())
                {
                    collider.ForgetShape();
                }
            }

            Body = null;
            system.Unregister(this);
            if (keep)
            {
                system.World.ParkBody(body);
            }
            else
            {
                body.Destroy();
            }

            system.RefreshJoints(this);
            if (keep)
            {
                parkedBody = body;
            }

            // Colliders that stay in the simulation move to the next body up, or to a static body of their own.
            foreach (var collider in orphans)
            {
                if (collider.ShouldSimulate)
                {
                    collider.AttachNow();
                }
            }
        }
        finally
        {
            if (orphans is not null)
            {
                orphans.Clear();
                spareOrphans = orphans;
            }

            tearingDown = false;
        }
    }
}
