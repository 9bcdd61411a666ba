using Engine.Diagnostics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using NVec = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// The 2D physics world of one runtime, over Aether.Physics2D (metres, kilograms, seconds, y up, degrees CCW).
/// <para>
/// <see cref="Step"/> runs inside the engine's fixed step. Contact and joint-break callbacks are raised after the
/// solver has finished and the world is unlocked, so a handler may create and destroy bodies, colliders and joints
/// directly; contacts that end because of such a change are reported in the same round of callbacks.
/// </para>
/// <para>
/// As in Aether, a pair of colliders only touches when at least one body is dynamic: a trigger on a static or
/// kinematic body sees dynamic bodies only, never other static or kinematic ones.
/// </para>
/// </summary>
public sealed partial class PhysicsWorld2D
{
    /// <summary>How many joints <see cref="MakeRoom"/> keeps ready for a level's moments.</summary>
    internal const int JointsAhead = 4;

    private readonly World world;
    private readonly Body ground;
    private readonly List<PhysicsBody2D> bodies = [];

    // The bodies with something to hand the solver (most have nothing), in the order of the list above, so that the
    // steps walk only these: hundreds of resting or falling bodies cost the steps nothing outside the library.
    private readonly List<PhysicsBody2D> solverWork = [];
    private readonly List<PhysicsJoint2D> joints = [];

    // The copy a body's teardown walks, kept for the next (null while one is walked: a nested teardown makes its own).
    private List<PhysicsJoint2D>? spareJoints = new(4);
    // Sized ahead, so a level's first breaks grow neither.
    private readonly List<(PhysicsJoint2D Joint, float Force)> brokenJoints = new(16);
    private readonly List<(PhysicsJoint2D Joint, float Force)> dispatchedBreaks = new(16);

    // The library's joints that left the world, made again for the next joints (a grab's spring, a pin in play).
    private readonly LibraryJoints libraryJoints = new();

    // Joints made ahead, on no body yet, for the joints a level makes in play (see MakeRoom).
    private readonly List<PhysicsJoint2D> madeAhead = [];
    private readonly Action<Joint, float> onJointBroke;
    private SolverIterations iterations;
    private LayerCollisionMatrix collisionMatrix;
    private int nextId;
    private bool stepping;

    public PhysicsWorld2D(PhysicsSettings? settings = null)
    {
        Settings = settings ?? new PhysicsSettings();
        reportPoint = ReportPoint;
        MakeComparersAhead();
        world = new World(Settings.Gravity.ToAe());
        ground = world.CreateBody(default, 0f, BodyType.Static);
        iterations = new SolverIterations
        {
            VelocityIterations = Settings.VelocityIterations,
            PositionIterations = Settings.PositionIterations,
            TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
            TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
            AutoClearForces = true,
        };
        collisionMatrix = Settings.CollisionMatrix;
        collisionMatrix.Changed += RefreshFilters;
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
        onJointBroke = OnJointBroke;
    }

    /// <summary>
    /// The lists of bodies, pieces, joints and contacts, ours and the library's, find and remove through each type's
    /// default comparer, which the runtime makes at its first use in a process: made with the first world, the first
    /// body, shape, joint or touching pair to leave in play (a part a level hides, a pin let go) makes none.
    /// </summary>
    private static void MakeComparersAhead()
    {
        _ = EqualityComparer<Body>.Default;
        _ = EqualityComparer<Fixture>.Default;
        _ = EqualityComparer<Joint>.Default;
        _ = EqualityComparer<nkast.Aether.Physics2D.Dynamics.Contacts.Contact>.Default;
        _ = EqualityComparer<ContactPair>.Default;

        // The touching pairs' table, keyed by the two colliders' ids.
        _ = EqualityComparer<long>.Default;
        _ = EqualityComparer<PhysicsBody2D>.Default;
        _ = EqualityComparer<PhysicsShape2D>.Default;
        _ = EqualityComparer<PhysicsJoint2D>.Default;
        _ = EqualityComparer<Rigidbody2D>.Default;
        _ = EqualityComparer<Collider2D>.Default;
        _ = EqualityComparer<Joint2D>.Default;
    }

