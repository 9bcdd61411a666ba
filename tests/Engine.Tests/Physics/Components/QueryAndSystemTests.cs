/*
 * Checks the parts of physics that are used from outside the simulation: ray and overlap queries,
 * loading of settings, debug drawing and the handling of bad outlines. PhysicsQueries is static
 * and takes no scene, so a test creates its PhysicsScene before adding colliders and asking.
 * Several tests also measure allocated bytes, running the same calls once beforehand so that only
 * repeated use is counted.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.Tests.Storage;

namespace Engine.Tests.Physics.Components;

public sealed class QueryAndSystemTests
{
    /// <summary>
    /// An empty list of names and an unknown layer both give a mask that hits nothing, not one that
    /// hits everything.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "Default" }, "Near")]
    [InlineData(new[] { "Water" }, "Far")]
    [InlineData(new[] { "Water", "Default" }, "Near")]
    [InlineData(new[] { "NoSuchLayer" }, null)]
    public void RaycastHitsTheNearestColliderOnTheMask(string[] layerNames, string? expected)
    {
        using var scene = new PhysicsScene();
        Wall("Near", 2f, Layers.Default);
        Wall("Far", 5f, Layers.NameToLayer("Water"));

        var found = PhysicsQueries.Raycast(Vector2.Zero, Vector2.UnitX, out var hit, layerMask: LayerMasks.FromNames(layerNames));

        Assert.Equal(expected is not null, found);
        Assert.Equal(expected, found ? hit.Collider!.SceneObject.Name : null);
        var all = PhysicsQueries.RaycastAll(Vector2.Zero, Vector2.UnitX, layerMask: LayerMasks.FromNames(layerNames));
        // Each known layer in the data holds exactly one wall, so the number of names is also the
        // number of hits.
        Assert.Equal(expected is null ? 0 : layerNames.Length, all.Count);
    }

    [Fact]
    public void OverlapQueriesRespectMasksAndTriggers()
    {
        using var scene = new PhysicsScene();
        Wall("Solid", 0f, Layers.Default);
        var zone = PhysicsScene.TriggerBox("Zone", Vector2.Zero, new Vector2(1f, 1f));
        // The layer is changed after the collider was added, and the masked queries below must see
        // the new one.
        zone.Layer = Layers.NameToLayer("Water");

        Assert.Equal(["Solid", "Zone"], Names(PhysicsQueries.OverlapPointAll(Vector2.Zero)));
        Assert.Equal(["Solid"], Names(PhysicsQueries.OverlapPointAll(Vector2.Zero, hitTriggers: false)));
        Assert.Equal(["Zone"], Names(PhysicsQueries.OverlapCircle(Vector2.Zero, 0.1f, LayerMasks.FromNames("Water"))));
        Assert.Equal(["Solid"], Names(PhysicsQueries.OverlapBox(Vector2.Zero, Vector2.One, 0f, LayerMasks.FromNames("Default"))));
        Assert.Null(PhysicsQueries.OverlapPoint(new Vector2(3f, 3f)));

        // The form a tap asks through fills one kept list with the same answer, and asking again makes no garbage.
        var hits = new List<Collider2D>();
        Assert.Equal(1, PhysicsQueries.OverlapPointAll(Vector2.Zero, hits, hitTriggers: false));
        // The list is refilled, not appended to: after one hit and then two it holds two entries,
        // not three.
        Assert.Equal(2, PhysicsQueries.OverlapPointAll(Vector2.Zero, hits));
        Assert.Equal(["Solid", "Zone"], Names(hits));
        // One press before measuring keeps first-use costs out of the count.
        scene.Physics.PressAt(Vector2.Zero);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            // The points run from x = 0 to 0.09, so they vary but stay inside both boxes.
            PhysicsQueries.OverlapPointAll(new Vector2(i * 0.01f, 0f), hits);
            scene.Physics.PressAt(Vector2.Zero);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AFirstTapInANewWorldGrowsNoList()
    {
        // Room for 16 means the caller's list cannot grow for six hits, so any allocation comes
        // from the query or the world.
        var hits = new List<Collider2D>(16);
        // The first scene runs the query code once and is disposed before the second is made. What
        // remains to measure is a new world's own lists on their first use.
        using (var warm = new PhysicsScene())
        {
            Wall("Warm", 0f, Layers.Default);
            PhysicsQueries.OverlapPointAll(Vector2.Zero, hits);
        }

        using var scene = new PhysicsScene();
        for (var i = 0; i < 6; i++)
        {
            Wall("Stacked" + i, 0f, Layers.Default);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        var count = PhysicsQueries.OverlapPointAll(Vector2.Zero, hits);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(6, count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void SettingsComeFromTheResourceFileAndABrokenFileFallsBackToDefaults()
    {
        using var folder = new TempFolder();
        folder.Write("resources/Physics/PhysicsSettings.json", """{ "gravity": { "x": 0, "y": -3 }, "fixedDeltaSeconds": 0.01, "ignoredLayerCollisions": [["Water", "UI"]] }""");
        var settings = PhysicsSystem.LoadSettings(new ResourceStore(folder.Path));
        Assert.Equal(new Vector2(0f, -3f), settings.Gravity);
        Assert.False(settings.CollisionMatrix.Collides(Layers.NameToLayer("Water"), Layers.UI));

        using var scene = new PhysicsScene(settings);
        // The step length from the file reaches the host's clock, not just the settings object.
        Assert.Equal(0.01f, scene.Host.Clock.FixedDeltaTime);

        using var log = new LogCapture();
        folder.Write("resources/Physics/PhysicsSettings.json", """{ "subSteps": 99 }""");
        // A value that is refused does not throw: the caller gets usable settings, and the error
        // names the field.
        var fallback = PhysicsSystem.LoadSettings(new ResourceStore(folder.Path));
        Assert.Equal(new PhysicsSettings().Gravity, fallback.Gravity);
        Assert.NotEmpty(log.Containing("subSteps", LogType.Error));
    }

    [Fact]
    public void DebugDrawingOutlinesEveryColliderAndJointThroughTheBackend()
    {
        using var scene = new PhysicsScene();
        scene.Host.Runtime.DrawingEnabled = true;
        PhysicsScene.Ground(-2f);
        var ball = PhysicsScene.Ball("Ball", Vector2.Zero);
        ball.AddComponent<SpringJoint2D>();
        var outlines = new List<DebugOutline2D>();
        scene.Physics.GetDebugOutlines(outlines);
        // One outline each for the ground, the ball and the spring joint.
        Assert.Equal(3, outlines.Count);

        var backend = new RecordingRenderBackend(540f, 960f);
        scene.Physics.DebugRenderer = backend;
        scene.Host.Step();
        // Having a renderer is not enough; nothing is drawn while DebugDraw is off.
        Assert.Empty(backend.Commands);

        scene.Physics.DebugDraw = true;
        scene.Host.Step();
        var circle = backend.Commands.First(c => c.Kind == DrawCommandKind.FillCircle);
        // The world origin maps to the middle of the 540 x 960 screen. The ball has begun to move
        // in the frames run so far, hence the tolerance of 2 pixels, or 2 cm.
        Assert.Equal(new Vector2(270f, 480f), circle.Bounds.Center, new ToleranceComparer(2f));
        Assert.Contains(backend.Commands, c => c.Kind == DrawCommandKind.Polyline);
    }

    [Fact]
    public void DebugDrawingATankOfBallsAllocatesNothing()
    {
        using var scene = new PhysicsScene();
        scene.Host.Runtime.DrawingEnabled = true;
        PhysicsScene.Ground(-2f);
        for (var i = 0; i < 200; i++)
        {
            // Twenty columns and ten rows, with whole-number division giving the row: ball 45 is
            // in column 5, row 2, at (0.6, 0.24).
            PhysicsScene.Ball($"Drop {i}", new Vector2((i % 20) * 0.12f, i / 20 * 0.12f), 0.05f);
        }

        PhysicsScene.Ball("Hung", new Vector2(3f, 0f)).AddComponent<SpringJoint2D>();
        scene.Physics.DebugRenderer = new NullRenderBackend(540f, 960f);
        scene.Physics.DebugDraw = true;
        scene.Host.Step();
        // One frame and one direct call warm up the drawing before allocation is measured.
        scene.Physics.Draw();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 5; frame++)
        {
            scene.Physics.Draw();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void BadOutlineIsLoggedAndLeftOutOfTheSimulation()
    {
        using var log = new LogCapture();
        using var scene = new PhysicsScene();
        var flat = new SceneObject("Flat");
        var polygon = flat.AddComponent<PolygonCollider2D>();
        // The three points lie on one line and enclose no area, so they cannot form a polygon.
        polygon.Points = [Vector2.Zero, Vector2.UnitX, new Vector2(2f, 0f)];

        Assert.NotEmpty(log.Containing("Flat", LogType.Error));
        Assert.Null(PhysicsQueries.OverlapPoint(new Vector2(0.5f, 0f)));
        // The same component recovers once it gets a real triangle; (0.2, 0.2) is inside because
        // its coordinates add up to less than 1.
        polygon.Points = [Vector2.Zero, Vector2.UnitX, Vector2.UnitY];
        Assert.NotNull(PhysicsQueries.OverlapPoint(new Vector2(0.2f, 0.2f)));
    }

    /// <summary>
    /// The box keeps its default size, and the layer is set before the collider is added.
    /// </summary>
    private static void Wall(string name, float x, int layer)
    {
        var wall = new SceneObject(name) { Layer = layer };
        wall.Transform.Position = new Vector3(x, 0f, 0f);
        wall.AddComponent<BoxCollider2D>();
    }

    private static string[] Names(List<Collider2D> colliders) => colliders.Select(c => c.SceneObject.Name).ToArray();

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
