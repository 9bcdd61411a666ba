/*
 * Plays the real water level from its template file. The constructor instantiates the level in a
 * water stage, records game-end signals and lets the scene settle for 30 frames; xUnit repeats
 * this for each test. The tests then wait or replay the recorded solution, and read the level's
 * spawner and glass zone, or the physics world once the level is destroyed.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Zanor.Gameplay.Signals;
using Zanor.Gameplay.Triggers;
using Zanor.Gameplay.Water;

namespace Zanor.Tests.Water;

[Collection(ConsoleCollection.Name)]
public sealed class WaterLevelTests : IDisposable
{
    private readonly WaterStage water = new();
    private readonly SceneObject level;
    private readonly List<string> ends = [];

    public WaterLevelTests()
    {
        var template = TemplateParser.ParseFile(
            Path.Combine(GameContent.Root, "assets", "sandboxes", WaterLevelSolution.TemplateKey + ".json"), water.Stage.Components);
        level = water.Stage.Container.Resolve<TemplateInstantiator>().Instantiate(template);
        water.Stage.Bus.Subscribe<GameEndSignal>(_ => ends.Add("end"));
        water.Host.Step(30);
    }

    public void Dispose() => water.Dispose();

    /// <summary>
    /// Searched anew on each read; Single throws unless the level has exactly one spawner.
    /// </summary>
    private WaterSpawner Spout => level.GetComponentsInChildren<WaterSpawner>().Single();

    private TriggerList Zone => level.GetComponentsInChildren<TriggerList>().Single();

    [Fact]
    public void AnUprightBucketPoursNothing()
    {
        water.Host.StepSeconds(3f);

        Assert.False(Spout.SpawnWater);
        Assert.Empty(Spout.LiveParticles);
        Assert.Equal(0, Zone.Count);
    }

    [Fact]
    public void TheRecordedSolutionTiltsTheBucketAndTheWaterInTheGlassWinsTheLevel()
    {
        WaterLevelSolution.Play(water.Stage);

        Assert.True(Zone.Count >= Zone.countToWin, $"{Zone.Count} drops reached the glass");
        Assert.True(Zone.HasWin);
        // The zone has already won, but the end signal comes only after its delay; 0.1 s more
        // makes sure it has passed.
        water.Host.StepSeconds(Zone.timeDelayToWin + 0.1f);
        Assert.Single(ends);
        Assert.InRange(Spout.LiveParticles.Count, 1, Spout.maxLiveParticles);
        Assert.Equal(Spout.LiveParticles.Count, Spout.Batch!.Count);
    }

    [Fact]
    public void AfterTheWaterLevelIsDestroyedNoParticleRemains()
    {
        // Counted with the level loaded, so this includes the level's own bodies and the count
        // must end strictly lower.
        var bodiesBeforeWater = water.World.Bodies.Count;
        WaterLevelSolution.Play(water.Stage);
        // Makes sure there was water to clean up; without it the empty check below could pass for
        // nothing.
        Assert.NotEmpty(water.ActiveParticles());

        SceneObject.Destroy(level);
        water.Host.Step(2);

        Assert.Empty(water.ActiveParticles());
        Assert.True(water.World.Bodies.Count < bodiesBeforeWater, "the level's own bodies went too");
        Assert.DoesNotContain(water.World.Bodies, body => body.Owner is Rigidbody2D { IsAlive: true } rb && rb.SceneObject.Tag == DynamicParticle.Tag);
    }
}
