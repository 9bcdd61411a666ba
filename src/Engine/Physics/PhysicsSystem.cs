using System.Numerics;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Rendering.World;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// The physics of one runtime: its <see cref="PhysicsWorld2D"/> and the bridge between the world and the body,
/// collider and joint components. Made on demand by <see cref="For"/> (the first physics component does it).
/// <para>
/// Each fixed step (after the components' fixed update; none run at time scale 0): transforms written from outside
/// since the last step teleport their bodies, the world steps, moving bodies write their place back into their
/// transforms, then joint breaks and contacts go to the components. Each frame's update: when the first touch begins,
/// the collider under it gets <see cref="IPointerPressedOnCollider"/>. The draw phase: the debug outlines, when
/// <see cref="DebugDraw"/> is on and a <see cref="DebugRenderer"/> is set.
/// </para>
/// <para>
/// Screen and world: by default the runtime's main camera converts; without a camera the screen is centred on the
/// world's origin at <see cref="DefaultPixelsPerMetre"/> pixels per metre (screen pixels with the origin at the
/// bottom-left, world y up). Either converter can be replaced.
/// </para>
/// <para>
/// Pointer tie-break: when colliders overlap under the pointer, the newest collider wins (draw order is not known
/// to physics; a renderer-aware tie-break can replace this later).
/// </para>
/// </summary>
public sealed partial class PhysicsSystem : IEngineSystem
{
    /// <summary>The resource path of the settings file (content/resources/Physics/PhysicsSettings.json).</summary>
    public const string SettingsPath = "Physics/PhysicsSettings";

    public const float DefaultPixelsPerMetre = 100f;

    /// <summary>Bodies nested deeper than this below other bodies may lag their parents' writes by a step.</summary>
    private const int MaxNestingPasses = 8;

    private readonly EngineRuntime runtime;
    private readonly List<Rigidbody2D> rigidbodies = [];

    // Rigid bodies and colliders switched off that may come back (the drag handle's between grabs): the room made for
    // a level's hidden parts counts them too.
    private int rigidbodiesAway;
    private int collidersAway;
    private readonly List<Collider2D> colliders = [];
    private List<Collider2D> pendingAttach = [];
    private List<Collider2D> attaching = [];
    private readonly List<Joint2D> joints = [];
    private readonly List<PhysicsShape2D> hitScratch = [];

    /// <summary>Makes the physics of <paramref name="runtime"/>; <see cref="For"/> is the usual way.</summary>
    /// <param name="settings">The world's settings; null reads <see cref="SettingsPath"/> from the resources, else defaults.</param>
    public PhysicsSystem(EngineRuntime runtime, PhysicsSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
        World = new PhysicsWorld2D(settings ?? LoadSettings());
        Rigidbody2D.PrepareTeardown();
        runtime.Clock.FixedDeltaTime = World.Settings.FixedDeltaSeconds;
        World.Simulated += WriteTransforms;
        World.ContactReported += OnContact;
        World.ContactInterest = TakesContact;
        World.ContactInterestEpoch = static () => Scenes.SceneObject.ComponentsEpoch;
        World.JointBroken += OnJointBroken;
        ScreenToWorld = DefaultScreenToWorld;
        WorldToScreen = DefaultWorldToScreen;
    }

    /// <summary>Runs after other systems' fixed steps (so their moves are seen this step) and draws above them.</summary>
    public int Order => 1000;

    public PhysicsWorld2D World { get; }

    /// <summary>Screen pixels (bottom-left origin) to a world point; the main camera sets it.</summary>
    public Func<Vector2, Vector2> ScreenToWorld { get; set; }

    /// <summary>A world point to screen pixels (bottom-left origin); the main camera sets it.</summary>
    public Func<Vector2, Vector2> WorldToScreen { get; set; }

    /// <summary>Draw collider and joint outlines in the draw phase (needs <see cref="DebugRenderer"/>).</summary>
    public bool DebugDraw { get; set; }

    /// <summary>The backend the debug outlines are drawn with; the host or the game sets it.</summary>
    public IRenderBackend? DebugRenderer { get; set; }

    /// <summary>The physics of the runtime, made and plugged in on first use.</summary>
    public static PhysicsSystem For(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var system = runtime.GetSystem<PhysicsSystem>();
        if (system is null)
        {
            system = new PhysicsSystem(runtime);
            runtime.AddSystem(system);
        }

        return system;
    }

    /// <summary>The settings at <see cref="SettingsPath"/>, or the defaults when there is none; a broken file is logged and gives the defaults.</summary>
    public static PhysicsSettings LoadSettings(ResourceStore? resources = null)
    {
        try
        {
            var store = resources ?? new ResourceStore();
            if (!store.Exists(SettingsPath))
            {
                return new PhysicsSettings();
            }

            var text = store.LoadText(SettingsPath);
            return text is null ? new PhysicsSettings() : PhysicsSettings.FromJson(text, SettingsPath);
        }
        catch (Exception e) when (e is InvalidDataException or AssetLoadException or IOException or UnauthorizedAccessException)
        {
            ConsoleLog.Error($"Physics settings '{SettingsPath}' could not be read, using the defaults: {e.Message}");
            return new PhysicsSettings();
        }
    }

