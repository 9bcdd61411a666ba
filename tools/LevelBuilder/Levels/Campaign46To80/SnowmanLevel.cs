/*
 * Lays out a stacking level in which two zones, one above the other, enforce the order. Neck waits
 * for the head and then enables Crown, which waits for the hat and wins. The zones are placed by
 * the heights at which the pieces come to rest, so resizing the body, head or hat means moving the
 * zones as well.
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
/// Stacking in order: the snowman's head lies in the snow and his hat on the bench. The head goes on first; only then
/// does the place for the hat show, on top of the head, so the hat cannot be put on a snowman without one.
/// </summary>
public static class SnowmanLevel
{
    public const string Key = "Level_70";

    /// <summary>
    /// The colours stand above Definition because static initialisers run in textual order, so they
    /// are set before Describe is handed over.
    /// </summary>
    private static readonly Color Snow = Color.FromHex("#FFFFFF");
    private static readonly Color SnowEdge = Color.FromHex("#B8C0CC");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        // Props.Garden would bring its six green bushes along with a sun, so the sun is added by
        // itself.
        gameplay.Child("Sun", s => s.At(-3.4f, 5.2f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.6f, 1.6f), Gold, GoldEdge, order: -9)));
        Prop(gameplay, "Drift Left", -3.6f, -7.3f, new Vector2(4f, 1.4f), SpriteShape.Circle, Snow, SnowEdge);
        Prop(gameplay, "Drift Right", 3.4f, -7.3f, new Vector2(4.4f, 1.2f), SpriteShape.Circle, Snow, SnowEdge);
        Prop(gameplay, "Tree", -4.6f, -1.6f, new Vector2(1.8f, 3f), SpriteShape.Circle, Green, GreenEdge);
        Prop(gameplay, "Trunk", -4.6f, -5f, new Vector2(0.4f, 5f), SpriteShape.Rectangle, Wood, WoodEdge, order: -9);
        Floor(gameplay);
        // The top of the body is at -6.3 + 1.2 = -5.1, the height from which the head and both
        // zones are worked out.
        Slab(gameplay.AddChild("Body").At(0.5f, -6.3f), new Vector2(2.6f, 2.4f), SpriteShape.RoundedRectangle, Snow, SnowEdge)
            .Child("Button 1", b => b.At(0f, 0.5f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.25f, 0.25f), Props.Ink, Props.Ink, order: 1)))
            .Child("Button 2", b => b.At(0f, -0.2f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.25f, 0.25f), Props.Ink, Props.Ink, order: 1)));
        Plank(gameplay.AddChild("Bench").At(4.2f, -5.5f), new Vector2(2.2f, 0.3f));
        Plank(gameplay.AddChild("Bench Leg").At(4.2f, -6.5f), new Vector2(0.3f, 1.8f));
        // A head 1.2 high resting on the body has its centre at -4.5, exactly the centre of this
        // zone. Once the head is in, the zone disables itself and hands over to Crown.
        Zone(gameplay.AddChild("Neck").At(0.5f, -4.5f), new Vector2(1.6f, 1.4f), Gold)
            .With("TriggerList", new
            {
                isTriggerGameObject = true,
                listObjWin = new[] { LevelRef.To("Gameplay/Head") },
                listObjEnable = new[] { LevelRef.To("Gameplay/Crown") },
                listObjDisable = new[] { LevelRef.To("Gameplay/Neck") },
            });
        // The head's top lies at -3.9, so a hat 0.7 high rests with its centre near -3.55, inside
        // this zone's span of -3.95 to -2.95. A hat set straight on the body would reach only
        // -4.4, below the zone.
        Zone(gameplay.AddChild("Crown").Inactive().At(0.5f, -3.45f), new Vector2(1.4f, 1f), Gold)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Hat") }, timeDelayToWin = 0.6f });
        // Frozen rotation keeps the head upright, so its flat top stays level for the hat, and the
        // high friction helps the stack hold.
        gameplay.AddChild("Head").At(-3.4f, -6.9f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.6f, Constraints = RigidbodyConstraints2D.FreezeRotation })
            .With<BoxCollider2D>(new { Size = new Vector2(1.2f, 1.2f), Friction = 0.9f })
            .With("RigidbodyDragObject")
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.2f, 1.2f), Snow, SnowEdge))
            .Child("Eye", e => e.At(-0.2f, 0.2f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.16f, 0.16f), Props.Ink, Props.Ink, order: 1)))
            .Child("Other Eye", e => e.At(0.2f, 0.2f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.16f, 0.16f), Props.Ink, Props.Ink, order: 1)))
            .Child("Nose", n => n.At(0.3f, -0.1f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.5f, 0.16f), Gold, GoldEdge, order: 1)));
        // The collider is 1 wide, between the 0.8 of the hat's picture and the 1.1 of the brim, so
        // the hat stands on a base close to its visible brim.
        gameplay.AddChild("Hat").At(4.2f, -5f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.3f, Constraints = RigidbodyConstraints2D.FreezeRotation })
            .With<BoxCollider2D>(new { Size = new Vector2(1f, 0.7f), Friction = 0.9f })
            .With("RigidbodyDragObject")
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.8f, 0.7f), Props.Ink, Props.Ink))
            .Child("Brim", b => b.At(0f, -0.28f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.1f, 0.16f), Props.Ink, Props.Ink, order: 1)))
            .Child("Band", b => b.At(0f, -0.05f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.8f, 0.14f), Red, RedEdge, order: 1)));
    });
}
