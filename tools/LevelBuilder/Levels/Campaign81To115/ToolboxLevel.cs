/*
 * Describes a workshop puzzle as objects under Gameplay that switch one another on by path. Hammer
 * hangs from a breakable hinge; once it lies in Toolbox, the Inside zone enables Latch, and
 * tapping Latch shows Lid and wins. Latch and Lid exist from the start but are inactive, so the
 * tap cannot come before the delivery. Toolbox's parts are placed relative to its origin, and
 * their paths include the Toolbox level.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// A joint that breaks, a delivery, then a tap: in a workshop the hammer hangs from a hook on the pegboard, far from
/// the toolbox on the bench. Yanking it off the hook and dropping it in the box shows the latch, and tapping the latch
/// shuts the box.
/// </summary>
public static class ToolboxLevel
{
    public const string Key = "Level_81";

    /// <summary>
    /// Describe is passed as a delegate, not called here, and each call of the lambda gives a new
    /// LevelEnded.
    /// </summary>
    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Wall(gameplay, 8f, Scenery.Cream);
        Scenery.Window(gameplay, 2.6f, 5.4f, 3.2f, 2.8f);
        Scenery.Lamp(gameplay, -0.6f, 1.6f);
        gameplay.Child("Pegboard", p => p.At(-3.2f, 3.2f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(4f, 4.6f), Wood, WoodEdge, order: -7)));
        // A picture with no joint or collider. The hammer's own hinge does the holding, so moving
        // the hook means moving the hammer or its anchor as well.
        gameplay.Child("Hook", h => h.At(-3.2f, 4.6f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.35f, 0.35f), Scenery.Ink, Scenery.Ink, order: -6)));
        Floor(gameplay);
        Plank(gameplay.AddChild("Bench").At(3f, -4.2f), new Vector2(4.6f, 0.5f));
        Plank(gameplay.AddChild("Bench Leg Left").At(1.1f, -5.9f), new Vector2(0.4f, 2.9f));
        Plank(gameplay.AddChild("Bench Leg Right").At(4.9f, -5.9f), new Vector2(0.4f, 2.9f));
        gameplay.Child("Toolbox", box =>
        {
            // The origin is on the bench's top, -4.2 + 0.25 = -3.95. The box has no bottom of its
            // own, so the bench carries whatever is dropped in.
            box.At(3f, -3.95f);
            Rock(box.AddChild("Side Left").At(-1.6f, 0.75f), new Vector2(0.3f, 1.5f));
            Rock(box.AddChild("Side Right").At(1.6f, 0.75f), new Vector2(0.3f, 1.5f));
            // The width of 2.9 exactly fills the space between the sides' inner faces at -1.45 and
            // 1.45, so a hammer held against the outside does not count. The hammer, 2.4 long, has
            // room to lie flat.
            Zone(box.AddChild("Inside").At(0f, 0.75f), new Vector2(2.9f, 1.4f), Red)
                .With("TriggerList", new
                {
                    isTriggerGameObject = true,
                    listObjWin = new[] { LevelRef.To("Gameplay/Hammer") },
                    listObjEnable = new[] { LevelRef.To("Gameplay/Toolbox/Latch") },
                });
            // Tapping disables the latch itself, which rules out a second tap during the 0.6
            // second delay before the win.
            box.Child("Latch", l => l.Inactive().At(1.6f, 2f).OnLayer(TapLayer)
                .With<CircleCollider2D>(new { Radius = 0.8f, IsTrigger = true })
                .With("TriggerClick", new
                {
                    isWinWhenChoose = true,
                    timeDelayToWin = 0.6f,
                    objEnable = new[] { LevelRef.To("Gameplay/Toolbox/Lid") },
                    objDisable = new[] { LevelRef.To("Gameplay/Toolbox/Latch") },
                })
                .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.9f, 0.9f), Gold, GoldEdge, order: 3)));
            // At order 2 it is drawn over the hammer's head at order 1, so the box looks shut
            // while the hammer stays active inside.
            box.Child("Lid", l => l.Inactive().At(0f, 1.6f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(3.6f, 0.4f), Red, RedEdge, order: 2)));
        });
        // The anchor, 1.4 above the body's centre, falls at 3.2 + 1.4 = 4.6, the hook's position.
        // The hinge gives way above a force of 220, after which the hammer can be carried off.
        var hammer = gameplay.AddChild("Hammer").At(-3.2f, 3.2f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 1.2f, AngularDrag = 1f })
            .With<BoxCollider2D>(new { Size = new Vector2(0.35f, 2.4f), Friction = 0.7f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.35f, 2.4f), Wood, WoodEdge))
            .With<HingeJoint2D>(new { Anchor = new Vector2(0f, 1.4f), BreakForce = 220f })
            .With("RigidbodyDragObject");
        // Hangs at the lower end and is a picture without a collider; the handle's box alone takes
        // part in collisions and in reaching the zone.
        hammer.Child("Head", h => h.At(0f, -1.2f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.3f, 0.55f), Stone, StoneEdge, order: 1)));
    });
}
