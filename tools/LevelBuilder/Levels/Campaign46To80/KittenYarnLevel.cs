using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign46To80;

/// <summary>
/// One each: three kittens sit in baskets on the floor, the shelf and the windowsill, and three balls of yarn lie in the
/// box. The baskets share one counter, each basket counts only the first ball it gets and each ball counts once, so
/// piling the balls into the nearest basket does nothing: every kitten needs its own.
/// </summary>
public static class KittenYarnLevel
{
    public const string Key = "Level_73";

    private static readonly Color Wicker = Color.FromHex("#E3B98A");
    private static readonly Color Grey = Color.FromHex("#9AA5B1");
    private static readonly Color Ginger = Color.FromHex("#E07A4F");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Props.Window(gameplay, "Window", 2.6f, 4.6f, 3f, 3.4f);
        Props.Picture(gameplay, "Picture", -3.6f, 2.6f, Red);
        Props.Plant(gameplay, "Plant", 0.4f, -7.5f);
        Floor(gameplay);
        gameplay.Child("Kittens", k => k.With("LevelWinTrigger", new { triggerToWinCount = 3, timeDelayToWin = 0.6f }));
        Plank(gameplay.AddChild("Shelf").At(-3.6f, -2f), new Vector2(3f, 0.3f));
        Plank(gameplay.AddChild("Windowsill").At(2.6f, 2.6f), new Vector2(3.2f, 0.3f));
        Basket(gameplay, "Floor Basket", 3.6f, -7.5f, Props.Ink);
        Basket(gameplay, "Shelf Basket", -3.6f, -1.85f, Grey);
        Basket(gameplay, "Sill Basket", 2.6f, 2.75f, Ginger);
        Plank(gameplay.AddChild("Box Left").At(-4.95f, -7.05f), new Vector2(0.2f, 0.9f));
        Plank(gameplay.AddChild("Box Right").At(-2.35f, -7.05f), new Vector2(0.2f, 0.9f));
        Yarn(gameplay, "Red Yarn", -4.4f, Red, RedEdge);
        Yarn(gameplay, "Blue Yarn", -3.6f, Blue, BlueEdge);
        Yarn(gameplay, "Green Yarn", -2.8f, Green, GreenEdge);
    });

    /// <summary>A wicker basket standing at <paramref name="floor"/> with its kitten behind and a zone that counts one ball.</summary>
    private static void Basket(ObjectBuilder gameplay, string name, float x, float floor, Color fur)
    {
        gameplay.Child($"{name} Kitten", k => k.At(x, floor + 1f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.1f, 1f), fur, Props.Ink, order: -6))
            .Child("Ear Left", e => e.At(-0.3f, 0.45f).Rotated(45f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.3f, 0.3f), fur, Props.Ink, order: -7)))
            .Child("Ear Right", e => e.At(0.3f, 0.45f).Rotated(45f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.3f, 0.3f), fur, Props.Ink, order: -7))));
        Slab(gameplay.AddChild($"{name} Left").At(x - 0.9f, floor + 0.4f), new Vector2(0.2f, 0.8f), SpriteShape.RoundedRectangle, Wicker, WoodEdge);
        Slab(gameplay.AddChild($"{name} Right").At(x + 0.9f, floor + 0.4f), new Vector2(0.2f, 0.8f), SpriteShape.RoundedRectangle, Wicker, WoodEdge);
        gameplay.Child($"{name} Front", f => f.At(x, floor + 0.25f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.8f, 0.5f), Wicker, WoodEdge, order: 2)));
        Zone(gameplay.AddChild(name).At(x, floor + 0.5f), new Vector2(1.5f, 0.9f), Gold)
            .With("LevelWinTriggerElement", new { levelWinTrigger = LevelRef.To("Gameplay/Kittens", "LevelWinTrigger"), isUniqueWin = true });
    }

    private static void Yarn(ObjectBuilder gameplay, string name, float x, Color fill, Color edge) =>
        Ball(gameplay.AddChild(name).At(x, -7.15f), new { Mass = 0.3f, AngularDrag = 6f, LinearDrag = 1f }, new { Radius = 0.35f, Friction = 0.8f }, 0.35f, fill, edge)
            .With("RigidbodyDragObject")
            .Child("Strand", s => s.At(0f, 0f).Rotated(30f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.6f, 0.06f), edge, edge, order: 1)));
}
