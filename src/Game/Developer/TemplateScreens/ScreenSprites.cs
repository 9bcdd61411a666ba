using Engine.Mathematics;
using Engine.Rendering;
using Game.Developer.WidgetsGallery;

namespace Game.Developer.TemplateScreens;

/// <summary>The level item backgrounds and the star and glow sprites of the template screens, drawn into textures once.</summary>
internal sealed class ScreenSprites(IRenderBackend backend)
{
    private readonly Dictionary<string, TextureHandle> made = [];

    public WidgetSprites Widgets { get; } = new(backend);

    public TextureHandle Locked => Tile("locked", UiLook.Disabled);

    public TextureHandle Now => Tile("now", UiLook.Primary);

    public TextureHandle Passed => Tile("passed", UiLook.Success);

    public TextureHandle Skipped => Tile("skipped", UiLook.Secondary);

    public TextureHandle Star => Widgets.Star;

    /// <summary>A day of the daily-reward calendar, and the day that is today.</summary>
    public TextureHandle Day => Tile("day", Color.FromHex("#E3F4FD"));

    public TextureHandle Today => Tile("today", UiLook.Primary);

    /// <summary>A rival's row of the leaderboard, and the player's own.</summary>
    public TextureHandle RivalRow => Tile("rival_row", UiLook.Soft);

    public TextureHandle YourRow => Tile("your_row", Color.FromHex("#FFE3A3"));

    /// <summary>A red ball with a white band, the game's hero on the home screen.</summary>
    public TextureHandle Ball => Make("ball", () =>
    {
        const int Size = 256;
        var image = new PixelImage(Size, Size);
        var face = UiLook.Danger;
        var edge = UiLook.DangerEdge;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = x + 0.5f - (Size / 2f);
                var dy = y + 0.5f - (Size / 2f);
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                var r = (Size / 2f) - 4f;
                var coverage = Math.Clamp(r - d, 0f, 1f);
                var color = d > r - 14f ? edge : MathF.Abs(dy + (dx * 0.35f)) < 20f ? Color.White : face;
                image.SetPixel(x, y, color with { A = coverage });
            }
        }

        return image;
    });

    /// <summary>A soft round glow, white, for an image's colour to tint.</summary>
    public TextureHandle Glow => Make("glow", () =>
    {
        const int Size = 256;
        var image = new PixelImage(Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = x + 0.5f - (Size / 2f);
                var dy = y + 0.5f - (Size / 2f);
                var d = MathF.Sqrt((dx * dx) + (dy * dy)) / (Size / 2f);
                var rays = 0.5f + (0.5f * MathF.Cos(MathF.Atan2(dy, dx) * 8f));
                var a = Math.Clamp(1f - d, 0f, 1f) * (0.35f + (0.65f * rays));
                image.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        }

        return image;
    });

    private TextureHandle Tile(string name, Color color) => Make(name, () =>
    {
        var image = PixelImage.RoundedRect(180, 180, 48f);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                image.SetPixel(x, y, color with { A = image.GetPixel(x, y).A / 255f });
            }
        }

        return image;
    });

    private TextureHandle Make(string name, Func<PixelImage> draw)
    {
        if (!made.TryGetValue(name, out var texture) || !texture.IsValid)
        {
            texture = backend.CreateTexture(draw());
            made[name] = texture;
        }

        return texture;
    }
}
