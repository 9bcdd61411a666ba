/*
 * Builds the level's object tree in one callback, with objects wired to each other by path strings
 * such as Gameplay/Party, so renaming one means changing its references too. When the hinge
 * breaks, TriggerJointBreak on the Pinata points to the TriggerList on Party, which is set to swap
 * the Rope for the Sweets and win. Rope and Sweets are only sprites, so the hinge alone holds the
 * Pinata up.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// A joint that breaks: a piñata hangs from a hinge under a branch and swings when pushed; a hard yank breaks the
/// hinge, which tells the party's trigger list (joint-break mode), and sweets rain down as the level is won.
/// </summary>
public static class PinataLevel
{
    public const string Key = "Level_Pinata";

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Floor(gameplay);
        Plank(gameplay.AddChild("Branch").At(0f, 6.2f), new Vector2(7f, 0.6f));
        // Spans y 3.9 to 5.9, from the hinge point to the underside of the branch (6.2 - 0.3), so
        // move all three together.
        gameplay.Child("Rope", r => r.At(0f, 4.9f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.12f, 2f), Wood, WoodEdge, order: -1)));
        gameplay.Child("Party", party => party
            .With("TriggerList", new
            {
                isJointBreakCount = true,
                jointBreakCount = 1,
                timeDelayJointBreak = 0.2f,
                isWin = true,
                timeDelayToWin = 0.8f,
                listObjEnable = new[] { LevelRef.To("Gameplay/Sweets") },
                listObjDisable = new[] { LevelRef.To("Gameplay/Rope") },
            }));
        var pinata = gameplay.AddChild("Pinata").At(0f, 2.7f);
        // The hinge names no connected body, so it pins to the world at y 2.7 + 1.2 = 3.9.
        Ball(pinata, new { Mass = 1.5f, AngularDrag = 1f }, new { Radius = 1f, Friction = 0.6f }, 1f, Gold, GoldEdge)
            .With<HingeJoint2D>(new { Anchor = new Vector2(0f, 1.2f), BreakForce = 250f })
            .With("TriggerJointBreak", new { triggerList = LevelRef.To("Gameplay/Party", "TriggerList") })
            .With("RigidbodyDragObject")
            .Child("Stripe", s => s.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(1.7f, 0.35f), Red, RedEdge, order: 1)));
        gameplay.Child("Sweets", sweets =>
        {
            // Starts hidden; Party's listObjEnable shows it.
            sweets.Inactive();
            var colours = new[] { Red, Blue, Green, Gold };
            for (var i = 0; i < 8; i++)
            {
                var colour = colours[i % colours.Length];
                // Eight sweets run from x -3.2 to 3.1, every second one 0.2 lower.
                var x = -3.2f + (i * 0.9f);
                sweets.Child($"Sweet {i + 1}", s => s.At(x, -6.9f - (i % 2 * 0.2f)).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.5f, 0.5f), colour, Engine.Mathematics.Color.FromHex("#26324A"), order: 2)));
            }
        });
    });
}
