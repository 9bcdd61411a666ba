using Engine.Assets;

namespace Engine.Rendering;

/// <summary>
/// Loads PNG files as <see cref="TextureHandle"/>s through a render backend (on the main thread, which owns the GL
/// context); a file that does not load is an error naming it.
/// </summary>
public sealed class TextureLoader(IRenderBackend backend) : IAssetLoader
{
    private static readonly string[] ImageExtensions = [".png"];

    public Type AssetType => typeof(TextureHandle);

    public IReadOnlyList<string> Extensions => ImageExtensions;

    public object Load(string filePath)
    {
        var texture = backend.LoadTexture(filePath);
        return texture.IsValid ? texture : throw new InvalidDataException($"'{filePath}' is not a PNG image this game can load.");
    }

    public void Unload(object asset) => backend.UnloadTexture((TextureHandle)asset);
}
