using Engine.Rendering;
using Engine.UI;
using Fundara.Framework.Assets;

namespace Ulmora.Template.Flags;

/// <summary>Loads a flag sprite by its key and shows it on an image at the flags' shape.</summary>
public static class FlagImages
{
    /// <summary>Shows <paramref name="flag"/> once loaded, unless the image has gone or <paramref name="stillWanted"/> says no by then.</summary>
    public static async Task ShowAsync(IGameAssets assets, Image image, string? flag, Func<bool>? stillWanted = null)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(image);
        if (string.IsNullOrEmpty(flag))
        {
            return;
        }

        var sprite = await assets.LoadAssetAsync<TextureHandle>(flag);
        if (image.IsAlive && (stillWanted?.Invoke() ?? true))
        {
            CountryFlags.ApplyFlagToImage(image, sprite);
        }
    }
}
