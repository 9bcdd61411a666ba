/*
 * Builds a bedroom whose only active control at the start is the light switch. The switch's
 * TriggerClick disables the Dark sheet and enables the Teddy in one tap; the dragged teddy then
 * satisfies the ObjectWinTrigger on the Bed Zone, which ends the level. All of this is wired by
 * "Gameplay/..." paths, so object names and paths must change together.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// A tap, then a delivery: the bedroom is dark but for the glowing light switch by the door. Tapping it lights the
/// room and shows the teddy on top of the wardrobe, and the teddy goes to bed (an object win zone over the pillow).
/// </summary>
public static class BedtimeLevel
{
    public const string Key = "Level_85";

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Wall(gameplay, 8f, Scenery.Cream);
        Scenery.Window(gameplay, -0.4f, 4.8f, 2.6f, 2.6f);
        Floor(gameplay);
        // The top edge is at 2.3 (-2.6 plus half of 9.8), which is what the teddy's starting
        // height depends on.
        Plank(gameplay.AddChild("Wardrobe").At(-3.9f, -2.6f), new Vector2(2.8f, 9.8f))
            .Child("Door Line", d => d.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.1f, 8.6f), WoodEdge, WoodEdge, order: 1)));
        Plank(gameplay.AddChild("Bed").At(3f, -6.5f), new Vector2(4.6f, 1.2f));
        // Stands at the right end of the bed as a stop, its inner face at x = 4.8, just past the
        // zone's right edge at 4.7.
        Plank(gameplay.AddChild("Headboard").At(5.05f, -5.2f), new Vector2(0.5f, 3.8f));
        gameplay.Child("Pillow", p => p.At(4f, -5.6f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.4f, 0.6f), Scenery.Cream, Scenery.CreamEdge, order: -4)));
        gameplay.Child("Blanket", p => p.At(2.4f, -5.75f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(3f, 0.3f), Blue, BlueEdge, order: 4)));
        // The bed's top is at -5.9, so a teddy of radius 0.55 lying on it has its centre at -5.35,
        // inside the zone's span of -5.8 to -4.2.
        Zone(gameplay.AddChild("Bed Zone").At(3.2f, -5f), new Vector2(3f, 1.6f), Blue)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Teddy") }, timeDelayToWin = 0.8f });
        // Inactive until the switch is tapped, so it can't be dragged in the dark. Its lowest
        // point is 2.9 - 0.55 = 2.35, just above the wardrobe's top, so it settles there when
        // enabled.
        var teddy = gameplay.AddChild("Teddy").Inactive().At(-3.9f, 2.9f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.6f, AngularDrag = 2f })
            .With<CircleCollider2D>(new { Radius = 0.55f, Friction = 0.9f })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.1f, 1.1f), Wood, WoodEdge))
            .With("RigidbodyDragObject");
        teddy.Child("Ear Left", e => e.At(-0.4f, 0.45f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.4f, 0.4f), Wood, WoodEdge, order: -1)));
        teddy.Child("Ear Right", e => e.At(0.4f, 0.45f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.4f, 0.4f), Wood, WoodEdge, order: -1)));
        teddy.Child("Nose", e => e.At(0f, -0.1f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.22f, 0.22f), Scenery.Ink, Scenery.Ink, order: 1)));
        // Order 15 puts the sheet over the room's other sprites. It has no collider and only hides
        // the room.
        gameplay.Child("Dark", d => d.At(0f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(11.2f, 20f), Scenery.Ink, Scenery.Ink, order: 15)));
        // Order 16 draws the switch above the sheet at 15, which makes it the one thing visible at
        // the start. The tap circle, 1.6 across, is larger than the 0.7 by 1 plate, so a near miss
        // still counts.
        gameplay.Child("Switch", s => s.At(0.6f, -1.2f).OnLayer(TapLayer)
            .With<CircleCollider2D>(new { Radius = 0.8f, IsTrigger = true })
            .With("TriggerClick", new
            {
                objEnable = new[] { LevelRef.To("Gameplay/Teddy") },
                objDisable = new[] { LevelRef.To("Gameplay/Dark") },
            })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.7f, 1f), Gold, GoldEdge, order: 16)));
    });
}
