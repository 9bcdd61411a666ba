using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// Load first, then pay: a coin in the slot on the laundrette's dryer runs it for a few seconds (an element
/// showing the warm air while it runs), and the wet shirt dries only while it lies in the running drum (a
/// time-mode sprite zone that wins). The run is shorter than the carry from the basket plus the drying, so the
/// shirt goes in before the coin; a wasted coin can be taken out of the slot and dropped in again.
/// </summary>
public static class DryerCoinLevel
{
    public const string Key = "Level_103";

    /// <summary>How long a coin runs the dryer, seconds.</summary>
    public const float RunSeconds = 3f;

    /// <summary>How long the shirt has to tumble in the warm drum, seconds.</summary>
    public const float DrySeconds = 2.2f;

    private static readonly Color Wet = Color.FromHex("#4FC3F7");
    private static readonly Color WetEdge = Color.FromHex("#1E88C7");
    private static readonly Color Dry = Color.FromHex("#FFFFFF");
    private static readonly Color Enamel = Color.FromHex("#FFFFFF");
    private static readonly Color EnamelEdge = Color.FromHex("#B8C0CC");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Wall(gameplay, 8f, Scenery.Cream);
        Scenery.Window(gameplay, 2.6f, 4.4f, 3.4f, 2.6f);
        Washers(gameplay);
        Floor(gameplay);

