using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// A hard hit, then water: the coconut cracks only when it lands hard on the chopping stone (dropped from high up;
/// setting it down does nothing), and its milk spills off the stone's edge a fixed amount. The jug has to stand
/// at the stone's foot before the coconut is dropped, or the milk runs away over the floor.
/// </summary>
public static class CoconutMilkLevel
{
    public const string Key = "Level_99";

    /// <summary>The landing speed (m/s) that cracks the coconut: a fall of about three metres.</summary>
    public const float HardHit = 8f;

    public const int DropsToWin = 25;

    private static readonly Color Husk = Color.FromHex("#8A5A2B");
    private static readonly Color HuskEdge = Color.FromHex("#5E3B1A");
    private static readonly Color Milk = Color.FromHex("#FFFFFF");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Wall(gameplay, 8f, Scenery.Cream);
        Scenery.Window(gameplay, -1.8f, 4.6f, 3.4f, 2.6f);
        Scenery.Plant(gameplay, "Palm", -4.6f, -7.5f);
        Floor(gameplay);
        WaterDrop(gameplay);
        Plank(gameplay.AddChild("Shelf").At(4.3f, -3.2f), new Vector2(2.6f, 0.3f));

        gameplay.Child("Stone", stone =>
        {
            stone.At(-2.4f, -6.8f).OnLayer(SolidLayer)
                .With<BoxCollider2D>(new { Size = new Vector2(2.2f, 1.4f), Friction = 0.6f })
                .With("TriggerMag", new
                {
                    minMagToCheck = HardHit,
                    listObjEnable = new[] { LevelRef.To("Gameplay/Stone/Cracked"), LevelRef.To("Gameplay/Milk") },
                    listObjDisable = new[] { LevelRef.To("Gameplay/Coconut") },
                })
                .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.2f, 1.4f), Stone, StoneEdge));
            stone.Child("Cracked", cracked =>
            {
                cracked.Inactive();
                cracked.Child("Half Left", h => h.At(0.2f, 1f).Rotated(30f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.9f, 0.5f), Husk, HuskEdge, order: 2)));
                cracked.Child("Half Right", h => h.At(0.85f, 0.95f).Rotated(-30f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.9f, 0.5f), Husk, HuskEdge, order: 2)));
                cracked.Child("Spill", h => h.At(1.55f, 0.95f).Rotated(-20f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.9f, 0.22f), Milk, Scenery.CreamEdge, order: 1)));
            });
        });
        gameplay.Child("Milk", m => m.Inactive().At(-0.3f, -5.7f).OnLayer("Water")
            .With("WaterSpawner", new { timeToSpawn = 0.03f, water = LevelRef.To("Gameplay/Water Drop"), spawnOnAwake = true, spawnNumber = true, numberToSpawn = 60, maxLiveParticles = 150 }));

        Ball(gameplay.AddChild("Coconut").At(4.3f, -2.5f), new { Mass = 1f, AngularDrag = 1f }, new { Radius = 0.55f, Friction = 0.6f, Bounciness = 0.1f }, 0.55f, Husk, HuskEdge)
            .With("RigidbodyDragObject")
            .Child("Eye", e => e.At(0.15f, 0.2f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.14f, 0.14f), HuskEdge, HuskEdge, order: 1)));
        Jug(gameplay.AddChild("Jug").At(3.4f, -6.8f));
    });

    /// <summary>A jug; the space inside it counts the milk that lands in it.</summary>
    private static void Jug(ObjectBuilder jug)
    {
        jug.OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 1f, LinearDrag = 2f, Constraints = RigidbodyConstraints2D.FreezeRotation })
            .With("RigidbodyDragObject");
        Side(jug.AddChild("Base").At(0f, -0.55f), new Vector2(1.8f, 0.3f));
        Side(jug.AddChild("Left Wall").At(-0.75f, 0.05f), new Vector2(0.3f, 1.5f));
        Side(jug.AddChild("Right Wall").At(0.75f, 0.05f), new Vector2(0.3f, 1.5f));
        Zone(jug.AddChild("Inside").At(0f, 0f), new Vector2(1.2f, 0.9f), Blue)
            .With("TriggerList", new { isTriggerCount = true, isTriggerWater = true, countToWin = DropsToWin, isWin = true, timeDelayToWin = 0.5f });
    }

    private static void Side(ObjectBuilder side, Vector2 size) => side.OnLayer(DragLayer)
        .With<BoxCollider2D>(new { Size = size, Friction = 0.6f })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, Blue, BlueEdge));
}
