using Engine.Assets;

namespace Engine.Templates;

/// <summary>Loads <c>.json</c> template files as <see cref="TemplateDocument"/>s for the asset system and resources.</summary>
public sealed class TemplateLoader(ComponentTypeRegistry components) : IAssetLoader
{
    private static readonly string[] JsonExtension = [".json"];

    public Type AssetType => typeof(TemplateDocument);

    public IReadOnlyList<string> Extensions => JsonExtension;

    public object Load(string filePath) => TemplateParser.ParseFile(filePath, components);

    // A parse builds plain data and reads the registry, which takes its lock.
    public bool ReadsOnAnyThread => true;

    public void Unload(object asset)
    {
        // A document is plain data.
    }
}
