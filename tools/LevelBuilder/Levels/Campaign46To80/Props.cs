using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign46To80;

/// <summary>
/// Background props that set a level's scene (a window, a picture, a plant, kitchen tiles, a hedge ...): pictures
/// only, no colliders, drawn behind the playfield's bodies.
/// </summary>
public static class Props
{
    public static readonly Color Ink = Color.FromHex("#26324A");
    public static readonly Color Wall = Color.FromHex("#FFF4E0");
    public static readonly Color WallEdge = Color.FromHex("#D9C6A5");
    public static readonly Color Pane = Color.FromHex("#B8F0FF");
    public static readonly Color Leaf = Color.FromHex("#43C463");
    public static readonly Color LeafEdge = Color.FromHex("#2E8A45");
    public static readonly Color Disabled = Color.FromHex("#B8C0CC");

    private const int Back = -8;

    /// <summary>A window with a wooden frame and a cross of bars.</summary>
    public static void Window(ObjectBuilder gameplay, string name, float x, float y, float w = 3f, float h = 3.4f) =>
        gameplay.Child(name, win =>
        {
            win.At(x, y).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(w, h), Pane, WoodEdge, Back));
            win.Child("Bar Across", b => b.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(w, 0.18f), Wood, WoodEdge, Back + 1)));
            win.Child("Bar Down", b => b.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.18f, h), Wood, WoodEdge, Back + 1)));
        });

    /// <summary>A framed picture on the wall.</summary>
    public static void Picture(ObjectBuilder gameplay, string name, float x, float y, Color art) =>
        gameplay.Child(name, p =>
        {
            p.At(x, y).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.8f, 1.4f), Wall, WoodEdge, Back));
            p.Child("Art", a => a.At(0f, -0.1f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.7f, 0.7f), art, art, Back + 1)));
        });

    /// <summary>A potted plant standing on the floor (its pot's foot at <paramref name="y"/>).</summary>
    public static void Plant(ObjectBuilder gameplay, string name, float x, float y) =>
        gameplay.Child(name, p =>
        {
            p.At(x, y + 0.45f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.9f, 0.9f), Red, RedEdge, Back + 1));
            p.Child("Leaves", l => l.At(0f, 1.1f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.5f, 1.5f), Leaf, LeafEdge, Back)));
        });

    /// <summary>A row of wall tiles (a kitchen's splashback).</summary>
    public static void Tiles(ObjectBuilder gameplay, string name, float y, int count = 8) =>
        gameplay.Child(name, t =>
        {
            t.At(0f, y);
            for (var i = 0; i < count; i++)
            {
                var x = -5f + (i * 10f / (count - 1));
                t.Child($"Tile {i + 1}", tile => tile.At(x, 0f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.2f, 1.2f), Wall, WallEdge, Back)));
            }
        });

    /// <summary>A hedge along the ground of a garden, with the sun above it.</summary>
    public static void Garden(ObjectBuilder gameplay, float sunX = -3.6f, float sunY = 5.6f) =>
        gameplay.Child("Garden", g =>
        {
            g.Child("Sun", s => s.At(sunX, sunY).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.6f, 1.6f), Gold, GoldEdge, Back)));
            for (var i = 0; i < 6; i++)
            {
                var x = -5f + (i * 2f);
                g.Child($"Bush {i + 1}", b => b.At(x, -6.9f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(2.4f, 2f), Leaf, LeafEdge, Back)));
            }
        });

    /// <summary>A pegboard on a workshop wall.</summary>
    public static void Pegboard(ObjectBuilder gameplay, string name, float x, float y, float w, float h) =>
        gameplay.Child(name, p => p.At(x, y).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(w, h), Color.FromHex("#E3B98A"), WoodEdge, Back)));

    /// <summary>A flat decoration of the object (no collider), above the body's own picture.</summary>
    public static ObjectBuilder Mark(ObjectBuilder parent, string name, float x, float y, SpriteShape shape, Vector2 size, Color fill, Color edge, int order = 1) =>
        parent.Child(name, m => m.At(x, y).With<SpriteRenderer>(Paint(shape, size, fill, edge, order)));
}
