using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// A visit that carries something on: in the greenhouse the tomato's bud opens only for a bee dusted with pollen, and
/// the pollen is on the sunflower at the far end, past the hanging baskets. The bee hovers where it is let go; a visit
/// to the sunflower dusts it (and wakes the bud's zone), and the dusted bee at the bud makes it bloom.
/// </summary>
public static class PollinationLevel
{
    public const string Key = "Level_111";

    private static readonly Color Glass = Color.FromHex("#DDF7FF");
    private static readonly Color Frame = Color.FromHex("#FFFFFF");
    private static readonly Color Bee = Color.FromHex("#FFB020");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        GreenhouseGlass(gameplay);
        Floor(gameplay);
        Plank(gameplay.AddChild("Potting Bench").At(2.9f, -4.2f), new Vector2(5.2f, 0.35f));
        Prop(gameplay, "Bench Leg Left", 0.7f, -5.9f, new Vector2(0.25f, 3.1f), SpriteShape.Rectangle, WoodEdge, WoodEdge, order: -3);
        Prop(gameplay, "Bench Leg Right", 5.1f, -5.9f, new Vector2(0.25f, 3.1f), SpriteShape.Rectangle, WoodEdge, WoodEdge, order: -3);
        Basket(gameplay, "Basket Left", -3.6f, 1.6f);
        Basket(gameplay, "Basket Right", 0.2f, 3.6f);

        Sunflower(gameplay);
        Tomato(gameplay);

        gameplay.Child("Bee", bee =>
        {
            bee.At(3.9f, -3.5f).OnLayer(DragLayer)
                .With<Rigidbody2D>(new { Mass = 0.2f, GravityScale = 0f, LinearDrag = 4f, Constraints = RigidbodyConstraints2D.FreezeRotation })
                .With<CircleCollider2D>(new { Radius = 0.4f, Friction = 0.3f })
                .With("RigidbodyDragObject")
                .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.8f, 0.8f), Bee, GoldEdge, order: 4));
            bee.Child("Stripe", s => s.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.16f, 0.7f), Scenery.Ink, Scenery.Ink, order: 5)));
            bee.Child("Wing", w => w.At(0f, 0.45f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.5f, 0.35f), Scenery.Cream, Scenery.Grey, order: 3)));
            bee.Child("Pollen", p => p.Inactive().At(-0.25f, -0.3f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.3f, 0.3f), Gold, Red, order: 6)));
        });
        Prop(gameplay, "Hive", 3.9f, -3.55f, new Vector2(1.3f, 0.9f), SpriteShape.RoundedRectangle, Gold, GoldEdge, order: -2);
    });

    /// <summary>The glass walls and roof of the greenhouse, with its white frame.</summary>
    private static void GreenhouseGlass(ObjectBuilder gameplay)
    {
        Prop(gameplay, "Glass", 0f, 0.5f, new Vector2(11.2f, 16f), SpriteShape.Rectangle, Glass, Frame, order: -9);
        for (var i = 0; i < 4; i++)
        {
            var x = -4.2f + (i * 2.8f);
            Prop(gameplay, $"Glazing Bar {i + 1}", x, 0.5f, new Vector2(0.14f, 16f), SpriteShape.Rectangle, Frame, Frame, order: -8);
        }

        Prop(gameplay, "Roof Bar", 0f, 5.2f, new Vector2(11.2f, 0.14f), SpriteShape.Rectangle, Frame, Frame, order: -8);
    }

    /// <summary>A hanging basket of trailing leaves on its chain; the basket is solid, its chain only drawn.</summary>
    private static void Basket(ObjectBuilder gameplay, string name, float x, float y)
    {
        var chain = 10.1f - y;
        Prop(gameplay, name + " Chain", x, y + (chain / 2f), new Vector2(0.08f, chain), SpriteShape.Rectangle, Scenery.Ink, Scenery.Ink, order: -6);
        Slab(gameplay.AddChild(name).At(x, y), new Vector2(2.2f, 1f), SpriteShape.RoundedRectangle, Wood, WoodEdge);
        Prop(gameplay, name + " Leaves", x, y - 0.7f, new Vector2(2.6f, 0.9f), SpriteShape.Circle, Green, GreenEdge, order: 1);
    }

    /// <summary>The sunflower by the door: its face dusts the bee with pollen and wakes the bud's zone.</summary>
    private static void Sunflower(ObjectBuilder gameplay)
    {
        Prop(gameplay, "Sunflower Stem", -4.75f, -1.6f, new Vector2(0.25f, 11.8f), SpriteShape.Rectangle, Green, GreenEdge, order: -4);
        Prop(gameplay, "Sunflower Leaf", -4.35f, -4.6f, new Vector2(0.9f, 0.45f), SpriteShape.Circle, Green, GreenEdge, order: -4);
        Prop(gameplay, "Sunflower Petals", -4.2f, 4.2f, new Vector2(2f, 2f), SpriteShape.Circle, Gold, GoldEdge, order: -3)
            .Child("Face", f => f.With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.1f, 1.1f), Wood, WoodEdge, order: -2)));
        Prop(gameplay, "Pot Sunflower", -4.75f, -7f, new Vector2(1.2f, 1f), SpriteShape.RoundedRectangle, Red, RedEdge, order: -2);
        Zone(gameplay.AddChild("Sunflower Face").At(-4.2f, 4.2f), new Vector2(1.3f, 1.3f), Gold)
            .With("TriggerList", new
            {
                isTriggerGameObject = true,
                listObjWin = new[] { LevelRef.To("Gameplay/Bee") },
                listObjEnable = new[] { LevelRef.To("Gameplay/Bee/Pollen"), LevelRef.To("Gameplay/Bud Zone") },
            });
    }

    /// <summary>The tomato plant on the floor: its bud opens for the dusted bee.</summary>
    private static void Tomato(ObjectBuilder gameplay)
    {
        Prop(gameplay, "Tomato Stem", -1.2f, -5.3f, new Vector2(0.2f, 3.6f), SpriteShape.Rectangle, Green, GreenEdge, order: -4);
        Prop(gameplay, "Tomato Leaves", -1.2f, -5.6f, new Vector2(1.6f, 0.8f), SpriteShape.Circle, Green, GreenEdge, order: -3);
        Prop(gameplay, "Pot Tomato", -1.2f, -7f, new Vector2(1.2f, 1f), SpriteShape.RoundedRectangle, Red, RedEdge, order: -2);
        Prop(gameplay, "Bud", -1.2f, -3.4f, new Vector2(0.6f, 0.8f), SpriteShape.Circle, Green, GreenEdge, order: -2);
        Prop(gameplay, "Bloom", -1.2f, -3.4f, new Vector2(1.3f, 1.3f), SpriteShape.Circle, Gold, GoldEdge, order: -1).Inactive()
            .Child("Bloom Heart", h => h.With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.5f, 0.5f), Red, RedEdge, order: 0)));
        Zone(gameplay.AddChild("Bud Zone").Inactive().At(-1.2f, -3.4f), new Vector2(1.3f, 1.3f), Green)
            .With("TriggerList", new
            {
                isTriggerGameObject = true,
                listObjWin = new[] { LevelRef.To("Gameplay/Bee") },
                listObjEnable = new[] { LevelRef.To("Gameplay/Bloom") },
                listObjDisable = new[] { LevelRef.To("Gameplay/Bud") },
                isWin = true,
                timeDelayToWin = 0.8f,
            });
    }
}
