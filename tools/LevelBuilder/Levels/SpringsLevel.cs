/*
 * Describes one level as a tree of objects, filled in by the callback handed to Level. The objects
 * refer to each other by path strings such as "Gameplay/Ball", so a name passed to Child or
 * AddChild must change together with the paths that repeat it. A loop over the anchor positions
 * makes each anchor with its spring line, while the valve names the cover and the three anchors'
 * joints by hand.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// Ring the bell: the ball hangs in a web of three stiff springs above a covered bell. Carrying the wrench to the
/// valve lifts the cover and loosens the springs, so the ball can be pulled down onto the bell.
/// </summary>
public static class SpringsLevel
{
    public const string Key = "Level_26";

    /// <summary>
    /// Hangs 2.5 units from each outer anchor (2 across, 1.5 up) and 2.2 straight below the middle
    /// one.
    /// </summary>
    private static readonly Vector2 BallHome = new(0f, 2f);
    /// <summary>
    /// The order counts: index 1 is wired differently in the loop, and a fourth entry would get an
    /// anchor and a line but no place in the valve's joint list.
    /// </summary>
    private static readonly Vector2[] Anchors = [new(-2f, 3.5f), new(0f, 4.2f), new(2f, 3.5f)];

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Floor(gameplay);
        for (var i = 0; i < Anchors.Length; i++)
        {
            var at = Anchors[i];
            var spring = $"Gameplay/Spring {i + 1}";

            // The middle anchor ties its spring by the hair's list, the others by their own list of bodies.
            gameplay.Child($"Anchor {i + 1}", a => a.At(at.X, at.Y)
                .With<Rigidbody2D>(new { BodyType = RigidbodyType2D.Static })
                .With(i == 1 ? "Anchor" : "AnchorRb", i == 1
                    ? new { hairController = LevelRef.To(spring, "HairController") }
                    : (object)new { listRb = new[] { LevelRef.To("Gameplay/Ball", "Rigidbody2D") } })
                .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.4f, 0.4f), Stone, StoneEdge, order: 2)));
            // The two line points match the two listed objects, the anchor and the ball. The line
            // is in world space, so the spring object needs no position of its own.
            gameplay.Child($"Spring {i + 1}", s => s
                .With<LineRenderer>(new { UseWorldSpace = true, StartWidth = 0.08f, EndWidth = 0.08f, PositionCount = 2, SortingOrder = -1 })
                .With("HairController", new
                {
                    lineRenderer = LevelRef.To(spring, "LineRenderer"),
                    listObj = new[] { LevelRef.To($"Gameplay/Anchor {i + 1}"), LevelRef.To("Gameplay/Ball") },
                }));
        }

        Ball(gameplay.AddChild("Ball").At(BallHome.X, BallHome.Y), new { Mass = 1f, LinearDrag = 1f }, new { Radius = 0.5f, Friction = 0.6f }, 0.5f, Red, RedEdge)
            .With("RigidbodyDragObject");
        Rock(gameplay.AddChild("Bell Left").At(-1.3f, -3.3f), new Vector2(0.3f, 2.6f));
        Rock(gameplay.AddChild("Bell Right").At(1.3f, -3.3f), new Vector2(0.3f, 2.6f));
        // Closes the shaft exactly: the walls' outer faces lie at -1.45 and 1.45, hence the width
        // of 2.9, and the underside at -2 meets their tops (-3.3 + 1.3). The opening below is 2.3
        // wide, so the ball, 1 across, fits once the cover is gone.
        gameplay.Child("Cover", c => c.At(0f, -1.85f).OnLayer(SolidLayer)
            .With<BoxCollider2D>(new { Size = new Vector2(2.9f, 0.3f) })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.9f, 0.3f), Wood, WoodEdge)));
        gameplay.Child("Bells", b => b.With("WinTriggerCount", new { winCount = 1 }));
        gameplay.Child("Bell", bell => bell.At(0f, -4.2f).OnLayer(SolidLayer)
            .With<CircleCollider2D>(new { Radius = 0.55f })
            .With("WinCollision", new { winTriggerCount = LevelRef.To("Gameplay/Bells", "WinTriggerCount") })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.1f, 1.1f), Gold, GoldEdge)));
        // The zone's lower edge is at -6.6, while the wrench's box starts with its top at -6.8, so
        // sliding it flat along the floor does not reach the valve.
        Zone(gameplay.AddChild("Valve").At(-4.4f, -5.8f), new Vector2(1.6f, 1.6f), Green)
            .With("JointTrigger", new
            {
                col = LevelRef.To("Gameplay/Cover"),
                listSpringJoint = new[]
                {
                    LevelRef.To("Gameplay/Anchor 1", "SpringJoint2D"), LevelRef.To("Gameplay/Anchor 2", "SpringJoint2D"), LevelRef.To("Gameplay/Anchor 3", "SpringJoint2D"),
                },
            });
        Box(gameplay.AddChild("ItemDrag_Moc").At(4f, -7.15f), 0.7f, mass: 0.5f, Stone, StoneEdge).With("RigidbodyDragObject")
            .Child("Handle", h => h.At(-0.7f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(1f, 0.25f), Stone, StoneEdge, order: -1)));
    });
}
