/*
 * Checks how AssetSystem shares, counts, fails and unloads assets, and on which thread it works. A
 * test writes its files, calls Build, requests assets by key or label, and compares the loader's
 * Loads and Unloads with the system's LiveCount, the number of assets still held. Handles are
 * references: an asset is unloaded when its last handle is released. Where timing matters, a
 * ManualContext stands for the asking thread's queue, and work posted there runs only when the
 * test calls Pump.
 */
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Tests.Storage;

namespace Engine.Tests.Assets;

[Collection("Storage")]
public sealed class AssetSystemTests : IDisposable
{
    private readonly TempFolder assets = new();
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the loader's counts start
    /// from zero each time.
    /// </summary>
    private readonly CountingLoader loader = new();

    public void Dispose() => assets.Dispose();

    [Fact]
    public async Task ConcurrentAndLaterLoadsOfOneKeyShareOneLoadUntilTheLastRelease()
    {
        assets.Write("star.thing", "star");
        var system = Build();

        // The second request is made before the first is awaited, and the third after it has
        // finished; both must join the same load.
        var first = system.LoadAssetAsync<Thing>("star");
        var second = system.LoadAssetAsync<Thing>("star");
        var thing = await first;
        var third = system.LoadAssetAsync<Thing>("star");

        Assert.Same(thing, await second);
        // Read without awaiting: a request for an asset already loaded is complete when it is
        // returned.
        Assert.Same(thing, third.Result);
        Assert.Equal((1, 1), (loader.Loads, system.LiveCount));

        first.Release();
        second.Release();
        // Two of three handles are gone, and the third alone must keep the asset alive.
        Assert.Equal((0, false), (loader.Unloads, thing.Unloaded));
        third.Release();
        Assert.Equal((1, true, 0), (loader.Unloads, thing.Unloaded, system.LiveCount));
        Assert.False(third.IsValid);
        Assert.Null(third.Result);

        // Nothing is kept after the last release, so this request reads the file again and yields
        // a new object.
        var again = await system.LoadAssetAsync<Thing>("star");
        Assert.NotSame(thing, again);
        Assert.Equal(2, loader.Loads);
    }

    /// <summary>
    /// The read may leave the asking thread only if the system allows workers, the loader reads on
    /// any thread and the request is a preload. Each of the last three cases turns off one of these
    /// conditions. The file text "fail" makes the loader fail.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "star", true)] // a preload reads on a pool thread, finished on the asking thread
    [InlineData(true, true, true, "fail", true)] // a broken file fails there just the same, logged once
    [InlineData(true, false, true, "star", false)] // a loader that must stay on the asking thread
    [InlineData(false, true, true, "star", false)] // worker reads switched off: a host stepped frame by frame
    [InlineData(true, true, false, "star", false)] // a load wanted now reads at once on the asking thread
    public void APreloadReadsOffTheAskingThreadOnlyWhenBothAllowIt(bool workers, bool anyThread, bool preload, string text, bool offThread)
    {
        var file = assets.Write("star.thing", text);
        loader.ReadsOnAnyThread = anyThread;
        var system = Build();
        system.ReadsOnWorkerThreads = workers;
        using var log = new LogCapture();
        using var main = new ManualContext();
        var asking = Environment.CurrentManagedThreadId;
        // No managed thread has the id -1, so a Completed that is not raised fails the check
        // below.
        var completedOn = -1;

        var handle = preload ? system.PreloadAssetAsync<Thing>("star") : system.LoadAssetAsync<Thing>("star");
        handle.Completed += _ => completedOn = Environment.CurrentManagedThreadId;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Completion is posted back to this thread, so the test has to keep pumping; blocking here
        // would hold up the very work it waits for. The time limit turns a hang into a failed
        // assertion.
        while (!handle.IsDone && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            main.Pump();
            Thread.Yield();
        }

        Assert.Equal(text == "star" ? AssetStatus.Succeeded : AssetStatus.Failed, handle.Status);
        Assert.Equal(offThread, loader.ReadThread != asking);
        // Wherever the read ran, Completed has to be raised on the thread that asked.
        Assert.Equal(asking, completedOn);
        Assert.Equal(text == "star" ? 0 : 1, log.Containing(file, LogType.Error).Count());
        // The handle is released after a failure as well, and in both outcomes nothing may stay
        // live.
        handle.Release();
        Assert.Equal(0, system.LiveCount);
    }

