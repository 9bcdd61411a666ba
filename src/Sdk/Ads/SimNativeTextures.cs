/*
 * Paints three pictures pixel by pixel and turns each into a texture handle through the function
 * passed to Create, so it needs no render backend itself. The handles stay fixed after
 * construction, and nothing here releases them.
 */
using Engine.Mathematics;
using Engine.Rendering;

namespace Sdk.Ads;

/// <summary>The pictures every simulated native ad shows, made once per SDK: an icon, the ad-choices mark and one image.</summary>
internal sealed class SimNativeTextures
{
    private SimNativeTextures(TextureHandle icon, TextureHandle adChoices, TextureHandle image)
    {
        Icon = icon;
        AdChoices = adChoices;
        Image = image;
    }

    public static SimNativeTextures None { get; } = new(TextureHandle.None, TextureHandle.None, TextureHandle.None);

    public TextureHandle Icon { get; }

    public TextureHandle AdChoices { get; }

    public TextureHandle Image { get; }

    public static SimNativeTextures Create(Func<PixelImage, TextureHandle> make) => new(
        make(Tinted(PixelImage.RoundedRect(96, 96, 22f), Color.FromHex("#4FC3F7"))),
        make(Tinted(PixelImage.Circle(24), Color.FromHex("#26324A"))),
        make(Stripes(320, 180)));

    /// <summary>
    /// Recolours the mask in place and returns that same image. Only the shape's alpha survives,
    /// scaled from 0-255 to 0-1, which keeps its soft edges.
    /// </summary>
    private static PixelImage Tinted(PixelImage mask, Color color)
    {
        for (var y = 0; y < mask.Height; y++)
        {
            for (var x = 0; x < mask.Width; x++)
            {
                var alpha = mask.GetPixel(x, y).A / 255f;
                mask.SetPixel(x, y, color with { A = alpha });
            }
        }

        return mask;
    }

    // Soft diagonal bands in the game's blues: plainly a picture, plainly not content.
    private static PixelImage Stripes(int width, int height)
    {
        var image = new PixelImage(width, height);
        var light = Color.FromHex("#B8F0FF");
        var dark = Color.FromHex("#7FD3FF");
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Pixels with the same x + y share a colour, which makes the bands diagonal. The
                // integer division changes band every 40 steps: sums 0-39 are light, 40-79 dark,
                // 80-119 light again.
                image.SetPixel(x, y, (x + y) / 40 % 2 == 0 ? light : dark);
            }
        }

        return image;
    }
}
