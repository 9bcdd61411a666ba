/*
 * Exercises object pools from creation through spawning, recycling, reserving and cleaning up, on
 * a headless host. The constructor writes one asset, builds the asset services and creates the
 * ObjectPoolManager; tests then call the manager with either the in-memory template or the asset
 * key "Gem". Destruction and loading finish while the host runs, so tests call Step or RunUntil
 * before they look at the outcome. The manager is also reachable through a static Instance, and
 * the shared xUnit collection keeps these tests from running in parallel with others in it.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.Assets;
using Fundara.Framework.ObjectPools;
using Fundara.Tests.Framework.Assets;

namespace Fundara.Tests.Framework.ObjectPools;

[Collection(ConsoleCollection.Name)]
public sealed class ObjectPoolTests : IDisposable
{
    private readonly AssetFolder folder = new();
    private readonly HeadlessHost host = new();
    private readonly GameAssets gameAssets;
    private readonly ObjectPoolManager pools;
    /// <summary>
    /// Template for the tests that need no loading. Its name shows up in the holder's name, "[Pool]
    /// Coin".
    /// </summary>
    private readonly SceneObject template = new("Coin");

    public ObjectPoolTests()
    {
        // The scale differs from one on all but the last axis, so a spawned Gem can prove that its
        // values came from this asset.
        folder.Write("assets/Gem.json", """{ "name": "Gem", "transform": { "scale": [2, 2, 1] } }""");
        var sceneAssets = folder.Build(new ComponentTypeRegistry());
        gameAssets = new GameAssets(sceneAssets, host.Runtime.Scenes);
        pools = new ObjectPoolManager(gameAssets, sceneAssets.Instantiator);
    }

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void CreatingAPoolTwiceKeepsTheFirstPoolAndItsSize()
    {
        var first = pools.CreatePool(template, 3, null);
        // The pool is looked up by template, so the second call returns the existing one and its
        // size of 10 has no effect: three copies stay.
        var second = pools.CreatePool(template, 10, null);

        Assert.Same(first, second);
        Assert.Equal(3, first!.PooledObjects.Count);
        Assert.All(first.PooledObjects, c => Assert.False(c.ActiveSelf));
        Assert.Same(ObjectPoolManager.Instance, pools);
        // The cast picks the template overload over the one that takes a string key. A null
        // template gives null, not an exception.
        Assert.Null(pools.CreatePool((SceneObject?)null, 1, null));
        Assert.Null(pools.Spawn((SceneObject?)null));
    }

    [Fact]
    public void SpawnMakesAPoolOfOneAndGrowsThenHandsOutTheLastRecycledFirst()
    {
        // No pool exists yet, so Spawn makes one. The copy sits under a holder object for its
        // pool, and the holder sits under the manager's root.
        var a = pools.Spawn(template, null, new Vector3(1, 2, 0), Quaternion.Identity)!;
        var holder = a.Transform.Parent!.SceneObject;
        Assert.Equal("[Pool] Coin", holder.Name);
        Assert.Equal("ObjectPoolManager", holder.Transform.Parent!.SceneObject.Name);
        Assert.Equal(new Vector3(1, 2, 0), a.Transform.Position);

        var b = pools.Spawn(template)!;
        Assert.NotSame(a, b);
        Assert.Equal(2, pools.FindPool(template)!.SpawnedObjects.Count);

        // Idle copies are taken back in last-in, first-out order: a then b go in, so b comes out
        // before a.
        pools.Recycle(a);
        pools.Recycle(b);
        Assert.False(b.ActiveSelf);
        Assert.Same(b, pools.Spawn(template));
        Assert.Same(a, pools.Spawn(template));
        Assert.True(a.ActiveSelf);
    }

    [Fact]
    public void CopiesReservedAheadAreHandedOutWithoutMakingMoreOrGarbageAndServeTheNextReservation()
    {
        var pool = pools.CreatePool(template, 1, null)!;
        // Reservations add up, and idle copies already there count towards them: the pool goes
        // from 1 copy to 2, then to 2 + 3 = 5.
        pool.Reserve(2);
        pool.Reserve(3);
        Assert.Equal(5, pool.PooledObjects.Count);
        Assert.All(pool.PooledObjects, c => Assert.False(c.ActiveSelf));
        // A separate set is taken now because spawning empties PooledObjects.
        var idle = pool.PooledObjects.ToHashSet();

        // Warm the spawn path once, then take every idle copy out and back, counting what it made.
        pools.Recycle(pools.Spawn(template)!);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Five plain locals hold the copies so that the test itself allocates nothing between the
        // two readings; a list or array here would spoil the zero.
        var first = pools.Spawn(template)!;
        var second = pools.Spawn(template)!;
        var third = pools.Spawn(template)!;
        var fourth = pools.Spawn(template)!;
        var fifth = pools.Spawn(template)!;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Subset(idle, new HashSet<SceneObject> { first, second, third, fourth, fifth });
        Assert.Empty(pool.PooledObjects);
        Assert.Equal(5, pool.SpawnedObjects.Count);
        // The five reserved copies are all out, so this sixth spawn makes a new one and brings the
        // total to 6.
        Assert.NotSame(first, pools.Spawn(template));

        // Given back and asked for again, the copies there already serve: the pool does not grow.
        pool.Unreserve(5);
        pool.Reserve(5);
        // Reserved falls to 0 and returns to 5, which the six existing copies cover, so no seventh
        // is made.
        Assert.Equal(6, pool.PooledObjects.Count + pool.SpawnedObjects.Count);
        Assert.Equal(5, pool.Reserved);
    }

    [Fact]
    public void WakingAheadWakesEachReservedCopyOnceAndLeavesItOffAndWaitsWhileTheHolderIsOff()
    {
        // Kept off, as a level keeps its particle template, so that only the copies wake.
        template.SetActive(false);
        template.AddComponent<Counter>();
        var pool = pools.CreatePool(template, 0, null)!;
        // Copies under an inactive holder can't become active in the hierarchy, so WakeAhead has
        // to leave them unwoken, to be woken by a later call.
        pool.SceneObject.SetActive(false);
        pool.Reserve(3);
        pool.WakeAhead();
        Assert.All(pool.PooledObjects, c => Assert.Equal(0, c.GetComponent<Counter>()!.Awakes));

        pool.SceneObject.SetActive(true);
        pool.WakeAhead();
        // The repeated call must change nothing: a copy woken twice would show two enables below.
        pool.WakeAhead();
        Assert.All(pool.PooledObjects, c => Assert.False(c.ActiveSelf));
        // Waking ahead switches a copy on and off again, which gives one Awake, one OnEnable and
        // one OnDisable.
        Assert.All(pool.PooledObjects, c => Assert.Equal((1, 1, 1), (c.GetComponent<Counter>()!.Awakes, c.GetComponent<Counter>()!.Enables, c.GetComponent<Counter>()!.Disables)));

        // A copy made for a later reservation wakes then; the ones awake already are left alone.
        pool.Reserve(1);
        pool.WakeAhead();
        Assert.All(pool.PooledObjects, c => Assert.Equal(1, c.GetComponent<Counter>()!.Awakes));
        var copy = pools.Spawn(template)!;
        // Awake was spent ahead of time, so spawning adds just a second OnEnable: (1, 1) becomes
        // (1, 2).
        Assert.Equal((1, 2), (copy.GetComponent<Counter>()!.Awakes, copy.GetComponent<Counter>()!.Enables));
    }

    [Fact]
    public void AReusedCopyComesBackWithTheTemplateScaleAndMayWaitUnderAnotherParent()
    {
        template.Transform.LocalScale = new Vector3(3, 3, 1);
        var copy = pools.Spawn(template)!;
        // Spoils the scale so that the check after the second spawn can tell a reset from a value
        // that was simply left alone.
        copy.Transform.LocalScale = Vector3.One;
        var shelf = new SceneObject("Shelf");

        // The other parent changes only where the copy waits; the pool still tracks it as idle and
        // hands it out on the next spawn.
        pools.Recycle(copy, shelf.Transform);
        Assert.Equal(shelf.Transform, copy.Transform.Parent);
        Assert.False(copy.ActiveSelf);

        Assert.Same(copy, pools.Spawn(template));
        Assert.Equal(new Vector3(3, 3, 1), copy.Transform.LocalScale);
    }

    [Fact]
    public void RecyclingACopyTwiceFailsNamingIt()
    {
        var copy = pools.Spawn(template)!;
        pools.Recycle(copy);

        var error = Assert.Throws<InvalidOperationException>(() => pools.Recycle(copy));

        // The message gives the copy's path in the hierarchy. Start and end are checked apart,
        // which leaves the copy's own name in the middle open.
        Assert.StartsWith("Can't recycle object ObjectPoolManager/[Pool] Coin/", error.Message, StringComparison.Ordinal);
        Assert.EndsWith(", maybe you already recycled it!", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void RecycleAllSkipsCopiesDestroyedWhileOutAndSpawnSkipsDestroyedIdleCopies()
    {
        // Four copies cover the cases: kept and third survive, lost is destroyed and never
        // recycled, dropped is destroyed and then recycled.
        var kept = pools.Spawn(template)!;
        var lost = pools.Spawn(template)!;
        var dropped = pools.Spawn(template)!;
        var third = pools.Spawn(template)!;
        SceneObject.Destroy(lost);
        SceneObject.Destroy(dropped);
        host.Step();

        // Recycling a destroyed copy drops it from the manager; the pool must not keep listing it as out.
        pools.Recycle(dropped);
        pools.RecycleAll(template);

        var pool = pools.FindPool(template)!;
        Assert.Empty(pool.SpawnedObjects);
        // Survivors return in the order they were spawned, which puts third last and so next in
        // line to be handed out.
        Assert.Equal([kept, third], pool.PooledObjects);

        // Destroying the copy that is next in line forces Spawn to pass over it and reach kept.
        // The spawn after that finds nothing idle and makes a live copy.
        SceneObject.Destroy(third);
        host.Step();
        Assert.Same(kept, pools.Spawn(template));
        var fresh = pools.Spawn(template)!;
        Assert.NotSame(third, fresh);
        Assert.True(fresh.IsAlive);
    }

    [Fact]
    public void DestroyingTheDefaultRootLetsEachPoolCleanUpAndTheNextSpawnBuildsAgain()
    {
        var copy = pools.Spawn(template)!;
        // Two levels up from a copy: its parent is the pool's holder, and the holder's parent is
        // the default root.
        var defaultRoot = copy.Transform.Parent!.Parent!.SceneObject;

        SceneObject.Destroy(defaultRoot);
        host.Step();

        // The pool must have left the manager's lookup along with its objects; otherwise the next
        // spawn would work on a destroyed holder.
        Assert.Null(pools.FindPool(template));
        var again = pools.Spawn(template)!;
        Assert.True(again.IsAlive);
        Assert.NotSame(defaultRoot, again.Transform.Parent!.Parent!.SceneObject);
        pools.Recycle(again);
    }

    [Fact]
    public async Task CleanUpAllOfAKeyedTemplateReleasesTheKeySoTheNextPoolLoadsItAgain()
    {
        var creating = pools.CreatePool("Gem", 2);
        // The load completes while the host is being run, so the task is driven to its end here
        // before it is awaited.
        Assert.True(host.RunUntil(() => creating.IsCompleted, 10));
        var pool = await creating;
        Assert.Equal("[Pool] Gem", pool!.Name);
        Assert.True(gameAssets.IsKnown("Gem"));

        var spawning = pools.Spawn("Gem", null, Vector3.Zero, Quaternion.Identity);
        Assert.True(host.RunUntil(() => spawning.IsCompleted, 10));
        var gem = (await spawning)!;
        Assert.Equal(new Vector3(2, 2, 1), gem.Transform.LocalScale);
        // A keyed pool is also found by the template that was loaded for it, and CleanUpAll below
        // takes that template, not the key.
        Assert.Same(pool, pools.FindPool(pool.SourceTemplate));

        pools.CleanUpAll(pool.SourceTemplate);
        host.Step();

        // Cleaning up gives the key back and destroys copies that are still out, such as gem. A
        // later CreatePool therefore loads again and builds a different pool.
        Assert.False(gameAssets.IsKnown("Gem"));
        Assert.False(gem.IsAlive);
        var recreating = pools.CreatePool("Gem", 1);
        Assert.True(host.RunUntil(() => recreating.IsCompleted, 10));
        Assert.NotSame(pool, await recreating);
        Assert.True(gameAssets.IsKnown("Gem"));
    }

    [Fact]
    public async Task AKeyThatDoesNotLoadFailsTheSpawnAndMakesNoPool()
    {
        var spawning = pools.Spawn("Nope", null, Vector3.Zero, Quaternion.Identity);
        // A failed task counts as completed too, so the wait ends normally and the load error
        // surfaces at the await.
        Assert.True(host.RunUntil(() => spawning.IsCompleted, 10));

        await Assert.ThrowsAnyAsync<Exception>(() => spawning);
        Assert.False(gameAssets.IsKnown("Nope"));
    }

    [Fact]
    public void AManualStartupPoolMakesItsPoolsOnceWhenAsked()
    {
        // Set up while inactive, as a template sets its fields before the awake.
        var owner = new SceneObject("Startup");
        owner.SetActive(false);
        var starter = owner.AddComponent<StartupPool>();
        starter.StartupPoolMode = StartupPoolMode.CallManually;
        starter.StartupPools = [new StartupPoolModel { Size = 2, SourceTemplate = template }];
        owner.SetActive(true);
        // Gives the component its chance to create pools on its own; in CallManually mode it must
        // not.
        host.Step();
        Assert.Null(pools.FindPool(template));

        starter.CreateStartupPools();
        pools.Spawn(template);
        starter.CreateStartupPools();

        // Two copies are made and one is spawned, which leaves one idle. A second
        // CreateStartupPools that topped up or rebuilt the pool would change that count.
        Assert.Single(pools.FindPool(template)!.PooledObjects);
    }

    /// <summary>
    /// Counts lifecycle calls per copy, so a test can tell a copy woken ahead from one that wakes
    /// at its first spawn.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Awakes { get; private set; }

        public int Enables { get; private set; }

        public int Disables { get; private set; }

        protected override void Awake() => Awakes++;

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Disables++;
    }
}