    [Theory]
    [InlineData(true, true)] // a preload in a running window: compiled on a pool thread while the frames go on
    [InlineData(true, false)] // a load wanted now: compiled on a pool thread while the rest of the frame runs
    [InlineData(false, true)] // a host stepped frame by frame starts no other threads
    public void AReadWhereOtherThreadsMayBeUsedCompilesAheadTheCodeTheAssetRuns(bool workers, bool preload)
    {
        assets.Write("star.thing", "star");
        loader.ReadsOnAnyThread = true;
        // IsWarm is static and asks about a type, so cases sharing one type could see it already
        // warmed by an earlier case. Each case therefore has a type of its own.
        var runs = workers ? (preload ? typeof(RunByAPreload) : typeof(RunByALoad)) : typeof(RunInASteppedHost);
        loader.Runs = runs;
        var system = Build();
        system.ReadsOnWorkerThreads = workers;
        using var main = new ManualContext();

        var handle = preload ? system.PreloadAssetAsync<Thing>("star") : system.LoadAssetAsync<Thing>("star");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Compiling ahead runs beside the load and may end after it, so with workers on the loop
        // waits for both. Without workers only the load is awaited, and the type must then still
        // be cold.
        while ((!handle.IsDone || (workers && !Engine.Threading.CodeWarmer.IsWarm(runs))) && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            main.Pump();
            Thread.Yield();
        }

        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        Assert.Equal(workers, Engine.Threading.CodeWarmer.IsWarm(runs));
        handle.Release();
    }

    [Fact]
    public async Task LabelLoadsEachKeyOnceAndSharesKeysAlreadyLoaded()
    {
        assets.Write("a.thing", "A");
        assets.Write("b.thing", "B");
        assets.Write("c.thing", "C");
        assets.Write(AssetCatalog.CatalogFileName, """
            { "assets": { "a.thing": { "labels": ["fruit", "red"] }, "b.thing": { "labels": ["fruit"] }, "c.thing": { "labels": ["red"] } } }
            """);
        var system = Build();
        var alreadyLoaded = system.LoadAssetAsync<Thing>("a");
        var seen = new List<string>();

        // Items may be reported from several threads at once, hence the lock around the list.
        var fruit = system.LoadAssetsAsync<Thing>("fruit", t => { lock (seen) { seen.Add(t.Text); } });
        var all = await fruit;
        var redHandle = system.LoadAssetsAsync<Thing>("red");
        var red = await redHandle;

        Assert.Equal(["A", "B"], all.Select(t => t.Text));
        // The callback order is not fixed, so it is sorted before comparing; the group's own
        // result above is expected in order as it stands.
        Assert.Equal(["A", "B"], seen.Order(StringComparer.Ordinal));
        Assert.Equal(["A", "C"], red.Select(t => t.Text));
        Assert.Same(await alreadyLoaded, all[0]);
        // Five items were asked for in total (a, then a and b, then a and c), but only three
        // distinct keys, so three loads.
        Assert.Equal(3, loader.Loads);
        Assert.Equal(1f, fruit.PercentComplete);

        // This handle is never released, yet the live count ends at zero: looking up locations
        // does not hold the assets.
        var locations = await system.LoadResourceLocationsAsync("red");
        Assert.Equal(["a a.thing", "c c.thing"], locations.Select(l => $"{l.PrimaryKey} {l.InternalId}"));
        Assert.All(locations, l => Assert.Equal(typeof(Thing), l.ResourceType));

        // Only b goes, because a is still held by its own handle and by the "red" group. Releasing
        // the single handle then unloads nothing, and releasing "red" drops a and c, which makes
        // three.
        fruit.Release();
        Assert.Equal(1, loader.Unloads);
        alreadyLoaded.Release();
        Assert.Equal(1, loader.Unloads);
        redHandle.Release();
        Assert.Equal((3, 0), (loader.Unloads, system.LiveCount));
    }

