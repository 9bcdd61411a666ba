/*
 * Builds a level played in two stages, each driven by its own TriggerList. Breaking the pull's
 * hinge reports to the list on Switch, which swaps objects: the light and the key are enabled, the
 * dark overlay and the cord disabled. The key can then be dragged to the Lock zone, whose list
 * holds the win. Light and Key must start inactive, since the first stage is what brings them into
 * play.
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
/// A joint that breaks, then a listed object: the attic is dark. Yanking the lamp's pull cord off switches the light
/// on, which shows the key on the wardrobe; the key opens the chest on the floor.
/// </summary>
public static class LampCordLevel
{
    public const string Key = "Level_58";

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Props.Window(gameplay, "Window", -3.4f, 3.6f, 2.2f, 2.4f);
        Floor(gameplay);
        gameplay.Child("Lamp", l => l.At(0f, 6.2f)
            .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.12f, 2f), Props.Ink, Props.Ink, order: -2))
            .Child("Shade", s => s.At(0f, -1.2f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.8f, 0.8f), Gold, GoldEdge))));
        gameplay.Child("Light", l => l.Inactive().At(0f, 2.2f)
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(3.2f, 3.2f), Color.FromHex("#FFF4E080"), Color.FromHex("#FFF4E000"), order: -9)));
        // The cord is a bare picture from 4.6, the bottom of the shade, down to 3.2, just inside
        // the top of the ball at 3.3. It does not follow the ball, which is why Switch removes it
        // after the break.
        gameplay.Child("Cord", c => c.At(0.6f, 3.9f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.06f, 1.4f), Props.Ink, Props.Ink, order: -1)));
        // One break is enough, as the level has a single breakable joint. This list sets no isWin,
        // so breaking the cord changes the scene without ending the level.
        gameplay.Child("Switch", s => s.With("TriggerList", new
        {
            isJointBreakCount = true,
            jointBreakCount = 1,
            listObjEnable = new[] { LevelRef.To("Gameplay/Light"), LevelRef.To("Gameplay/Key") },
            listObjDisable = new[] { LevelRef.To("Gameplay/Dark"), LevelRef.To("Gameplay/Cord") },
        }));
        // The anchor lies 0.9 above the ball's centre, at 3 + 0.9 = 3.9, which is the middle of
        // the cord. Dragging the ball strains the hinge until BreakForce is exceeded, and
        // TriggerJointBreak passes that on to Switch.
        Ball(gameplay.AddChild("Pull").At(0.6f, 3f), new { Mass = 0.3f, AngularDrag = 2f }, new { Radius = 0.3f, Friction = 0.6f }, 0.3f, Red, RedEdge)
            .With<HingeJoint2D>(new { Anchor = new Vector2(0f, 0.9f), BreakForce = 60f })
            .With("TriggerJointBreak", new { triggerList = LevelRef.To("Gameplay/Switch", "TriggerList") })
            .With("RigidbodyDragObject");
        Plank(gameplay.AddChild("Wardrobe").At(3.9f, -3.4f), new Vector2(2.6f, 8.2f))
            .Child("Door Line", d => d.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.08f, 7.6f), WoodEdge, WoodEdge, order: 1)));
        // The box's lower edge is at 1.1 - 0.35 = 0.75, just over the wardrobe's top at 0.7. Shaft
        // and tooth are pictures without colliders, so the key collides as a plain square.
        Box(gameplay.AddChild("Key").Inactive().At(3.9f, 1.1f), 0.7f, mass: 0.5f, Gold, GoldEdge).With("RigidbodyDragObject")
            .Child("Shaft", k => k.At(0.7f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.9f, 0.22f), Gold, GoldEdge, order: -1)))
            .Child("Tooth", k => k.At(1f, -0.18f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.2f, 0.3f), Gold, GoldEdge, order: -1)));
        gameplay.Child("Chest", c => c.At(-2.6f, -6.6f)
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(3f, 1.8f), Wood, WoodEdge, order: -6))
            .Child("Lid", d => d.At(0f, 0.7f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(3.2f, 0.5f), Red, RedEdge, order: -5)))
            .Child("Keyhole", d => d.At(0f, -0.1f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.35f, 0.35f), Props.Ink, Props.Ink, order: -5))));
        Zone(gameplay.AddChild("Lock").At(-2.6f, -6.7f), new Vector2(1.2f, 1.2f), Gold)
            .With("TriggerList", new { isTriggerGameObject = true, listObjWin = new[] { LevelRef.To("Gameplay/Key") }, isWin = true, timeDelayToWin = 0.6f });
        // Order 15 lays this sheet over the other orders given in the level. It has no collider,
        // so it hides the room without standing in the way of the pull.
        gameplay.Child("Dark", d => d.At(0f, -0.5f)
            .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(12f, 21f), Color.FromHex("#26324A99"), Color.FromHex("#26324A00"), order: 15)));
    });
}
