/*
 * Describes a two-stage level in which one object, the bat, is the target of two trigger lists.
 * The list on the bell's ring names the bat but sets no win; the one in the cave zone names it too
 * and sets isWin. Both refer to the bat by its path, so its name and parent must stay in step with
 * those strings. The bat itself carries the hinge, the drag component and the component that
 * reacts to the trigger.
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
/// Take the bat home: the bat sleeps upside down under its perch (it shows so whenever it is up high). The bell
/// rung at it wakes it: it lets go of the perch and drops; awake, it is carried to its cave.
/// </summary>
public static class BatLevel
{
    public const string Key = "Level_92";

    private static readonly Color Fur = Color.FromHex("#6B5B95");
    private static readonly Color FurEdge = Color.FromHex("#463A66");
    private static readonly Color Cave = Color.FromHex("#26324A");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    /// <summary>
    /// The references to "Gameplay/Bat" are written before the bat is added; they are path strings,
    /// not links to a built object.
    /// </summary>
    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Floor(gameplay);
        Plank(gameplay.AddChild("Perch").At(-2f, 5f), new Vector2(2f, 0.4f));
        gameplay.Child("Cave", cave => cave.At(3.6f, -5.8f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(3.4f, 3.4f), Cave, Stone, order: -4)));
        // At 2.8 wide inside a 3.4 cave picture, the zone leaves a 0.3 margin on each side, so
        // touching the painted edge is not yet entering.
        Zone(gameplay.AddChild("Cave Zone").At(3.6f, -5.8f), new Vector2(2.8f, 2.8f), Green)
            .With("TriggerList", new { isTriggerGameObject = true, isWin = true, timeDelayToWin = 0.8f, listObjWin = new[] { LevelRef.To("Gameplay/Bat") } });
        // The ring is a child of the bell and moves with it. Its trigger radius of 1.1 is twice
        // the bell's 0.55, and its picture is 2.2 across to show that same reach. The "with"
        // expressions change alpha on copies and leave the shared Gold as it is.
        Ball(gameplay.AddChild("Bell").At(-3.8f, -6.9f), new { Mass = 0.6f }, new { Radius = 0.55f, Friction = 0.6f }, 0.55f, Gold, GoldEdge)
            .With("RigidbodyDragObject")
            .Child("Ring", ring => ring.OnLayer(ZoneLayer)
                .With<CircleCollider2D>(new { Radius = 1.1f, IsTrigger = true })
                .With("TriggerList", new { isTriggerGameObject = true, listObjWin = new[] { LevelRef.To("Gameplay/Bat") } })
                .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(2.2f, 2.2f), Gold with { A = 0.2f }, Gold with { A = 0.7f }, order: -5)));
        // The bat starts at y 4, above the localYCompare of 2, and its top at 4.55 clears the
        // underside of the perch at 4.8. Only the circle collides; wings, ears and eyes are
        // sprites, drawn behind the body at order -1 or in front at 1.
        gameplay.Child("Bat", bat => bat.At(-2f, 4f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.5f, Constraints = RigidbodyConstraints2D.FreezeRotation })
            .With<CircleCollider2D>(new { Radius = 0.55f, Friction = 0.6f })
            .With<HingeJoint2D>()
            .With("RigidbodyDragObject")
            .With("DestroyHingeJointWhenTrigger")
            .With("RotateItemByHeight", new { localYCompare = 2f })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.1f, 1.1f), Fur, FurEdge))
            .Child("Left Wing", w => w.At(-0.75f, 0.2f).Rotated(30f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.8f, 0.35f), Fur, FurEdge, order: -1)))
            .Child("Right Wing", w => w.At(0.75f, 0.2f).Rotated(-30f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.8f, 0.35f), Fur, FurEdge, order: -1)))
            .Child("Left Ear", e => e.At(-0.25f, 0.6f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.18f, 0.3f), Fur, FurEdge, order: -1)))
            .Child("Right Ear", e => e.At(0.25f, 0.6f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.18f, 0.3f), Fur, FurEdge, order: -1)))
            .Child("Eyes", e => e.At(0f, 0.15f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.5f, 0.14f), Gold, GoldEdge, order: 1))));
    });
}
