using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// Pour water into a glass: a bucket of water hangs from a pin; swung over, it pours down a ramp into the glass on
/// the right, whose trigger list (water mode) wins once enough drops have landed in it.
/// </summary>
public static class WaterLevel
{
    public const string Key = "Level_Water";

    /// <summary>Drops that must be in the glass at once.</summary>
    public const int DropsToWin = 40;

    private static readonly Color Glass = Color.FromHex("#FFFFFFB0");
    private static readonly Color BucketWater = Color.FromHex("#3BA7F5D9");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Floor(gameplay);
        WaterDrop(gameplay);
        Smooth(gameplay.AddChild("Ramp").At(-1f, 1.6f).Rotated(-26.6f), new Vector2(6.3f, 0.35f));
        Smooth(gameplay.AddChild("Backstop").At(4.65f, -0.3f), new Vector2(0.3f, 6.6f));
        Rock(gameplay.AddChild("Stand").At(3.3f, -7.1f), new Vector2(2.2f, 0.8f));
        gameplay.Child("Glass", glass =>
        {
            glass.At(3.3f, -5.2f);
            Pane(glass.AddChild("Left Side").At(-1.35f, 0f), new Vector2(0.25f, 3f));
            Pane(glass.AddChild("Right Side").At(1.35f, 0f), new Vector2(0.25f, 3f));
            Pane(glass.AddChild("Base").At(0f, -1.4f), new Vector2(2.95f, 0.25f));
        });
        Zone(gameplay.AddChild("Glass Zone").At(3.3f, -5.4f), new Vector2(2.4f, 2.4f), Blue)
            .With("TriggerList", new { isTriggerCount = true, isTriggerWater = true, countToWin = DropsToWin, isWin = true, timeDelayToWin = 0.5f });
        Bucket(gameplay.AddChild("Bucket").At(-3f, 4.5f));
        gameplay.Child("Pivot", pin => pin.At(-3f, 5.5f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.3f, 0.3f), Stone, StoneEdge, order: 5)));
    });

    /// <summary>A bucket of water on a pin above it: the spout at its rim pours while the bucket is tipped over.</summary>
    private static void Bucket(ObjectBuilder bucket)
    {
        var water = Paint(SpriteShape.RoundedRectangle, new Vector2(1.5f, 1.1f), BucketWater, BlueEdge);
        water["OutlineWidthPx"] = 0f;
        bucket.OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 1f, AngularDrag = 4f })
            .With<HingeJoint2D>(new { Anchor = new Vector2(0f, 1f) })
            .With("RigidbodyDragObject")
            .With("SpawnWaterInBox", new { waterSpawner = LevelRef.To("Gameplay/Bucket/Spout", "WaterSpawner") })
            .With<SpriteRenderer>(water);
        Side(bucket.AddChild("Bottom").At(0f, -0.75f), new Vector2(2f, 0.3f));
        Side(bucket.AddChild("Left Wall").At(-0.85f, 0.1f), new Vector2(0.3f, 2f));
        Side(bucket.AddChild("Right Wall").At(0.85f, 0.1f), new Vector2(0.3f, 2f));
        bucket.Child("Spout", spout => spout.At(0f, 1f).OnLayer("Water")
            .With("WaterSpawner", new { timeToSpawn = 0.02f, water = LevelRef.To("Gameplay/Water Drop"), maxLiveParticles = 300 }));
    }

    /// <summary>A wooden side of the bucket: a collider of the bucket's body.</summary>
    private static void Side(ObjectBuilder side, Vector2 size) => side.OnLayer(DragLayer)
        .With<BoxCollider2D>(new { Size = size, Friction = 0.2f })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, Wood, WoodEdge));

    /// <summary>Stone without friction, so the water runs off it.</summary>
    private static void Smooth(ObjectBuilder slab, Vector2 size) => slab.OnLayer(SolidLayer)
        .With<BoxCollider2D>(new { Size = size, Friction = 0f })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, Stone, StoneEdge));

    /// <summary>A pane of the glass.</summary>
    private static void Pane(ObjectBuilder pane, Vector2 size) => pane.OnLayer(SolidLayer)
        .With<BoxCollider2D>(new { Size = size, Friction = 0.2f })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, Glass, BlueEdge));
}
