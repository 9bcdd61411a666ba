/*
 * Loads templates through the two routes open to content, AssetSystem by key and ResourceStore by
 * path, with one TemplateLoader registered for both. Files are written to a temp content folder
 * first, because the catalog is built from what it finds there.
 */
using Engine.Assets;
using Engine.Resources;
using Engine.Templates;
using Engine.Tests.Storage;

namespace Engine.Tests.Templates;

/// <summary>
/// Shares the collection of the other "Storage" tests, so they do not run at the same time.
/// </summary>
[Collection("Storage")]
public sealed class TemplateLoaderTests
{
    [Fact]
    public async Task TemplatesLoadByKeyAndByResourcePathAndABadOneNamesItsFile()
    {
        using var content = new TempFolder();
        content.Write("assets/levels/Level_001.json", """{ "name": "Level", "components": [ { "type": "Probe" } ] }""");
        // Write returns the full path, which the error message must begin with.
        var bad = content.Write("assets/levels/Level_002.json", """{ "name": "Level", "components": [ { "type": "Nope" } ] }""");
        content.Write("resources/Prefabs/EventSystem.json", """{ "name": "EventSystem" }""");
        var components = new ComponentTypeRegistry();
        components.Register<Probe>();
        var loaders = new AssetLoaderRegistry();
        loaders.Register(new TemplateLoader(components));
        var assets = new AssetSystem(AssetCatalog.LoadFromContent(content.Path), loaders);

        // The key is the file name without folder or extension, whereas the resource path below
        // keeps its folder.
        var level = await assets.LoadAssetAsync<TemplateDocument>("Level_001");
        var failed = assets.LoadAssetAsync<TemplateDocument>("Level_002");
        var error = await Assert.ThrowsAsync<AssetLoadException>(() => failed.Task);
        var fromResources = new ResourceStore(content.Path, loaders).Load<TemplateDocument>("Prefabs/EventSystem");

        Assert.Equal("Probe", level.Root.Components.Single().Type);
        Assert.Equal($"{bad}: object 'Level', component 'Nope': unknown component 'Nope'", error.Message);
        // The loader's error wraps the parser's own exception and repeats its message.
        Assert.IsType<TemplateException>(error.InnerException);
        Assert.Equal("EventSystem", fromResources?.Root.Name);
    }
}
