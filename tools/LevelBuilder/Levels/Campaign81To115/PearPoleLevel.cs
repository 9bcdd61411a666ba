using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// A move, then a poke: the ripe pear hangs high in the tree, out of reach of the hand, and drops only a moment after
/// the long pole touches it. The cart runs on the ground and nowhere else, so it has to be rolled under the pear
/// before the poke; a pear knocked down first lands on the grass, where nothing can pick it up.
/// </summary>
public static class PearPoleLevel
{
    public const string Key = "Level_98";

    private static readonly Color Pear = Color.FromHex("#C6E05A");
    private static readonly Color PearEdge = Color.FromHex("#7FA22E");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Hedge(gameplay, -6.4f);
        gameplay.Child("Trunk", t => t.At(-4.5f, -1f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.2f, 13f), Wood, WoodEdge, order: -7)));
        gameplay.Child("Crown", t => t.At(-2.6f, 7.3f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(6.4f, 3.4f), Green, GreenEdge, order: -6)));
        Prop(gameplay, "Sun", 3.8f, 6.4f, new Vector2(1.6f, 1.6f), SpriteShape.Circle, Gold, GoldEdge);
        Floor(gameplay);
        Plank(gameplay.AddChild("Branch").At(-1.6f, 5.7f), new Vector2(6.6f, 0.45f));

        gameplay.Child("Pear", pear => pear.At(1.0f, 4.75f).OnLayer(SolidLayer)
            .With<Rigidbody2D>(new { Mass = 0.4f, AngularDrag = 1f })
            .With<CircleCollider2D>(new { Radius = 0.45f, Friction = 0.6f, Bounciness = 0.05f })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.9f, 0.9f), Pear, PearEdge))
            .Child("Stalk", s => s.At(0f, 0.55f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.1f, 0.35f), WoodEdge, WoodEdge, order: -1))));
        gameplay.Child("Pear Reach", reach => reach.At(1.0f, 4.75f).OnLayer(ZoneLayer)
            .With<CircleCollider2D>(new { Radius = 0.75f, IsTrigger = true })
            .With("ChangeRbModeWhenTrigger", new
            {
                itemNameTrigger = "Pole",
                timeDelay = 0.3f,
                rigidBody = LevelRef.To("Gameplay/Pear", "Rigidbody2D"),
                normalBodyType = RigidbodyType2D.Static,
                triggerBodyType = RigidbodyType2D.Dynamic,
            }));

        Cart(gameplay.AddChild("Cart").At(-3f, -6.6f));
        Plank(gameplay.AddChild("Crate").At(4.2f, -6.55f), new Vector2(2f, 1.9f))
            .Child("Slat", s => s.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(2f, 0.14f), WoodEdge, WoodEdge, order: 1)));
        Plank(gameplay.AddChild("Pole").At(3.9f, -5.45f), new Vector2(3f, 0.3f)).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.5f, AngularDrag = 3f })
            .With("RigidbodyDragObject");
    });

    /// <summary>A hand cart that only rolls along the ground; the space inside it is where the pear has to land.</summary>
    private static void Cart(ObjectBuilder cart)
    {
        cart.OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 1f, LinearDrag = 6f, Constraints = RigidbodyConstraints2D.FreezePositionY | RigidbodyConstraints2D.FreezeRotation })
            .With("RigidbodyDragObject")
            .Child("Wheel Left", w => w.At(-0.8f, -0.6f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.6f, 0.6f), Scenery.Ink, Scenery.Ink, order: 1)))
            .Child("Wheel Right", w => w.At(0.8f, -0.6f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.6f, 0.6f), Scenery.Ink, Scenery.Ink, order: 1)));
        Side(cart.AddChild("Bed").At(0f, -0.4f), new Vector2(2.6f, 0.4f));
        Side(cart.AddChild("Side Left").At(-1.15f, 0.2f), new Vector2(0.3f, 1.2f));
        Side(cart.AddChild("Side Right").At(1.15f, 0.2f), new Vector2(0.3f, 1.2f));
        Zone(cart.AddChild("Load").At(0f, 0.25f), new Vector2(2f, 0.9f), Green)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Pear") }, timeDelayToWin = 0.6f });
    }

    private static void Side(ObjectBuilder side, Vector2 size) => side.OnLayer(DragLayer)
        .With<BoxCollider2D>(new { Size = size, Friction = 0.6f })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, Wood, WoodEdge));
}
