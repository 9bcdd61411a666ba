using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// Order matters: in the workshop the ball waits on a tilted bench behind a block, with a gap between it and the
/// box on the far bench. Pull the block away first and the ball drops into the gap; lay the plank from the rack
/// across the gap first and the ball rolls over it into the box (an object win zone listing the ball).
/// </summary>
public static class BridgeLevel
{
    public const string Key = "Level_Bridge";

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        // The workshop: a tool board on the wall with a saw and a hammer on it, a toolbox under the far bench.
        Prop(gameplay, "Tool Board", -2.6f, 5.4f, new Vector2(4.8f, 3f), SpriteShape.RoundedRectangle, Wood with { A = 0.45f }, WoodEdge);
        Prop(gameplay, "Saw", -3.6f, 5.4f, new Vector2(2f, 0.8f), SpriteShape.RoundedRectangle, Stone, StoneEdge, order: -7);
        Prop(gameplay, "Hammer", -1.4f, 5.2f, new Vector2(0.3f, 2f), SpriteShape.Rectangle, Wood, WoodEdge, order: -7);
        Prop(gameplay, "Hammer Head", -1.4f, 6.2f, new Vector2(1f, 0.5f), SpriteShape.RoundedRectangle, Stone, StoneEdge, order: -6);
        Prop(gameplay, "Toolbox", 3.4f, -6.7f, new Vector2(2.4f, 1.6f), SpriteShape.RoundedRectangle, Red with { A = 0.7f }, RedEdge);
        Floor(gameplay);
        Rock(gameplay.AddChild("Bench").At(-3.9f, 0f).Rotated(-10f), new Vector2(3.4f, 0.5f));
        Rock(gameplay.AddChild("Bench Leg").At(-3.9f, -3.8f), new Vector2(0.6f, 7.4f));
        Rock(gameplay.AddChild("Far Bench").At(1.8f, -0.4f), new Vector2(4.4f, 0.5f));
        Rock(gameplay.AddChild("Far Bench Leg").At(1.8f, -4f), new Vector2(0.6f, 6.8f));
        Plank(gameplay.AddChild("Box Back").At(3.85f, 0.45f), new Vector2(0.3f, 1.2f));
        Zone(gameplay.AddChild("Box").At(3.1f, 0.45f), new Vector2(1.2f, 1.2f), Gold)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Ball") }, timeDelayToWin = 0.6f });
        Plank(gameplay.AddChild("Rack").At(3f, 6.6f), new Vector2(4.6f, 0.4f));
        Ball(gameplay.AddChild("Ball").At(-5f, 1f), new { Mass = 0.5f }, new { Radius = 0.45f, Friction = 0.5f, Bounciness = 0.05f }, 0.45f, Blue, BlueEdge);
        Box(gameplay.AddChild("Block").At(-4.05f, 0.85f), 0.8f, mass: 1f, Wood, WoodEdge).With("RigidbodyDragObject");
        gameplay.AddChild("Plank").At(3f, 6.95f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 1f, AngularDrag = 3f })
            .With<BoxCollider2D>(new { Size = new Vector2(3f, 0.15f), Friction = 0.6f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(3f, 0.15f), Color.FromHex("#E0B07A"), WoodEdge))
            .With("RigidbodyDragObject");
    });
}
