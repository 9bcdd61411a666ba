/*
 * Builds a complete level by hand, from the root controller down to the confetti, where the
 * sibling levels start from the shared Level helper. Describe puts a LevelController on the root
 * and gives it paths to the start picture, end picture, playfield, hint and effects, then creates
 * the objects those paths name. Playfield fills the Gameplay branch, with Slab for solid scenery.
 * Words and Paint only prepare field values for the text and sprite renderers. Definition pairs
 * the template with a solution that moves the ball into BallGoal, so the basket's position, its
 * trigger zone and BallGoal must move together.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Rewards;
using Zanor.Gameplay.Triggers;
using Zanor.Gameplay.Tutorial;

namespace LevelBuilder.Levels;

/// <summary>
/// The level flow's harness level: a start picture with a sun to tap, a playfield where a ball on a ledge must be
/// dropped into a basket (its zone wins the level a second after the ball arrives), a drag hint shown on the first
/// level, confetti and an ending picture. Its replay carries the ball over the basket and lets go.
/// </summary>
public static class HarnessLevel
{
    public const string Key = "Level_Harness";

    /// <summary>
    /// LevelParts is not imported here, so this class keeps its own layer name and its own Paint;
    /// edits to the shared helpers do not reach this level.
    /// </summary>
    private const string SolidLayer = "GameplayPhysic";
    private static readonly Vector2 PictureSize = new(10f, 16f);
    private static readonly Color Ink = Color.FromHex("#26324A");
    private static readonly Color Basket = Color.FromHex("#E07A5F");
    private static readonly Color BasketEdge = Color.FromHex("#B5533C");
    private static readonly Color Sun = Color.FromHex("#FFD23F");
    private static readonly Color SunEdge = Color.FromHex("#F0A202");

    /// <summary>Inside the basket, where the ball comes to rest.</summary>
    public static Rect BallGoal { get; } = new(1.6f, -7.6f, 2.4f, 1.8f);

    /// <summary>
    /// Describe is handed over as a method and the solution as a lambda, so neither runs on this
    /// line. BallGoal spans x 1.6 to 4.0, the exact gap between the basket's walls: centre 2.8,
    /// plus or minus 1.35, less half a wall's 0.3 thickness.
    /// </summary>
    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new ObjectInZone("Gameplay/Ball", BallGoal, settleSeconds: 1f));

    private static Engine.Templates.TemplateDocument Describe() => TemplateBuilder.Build(Key, root =>
    {
        // The paths are relative to the root and must match the child names created below. Items
        // also passes a component name, because that field wants the ItemAdsController itself and
        // not its object.
        root.With<LevelController>(new
        {
            levelStart = LevelRef.To("Start"),
            levelEnd = LevelRef.To("End"),
            levelEndAds = LevelRef.To("End Ads"),
            gameplay = LevelRef.To("Gameplay"),
            tutorialObject = LevelRef.To("Gameplay/Tutorial"),
            itemAdsController = LevelRef.To("Items", nameof(ItemAdsController)),
            vfx = LevelRef.To("Gameplay/Confetti"),
        });

        // Start stays active while End, End Ads and Gameplay are marked inactive, so the template
        // opens on the start picture alone.
        root.Child("Start", start =>
        {
            start.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, PictureSize, Color.FromHex("#8FD3FF"), Color.FromHex("#5AA9E6"), 6f));
            start.Child("Hill", hill => hill.At(0f, -6.5f)
                .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(10f, 3f), Color.FromHex("#7BC96F"), Color.FromHex("#4E9A44"), 5f, order: 1, radius: 0.4f)));
            start.Child("Title", title => title.At(0f, 5.6f).With<TextRenderer>(Words("Ball in the basket", 0.9f, Ink)));
            start.Child("Hint", hint => hint.At(0f, -1.6f).With<TextRenderer>(Words("Tap the sun to start", 0.6f, Ink)));
            // The collider radius is half the sprite's 2.6 size, so the area that takes the tap is
            // the disc the player sees.
            start.Child("Sun", sun => sun.At(0f, 1.2f)
                .With<CircleCollider2D>(new { Radius = 1.3f })
                .With<EclipseClicked>()
                .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(2.6f, 2.6f), Sun, SunEdge, 6f, order: 2)));
        });

        root.Child("End", end =>
        {
            end.Inactive().With<SpriteRenderer>(Paint(SpriteShape.Rectangle, PictureSize, Color.FromHex("#B5F5B0"), Color.FromHex("#6CC66A"), 6f));
            end.Child("Title", title => title.At(0f, 3f).With<TextRenderer>(Words("Well done!", 1.2f, Ink)));
            end.Child("Star", star => star.With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(2.4f, 2.4f), Sun, SunEdge, 6f, order: 2)));
            end.Child("Note", note => note.At(0f, -2.6f).With<TextRenderer>(Words("The ball is in the basket", 0.6f, Ink)));
        });

        root.Child("End Ads", endAds => endAds.Inactive());
        root.Child("Items", items => items.With<ItemAdsController>());
        root.Child("Gameplay", Playfield);
    });

    /// <summary>
    /// Runs as the builder callback for the Gameplay child. Glow, Tutorial and Confetti carry their
    /// own inactive mark besides the one on Gameplay, so each has to be switched on separately.
    /// </summary>
    private static void Playfield(ObjectBuilder gameplay)
    {
        gameplay.Inactive();
        gameplay.Child("Sky Text", text => text.At(0f, 7.6f).With<TextRenderer>(Words("Drop the ball in the basket", 0.6f, Color.FromHex("#FFFFFF"))));
        Slab(gameplay.AddChild("Ground").At(0f, -8.4f), new Vector2(11.2f, 1.2f), Color.FromHex("#C68A4E"), Color.FromHex("#8A5A2B"));
        Slab(gameplay.AddChild("Ledge").At(-2.8f, 0.8f), new Vector2(4.2f, 0.4f), Color.FromHex("#9AA5B1"), Color.FromHex("#66717D"));
        // Children are placed relative to the basket. The bottom slab's underside is at -6.6 -
        // 1.05 - 0.15 = -7.8, which is the top of the ground (-8.4 + 0.6), so the basket stands on
        // it without a gap.
        gameplay.Child("Basket", basket =>
        {
            basket.At(2.8f, -6.6f);
            Slab(basket.AddChild("Bottom").At(0f, -1.05f), new Vector2(3f, 0.3f), Basket, BasketEdge);
            Slab(basket.AddChild("Left Wall").At(-1.35f, 0f), new Vector2(0.3f, 2.4f), Basket, BasketEdge);
            Slab(basket.AddChild("Right Wall").At(1.35f, 0f), new Vector2(0.3f, 2.4f), Basket, BasketEdge);
            basket.Child("Glow", glow => glow.Inactive()
                .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.4f, 2f), Color.FromHex("#FFD23F80"), null, 0f, order: -1, radius: 0.2f)));
            // The zone's centre is at y -6.9, just where the ball's centre rests: the basket
            // floor's top is -7.5 and the ball's radius is 0.6. The win fields name the ball and
            // the glow by full path from the root, not relative to the basket.
            basket.Child("Zone", zone => zone.At(0f, -0.3f).OnLayer("WinTriggerZone")
                .With<BoxCollider2D>(new { Size = new Vector2(2.2f, 1.2f), IsTrigger = true })
                .With<TriggerList>(new
                {
                    isTriggerGameObject = true,
                    isWin = true,
                    timeDelayToWin = 1f,
                    listObjWin = new[] { LevelRef.To("Gameplay/Ball") },
                    listObjEnable = new[] { LevelRef.To("Gameplay/Basket/Glow") },
                    soundAddressable = "pop",
                }));
        });

        // The ball starts at rest: its lowest point, 1.6 - 0.6 = 1.0, is the top of the ledge at
        // 0.8 + 0.2.
        gameplay.Child("Ball", ball => ball.At(-3.2f, 1.6f).OnLayer("DragableObject")
            .With<Rigidbody2D>(new { Mass = 0.8f })
            .With<CircleCollider2D>(new { Radius = 0.6f, Friction = 0.6f, Bounciness = 0.2f })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.2f, 1.2f), Color.FromHex("#FF5A5F"), Color.FromHex("#C9353A"), 5f, order: 3))
            .With<TutorialRigidbodyDrag>());
        gameplay.Child("Tutorial", tutorial => tutorial.At(-3.2f, 3.2f).Inactive()
            .Child("Text", text => text.With<TextRenderer>(Words("Drag me!", 0.6f, Color.FromHex("#C9353A")))));
        gameplay.Child("Confetti", confetti =>
        {
            confetti.Inactive();
            confetti.Child("A", a => a.At(1.6f, -3.6f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.5f, 0.5f), Sun, null, 0f, order: 4)));
            confetti.Child("B", b => b.At(2.8f, -3f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.4f, 0.4f), Color.FromHex("#FF5A5F"), null, 0f, order: 4)));
            confetti.Child("C", c => c.At(4f, -3.6f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.5f, 0.5f), Color.FromHex("#5AA9E6"), null, 0f, order: 4)));
        });
    }

    /// <summary>Static scenery: a collider and its picture of one size.</summary>
    private static void Slab(ObjectBuilder slab, Vector2 size, Color fill, Color edge) => slab
        .OnLayer(SolidLayer)
        .With<BoxCollider2D>(new { Size = size, Friction = 0.8f })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, fill, edge, 5f, radius: 0.12f));

    /// <summary>
    /// Sorting order 5 is above the highest order given to a sprite in this level, 4 on the
    /// confetti, so text is drawn in front.
    /// </summary>
    private static object Words(string text, float size, Color color) => new { Text = text, Size = size, Color = color, SortingOrder = 5 };

    /// <summary>
    /// Returns a dictionary and not an anonymous object so that a key can be left out, which leaves
    /// that field of the renderer at its own default.
    /// </summary>
    private static Dictionary<string, object?> Paint(SpriteShape shape, Vector2 size, Color fill, Color? edge, float edgePx, int order = 0, float? radius = null)
    {
        var paint = new Dictionary<string, object?> { ["Shape"] = shape, ["Size"] = size, ["Color"] = fill };
        // Without an edge colour both outline keys are skipped and edgePx is ignored, which is why
        // Glow and the confetti pass null and 0.
        if (edge is { } outline)
        {
            paint["OutlineColor"] = outline;
            paint["OutlineWidthPx"] = edgePx;
        }

        if (order != 0)
        {
            paint["SortingOrder"] = order;
        }

        // Only null is skipped here. A radius of 0 is written out, unlike an order of 0 above.
        if (radius is { } corner)
        {
            paint["CornerRadius"] = corner;
        }

        return paint;
    }
}
