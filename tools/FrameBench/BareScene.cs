using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering.World;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using NVec = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace FrameBench;

/// <summary>
/// What the raw program steps and draws: a bare physics world holding copies of the engine's bodies (shapes, speeds,
/// sleep state and joints) at one moment, the world-to-window mapping of that moment, the engine's fixed step, and
/// the text labels to draw.
/// </summary>
internal sealed class BareScene
{
    public World? World { get; private init; }

    public float FixedDeltaSeconds { get; private init; } = 0.02f;

    public int SubSteps { get; private init; } = 1;

    /// <summary>Window pixels (top-left origin) per metre, and where the world origin falls.</summary>
    public NVec Scale { get; private init; }

    public NVec Origin { get; private init; }

    public IReadOnlyList<RawLabel> Labels { get; init; } = [];

    /// <summary>The cameras, in drawing order, and what the engine's renderers drew through them.</summary>
    public IReadOnlyList<RawCamera> Cameras { get; private init; } = [];

    public IReadOnlyList<RawItem> Items { get; private init; } = [];

    /// <summary>Pixels of the textures the items use, read back from the engine's window.</summary>
    public IReadOnlyList<Raylib_cs.Image> Textures { get; private init; } = [];

    /// <summary>Renderer kinds the raw program does not draw (named in the notes, so a gap shows).</summary>
    public IReadOnlyList<string> Skipped { get; private init; } = [];

    /// <summary>Whether the engine draws the colliders (its physics debug view): the raw program then draws the fixtures too.</summary>
    public bool DrawFixtures { get; private init; }

    public IEnumerable<RawSpout> Spouts => Items.Where(i => i.Spout is not null).Select(i => i.Spout!);

    /// <summary>Copies of the engine's kinematic bodies (a drag handle under the finger), moved where the engine's were when the copy carries on through a pour.</summary>
    public IReadOnlyList<RawFollower> Followers { get; private init; } = [];

    public static BareScene Labelled(IReadOnlyList<RawLabel> labels) => new() { Labels = labels };

    /// <summary>Copies the runtime's physics world; the mapping is the main camera's, else the physics debug view's.</summary>
    public static BareScene Copy(EngineRuntime runtime) => Copy(runtime, []);

    /// <summary>As <see cref="Copy(EngineRuntime)"/>, with the labels a scene draws outside the world renderers.</summary>
    public static BareScene Copy(EngineRuntime runtime, IReadOnlyList<RawLabel> labels)
    {
        var physics = PhysicsSystem.For(runtime);
        var height = runtime.Screen.Height;
        Func<NVec, NVec> toScreen = Camera2D.Main is { } camera
            ? p =>
            {
                var s = camera.WorldToScreenPoint(new Vector3(p, 0f));
                return new NVec(s.X, s.Y);
            }
            : physics.WorldToScreen;
        var origin = toScreen(NVec.Zero);
        var unit = toScreen(NVec.One) - origin;
        var copies = new Dictionary<PhysicsBody2D, Body>();
        var world = CopyWorld(physics.World, copies);
        var (cameras, items, textures, skipped) = RawScenery.Capture(runtime, copies, world);
        return new BareScene
        {
            World = world,
            Followers = copies.Where(c => c.Key.BodyType == RigidbodyType2D.Kinematic).Select(c => new RawFollower(c.Key.Aether, c.Value)).ToList(),
            Labels = labels,
            Cameras = cameras,
            Items = items,
            Textures = textures,
            Skipped = skipped,
            DrawFixtures = physics.DebugDraw && physics.DebugRenderer is not null,
            FixedDeltaSeconds = runtime.Clock.FixedDeltaTime,
            SubSteps = Math.Max(1, physics.World.Settings.SubSteps),
            Scale = new NVec(unit.X, -unit.Y),
            Origin = new NVec(origin.X, height - origin.Y),
        };
    }

    private static World CopyWorld(PhysicsWorld2D source, Dictionary<PhysicsBody2D, Body> copies)
    {
        var world = new World(new AVec(source.Gravity.X, source.Gravity.Y));
        var ground = world.CreateBody(AVec.Zero, 0f, BodyType.Static);
        foreach (var body in source.Bodies)
        {
            copies[body] = CopyBody(world, body.Aether);
        }

        foreach (var joint in source.Joints)
        {
            if (!joint.IsAttached || joint.IsBroken || !copies.TryGetValue(joint.Body, out var body))
            {
                continue;
            }

            var other = joint.ConnectedBody is { } connected && copies.TryGetValue(connected, out var found) ? found : ground;
            var anchor = new AVec(joint.WorldAnchor.X, joint.WorldAnchor.Y);
            var connectedAnchor = new AVec(joint.ConnectedWorldAnchor.X, joint.ConnectedWorldAnchor.Y);
            Joint made = joint.Kind switch
            {
                JointKind2D.Hinge => JointFactory.CreateRevoluteJoint(world, other, body, anchor, anchor, true),
                JointKind2D.Fixed => JointFactory.CreateWeldJoint(world, other, body, connectedAnchor, anchor, true),
                _ => JointFactory.CreateDistanceJoint(world, other, body, connectedAnchor, anchor, true),
            };
            made.CollideConnected = false;
        }

        return world;
    }

    /// <summary>A bare copy of a body: its shapes, speeds, settings and sleep state.</summary>
    public static Body CopyBody(World world, Body from)
    {
        var copy = world.CreateBody(from.Position, from.Rotation, from.BodyType);
        copy.LinearVelocity = from.LinearVelocity;
        copy.AngularVelocity = from.AngularVelocity;
        copy.FixedRotation = from.FixedRotation;
        copy.IsBullet = from.IsBullet;
        copy.LinearDamping = from.LinearDamping;
        copy.AngularDamping = from.AngularDamping;
        copy.IgnoreGravity = from.IgnoreGravity;
        foreach (var fixture in from.FixtureList)
        {
            var made = copy.CreateFixture(fixture.Shape.Clone());
            made.Friction = fixture.Friction;
            made.Restitution = fixture.Restitution;
            made.IsSensor = fixture.IsSensor;
            made.CollisionCategories = fixture.CollisionCategories;
            made.CollidesWith = fixture.CollidesWith;
            made.CollisionGroup = fixture.CollisionGroup;
        }

        if (from.BodyType == BodyType.Dynamic)
        {
            copy.Mass = from.Mass;
        }

        copy.Awake = from.Awake;
        copy.Enabled = from.Enabled;
        return copy;
    }
}

/// <summary>
/// A copy of a body the game moves (kinematic): the engine's place and angle at the end of each frame, counted from the
/// copy, so the raw program moves its copy there before that frame's step, as the engine's kinematic move does.
/// </summary>
internal sealed class RawFollower(Body source, Body copy)
{
    public Body Source => source;

    public Body Copy => copy;

    public List<(AVec Position, float Rotation)> Poses { get; } = [];

    public void MoveTo(int frame)
    {
        if (frame >= Poses.Count)
        {
            return;
        }

        var (position, rotation) = Poses[frame];
        if (position != copy.Position || rotation != copy.Rotation)
        {
            copy.SetTransformIgnoreContacts(ref position, rotation);
        }
    }
}

/// <summary>A label the raw program draws: text, top-left corner in window pixels, size in pixels, bold face.</summary>
internal sealed record RawLabel(string Text, NVec Position, float SizePx, bool Bold);
