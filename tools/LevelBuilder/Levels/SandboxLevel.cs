using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// The drag sandbox: one body of each rigid drag kind over static ground. Its replay lifts the small crate onto the
/// pinned stone block (the ball rolls off the ledge by itself, so the ground is no goal).
/// </summary>
public static class SandboxLevel
{
    public const string Key = "Level_Sandbox";

    /// <summary>On top of the stone block, where the small crate must come to rest.</summary>
    public static Rect CrateGoal { get; } = new(1.8f, -3.6f, 1.6f, 1.2f);

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new ObjectInZone("Gameplay/Small Crate", CrateGoal, settleSeconds: 1f));

    private static Engine.Templates.TemplateDocument Describe() => TemplateBuilder.Build(Key, root => root.Child("Gameplay", gameplay =>
    {
        Slab(gameplay.AddChild("Ground").At(0f, -6.2f), new Vector2(10.4f, 1.2f), SpriteShape.Rectangle, Wood, WoodEdge);
        Slab(gameplay.AddChild("Ledge").At(-2.8f, 0.6f).Rotated(-6f), new Vector2(4.2f, 0.4f), SpriteShape.RoundedRectangle, Stone, StoneEdge);
        Box(gameplay.AddChild("Crate").At(-3.2f, -4.9f), 1.4f, mass: 1f, Wood, WoodEdge).With("RigidbodyDragObject");
        Box(gameplay.AddChild("Small Crate").At(-1.2f, -5.2f), 0.9f, mass: 1f, Wood, WoodEdge).With("RigidbodyDragObject");
        Ball(gameplay.AddChild("Ball").At(-2.6f, 1.6f), new { Mass = 0.8f }, new { Radius = 0.6f, Friction = 0.4f, Bounciness = 0.3f }, 0.6f, Color.FromHex("#FF5A5F"), Color.FromHex("#C9353A"))
            .With("RigidbodyDragObject");

        var home = gameplay.AddChild("Home").At(2.6f, 3.6f)
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.5f, 0.5f), Color.FromHex("#FFFFFF80"), Color.FromHex("#26324A80")));
        var balloon = gameplay.AddChild("Balloon").At(2.6f, 3.6f);
        Ball(balloon, new { Mass = 0.5f, GravityScale = 0f, LinearDrag = 3f, AngularDrag = 3f }, new { Radius = 0.7f }, 0.7f, Color.FromHex("#4FC3F7"), Color.FromHex("#1E88C7"))
            .With("RbDragAndBack", new { startPosition = home, rb = balloon.Ref("Rigidbody2D") });

        var block = gameplay.AddChild("Stone Block").At(2.6f, -4.6f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 2f, Constraints = RigidbodyConstraints2D.FreezeAll })
            .With<BoxCollider2D>(new { Size = new Vector2(1.6f, 2f), Friction = 0.6f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.6f, 2f), Stone, StoneEdge));
        block.With("FreezeDragObject");
    }));
}
