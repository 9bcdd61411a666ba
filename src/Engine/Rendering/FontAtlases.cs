using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Raylib font atlases per face and pixel size. Each atlas starts with Latin-1 and the game's common symbols and is rebuilt
/// when a string brings a codepoint it lacks. Atlases exist only at a short ladder of sizes (<see cref="AtlasSizes"/>):
/// text is drawn from the smallest atlas at least as large and scaled down with bilinear filtering, so animated text
/// sizes and window resizes never build an atlas per size.
/// </summary>
internal sealed class FontAtlases(FontFiles files) : IDisposable
{
    private const string SeedSymbols = "→←↑↓★☆✓✔✕×•…–—‘’“”€£¥♥♪▶⏸%";

    /// <summary>Outlines are pre-drawn only for atlases up to this size (larger ones take too long to dilate).</summary>
    private const int MaxOutlinedAtlasPx = 64;

    private readonly Dictionary<(FontStyle Style, int Px), Atlas> atlases = [];
    private readonly Dictionary<uint, Atlas> byTexture = [];
    private readonly HashSet<FontStyle> failed = [];
    private bool loggedFallback;

    /// <summary>Grows each time an atlas is rebuilt or a face falls back to the built-in font: glyphs kept from an older generation may point at a texture that is gone.</summary>
    public int Generation { get; private set; }

