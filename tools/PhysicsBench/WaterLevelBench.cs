/*
 * Measures what a whole engine frame costs over bare physics while a pile of water particles is
 * simulated. Run builds the level on a headless host and steps it until the spawner holds its cap.
 * Each round then has BareCopy rebuild the world's present bodies, times the host's frames, and
 * times the copy over as many physics steps as the engine just took. The engine's world carries on
 * from round to round, while a copy serves one round only.
 */
using System.Diagnostics;
using Autofac;
using Engine.Assets;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.Assets;
using Fundara.Framework.DI;
using Fundara.Framework.ObjectPools;
using Fundara.Framework.Signals;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Zanor.Gameplay.Water;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using NVec = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace PhysicsBench;

/// <summary>
/// The water level with its spawner at the particle cap: the whole engine frame (components, the spawner's upkeep,
/// the physics step and its contact messages; drawing off) against a bare Aether world of the same bodies stepped the
/// same number of times. The geometry is the level's: ramp, backstop, glass, ground, a bucket held over on its hinge
/// and the glass's trigger zone.
/// </summary>
internal static class WaterLevelBench
{
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 300;
    private const int Rounds = 3;

    public static void Run()
    {
        Console.WriteLine();
        Console.WriteLine($"water level, spawner at its cap of {WaterSpawner.DefaultMaxLiveParticles}, {MeasuredFrames} frames at 60 fps, {Rounds} paired blocks (each engine block followed by the bare world from the same state)");
        using var host = new HeadlessHost();
        var spawner = Build(host);
        // The blocks compare costs at full load, so a run that does not fill up ends here instead
        // of timing a half-empty level.
        if (!host.RunUntil(() => spawner.LiveParticles.Count >= spawner.maxLiveParticles, 3_000))
        {
            throw new InvalidOperationException("The spawner never reached its cap.");
        }

        // 120 / 4 = 30 more frames after the cap is reached, untimed and before the first copy is
        // taken.
        host.Step(WarmUpFrames / 4);
        var world = PhysicsSystem.For(host.Runtime).World;
        var ratios = new List<double>();
        var engine = double.MaxValue;
        var bare = double.MaxValue;
        var steps = 0L;
        var awake = 0;
        for (var round = 0; round < Rounds; round++)
        {
            // Both start from the same state: the bare copy is taken just before the engine's block.
            var copy = BareCopy(world);
            awake = world.Bodies.Count(body => body.IsAwake);
            // Frames and fixed steps differ in number, so the steps are counted and replayed
            // exactly. With a 0.02 s step, 300 frames at 60 fps last 5 s and take about 250 steps.
            var before = world.StepCount;
            var clock = Stopwatch.StartNew();
            host.Step(MeasuredFrames);
            var engineBlock = clock.Elapsed.TotalMilliseconds / MeasuredFrames;
            engine = Math.Min(engine, engineBlock);
            steps = world.StepCount - before;

            clock.Restart();
            for (var i = 0; i < steps; i++)
            {
                copy.Step(host.Clock.FixedDeltaTime);
            }

            // Divided by frames, not by steps, so that both figures are milliseconds per frame and
            // their ratio is meaningful.
            var bareBlock = clock.Elapsed.TotalMilliseconds / MeasuredFrames;
            bare = Math.Min(bare, bareBlock);
            ratios.Add(engineBlock / bareBlock);
            Console.WriteLine($"  block {round + 1}: {awake} bodies awake at its start; engine {engineBlock:F3} ms, bare {bareBlock:F3} ms a frame");
        }

        Console.WriteLine($"{world.Bodies.Count} bodies ({awake} awake at the last block's start), {spawner.LiveParticles.Count} particles, {(double)steps / MeasuredFrames:F2} physics steps a frame");
        // With three rounds, index 3 / 2 = 1 is the middle of the sorted ratios. The two times are
        // minimums that may come from different rounds, so dividing them need not give the printed
        // ratio.
        Console.WriteLine($"engine frame {engine:F3} ms | bare Aether {bare:F3} ms a frame | median of the paired ratios {ratios.Order().ElementAt(ratios.Count / 2):F2}");
    }

