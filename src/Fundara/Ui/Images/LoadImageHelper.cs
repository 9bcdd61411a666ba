using Engine.Rendering;
using Engine.Threading;
using Engine.UI;
using Fundara.Framework.Assets;
using Fundara.Framework.Logging;
using Fundara.Framework.ObjectPools;

namespace Fundara.Ui.Images;

/// <summary>
/// Loads interface sprites by asset key. A key with no sprite (not stored, not a picture, failed to read) gets the
/// placeholder stored under <see cref="NoneTextureKey"/>, with one warning per key for the run; only a missing
/// placeholder is an error. Loads are released with their scene. Main thread only.
/// </summary>
public sealed class LoadImageHelper
{
    public const string NoneTextureKey = "None_Texture";

    private readonly IGameAssets gameAssets;
    private readonly ILogger logger;
    private readonly HashSet<string> reportedKeys = new(StringComparer.Ordinal);

    public LoadImageHelper(IGameAssets gameAssets, ObjectPoolManager objectPoolManager, ILoggerManager loggerManager)
    {
        ArgumentNullException.ThrowIfNull(objectPoolManager);
        ArgumentNullException.ThrowIfNull(loggerManager);
        this.gameAssets = gameAssets ?? throw new ArgumentNullException(nameof(gameAssets));
        logger = loggerManager.GetLogger(this);
    }

    /// <summary>The sprite under <paramref name="key"/>, else the placeholder; fails only when the placeholder does not load.</summary>
    public async Task<TextureHandle> LoadLocalSprite(string? key)
    {
        if (!string.IsNullOrEmpty(key) && gameAssets.HasAsset(key))
        {
            try
            {
                var sprite = await gameAssets.LoadAssetAsync<TextureHandle>(key, isAutoUnload: true, targetScene: string.Empty);
                if (sprite.IsValid)
                {
                    return sprite;
                }
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                Report(key, e.Message);
                return await Placeholder();
            }
        }

        Report(key ?? string.Empty, "no sprite is stored under it");
        return await Placeholder();
    }

    /// <summary>Starts the load and sets <paramref name="image"/>'s sprite when it ends; a failure is logged and leaves the image as it was.</summary>
    public void LoadLocalSpriteToUIImage(Image image, string? key)
    {
        ArgumentNullException.ThrowIfNull(image);
        SetWhenLoaded(image, key).Forget(nameof(LoadLocalSpriteToUIImage));
    }

    private async Task SetWhenLoaded(Image image, string? key)
    {
        var sprite = await LoadLocalSprite(key);
        if (image.IsAlive)
        {
            image.Texture = sprite;
        }
    }

    private async Task<TextureHandle> Placeholder()
    {
        var placeholder = await gameAssets.LoadAssetAsync<TextureHandle>(NoneTextureKey, isAutoUnload: true, targetScene: string.Empty);
        return placeholder.IsValid
            ? placeholder
            : throw new InvalidOperationException($"The placeholder sprite '{NoneTextureKey}' did not load.");
    }

    private void Report(string key, string why)
    {
        if (reportedKeys.Add(key))
        {
            logger.Warning($"Sprite '{key}' falls back to {NoneTextureKey}: {why}", nameof(LoadLocalSprite));
        }
    }
}
