/*
 * Checks a service that shows and hides a collapsible ad frame. The test takes a real SignalBus
 * from a TemplateProject, gives the service an in-memory asset loader, then fires state signals
 * and presses the close button while watching whether the background object is active.
 * InitializeAsync has to be awaited first, because the test reads View straight afterwards.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Scenes;
using Engine.UI;
using Fundara.Framework.Assets;
using Fundara.Framework.Signals;
using Ulmora.Ads.BreakAds;
using Ulmora.Services.Ads;
using Ulmora.Signals;

namespace Ulmora.Tests.Ads.BreakAds;

public sealed class CollapsibleMrecServiceTests : IDisposable
{
    private readonly TemplateProject project = new();

    public void Dispose() => project.Dispose();

    [Fact]
    public async Task ItsFrameStartsHiddenFollowsTheLastSignalAndItsCloseHidesIt()
    {
        var bus = project.Resolve<SignalBus>();
        var parent = new SceneObject("Parent");
        var assets = new OneTemplate();
        using var service = new CollapsibleMrecService(parent.Transform, assets, bus, new UlmoraAdServiceWrapper(bus));

        await service.InitializeAsync();
        var background = service.View!.BgTransform!.SceneObject;
        Assert.Equal((CollapsibleMrecService.TemplateKey, parent.Transform), (assets.Key, assets.Parent));
        Assert.False(background.ActiveSelf);

        bus.Fire(new UlmoraOnUpdateCollapMrecStateSignal(true, "bot"));
        Assert.True(background.ActiveSelf);
        Assert.Equal("bot", service.Placement);
        // The press must hide the frame by itself, since the test fires no signal between it and
        // the next assertion.
        service.View.BtnClose!.Press();
        Assert.False(background.ActiveSelf);

        // What the wrapper's ad removal sends.
        bus.Fire(new UlmoraOnUpdateCollapMrecStateSignal(true, "bot"));
        // The show fired just before turns the background on again, so this hide is what the last
        // assertion measures and not the earlier press.
        bus.Fire(new UlmoraOnUpdateCollapMrecStateSignal(false, string.Empty));
        Assert.False(background.ActiveSelf);
    }

    /// <summary>
    /// Supports a single instantiate overload. The loading members throw, so a service that took
    /// another route would fail the test loudly.
    /// </summary>
    private sealed class OneTemplate : IGameAssets
    {
        public string? Key { get; private set; }

        public Transform? Parent { get; private set; }

        /// <summary>
        /// Records key and parent for the assertion, then wires by hand the two view members the
        /// test reads. The task is already complete when returned, so awaiting it needs no frame
        /// loop.
        /// </summary>
        public Task<SceneObject> InstantiateAsync(string key, Vector3 position, Quaternion rotation, Transform? parent = null, bool trackHandle = true)
        {
            Key = key;
            Parent = parent;
            var root = new SceneObject(key, parent);
            var view = root.AddComponent<CollapsibleMrecView>();
            view.BgTransform = RectTransform.Create("Background", root.Transform);
            view.BtnClose = new SceneObject("Close", root.Transform).AddComponent<Button>();
            return Task.FromResult(root);
        }

        public SceneHandle LoadSceneAsync(string key, LoadSceneMode loadMode = LoadSceneMode.Single, bool activeOnLoad = true) => throw new NotSupportedException();

        public List<AssetHandle<T>> PreloadAsync<T>(string targetScene = "", params string[] keys) => throw new NotSupportedException();

        public Task<List<AssetHandle<T>>> PreLoadAssetsByLabelAsync<T>(string label, string targetScene = "") => throw new NotSupportedException();

        public AssetHandle<T> LoadAssetAsync<T>(string key, bool isAutoUnload = true, string targetScene = "") => throw new NotSupportedException();

        public bool HasAsset(string key) => false;

        public void ReleaseAsset(string key) => throw new NotSupportedException();

        public Task<SceneObject> InstantiateAsync(string key, Transform? parent = null, bool instantiateInWorldSpace = false) => throw new NotSupportedException();

        public bool DestroySceneObject(SceneObject instance) => false;
    }
}
