using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// A joint that breaks, then a tap: in the study a painting hangs on its nail over the wall safe. Yanked hard it comes
/// off the nail (a trigger list counting one broken joint), which shows the safe's dial; tapping the dial opens the
/// safe and wins. A gentle pull only swings the painting on its nail.
/// </summary>
public static class PaintingLevel
{
    public const string Key = "Level_Painting";

    private static readonly Color Steel = Color.FromHex("#66717D");
    private static readonly Color Ink = Color.FromHex("#26324A");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        // The study: a bookcase, the desk with its lamp, and the safe set in the wall.
        Prop(gameplay, "Bookcase", -4.2f, -1.6f, new Vector2(2.2f, 8f), SpriteShape.RoundedRectangle, Wood with { A = 0.6f }, WoodEdge);
        for (var i = 0; i < 3; i++)
        {
            Prop(gameplay, $"Books {i + 1}", -4.2f, -4.2f + (i * 2.4f), new Vector2(1.6f, 1.2f), SpriteShape.Rectangle, (i % 2 == 0 ? Red : Blue) with { A = 0.7f }, i % 2 == 0 ? RedEdge : BlueEdge, order: -7);
        }

        Prop(gameplay, "Desk Lamp", 3.2f, -3.9f, new Vector2(1.2f, 0.8f), SpriteShape.RoundedRectangle, Gold with { A = 0.8f }, GoldEdge);
        Floor(gameplay);
        Plank(gameplay.AddChild("Desk").At(2.4f, -4.6f), new Vector2(4.2f, 0.4f));
        Plank(gameplay.AddChild("Desk Leg").At(2.4f, -6.1f), new Vector2(0.5f, 2.6f));
        gameplay.Child("Safe", s => s.At(1.2f, 2.6f)
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.4f, 2.4f), Stone, StoneEdge, order: -6))
            .Child("Door", d => d.With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.9f, 1.9f), Steel, Ink, order: -5))));
        gameplay.Child("Nail", n => n.At(1.2f, 5.4f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.2f, 0.2f), Ink, Ink, order: 2)));

        // Once the painting is off its nail the dial shows; tapping it opens the safe.
        gameplay.Child("Frame Watch", w => w.With("TriggerList", new
        {
            isJointBreakCount = true,
            jointBreakCount = 1,
            listObjEnable = new[] { LevelRef.To("Gameplay/Dial") },
        }));
        gameplay.Child("Dial", d => d.Inactive().At(1.2f, 2.6f).OnLayer(TapLayer)
            .With<CircleCollider2D>(new { Radius = 0.8f, IsTrigger = true })
            .With("TriggerClick", new { isWinWhenChoose = true, timeDelayToWin = 0.6f, objDisable = new[] { LevelRef.To("Gameplay/Dial"), LevelRef.To("Gameplay/Safe/Door") } })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.9f, 0.9f), Gold, GoldEdge, order: 1))
            .Child("Mark", m => m.At(0f, 0.25f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.1f, 0.35f), Ink, Ink, order: 2))));
        gameplay.AddChild("Painting").At(1.2f, 2.8f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 1f, AngularDrag = 1f })
            .With<BoxCollider2D>(new { Size = new Vector2(3f, 2.8f), Friction = 0.6f })
            .With<HingeJoint2D>(new { Anchor = new Vector2(0f, 2.6f), BreakForce = 250f })
            .With("TriggerJointBreak", new { triggerList = LevelRef.To("Gameplay/Frame Watch", "TriggerList") })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(3f, 2.8f), Gold, GoldEdge, order: 3))
            .With("RigidbodyDragObject")
            .Child("Canvas", c => c.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(2.4f, 2.2f), Blue, BlueEdge, order: 4)))
            .Child("Hill", c => c.At(0.3f, -0.6f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(2f, 1f), Green, GreenEdge, order: 5)))
            .Child("Sun", c => c.At(-0.6f, 0.5f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.6f, 0.6f), Gold, GoldEdge, order: 5)))
            .Child("Wire", c => c.At(0f, 2f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.06f, 1.2f), Ink, Ink, order: 2)));
    });
}
