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

    private readonly Dictionary<(FontStyle Style, int Px), Atlas> atlases = [];
    private readonly HashSet<FontStyle> failed = [];
    private bool loggedFallback;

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
        if (text.ContainsAnyExceptInRange(' ', '~'))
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
            return Get(style, sizePx, text);
        }

        return (atlas.Font, 0f);
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values.Where(a => a.Loaded))
        {
            Raylib.UnloadFont(atlas.Font);
        }

        atlases.Clear();
    }

    private static bool Rebuild(Atlas atlas, string path, int px)
    {
        atlas.Dirty = false;
        if (atlas.Loaded)
        {
            // Geometry already batched may still point at the old atlas texture.
            Rlgl.DrawRenderBatchActive();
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
    }
}
