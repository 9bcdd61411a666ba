using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// Background pieces that say where a late level takes place (a wall with a skirting board, a window, a lamp, a potted
/// plant, a hedge): pictures only, no colliders, behind the playfield's bodies.
/// </summary>
public static class Scenery
{
    public static readonly Color Ink = Color.FromHex("#26324A");
    public static readonly Color Cream = Color.FromHex("#FFF4E0");
    public static readonly Color CreamEdge = Color.FromHex("#D9C6A5");
    public static readonly Color Sky = Color.FromHex("#B8F0FF");
    public static readonly Color Grey = Color.FromHex("#B8C0CC");

    private const int Behind = -8;

    /// <summary>A room's back wall from the floor up to <paramref name="top"/>, with a skirting board.</summary>
    public static void Wall(ObjectBuilder gameplay, float top, Color tint)
    {
        var height = top + 7.5f;
        gameplay.Child("Back Wall", w => w.At(0f, -7.5f + (height / 2f))
            .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(11.2f, height), tint, tint, Behind - 1)));
        gameplay.Child("Skirting", s => s.At(0f, -7.2f)
            .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(11.2f, 0.5f), Wood, WoodEdge, Behind)));
    }

    /// <summary>A four-paned window.</summary>
    public static void Window(ObjectBuilder gameplay, float x, float y, float w, float h) => gameplay.Child("Window", win =>
    {
        win.At(x, y).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(w, h), Sky, WoodEdge, Behind));
        win.Child("Mullion", m => m.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.16f, h), Wood, Wood, Behind + 1)));
        win.Child("Transom", m => m.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(w, 0.16f), Wood, Wood, Behind + 1)));
    });

    /// <summary>A ceiling lamp on its cord.</summary>
    public static void Lamp(ObjectBuilder gameplay, float x, float cordLength) => gameplay.Child("Lamp", lamp =>
    {
        lamp.At(x, 10.1f - cordLength);
        lamp.Child("Cord", c => c.At(0f, cordLength / 2f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.08f, cordLength), Ink, Ink, Behind)));
        lamp.Child("Shade", s => s.With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.4f, 0.6f), Gold, GoldEdge, Behind + 1)));
    });

    /// <summary>A potted plant standing on whatever is at <paramref name="y"/>.</summary>
    public static void Plant(ObjectBuilder gameplay, string name, float x, float y) => gameplay.Child(name, plant =>
    {
        plant.At(x, y);
        plant.Child("Pot", p => p.At(0f, 0.4f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.9f, 0.8f), Red, RedEdge, Behind + 1)));
        plant.Child("Leaf Left", l => l.At(-0.3f, 1.25f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.7f, 0.7f), Green, GreenEdge, Behind)));
        plant.Child("Leaf Right", l => l.At(0.3f, 1.35f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.7f, 0.7f), Green, GreenEdge, Behind)));
    });

    /// <summary>A hedge along the bottom of a garden.</summary>
    public static void Hedge(ObjectBuilder gameplay, float y)
    {
        for (var i = 0; i < 6; i++)
        {
            var x = -4.6f + (i * 1.85f);
            gameplay.Child($"Hedge {i + 1}", h => h.At(x, y)
                .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(2.2f, 2.2f), Green, GreenEdge, Behind)));
        }
    }
}