    [Fact]
    public async Task AFailedLoadIsReportedOnceNotCachedAndRetriedByTheNextRequest()
    {
        var file = assets.Write("star.thing", "fail");
        var system = Build();
        using var log = new LogCapture();

        var failed = system.LoadAssetAsync<Thing>("star");
        // Awaiting the task throws the same exception object that the handle keeps.
        var error = await Assert.ThrowsAsync<AssetLoadException>(() => failed.Task);

        Assert.Equal(AssetStatus.Failed, failed.Status);
        Assert.Same(error, failed.OperationException);
        Assert.Contains(file, error.Message, StringComparison.Ordinal);
        Assert.Single(log.Containing(file, LogType.Error));
        Assert.Equal(0, system.LiveCount);

        // The file is repaired under the same key; the second load proves that the failure was not
        // remembered.
        File.WriteAllText(file, "fixed");
        Assert.Equal("fixed", (await system.LoadAssetAsync<Thing>("star")).Text);
        Assert.Equal(2, loader.Loads);
        // Releasing the failed handle must not take a reference away from the good load that now
        // lives under the same key.
        failed.Release();
        Assert.Equal(0, loader.Unloads);
    }

    /// <summary>
    /// An unknown key, a relative path that would lead to the file, the file name with its
    /// extension, and an empty key. The asset's key is "star", so none of them may match.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("../assets/star")]
    [InlineData("star.thing")]
    [InlineData("")]
    public async Task KeysAreLookedUpInTheCatalogueNeverUsedAsPaths(string key)
    {
        assets.Write("star.thing", "star");
        var system = Build();

        // The synchronous load does not throw for an unknown key either; it returns a failed
        // handle carrying the exception.
        var handle = system.LoadAssetSync<Thing>(key);
        var later = system.LoadAssetAsync<Thing>(key);

        Assert.Equal((AssetStatus.Failed, AssetStatus.Failed), (handle.Status, later.Status));
        Assert.IsType<KeyNotFoundException>(handle.OperationException);
        await Assert.ThrowsAsync<KeyNotFoundException>(() => later.Task);
        Assert.Equal(0, loader.Loads);
    }

