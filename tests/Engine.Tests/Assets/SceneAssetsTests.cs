/*
 * Checks how scene objects made from templates hold and release their assets. The constructor
 * writes two JSON templates to a temporary folder, wraps the real template loader in a counter and
 * builds the asset system over both. Tests ask for an instance or a scene by key, step the
 * headless host until the work is done, then compare the live asset count with the loads and
 * unloads counted. A template stays loaded while an instance or scene made from it exists, and
 * templates or views registered in code win over files with the same key.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Templates;
using Engine.Tests.Storage;
using Engine.Tests.Templates;

namespace Engine.Tests.Assets;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, so these never overlap
/// with others marked "Storage".
/// </summary>
[Collection("Storage")]
public sealed class SceneAssetsTests : IDisposable
{
    private readonly TempFolder content = new();
    private readonly HeadlessHost host = new();
    private readonly ComponentTypeRegistry registry = SceneTemplates.Registry();
    private readonly CountingLoader loader;
    private readonly AssetSystem assets;
    private readonly SceneAssets sceneAssets;

    public SceneAssetsTests()
    {
        content.Write("assets/levels/Level_001.json", SceneTemplates.Level);
        // The Reader on Hud points at the Holder on Board by path, which lets the scene test check
        // that references between siblings are resolved.
        content.Write("assets/scenes/1.MainScene.json", """
            { "name": "1.MainScene", "children": [
                { "name": "Board", "components": [ { "type": "Holder", "fields": { "Value": 9 } } ] },
                { "name": "Hud", "components": [ { "type": "Reader", "fields": { "Other": { "$ref": "1.MainScene/Board" } } } ] } ] }
            """);
        loader = new CountingLoader(new TemplateLoader(registry));
        var loaders = new AssetLoaderRegistry();
        loaders.Register(loader);
        // The catalog is built from the folder, so both templates have to be written before this
        // line.
        assets = new AssetSystem(AssetCatalog.LoadFromContent(content.Path), loaders);
        sceneAssets = new SceneAssets(assets, new TemplateInstantiator(registry, assets));
    }

    public void Dispose()
    {
        host.Dispose();
        content.Dispose();
    }

    [Fact]
    public async Task InstancesShareOneLoadAndReleasingTheLastInstanceUnloadsTheTemplate()
    {
        var first = sceneAssets.InstantiateAsync("Level_001");
        var second = sceneAssets.InstantiateAsync("Level_001");
        // The awaits come after this loop because the test itself steps the host; awaiting an
        // unfinished instantiation would leave nothing here to drive it.
        Assert.True(host.RunUntil(() => first.IsCompleted && second.IsCompleted, 10));
        var a = await first;
        var b = await second;

        Assert.Equal("Level(Clone)", a.Name);
        Assert.Equal(1, loader.Loads);
        Assert.True(sceneAssets.ReleaseInstance(a));
        // The first release ended the tracking of this instance, so a repeat returns false and
        // must not drop the handle that b still holds.
        Assert.False(sceneAssets.ReleaseInstance(a));
        host.Step();
        Assert.False(a.IsAlive);
        // One asset is live and none unloaded, because b keeps the shared template in use.
        Assert.Equal((1, 0), (assets.LiveCount, loader.Unloads));

        // An instance destroyed without a release lets go of its handle all the same.
        SceneObject.Destroy(b);
        host.Step();
        Assert.Equal((0, 1), (assets.LiveCount, loader.Unloads));
        // An object that was not instantiated through sceneAssets is refused with false.
        Assert.False(sceneAssets.ReleaseInstance(new SceneObject("Stranger")));
    }

    [Fact]
    public async Task UnknownKeysFailTheWaitAndCodeTemplatesComeFirst()
    {
        // This key also names a file in the content folder. The name "Built(Clone)" and the zero
        // loads below show that the file was not touched.
        sceneAssets.CodeTemplates.Register("Level_001", () => TemplateParser.Parse("""{ "name": "Built" }""", "code", registry));
        var missing = sceneAssets.InstantiateAsync("Nope");
        var built = sceneAssets.InstantiateAsync("Level_001");
        Assert.True(host.RunUntil(() => missing.IsCompleted && built.IsCompleted, 10));

        // The unknown key did not throw at the call above; the error is carried by the task and
        // surfaces when it is awaited.
        await Assert.ThrowsAsync<KeyNotFoundException>(() => missing);
        var instance = await built;
        Assert.Equal("Built(Clone)", instance.Name);
        Assert.True(sceneAssets.IsTracked(instance));
        Assert.Equal(0, loader.Loads);
    }

    [Fact]
    public async Task ACodeBuiltViewComesBeforeAnyTemplateAndGoesUnderItsParentAsBuilt()
    {
        sceneAssets.CodeTemplates.Register("Level_001", () => TemplateParser.Parse("""{ "name": "Built" }""", "code", registry));
        sceneAssets.CodeViews.Register("Level_001", () => new SceneObject("View"));
        var parent = new SceneObject("Canvas");
        // The position (5, 6, 0) is passed on purpose: a code-built view takes the parent but
        // keeps its own placement, so its local position is still zero below.
        var made = sceneAssets.InstantiateAsync("Level_001", new System.Numerics.Vector3(5f, 6f, 0f), System.Numerics.Quaternion.Identity, parent.Transform);
        Assert.True(host.RunUntil(() => made.IsCompleted, 10));

        var view = await made;
        Assert.Equal("View", view.Name);
        Assert.Same(parent.Transform, view.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, view.Transform.LocalPosition);
        Assert.Equal(0, loader.Loads);
        Assert.True(sceneAssets.ReleaseInstance(view));
    }

    [Fact]
    public void ASceneLoadsFromItsTemplateAndHoldsItUntilItUnloads()
    {
        // Attaching comes before the load so that the scene manager can find "1.MainScene", which
        // is not registered in code as "0.LoadingScene" is.
        sceneAssets.AttachTo(host.Runtime.Scenes);
        host.Runtime.Scenes.RegisterScene("0.LoadingScene", scene => _ = new SceneObject("Spinner", scene));

        var load = host.Runtime.Scenes.LoadSceneAsync("1.MainScene");
        host.Step();

        var scene = load.Scene!;
        Assert.Equal(["Board", "Hud"], scene.GetRootObjects().Select(o => o.Name));
        Assert.Same(host.Runtime.Scenes.ActiveScene, scene);
        // The 9 comes from Board's Holder, so the reference was already set when Reader's Awake
        // ran.
        Assert.Equal(9, scene.FindSingle<Reader>().OtherValueInAwake);
        Assert.Equal(1, assets.LiveCount);

        // Loading another scene replaces the active one, which drops the scene's handle: the live
        // count goes from 1 to 0 and one unload follows.
        host.Runtime.Scenes.LoadSceneAsync("0.LoadingScene");
        host.Step();
        Assert.Equal("Spinner", host.Runtime.Scenes.ActiveScene.GetRootObjects().Single().Name);
        Assert.Equal((0, 1), (assets.LiveCount, loader.Unloads));
    }

    /// <summary>
    /// Inside this class the nested type hides the namespace's CountingLoader. It passes the work
    /// on to the inner loader, so real templates are read while being counted.
    /// </summary>
    private sealed class CountingLoader(IAssetLoader inner) : IAssetLoader
    {
        public int Loads { get; private set; }

        public int Unloads { get; private set; }

        public Type AssetType => inner.AssetType;

        public IReadOnlyList<string> Extensions => inner.Extensions;

        public object Load(string filePath)
        {
            Loads++;
            return inner.Load(filePath);
        }

        public void Unload(object asset)
        {
            Unloads++;
            inner.Unload(asset);
        }
    }
}
