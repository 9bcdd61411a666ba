using Engine.Assets;

namespace Engine.Audio;

/// <summary>Loads WAV and OGG files as <see cref="AudioClip"/>s through a sound backend; a file that does not load is an error naming it.</summary>
public sealed class AudioClipLoader(IAudioBackend backend) : IAssetLoader
{
    private static readonly string[] SoundExtensions = [".wav", ".ogg"];

    public Type AssetType => typeof(AudioClip);

    public IReadOnlyList<string> Extensions => SoundExtensions;

    public object Load(string filePath) =>
        backend.LoadClip(filePath) ?? throw new InvalidDataException($"'{filePath}' is not a sound this game can play (WAV or OGG).");

    public void Unload(object asset) => backend.UnloadClip((AudioClip)asset);
}
