using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// A bounce: in the circus ring the seal waits for its ball in a tub on a tall pedestal, and the ball (which cannot be
/// picked up) sits behind a gate on the high ledge across the ring. The springy trampoline is pinned wherever it is
/// let go; set under the ball's fall, its slant throws the ball over to the tent's side, which drops it in the tub.
/// </summary>
public static class TrampolineLevel
{
    public const string Key = "Level_112";

    /// <summary>The trampoline's slant, rising to the left so the bounce goes right.</summary>
    public const float Slant = -12f;

    private static readonly Color Tent = Color.FromHex("#FFF4E0");
    private static readonly Color Seal = Color.FromHex("#66717D");
    private static readonly Color SealEdge = Color.FromHex("#26324A");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Prop(gameplay, "Tent", 0f, 0.5f, new Vector2(11.2f, 16f), SpriteShape.Rectangle, Tent, Scenery.CreamEdge, order: -9);
        for (var i = 0; i < 5; i++)
        {
            var x = -4.5f + (i * 2.25f);
            Prop(gameplay, $"Tent Stripe {i + 1}", x, 0.5f, new Vector2(1.1f, 16f), SpriteShape.Rectangle, Red with { A = 0.35f }, Red with { A = 0.35f }, order: -8);
        }

        Prop(gameplay, "Ring", 0f, -7.3f, new Vector2(9f, 0.8f), SpriteShape.RoundedRectangle, Gold, GoldEdge, order: -7);
        Prop(gameplay, "Bunting", 0f, 7.4f, new Vector2(11.2f, 0.3f), SpriteShape.Rectangle, Blue, BlueEdge, order: -7);
        Floor(gameplay);

        Plank(gameplay.AddChild("Ledge").At(-4.1f, 4.5f).Rotated(-6f), new Vector2(3f, 0.3f));
        Slab(gameplay.AddChild("Gate").At(-3.7f, 5.25f), new Vector2(0.25f, 1.1f), SpriteShape.RoundedRectangle, Gold, GoldEdge);
        gameplay.Child("Lever", lever => lever.At(-4.4f, 6.6f).OnLayer(TapLayer)
            .With<CircleCollider2D>(new { Radius = 0.8f, IsTrigger = true })
            .With("TriggerClick", new { objDisable = new[] { LevelRef.To("Gameplay/Gate"), LevelRef.To("Gameplay/Lever") } })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.7f, 0.7f), Red, RedEdge, order: 1))
            .Child("Lever Rod", r => r.At(0.35f, -0.35f).Rotated(45f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.12f, 0.9f), Scenery.Ink, Scenery.Ink))));
        Ball(gameplay.AddChild("Ball").At(-4.5f, 5.1f), new { Mass = 0.4f, AngularDrag = 0.2f }, new { Radius = 0.45f, Friction = 0.4f, Bounciness = 0.6f }, 0.45f, Blue, BlueEdge)
            .OnLayer(SolidLayer)
            .Child("Band", b => b.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.9f, 0.22f), Gold, Gold, order: 1)));

        Trampoline(gameplay.AddChild("Trampoline").At(1f, -6.9f).Rotated(Slant));
        SealTub(gameplay);
    });

    /// <summary>The trampoline: a springy bed that keeps its slant while carried and is pinned where it is let go.</summary>
    private static void Trampoline(ObjectBuilder trampoline)
    {
        trampoline.OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 2f, Constraints = RigidbodyConstraints2D.FreezeAll })
            .With<BoxCollider2D>(new { Size = new Vector2(2.2f, 0.3f), Friction = 0.2f, Bounciness = 1f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.2f, 0.3f), Blue, BlueEdge))
            .With("FreezeDragObject");
        trampoline.Child("Leg Left", l => l.At(-0.9f, -0.45f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.14f, 0.7f), Scenery.Ink, Scenery.Ink, order: -1)));
        trampoline.Child("Leg Right", l => l.At(0.9f, -0.45f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.14f, 0.7f), Scenery.Ink, Scenery.Ink, order: -1)));
    }

    /// <summary>The seal on its pedestal by the tent's side, behind the tub the ball must drop into.</summary>
    private static void SealTub(ObjectBuilder gameplay)
    {
        Rock(gameplay.AddChild("Pedestal").At(4.6f, -5.05f), new Vector2(1.9f, 4.9f));
        Prop(gameplay, "Pedestal Star", 4.6f, -5f, new Vector2(0.8f, 0.8f), SpriteShape.Circle, Gold, GoldEdge, order: 1);
        Prop(gameplay, "Seal", 4.9f, -1.3f, new Vector2(1.2f, 2f), SpriteShape.RoundedRectangle, Seal, SealEdge, order: -6)
            .Child("Seal Eye", e => e.At(-0.25f, 0.6f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.18f, 0.18f), SealEdge, SealEdge, order: -5)))
            .Child("Seal Nose", e => e.At(-0.6f, 0.45f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.3f, 0.3f), SealEdge, SealEdge, order: -5)));
        Slab(gameplay.AddChild("Tub Side").At(3.75f, -2.1f), new Vector2(0.2f, 1f), SpriteShape.RoundedRectangle, Red, RedEdge);
        Zone(gameplay.AddChild("Tub").At(4.7f, -2f), new Vector2(1.6f, 0.9f), Gold)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Ball") }, timeDelayToWin = 0.8f });
    }
}
