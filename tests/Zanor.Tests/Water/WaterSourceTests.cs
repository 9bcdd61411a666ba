/*
 * Tests the components that turn a spawner on and off: a tilted box, a breaking joint, timed goals
 * and dragged objects. They share one spawner, built in the constructor under the level, and act
 * on it through its SpawnWater flag. Each test wires a source to it, triggers the source by a
 * tilt, a break, a completion or a touch, steps the host and reads the flag.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Fundara.Tests;
using Zanor.Gameplay.Water;
using Zanor.SoftBody2D.Drag;

namespace Zanor.Tests.Water;

[Collection(ConsoleCollection.Name)]
public sealed class WaterSourceTests : IDisposable
{
    /// <summary>
    /// Initialisers run from top to bottom, so the stage and its scene exist before the level
    /// object is created.
    /// </summary>
    private readonly WaterStage water = new();
    private readonly SceneObject level = new("Level");
    private readonly WaterSpawner spawner;

    public WaterSourceTests()
    {
        var drop = WaterStage.MakeDrop(level.Transform);
        spawner = WaterStage.MakeSpawner(level.Transform, drop, new Vector2(-4f, 8f));
    }

    public void Dispose() => water.Dispose();

    /// <summary>
    /// The box keeps its default limits of 120° and 240°, neither of which pours. Angles count
    /// modulo a full turn: −180° is 180° and pours, while −120° is 240° and 480° is 120°, both on a
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(119.5f, false)]
    [InlineData(120f, false)]
    [InlineData(120.5f, true)]
    [InlineData(180f, true)]
    [InlineData(-180f, true)]
    [InlineData(239.5f, true)]
    [InlineData(240f, false)]
    [InlineData(-120f, false)]
    [InlineData(-90f, false)]
    [InlineData(480f, false)]
    public void ABoxPoursOnlyWhileTiltedStrictlyBetweenItsAngles(float degrees, bool pours)
    {
        var box = MakeBox();
        box.Transform.LocalRotation = Transform.FromEuler(new Vector3(0f, 0f, degrees));

        water.Host.Step();

        Assert.Equal(pours, spawner.SpawnWater);
    }

    [Fact]
    public void ABoxSwitchedOffStopsItsWater()
    {
        var box = MakeBox();
        box.Transform.LocalRotation = Transform.FromEuler(new Vector3(0f, 0f, 180f));
        water.Host.Step();
        Assert.True(spawner.SpawnWater);

        // The tilt stays at 180°, so only the switched-off component can explain the water
        // stopping.
        box.GetComponent<SpawnWaterInBox>()!.Enabled = false;
        water.Host.Step();

        Assert.False(spawner.SpawnWater);
    }

    [Fact]
    public void ABrokenJointRunsTheWaterForItsTimeWithASoundAndWaitsWhileTimeStands()
    {
        var hanging = new SceneObject("Hanging", level.Transform);
        hanging.SetActive(false);
        hanging.AddComponent<Rigidbody2D>().Mass = 1f;
        hanging.AddComponent<BoxCollider2D>();
        // The weight of a 1 kg body far exceeds a break force of 0.5, so the hinge gives way by
        // itself soon after activation.
        hanging.AddComponent<HingeJoint2D>().BreakForce = 0.5f;
        var source = hanging.AddComponent<SpawnWaterWhenDestroyJoint>();
        source.waterSpawner = spawner;
        source.timeSpawner = 1f;
        source.soundAddressable = "splash";
        // Activated last, so the joint, its break force and the source's settings are in place
        // before anything wakes.
        hanging.SetActive(true);

        Assert.True(water.Host.RunUntil(() => spawner.SpawnWater, 30));
        Assert.Contains(water.Stage.Audio.Calls, call => call.Contains("splash", StringComparison.Ordinal));

        // 120 frames are two seconds, twice the source's running time; the water stays on because
        // the countdown uses scaled time.
        water.Host.Clock.TimeScale = 0f;
        water.Host.Step(120);
        Assert.True(spawner.SpawnWater);

        water.Host.Clock.TimeScale = 1f;
        water.Host.StepSeconds(1.1f);
        Assert.False(spawner.SpawnWater);
    }

    [Fact]
    public void ATimedSourceSwitchesOffAtItsEndEvenWhenAnotherSwitchedItOnMeanwhile()
    {
        var goal = new SceneObject("Goal", level.Transform);
        goal.AddComponent<Rigidbody2D>().GravityScale = 0f;
        var timed = goal.AddComponent<ElementSpawnWaterWhenTrigger>();
        timed.waterSpawner = spawner;
        timed.timeToSpawn = 0.5f;

        timed.OnComplete();
        Assert.True(spawner.SpawnWater);
        water.Host.StepSeconds(0.3f);
        // Switching on at 0.3 s neither restarts nor extends the source's own 0.5 s, so by 0.6 s
        // the water is off.
        spawner.SpawnWater = true;
        water.Host.StepSeconds(0.3f);

        Assert.False(spawner.SpawnWater);
    }

    [Fact]
    public void AFixedGoalPinsItsObjectAndRunsItsWaterForItsTime()
    {
        var pinned = new SceneObject("Pinned", level.Transform);
        pinned.AddComponent<Rigidbody2D>();
        var goal = new SceneObject("Goal", level.Transform).AddComponent<ElementFixedAndSpawnWater>();
        goal.objToAddJoint = pinned;
        goal.waterSpawner = spawner;
        goal.timeToSpawn = 0.5f;

        goal.OnComplete();
        // Ten frames are about 0.17 s, well within the 0.5 s; the further 0.5 s below goes past
        // the end.
        water.Host.Step(10);
        Assert.NotNull(pinned.GetComponent<FixedJoint2D>());
        Assert.True(spawner.SpawnWater);
        Assert.NotEmpty(spawner.LiveParticles);

        water.Host.StepSeconds(0.5f);
        Assert.False(spawner.SpawnWater);
    }

    [Fact]
    public void ATapNamedByADragObjectRunsFromGrabToRelease()
    {
        var tap = new SceneObject("Tap Reaction", level.Transform).AddComponent<SpawnWaterWhenDrag>();
        tap.waterSpawner = spawner;
        var valve = water.Stage.AddDraggable<RigidbodyDragObject>("Valve", new Vector2(0f, 0f), drag => drag.elementConnected = tap);

        water.Stage.PressAt(Vector2.Zero);
        // Confirms that the press grabbed the valve, so the water comes from the drag and its
        // connected tap.
        Assert.Same(valve.RgBody, water.Stage.Drag.ConnectRgBody);
        Assert.True(spawner.SpawnWater);
        // Moving while held must leave the water on; only the release ends it.
        water.Stage.MoveTo(new Vector2(0.5f, 0f));
        Assert.True(spawner.SpawnWater);

        water.Stage.Release();
        Assert.False(spawner.SpawnWater);
    }

    [Fact]
    public void AWaterDragObjectPoursWhileHeldAfterItsOwnGrabSteps()
    {
        var hint = new SceneObject("Hint", level.Transform);
        var jug = water.Stage.AddDraggable<WaterRigidbodyDragObject>("Jug", new Vector2(1f, 1f), drag =>
        {
            drag.waterSpawner = spawner;
            drag.itemCanDrag = hint;
        });

        water.Stage.PressAt(new Vector2(1f, 1f));
        Assert.True(spawner.SpawnWater);
        // The signal flag and the hidden hint show that the ordinary grab work still happens
        // besides the pouring.
        Assert.True(jug.IsFireSignal);
        Assert.False(hint.ActiveSelf);

        water.Stage.Release();
        Assert.False(spawner.SpawnWater);
    }

    /// <summary>
    /// The box is inactive while its spawner is assigned, so the component never wakes without one.
    /// </summary>
    private SceneObject MakeBox()
    {
        var box = new SceneObject("Box", level.Transform);
        box.SetActive(false);
        box.AddComponent<SpawnWaterInBox>().waterSpawner = spawner;
        box.SetActive(true);
        return box;
    }
}