    /// <summary>The pixel sizes atlases are built at; larger text is scaled up from the last.</summary>
    public static IReadOnlyList<int> AtlasSizes { get; } = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128, 160, 200];

    public static int AtlasSize(float sizePx)
    {
        var sizes = AtlasSizes;
        for (var i = 0; i < sizes.Count; i++)
        {
            // A hair of tolerance keeps 24.0001 px (layout arithmetic) on the 24 px atlas.
            if (sizePx <= sizes[i] + 0.01f)
            {
                return sizes[i];
            }
        }

        return sizes[^1];
    }

    /// <summary>The font to draw <paramref name="text"/> with, and the spacing between glyphs at <paramref name="sizePx"/>.</summary>
    public (Font Font, float Spacing) Get(FontStyle style, float sizePx, ReadOnlySpan<char> text)
    {
        var path = style == FontStyle.Bold ? files.BoldPath ?? files.RegularPath : files.RegularPath;
        if (path is null || failed.Contains(style))
        {
            if (!loggedFallback)
            {
                loggedFallback = true;
                ConsoleLog.Warning("No TrueType font file found; text uses raylib's built-in font");
            }

            // The built-in font's own spacing rule: one pixel per ten pixels of size.
            return (Raylib.GetFontDefault(), sizePx / 10f);
        }

        var key = (style, AtlasSize(sizePx));
        if (!atlases.TryGetValue(key, out var atlas))
        {
            atlas = new Atlas();
            foreach (var c in Seed())
            {
                atlas.Codepoints.Add(c);
            }

            atlases[key] = atlas;
            atlas.Dirty = true;
        }

        // Printable ASCII is always seeded; only other characters can be new.
        if (!IsPrintableAscii(text))
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value >= 32 && atlas.Codepoints.Add(rune.Value))
                {
                    atlas.Dirty = true;
                }
            }
        }

        if (atlas.Dirty && !Rebuild(atlas, path, key.Item2))
        {
            failed.Add(style);
            Generation++;
            return Get(style, sizePx, text);
        }

        return (atlas.Font, 0f);
    }

    /// <summary>
    /// The outline of <paramref name="font"/>'s glyphs <paramref name="outlinePx"/> thick at <paramref name="sizePx"/>: the
    /// same glyph boxes over an atlas whose glyphs are dilated, so an outline is one text call instead of one per
    /// direction. False when the outline would not fit in the glyphs' padding, or the atlas is too large to dilate.
    /// </summary>
    public bool TryGetOutline(Font font, float sizePx, float outlinePx, out Font outline)
    {
        outline = font;
        if (sizePx <= 0f || !byTexture.TryGetValue(font.Texture.Id, out var atlas) || font.BaseSize > MaxOutlinedAtlasPx)
        {
            return false;
        }

        // In atlas pixels, in half-pixel steps; the glyphs' padding is all the room the dilation (radius + 1) has.
        var halfPixels = Math.Max(1, (int)MathF.Round(outlinePx * font.BaseSize / sizePx * 2f));
        if (halfPixels > (font.GlyphPadding - 1) * 2)
        {
            return false;
        }

        if (!atlas.Outlines.TryGetValue(halfPixels, out var texture))
        {
            texture = Dilate(font.Texture, halfPixels / 2f);
            atlas.Outlines[halfPixels] = texture;
        }

        outline.Texture = texture;
        return true;
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values.Where(a => a.Loaded))
        {
            UnloadOutlines(atlas);
            Raylib.UnloadFont(atlas.Font);
        }

        atlases.Clear();
        byTexture.Clear();
    }

    private static void UnloadOutlines(Atlas atlas)
    {
        foreach (var texture in atlas.Outlines.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        atlas.Outlines.Clear();
    }

    /// <summary>A copy of the atlas whose alpha is the largest within <paramref name="radius"/> pixels (edges kept soft).</summary>
    private static unsafe Texture2D Dilate(Texture2D source, float radius)
    {
        var image = Raylib.LoadImageFromTexture(source);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var width = image.Width;
        var height = image.Height;
        var pixels = (byte*)image.Data;
        var alpha = new byte[width * height];
        for (var i = 0; i < alpha.Length; i++)
        {
            alpha[i] = pixels[(i * 4) + 3];
        }

        var reach = (int)MathF.Ceiling(radius);
        var offsets = new List<(int Dx, int Dy, float Weight)>();
        for (var dy = -reach; dy <= reach; dy++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                var weight = Math.Clamp(radius + 1f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                if (weight > 0f)
                {
                    offsets.Add((dx, dy, weight));
                }
            }
        }

        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var best = 0f;
                foreach (var (dx, dy, weight) in offsets)
                {
                    var nx = x + dx;
                    var ny = y + dy;
                    if (nx >= 0 && ny >= 0 && nx < width && ny < height)
                    {
                        best = MathF.Max(best, alpha[(ny * width) + nx] * weight);
                    }
                }

                // Firmed up as the copies drawn around the glyph stacked up: 1 - (1 - a)².
                var coverage = MathF.Min(1f, best / 255f);
                var at = ((y * width) + x) * 4;
                pixels[at] = pixels[at + 1] = pixels[at + 2] = 255;
                pixels[at + 3] = (byte)MathF.Round(255f * (1f - ((1f - coverage) * (1f - coverage))));
            }
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private bool Rebuild(Atlas atlas, string path, int px)
    {
        atlas.Dirty = false;
        Generation++;
        if (atlas.Loaded)
        {
            // Geometry already batched may still point at the old atlas texture.
            Rlgl.DrawRenderBatchActive();
            byTexture.Remove(atlas.Font.Texture.Id);
            UnloadOutlines(atlas);
            Raylib.UnloadFont(atlas.Font);
            atlas.Loaded = false;
        }

        var codepoints = atlas.Codepoints.Order().ToArray();
        var font = Raylib.LoadFontEx(path, px, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            ConsoleLog.Warning($"Font '{path}' could not be loaded at {px} px; falling back to raylib's built-in font");
            return false;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        atlas.Font = font;
        atlas.Loaded = true;
        byTexture[font.Texture.Id] = atlas;
        return true;
    }

    // A plain loop: the span search helpers allocate on every call until the JIT has optimised them, which for text
    // drawn every frame can take many seconds of play.
    private static bool IsPrintableAscii(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (c is < ' ' or > '~')
            {
                return false;
            }
        }

        return true;
    }

    private static IEnumerable<int> Seed()
    {
        for (var c = 32; c < 127; c++)
        {
            yield return c;
        }

        for (var c = 160; c < 256; c++)
        {
            yield return c;
        }

        foreach (var rune in SeedSymbols.EnumerateRunes())
        {
            yield return rune.Value;
        }
    }

    private sealed class Atlas
    {
        public HashSet<int> Codepoints { get; } = [];

        public Font Font { get; set; }

        public bool Loaded { get; set; }

        public bool Dirty { get; set; }

        /// <summary>Dilated copies of the atlas texture by outline radius in half atlas pixels.</summary>
        public Dictionary<int, Texture2D> Outlines { get; } = [];
    }
}
