using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using static LevelBuilder.Levels.LevelParts;
using static LevelBuilder.Levels.Noel.NoelScenery;

namespace LevelBuilder.Levels.Noel;

/// <summary>
/// Sub-zones matched by shape: the igloo has three holes in its dome, a square, a long brick and a round one. Each
/// block of snow lying about fills only the hole of its own shape and freezes where it is let go; the igloo is mended when all three are in.
/// </summary>
public static class NoelIglooLevel
{
    private static readonly Color Hole = Color.FromHex("#1E88C7");

    public static void Describe(ObjectBuilder gameplay)
    {
        WinterSun(gameplay, -3.6f, 6.8f);
        Mountains(gameplay, -2f, (-2.5f, 7f), (3.8f, 8f));
        Snowflakes(gameplay, 4);
        PineTree(gameplay, "Pine", 4.6f, -7.5f, 0.9f);
        gameplay.Child("Dome", dome =>
        {
            dome.At(-0.4f, -7.5f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(8.4f, 8.4f), Snow, SnowEdge, order: -7));
            for (var i = 1; i <= 3; i++)
            {
                var y = i * 1.05f;
                var width = 2f * MathF.Sqrt((4.2f * 4.2f) - (y * y));
                dome.Child($"Course {i}", c => c.At(0f, y).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(width - 0.3f, 0.07f), SnowEdge, SnowEdge, order: -6)));
            }

            dome.Child("Door", d => d.At(2.6f, 0.9f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.6f, 1.9f), Ink, Ink, order: -5)));
        });
        gameplay.Child("Holes", holes =>
        {
            holes.With("TriggerList", new { isTriggerElement = true, isWin = true, timeDelayToWin = 0.6f });
            HoleFor(holes, "Square Hole", new Vector2(-2.4f, -5.8f), SpriteShape.RoundedRectangle, new Vector2(1f, 1f), "Gameplay/Square Block");
            HoleFor(holes, "Brick Hole", new Vector2(0.4f, -4.55f), SpriteShape.RoundedRectangle, new Vector2(1.7f, 0.6f), "Gameplay/Long Block");
            HoleFor(holes, "Round Hole", new Vector2(-1.1f, -3.8f), SpriteShape.Circle, new Vector2(0.9f, 0.9f), "Gameplay/Snowball");
        });
        SnowGround(gameplay);
        Block(gameplay, "Square Block", new Vector2(-4.6f, -7f), new Vector2(0.95f, 0.95f));
        Block(gameplay, "Long Block", new Vector2(4.2f, -7.2f), new Vector2(1.6f, 0.55f));
        Ball(gameplay.AddChild("Snowball").At(1.8f, -7.08f), new { Mass = 0.5f, Constraints = RigidbodyConstraints2D.FreezeAll }, new { Radius = 0.42f, Friction = 0.8f }, 0.42f, Snow, SnowEdge)
            .With("FreezeDragObject");
    }

    /// <summary>A hole in the dome, drawn in its shape, with a small sub-zone at its middle that waits for one block.</summary>
    private static void HoleFor(ObjectBuilder holes, string name, Vector2 at, SpriteShape shape, Vector2 size, string block) =>
        holes.Child(name, hole => hole.At(at.X, at.Y).OnLayer(ZoneLayer)
            .With<BoxCollider2D>(new { Size = new Vector2(0.4f, 0.3f), IsTrigger = true })
            .With<SpriteRenderer>(Paint(shape, size, Hole, Ink, order: -4))
            .With("TriggerElement", new { objCheck = LevelRef.To(block) }));

    private static void Block(ObjectBuilder gameplay, string name, Vector2 at, Vector2 size) =>
        gameplay.Child(name, b => b.At(at.X, at.Y).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.6f, Constraints = RigidbodyConstraints2D.FreezeAll })
            .With<BoxCollider2D>(new { Size = size, Friction = 0.8f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, Snow, SnowEdge))
            .With("FreezeDragObject"));
}
