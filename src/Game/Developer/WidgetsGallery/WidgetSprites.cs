/*
 * Draws the gallery's switch tracks, knobs and star pixel by pixel and uploads each picture the
 * first time its property is read. Each property hands its own field and a drawing function to
 * Make, which keeps the handle, so later reads return the same texture. The drawing helpers touch
 * only images in memory and put the shape into the alpha channel.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Developer.WidgetsGallery;

/// <summary>The few coloured sprites the widgets swap between, drawn into textures once.</summary>
internal sealed class WidgetSprites(IRenderBackend backend)
{
    private TextureHandle trackOn;
    private TextureHandle trackOff;
    private TextureHandle knobOn;
    private TextureHandle knobOff;
    private TextureHandle star;

    public TextureHandle TrackOn => Make(ref trackOn, () => Tinted(PixelImage.RoundedRect(240, 110, 55f), Color.FromHex("#43C463")));

    public TextureHandle TrackOff => Make(ref trackOff, () => Tinted(PixelImage.RoundedRect(240, 110, 55f), Color.FromHex("#B8C0CC")));

    public TextureHandle KnobOn => Make(ref knobOn, () => Ring(96, Color.White, Color.FromHex("#2E9E4C")));

    public TextureHandle KnobOff => Make(ref knobOff, () => Ring(96, Color.White, Color.FromHex("#98A1AE")));

    /// <summary>A white five-pointed star, tinted by the image's colour.</summary>
    public TextureHandle Star => Make(ref star, () => StarImage(128));

    /// <summary>
    /// The ref parameter lets the new handle land in the caller's field; draw runs only while that
    /// handle is invalid.
    /// </summary>
    private TextureHandle Make(ref TextureHandle slot, Func<PixelImage> draw)
    {
        if (!slot.IsValid)
        {
            slot = backend.CreateTexture(draw());
        }

        return slot;
    }

    /// <summary>
    /// Replaces the colour but keeps each pixel's alpha, so the rounded corners stay smooth; the
    /// image passed in is itself changed and returned.
    /// </summary>
    private static PixelImage Tinted(PixelImage image, Color color)
    {
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var a = image.GetPixel(x, y).A / 255f;
                image.SetPixel(x, y, color with { A = a });
            }
        }

        return image;
    }

    private static PixelImage Ring(int diameter, Color face, Color edge)
    {
        var image = new PixelImage(diameter, diameter);
        var r = diameter / 2f;
        for (var y = 0; y < diameter; y++)
        {
            for (var x = 0; x < diameter; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r));
                // Alpha fades over the last pixel of the radius: with r = 48, a pixel centre 47.7
                // away gets 0.3 and one beyond 48 gets 0. The face colour stops at 36, leaving a
                // 12-pixel edge.
                var coverage = Math.Clamp(r - d, 0f, 1f);
                var color = d < r - 12f ? face : edge;
                image.SetPixel(x, y, color with { A = coverage });
            }
        }

        return image;
    }

    private static PixelImage StarImage(int size)
    {
        var points = new Vector2[10];
        var c = size / 2f;
        for (var i = 0; i < 10; i++)
        {
            var angle = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            // Even points are tips and odd ones notches: for size 128 the radii are 62 and 27.9,
            // and point 0 lands at (64, 2).
            var radius = i % 2 == 0 ? c - 2f : (c - 2f) * 0.45f;
            points[i] = new Vector2(c + (radius * MathF.Cos(angle)), c - (radius * MathF.Sin(angle)));
        }

        var image = new PixelImage(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Four samples per pixel smooth the edge enough for a sprite this size.
                var inside = 0;
                for (var s = 0; s < 4; s++)
                {
                    var p = new Vector2(x + 0.25f + (0.5f * (s % 2)), y + 0.25f + (0.5f * (s / 2)));
                    inside += Contains(points, p) ? 1 : 0;
                }

                image.SetPixel(x, y, new Color(1f, 1f, 1f, inside / 4f));
            }
        }

        return image;
    }

    private static bool Contains(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // Even-odd test: a ray from p towards larger x flips the answer at each side it
            // crosses. The first condition also rejects horizontal sides, so the division never
            // meets a zero b.Y - a.Y.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