    [Fact]
    public void CompletedIsRaisedOnceAndAtOnceForASubscriberAddedAfterCompletion()
    {
        assets.Write("star.thing", "star");
        var system = Build();
        using var main = new ManualContext();
        var calls = new List<string>();

        var handle = system.LoadAssetAsync<Thing>("star");
        handle.Completed += h => calls.Add("early " + h.Result!.Text);
        // Completion waits for the pump, so a subscriber added right after the request does not
        // miss it.
        Assert.Empty(calls);
        main.Pump();
        Assert.Equal(["early star"], calls);

        // The handle is already done, so the callback runs inside this subscription, before any
        // pump, and the later pump must not raise it again.
        handle.Completed += h => calls.Add("late " + h.Status);
        Assert.Equal(["early star", "late Succeeded"], calls);
        main.Pump();
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void ASynchronousLoadJoinsAPendingAsyncLoadWithoutASecondRead()
    {
        assets.Write("star.thing", "star");
        var system = Build();
        using var main = new ManualContext();

        var pending = system.LoadAssetAsync<Thing>("star");
        // The asynchronous load is still waiting for a pump, so the synchronous one has to finish
        // it on the spot, which completes the pending handle too.
        var now = system.LoadAssetSync<Thing>("star");

        Assert.Equal(("star", AssetStatus.Succeeded), (now.Result?.Text, pending.Status));
        // Runs what the asynchronous request had queued; it must find the load done and not read
        // again.
        main.Pump();
        Assert.Same(now.Result, pending.Result);
        Assert.Equal(1, loader.Loads);
    }

    [Fact]
    public void ReleasingWhileLoadingLeavesNothingBehind()
    {
        assets.Write("star.thing", "star");
        var system = Build();
        using var gate = new ManualResetEventSlim();
        // The gate holds the loader in the middle of its read, so that the release falls after the
        // load has begun and before it ends.
        loader.Gate = gate;

        var handle = system.LoadAssetAsync<Thing>("star");
        SpinWait.SpinUntil(() => loader.Loads == 1, TimeSpan.FromSeconds(10));
        handle.Release();
        // The handle is cancelled at once, without waiting for the read that is still held.
        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.IsType<OperationCanceledException>(handle.OperationException);
        gate.Set();

        // The read cannot be taken back: once the gate opens it yields an asset nobody holds,
        // which must then be unloaded. This happens on another thread, hence the wait.
        Assert.True(SpinWait.SpinUntil(() => loader.Unloads == 1, TimeSpan.FromSeconds(10)));
        Assert.Equal(0, system.LiveCount);
    }

    [Fact]
    public void ReleasingBeforeTheLoadBeginsSkipsTheRead()
    {
        assets.Write("star.thing", "star");
        var system = Build();
        using var main = new ManualContext();

        // With the context in place the load starts only at a pump, so this release comes before
        // any read and the loader is never called.
        system.LoadAssetAsync<Thing>("star").Release();
        main.Pump();

        Assert.Equal((0, 0), (loader.Loads, system.LiveCount));
    }

    [Fact]
    public void ReleasingAnInvalidHandleLogsAndDoesNotThrow()
    {
        assets.Write("star.thing", "star");
        var system = Build();
        using var log = new LogCapture();
        var handle = system.LoadAssetSync<Thing>("star");

        handle.Release();
        // The first release gave up the last reference and made the handle invalid. The second may
        // only log, and must not unload again.
        handle.Release();
        AssetHandle<Thing>.Empty("nothing").Release();

        Assert.Single(log.Containing("'star' released but it is not valid", LogType.Warning));
        Assert.Single(log.Containing("'nothing' released but it is not valid", LogType.Warning));
        Assert.Equal(1, loader.Unloads);
    }

    [Fact]
    public async Task OneKeyAsTwoTypesIsTwoLoadsAndATypeWithoutLoaderFails()
    {
        assets.Write("star.thing", "star");
        var system = Build();

        var thing = await system.LoadAssetAsync<Thing>("star");
        // The type is part of an asset's identity: the same file as bytes is a second live asset
        // beside the Thing.
        var text = await system.LoadAssetAsync<byte[]>("star");
        var wrong = system.LoadAssetSync<string>("star");

        Assert.Equal("star", thing.Text);
        Assert.Equal("star"u8.ToArray(), text);
        // The failed string request does not count as live.
        Assert.Equal(2, system.LiveCount);
        Assert.IsType<AssetLoadException>(wrong.OperationException);
    }

    [Fact]
    public async Task AnEmptyLabelFailsAndAFailedItemFailsTheGroupAndReleasesTheRest()
    {
        assets.Write("a.thing", "A");
        assets.Write("b.thing", "fail");
        assets.Write(AssetCatalog.CatalogFileName, """{ "assets": { "a.thing": { "labels": ["x"] }, "b.thing": { "labels": ["x"] } } }""");
        var system = Build();

        await Assert.ThrowsAsync<KeyNotFoundException>(() => system.LoadAssetsAsync<Thing>("nobody").Task);
        var group = system.LoadAssetsAsync<Thing>("x");
        // One bad item fails the whole group, though a loaded well. The group then lets go of a by
        // itself, which gives one unload without the test releasing anything.
        await Assert.ThrowsAsync<AssetLoadException>(() => group.Task);

        Assert.Equal((1, 0), (loader.Unloads, system.LiveCount));
    }

    /// <summary>
    /// The catalogue is read here, so a test must write its files and catalogue before calling
    /// this; later changes to a file's content are still seen, as loads read the file afresh.
    /// </summary>
    private AssetSystem Build()
    {
        var loaders = new AssetLoaderRegistry();
        loaders.Register(loader);
        return new AssetSystem(AssetCatalog.Load(assets.Path), loaders);
    }

    /// <summary>
    /// Marks the preload case of the compile-ahead test. The test never calls One, so the type can
    /// become warm only by being compiled ahead.
    /// </summary>
    private sealed class RunByAPreload
    {
        public int One() => 1;
    }

    /// <summary>
    /// Kept apart from the preload's type, so that this case cannot pass on code warmed by that
    /// one.
    /// </summary>
    private sealed class RunByALoad
    {
        public int One() => 1;
    }

    /// <summary>
    /// Must stay cold, so it may not be shared with a case that runs with workers on.
    /// </summary>
    private sealed class RunInASteppedHost
    {
        public int One() => 1;
    }
}
