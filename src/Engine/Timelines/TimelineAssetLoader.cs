using Engine.Assets;

namespace Engine.Timelines;

/// <summary>Reads timeline <c>.json</c> files as <see cref="TimelineAsset"/>s for the asset system and resources.</summary>
public sealed class TimelineAssetLoader : IAssetLoader
{
    private static readonly string[] JsonExtension = [".json"];

    public Type AssetType => typeof(TimelineAsset);

    public IReadOnlyList<string> Extensions => JsonExtension;

    public object Load(string filePath) => TimelineAsset.Load(filePath);

    public void Unload(object asset)
    {
        // A timeline is plain data.
    }
}