    /// <summary>
    /// Objects whose settings must be complete at activation are switched off, filled in and
    /// switched on again; keep that order when adding to them.
    /// </summary>
    private static WaterSpawner Build(HeadlessHost host)
    {
        var components = new ComponentTypeRegistry();
        var instantiator = new TemplateInstantiator(components);
        var project = new SceneObject("Project");
        project.SetActive(false);
        project.AddComponent<ProjectScope>().Installers = [Installer.From(builder => builder.RegisterSignalBus())];
        project.SetActive(true);

        var scope = new SceneObject("Scope");
        scope.SetActive(false);
        scope.AddComponent<SceneScope>().Installers = [Installer.From(builder =>
        {
            // The catalogue can be empty because the spawner gets its drop as a scene object, not
            // by an asset key.
            var assets = new SceneAssets(new AssetSystem(AssetCatalog.Empty, new AssetLoaderRegistry()), instantiator);
            builder.RegisterInstance(new ObjectPoolManager(new GameAssets(assets, host.Runtime.Scenes), instantiator)).AsSelf();
        })];
        scope.SetActive(true);

        var level = new SceneObject("Level_Water");
        // Falls about 1 in 2 to the right: its centre line runs from (-3.8, 3.0), left of the
        // spout at x = -3, to (1.8, 0.2), beside the glass opening.
        Static(level, "Ramp", new NVec(-1f, 1.6f), new NVec(6.3f, 0.35f), -26.6f);
        Static(level, "Backstop", new NVec(4.65f, -0.3f), new NVec(0.3f, 6.6f), 0f);
        Static(level, "Glass Left", new NVec(1.95f, -5.2f), new NVec(0.25f, 3f), 0f);
        Static(level, "Glass Right", new NVec(4.65f, -5.2f), new NVec(0.25f, 3f), 0f);
        Static(level, "Glass Base", new NVec(3.3f, -6.6f), new NVec(2.95f, 0.25f), 0f);
        Static(level, "Ground", new NVec(0f, -8.6f), new NVec(11.4f, 1f), 0f);
        var zone = Static(level, "Glass Zone", new NVec(3.3f, -5.4f), new NVec(2.4f, 2.4f), 0f);
        // Static makes a solid box; as a trigger it reports the water without holding it up. It
        // spans x 2.1 to 4.5, just inside the glass walls.
        zone.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        zone.AddComponent<ZoneCounter>();

        // The bucket held over at 200 degrees on its hinge, its mouth at the pivot.
        var bucket = new SceneObject("Bucket", level.Transform);
        bucket.SetActive(false);
        var pivot = new NVec(-3f, 5.5f);
        var turn = Engine.Scenes.Transform.FromEuler(new Vector3(0f, 0f, 200f));
        // The centre lies one unit down the bucket's own axis from the pivot. Turned by 200
        // degrees, (0, -1) becomes (-0.34, 0.94), so the centre is at (-3.34, 6.44) and the hinge
        // anchor (0, 1) falls back on the pivot (-3, 5.5).
        bucket.Transform.Position = new Vector3(pivot, 0f) + Vector3.Transform(new Vector3(0f, -1f, 0f), turn);
        bucket.Transform.Rotation = turn;
        var body = bucket.AddComponent<Rigidbody2D>();
        body.Mass = 1f;
        // The hinge fixes the pivot but leaves turning free; frozen rotation is what keeps the
        // dynamic bucket tipped.
        body.Constraints = RigidbodyConstraints2D.FreezeRotation;
        Wall(bucket, new NVec(0f, -0.75f), new NVec(2f, 0.3f));
        Wall(bucket, new NVec(-0.85f, 0.1f), new NVec(0.3f, 2f));
        Wall(bucket, new NVec(0.85f, 0.1f), new NVec(0.3f, 2f));
        bucket.AddComponent<HingeJoint2D>().Anchor = new NVec(0f, 1f);
        bucket.SetActive(true);

        var drop = new SceneObject("Water Drop", level.Transform) { Tag = DynamicParticle.Tag, LayerName = "Water" };
        // Never switched on here: it is the pattern given to the spawner, not a particle in play.
        drop.SetActive(false);
        drop.AddComponent<Rigidbody2D>().Mass = 0.05f;
        drop.AddComponent<CircleCollider2D>().Radius = 0.1f;
        drop.AddComponent<DynamicParticle>();

        var spout = new SceneObject("Spout", level.Transform);
        spout.SetActive(false);
        spout.Transform.Position = new Vector3(pivot, 0f);
        var spawner = spout.AddComponent<WaterSpawner>();
        spawner.water = drop;
        spawner.timeToSpawn = 0.02f;
        spawner.spawnOnAwake = true;
        // Activated last, since spawnOnAwake needs the drop and the interval to be set by then.
        spout.SetActive(true);
        return spawner;
    }

    private static SceneObject Static(SceneObject level, string name, NVec position, NVec size, float degrees)
    {
        var item = new SceneObject(name, level.Transform) { LayerName = "GameplayPhysic" };
        item.Transform.Position = new Vector3(position, 0f);
        item.Transform.Rotation = Engine.Scenes.Transform.FromEuler(new Vector3(0f, 0f, degrees));
        var box = item.AddComponent<BoxCollider2D>();
        box.Size = size;
        // Frictionless, unlike the bucket's walls, which keep the collider's default; BareCopy
        // carries over either value.
        box.Friction = 0f;
        return item;
    }

