/*
 * Checks how GameAssets shares, caches and releases handles for assets, labels, scenes and
 * instances. The constructor writes a small content folder, builds an asset system over it and
 * attaches that to a headless host. Loads finish only as the host is stepped, so tests start a
 * load, run frames until it is done and then compare handles by reference. A probe loader counts
 * loads and unloads, which shows whether a request was served from the cache or read again.
 */
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.Assets;

namespace Fundara.Tests.Framework.Assets;

/// <summary>
/// These tests read the captured console, so they share a collection and do not run beside its
/// other members.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class GameAssetsTests : IDisposable
{
    private readonly AssetFolder folder = new();
    private readonly HeadlessHost host = new();
    private readonly ConsoleCapture console = new();
    private readonly ProbeLoader loader = new();
    private readonly AssetSystem assets;
    private readonly GameAssets gameAssets;

    public GameAssetsTests()
    {
        // All files, the catalogue included, are written before folder.Build, because the
        // catalogue is read at that moment.
        Write("assets/a.probe", "alpha");
        Write("assets/b.probe", "beta");
        // The text "bad" makes the probe load fail; a later test replaces it with "fixed".
        Write("assets/flaky.probe", "bad");
        Write("assets/templates/Crate.json", """{ "name": "Crate" }""");
        Write("assets/scenes/Arena.json", """{ "name": "Arena", "children": [ { "name": "Floor" } ] }""");
        // Both probes carry the label "icons", so one label request covers two keys.
        Write("assets/catalog.json", """{ "assets": { "a.probe": { "labels": ["icons"] }, "b.probe": { "labels": ["icons"] } } }""");
        var sceneAssets = folder.Build(new ComponentTypeRegistry(), loader);
        assets = sceneAssets.Assets;
        sceneAssets.AttachTo(host.Runtime.Scenes);
        gameAssets = new GameAssets(sceneAssets, host.Runtime.Scenes);
    }

    public void Dispose()
    {
        // The folder is deleted last, after the host that runs the loads is gone.
        console.Dispose();
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public async Task TwoLoadsOfOneKeyShareOneLoadUntilReleased()
    {
        var first = gameAssets.LoadAssetAsync<Probe>("a");
        var second = gameAssets.LoadAssetAsync<Probe>("a");
        // The second request arrives while the first is still running and must join it.
        Assert.Same(first, second);
        Assert.True(host.RunUntil(() => first.IsDone, 10));
        // A finished load is still served from the cache, which is why the loader count stays at
        // 1.
        Assert.Same(first, gameAssets.LoadAssetAsync<Probe>("a"));
        Assert.Equal("alpha", (await first).Text);
        Assert.Equal(1, loader.Loads);
        // No target scene was given, so the key is filed under the active scene, and only once in
        // spite of repeated requests.
        Assert.Equal(["a"], gameAssets.AssetsAutoUnloadByScene[host.Runtime.Scenes.ActiveScene.Name]);

        gameAssets.ReleaseAsset("a");

        Assert.False(first.IsValid);
        // No asset is left alive and the loader has unloaded once, so the release freed the
        // content and not just the handle.
        Assert.Equal((0, 1), (assets.LiveCount, loader.Unloads));
        var again = gameAssets.LoadAssetAsync<Probe>("a", isAutoUnload: false);
        Assert.NotSame(first, again);
        Assert.True(host.RunUntil(() => again.IsDone, 10));
        // The request after the release had to read the file a second time.
        Assert.Equal(2, loader.Loads);
    }

    [Theory]
    [InlineData(true, false, true)] // a window: read on the spot
    [InlineData(false, false, false)] // a host stepped frame by frame: read after the call, as any load
    [InlineData(true, true, false)] // a load already running is waited for, not read a second time
    public void AnAssetWantedNowIsReadOnTheSpotOnlyInAHostThatRunsItsOwnFrames(bool window, bool alreadyLoading, bool doneOnReturn)
    {
        // Switches between the two kinds of host: true stands for a window, false for a host
        // stepped by hand.
        assets.ReadsOnWorkerThreads = window;
        // In the third row a normal load is started first, so the urgent request finds one already
        // running.
        var running = alreadyLoading ? gameAssets.LoadAssetAsync<Probe>("a") : null;

        var wanted = gameAssets.LoadAssetWantedNow<Probe>("a");

        Assert.Equal(doneOnReturn, wanted.IsDone);
        // A running load must be handed back as the same handle, even though it is not done yet.
        Assert.True(running is null || ReferenceEquals(running, wanted));
        Assert.True(host.RunUntil(() => wanted.IsDone, 10));
        Assert.Equal("alpha", wanted.Result!.Text);
        // Holds in all three rows: the urgent path never causes a second read.
        Assert.Equal(1, loader.Loads);
        Assert.Same(wanted, gameAssets.LoadAssetAsync<Probe>("a"));
    }

    [Fact]
    public void AFailedLoadIsNotKeptSoALaterRequestTriesAgain()
    {
        var failed = gameAssets.LoadAssetAsync<Probe>("flaky");
        Assert.True(host.RunUntil(() => failed.IsDone, 10));
        Assert.Equal(AssetStatus.Failed, failed.Status);
        // The failed key has been dropped, so the next request starts a new load instead of
        // returning the old failure.
        Assert.False(gameAssets.IsKnown("flaky"));

        // Only the file's content changes; the key and the asset system stay the same.
        Write("assets/flaky.probe", "fixed");
        var retried = gameAssets.LoadAssetAsync<Probe>("flaky");

        Assert.NotSame(failed, retried);
        Assert.True(host.RunUntil(() => retried.IsDone, 10));
        Assert.Equal("fixed", retried.Result!.Text);
        Assert.Same(retried, gameAssets.LoadAssetAsync<Probe>("flaky"));
    }

    [Fact]
    public void AKeyReleasedWhileLoadingIsNotAddedBackByItsCompletion()
    {
        var released = gameAssets.LoadAssetAsync<Probe>("a");
        // Released before any frame has run, so the load of "a" is still open.
        gameAssets.ReleaseAsset("a");
        var fresh = gameAssets.LoadAssetAsync<Probe>("b");
        // These frames give the released load time to complete; its completion must not put the
        // key back.
        host.Step(3);

        // A load released midway ends as Failed, so code that waits on the handle still sees it
        // finish.
        Assert.Equal(AssetStatus.Failed, released.Status);
        Assert.False(gameAssets.IsKnown("a"));
        var later = gameAssets.LoadAssetAsync<Probe>("a");
        Assert.NotSame(released, later);
        Assert.True(host.RunUntil(() => later.IsDone && fresh.IsDone, 10));
        Assert.Equal("alpha", later.Result!.Text);

        // A new load that started after the release keeps its place when the old one completes.
        var racing = gameAssets.LoadAssetAsync<Probe>("b");
        // The load of "b" began after the release and kept its cache entry while the old load of
        // "a" wound up.
        Assert.Same(fresh, racing);
    }

    [Fact]
    public void BadRequestsAreLoggedAndGiveEmptyHandlesOrArgumentErrors()
    {
        // A null key is logged and answered with an invalid handle; it does not throw.
        var empty = gameAssets.LoadAssetAsync<Probe>(null!);
        Assert.False(empty.IsValid);
        Assert.Contains(console.Entries, e => e.Type == LogType.Error && e.Message.StartsWith("Unable to load load assets ", StringComparison.Ordinal));

        // Releasing an unknown key is reported in the console and otherwise does nothing.
        gameAssets.ReleaseAsset("never");
        Assert.Contains(console.Entries, e => e.Message == "[GameAssets] Cannot ReleaseAsset RuntimeKey 'never': It is not loading or loaded.");

        // The single argument is not a key, so this call passes no keys and the error names
        // "keys". Passing null for the keys gives the null variant instead.
        Assert.Equal("keys", Assert.Throws<ArgumentException>(() => gameAssets.PreloadAsync<Probe>(string.Empty)).ParamName);
        Assert.Throws<ArgumentNullException>(() => gameAssets.PreloadAsync<Probe>(string.Empty, null!));
    }

    [Fact]
    public async Task LabelsLoadEachKeyOnceUnderTheTargetScene()
    {
        // "Menu" is not a loaded scene here; the name only decides where the keys are filed for
        // unloading.
        var loading = gameAssets.PreLoadAssetsByLabelAsync<Probe>("icons", "Menu");
        Assert.True(host.RunUntil(() => loading.IsCompleted, 10));
        var handles = await loading;
        // The task delivers the handles, whose loads may still be running, so they need a second
        // wait.
        Assert.True(host.RunUntil(() => handles.All(h => h.IsDone), 10));

        Assert.Equal(["alpha", "beta"], handles.Select(h => h.Result!.Text));
        Assert.Equal(["a", "b"], gameAssets.AssetsAutoUnloadByScene["Menu"]);
        // A label that matches nothing gives an empty result, not an error.
        Assert.Empty(await gameAssets.PreLoadAssetsByLabelAsync<Probe>("nothing"));
    }

    [Fact]
    public async Task SceneLoadsAreSharedAndReleasingUnloadsTheScene()
    {
        var load = gameAssets.LoadSceneAsync("Arena", LoadSceneMode.Additive);
        // The key alone finds the running load, so leaving out the mode still returns the same
        // handle.
        Assert.Same(load, gameAssets.LoadSceneAsync("Arena"));
        Assert.True(host.RunUntil(() => load.IsDone, 10));
        var scene = await load;
        Assert.Equal(scene, host.Runtime.Scenes.ActiveScene);
        Assert.NotNull(scene.FindRoot("Floor"));
        Assert.Same(load, gameAssets.LoadSceneAsync("Arena"));

        gameAssets.ReleaseAsset("Arena");
        // The unload is checked only after a frame has run.
        host.Step();

        Assert.False(scene.IsLoaded);
        var again = gameAssets.LoadSceneAsync("Arena", LoadSceneMode.Additive);
        // The release also dropped the cached handle; otherwise this would return the scene that
        // was unloaded.
        Assert.NotSame(load, again);
        Assert.True(host.RunUntil(() => again.IsDone, 10));
        Assert.Equal(AssetStatus.Succeeded, again.Status);
    }

    [Fact]
    public async Task InstancesAreNotCachedAndOnlyTrackedOnesAreDestroyed()
    {
        var first = gameAssets.InstantiateAsync("Crate");
        // With trackHandle false, GameAssets does not take charge of the instance, so
        // DestroySceneObject later refuses it.
        var second = gameAssets.InstantiateAsync("Crate", System.Numerics.Vector3.UnitX, System.Numerics.Quaternion.Identity, trackHandle: false);
        Assert.True(host.RunUntil(() => first.IsCompleted && second.IsCompleted, 10));
        var (a, b) = (await first, await second);

        Assert.NotSame(a, b);
        // Unlike loaded assets, instances leave no entry under their key, so each call makes a new
        // object.
        Assert.False(gameAssets.IsKnown("Crate"));
        Assert.True(gameAssets.DestroySceneObject(a));
        Assert.False(gameAssets.DestroySceneObject(b));
        // The result is checked after a step, so the destruction has had a frame to take effect.
        host.Step();
        Assert.False(a.IsAlive);
        Assert.True(b.IsAlive);
    }

    private void Write(string relative, string text) => folder.Write(relative, text);
}
