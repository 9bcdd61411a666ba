/*
 * Describes a counting level as a tree of objects under one gameplay node. Definition hands
 * Describe over as a delegate, and Describe places the bucket, its trigger zone, two ledges and
 * the apples, which share the Apple helper. Positions are object centres, so each height has to
 * allow for half the size of what lies below.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// Count objects in a zone: three apples rest on ledges around the room; the bucket on the floor wins once three
/// bodies have dropped into it (a trigger list in count mode).
/// </summary>
public static class ApplesLevel
{
    public const string Key = "Level_Apples";

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Floor(gameplay);
        Rock(gameplay.AddChild("Bucket Left").At(0.9f, -6.5f), new Vector2(0.35f, 2f));
        Rock(gameplay.AddChild("Bucket Right").At(4.1f, -6.5f), new Vector2(0.35f, 2f));
        // The zone spans x 1.1 to 3.9, just inside the bucket walls, whose inner faces are at
        // 1.075 and 3.925. countToWin equals the number of apples, so change both together.
        Zone(gameplay.AddChild("Bucket").At(2.5f, -6.6f), new Vector2(2.8f, 1.8f), Green)
            .With("TriggerList", new { isTriggerCount = true, countToWin = 3, isWin = true, timeDelayToWin = 0.6f });
        Plank(gameplay.AddChild("Low Ledge").At(-3.6f, -1.5f), new Vector2(3.2f, 0.4f));
        Plank(gameplay.AddChild("High Ledge").At(3.4f, 4.2f), new Vector2(3.6f, 0.4f));
        Apple(gameplay, "Apple 1", -4.2f, -7.05f);
        // Centre height is ledge top plus radius: -1.5 + 0.2 + 0.45 = -0.85. Apple 3 follows the
        // same sum from the high ledge.
        Apple(gameplay, "Apple 2", -3.6f, -0.85f);
        Apple(gameplay, "Apple 3", 3.4f, 4.85f);
    });

    private static void Apple(ObjectBuilder gameplay, string name, float x, float y) =>
        Ball(gameplay.AddChild(name).At(x, y), new { Mass = 0.6f, AngularDrag = 2f }, new { Radius = 0.45f, Friction = 0.8f, Bounciness = 0.1f }, 0.45f, Red, RedEdge)
            .With("RigidbodyDragObject")
            .Child("Stem", stem => stem.At(0.04f, 0.5f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.1f, 0.3f), GreenEdge, GreenEdge, order: -1)));
}
