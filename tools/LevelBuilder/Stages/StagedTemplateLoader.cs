using System.Collections.Concurrent;
using Engine.Assets;
using Engine.Templates;

namespace LevelBuilder.Stages;

/// <summary>
/// Reads level templates for the stage's asset system: a key staged in memory (the level just built and baked) is
/// served as it is, any other file is parsed from disk, so a replay plays the description, not a stale file.
/// </summary>
internal sealed class StagedTemplateLoader(ComponentTypeRegistry components) : IAssetLoader
{
    // Read on the pool threads of a running window's loads while the main thread stages.
    private readonly ConcurrentDictionary<string, TemplateDocument> staged = new(StringComparer.Ordinal);

    public Type AssetType => typeof(TemplateDocument);

    public IReadOnlyList<string> Extensions { get; } = [".json"];

    public void Stage(string key, TemplateDocument template) => staged[key] = template;

    public void Unstage(string key) => staged.TryRemove(key, out _);

    public object Load(string filePath) =>
        staged.TryGetValue(Path.GetFileNameWithoutExtension(filePath), out var template) ? template : TemplateParser.ParseFile(filePath, components);

    public bool ReadsOnAnyThread => true;

    public void Unload(object asset)
    {
    }
}
