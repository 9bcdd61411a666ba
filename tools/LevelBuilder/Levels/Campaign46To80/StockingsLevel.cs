using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign46To80;

/// <summary>
/// Yank, then one each: three sweets hang on the tree by stems that break under a sharp pull, and three stockings hang
/// on the garland over the fireplace. The stockings share one counter and each counts only the first sweet it gets,
/// so the player pulls every sweet off and gives each stocking its own.
/// </summary>
public static class StockingsLevel
{
    public const string Key = "Level_77";

    private static readonly Color Pine = Color.FromHex("#2E8A45");
    private static readonly Color Brick = Color.FromHex("#E07A4F");
    private static readonly Color BrickEdge = Color.FromHex("#A8502C");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Props.Picture(gameplay, "Picture", -3.8f, 5.6f, Blue);
        gameplay.Child("Tree", t => t.At(0.4f, 3.8f)
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(5.4f, 4.6f), Green, Pine, order: -8))
            .Child("Top", p => p.At(0f, 2.5f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.7f, 0.7f), Gold, GoldEdge, order: -7))));
        gameplay.Child("Fireplace", f => f.At(0f, -5.6f)
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(6f, 3.8f), Brick, BrickEdge, order: -8))
            .Child("Hearth", h => h.At(0f, -0.5f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(3f, 2.4f), Props.Ink, Props.Ink, order: -7)))
            .Child("Flame", h => h.At(0f, -1f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.2f, 1.3f), Gold, GoldEdge, order: -6))));
        gameplay.Child("Garland", g => g.At(0f, 0.5f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(11f, 0.14f), Pine, Pine, order: -5)));
        Floor(gameplay);
        gameplay.Child("Stockings", s => s.With("LevelWinTrigger", new { triggerToWinCount = 3, timeDelayToWin = 0.6f }));
        Stocking(gameplay, "Left Stocking", -3.8f, Red, RedEdge);
        Stocking(gameplay, "Middle Stocking", 0f, Blue, BlueEdge);
        Stocking(gameplay, "Right Stocking", 3.8f, Red, RedEdge);
        Sweet(gameplay, "Gold Sweet", -0.9f, 3.4f, Gold, GoldEdge);
        Sweet(gameplay, "Blue Sweet", 0.4f, 4.6f, Blue, BlueEdge);
        Sweet(gameplay, "Red Sweet", 1.7f, 3.4f, Red, RedEdge);
    });

    /// <summary>A stocking on the garland: an open cup whose zone counts the first sweet dropped in.</summary>
    private static void Stocking(ObjectBuilder gameplay, string name, float x, Color fill, Color edge)
    {
        Slab(gameplay.AddChild($"{name} Back").At(x, -1.35f), new Vector2(1.6f, 0.25f), SpriteShape.RoundedRectangle, fill, edge);
        Slab(gameplay.AddChild($"{name} Left").At(x - 0.7f, -0.6f), new Vector2(0.2f, 1.5f), SpriteShape.RoundedRectangle, fill, edge);
        Slab(gameplay.AddChild($"{name} Right").At(x + 0.7f, -0.6f), new Vector2(0.2f, 1.5f), SpriteShape.RoundedRectangle, fill, edge);
        gameplay.Child($"{name} Cuff", c => c.At(x, 0.2f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.7f, 0.4f), Props.Wall, Props.WallEdge, order: 2)));
        gameplay.Child($"{name} Toe", c => c.At(x + 0.7f, -1.4f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.7f, 0.6f), fill, edge, order: -1)));
        Zone(gameplay.AddChild(name).At(x, -0.7f), new Vector2(1.2f, 1.1f), Gold)
            .With("LevelWinTriggerElement", new { levelWinTrigger = LevelRef.To("Gameplay/Stockings", "LevelWinTrigger"), isUniqueWin = true });
    }

    /// <summary>A wrapped sweet hanging from the tree by a stem that snaps under a sharp pull.</summary>
    private static void Sweet(ObjectBuilder gameplay, string name, float x, float y, Color fill, Color edge) =>
        Ball(gameplay.AddChild(name).At(x, y), new { Mass = 0.3f, AngularDrag = 3f }, new { Radius = 0.35f, Friction = 0.8f }, 0.35f, fill, edge)
            .With<HingeJoint2D>(new { Anchor = new Vector2(0f, 0.7f), BreakForce = 60f })
            .With("RigidbodyDragObject")
            .Child("Stem", s => s.At(0f, 0.45f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.06f, 0.5f), Props.Ink, Props.Ink, order: -1)))
            .Child("Twist Left", s => s.At(-0.42f, 0f).Rotated(45f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.25f, 0.25f), fill, edge, order: -1)))
            .Child("Twist Right", s => s.At(0.42f, 0f).Rotated(45f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.25f, 0.25f), fill, edge, order: -1)));
}
