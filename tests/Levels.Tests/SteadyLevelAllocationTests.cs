using Engine.Physics;
using Fundara.Framework.ObjectPools;
using LevelBuilder.Levels;
using LevelBuilder.Solutions;
using LevelBuilder.Stages;
using Zanor.Gameplay.Water;

namespace Levels.Tests;

public sealed class SteadyLevelAllocationTests
{
    [Theory]
    [InlineData("Level_Jelly")]
    [InlineData("Level_Delivery")]
    [InlineData("Level_Harness")]
    [InlineData("Level_Water")]
    public void APlacedLevelAllocatesNothingAFrame(string key)
    {
        using var stage = Open(key);
        var host = stage.Host!;
        host.Step(240);

        var chunks = new List<long>();
        for (var i = 0; i < 60; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(10);
            chunks.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        var clean = chunks.Count(b => b == 0);
        Assert.True(clean >= 54, $"only {clean} of 60 chunks of 10 frames allocated nothing: {string.Join(", ", chunks)}");
    }

    [Theory]
    [InlineData("Level_Bath")]
    [InlineData("Level1")]
    [InlineData("Level_89")]
    [InlineData("Level_96")]
    public void AWaterLevelEmitsFromCopiesMadeAheadAndNotFromNewOnes(string key)
    {
        using var stage = Open(key);
        var host = stage.Host!;
        var replayer = new SolutionReplayer(host, LevelContent.LoadSolution(LevelContent.FindRepositoryRoot(), key)!, stage.WorldToScreen);
        WaterSpawner[] spawners = [];
        for (var frame = 0; frame < 900 && !spawners.Any(s => s.LiveParticles.Count >= 10); frame++)
        {
            replayer.Step();
            spawners = host.Runtime.Scenes.FindObjectsOfType<WaterSpawner>().ToArray();
        }

        var pool = ObjectPoolManager.Instance!.FindPool(spawners.First(s => s.LiveParticles.Count >= 10).water)!;
        var copies = pool.PooledObjects.Count + pool.SpawnedObjects.Count;
        var world = PhysicsSystem.For(host.Runtime).World;
        var emittedBefore = spawners.Sum(s => s.LiveParticles.Count);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread() - world.SolverAllocatedBytes;
        for (var frame = 0; frame < 60; frame++)
        {
            replayer.Step();
        }

        var engineBytes = GC.GetAllocatedBytesForCurrentThread() - world.SolverAllocatedBytes - bytesBefore;
        var emitted = spawners.Sum(s => s.LiveParticles.Count) - emittedBefore;

        // Every particle came from the copies made when the spout woke; a new copy costs about 15 KB. Each copy also
        // woke and got its body then, so its first switching on costs nothing (it cost about 3.4 KB); what may remain
        // is the level's own services and a list growing once to a new size.
        Assert.True(emitted >= 10, $"only {emitted} particles came out while measured");
        Assert.Equal(copies, pool.PooledObjects.Count + pool.SpawnedObjects.Count);
        Assert.True(engineBytes < 64 * emitted, $"{engineBytes} bytes outside the solver while {emitted} particles came out");
    }

    [Theory]
    [InlineData("Level_89")]
    [InlineData("Level_96")]
    public void ASpoutShownLaterHasItsCopiesOnceTheLevelStands(string key)
    {
        using var stage = Open(key);
        var host = stage.Host!;
        for (var frame = 0; frame < 600 && stage.Manager.LevelController is not { IsPlaced: true }; frame++)
        {
            host.Step();
        }

        var asleep = stage.Manager.LevelObject!.GetComponentsInChildren<WaterSpawner>(includeInactive: true).Where(s => !s.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(asleep);
        foreach (var spawner in asleep)
        {
            // Switching it on in play (a press, a trigger) then takes copies instead of making them there and then.
            var pool = ObjectPoolManager.Instance!.FindPool(spawner.water);
            Assert.NotNull(pool);
            Assert.True(pool.PooledObjects.Count + pool.SpawnedObjects.Count >= Math.Min(spawner.maxLiveParticles, spawner.spawnNumber ? spawner.numberToSpawn : int.MaxValue), $"{spawner.SceneObject.Name} has {pool.PooledObjects.Count} copies ready");
        }
    }

    [Fact]
    public void CopiesWokenAheadLeaveThePhysicsLibraryContactsForSomeNeighboursNotForEveryPair()
    {
        using var stage = Open("Level_Water");
        var host = stage.Host!;
        for (var frame = 0; frame < 600 && stage.Manager.LevelController is not { IsPlaced: true }; frame++)
        {
            host.Step();
        }

        var spawner = stage.Manager.LevelObject!.GetComponentsInChildren<WaterSpawner>(includeInactive: true).First();
        var pool = ObjectPoolManager.Instance!.FindPool(spawner.water)!;
        pool.Reserve(pool.PooledObjects.Count + pool.SpawnedObjects.Count + 300);
        var before = GC.GetAllocatedBytesForCurrentThread();
        pool.WakeAhead();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // A copy's wake and first body cost a few kilobytes, and the contacts kept for it a few more; 300 copies woken
        // in one place would also have the library pair every two of them (45,000 contacts, some 30 MB).
        Assert.True(bytes < 300 * 16384, $"waking 300 copies ahead allocated {bytes} bytes");
        Assert.DoesNotContain(PhysicsSystem.For(host.Runtime).World.Bodies, b => b.Owner is Rigidbody2D { SceneObject.ActiveInHierarchy: false });
    }

    [Fact]
    public void ATapThatTakesAwayWhatHoldsABodyAllocatesNothing()
    {
        // The marble rests against the peg until the solution's last tap switches the peg off: its collider and body
        // go, and their contact with the marble ends outside a step, the first contact of the run to end.
        using var stage = Open("Level_35");
        var host = stage.Host!;
        var replayer = new SolutionReplayer(host, LevelContent.LoadSolution(LevelContent.FindRepositoryRoot(), "Level_35")!, stage.WorldToScreen);
        var world = PhysicsSystem.For(host.Runtime).World;
        for (var frame = 0; frame < 420; frame++)
        {
            replayer.Step();
        }

        var peg = stage.Manager.LevelObject!.Transform.Find("Gameplay/Peg")!.SceneObject;

        var frames = new List<long>();
        for (var frame = 0; frame < 150 && frames.Count < 30; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread() - world.SolverAllocatedBytes;
            replayer.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - world.SolverAllocatedBytes - before;
            if (!peg.ActiveSelf)
            {
                frames.Add(bytes);
            }
            else
            {
                Assert.Equal(0, bytes);
            }
        }

        Assert.Equal(30, frames.Count);
        Assert.All(frames, bytes => Assert.Equal(0, bytes));
    }

    [Theory]
    [InlineData("Level_Door")]
    [InlineData("Level_Delivery")]
    public void TheWinningMovesShowTheirShapesAndFireTheirSignalsWithWhatTheLevelMadeReady(string key)
    {
        using var stage = Open(key);
        var host = stage.Host!;
        var replayer = new SolutionReplayer(host, LevelContent.LoadSolution(LevelContent.FindRepositoryRoot(), key)!, stage.WorldToScreen);
        var world = PhysicsSystem.For(host.Runtime).World;
        var frames = new List<long>();
        for (var frame = 0; frame < 1200 && stage.Ends == 0; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread() - world.SolverAllocatedBytes;
            replayer.Step();
            frames.Add(GC.GetAllocatedBytesForCurrentThread() - world.SolverAllocatedBytes - before);
        }

        Assert.Equal(1, stage.Ends);

        // The last second of play holds the win: the press or drop that wins, the objects it shows (confetti, an open
        // door) and the end signal. What is left is the win's own sequence (its wait, the end's handlers), never a
        // shape's outline or a signal's first lookup (several KB each).
        var win = frames.TakeLast(60).Sum();
        Assert.True(win < 4096, $"{win} bytes in the last second before the end: {string.Join(", ", frames.TakeLast(60).Where(b => b > 0))}");
    }

    private static GameplayStage Open(string key)
    {
        var root = LevelContent.FindRepositoryRoot();
        var content = LevelContent.ForGame();
        var row = LevelReplay.LevelRows(root).First(r => r.AddressableId == key);
        var stage = new GameplayStage(content.Components, root, row.CameraSize);
        stage.Load(content.Build(LevelCatalog.Shipped.First(l => l.Key == key)));
        return stage;
    }
}
