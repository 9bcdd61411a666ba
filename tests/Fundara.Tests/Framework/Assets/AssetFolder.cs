using Engine.Assets;
using Engine.Templates;

namespace Fundara.Tests.Framework.Assets;

/// <summary>A throw-away content folder whose <c>assets/</c> are served by an asset system with its scene side.</summary>
internal sealed class AssetFolder : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "fundara-assets-" + Guid.NewGuid().ToString("N"));

    /// <summary>Writes a file under the content root ("assets/a.probe").</summary>
    public void Write(string relative, string text) => File.WriteAllText(Prepare(relative), text);

    public void Write(string relative, byte[] bytes) => File.WriteAllBytes(Prepare(relative), bytes);

    /// <summary>The scene assets over the folder's catalogue as it is now, with a template loader for <paramref name="components"/>.</summary>
    public SceneAssets Build(ComponentTypeRegistry components, params IAssetLoader[] loaders)
    {
        var registry = new AssetLoaderRegistry();
        registry.Register(new TemplateLoader(components));
        foreach (var loader in loaders)
        {
            registry.Register(loader);
        }

        var assets = new AssetSystem(AssetCatalog.LoadFromContent(Root), registry);
        return new SceneAssets(assets, new TemplateInstantiator(components, assets));
    }

    public void Dispose()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }

    private string Prepare(string relative)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }
}
