/*
 * Builds a level that counts broken joints before it offers the winning tap. Tassel makes a
 * draggable weight on a breakable hinge and points its break trigger at the one TriggerList on
 * "Tie Backs", which keeps the shared count. At two breaks that list swaps the open curtains for
 * the closed pair and enables the switch. Tapping the switch shows the dark overlay and wins after
 * a short delay. The closed curtains, switch and overlay are created inactive and are reached by
 * path.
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
/// Two joints that break, then a tap: the moon shines into the bedroom past the curtains' tie-backs. Only when both
/// tassels are yanked off do the curtains fall closed, and only then does the lamp's switch show; tapping it puts the
/// room to sleep.
/// </summary>
public static class CurtainsLevel
{
    public const string Key = "Level_78";

    /// <summary>
    /// Static initialisers run from top to bottom, so the colours stand above Definition and are
    /// set before its constructor receives Describe.
    /// </summary>
    private static readonly Color Curtain = Color.FromHex("#4FC3F7");
    private static readonly Color Night = Color.FromHex("#26324A");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        gameplay.Child("Window", w => w.At(0f, 3.2f)
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(5f, 5f), Night, WoodEdge, order: -9))
            .Child("Moon", m => m.At(1.2f, 1.2f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.2f, 1.2f), Props.Wall, GoldEdge, order: -8))));
        gameplay.Child("Rail", r => r.At(0f, 5.9f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(7f, 0.25f), Wood, WoodEdge, order: -5)));
        // Open and closed curtains are two separate groups, and the change between them is a swap
        // of active state, not a movement. The groups carry no sprite themselves; enabling or
        // disabling the parent covers both halves.
        gameplay.Child("Open Curtains", c => c
            .Child("Left", l => l.At(-3f, 2.6f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.4f, 6.4f), Curtain, BlueEdge, order: -6)))
            .Child("Right", l => l.At(3f, 2.6f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.4f, 6.4f), Curtain, BlueEdge, order: -6))));
        // The halves span x -2.85 to 0.05 and -0.05 to 2.85. They overlap by 0.1 in the middle and
        // reach past the window's edges at -2.5 and 2.5, so no strip of night shows.
        gameplay.Child("Closed Curtains", c => c.Inactive()
            .Child("Left", l => l.At(-1.4f, 2.6f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.9f, 6.4f), Curtain, BlueEdge, order: -6)))
            .Child("Right", l => l.At(1.4f, 2.6f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.9f, 6.4f), Curtain, BlueEdge, order: -6))));
        // The count must equal the number of tassels that report here. With two Tassel calls
        // below, a count of 3 could not be reached, and a count of 1 would close both curtains
        // after the first pull.
        gameplay.Child("Tie Backs", t => t.With("TriggerList", new
        {
            isJointBreakCount = true,
            jointBreakCount = 2,
            listObjEnable = new[] { LevelRef.To("Gameplay/Closed Curtains"), LevelRef.To("Gameplay/Switch") },
            listObjDisable = new[] { LevelRef.To("Gameplay/Open Curtains") },
        }));
        Tassel(gameplay, "Left Tassel", -3f);
        Tassel(gameplay, "Right Tassel", 3f);
        Props.Picture(gameplay, "Picture", -2.6f, -2.8f, Green);
        Floor(gameplay);
        Slab(gameplay.AddChild("Bed").At(-2.2f, -6.8f), new Vector2(5f, 1.4f), SpriteShape.RoundedRectangle, Red, RedEdge)
            .Child("Pillow", p => p.At(-1.7f, 0.85f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.3f, 0.5f), Props.Wall, Props.WallEdge, order: 1)))
            .Child("Sleeper", p => p.At(-0.6f, 0.95f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.8f, 0.8f), Gold, GoldEdge, order: 1)));
        Slab(gameplay.AddChild("Table").At(3.6f, -6.5f), new Vector2(1.8f, 2f), SpriteShape.RoundedRectangle, Wood, WoodEdge);
        gameplay.Child("Lamp", l => l.At(3.6f, -4.8f)
            .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.16f, 1.4f), Props.Ink, Props.Ink, order: -2))
            .Child("Shade", s => s.At(0f, 0.8f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.4f, 0.8f), Gold, GoldEdge, order: -1))));
        // Sits on the lampshade, whose centre is also at y -4 (lamp at -4.8 plus 0.8). It is
        // hidden along with its collider until the second joint breaks, so the winning tap can't
        // come early.
        gameplay.Child("Switch", s => s.Inactive().At(3.6f, -4f).OnLayer(TapLayer)
            .With<CircleCollider2D>(new { Radius = 0.8f, IsTrigger = true })
            .With("TriggerClick", new { objEnable = new[] { LevelRef.To("Gameplay/Dark") }, isWinWhenChoose = true, timeDelayToWin = 0.6f })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.6f, 0.6f), Red, RedEdge, order: 2)));
        // Order 15 puts the overlay above the other sprites given an order here, the highest of
        // which is 2. The 99 at the end of the fill is an alpha of 153/255, or 0.6, so the room
        // stays visible beneath it.
        gameplay.Child("Dark", d => d.Inactive().At(0f, -0.5f)
            .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(12f, 21f), Color.FromHex("#26324A99"), Color.FromHex("#26324A00"), order: 15)));
    });

    /// <summary>A tassel holding a curtain open, on a tie-back that snaps under a sharp pull.</summary>
    private static void Tassel(ObjectBuilder gameplay, string name, float x) =>
        Ball(gameplay.AddChild(name).At(x, 0.6f), new { Mass = 0.3f, AngularDrag = 2f }, new { Radius = 0.35f, Friction = 0.6f }, 0.35f, Gold, GoldEdge)
            .With<HingeJoint2D>(new { Anchor = new Vector2(0f, 0.8f), BreakForce = 60f })
            .With("TriggerJointBreak", new { triggerList = LevelRef.To("Gameplay/Tie Backs", "TriggerList") })
            .With("RigidbodyDragObject")
            .Child("Cord", c => c.At(0f, 0.5f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.08f, 0.6f), GoldEdge, GoldEdge, order: -1)));
}
