using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign46To80;

/// <summary>
/// A move, then a joint that breaks, then water: the rain barrel on its stand is stoppered by a cork on a hinge that
/// breaks, and the thirsty flower's pot stands across the garden. The barrel holds only so much, so the pot has to be
/// carried under the spout before the cork is pulled; water let out first runs away on the ground.
/// </summary>
public static class RainBarrelLevel
{
    public const string Key = "Level_68";

    public const int DropsToWin = 30;

    private static readonly Color Clay = Color.FromHex("#E07A4F");
    private static readonly Color ClayEdge = Color.FromHex("#A8502C");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Props.Garden(gameplay, 3.4f, 5.4f);
        Floor(gameplay);
        WaterDrop(gameplay);
        Plank(gameplay.AddChild("Stand Leg Left").At(-4.6f, -5.6f), new Vector2(0.3f, 3.8f));
        Plank(gameplay.AddChild("Stand Leg Right").At(-2.4f, -5.6f), new Vector2(0.3f, 3.8f));
        Plank(gameplay.AddChild("Stand Top").At(-3.5f, -3.55f), new Vector2(3f, 0.3f));
        Slab(gameplay.AddChild("Barrel").At(-3.5f, -1.95f), new Vector2(2.2f, 2.9f), SpriteShape.RoundedRectangle, Wood, WoodEdge)
            .Child("Hoop Top", h => h.At(0f, 0.8f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(2.2f, 0.2f), Stone, StoneEdge, order: 1)))
            .Child("Hoop Bottom", h => h.At(0f, -0.8f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(2.2f, 0.2f), Stone, StoneEdge, order: 1)));
        Rock(gameplay.AddChild("Spout").At(-1.85f, -2.6f), new Vector2(1.1f, 0.4f));
        gameplay.Child("Running Water", w => w.Inactive().At(-0.9f, -2.9f).OnLayer("Water")
            .With("WaterSpawner", new { timeToSpawn = 0.03f, water = LevelRef.To("Gameplay/Water Drop"), spawnOnAwake = true, spawnNumber = true, numberToSpawn = 60, maxLiveParticles = 150 }));
        gameplay.Child("Stopper", s => s.With("TriggerList", new
        {
            isJointBreakCount = true,
            jointBreakCount = 1,
            listObjEnable = new[] { LevelRef.To("Gameplay/Running Water") },
        }));
        Ball(gameplay.AddChild("Cork").At(-1.0f, -2.6f), new { Mass = 0.3f, AngularDrag = 2f }, new { Radius = 0.28f, Friction = 0.6f }, 0.28f, Red, RedEdge)
            .With<HingeJoint2D>(new { Anchor = new Vector2(-0.3f, 0f), BreakForce = 60f })
            .With("TriggerJointBreak", new { triggerList = LevelRef.To("Gameplay/Stopper", "TriggerList") })
            .With("RigidbodyDragObject");
        Pot(gameplay.AddChild("Pot").At(2.6f, -6.8f));
    });

    /// <summary>A clay pot with a drooping flower; its soil counts the water that lands in it.</summary>
    private static void Pot(ObjectBuilder pot)
    {
        pot.OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 1f, Constraints = RigidbodyConstraints2D.FreezeRotation })
            .With("RigidbodyDragObject")
            .Child("Stem", s => s.At(0f, 0.9f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.14f, 1.6f), Green, GreenEdge, order: -2)))
            .Child("Bloom", b => b.At(0.15f, 1.7f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.7f, 0.7f), Gold, GoldEdge, order: -1)));
        Side(pot.AddChild("Base").At(0f, -0.55f), new Vector2(1.8f, 0.3f));
        Side(pot.AddChild("Left Wall").At(-0.85f, 0f), new Vector2(0.3f, 1.4f));
        Side(pot.AddChild("Right Wall").At(0.85f, 0f), new Vector2(0.3f, 1.4f));
        Zone(pot.AddChild("Soil").At(0f, -0.05f), new Vector2(1.3f, 0.9f), Blue)
            .With("TriggerList", new { isTriggerCount = true, isTriggerWater = true, countToWin = DropsToWin, isWin = true, timeDelayToWin = 0.5f });
    }

    private static void Side(ObjectBuilder side, Vector2 size) => side.OnLayer(DragLayer)
        .With<BoxCollider2D>(new { Size = size, Friction = 0.6f })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, Clay, ClayEdge));
}