    public void FixedStep(float fixedDeltaSeconds)
    {
        AttachPending();
        for (var i = 0; i < rigidbodies.Count; i++)
        {
            rigidbodies[i].SyncFromTransform();
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            colliders[i].SyncFromTransform();
        }

        World.Step(fixedDeltaSeconds);
    }

    public void Update()
    {
        var touches = runtime.Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.FingerId == 0 && touch.Phase == Input.TouchPhase.Began)
            {
                PressAt(ScreenToWorld(touch.Position));
            }
        }
    }

    /// <summary>Sends "pointer pressed" to the components of the collider at the world point (the newest one when several overlap).</summary>
    public void PressAt(Vector2 worldPoint)
    {
        World.HitTest(worldPoint, hitScratch);
        foreach (var shape in hitScratch)
        {
            if (shape.Owner is not Collider2D { IsActiveAndEnabled: true } collider)
            {
                continue;
            }

            var receivers = Receivers.Collect(collider.SceneObject, null);
            try
            {
                foreach (var receiver in receivers)
                {
                    if (receiver is not IPointerPressedOnCollider pressed || !Receivers.StillListening(receiver))
                    {
                        continue;
                    }

                    try
                    {
                        pressed.OnPointerPressed();
                    }
                    catch (Exception e)
                    {
                        Receivers.Failed(receiver, nameof(IPointerPressedOnCollider), e);
                    }
                }
            }
            finally
            {
                Receivers.Return(receivers);
            }

            return;
        }
    }

    /// <summary>
    /// Makes room for the rigid bodies and colliders under <paramref name="root"/> that are not in the simulation now
    /// (parts a level shows later, pooled copies waiting to be switched on), in this system's lists and the world's
    /// (<see cref="PhysicsWorld2D.MakeRoom"/>), so that their coming in play grows none of them, and has the physics
    /// library hold as many contacts as all colliders under it, shown or not, can have at once (a spout's water
    /// standing at its cap), and the list a contact's receivers are gathered in as many as any of them has. Returns
    /// the bodies made room for.
    /// </summary>
    public int MakeRoomForHidden(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var hiddenBodies = 0;
        foreach (var body in root.GetComponentsInChildren<Rigidbody2D>(includeInactive: true))
        {
            if (!body.IsActiveAndEnabled)
            {
                hiddenBodies++;
                if (body.Enabled)
                {
                    body.PrepareAhead(this);
                }
            }
        }

        var hiddenColliders = 0;
        var ownBodies = 0;
        var pieces = 0;
        var contacts = 0;
        var receivers = 0;
        foreach (var collider in root.GetComponentsInChildren<Collider2D>(includeInactive: true))
        {
            contacts += collider.MostContacts;
            receivers = Math.Max(receivers, collider.MostReceivers());
            if (collider.IsActiveAndEnabled)
            {
                continue;
            }

            // Its first body and shapes are made now; they join the simulation when shown, as if made then.
            collider.PrepareAhead(this);
            hiddenColliders++;
            pieces += collider.MostPieces;
            if (!collider.HasRigidbodyAbove())
            {
                // A collider with no rigid body above it has a static body of its own.
                ownBodies++;
            }
        }

        rigidbodies.EnsureCapacity(rigidbodies.Count + rigidbodiesAway + hiddenBodies);
        colliders.EnsureCapacity(colliders.Count + collidersAway + hiddenColliders);

        // A collider shown before its rigid body's enable waits for it in these (swapped at each attach).
        pendingAttach.EnsureCapacity(collidersAway + hiddenColliders);
        attaching.EnsureCapacity(collidersAway + hiddenColliders);
        World.MakeRoom(rigidbodiesAway + hiddenBodies + ownBodies, pieces, contacts);

        // The joints a level's scripts add at its moments come to the objects' components too.
        Receivers.MakeRoom(receivers + PhysicsWorld2D.JointsAhead);
        MakeJointComponentsAhead();
        return hiddenBodies + ownBodies;
    }

    /// <summary>
    /// Joint components for the few a level's scripts add at its moments (a pin, a hinge), made ahead with the
    /// world's joints (<see cref="PhysicsWorld2D.MakeRoom"/>), and room for them among this system's joints.
    /// </summary>
    private void MakeJointComponentsAhead()
    {
        ComponentStock.Keep<FixedJoint2D>(PhysicsWorld2D.JointsAhead);
        ComponentStock.Keep<HingeJoint2D>(PhysicsWorld2D.JointsAhead);
        ComponentStock.Keep<SpringJoint2D>(PhysicsWorld2D.JointsAhead);
        ComponentStock.Keep<DistanceJoint2D>(PhysicsWorld2D.JointsAhead);
        joints.EnsureCapacity(joints.Count + PhysicsWorld2D.JointsAhead);
    }

    internal void Register(Rigidbody2D body)
    {
        Back(body, ref rigidbodiesAway);
        rigidbodies.Add(body);
    }

    internal void Unregister(Rigidbody2D body)
    {
        rigidbodies.Remove(body);
        Away(body, ref rigidbodiesAway);
    }

    /// <summary>A rigid body switched off is gone for good (destroyed).</summary>
    internal void Forget(Rigidbody2D body) => Back(body, ref rigidbodiesAway);

    internal void Register(Collider2D collider)
    {
        Back(collider, ref collidersAway);
        colliders.Add(collider);
    }

    internal void Unregister(Collider2D collider)
    {
        colliders.Remove(collider);
        pendingAttach.Remove(collider);
        Away(collider, ref collidersAway);
    }

    /// <summary>A collider switched off is gone for good (destroyed).</summary>
    internal void Forget(Collider2D collider) => Back(collider, ref collidersAway);

    private static void Away(IComesBack part, ref int away)
    {
        if (!part.IsBeingDestroyed && !part.IsAway)
        {
            part.IsAway = true;
            away++;
        }
    }

    private static void Back(IComesBack part, ref int away)
    {
        if (part.IsAway)
        {
            part.IsAway = false;
            away--;
        }
    }

    /// <summary>A collider waiting for its rigid body's enable (components of one object enable one after another).</summary>
    internal void QueueAttach(Collider2D collider)
    {
        if (!pendingAttach.Contains(collider))
        {
            pendingAttach.Add(collider);
        }
    }

    internal void Register(Joint2D joint) => joints.Add(joint);

    internal void Unregister(Joint2D joint) => joints.Remove(joint);

    /// <summary>Brings the joints on or connected to <paramref name="body"/> in line after its body came or went.</summary>
    internal void RefreshJoints(Rigidbody2D body)
    {
        for (var i = 0; i < joints.Count; i++)
        {
            var joint = joints[i];
            if (joint.AttachedRigidbody == body || joint.ConnectedBody == body)
            {
                joint.Refresh();
            }
        }
    }

    private void AttachPending()
    {
        if (pendingAttach.Count == 0)
        {
            return;
        }

        // Swapped with a kept list, which the attaches cannot change (a collider queued meanwhile waits for the next).
        (attaching, pendingAttach) = (pendingAttach, attaching);
        foreach (var collider in attaching)
        {
            collider.AttachNow();
        }

        attaching.Clear();
    }

    private void WriteTransforms()
    {
        // Outside moves are told apart before any body writes, since a body's write moves the bodies below it.
        for (var i = 0; i < rigidbodies.Count; i++)
        {
            rigidbodies[i].BeginWrite();
        }

        for (var i = 0; i < rigidbodies.Count; i++)
        {
            rigidbodies[i].WriteToTransform();
        }

        // A body written before a body above it was carried by that later write; each pass settles one more level.
        var rewritten = true;
        for (var pass = 0; rewritten && pass < MaxNestingPasses; pass++)
        {
            rewritten = false;
            for (var i = 0; i < rigidbodies.Count; i++)
            {
                rewritten |= rigidbodies[i].RewriteIfCarried();
            }
        }
    }

    private void OnJointBroken(PhysicsJoint2D simulation, float force)
    {
        if (simulation.Owner is not Joint2D joint || !joint.IsAlive)
        {
            return;
        }

        joint.MarkBroken();
        SceneObject.Destroy(joint);
        var receivers = Receivers.Collect(joint.SceneObject, null);
        try
        {
            foreach (var receiver in receivers)
            {
                if (receiver is not IJointBreak2D listener || !Receivers.StillListening(receiver))
                {
                    continue;
                }

                try
                {
                    listener.OnJointBreak2D(joint);
                }
                catch (Exception e)
                {
                    Receivers.Failed(receiver, nameof(IJointBreak2D), e);
                }
            }
        }
        finally
        {
            Receivers.Return(receivers);
        }
    }

    private Vector2 DefaultScreenToWorld(Vector2 screen)
    {
        if (Camera2D.MainOf(runtime) is { } camera)
        {
            var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
            return new Vector2(world.X, world.Y);
        }

        return (screen - (new Vector2(runtime.Screen.Width, runtime.Screen.Height) / 2f)) / DefaultPixelsPerMetre;
    }

    private Vector2 DefaultWorldToScreen(Vector2 world)
    {
        if (Camera2D.MainOf(runtime) is { } camera)
        {
            var screen = camera.WorldToScreenPoint(new Vector3(world, 0f));
            return new Vector2(screen.X, screen.Y);
        }

        return (world * DefaultPixelsPerMetre) + (new Vector2(runtime.Screen.Width, runtime.Screen.Height) / 2f);
    }
}
