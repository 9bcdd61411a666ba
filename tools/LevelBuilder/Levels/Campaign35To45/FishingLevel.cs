/*
 * Describes the pond level as a template of named objects with behaviour data, built when the
 * Describe delegate held by Definition is invoked. Describe lays out the bank, pond and scenery,
 * then the three objects that carry the play: the Hook, the Fish with its Mouth trigger, and the
 * Bowl. The Mouth looks for the hook by object name and hinges the fish to it, and the Bowl waits
 * for the fish by path. Those strings must match the names given to the objects. Cat adds only
 * pictures.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign35To45;

/// <summary>
/// A tool that catches: the goldfish at the bottom of the pond cannot be picked up by hand, but the hook catches it
/// where it touches its mouth (the fish is hinged to the hook from then on). The player lowers the hook past the weed
/// to the fish's mouth and swings the catch over the bank into the cat's bowl.
/// </summary>
public static class FishingLevel
{
    public const string Key = "Level_42";

    private static readonly Color Fish = Color.FromHex("#FFB020");
    private static readonly Color FishEdge = Color.FromHex("#D98A00");
    private static readonly Color Fur = Color.FromHex("#26324A");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Decor.Cloud(gameplay, "Cloud Left", -3.2f, 5.2f);
        Decor.Cloud(gameplay, "Cloud Right", 2.6f, 6f);
        gameplay.Child("Sun", s => s.At(0f, 4.4f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.3f, 1.3f), Gold, GoldEdge, order: -8)));
        // Spans x 0.5 to 5.6, so its left edge meets the bank's right side at -2.6 + 3.1 = 0.5. It
        // is a picture without a collider: the water neither slows nor lifts anything.
        gameplay.Child("Pond Water", w => w.At(3.05f, -4.6f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(5.1f, 4.8f), Decor.Water with { A = 0.85f }, Decor.WaterEdge, order: -6)));
        Plank(gameplay.AddChild("Bank").At(-2.6f, -4.9f), new Vector2(6.2f, 5.6f))
            .Child("Grass", g => g.At(0f, 2.7f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(6.2f, 0.4f), Green, GreenEdge, order: 1)));
        Floor(gameplay);
        Rock(gameplay.AddChild("Pond Bed").At(3.05f, -7.2f), new Vector2(5.2f, 0.6f));
        for (var i = 0; i < 3; i++)
        {
            var x = 1.2f + (i * 1.6f);
            // Heights alternate 1.6, 2.5, 1.6, and each weed is raised by half its height so that
            // it grows from y -7. The weeds have no colliders; they hide the way down but do not
            // block the hook.
            var h = 1.6f + (i % 2 * 0.9f);
            gameplay.Child($"Weed {i + 1}", w => w.At(x, -7f + (h / 2f)).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.3f, h), Green, GreenEdge, order: -5)));
        }

        // A real obstacle, unlike the weeds. Its right side is at x 2.7 and the fish's body begins
        // at 3.25, leaving a gap of 0.55 for the 0.25 wide hook to come down to the mouth.
        Plank(gameplay.AddChild("Rock In The Pond").At(2.2f, -6.3f), new Vector2(1f, 1.4f));
        // The fish has a body but no drag behaviour, so it moves only by physics, and its free
        // rotation with angular drag lets it swing and settle on the hook. The mouth trigger
        // reaches from x 3.0 to 3.4, sticking out 0.25 before the body's edge at 3.25; flush with
        // the body, the hook would bump the fish before touching it. The joint goes on the Fish
        // because the Mouth has no Rigidbody2D.
        gameplay.Child("Fish", f => f.At(3.9f, -6.55f).OnLayer(SolidLayer)
            .With<Rigidbody2D>(new { Mass = 0.4f, AngularDrag = 2f, LinearDrag = 0.5f })
            .With<BoxCollider2D>(new { Size = new Vector2(1.3f, 0.6f), Friction = 0.6f })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.3f, 0.6f), Fish, FishEdge))
            .Child("Tail", t => t.At(0.75f, 0f).Rotated(45f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.4f, 0.4f), Fish, FishEdge, order: -1)))
            .Child("Eye", e => e.At(-0.35f, 0.08f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.12f, 0.12f), Decor.Ink, Decor.Ink, order: 1)))
            .Child("Mouth", m => m.At(-0.7f, 0f).OnLayer(ZoneLayer)
                .With<BoxCollider2D>(new { Size = new Vector2(0.4f, 0.4f), IsTrigger = true })
                .With("AddHingeJointWhenTrigger", new { txtObjNameChecked = "Hook", objToAddJoint = LevelRef.To("Gameplay/Fish") })));
        // Its name is the text the Mouth checks for, so rename both together. It starts with its
        // lower end at -1.8 - 0.3 = -2.1, exactly on the bank's top. The Barb is only a picture;
        // the upright box is what touches the mouth.
        gameplay.Child("Hook", h => h.At(-1.2f, -1.8f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.3f, AngularDrag = 2f })
            .With<BoxCollider2D>(new { Size = new Vector2(0.25f, 0.6f), Friction = 0.6f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.25f, 0.6f), Stone, StoneEdge))
            .With("RigidbodyDragObject")
            .Child("Barb", b => b.At(-0.15f, -0.3f).Rotated(-30f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.3f, 0.1f), Stone, StoneEdge, order: 1))));
        Cat(gameplay);
        // Reaches down to y -2.05, just above the bank's top at -2.1, so a fish lying on the bank
        // here, centred near -1.8, is inside. The Dish has no collider and does not hold the fish.
        Zone(gameplay.AddChild("Bowl").At(-3.6f, -1.45f), new Vector2(2f, 1.2f), Gold)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Fish") }, timeDelayToWin = 0.6f })
            .Child("Dish", d => d.At(0f, -0.45f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.8f, 0.3f), Red, RedEdge, order: -4)));
    });

    /// <summary>The hungry cat sitting on the bank (pictures only).</summary>
    private static void Cat(ObjectBuilder gameplay) => gameplay.Child("Cat", c =>
    {
        c.At(-4.6f, -0.9f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.1f, 1.4f), Fur, Fur, order: -4));
        // The ears are squares turned 45 degrees and drawn one order behind the head, which hides
        // their lower halves and leaves pointed tips.
        c.Child("Head", h => h.At(0.2f, 0.9f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.8f, 0.75f), Fur, Fur, order: -3))
            .Child("Ear Left", e => e.At(-0.22f, 0.38f).Rotated(45f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.25f, 0.25f), Fur, Fur, order: -4)))
            .Child("Ear Right", e => e.At(0.22f, 0.38f).Rotated(45f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.25f, 0.25f), Fur, Fur, order: -4)))
            .Child("Eye", e => e.At(0.15f, 0.05f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.14f, 0.14f), Gold, Gold, order: -2))));
    });
}