    /// <summary>
    /// Raised after each step for every contact message, one per side of a touching pair: enter on the step the
    /// pair starts touching, stay on every later step, exit on the step it stops (or when a collider or body is
    /// disabled or destroyed). A side whose collider is destroyed gets no more messages.
    /// </summary>
    public event Action<Collision2D>? ContactReported;

    /// <summary>Raised after the step for each joint that broke; the joint is already removed. The float is the force (N).</summary>
    public event Action<PhysicsJoint2D, float>? JointBroken;

    /// <summary>Raised when the bodies have moved, before the callbacks, so owners can write transforms first.</summary>
    public event Action? Simulated;

    public PhysicsSettings Settings { get; }

    public NVec Gravity
    {
        get => world.Gravity.ToNum();
        set => world.Gravity = value.ToAe();
    }

    /// <summary>The matrix the colliders filter with; replacing it (or changing it) re-filters every collider.</summary>
    public LayerCollisionMatrix CollisionMatrix
    {
        get => collisionMatrix;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            collisionMatrix.Changed -= RefreshFilters;
            collisionMatrix = value;
            collisionMatrix.Changed += RefreshFilters;
            RefreshFilters();
        }
    }

    public IReadOnlyList<PhysicsBody2D> Bodies => bodies;

    public IReadOnlyList<PhysicsJoint2D> Joints => joints;

    /// <summary>The number of steps taken.</summary>
    public long StepCount { get; private set; }

    internal float LastSolverStepSeconds { get; private set; }

    /// <summary>
    /// Bytes allocated on this thread inside the physics library's solver steps so far (its own upkeep and the contact
    /// callbacks it calls), so a frame benchmark can tell them from the engine's.
    /// </summary>
    public long SolverAllocatedBytes { get; private set; }

    /// <summary>Stopwatch ticks spent inside the physics library's solver steps so far (its contact callbacks included).</summary>
    public long SolverTicks { get; private set; }

    public PhysicsBody2D CreateBody(RigidbodyType2D type, NVec position, float rotationDegrees = 0f, object? owner = null)
    {
        RequireUnlocked();
        var aetherType = type switch
        {
            RigidbodyType2D.Dynamic => BodyType.Dynamic,
            RigidbodyType2D.Kinematic => BodyType.Kinematic,
            _ => BodyType.Static,
        };
        var aether = world.CreateBody(position.ToAe(), rotationDegrees * AetherConvert.DegreesToRadians, aetherType);
        aether.SleepingAllowed = Settings.AllowSleep;
        var body = new PhysicsBody2D(this, aether, ++nextId, owner);
        bodies.Add(body);
        return body;
    }

    /// <summary>
    /// A body made ahead for an object that comes in later (a part a level shows in play): its own and the physics
    /// library's objects exist, but it is in nothing and reads as destroyed, as a parked one does, until
    /// <see cref="ReviveBody"/> puts it in at a place, as <see cref="CreateBody"/> would make it then.
    /// </summary>
    internal PhysicsBody2D PrepareBody(object? owner)
    {
        var body = new PhysicsBody2D(this, new Body(), 0, owner);
        body.MarkDestroyed();
        return body;
    }

    /// <summary>
    /// A collider's shape made ahead for a body made ahead (<see cref="PrepareBody"/>) or in the world, with its
    /// pieces; it joins the body with <see cref="AddPreparedShape"/> as <see cref="AddShape"/> would make it then.
    /// </summary>
    internal PhysicsShape2D PrepareShape(PhysicsBody2D body, PhysicsShapeKind2D kind, List<Shape> parts, object? owner)
    {
        ArgumentNullException.ThrowIfNull(body);
        var shape = new PhysicsShape2D(this, body, 0, kind, parts, owner);
        shape.Prepare();

        // Room for every shape made ahead for the body, which join it one by one.
        body.PreparedShapes++;
        body.PreparedPieces += parts.Count;
        body.ShapeList.EnsureCapacity(body.ShapeList.Count + body.PreparedShapes);
        LibraryRoom.MakeFixtureRoom(body.Aether, body.PreparedPieces);
        return shape;
    }

    internal void AddPreparedShape(PhysicsShape2D shape)
    {
        RequireLive(shape.Body);
        RequireUnlocked();
        shape.Join(++nextId);
        shape.Body.ShapeList.Add(shape);
        shape.Attach();
        shape.Body.RefreshMass();
    }

    /// <summary>Removes the body, its colliders and the joints it owns; joints connected to it go slack. Safe to repeat.</summary>
    public void DestroyBody(PhysicsBody2D body) => TakeOut(body, keep: false);

    /// <summary>
    /// Makes room for this many more bodies and pieces (a collider's convex parts, a chain's segments) than the world
    /// holds now, in its own lists and in the physics library's (its body list, its tree of pieces and the list of
    /// pieces that moved), so that bodies that come in later (a part a level shows in play, pooled copies switched on)
    /// find them big enough instead of growing them then. Nothing else changes: the pieces that come in later get the
    /// same places in the tree as they would have (see <see cref="LibraryRoom"/>). With <paramref name="mostContacts"/>,
    /// the library also holds that many contacts in all (in use and ready for reuse), so that pairs that start
    /// touching later, inside a step or when a body is placed, take one instead of making it.
    /// </summary>
    public void MakeRoom(int moreBodies, int morePieces, int mostContacts = 0)
    {
        RequireUnlocked();
        moreBodies = Math.Max(0, moreBodies);
        morePieces = Math.Max(0, morePieces);
        bodies.EnsureCapacity(bodies.Count + moreBodies);
        // Any body may come to need the solver's attention (a teleport, a force, a new gravity scale): room for all.
        solverWork.EnsureCapacity(bodies.Count + moreBodies);
        LibraryRoom.Make(world, moreBodies, morePieces, Math.Max(0, mostContacts));
        MakeJointsAhead();
    }

    /// <summary>
    /// Keeps <see cref="JointsAhead"/> joints ready (ours, on no body yet, and the library's of each type, cleared),
    /// with room in the list of joints for as many more, so that the few a level makes at its moments (a pin, a
    /// hinge, a grab's spring) cost nothing when they are made.
    /// </summary>
    internal void MakeJointsAhead()
    {
        while (madeAhead.Count < JointsAhead)
        {
            madeAhead.Add(new PhysicsJoint2D(this));
        }

        joints.EnsureCapacity(joints.Count + JointsAhead);
        libraryJoints.MakeAhead(JointsAhead);
    }

    /// <summary>
    /// Takes the body out of the simulation as <see cref="DestroyBody"/> does (its joints, its colliders, its
    /// contacts), but keeps it and the colliders parked with <see cref="ParkShape"/>, so that a pooled object switched
    /// on again costs no new body. It reads as destroyed until <see cref="ReviveBody"/>.
    /// </summary>
    internal void ParkBody(PhysicsBody2D body) => TakeOut(body, keep: true);

    private void TakeOut(PhysicsBody2D body, bool keep)
    {
        if (body.IsDestroyed)
        {
            return;
        }

        RequireUnlocked();
        ReleaseJoints(body);
        foreach (var shape in body.ShapeList)
        {
            shape.MarkDestroyed();
            if (keep)
            {
                // Colliders not parked go with the body for good; their pieces must not come back with it.
                shape.Detach();
            }
        }

        if (keep)
        {
            body.ShapeList.Clear();
        }

        body.MarkDestroyed();
        world.Remove(body.Aether);
        bodies.Remove(body);
        if (body.ListedForSolver)
        {
            body.ListedForSolver = false;
            solverWork.Remove(body);
        }
    }

    /// <summary>Puts a parked body back at a place, as a new body of the type (no speed, no forces, awake).</summary>
    internal void ReviveBody(PhysicsBody2D body, RigidbodyType2D type, NVec position, float rotationDegrees)
    {
        if (!body.IsDestroyed || body.World != this || body.Aether.World is not null)
        {
            throw new InvalidOperationException("only a parked body of this world can come back");
        }

        RequireUnlocked();
        var aether = body.Aether;
        aether.ResetDynamics();
        aether.BodyType = type switch
        {
            RigidbodyType2D.Dynamic => BodyType.Dynamic,
            RigidbodyType2D.Kinematic => BodyType.Kinematic,
            _ => BodyType.Static,
        };
        aether.FixedRotation = false;
        aether.IgnoreGravity = false;
        aether.LinearDamping = 0f;
        aether.AngularDamping = 0f;
        aether.Enabled = true;
        aether.SleepingAllowed = Settings.AllowSleep;
        world.Add(aether);

        // Placing needs the world (the library moves the broad-phase proxies).
        aether.SetTransform(position.ToAe(), rotationDegrees * AetherConvert.DegreesToRadians);
        aether.Awake = true;
        body.Revive(++nextId);
        bodies.Add(body);
    }

    /// <summary>Takes a collider out with its pieces kept, for <see cref="ReviveShape"/> on the same body; it reads as destroyed meanwhile.</summary>
    internal void ParkShape(PhysicsShape2D shape)
    {
        if (shape.IsDestroyed)
        {
            return;
        }

        RequireUnlocked();
        shape.Park();
        shape.Body.ShapeList.Remove(shape);
        shape.Body.RefreshMass();
    }

    /// <summary>Puts a parked collider back on its body, which must be in the simulation.</summary>
    internal void ReviveShape(PhysicsShape2D shape)
    {
        RequireLive(shape.Body);
        RequireUnlocked();
        shape.Revive(++nextId);
        shape.Body.ShapeList.Add(shape);
        shape.Body.RefreshMass();
    }

    public PhysicsShape2D AddBox(PhysicsBody2D body, NVec size, NVec offset = default, float angleDegrees = 0f, object? owner = null) =>
        AddShape(body, PhysicsShapeKind2D.Box, ShapeGeometry.Box(size, offset, angleDegrees, 1f), owner);

    public PhysicsShape2D AddCircle(PhysicsBody2D body, float radius, NVec offset = default, object? owner = null) =>
        AddShape(body, PhysicsShapeKind2D.Circle, ShapeGeometry.Circle(radius, offset, 1f), owner);

    /// <summary>A capsule whose long axis is the longer side of <paramref name="size"/>.</summary>
    public PhysicsShape2D AddCapsule(PhysicsBody2D body, NVec size, NVec offset = default, float angleDegrees = 0f, object? owner = null) =>
        AddShape(body, PhysicsShapeKind2D.Capsule, ShapeGeometry.Capsule(size, offset, angleDegrees, 1f), owner);

    /// <summary>Any simple outline in body space; concave or many-sided ones are split into convex pieces.</summary>
    public PhysicsShape2D AddPolygon(PhysicsBody2D body, IReadOnlyList<NVec> points, NVec offset = default, object? owner = null) =>
        AddShape(body, PhysicsShapeKind2D.Polygon, ShapeGeometry.Polygon(points, offset, 1f), owner);

    /// <summary>An open polyline (closed when the last point repeats the first), thickened by <paramref name="edgeRadius"/> when above 0.</summary>
    public PhysicsShape2D AddEdge(PhysicsBody2D body, IReadOnlyList<NVec> points, NVec offset = default, float edgeRadius = 0f, object? owner = null) =>
        AddShape(body, PhysicsShapeKind2D.Edge, ShapeGeometry.Edge(points, offset, edgeRadius, 1f), owner);

    /// <summary>Removes the collider; its contacts end at once. Safe to repeat.</summary>
    public void DestroyShape(PhysicsShape2D shape)
    {
        if (shape.IsDestroyed)
        {
            return;
        }

        RequireUnlocked();
        shape.MarkDestroyed();
        if (!shape.Body.IsDestroyed)
        {
            shape.Detach();
            shape.Body.ShapeList.Remove(shape);
            shape.Body.RefreshMass();
        }
    }

    /// <summary>A spring (1 Hz, undamped, distance measured at creation until told otherwise).</summary>
    public PhysicsJoint2D CreateSpringJoint(PhysicsBody2D body, PhysicsBody2D? connectedBody, NVec anchor = default, NVec connectedAnchor = default, object? owner = null) =>
        AddJoint(JointKind2D.Spring, body, connectedBody, anchor, connectedAnchor, owner);

    /// <summary>A rigid distance (or a rope with <see cref="PhysicsJoint2D.MaxDistanceOnly"/>), measured at creation until told otherwise.</summary>
    public PhysicsJoint2D CreateDistanceJoint(PhysicsBody2D body, PhysicsBody2D? connectedBody, NVec anchor = default, NVec connectedAnchor = default, object? owner = null) =>
        AddJoint(JointKind2D.Distance, body, connectedBody, anchor, connectedAnchor, owner);

    public PhysicsJoint2D CreateHingeJoint(PhysicsBody2D body, PhysicsBody2D? connectedBody, NVec anchor = default, NVec connectedAnchor = default, object? owner = null) =>
        AddJoint(JointKind2D.Hinge, body, connectedBody, anchor, connectedAnchor, owner);

    /// <summary>A weld. To pin a body where it is, connect it to the world with the anchor's world point as connected anchor.</summary>
    public PhysicsJoint2D CreateFixedJoint(PhysicsBody2D body, PhysicsBody2D? connectedBody, NVec anchor = default, NVec connectedAnchor = default, object? owner = null) =>
        AddJoint(JointKind2D.Fixed, body, connectedBody, anchor, connectedAnchor, owner);

    /// <summary>Removes the joint. Safe to repeat.</summary>
    public void DestroyJoint(PhysicsJoint2D joint) => DestroyJoint(joint, broken: false);

    /// <summary>
    /// Advances the world by one fixed step (split into <see cref="PhysicsSettings.SubSteps"/> solver steps), then
    /// raises <see cref="Simulated"/>, <see cref="JointBroken"/> and <see cref="ContactReported"/>. A step of zero
    /// or less does nothing, so a time scale of 0 stops the world.
    /// </summary>
    public void Step(float deltaSeconds)
    {
        if (stepping)
        {
            throw new InvalidOperationException("PhysicsWorld2D.Step was called from inside a physics callback");
        }

        if (!(deltaSeconds > 0f))
        {
            return;
        }

        stepping = true;
        try
        {
            StepCount++;
            var subSteps = Math.Max(1, Settings.SubSteps);
            var h = deltaSeconds / subSteps;
            LastSolverStepSeconds = h;
            var gravity = Gravity;
            for (var i = 0; i < subSteps; i++)
            {
                foreach (var body in solverWork)
                {
                    body.BeforeSolverStep(h, gravity, i == 0);
                }

                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                var startedAt = System.Diagnostics.Stopwatch.GetTimestamp();
                world.Step(h, ref iterations);
                SolverTicks += System.Diagnostics.Stopwatch.GetTimestamp() - startedAt;
                SolverAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                foreach (var body in solverWork)
                {
                    body.AfterSolverStep();
                }

                CheckBreakTorques(h);
            }

            foreach (var body in solverWork)
            {
                body.AfterStep();
            }

            UnlistSpentBodies();

            RemoveBrokenJoints();
            CollectStays();
            Simulated?.Invoke();
            DispatchJointBreaks();
            DispatchContacts();
        }
        finally
        {
            stepping = false;
        }
    }

    /// <summary>Adds a body to the ones the steps hand to the solver, keeping the order of <see cref="Bodies"/> (by id).</summary>
    internal void ListForSolver(PhysicsBody2D body)
    {
        var at = solverWork.Count;
        while (at > 0 && solverWork[at - 1].Id > body.Id)
        {
            at--;
        }

        solverWork.Insert(at, body);
        body.ListedForSolver = true;
    }

    // After a step: forces are spent and moves arrived; a gravity scale or frozen axes keep a body listed.
    private void UnlistSpentBodies()
    {
        var kept = 0;
        for (var i = 0; i < solverWork.Count; i++)
        {
            var body = solverWork[i];
            if (body.HasSolverWork)
            {
                solverWork[kept++] = body;
            }
            else
            {
                body.ListedForSolver = false;
            }
        }

        solverWork.RemoveRange(kept, solverWork.Count - kept);
    }

    internal void RequireUnlocked()
    {
        if (world.IsLocked)
        {
            throw new InvalidOperationException("The physics world is in the middle of a solver step; change it from the callbacks raised after the step.");
        }
    }

    internal void RecreateJoint(PhysicsJoint2D joint)
    {
        if (joint.IsDestroyed)
        {
            throw new InvalidOperationException("the joint is destroyed");
        }

        RequireUnlocked();
        UnlinkJoint(joint);
        if (joint.ConnectedBody is { IsDestroyed: true })
        {
            return;
        }

        if (joint.ConnectedBody is { } connected)
        {
            connected.Joints.Add(joint);
            HoldRoomToRelease(connected);
        }

        joint.LinkedBody = joint.ConnectedBody;
        var aether = joint.Create(ground, libraryJoints);
        aether.Broke += onJointBroke;
        world.Add(aether);
    }

    /// <summary>The joints a body owns end; the ones connected to it go slack.</summary>
    private void ReleaseJoints(PhysicsBody2D body)
    {
        if (body.Joints.Count == 0)
        {
            return;
        }

        // Both end the joint's place on the body's list, so they go over a copy; the copy's list is kept.
        var ending = spareJoints ?? [];
        spareJoints = null;
        ending.AddRange(body.Joints);
        foreach (var joint in ending)
        {
            if (joint.Body == body)
            {
                DestroyJoint(joint);
            }
            else
            {
                UnlinkJoint(joint);
            }
        }

        ending.Clear();
        spareJoints = ending;
    }

    internal PhysicsShape2D AddShape(PhysicsBody2D body, PhysicsShapeKind2D kind, List<Shape> parts, object? owner)
    {
        RequireLive(body);
        RequireUnlocked();
        var shape = new PhysicsShape2D(this, body, ++nextId, kind, parts, owner);
        body.ShapeList.Add(shape);
        shape.Attach();
        body.RefreshMass();
        return shape;
    }

    /// <summary>
    /// A joint of the kind as the public makers make it; <paramref name="ended"/>, a joint of this world destroyed
    /// unbroken whose holder lets it go (a joint component's last one), is made again instead of a new one.
    /// </summary>
    internal PhysicsJoint2D CreateJoint(JointKind2D kind, PhysicsBody2D body, PhysicsBody2D? connectedBody, NVec anchor, NVec connectedAnchor, PhysicsJoint2D? ended) =>
        AddJoint(kind, body, connectedBody, anchor, connectedAnchor, null, ended);

    private PhysicsJoint2D AddJoint(JointKind2D kind, PhysicsBody2D body, PhysicsBody2D? connectedBody, NVec anchor, NVec connectedAnchor, object? owner, PhysicsJoint2D? ended = null)
    {
        RequireLive(body);
        if (connectedBody is not null)
        {
            RequireLive(connectedBody);
            if (connectedBody == body)
            {
                throw new ArgumentException("a joint cannot connect a body to itself", nameof(connectedBody));
            }
        }

        RequireUnlocked();
        PhysicsJoint2D joint;
        if (ended is { IsDestroyed: true, IsBroken: false } && ended.World == this)
        {
            joint = ended;
            joint.Revive(kind, body, connectedBody, anchor, connectedAnchor, owner);
        }
        else if (madeAhead.Count > 0)
        {
            joint = madeAhead[^1];
            madeAhead.RemoveAt(madeAhead.Count - 1);
            joint.Revive(kind, body, connectedBody, anchor, connectedAnchor, owner);
        }
        else
        {
            joint = new PhysicsJoint2D(this, kind, body, connectedBody, anchor, connectedAnchor, owner);
        }

        joints.Add(joint);
        body.Joints.Add(joint);
        HoldRoomToRelease(body);
        RecreateJoint(joint);
        return joint;
    }

    // The copy a body's joints are released over holds as many as the most any body had: a body leaving in play
    // (a part hidden at a level's end) grows nothing.
    private void HoldRoomToRelease(PhysicsBody2D body) => spareJoints?.EnsureCapacity(body.Joints.Count);

    private void DestroyJoint(PhysicsJoint2D joint, bool broken)
    {
        if (joint.IsDestroyed)
        {
            return;
        }

        RequireUnlocked();
        UnlinkJoint(joint);
        joint.MarkDestroyed(broken);
        joint.Body.Joints.Remove(joint);
        joints.Remove(joint);
    }

    private void RemoveAetherJoint(PhysicsJoint2D joint)
    {
        if (joint.Aether is not { } aether)
        {
            return;
        }

        aether.Broke -= onJointBroke;
        if (aether.World == world)
        {
            world.Remove(aether);
        }

        joint.Detach();
        libraryJoints.Keep(aether);
    }

    /// <summary>Takes the joint out of the simulation and off its connected body's list.</summary>
    private void UnlinkJoint(PhysicsJoint2D joint)
    {
        RemoveAetherJoint(joint);
        joint.LinkedBody?.Joints.Remove(joint);
        joint.LinkedBody = null;
    }

    private void OnJointBroke(Joint aether, float force)
    {
        if (aether.Tag is PhysicsJoint2D joint && !IsListedBroken(joint))
        {
            brokenJoints.Add((joint, force));
        }
    }

    private bool IsListedBroken(PhysicsJoint2D joint)
    {
        foreach (var (listed, _) in brokenJoints)
        {
            if (listed == joint)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Aether breaks joints on force only; torque is checked here after each solver step.</summary>
    private void CheckBreakTorques(float solverStepSeconds)
    {
        foreach (var joint in joints)
        {
            if (float.IsPositiveInfinity(joint.BreakTorque) || joint.Aether is not { Enabled: true } aether)
            {
                continue;
            }

            var torque = MathF.Abs(aether.GetReactionTorque(1f / solverStepSeconds));
            if (torque > joint.BreakTorque)
            {
                aether.Enabled = false;
                OnJointBroke(aether, aether.GetReactionForce(1f / solverStepSeconds).ToNum().Length());
            }
        }
    }

    /// <summary>Aether only disables a broken joint and refuses removal while locked, so it goes here.</summary>
    private void RemoveBrokenJoints()
    {
        foreach (var (joint, _) in brokenJoints)
        {
            DestroyJoint(joint, broken: true);
        }
    }

    private void DispatchJointBreaks()
    {
        if (brokenJoints.Count == 0)
        {
            return;
        }

        // Handlers may break more joints (their steps list them anew), so they are told from a kept copy.
        var broken = dispatchedBreaks;
        broken.AddRange(brokenJoints);
        brokenJoints.Clear();
        foreach (var (joint, force) in broken)
        {
            try
            {
                JointBroken?.Invoke(joint, force);
            }
            catch (Exception e)
            {
                ConsoleLog.Exception(e, joint.Owner);
            }
        }

        broken.Clear();
    }

    private void RefreshFilters()
    {
        foreach (var body in bodies)
        {
            foreach (var shape in body.ShapeList)
            {
                shape.ApplyFilter();
            }
        }
    }

    private static void RequireLive(PhysicsBody2D body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (body.IsDestroyed)
        {
            throw new ArgumentException("the body is destroyed", nameof(body));
        }
    }
}
