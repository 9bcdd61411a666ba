using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// Load, then let fly: on the pirate ship the catapult's arm strains against its pin (a motor drives its hinge) and
/// swings up once when the pin is pulled, stopping hard at its limit. Only a ball sitting in its cup then flies up
/// into the crow's nest, so the cannonball from the deck must be loaded first; a swing made empty is spent.
/// </summary>
public static class CatapultLevel
{
    public const string Key = "Level_110";

    /// <summary>The arm's swing, degrees per second, clockwise.</summary>
    public const float SwingSpeed = 320f;

    /// <summary>How far the arm turns before it stops.</summary>
    public const float SwingDegrees = 30f;

    private const float ArmLength = 2.8f;

    private static readonly Vector2 Pivot = new(-1.6f, -6.2f);
    private static readonly Color Sea = Color.FromHex("#3BA7F5");
    private static readonly Color SeaEdge = Color.FromHex("#1E88C7");
    private static readonly Color Iron = Color.FromHex("#4A4F5C");
    private static readonly Color IronEdge = Color.FromHex("#26324A");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Prop(gameplay, "Sea", 0f, -6.3f, new Vector2(11.2f, 2.4f), SpriteShape.Rectangle, Sea, SeaEdge, order: -9);
        Prop(gameplay, "Island", 0.9f, -5.1f, new Vector2(2.6f, 1f), SpriteShape.Circle, Gold, GoldEdge, order: -9)
            .Child("Palm", p => p.At(0.2f, 1.4f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.4f, 1f), Green, GreenEdge, order: -8)));
        Prop(gameplay, "Rail", 0f, -6.8f, new Vector2(11.2f, 0.25f), SpriteShape.Rectangle, Wood, WoodEdge, order: -7);
        Mast(gameplay);
        Floor(gameplay);
        Catapult(gameplay);
        Ball(gameplay.AddChild("Cannonball").At(1.2f, -7f), new { Mass = 0.6f, AngularDrag = 1f }, new { Radius = 0.45f, Friction = 0.5f, Bounciness = 0.05f }, 0.45f, Iron, IronEdge)
            .With("RigidbodyDragObject");
    });

    /// <summary>The mast with its sail and flag; the crow's nest against it is the goal, the mast its backstop.</summary>
    private static void Mast(ObjectBuilder gameplay)
    {
        Prop(gameplay, "Mast", 4.95f, -4f, new Vector2(0.5f, 7.2f), SpriteShape.Rectangle, Wood, WoodEdge, order: -6);
        Prop(gameplay, "Sail", 3.4f, -3.6f, new Vector2(3.4f, 4.2f), SpriteShape.RoundedRectangle, Scenery.Cream, Scenery.CreamEdge, order: -5)
            .Child("Sail Stripe", s => s.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(3.4f, 0.6f), Red, RedEdge, order: -4)));
        Prop(gameplay, "Flag", 4.1f, 7.2f, new Vector2(1.2f, 0.8f), SpriteShape.Rectangle, Scenery.Ink, Scenery.Ink, order: -6)
            .Child("Skull", s => s.With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.35f, 0.35f), Scenery.Cream, Scenery.Cream, order: -5)));
        Plank(gameplay.AddChild("Mast Top").At(4.95f, 3.65f), new Vector2(0.5f, 8.1f));
        Plank(gameplay.AddChild("Nest Floor").At(3.6f, -0.35f), new Vector2(2.5f, 0.3f));
        Plank(gameplay.AddChild("Nest Side").At(2.35f, 0.3f), new Vector2(0.2f, 1f));
        Zone(gameplay.AddChild("Crow's Nest").At(3.55f, 0.35f), new Vector2(2.1f, 1.1f), Gold)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Cannonball") }, timeDelayToWin = 0.8f });
    }

    /// <summary>
    /// The catapult: an arm that the motor would swing clockwise at once, held down by the pin over its long end; the cup
    /// at its long end carries the load.
    /// </summary>
    private static void Catapult(ObjectBuilder gameplay)
    {
        Rock(gameplay.AddChild("Frame").At(Pivot.X, -7f), new Vector2(0.6f, 0.9f));
        gameplay.Child("Arm", arm =>
        {
            arm.At(Pivot.X, Pivot.Y).OnLayer(SolidLayer)
                .With<Rigidbody2D>(new { Mass = 1f, AngularDrag = 0f })
                .With<HingeJoint2D>(new { Anchor = Vector2.Zero, UseLimits = true, LowerAngle = -SwingDegrees, UpperAngle = 0f, UseMotor = true, MotorSpeed = -SwingSpeed, MaxMotorTorque = 500f });
            arm.Child("Beam", b => b.At(-1.45f, 0f).OnLayer(SolidLayer)
                .With<BoxCollider2D>(new { Size = new Vector2(4.1f, 0.3f), Friction = 0.6f })
                .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(4.1f, 0.3f), Wood, WoodEdge)));
            arm.Child("Cup Back", c => c.At(-ArmLength - 0.6f, 0.35f).OnLayer(SolidLayer)
                .With<BoxCollider2D>(new { Size = new Vector2(0.2f, 0.8f), Friction = 0.6f })
                .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.2f, 0.8f), Wood, WoodEdge)));
            arm.Child("Cup Front", c => c.At(-ArmLength + 0.6f, 0.3f).OnLayer(SolidLayer)
                .With<BoxCollider2D>(new { Size = new Vector2(0.2f, 0.5f), Friction = 0.6f })
                .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.2f, 0.5f), Wood, WoodEdge)));
        });
        gameplay.Child("Pivot Pin", p => p.At(Pivot.X, Pivot.Y)
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.3f, 0.3f), Scenery.Ink, Scenery.Ink, order: 2)));
        gameplay.Child("Pin", pin => pin.At(Pivot.X - 1.6f, Pivot.Y + 0.45f).OnLayer(SolidLayer)
            .With<BoxCollider2D>(new { Size = new Vector2(0.3f, 0.5f), Friction = 0.6f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.3f, 0.5f), Red, RedEdge, order: 1)));
        gameplay.Child("Pin Tab", t => t.At(Pivot.X - 1.6f, Pivot.Y + 1.5f).OnLayer(TapLayer)
            .With<CircleCollider2D>(new { Radius = 0.8f, IsTrigger = true })
            .With("TriggerClick", new { objDisable = new[] { LevelRef.To("Gameplay/Pin"), LevelRef.To("Gameplay/Pin Tab") } })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.7f, 0.7f), Red, RedEdge, order: 1))
            .Child("Pin Cord", c => c.At(0f, -0.5f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.08f, 0.6f), Scenery.Ink, Scenery.Ink, order: 0))));
    }
}
