using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// A joint that breaks, a zone that travels with its body, then a delivery: in the post office the letter on the
/// counter shows an empty stamp corner, and the post box's slot takes only a stamped letter. The stamp is torn off the
/// roll on the wall and dropped on the corner (the corner is the letter's own zone); then the letter can be posted.
/// </summary>
public static class StampedLetterLevel
{
    public const string Key = "Level_108";

    private static readonly Color Paper = Color.FromHex("#FFFFFF");
    private static readonly Color Parcel = Color.FromHex("#D9C6A5");
    private static readonly Color ParcelEdge = Color.FromHex("#A8916C");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Wall(gameplay, 8f, Scenery.Cream);
        Scenery.Window(gameplay, 1.6f, 4.8f, 3f, 2.6f);
        Plank(gameplay.AddChild("Parcel Shelf").At(-3.6f, 5.2f), new Vector2(3.4f, 0.3f));
        Prop(gameplay, "Parcel Big", -4.2f, 5.95f, new Vector2(1.4f, 1.2f), SpriteShape.RoundedRectangle, Parcel, ParcelEdge)
            .Child("Parcel String", s => s.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.12f, 1.2f), RedEdge, RedEdge, order: -7)));
        Prop(gameplay, "Parcel Small", -2.9f, 5.75f, new Vector2(1f, 0.8f), SpriteShape.RoundedRectangle, Parcel, ParcelEdge);
        Floor(gameplay);

        Plank(gameplay.AddChild("Counter").At(-3f, -3.6f), new Vector2(5.2f, 0.4f));
        Prop(gameplay, "Counter Front", -3f, -5.6f, new Vector2(5f, 3.8f), SpriteShape.Rectangle, Wood, WoodEdge, order: -4);
        Prop(gameplay, "Counter Panel", -3f, -5.6f, new Vector2(3.6f, 2.6f), SpriteShape.RoundedRectangle, Wood, WoodEdge, order: -3);

        StampRoll(gameplay);
        Letter(gameplay.AddChild("Letter").At(-2.4f, -2.95f));
        PostBox(gameplay);
    });

    /// <summary>The roll of stamps on the wall; its last stamp tears off under a sharp pull.</summary>
    private static void StampRoll(ObjectBuilder gameplay)
    {
        Prop(gameplay, "Roll Holder", -4.3f, 2.6f, new Vector2(1.6f, 0.6f), SpriteShape.RoundedRectangle, Scenery.Grey, StoneEdge, order: -2)
            .Child("Roll", r => r.With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.8f, 0.8f), Red, RedEdge, order: -1)));
        Box(gameplay.AddChild("Stamp").At(-4.3f, 1.75f), 0.7f, mass: 0.2f, Red, RedEdge)
            .With<HingeJoint2D>(new { Anchor = new Vector2(0f, 0.85f), BreakForce = 30f })
            .With("RigidbodyDragObject")
            .Child("Stamp Face", f => f.With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.42f, 0.42f), Paper, RedEdge, order: 1)))
            .Child("Stamp Strip", s => s.At(0f, 0.55f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.5f, 0.4f), Red, RedEdge, order: -1)));
    }

    /// <summary>The letter: its stamp corner is a zone of its own that takes the stamp and opens the post box's slot.</summary>
    private static void Letter(ObjectBuilder letter)
    {
        letter.OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.3f, LinearDrag = 1f, Constraints = RigidbodyConstraints2D.FreezeRotation })
            .With<BoxCollider2D>(new { Size = new Vector2(1.6f, 1f), Friction = 0.6f })
            .With("RigidbodyDragObject")
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.6f, 1f), Paper, Scenery.Grey));
        letter.Child("Address", a => a.At(-0.25f, -0.15f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.8f, 0.1f), Scenery.Grey, Scenery.Grey, order: 1)));
        letter.Child("Stamp Mark", m => m.Inactive().At(0.5f, 0.22f)
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.42f, 0.42f), Red, RedEdge, order: 2)));
        Zone(letter.AddChild("Stamp Corner").At(0.45f, 0.45f), new Vector2(0.7f, 0.9f), Red)
            .With("TriggerList", new
            {
                isTriggerGameObject = true,
                listObjWin = new[] { LevelRef.To("Gameplay/Stamp") },
                listObjEnable = new[] { LevelRef.To("Gameplay/Letter/Stamp Mark"), LevelRef.To("Gameplay/Post Slot") },
                listObjDisable = new[] { LevelRef.To("Gameplay/Stamp"), LevelRef.To("Gameplay/Letter/Stamp Corner") },
            });
    }

    /// <summary>The pillar box; its slot takes the letter in once it is stamped.</summary>
    private static void PostBox(ObjectBuilder gameplay)
    {
        Prop(gameplay, "Post Box", 3.6f, -4.6f, new Vector2(2.2f, 5.8f), SpriteShape.RoundedRectangle, Red, RedEdge, order: -4);
        Prop(gameplay, "Post Box Cap", 3.6f, -1.45f, new Vector2(2.6f, 0.5f), SpriteShape.RoundedRectangle, Red, RedEdge, order: -3);
        Prop(gameplay, "Slot", 3.6f, -2.4f, new Vector2(1.7f, 0.22f), SpriteShape.Rectangle, Scenery.Ink, Scenery.Ink, order: -3);
        Prop(gameplay, "Post Box Plate", 3.6f, -4.2f, new Vector2(1.2f, 0.8f), SpriteShape.RoundedRectangle, Gold, GoldEdge, order: -3);
        Zone(gameplay.AddChild("Post Slot").Inactive().At(3.6f, -2.4f), new Vector2(1.9f, 0.9f), Gold)
            .With("TriggerList", new
            {
                isTriggerGameObject = true,
                listObjWin = new[] { LevelRef.To("Gameplay/Letter") },
                listObjDisable = new[] { LevelRef.To("Gameplay/Letter") },
                isWin = true,
                timeDelayToWin = 0.6f,
            });
    }
}
