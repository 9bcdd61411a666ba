/*
 * Lays out a two-stage level in which one trigger swaps a painted door for a physical one, and
 * breaking that door's hinge wins. Describe builds everything in one pass, with references by
 * path, so Lock can name Door before Door is added. The first stage ends when Key enters Lock, and
 * the second when TriggerJointBreak on Door reports to the TriggerList on Opened.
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
/// A listed object, then a joint that breaks: the garden shed's door is padlocked and the key lies on the fence post.
/// Carrying the key to the padlock drops it and frees the door, which then has to be pulled off its hinge.
/// </summary>
public static class ShedLevel
{
    public const string Key = "Level_49";

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Props.Garden(gameplay, -1f, 5.6f);
        Floor(gameplay);
        // The orders run from -6 for the wall to -5 for the doorway and -4 for either door, so the
        // dark doorway shows once the door is pulled aside.
        gameplay.Child("Shed", shed =>
        {
            shed.At(2.9f, -3.7f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(4.6f, 7.6f), Wood, WoodEdge, order: -6));
            shed.Child("Roof", r => r.At(0f, 4f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(5.2f, 0.6f), Red, RedEdge, order: -5)));
            shed.Child("Doorway", d => d.At(0f, -0.8f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.6f, 6f), Props.Ink, WoodEdge, order: -5)));
        });
        // This has no collider or body, so it cannot be pulled while locked. Its place, size,
        // colour and order match those of Door, and a change to one has to be made to the other or
        // the swap will show.
        gameplay.Child("Locked Door", d => d.At(2.9f, -4.5f)
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.4f, 5.8f), Color.FromHex("#E3B98A"), WoodEdge, order: -4)));
        gameplay.Child("Padlock", p => p.At(2.9f, -3.2f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.9f, 0.8f), Stone, StoneEdge, order: 1)));
        // Disabling Lock along with the padlock and the painted door ends this stage, while Door
        // takes their place in the same step.
        Zone(gameplay.AddChild("Lock").At(2.9f, -3.2f), new Vector2(1.4f, 1.4f), Gold)
            .With("TriggerList", new
            {
                isTriggerGameObject = true,
                listObjWin = new[] { LevelRef.To("Gameplay/Key") },
                listObjEnable = new[] { LevelRef.To("Gameplay/Door") },
                listObjDisable = new[] { LevelRef.To("Gameplay/Padlock"), LevelRef.To("Gameplay/Locked Door"), LevelRef.To("Gameplay/Lock") },
            });
        // Holds no picture, only the count: one broken joint is enough to win.
        gameplay.Child("Opened", o => o.With("TriggerList", new { isJointBreakCount = true, jointBreakCount = 1, timeDelayJointBreak = 0.2f, isWin = true, timeDelayToWin = 0.8f }));
        // The anchor at -1.2 is the left edge of the 2.4 wide door. With no gravity the door's own
        // weight never loads the hinge, so the force of 150 has to come from the player's pull.
        gameplay.AddChild("Door").Inactive().At(2.9f, -4.5f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 1.2f, LinearDrag = 1f, AngularDrag = 4f, GravityScale = 0f })
            .With<BoxCollider2D>(new { Size = new Vector2(2.4f, 5.8f), Friction = 0.6f })
            .With<HingeJoint2D>(new { Anchor = new Vector2(-1.2f, 0f), BreakForce = 150f })
            .With("TriggerJointBreak", new { triggerList = LevelRef.To("Gameplay/Opened", "TriggerList") })
            .With("RigidbodyDragObject")
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.4f, 5.8f), Color.FromHex("#E3B98A"), WoodEdge, order: -4))
            .Child("Knob", k => k.At(0.8f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.4f, 0.4f), Gold, GoldEdge, order: -3)));
        Rock(gameplay.AddChild("Fence Post").At(-3.8f, -4.5f), new Vector2(0.9f, 6f));
        // The box's lower edge at -1.5 rests on the top of the post. Shaft and Tooth are pictures
        // without colliders, so they cannot catch on anything.
        Box(gameplay.AddChild("Key").At(-3.8f, -1.15f), 0.7f, mass: 0.5f, Gold, GoldEdge).With("RigidbodyDragObject")
            .Child("Shaft", k => k.At(0.7f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.9f, 0.22f), Gold, GoldEdge, order: -1)))
            .Child("Tooth", k => k.At(1f, -0.18f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.2f, 0.3f), Gold, GoldEdge, order: -1)));
    });
}
