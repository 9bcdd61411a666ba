using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using static LevelBuilder.Levels.LevelParts;
using static LevelBuilder.Levels.Noel.NoelScenery;

namespace LevelBuilder.Levels.Noel;

/// <summary>
/// A joint that breaks, then warmth held for a time that frees a body: the sledge waits at the top of the icy run,
/// frozen to a lump of ice on its downhill side, and cannot be pushed or pulled. The lantern has to be yanked off the
/// lamp post and held to the ice until it melts (taking it away pauses the thaw); then the sledge slides down the run
/// and across the frozen pond into the barn.
/// </summary>
public static class NoelThawLevel
{
    /// <summary>Seconds the lantern must warm the ice.</summary>
    public const float ThawSeconds = 1.5f;

    private const float Slope = 20f;
    private static readonly Vector2 SlopeFoot = new(-1.5f, -7.5f);
    private static readonly Color Frost = Color.FromHex("#DDF6FFE6");
    private static readonly Color Clear = Color.FromHex("#DDF6FF00");

    public static void Describe(ObjectBuilder gameplay)
    {
        WinterSun(gameplay, 3.6f, 7.2f);
        Mountains(gameplay, -2f, (-1.5f, 8f), (4.5f, 6f));
        Snowflakes(gameplay, 9);
        gameplay.Child("Barn", barn =>
        {
            barn.At(-4.3f, -7.5f);
            barn.Child("Wall", w => w.At(0f, 2f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(2.6f, 4f), Red, RedEdge, order: -7)));
            barn.Child("Doorway", w => w.At(0.2f, 1.2f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2f, 2.3f), WoodEdge, Ink, order: -6)));
            barn.Child("Cross", w => w.At(0.2f, 3.1f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(2.2f, 0.18f), Snow, SnowEdge, order: -6)));
            Slab(barn.AddChild("Roof").At(0f, 4.3f), new Vector2(3f, 0.4f), SpriteShape.RoundedRectangle, Wood, WoodEdge);
            Zone(barn.AddChild("Inside").At(0.2f, 0.8f), new Vector2(1.8f, 1.4f), Gold)
                .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Sledge") }, timeDelayToWin = 0.6f });
        });
        SnowGround(gameplay);
        IceSheet(gameplay.AddChild("Pond").At(-3.2f, -7.55f), new Vector2(4.8f, 0.2f));
        Run(gameplay);
        LampPost(gameplay, -0.6f);
        gameplay.Child("Sledge", s =>
        {
            var at = OnSlope(3f, 0.25f);
            s.At(at.X, at.Y).Rotated(Slope).OnLayer(SolidLayer)
                .With<Rigidbody2D>(new { Mass = 0.8f, AngularDrag = 1f })
                .With<BoxCollider2D>(new { Size = new Vector2(1.6f, 0.45f), Friction = 0f })
                .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.6f, 0.45f), Blue, BlueEdge))
                .Child("Runner", r => r.At(0f, -0.28f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.9f, 0.14f), Ink, Ink, order: 1)))
                .Child("Sack", r => r.At(0.1f, 0.55f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.9f, 0.8f), Red, RedEdge, order: -1)));
        });
        var lump = OnSlope(1.85f, 0.33f);
        gameplay.Child("Ice Lump", l => l.At(lump.X, lump.Y).Rotated(Slope).OnLayer(SolidLayer)
            .With<BoxCollider2D>(new { Size = new Vector2(0.6f, 0.66f), Friction = 0.5f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.66f, 0.7f), Frost, IceEdge, order: 2)));
        var warm = OnSlope(1.1f, 0.55f);
        gameplay.Child("Thaw", t => t.At(warm.X, warm.Y).OnLayer(ZoneLayer)
            .With<BoxCollider2D>(new { Size = new Vector2(0.9f, 1f), IsTrigger = true })
            .With("TriggerWithSprite", new
            {
                isTrigger = true,
                triggerTime = true,
                time = ThawSeconds,
                targetColor = Clear,
                listSp = new[] { LevelRef.To("Gameplay/Ice Lump", "SpriteRenderer") },
                listObjDisable = new[] { LevelRef.To("Gameplay/Ice Lump") },
            }));
    }

    /// <summary>A point <paramref name="height"/> above the run's surface where the run is at <paramref name="x"/>.</summary>
    private static Vector2 OnSlope(float x, float height)
    {
        var radians = Slope * MathF.PI / 180f;
        var surface = new Vector2(x, SlopeFoot.Y + ((x - SlopeFoot.X) * MathF.Tan(radians)));
        return surface + (new Vector2(-MathF.Sin(radians), MathF.Cos(radians)) * height);
    }

    /// <summary>The icy run from the pond up to the hilltop at the right wall.</summary>
    private static void Run(ObjectBuilder gameplay)
    {
        var radians = Slope * MathF.PI / 180f;
        var top = OnSlope(4.2f, 0f);
        var length = (top.X - SlopeFoot.X) / MathF.Cos(radians);
        var middle = (SlopeFoot + top) / 2f;
        var centre = middle - (new Vector2(-MathF.Sin(radians), MathF.Cos(radians)) * 0.6f);
        gameplay.Child("Run", r => r.At(centre.X, centre.Y).Rotated(Slope).OnLayer(SolidLayer)
            .With<BoxCollider2D>(new { Size = new Vector2(length + 0.4f, 1.2f), Friction = 0f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(length + 0.4f, 1.2f), Ice, IceEdge, order: -1)));
        var height = top.Y + 7.5f;
        SnowBank(gameplay.AddChild("Hilltop").At(4.9f, -7.5f + (height / 2f)), new Vector2(1.6f, height));
    }

    /// <summary>A lamp post with the lantern hung from its arm on a hook that gives way to a sharp pull.</summary>
    private static void LampPost(ObjectBuilder gameplay, float x)
    {
        Prop(gameplay, "Post", x, -4.5f, new Vector2(0.3f, 6f), SpriteShape.Rectangle, Ink, Ink, order: -5);
        Prop(gameplay, "Arm", x + 0.5f, -1.6f, new Vector2(1.2f, 0.2f), SpriteShape.Rectangle, Ink, Ink, order: -5);
        gameplay.Child("Lantern", lantern =>
        {
            lantern.At(x + 0.9f, -2.35f).OnLayer(DragLayer)
                .With<Rigidbody2D>(new { Mass = 0.5f, AngularDrag = 20f })
                .With<BoxCollider2D>(new { Size = new Vector2(0.8f, 0.9f), Friction = 0.6f })
                .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.8f, 0.9f), Ink, Ink))
                .With<HingeJoint2D>(new { Anchor = new Vector2(0f, 0.65f), BreakForce = 60f })
                .With("RigidbodyDragObject");
            lantern.Child("Flame", f => f.With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.45f, 0.6f), Gold, GoldEdge, order: 1)));
            lantern.Child("Ring", f => f.At(0f, 0.6f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.35f, 0.35f), Ink with { A = 0f }, Ink, order: 1)));
        });
    }
}
