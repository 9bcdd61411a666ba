/*
 * Builds one level as a tree of objects under Gameplay, with game components attached by name and
 * their settings given as anonymous objects. Definition holds Describe as a delegate, so the tree
 * is built when that delegate is invoked. Describe fills the playfield with the LevelParts helpers
 * and CupSide, then wires the rules by path. LevelRef.To takes strings, so a trigger can name the
 * cup or the balloon before either is added, but renaming an object means changing every path that
 * names it.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// Send the milk tea up to the tree house: the balloon, put into the cup, ties itself to it; carried through the
/// window, the cup lets the balloon fly and floats up to the tree house.
/// </summary>
public static class MilkTeaLevel
{
    public const string Key = "MilkTea";

    private static readonly Color Tea = Color.FromHex("#D9B38C");
    private static readonly Color TeaEdge = Color.FromHex("#A07850");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Floor(gameplay);
        Plank(gameplay.AddChild("Ledge").At(3.5f, 4.2f), new Vector2(3f, 0.4f));
        Plank(gameplay.AddChild("Tree House").At(-1f, 7.6f), new Vector2(3.4f, 0.4f));
        // Spans y 3.6 to 5.4, below the goal zone that starts at 5.8, so a cup rising straight up
        // at x -1 meets this zone first.
        Zone(gameplay.AddChild("Window").At(-1f, 4.5f), new Vector2(2.4f, 1.8f), Blue)
            .With("ChangeRbOrientTrigger", new { itemConnect = LevelRef.To("Gameplay/Balloon", "ItemConnect"), listObjTrigger = new[] { LevelRef.To("Gameplay/Cup") } });
        // Ends at y 7.4, the underside of the Tree House plank (7.6 - 0.2). An upright cup stopped
        // there by its 1.6 high sides has its origin at 5.8, so its base reaches up to 5.95, only
        // 0.15 inside the zone.
        Zone(gameplay.AddChild("Tree House Zone").At(-1f, 6.6f), new Vector2(3f, 1.6f), Green)
            .With("TriggerList", new { isTriggerGameObject = true, isWin = true, timeDelayToWin = 0.6f, listObjWin = new[] { LevelRef.To("Gameplay/Cup") } });
        gameplay.Child("Cup", cup =>
        {
            // The base is the cup's own collider: the window knows the cup by it.
            cup.At(-3.5f, -7.2f).OnLayer(DragLayer)
                .With<Rigidbody2D>(new { Mass = 1f, Constraints = RigidbodyConstraints2D.FreezeRotation })
                .With<BoxCollider2D>(new { Size = new Vector2(1.8f, 0.3f), Friction = 0.6f })
                .With("RigidbodyDragObject")
                .With("ItemConnected", new
                {
                    itemConnect = LevelRef.To("Gameplay/Balloon", "ItemConnect"),
                    rb = LevelRef.To("Gameplay/Cup", "Rigidbody2D"),
                    objConnect = LevelRef.To("Gameplay/Balloon"),
                })
                .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.8f, 0.3f), Color.FromHex("#FFFFFF"), TeaEdge));
            // The sides leave a gap of 2 * (0.8 - 0.1) = 1.4, so the balloon, 1.2 across, fits
            // with 0.2 to spare.
            CupSide(cup.AddChild("Left").At(-0.8f, 0.8f), new Vector2(0.2f, 1.6f));
            CupSide(cup.AddChild("Right").At(0.8f, 0.8f), new Vector2(0.2f, 1.6f));
            cup.Child("Tea", t => t.At(0f, 0.6f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(1.4f, 1f), Tea, Tea, order: -1)));
        });
        // The negative gravity scale makes the balloon rise. Its top starts at 3.3 + 0.6 = 3.9,
        // just under the Ledge's underside at 4.0, so the ledge holds it down until it is dragged
        // out sideways.
        Ball(gameplay.AddChild("Balloon").At(3.5f, 3.3f), new { Mass = 0.2f, GravityScale = -0.3f, LinearDrag = 1f }, new { Radius = 0.6f, Friction = 0.4f }, 0.6f, Red, RedEdge)
            .With("RigidbodyDragObject")
            .With("ItemConnect");
    });

    private static void CupSide(ObjectBuilder side, Vector2 size) => side.OnLayer(DragLayer)
        .With<BoxCollider2D>(new { Size = size, Friction = 0.6f })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, Color.FromHex("#FFFFFF"), TeaEdge));
}
