using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// A soft body that cannot be picked up, moved with two tools: the jellyfish stranded on the beach stings, so it
/// cannot be grabbed at all (a blob on the solid layer without drag objects), and the breakwater between beach and
/// sea is far too tall to push it over. It is pushed with the spade into the bucket sunk in the sand, and the bucket
/// is carried over the breakwater and lowered into the sea (an object win zone listing the jellyfish's centre).
/// </summary>
public static class JellyfishLevel
{
    public const string Key = "Level_104";

    /// <summary>The beach's top, above the sea's floor.</summary>
    public const float BeachTop = -6f;

    /// <summary>The pit the bucket stands in: its rim is level with the beach.</summary>
    public const float PitLeft = -1.9f;

    public const float PitRight = 0.4f;

    /// <summary>The breakwater's top, well above anything the spade can push over.</summary>
    public const float BreakwaterTop = -2.6f;

    private static readonly Color Sand = Color.FromHex("#F2D49B");
    private static readonly Color SandEdge = Color.FromHex("#C9A66B");
    private static readonly Color Sea = Color.FromHex("#3BA7F5") with { A = 0.85f };
    private static readonly Color SeaEdge = Color.FromHex("#1E88C7");
    private static readonly Color Jelly = Color.FromHex("#FF8FB1");
    private static readonly Color JellyEdge = Color.FromHex("#D9507A");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        gameplay.Child("Sun", s => s.At(-3.4f, 5.4f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.8f, 1.8f), Gold, GoldEdge, order: -9)));
        Umbrella(gameplay);
        Horizon(gameplay);

        // The sea's floor runs under the whole scene; the beach stands on it at the left, with a pit for the bucket.
        Slab(gameplay.AddChild("Sea Floor").At(0f, -9.1f), new Vector2(11.4f, 3.2f), SpriteShape.RoundedRectangle, Sand, SandEdge);
        SandBank(gameplay.AddChild("Beach"), -5.7f, PitLeft, BeachTop);
        SandBank(gameplay.AddChild("Beach Front"), PitRight, 1.4f, BeachTop);
        Rock(gameplay.AddChild("Breakwater").At(1.9f, (BreakwaterTop - 7.5f) / 2f), new Vector2(1f, BreakwaterTop + 7.5f));
        gameplay.Child("Sea", s => s.At(4f, -6.4f)
            .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(3.2f, 2.2f), Sea, SeaEdge, order: 3)));
        gameplay.Child("Wave", w => w.At(4.2f, -5.35f)
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.4f, 0.4f), Color.FromHex("#FFFFFF"), SeaEdge, order: 3)));
        Zone(gameplay.AddChild("Sea Zone").At(4f, -6.5f), new Vector2(3f, 2f), Blue)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Jellyfish/Center") }, timeDelayToWin = 0.6f });

        Bucket(gameplay.AddChild("Bucket").At((PitLeft + PitRight) / 2f, -6.75f));
        SoftBodyParts.Blob(gameplay.AddChild("Jellyfish").At(-3.3f, BeachTop + 0.75f), rimCount: 12, ringRadius: 0.55f, pointRadius: 0.17f, Jelly, JellyEdge, draggable: false);
        Spade(gameplay.AddChild("Spade").At(-4.9f, BeachTop + 1.25f));
    });

    /// <summary>A stretch of sand from <paramref name="left"/> to <paramref name="right"/>, up to <paramref name="top"/>.</summary>
    private static void SandBank(ObjectBuilder sand, float left, float right, float top) =>
        Slab(sand.At((left + right) / 2f, (top - 7.5f) / 2f), new Vector2(right - left, top + 7.5f), SpriteShape.Rectangle, Sand, SandEdge);

    /// <summary>The bucket: kept upright while carried, open at the top.</summary>
    private static void Bucket(ObjectBuilder bucket)
    {
        bucket.OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 1f, LinearDrag = 2f, Constraints = RigidbodyConstraints2D.FreezeRotation })
            .With("RigidbodyDragObject");
        BucketSide(bucket.AddChild("Base").At(0f, -0.6f), new Vector2(2f, 0.3f));
        BucketSide(bucket.AddChild("Left Side").At(-0.9f, 0.05f), new Vector2(0.2f, 1.4f));
        BucketSide(bucket.AddChild("Right Side").At(0.9f, 0.05f), new Vector2(0.2f, 1.4f));
    }

    private static void BucketSide(ObjectBuilder side, Vector2 size) => side.OnLayer(DragLayer)
        .With<BoxCollider2D>(new { Size = size, Friction = 0.6f })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, Blue, BlueEdge, order: 1));

    /// <summary>The spade: kept upright while carried, its blade at the bottom.</summary>
    private static void Spade(ObjectBuilder spade)
    {
        spade.OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 1.5f, LinearDrag = 1f, Constraints = RigidbodyConstraints2D.FreezeRotation })
            .With<BoxCollider2D>(new { Size = new Vector2(0.5f, 2.4f), Friction = 0.4f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.2f, 2.4f), Wood, WoodEdge, order: 1))
            .With("RigidbodyDragObject");
        spade.Child("Blade", b => b.At(0f, -0.8f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.5f, 0.8f), Red, RedEdge, order: 2)));
        spade.Child("Grip", g => g.At(0f, 1.1f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.5f, 0.2f), Red, RedEdge, order: 2)));
    }

    /// <summary>A beach umbrella: a picture only.</summary>
    private static void Umbrella(ObjectBuilder gameplay) => gameplay.Child("Umbrella", u =>
    {
        u.At(-2.6f, -1.4f);
        u.Child("Pole", p => p.At(0f, -2.3f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.14f, 4.6f), Scenery.Ink, Scenery.Ink, order: -8)));
        u.Child("Canopy", c => c.At(0f, 0.2f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(3.4f, 1.2f), Red, RedEdge, order: -7)));
        u.Child("Stripe", c => c.At(0f, 0.2f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.2f, 1.2f), Color.FromHex("#FFFFFF"), RedEdge, order: -6)));
    });

    /// <summary>The far sea along the horizon, with a sailing boat: pictures only.</summary>
    private static void Horizon(ObjectBuilder gameplay) => gameplay.Child("Horizon", h =>
    {
        h.At(0f, -3.2f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(11.2f, 2.4f), Color.FromHex("#7FD3FF"), Color.FromHex("#7FD3FF"), order: -9));
        h.Child("Hull", b => b.At(2.6f, 1.2f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.4f, 0.4f), Wood, WoodEdge, order: -8)));
        h.Child("Sail", b => b.At(2.6f, 2f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.8f, 1.1f), Color.FromHex("#FFFFFF"), Scenery.CreamEdge, order: -8)));
        h.Child("Cloud", g => g.At(1.6f, 8.2f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(2.4f, 0.9f), Color.FromHex("#FFFFFF"), Color.FromHex("#FFFFFF"), order: -8)));
    });
}
