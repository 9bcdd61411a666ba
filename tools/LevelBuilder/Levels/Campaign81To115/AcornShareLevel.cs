/*
 * Builds a level that is won in two stages, linked by object paths. Describe lays out the tree,
 * the twig, the acorns and the animal, and calls Basket and Stump for the two containers. When the
 * basket's inner trigger has its three acorns it disables the Twig object, whose hinge is what
 * holds the basket up. The basket then falls into the stump, where the Hollow zone wins the level
 * on the basket itself, not on the acorns. Renaming an acorn, the twig or the basket means
 * updating the matching LevelRef.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// Joints that break, twice over: three acorns hang from the oak on stalks that tear under a sharp pull, and the
/// squirrel's basket hangs from a dry twig above its hollow stump. Nothing drags the basket down; only its load
/// does: the twig holds one or two acorns and snaps once all three are in, dropping the basket into the stump.
/// </summary>
public static class AcornShareLevel
{
    public const string Key = "Level_100";

    private static readonly Color Ginger = Color.FromHex("#E07A4F");
    private static readonly Color GingerEdge = Color.FromHex("#A8502C");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Hedge(gameplay, -6.4f);
        gameplay.Child("Trunk", t => t.At(-4.4f, 0f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.3f, 15f), Wood, WoodEdge, order: -7)));
        gameplay.Child("Crown", t => t.At(-1.6f, 7.7f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(8.4f, 3f), Green, GreenEdge, order: -6)));
        Floor(gameplay);
        Plank(gameplay.AddChild("Branch").At(-0.8f, 5.6f), new Vector2(8f, 0.4f));
        // Kept apart from Twig so that it stays on the branch when Twig is disabled; it overlaps
        // the top of the twig's wood, which reaches y 5.1.
        gameplay.Child("Twig Stub", t => t.At(2.8f, 5.1f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.12f, 0.7f), WoodEdge, WoodEdge, order: -4)));
        // The hinge lives on this static object rather than on the basket, so disabling Twig
        // removes the joint and the wood picture together. No BreakForce is set: the release comes
        // from the count in the basket's trigger, not from measured weight.
        gameplay.Child("Twig", t => t.At(2.8f, 3f)
            .With<Rigidbody2D>(new { BodyType = RigidbodyType2D.Static })
            .With<HingeJoint2D>(new { ConnectedBody = LevelRef.To("Gameplay/Basket", "Rigidbody2D") })
            .Child("Wood", w => w.At(0f, 1.05f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.1f, 2.1f), WoodEdge, WoodEdge, order: -4))));
        Basket(gameplay.AddChild("Basket").At(2.8f, 2.3f));
        Stump(gameplay);
        gameplay.Child("Squirrel", s => s.At(4.9f, -6.75f).OnLayer("Background")
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.9f, 1.2f), Ginger, GingerEdge, order: -3))
            .Child("Head", h => h.At(0f, 0.8f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.7f, 0.7f), Ginger, GingerEdge, order: -3)))
            .Child("Tail", t => t.At(0.45f, 0.5f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.45f, 1.5f), Ginger, GingerEdge, order: -4))));
        for (var i = 0; i < 3; i++)
        {
            // Gives x = -3.4, -2.2 and -1.0, all under the branch, which spans -4.8 to 3.2. Acorns
            // 0.7 wide are left 0.5 apart.
            var x = -3.4f + (i * 1.2f);
            // The anchor 0.8 above the centre puts the pivot at 4.6 + 0.8 = 5.4, the underside of
            // the branch. The names run from 1 to 3 to match the paths the basket's trigger
            // builds.
            Ball(gameplay.AddChild($"Acorn {i + 1}").At(x, 4.6f), new { Mass = 0.6f, AngularDrag = 4f, LinearDrag = 1f }, new { Radius = 0.35f, Friction = 0.8f }, 0.35f, Gold, GoldEdge)
                .With<HingeJoint2D>(new { Anchor = new Vector2(0f, 0.8f), BreakForce = 40f })
                .With("RigidbodyDragObject")
                .Child("Cap", c => c.At(0f, 0.3f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.75f, 0.3f), WoodEdge, WoodEdge, order: 1)))
                .Child("Stalk", c => c.At(0f, 0.6f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.08f, 0.5f), WoodEdge, WoodEdge, order: -1)));
        }
    });

    /// <summary>A wicker basket that cannot be dragged, hung from the twig's tip; the third acorn in snaps the twig.</summary>
    private static void Basket(ObjectBuilder basket)
    {
        // There is no RigidbodyDragObject here, unlike on the acorns, which is what keeps the
        // player from pulling the basket down directly. The body's own collider is just the base,
        // shifted 0.6 below the centre.
        basket.OnLayer(SolidLayer)
            .With<Rigidbody2D>(new { Mass = 0.3f, AngularDrag = 6f, LinearDrag = 1f })
            .With<BoxCollider2D>(new { Size = new Vector2(1.8f, 0.25f), Offset = new Vector2(0f, -0.6f), Friction = 0.8f })
            .Child("Base", b => b.At(0f, -0.6f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.8f, 0.25f), Gold, GoldEdge)));
        // Has no isWin: meeting this list only plays the sound and disables the twig, and the win
        // is left to the Hollow zone. At 1.3 wide it fits between the sides, whose inner faces are
        // 1.4 apart, so an acorn resting against the outside is not over it.
        basket.Child("Inside", z => z.At(0f, -0.1f).OnLayer(ZoneLayer)
            .With<BoxCollider2D>(new { Size = new Vector2(1.3f, 0.8f), IsTrigger = true })
            .With("TriggerList", new
            {
                isTriggerGameObject = true,
                listObjWin = Enumerable.Range(1, 3).Select(i => LevelRef.To($"Gameplay/Acorn {i}")).ToArray(),
                soundAddressable = "pop",
                listObjDisable = new[] { LevelRef.To("Gameplay/Twig") },
            }));
        // The two sides leave an opening of 1.4, exactly two acorn diameters, so a third acorn has
        // to rest on top of the others. Narrowing it, or making the acorns larger, changes whether
        // all three reach the trigger.
        Slab(basket.AddChild("Left Side").At(-0.8f, -0.05f), new Vector2(0.2f, 1.1f), SpriteShape.RoundedRectangle, Gold, GoldEdge);
        Slab(basket.AddChild("Right Side").At(0.8f, -0.05f), new Vector2(0.2f, 1.1f), SpriteShape.RoundedRectangle, Gold, GoldEdge);
        // A picture without a collider, so acorns can pass through it into the basket.
        basket.Child("Handle", h => h.At(0f, 0.35f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(1.4f, 0.08f), GoldEdge, GoldEdge, order: -1)));
    }

    /// <summary>The squirrel's hollow stump: its hollow counts the basket once it has dropped in.</summary>
    private static void Stump(ObjectBuilder gameplay)
    {
        // The walls are centred on x 2.8, straight below the twig. Their inner faces at 1.65 and
        // 3.95 leave 2.3 for a basket 1.8 wide, so it has 0.25 to spare on each side if it falls
        // plumb.
        Plank(gameplay.AddChild("Stump Left").At(1.45f, -6.3f), new Vector2(0.4f, 2.4f));
        Plank(gameplay.AddChild("Stump Right").At(4.15f, -6.3f), new Vector2(0.4f, 2.4f));
        gameplay.Child("Stump Inside", s => s.At(2.8f, -6.3f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(2.3f, 2.4f), Scenery.Ink, Scenery.Ink, order: -6)));
        // Reaches from y -7.4 to -5.8, below the stump's rim at -5.1, so the basket has to drop
        // between the walls before it touches the zone.
        Zone(gameplay.AddChild("Hollow").At(2.8f, -6.6f), new Vector2(2.2f, 1.6f), Gold)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Basket") }, timeDelayToWin = 0.6f });
    }
}
