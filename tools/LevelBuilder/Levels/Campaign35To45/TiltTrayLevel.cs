using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign35To45;

/// <summary>
/// A weight to keep a tray tipped: the ball waits behind a peg on the high shelf, and below it a tray on a pivot
/// leans the wrong way, towards the bin. The finger is needed for the peg, so it cannot hold the tray as well: the
/// iron weight goes into the pan under the tray's far end, which tips it the other way, and then the peg is pulled so
/// the ball runs down the tray into the basket. A weight left on top of the tray stops the ball instead.
/// </summary>
public static class TiltTrayLevel
{
    public const string Key = "Level_43";

    private static readonly Vector2 Pivot = new(0f, -2f);
    private static readonly Color Iron = Color.FromHex("#4A4F5C");
    private static readonly Color IronEdge = Color.FromHex("#26324A");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Decor.Wallpaper(gameplay);
        Decor.Window(gameplay, "Window", -3.2f, 3.6f);
        Floor(gameplay);
        Plank(gameplay.AddChild("Ball Shelf").At(3.9f, 2.6f).Rotated(6f), new Vector2(3.2f, 0.3f));
        Slab(gameplay.AddChild("Peg").At(3.5f, 3.2f), new Vector2(0.36f, 0.9f), SpriteShape.RoundedRectangle, Red, RedEdge)
            .With("TriggerClick", new { objDisable = new[] { LevelRef.To("Gameplay/Peg") } });
        gameplay.Child("Ball", b => b.At(4.4f, 3.2f).OnLayer(SolidLayer)
            .With<Rigidbody2D>(new { Mass = 0.3f })
            .With<CircleCollider2D>(new { Radius = 0.35f, Friction = 0.4f })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.7f, 0.7f), Blue, BlueEdge)));
        gameplay.Child("Stand", s => s.At(Pivot.X, -4.8f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.4f, 5.4f), Stone, StoneEdge, order: -6)));
        Tray(gameplay.AddChild("Tray").At(Pivot.X + 1f, Pivot.Y));
        Box(gameplay.AddChild("Weight").At(2f, -7.05f), 0.9f, mass: 1.5f, Iron, IronEdge).With("RigidbodyDragObject")
            .Child("Handle", h => h.At(0f, 0.55f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.4f, 0.25f), Iron, IronEdge, order: -1)));
        Plank(gameplay.AddChild("Basket Stool").At(-3.7f, -6.5f), new Vector2(1.8f, 2f));
        Slab(gameplay.AddChild("Basket Base").At(-3.7f, -5.4f), new Vector2(2.6f, 0.2f), SpriteShape.RoundedRectangle, Gold, GoldEdge);
        Slab(gameplay.AddChild("Basket Rim Left").At(-4.9f, -4.9f), new Vector2(0.2f, 1f), SpriteShape.RoundedRectangle, Gold, GoldEdge);
        Slab(gameplay.AddChild("Basket Rim Right").At(-2.5f, -4.9f), new Vector2(0.2f, 1f), SpriteShape.RoundedRectangle, Gold, GoldEdge);
        Zone(gameplay.AddChild("Basket").At(-3.7f, -4.8f), new Vector2(2.2f, 1f), Gold)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Ball") }, timeDelayToWin = 0.5f });
        gameplay.Child("Bin", b => b.At(4.6f, -6.6f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.4f, 1.8f), Decor.Disabled, StoneEdge, order: -4)));
    });

    /// <summary>A long tray on a pivot near its left part, with a pan under its left part, open towards the pivot.</summary>
    private static void Tray(ObjectBuilder tray)
    {
        tray.OnLayer(SolidLayer)
            .With<Rigidbody2D>(new { Mass = 1f, AngularDrag = 2f })
            .With<BoxCollider2D>(new { Size = new Vector2(5f, 0.2f), Friction = 0.3f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(5f, 0.2f), Wood, WoodEdge))
            .With<HingeJoint2D>(new { Anchor = new Vector2(-1f, 0f), UseLimits = true, LowerAngle = -14f, UpperAngle = 14f });
        Pan(tray.AddChild("Pan Base").At(-2f, -1.7f), new Vector2(1.45f, 0.15f));
        Pan(tray.AddChild("Pan Back").At(-2.65f, -0.9f), new Vector2(0.15f, 1.6f));
        Pan(tray.AddChild("Pan Lip").At(-1.35f, -1.5f), new Vector2(0.15f, 0.3f));
    }

    private static void Pan(ObjectBuilder part, Vector2 size) => part.OnLayer(SolidLayer)
        .With<BoxCollider2D>(new { Size = size, Friction = 0.8f })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, Stone, StoneEdge));
}