        Plank(gameplay.AddChild("Shelf").At(-4.3f, -1.1f), new Vector2(2.4f, 0.3f));
        Ball(gameplay.AddChild("Coin").At(-4.3f, -0.7f), new { Mass = 0.3f, AngularDrag = 2f }, new { Radius = 0.25f, Friction = 0.6f }, 0.25f, Gold, GoldEdge)
            .With("RigidbodyDragObject");
        Basket(gameplay);
        Shirt(gameplay.AddChild("Shirt").At(-3.3f, -6.75f));
        Dryer(gameplay);
    });

    /// <summary>The dryer at the right: a drum open on its left side, the coin cup on its top.</summary>
    private static void Dryer(ObjectBuilder gameplay)
    {
        Slab(gameplay.AddChild("Dryer Base").At(3.3f, -6.75f), new Vector2(4.6f, 1.5f), SpriteShape.Rectangle, Enamel, EnamelEdge);
        Slab(gameplay.AddChild("Dryer Top").At(3.3f, -3f), new Vector2(4.6f, 0.8f), SpriteShape.Rectangle, Enamel, EnamelEdge);
        Slab(gameplay.AddChild("Door Lip").At(1.2f, -3.8f), new Vector2(0.4f, 0.8f), SpriteShape.Rectangle, Enamel, EnamelEdge);
        gameplay.Child("Drum", d => d.At(3.4f, -4.8f)
            .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(4.4f, 2.4f), Scenery.Grey, StoneEdge, order: -6)));
        gameplay.Child("Open Door", d => d.At(0.1f, -5.1f)
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.6f, 1.8f), Scenery.Sky, EnamelEdge, order: -4)));
        gameplay.Child("Warm Glow", g => g.Inactive().At(3.4f, -4.8f)
            .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(4.4f, 2.4f), Gold with { A = 0.35f }, GoldEdge with { A = 0.35f }, order: -5)));
        gameplay.Child("Run Light", l => l.At(4.6f, -3f)
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.35f, 0.35f), Scenery.Grey, StoneEdge, order: 1)));
        gameplay.Child("Run Light On", l => l.Inactive().At(4.6f, -3f)
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.35f, 0.35f), Green, GreenEdge, order: 2)));
        // A body of its own: a zone woken with it touches a shirt already lying still in the drum.
        Zone(gameplay.AddChild("Warm Air").Inactive().At(3.5f, -5.2f), new Vector2(3.6f, 1.6f), Gold)
            .With<Rigidbody2D>(new { BodyType = RigidbodyType2D.Kinematic })
            .With("TriggerWithSprite", new
            {
                isTrigger = true,
                triggerTime = true,
                time = DrySeconds,
                isWin = true,
                timeDelay = 0.5f,
                targetColor = Dry,
                listSp = new[]
                {
                    LevelRef.To("Gameplay/Shirt", "SpriteRenderer"),
                    LevelRef.To("Gameplay/Shirt/Collar", "SpriteRenderer"),
                    LevelRef.To("Gameplay/Shirt/Sleeve Left", "SpriteRenderer"),
                    LevelRef.To("Gameplay/Shirt/Sleeve Right", "SpriteRenderer"),
                },
            });

        Slab(gameplay.AddChild("Cup Left").At(2.55f, -2.3f), new Vector2(0.2f, 0.6f), SpriteShape.Rectangle, Stone, StoneEdge);
        Slab(gameplay.AddChild("Cup Right").At(3.65f, -2.3f), new Vector2(0.2f, 0.6f), SpriteShape.Rectangle, Stone, StoneEdge);
        Zone(gameplay.AddChild("Coin Slot").At(3.1f, -2.3f), new Vector2(0.9f, 0.6f), Gold)
            .With("ActiveWhenTrigger", new
            {
                target = LevelRef.To("Gameplay/Coin"),
                timeDelayDisable = RunSeconds,
                listObjEnable = new[] { LevelRef.To("Gameplay/Warm Air"), LevelRef.To("Gameplay/Warm Glow"), LevelRef.To("Gameplay/Run Light On") },
            });
    }

    /// <summary>The wet shirt: a body with a collar and sleeves.</summary>
    private static void Shirt(ObjectBuilder shirt)
    {
        shirt.OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.6f, AngularDrag = 2f, LinearDrag = 1f })
            .With<BoxCollider2D>(new { Size = new Vector2(1.2f, 0.9f), Friction = 0.7f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.2f, 0.9f), Wet, WetEdge, order: 1))
            .With("RigidbodyDragObject");
        shirt.Child("Collar", c => c.At(0f, 0.4f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.4f, 0.2f), WetEdge, WetEdge, order: 2)));
        shirt.Child("Sleeve Left", s => s.At(-0.7f, 0.2f).Rotated(30f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.4f, 0.3f), WetEdge, WetEdge, order: 0)));
        shirt.Child("Sleeve Right", s => s.At(0.7f, 0.2f).Rotated(-30f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.4f, 0.3f), WetEdge, WetEdge, order: 0)));
    }

    /// <summary>The laundry basket on the floor.</summary>
    private static void Basket(ObjectBuilder gameplay)
    {
        Slab(gameplay.AddChild("Basket Base").At(-3.3f, -7.35f), new Vector2(2.4f, 0.3f), SpriteShape.RoundedRectangle, Wood, WoodEdge);
        Slab(gameplay.AddChild("Basket Left").At(-4.4f, -6.8f), new Vector2(0.2f, 1.4f), SpriteShape.RoundedRectangle, Wood, WoodEdge);
        Slab(gameplay.AddChild("Basket Right").At(-2.2f, -6.8f), new Vector2(0.2f, 1.4f), SpriteShape.RoundedRectangle, Wood, WoodEdge);
    }

    /// <summary>A row of washing machines along the back wall: pictures only.</summary>
    private static void Washers(ObjectBuilder gameplay) => gameplay.Child("Washers", w =>
    {
        w.At(-3f, 2.6f);
        for (var i = 0; i < 2; i++)
        {
            var x = i * 2.4f;
            w.Child($"Washer {i + 1}", m =>
            {
                m.At(x - 1.2f, 0f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.2f, 2.4f), Enamel, EnamelEdge, order: -8));
                m.Child("Window", p => p.At(0f, -0.2f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.3f, 1.3f), Scenery.Sky, StoneEdge, order: -7)));
            });
        }

        w.Child("Bench", b => b.At(0f, -1.5f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(4.8f, 0.3f), Wood, WoodEdge, order: -8)));
    });
}
