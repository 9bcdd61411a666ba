using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign35To45;

/// <summary>
/// The background scenery of these levels (wallpaper stripes, a window, a rug, a shelf of jars, clouds, a fence):
/// pictures only, no colliders, behind the playfield's bodies.
/// </summary>
public static class Decor
{
    public static readonly Color Ink = Color.FromHex("#26324A");
    public static readonly Color Wall = Color.FromHex("#FFF4E0");
    public static readonly Color WallEdge = Color.FromHex("#D9C6A5");
    public static readonly Color Pane = Color.FromHex("#B8F0FF");
    public static readonly Color White = Color.FromHex("#FFFFFF");
    public static readonly Color Disabled = Color.FromHex("#B8C0CC");
    public static readonly Color Water = Color.FromHex("#3BA7F5");
    public static readonly Color WaterEdge = Color.FromHex("#1E78C0");

    private const int Back = -8;

    /// <summary>Pale wallpaper stripes over the room's back wall, from the floor up to <paramref name="top"/>.</summary>
    public static void Wallpaper(ObjectBuilder gameplay, float top = 6.5f)
    {
        var height = top + 7.5f;
        gameplay.Child("Wallpaper", w =>
        {
            w.At(0f, -7.5f + (height / 2f));
            for (var i = 0; i < 6; i++)
            {
                var x = -4.7f + (i * 1.88f);
                w.Child($"Stripe {i + 1}", s => s.At(x, 0f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.9f, height), Wall, Wall, Back - 1)));
            }
        });
    }

    /// <summary>A window with a wooden frame and a cross of bars.</summary>
    public static void Window(ObjectBuilder gameplay, string name, float x, float y, float w = 2.6f, float h = 3f) =>
        gameplay.Child(name, win =>
        {
            win.At(x, y).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(w, h), Pane, WoodEdge, Back));
            win.Child("Bar Across", b => b.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(w, 0.16f), Wood, WoodEdge, Back + 1)));
            win.Child("Bar Down", b => b.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.16f, h), Wood, WoodEdge, Back + 1)));
        });

    /// <summary>A striped rug on the floor.</summary>
    public static void Rug(ObjectBuilder gameplay, float x, float width, Color fill, Color edge) =>
        gameplay.Child("Rug", r => r.At(x, -7.35f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(width, 0.3f), fill, edge, Back + 2)));

    /// <summary>A little shelf on the wall with jars on it.</summary>
    public static void JarShelf(ObjectBuilder gameplay, string name, float x, float y, params Color[] jars) =>
        gameplay.Child(name, s =>
        {
            s.At(x, y).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2((jars.Length * 0.8f) + 0.4f, 0.2f), Wood, WoodEdge, Back));
            for (var i = 0; i < jars.Length; i++)
            {
                var jx = (-0.4f * (jars.Length - 1)) + (i * 0.8f);
                var colour = jars[i];
                s.Child($"Jar {i + 1}", j => j.At(jx, 0.4f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.55f, 0.65f), colour, Ink, Back)));
            }
        });

    /// <summary>A cloud of three puffs.</summary>
    public static void Cloud(ObjectBuilder gameplay, string name, float x, float y) =>
        gameplay.Child(name, c =>
        {
            c.At(x, y).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.4f, 1.1f), White, Pane, Back));
            c.Child("Left", p => p.At(-0.75f, -0.2f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1f, 0.8f), White, Pane, Back)));
            c.Child("Right", p => p.At(0.75f, -0.2f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1f, 0.8f), White, Pane, Back)));
        });

    /// <summary>A garden fence of pickets along the ground.</summary>
    public static void Fence(ObjectBuilder gameplay, float y = -6.4f) =>
        gameplay.Child("Fence", f =>
        {
            f.At(0f, y).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(11.2f, 0.25f), Wall, WallEdge, Back));
            for (var i = 0; i < 9; i++)
            {
                var x = -5f + (i * 1.25f);
                f.Child($"Picket {i + 1}", p => p.At(x, 0.3f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.45f, 2.1f), Wall, WallEdge, Back - 1)));
            }
        });

    /// <summary>A flat decoration of an object (no collider), above the body's own picture.</summary>
    public static ObjectBuilder Mark(ObjectBuilder parent, string name, float x, float y, SpriteShape shape, Vector2 size, Color fill, Color edge, int order = 1) =>
        parent.Child(name, m => m.At(x, y).With<SpriteRenderer>(Paint(shape, size, fill, edge, order)));
}
