/*
 * Builds a level in which a bunny, hidden under one of three pots, has to be brought to a hutch.
 * Describe places the bunny at the same x as the middle pot, and both kinds of object are dragged
 * through RigidbodyDragObject. Hiding is done by draw order and by hollow pots: Pot paints one
 * face over everything inside, while Side adds the colliders around an open bottom. The level is
 * won through the Home zone, whose ObjectWinTrigger lists the bunny by path.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign46To80;

/// <summary>
/// Searching, then a listed object: three flower pots stand upside down on the garden path and the bunny hides under
/// one of them. The player lifts the pots away to find it (a pot put back down covers it again), then carries the
/// bunny up to its hutch on the shelf.
/// </summary>
public static class HideAndSeekLevel
{
    public const string Key = "Level_69";

    private static readonly Color Clay = Color.FromHex("#E07A4F");
    private static readonly Color ClayEdge = Color.FromHex("#A8502C");
    private static readonly Color Fur = Color.FromHex("#FFFFFF");
    private static readonly Color FurEdge = Color.FromHex("#B8C0CC");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Props.Garden(gameplay, -3.4f, 5.2f);
        Floor(gameplay);
        Plank(gameplay.AddChild("Shelf").At(4.2f, -2.5f), new Vector2(2.6f, 0.35f));
        gameplay.Child("Hutch", h => h.At(4.2f, -1.3f)
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.4f, 2f), Wood, WoodEdge, order: -7))
            .Child("Door", d => d.At(0f, -0.2f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.3f, 1.2f), Props.Ink, Props.Ink, order: -6))));
        // The zone's lower edge is at -1.5 - 0.8 = -2.3, just above the shelf's top at -2.325, so
        // a bunny standing on the shelf is well inside it. The hutch is just a picture and blocks
        // nothing. Pots are not in the list.
        Zone(gameplay.AddChild("Home").At(4.2f, -1.5f), new Vector2(2.2f, 1.6f), Gold)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Bunny") }, timeDelayToWin = 0.6f });
        // This x must stay equal to that of one pot, here Pot 2 at -1.5, or the bunny starts in
        // the open or inside a pot wall.
        Bunny(gameplay.AddChild("Bunny").At(-1.5f, -7.15f));
        Pot(gameplay.AddChild("Pot 1").At(-4f, -6.6f));
        Pot(gameplay.AddChild("Pot 2").At(-1.5f, -6.6f));
        Pot(gameplay.AddChild("Pot 3").At(1f, -6.6f));
    });

    private static void Bunny(ObjectBuilder bunny) => bunny.OnLayer(DragLayer)
        .With<Rigidbody2D>(new { Mass = 0.4f, AngularDrag = 3f })
        .With<BoxCollider2D>(new { Size = new Vector2(0.8f, 0.7f), Friction = 0.8f })
        .With("RigidbodyDragObject")
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.8f, 0.7f), Fur, FurEdge))
        .Child("Ear Left", e => e.At(-0.15f, 0.5f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.16f, 0.5f), Fur, FurEdge, order: -1)))
        .Child("Ear Right", e => e.At(0.15f, 0.5f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.16f, 0.5f), Fur, FurEdge, order: -1)))
        .Child("Eye", e => e.At(0.2f, 0.1f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.12f, 0.12f), Props.Ink, Props.Ink, order: 1)));

    /// <summary>An upside-down pot: a top and two sides, its face drawn over whatever hides inside.</summary>
    private static void Pot(ObjectBuilder pot)
    {
        // Frozen rotation keeps the opening facing down, so the pot lifts straight off and can
        // cover the bunny again. Orders 3 and 4 put the face and rim above the bunny's eye, which
        // has order 1.
        pot.OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.8f, Constraints = RigidbodyConstraints2D.FreezeRotation })
            .With("RigidbodyDragObject")
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.9f, 1.8f), Clay, ClayEdge, order: 3))
            .Child("Rim", r => r.At(0f, -0.75f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.1f, 0.35f), Clay, ClayEdge, order: 4)));
        // The three boxes leave a hollow 1.3 wide (from -0.65 to 0.65) and 1.5 high (from -0.9 to
        // 0.6). The bunny's box is 0.8 wide, and its ears reach 1.1 above its feet, so it fits.
        Side(pot.AddChild("Top").At(0f, 0.75f), new Vector2(1.9f, 0.3f));
        Side(pot.AddChild("Left Side").At(-0.8f, 0f), new Vector2(0.3f, 1.8f));
        Side(pot.AddChild("Right Side").At(0.8f, 0f), new Vector2(0.3f, 1.8f));
    }

    private static void Side(ObjectBuilder side, Vector2 size) => side.OnLayer(DragLayer)
        .With<BoxCollider2D>(new { Size = size, Friction = 0.6f });
}
