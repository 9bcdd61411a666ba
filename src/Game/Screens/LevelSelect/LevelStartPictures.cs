using Engine.Rendering;
using Fundara.Framework.Assets;
using Fundara.Ui.Images;
using Game.Scenes;

namespace Game.Screens.LevelSelect;

/// <summary>
/// The start pictures the level grids show, by level record: each loaded once through the sprite loader (the
/// placeholder, with one warning, for a level that has none) and then handed out without a load, so rebinding a
/// scrolled item costs nothing. Kept with the asset library's own handles, which go with the scene.
/// </summary>
public sealed class LevelStartPictures(IGameAssets gameAssets, LoadImageHelper loader)
{
    /// <summary>How the level builder spells the suffix of the pictures it draws.</summary>
    private const string BuiltSuffix = "_Start";

    private readonly Dictionary<string, TextureHandle> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<TextureHandle>> loading = new(StringComparer.Ordinal);
    private readonly HashSet<int> missingRecords = [];

    /// <summary>The picture of the record <paramref name="addressableId"/> when it has loaded already.</summary>
    public bool TryGet(string addressableId, out TextureHandle picture) => loaded.TryGetValue(addressableId, out picture);

    /// <summary>The picture of the record <paramref name="addressableId"/>; one load per record however many items ask.</summary>
    public Task<TextureHandle> Load(string addressableId)
    {
        ArgumentNullException.ThrowIfNull(addressableId);
        if (loaded.TryGetValue(addressableId, out var picture))
        {
            return Task.FromResult(picture);
        }

        if (!loading.TryGetValue(addressableId, out var running))
        {
            running = LoadOnce(addressableId);
            if (!running.IsCompleted)
            {
                loading[addressableId] = running;
            }
        }

        return running;
    }

    /// <summary>
    /// The asset key of a record's start picture: its id and "_start", or the level builder's "_Start" when only
    /// that one is stored.
    /// </summary>
    public string KeyOf(string addressableId)
    {
        var key = addressableId + SuffixStaticValue.ImgLevelStart;
        if (gameAssets.HasAsset(key))
        {
            return key;
        }

        var built = addressableId + BuiltSuffix;
        return gameAssets.HasAsset(built) ? built : key;
    }

    /// <summary>Notes a play-order key the level table lacks; true the first time, so the grids report it once.</summary>
    public bool NoteMissingRecord(int key) => missingRecords.Add(key);

    public bool IsMissingRecord(int key) => missingRecords.Contains(key);

    private async Task<TextureHandle> LoadOnce(string addressableId)
    {
        try
        {
            var picture = await loader.LoadLocalSprite(KeyOf(addressableId));
            loaded[addressableId] = picture;
            return picture;
        }
        finally
        {
            loading.Remove(addressableId);
        }
    }
}
