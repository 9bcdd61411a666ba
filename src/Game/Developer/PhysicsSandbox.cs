/*
 * Builds a physics test scene from plain scene objects and shows it through the physics system's
 * debug drawing. Start adds the caption system, points the debug view at the same render backend
 * and then registers and loads the scene. Build adds the outer walls and calls one builder each
 * for the tank, the stacks, the chain and the spring. Those builders share nothing but the scene
 * and take their positions from constants, so moving the walls means checking the coordinates in
 * each of them.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Developer;

/// <summary>
/// A developer scene for eyeballing the physics (<c>--scene physics-sandbox</c>): a walled ground, boxes and balls,
/// a hinge chain, a box on a spring whose handle follows the pointer while the left button is held, and 500 small
/// balls of particle water in a tank. There are no sprites or camera yet, so it is drawn by the physics debug view
/// at the default 100 px per metre, centred on the origin.
/// </summary>
internal static class PhysicsSandbox
{
    public const string SceneName = "physics-sandbox";

    private const int WaterParticles = 500;

    public static void Start(EngineRuntime runtime)
    {
        var backend = RenderServices.For(runtime).Backend;
        runtime.AddSystem(new SandboxFrame(backend, runtime));
        var physics = PhysicsSystem.For(runtime);
        physics.DebugRenderer = backend;
        physics.DebugDraw = true;
        runtime.Scenes.RegisterScene(SceneName, Build);
        runtime.Scenes.LoadSceneAsync(SceneName);
    }

    private static void Build(Scene scene)
    {
        var walls = new SceneObject("Walls", scene);
        // Four points make three segments, left, bottom and right, with the top open. The span of
        // 5.2 by 9.2 metres takes 520 by 920 pixels at the debug view's default scale.
        walls.AddComponent<EdgeCollider2D>().Points = [new(-2.6f, 4.6f), new(-2.6f, -4.6f), new(2.6f, -4.6f), new(2.6f, 4.6f)];

        BuildTank(scene);
        BuildStacks(scene);
        BuildChain(scene);
        BuildSpring(scene);
    }

    private static void BuildTank(Scene scene)
    {
        var tank = new SceneObject("Tank", scene);
        var edge = tank.AddComponent<EdgeCollider2D>();
        // The same open-topped shape as the walls, with its floor at -4.4, which is 0.2 above the
        // ground.
        edge.Points = [new(-2.4f, -2.2f), new(-2.4f, -4.4f), new(0.6f, -4.4f), new(0.6f, -2.2f)];
        edge.EdgeRadius = 0.03f;

        const float radius = 0.04f;
        // Slightly more than a drop's diameter of 0.08, so neighbours start 0.01 apart instead of
        // overlapping.
        const float spacing = 0.09f;
        const int columns = 30;
        var water = new SceneObject("Water", scene);
        for (var i = 0; i < WaterParticles; i++)
        {
            // The remainder gives the column and the quotient the row, with odd rows shifted by
            // 0.02 so drops don't stand in exact columns. Drop 31 is column 1 of row 1, at (-2.19,
            // -4.21). The 500 drops fill 16 rows of 30 and a last row of 20 at y = -2.86, below
            // the tank's rim at -2.2.
            var at = new Vector2(-2.3f + ((i % columns) * spacing) + ((i / columns % 2) * 0.02f), -4.3f + ((i / columns) * spacing));
            var drop = PhysicsSandboxParts.Ball(scene, $"Drop{i}", at, radius, water.Transform);
            drop.Tag = "DynamicParticle";
            drop.GetComponent<CircleCollider2D>()!.Friction = 0f;
        }
    }

    private static void BuildStacks(Scene scene)
    {
        for (var row = 0; row < 4; row++)
        {
            // Rows alternate between 3 and 2 boxes, 10 in all.
            for (var column = 0; column < 3 - (row % 2); column++)
            {
                var box = new SceneObject($"Box{row}{column}", scene);
                // The step of 0.42 leaves 0.02 between boxes 0.4 wide, and odd rows move by half a
                // step, so each of their boxes rests across two below. The lowest row's underside
                // is at -4.58, just above the ground at -4.6.
                box.Transform.Position = new Vector3(1.2f + (column * 0.42f) + ((row % 2) * 0.21f), -4.38f + (row * 0.42f), 0f);
                box.AddComponent<Rigidbody2D>();
                box.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f, 0.4f);
            }
        }

        for (var i = 0; i < 5; i++)
        {
            // Each ball is further right, higher and larger than the one before. The last is at
            // (2.3, 0.5) with radius 0.2, so its edge at 2.5 still clears the wall at 2.6.
            var ball = PhysicsSandboxParts.Ball(scene, $"Ball{i}", new Vector2(1.1f + (i * 0.3f), -1.5f + (i * 0.5f)), 0.12f + (i * 0.02f), null);
            ball.GetComponent<CircleCollider2D>()!.Bounciness = 0.4f;
        }
    }

    private static void BuildChain(Scene scene)
    {
        var hook = new SceneObject("Hook", scene);
        hook.Transform.Position = new Vector3(-1.8f, 4.0f, 0f);
        hook.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        hook.AddComponent<CircleCollider2D>().Radius = 0.06f;

        var previous = hook.GetComponent<Rigidbody2D>()!;
        const float length = 0.3f;
        for (var i = 0; i < 8; i++)
        {
            var link = new SceneObject($"Link{i}", scene);
            // A link's centre is half a length past its left end, so Link0 sits at x = -1.65 with
            // that end on the hook at -1.8, and Link1 at -1.35. The chain starts out horizontal
            // and swings down from the hook.
            link.Transform.Position = new Vector3(-1.8f + (length / 2f) + (i * length), 4.0f, 0f);
            link.AddComponent<Rigidbody2D>();
            link.AddComponent<CapsuleCollider2D>().Size = new Vector2(length, 0.08f);
            link.GetComponent<CapsuleCollider2D>()!.Direction = CapsuleDirection2D.Horizontal;
            var hinge = link.AddComponent<HingeJoint2D>();
            // In the link's own space this is its left end, the point where the previous link's
            // right end, or the hook, already lies. The joints therefore start closed.
            hinge.Anchor = new Vector2(-length / 2f, 0f);
            hinge.ConnectedBody = previous;
            // Moves the connection on, so the next link hangs from this one and not from the hook.
            previous = link.GetComponent<Rigidbody2D>()!;
        }
    }

    private static void BuildSpring(Scene scene)
    {
        var crate = new SceneObject("Crate", scene);
        crate.Transform.Position = new Vector3(0.6f, 1.2f, 0f);
        var crateBody = crate.AddComponent<Rigidbody2D>();
        crate.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);

        var handle = new SceneObject("Handle", scene);
        handle.Transform.Position = new Vector3(0.6f, 2.4f, 0f);
        // A kinematic body isn't pulled by the spring or by gravity, so the handle stays where
        // PointerHandle puts it and only the crate reacts.
        handle.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var spring = handle.AddComponent<SpringJoint2D>();
        // Both automatic settings are off so that the distance and anchor given below are the ones
        // in force.
        spring.AutoConfigureDistance = false;
        spring.AutoConfigureConnectedAnchor = false;
        // Half the crate's height of 0.5, so the spring grips the middle of its top edge. That
        // point starts at y = 1.45, 0.95 below the handle; with a rest length of 0.8 the spring
        // begins slightly stretched.
        spring.ConnectedAnchor = new Vector2(0f, 0.25f);
        spring.Distance = 0.8f;
        spring.Frequency = 2f;
        spring.DampingRatio = 0.5f;
        spring.ConnectedBody = crateBody;
        handle.AddComponent<PointerHandle>();
    }
}
