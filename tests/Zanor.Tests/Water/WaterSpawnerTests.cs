/*
 * Tests how a water spawner emits, limits, recycles and gives back its pooled particles. The
 * constructor makes an inactive drop template under the level; each test builds a spawner
 * configured before it wakes, switches it on and steps the host frame by frame. Results are read
 * from the spawner's live list, from the pool found by its template, and from the bodies in the
 * physics world. The last tests destroy levels and check that nothing stays behind.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Fundara.Tests;
using Zanor.Gameplay.Water;

namespace Zanor.Tests.Water;

[Collection(ConsoleCollection.Name)]
public sealed class WaterSpawnerTests : IDisposable
{
    private readonly WaterStage water = new();
    private readonly SceneObject level = new("Level");
    /// <summary>
    /// The template is a child of the level and is destroyed with it; the shared-pool test makes
    /// its own template outside.
    /// </summary>
    private readonly SceneObject drop;

    public WaterSpawnerTests()
    {
        drop = WaterStage.MakeDrop(level.Transform);
    }

    public void Dispose() => water.Dispose();

    [Fact]
    public void SwitchedOnForTheFirstTimeItEmitsOnTheFirstFrameAndAtMostOneAFrame()
    {
        // With no waiting time the frame itself is the limit: one particle after the first step
        // and ten after nine more.
        var spawner = WaterStage.MakeSpawner(level.Transform, drop, new Vector2(0f, 3f), s => s.timeToSpawn = 0f);

        spawner.SpawnWater = true;
        water.Host.Step();
        Assert.Single(spawner.LiveParticles);

        water.Host.Step(9);
        Assert.Equal(10, spawner.LiveParticles.Count);
        Assert.All(spawner.LiveParticles, particle => Assert.Equal(DynamicParticle.Tag, particle.Tag));
    }

    [Fact]
    public void ALimitOfFiveEmitsFiveInTotalHoweverOftenItIsSwitched()
    {
        var spawner = WaterStage.MakeSpawner(level.Transform, drop, new Vector2(0f, 3f), s =>
        {
            s.spawnNumber = true;
            s.numberToSpawn = 5;
        });

        // Four rounds of two switched-on frames, then 20 frames more, give far more chances than
        // five. The count therefore has to run on across switches instead of starting again with
        // each one.
        for (var round = 0; round < 4; round++)
        {
            spawner.SpawnWater = true;
            water.Host.Step(2);
            spawner.SpawnWater = false;
            water.Host.Step(3);
        }

        spawner.SpawnWater = true;
        water.Host.Step(20);
        Assert.Equal(5, spawner.count);
        Assert.Equal(5, spawner.LiveParticles.Count);
    }

    [Fact]
    public void ParticlesComeAtLeastTimeToSpawnApartInGameTime()
    {
        // 0.1 s apart at 60 frames a second: one every seventh frame (strictly later than 0.1 s), so 9 in 60 frames.
        var spawner = WaterStage.MakeSpawner(level.Transform, drop, new Vector2(0f, 3f), s => s.timeToSpawn = 0.1f);
        spawner.SpawnWater = true;

        water.Host.Step(60);

        // Frames 1, 8, 15 up to 57 give 9. Should rounding let a particle out after six frames,
        // frames 1, 7 up to 55 give 10, the upper bound.
        Assert.InRange(spawner.LiveParticles.Count, 8, 10);
    }

    [Fact]
    public void TheCapHoldsLiveParticlesAndFallenOnesMakeRoomAgain()
    {
        var spawner = WaterStage.MakeSpawner(level.Transform, drop, new Vector2(0f, 3f), s =>
        {
            s.maxLiveParticles = 25;
            s.recycleBelowY = -2f;
        });
        spawner.SpawnWater = true;

        // Thirty frames could emit 30 particles, so exactly 25 shows the cap at work before any
        // has fallen far enough to be recycled.
        water.Host.Step(30);
        Assert.Equal(25, spawner.LiveParticles.Count);

        // A 5 m free fall takes about a second; by then the first ones went back and new ones came.
        water.Host.Step(120);
        Assert.InRange(spawner.LiveParticles.Count, 1, 25);
        // After a 5 m fall a particle moves at about 10 m/s, or 0.17 m a frame, so it can be a
        // little below −2 before it is taken back.
        Assert.All(spawner.LiveParticles, particle => Assert.True(particle.Transform.Position.Y >= -2.5f));
        // Fallen copies were handed out again: the pool never made more than the cap.
        var pool = water.Pools.FindPool(drop)!;
        // Free and handed-out copies together are the copies the pool has made; the range allows
        // one above the cap.
        Assert.InRange(pool.PooledObjects.Count + pool.SpawnedObjects.Count, 25, 26);
        Assert.Equal(spawner.LiveParticles.Count, water.ActiveParticles().Count);
        Assert.Equal(spawner.LiveParticles.Count, spawner.Batch!.Count);
    }

    [Fact]
    public void AParticleBackFromThePoolStartsStillAtTheSpout()
    {
        var spawner = WaterStage.MakeSpawner(level.Transform, drop, new Vector2(1f, 3f), s =>
        {
            // With room for a single particle, the next one can come only after the first has
            // fallen past −2 and gone back.
            s.maxLiveParticles = 1;
            s.recycleBelowY = -2f;
        });
        spawner.SpawnWater = true;
        water.Host.Step();
        var first = spawner.LiveParticles[0];

        // The first particle also starts near the spout, so the spawn time above 0.5 s is what
        // tells the second emission from the first. It waits up to 300 frames, five seconds, for a
        // fall of about one.
        Assert.True(water.Host.RunUntil(() => spawner.LiveParticles.Count == 1 && spawner.LiveParticles[0].Transform.Position.Y > 2.9f && water.Pools.FindPool(drop)!.PooledObjects.Count == 0 && spawner.lastSpawnTime > 0.5f, 300));
        Assert.Same(first, spawner.LiveParticles[0]);
        var body = first.GetComponent<Rigidbody2D>()!;
        // It fell at about 10 m/s before it was recycled, so a speed below 1 means the old
        // velocity was cleared.
        Assert.True(body.Velocity.Length() < 1f, $"reused particle kept its speed {body.Velocity}");
        Assert.Equal(1f, body.Position.X, 0.05f);
    }

    [Fact]
    public void ParticlesGoUnderTheParentWhenItIsSet()
    {
        var glass = new SceneObject("Glass", level.Transform);
        var spawner = WaterStage.MakeSpawner(level.Transform, drop, new Vector2(0f, 3f), s => s.parent = glass.Transform);
        spawner.SpawnWater = true;

        water.Host.Step(3);

        Assert.All(spawner.LiveParticles, particle => Assert.Same(glass.Transform, particle.Transform.Parent));
        Assert.Equal(0f, spawner.LiveParticles[0].Transform.Position.X, 0.1f);
    }

    [Fact]
    public void DestroyingTheLevelLeavesNoParticleAndNoBody()
    {
        // Counted while only the inactive template exists, so the world must return to exactly
        // this number.
        var bodiesBefore = water.World.Bodies.Count;
        var glass = new SceneObject("Glass", level.Transform);
        var loose = WaterStage.MakeSpawner(level.Transform, drop, new Vector2(-1f, 3f));
        var parented = WaterStage.MakeSpawner(level.Transform, drop, new Vector2(1f, 3f), s => s.parent = glass.Transform);
        loose.SpawnWater = parented.SpawnWater = true;
        water.Host.Step(40);
        // Two spawners over 40 frames can give 80 particles; 70 leaves some slack while proving
        // there is plenty to clean up.
        Assert.True(water.ActiveParticles().Count >= 70);

        SceneObject.Destroy(level);
        water.Host.Step(2);

        Assert.Empty(water.ActiveParticles());
        Assert.Equal(bodiesBefore, water.World.Bodies.Count);
        // The template went with the level, and its pool must no longer be found.
        Assert.Null(water.Pools.FindPool(drop));
    }

    [Fact]
    public void ParticlesOfAPoolOutsideTheLevelGoBackWhenTheLevelGoesSoNothingPilesUpLevelAfterLevel()
    {
        // The template and its pool live in the main scene, as a shared particle would: the fault was that its copies
        // stayed out under the pool's holder, falling and simulating, after their level was gone.
        var shared = WaterStage.MakeDrop(null, "Shared Drop");
        var pool = water.Pools.CreatePool(shared, 0, null)!;
        var bodiesBefore = water.World.Bodies.Count;
        var copiesAfterFirstLevel = 0;
        for (var round = 0; round < 3; round++)
        {
            var oneLevel = new SceneObject("Level " + round);
            // Spawning on awake starts the water without the switch being set, so 30 frames give
            // 30 particles.
            var spawner = WaterStage.MakeSpawner(oneLevel.Transform, shared, new Vector2(0f, 3f), s => s.spawnOnAwake = true);
            water.Host.Step(30);
            Assert.Equal(30, spawner.LiveParticles.Count);

            SceneObject.Destroy(oneLevel);
            water.Host.Step();

            // The pool outlives the level here, so the copies must be handed back to it, not
            // destroyed with the level.
            Assert.Empty(pool.SpawnedObjects);
            Assert.Empty(water.ActiveParticles());
            Assert.Equal(bodiesBefore, water.World.Bodies.Count);
            // Keeps the number from round 0, so that growth in the later rounds would show in the
            // final comparison.
            copiesAfterFirstLevel = round == 0 ? pool.PooledObjects.Count : copiesAfterFirstLevel;
        }

        // The copies of the first level served every later one.
        Assert.Equal(copiesAfterFirstLevel, pool.PooledObjects.Count);
    }
}