    /// <summary>
    /// The wall has no rigid body of its own and is placed in the bucket's frame, so it turns with
    /// the bucket.
    /// </summary>
    private static void Wall(SceneObject bucket, NVec offset, NVec size)
    {
        var wall = new SceneObject("Wall", bucket.Transform);
        wall.Transform.LocalPosition = new Vector3(offset, 0f);
        wall.AddComponent<BoxCollider2D>().Size = size;
    }

    /// <summary>The engine world's bodies rebuilt in a bare Aether world from their colliders, with their speeds.</summary>
    private static World BareCopy(PhysicsWorld2D source)
    {
        var world = new World(new AVec(source.Gravity.X, source.Gravity.Y));
        // Has no shapes and so touches nothing; it is only the fixed end for the hinges.
        var ground = world.CreateBody(AVec.Zero, 0f, BodyType.Static);
        foreach (var body in source.Bodies)
        {
            // The engine's rotation is in degrees and Aether's in radians: 200 becomes about 3.49.
            var copy = world.CreateBody(new AVec(body.Position.X, body.Position.Y), body.Rotation * MathF.PI / 180f, Kind(body.BodyType));
            copy.LinearVelocity = new AVec(body.Velocity.X, body.Velocity.Y);
            copy.FixedRotation = body.Constraints.HasFlag(RigidbodyConstraints2D.FreezeRotation);
            // Set after the velocity, because giving an Aether body a nonzero velocity wakes it.
            copy.Awake = body.IsAwake;
            foreach (var shape in body.Shapes)
            {
                AddShape(copy, shape, body);
            }

            if (body.Owner is Rigidbody2D { } rigid && rigid.GetComponent<HingeJoint2D>() is { } hinge)
            {
                var anchor = body.GetWorldPoint(hinge.Anchor);
                // The final true marks both anchors as world points, so the same point serves for
                // the ground and the body.
                JointFactory.CreateRevoluteJoint(world, ground, copy, new AVec(anchor.X, anchor.Y), new AVec(anchor.X, anchor.Y), true);
            }

            if (body.BodyType == RigidbodyType2D.Dynamic)
            {
                // Must follow the shapes: adding a fixture with density recomputes the mass from
                // its area. A drop of radius 0.1 at density 1 would weigh about 0.031 instead of
                // its 0.05.
                copy.Mass = body.Mass;
            }
        }

        return world;
    }

    private static BodyType Kind(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Dynamic => BodyType.Dynamic,
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        _ => BodyType.Static,
    };

    /// <summary>
    /// Rebuilds a shape from its owning collider, going through world space because the collider
    /// may sit on a child object, as the bucket's walls do. Owners other than circles and boxes add
    /// nothing, so a new collider kind in the level needs a case here.
    /// </summary>
    private static void AddShape(Body copy, PhysicsShape2D shape, PhysicsBody2D body)
    {
        var bodyTurn = body.Rotation * MathF.PI / 180f;
        switch (shape.Owner)
        {
            case CircleCollider2D circle:
            {
                var local = body.GetLocalPoint(new NVec(circle.Transform.Position.X, circle.Transform.Position.Y) + circle.Offset);
                var fixture = copy.CreateCircle(circle.Radius, 1f, new AVec(local.X, local.Y));
                fixture.IsSensor = circle.IsTrigger;
                fixture.Friction = circle.Friction;
                break;
            }

            case BoxCollider2D box:
            {
                var centre = body.GetLocalPoint(new NVec(box.Transform.Position.X, box.Transform.Position.Y) + box.Offset);
                // The fixture's angle is relative to its body: a bucket wall at 200 degrees on a
                // body at 200 degrees gives 0.
                var angle = (box.Transform.EulerAngles.Z * MathF.PI / 180f) - bodyTurn;
                // CreateRectangle takes half extents, so a 2 × 0.3 wall is passed as 1 and 0.15.
                var vertices = PolygonTools.CreateRectangle(box.Size.X / 2f, box.Size.Y / 2f, new AVec(centre.X, centre.Y), angle);
                var fixture = copy.CreateFixture(new PolygonShape(vertices, 1f));
                fixture.IsSensor = box.IsTrigger;
                fixture.Friction = box.Friction;
                break;
            }
        }
    }

    /// <summary>Counts particles entering the glass, as the level's water zone would.</summary>
    private sealed class ZoneCounter : Behaviour, ITriggerEnter2D
    {
        public int Count { get; private set; }

        /// <summary>
        /// Counts entries, not occupants: a particle that leaves and comes back is counted twice.
        /// </summary>
        public void OnTriggerEnter2D(Collider2D other)
        {
            if (other.SceneObject.Tag == DynamicParticle.Tag)
            {
                Count++;
            }
        }
    }
}
