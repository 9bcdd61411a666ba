namespace Engine.Assets;

/// <summary>
/// Turns one content file into an asset of <see cref="AssetType"/>. Used by the addressable assets and by resources.
/// Loaders run on whichever thread asks (the main thread in the game); they may throw, and their message should name
/// the file.
/// </summary>
public interface IAssetLoader
{
    Type AssetType { get; }

    /// <summary>The file extensions this loader reads, lower case with the dot, in order of preference; empty for any.</summary>
    IReadOnlyList<string> Extensions { get; }

    object Load(string filePath);

    /// <summary>
    /// Whether <see cref="Load"/> may run on a pool thread (it touches no main-thread state: a parse, a decode), so an
    /// asynchronous load keeps it off the frame where the asset system allows that.
    /// </summary>
    bool ReadsOnAnyThread => false;

    /// <summary>Frees what <see cref="Load"/> made (native textures, sounds). Called once, when the last handle goes.</summary>
    void Unload(object asset);
}
