/*
 * Checks that ended joints are used again without carrying anything over, and that joints made or
 * let go in play allocate no managed memory. The first tests build Swing worlds and compare a
 * reused joint with a new one, by their values through reflection and by how the bodies move. The
 * later ones read the thread's allocated bytes before and after an action, so whatever allocates
 * only on first use has to run before the count begins. LibraryJoint gets at the physics library's
 * joint behind ours, and Swing.Describe turns it into text that can be compared between two
 * worlds.
 */
using System.Numerics;
using System.Reflection;
using Engine.Physics;
using Engine.Scenes;
using Engine.Tests.Physics.Components;

namespace Engine.Tests.Physics;

/// <summary>Joints made again from ones that ended (ours and the physics library's) act and read as new ones.</summary>
public sealed class JointReuseTests
{
    /// <summary>
    /// Without DeclaredOnly these flags leave out the private fields of base classes, so Describe
    /// adds it and walks up the base types itself.
    /// </summary>
    private const BindingFlags AllFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// The second value matters only to Distance, where Make hands it to MaxDistanceOnly.
    /// </summary>
    public static TheoryData<JointKind2D, bool> Kinds => new()
    {
        { JointKind2D.Spring, false },
        { JointKind2D.Distance, false },
        { JointKind2D.Distance, true },
        { JointKind2D.Hinge, false },
        { JointKind2D.Fixed, false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ALibraryJointUsedOnOtherBodiesIsMadeAgainAsANewOneAndMovesTheBodiesTheSame(JointKind2D kind, bool rope)
    {
        // Two worlds alike but for where their joint comes from: the first makes a new one (its one made ahead went to
        // a joint it keeps), the second the one it used for other bodies and let go, warm-start impulses and all.
        var fresh = new Swing();
        var used = new Swing();
        var kept = fresh.Make(kind, rope, fresh.SpareB, fresh.SpareA);
        var spent = used.Make(kind, rope, used.SpareB, used.SpareA);
        fresh.Physics.Run(20);
        used.Physics.Run(20);
        // Taken before Destroy, while the joint is still in the simulation; LibraryJoint throws
        // when there is none to return.
        var spentLibraryJoint = LibraryJoint(spent);
        spent.Destroy();

        var made = fresh.Make(kind, rope, fresh.Load, fresh.Hook);
        var again = used.Make(kind, rope, used.Load, used.Hook);

        // These two make sure of the set-up: had the used world not picked up its old library
        // joint, the comparisons below would only set one new joint against another.
        Assert.NotSame(LibraryJoint(kept), LibraryJoint(made));
        Assert.Same(spentLibraryJoint, LibraryJoint(again));
        Assert.Equal(fresh.Describe(LibraryJoint(made)), used.Describe(LibraryJoint(again)));
        for (var step = 0; step < 60; step++)
        {
            fresh.Physics.Run(1);
            used.Physics.Run(1);
            // Compared without tolerance: a leftover impulse, however small, could change the
            // motion and show within the 60 steps.
            Assert.Equal((fresh.Load.Position, fresh.Load.Rotation), (used.Load.Position, used.Load.Rotation));
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AJointMadeAgainReadsEverySettingAsANewOne(JointKind2D kind, bool rope)
    {
        var swing = new Swing();
        var ended = swing.Make(kind, rope, swing.SpareB, swing.SpareA);
        // A setting left at its default here could not show as a leftover below, so a new setting
        // needs a line of its own.
        ended.Enabled = false;
        ended.CollideConnected = true;
        ended.BreakForce = 5f;
        ended.BreakTorque = 7f;
        ended.AutoConfigureDistance = false;
        ended.Distance = 3f;
        ended.Frequency = 9f;
        ended.DampingRatio = 0.4f;
        ended.SetLimits(-10f, 20f);
        ended.UseMotor = true;
        ended.MotorSpeed = 30f;
        ended.MaxMotorTorque = 50f;
        ended.Owner = this;
        ended.Destroy();

        // The ended joint goes in as the last argument to be made again; null asks for a new one.
        // Bodies and anchors are the same for both, so their properties must match too.
        var again = swing.Physics.World.CreateJoint(kind, swing.Load, swing.Hook, new Vector2(0.2f, 0.1f), new Vector2(-0.3f, 0f), ended);
        var made = swing.Physics.World.CreateJoint(kind, swing.Load, swing.Hook, new Vector2(0.2f, 0.1f), new Vector2(-0.3f, 0f), null);

        Assert.Same(ended, again);
        Assert.NotSame(again, made);
        // Reflection takes in each public property, so one added later is compared without
        // touching this loop.
        foreach (var property in typeof(PhysicsJoint2D).GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            Assert.True(Equals(property.GetValue(made), property.GetValue(again)), $"{property.Name}: {property.GetValue(made)} and {property.GetValue(again)}");
        }
    }

    [Fact]
    public void ABrokenJointIsNotMadeAgain()
    {
        var swing = new Swing();
        var broken = swing.Physics.World.CreateFixedJoint(swing.Load, swing.Hook);
        // Far less than holding the load takes, so the first step breaks the joint.
        broken.BreakForce = 0.01f;
        swing.Physics.Run(1);
        Assert.True(broken.IsBroken);

        var made = swing.Physics.World.CreateJoint(JointKind2D.Fixed, swing.Load, swing.Hook, Vector2.Zero, Vector2.Zero, broken);

        Assert.NotSame(broken, made);
        Assert.True(broken.IsBroken && broken.IsDestroyed);
    }

    [Fact]
    public void AJointComponentReconnectedOrSwitchedOffAndOnAllocatesNothing()
    {
        using var scene = new PhysicsScene();
        var handle = PhysicsScene.Ball("Handle", new Vector2(0f, 5f));
        handle.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Kinematic;
        var first = PhysicsScene.Ball("First", new Vector2(1f, 5f)).GetComponent<Rigidbody2D>()!;
        var second = PhysicsScene.Ball("Second", new Vector2(-1f, 5f)).GetComponent<Rigidbody2D>()!;
        var spring = handle.AddComponent<SpringJoint2D>();
        spring.Frequency = 4f;
        // One round takes the spring through several ways of being made again: joining a body,
        // changing to another, going off and on without a step between, and letting go.
        void Round()
        {
            spring.ConnectedBody = first;
            scene.Host.Step();
            spring.ConnectedBody = second;
            spring.Enabled = false;
            spring.Enabled = true;
            scene.Host.Step();
            spring.ConnectedBody = null;
        }

        // Runs once uncounted, so that what is set up on first use is not charged to the rounds
        // measured.
        Round();

        Assert.Equal(0, Quietest(Round, scene.Physics.World));
        // After six rounds the component still has its frequency and the world holds one joint, so
        // the remakes left none behind.
        spring.ConnectedBody = first;
        Assert.True(spring.IsConnected);
        Assert.Equal(4f, spring.Frequency);
        Assert.Single(scene.Physics.World.Joints);
    }

    [Fact]
    public void JointsAddedInPlayAfterTheLevelMadeRoomAllocateNothing()
    {
        using var scene = new PhysicsScene();
        var level = new SceneObject("Level");
        var boxes = new List<SceneObject>();
        // Four joints are added below and every box is expected to hold its height, so this relies
        // on JointsAhead being 4: with more, a box would be left without a joint.
        for (var i = 0; i < PhysicsWorld2D.JointsAhead; i++)
        {
            boxes.Add(PhysicsScene.Ball($"Box {i}", new Vector2(2f * i, 5f), parent: level.Transform));
        }

        var hooks = new[] { -2f, 8f }.Select(x => PhysicsScene.Ball($"Hook {x}", new Vector2(x, 8f), parent: level.Transform).GetComponent<Rigidbody2D>()!).ToList();
        hooks.ForEach(hook => hook.BodyType = RigidbodyType2D.Static);

        // Pins and hinges on another object first, over two frames, so that their code and the two lists the
        // lifecycle swaps its starts between have run (a level's load fills those long before its play).
        var other = PhysicsScene.Ball("Other", new Vector2(-5f, 5f));
        for (var frame = 0; frame < 2; frame++)
        {
            SceneObject.Destroy(other.AddComponent<FixedJoint2D>());
            SceneObject.Destroy(other.AddComponent<HingeJoint2D>());
            scene.Host.Step();
        }

        scene.Physics.MakeRoomForHidden(level);

        // These four joints are added once, so there is a single measurement and no quietest of
        // several to fall back on.
        var before = GC.GetAllocatedBytesForCurrentThread();
        boxes[0].AddComponent<FixedJoint2D>();
        boxes[1].AddComponent<FixedJoint2D>();
        boxes[2].AddComponent<HingeJoint2D>().ConnectedBody = hooks[0];
        boxes[3].AddComponent<HingeJoint2D>().ConnectedBody = hooks[1];
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Pinned and hinged where they stand, all four hold.
        scene.RunSteps(10);
        Assert.All(boxes, box => Assert.Equal(5f, box.Transform.Position.Y, 0.02f));
        Assert.Equal(4, scene.Physics.World.Joints.Count);
    }

    [Fact]
    public void ABodyLettingGoOfManyJointsAtOnceKeepsThemAllocatingNothing()
    {
        // A hub with forty rims hinged to it, as a soft body's centre has; a small pair first lets go of a joint, as
        // a level's load has long done, so the runtime's own first-time set-up is out of the way.
        var physics = new PhysicsFixture();
        var world = physics.World;
        var first = world.CreateBody(RigidbodyType2D.Dynamic, new Vector2(20f, 0f));
        world.CreateHingeJoint(world.CreateBody(RigidbodyType2D.Dynamic, new Vector2(21f, 0f)), first);
        var hub = world.CreateBody(RigidbodyType2D.Dynamic, Vector2.Zero);
        world.AddCircle(hub, 0.5f);
        for (var i = 0; i < 40; i++)
        {
            // Rims stand 9 degrees apart on a circle of radius 2, about 0.31 from centre to
            // centre, so circles of radius 0.1 do not touch.
            var angle = i * MathF.Tau / 40f;
            var rim = world.CreateBody(RigidbodyType2D.Dynamic, 2f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            world.AddCircle(rim, 0.1f);
            world.CreateHingeJoint(rim, hub);
        }

        physics.Run(2);
        world.DestroyBody(first);

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.DestroyBody(hub);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The rims keep their joints, slack, as does the small pair's other body.
        Assert.Equal(41, world.Joints.Count);
        // The 41 are the hub's 40 and the small pair's one: a joint outlives its body in the list,
        // and IsAttached tells that it no longer holds anything.
        Assert.All(world.Joints, joint => Assert.False(joint.IsAttached));
    }

    /// <summary>
    /// The property is found by its name as text, so renaming it breaks this only at run time:
    /// GetProperty would return null, and the call on it throws.
    /// </summary>
    private static object LibraryJoint(PhysicsJoint2D joint) =>
        typeof(PhysicsJoint2D).GetProperty("Aether", AllFields)!.GetValue(joint)
        ?? throw new InvalidOperationException("the joint is not in the simulation");

    /// <summary>The fewest bytes of a few runs, without what the physics library allocates inside its steps.</summary>
    private static long Quietest(Action action, PhysicsWorld2D? world = null)
    {
        var quietest = long.MaxValue;
        for (var round = 0; round < 5; round++)
        {
            // The solver's own bytes in the round are taken off: if the thread's count grows by
            // 300 and SolverAllocatedBytes by 300, the round counts as 0. Without a world nothing
            // is taken off.
            var solver = world?.SolverAllocatedBytes ?? 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            action();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before - ((world?.SolverAllocatedBytes ?? 0) - solver);
            // One round in five without allocations is enough for 0, so a one-off by the runtime
            // does not fail a test, while an allocation made in each round does.
            quietest = Math.Min(quietest, bytes);
        }

        return quietest;
    }

    /// <summary>A load hung beside a hook, turned and swinging, and a spare hook and load far from them.</summary>
    private sealed class Swing
    {
        public Swing()
        {
            Physics = new PhysicsFixture();
            Hook = Physics.World.CreateBody(RigidbodyType2D.Static, new Vector2(0f, 10f), 15f);
            Load = Physics.World.CreateBody(RigidbodyType2D.Dynamic, new Vector2(1.5f, 9f), 30f);
            Physics.World.AddBox(Load, new Vector2(0.6f, 0.3f));
            Load.AngularVelocity = 40f;
            SpareA = Physics.World.CreateBody(RigidbodyType2D.Static, new Vector2(20f, 10f));
            SpareB = Physics.World.CreateBody(RigidbodyType2D.Dynamic, new Vector2(22f, 9f), 10f);
            Physics.World.AddBox(SpareB, new Vector2(0.5f, 0.5f));
        }

        public PhysicsFixture Physics { get; }

        public PhysicsBody2D Hook { get; }

        public PhysicsBody2D Load { get; }

        public PhysicsBody2D SpareA { get; }

        public PhysicsBody2D SpareB { get; }

        public PhysicsJoint2D Make(JointKind2D kind, bool rope, PhysicsBody2D body, PhysicsBody2D connected)
        {
            var anchor = new Vector2(0.25f, 0.1f);
            var connectedAnchor = new Vector2(-0.2f, 0.05f);
            var joint = kind switch
            {
                JointKind2D.Spring => Physics.World.CreateSpringJoint(body, connected, anchor, connectedAnchor),
                JointKind2D.Distance => Physics.World.CreateDistanceJoint(body, connected, anchor, connectedAnchor),
                JointKind2D.Hinge => Physics.World.CreateHingeJoint(body, connected, anchor, connectedAnchor),
                _ => Physics.World.CreateFixedJoint(body, connected, anchor, connectedAnchor),
            };
            switch (kind)
            {
                case JointKind2D.Spring:
                    joint.Frequency = 3f;
                    joint.DampingRatio = 0.2f;
                    break;
                case JointKind2D.Distance:
                    joint.MaxDistanceOnly = rope;
                    break;
                case JointKind2D.Hinge:
                    joint.SetLimits(-20f, 35f);
                    joint.UseMotor = true;
                    joint.MotorSpeed = 90f;
                    joint.MaxMotorTorque = 2f;
                    break;
                default:
                    joint.Frequency = 5f;
                    joint.DampingRatio = 0.5f;
                    break;
            }

            return joint;
        }

        /// <summary>Every field of a library joint, its bodies, links and world told by their part in this world.</summary>
        public string Describe(object libraryJoint)
        {
            var parts = new List<string>();
            for (var type = libraryJoint.GetType(); type is not null && type != typeof(object); type = type.BaseType)
            {
                foreach (var field in type.GetFields(AllFields | BindingFlags.DeclaredOnly))
                {
                    var value = field.GetValue(libraryJoint);
                    // Part would tell a class by its type name alone, so the fields of a JointEdge
                    // are listed through Edge instead.
                    parts.Add($"{field.Name}={(field.FieldType.Name == "JointEdge" ? Edge(value!) : Part(value))}");
                }
            }

            return string.Join("; ", parts);
        }

        private string Edge(object edge) =>
            "(" + string.Join(", ", edge.GetType().GetFields(AllFields).Select(f => $"{f.Name}={Part(f.GetValue(edge))}")) + ")";

        /// <summary>
        /// Numbers and enums print as they are and structs are opened field by field, so X = 1 and
        /// Y = 2 give "(X=1, Y=2)". Other objects are not entered, which keeps joints and bodies
        /// that point at each other from recursing without end.
        /// </summary>
        private string Part(object? value)
        {
            if (value is null)
            {
                return "null";
            }

            var type = value.GetType();
            if (type.IsPrimitive || type.IsEnum)
            {
                return value.ToString()!;
            }

            if (type.IsValueType)
            {
                return "(" + string.Join(", ", type.GetFields(AllFields).Select(f => $"{f.Name}={Part(f.GetValue(value))}")) + ")";
            }

            // A body's reference differs between the two worlds, but its part does not: naming it
            // "hook" or "load" lets the texts match, and still shows a joint left tied to a spare.
            foreach (var (name, body) in new[] { ("hook", Hook), ("load", Load), ("spare A", SpareA), ("spare B", SpareB) })
            {
                if (ReferenceEquals(value, typeof(PhysicsBody2D).GetProperty("Aether", AllFields)!.GetValue(body)))
                {
                    return name;
                }
            }

            return value.GetType().Name;
        }
    }
}
