using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// Water, a tap and a drag: the fish's bowl on the floor is nearly dry, right under the kitchen tap, but a tray rests
/// on two brackets between them, sloping so the water runs off it past the bowl. Tapping the tap starts the water;
/// with the tray lifted out of the way the stream fills the bowl (a trigger list in water mode).
/// </summary>
public static class FishBowlLevel
{
    public const string Key = "Level_89";

    /// <summary>Drops that must have fallen into the bowl.</summary>
    public const int DropsToWin = 35;

    private static readonly Color Glass = Color.FromHex("#FFFFFFB0");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Wall(gameplay, 8f, Scenery.Cream);
        Scenery.Window(gameplay, -3.6f, 5.2f, 2.6f, 2.6f);
        Scenery.Plant(gameplay, "Herbs", 4.2f, -7.5f);
        Floor(gameplay);
        WaterDrop(gameplay);
        Rock(gameplay.AddChild("Pipe").At(0.5f, 6.2f), new Vector2(0.5f, 1.6f));
        Rock(gameplay.AddChild("Bracket Left").At(-1.1f, 0.2f), new Vector2(0.6f, 0.4f));
        Rock(gameplay.AddChild("Bracket Right").At(2.1f, 0.9f), new Vector2(0.6f, 0.4f));
        gameplay.Child("Bowl", bowl =>
        {
            bowl.At(0.5f, -6.2f);
            Pane(bowl.AddChild("Left Side").At(-1.35f, 0f), new Vector2(0.25f, 2.4f));
            Pane(bowl.AddChild("Right Side").At(1.35f, 0f), new Vector2(0.25f, 2.4f));
            Pane(bowl.AddChild("Base").At(0f, -1.1f), new Vector2(2.95f, 0.25f));
            bowl.Child("Fish", f => f.At(0.2f, -0.5f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.6f, 0.45f), Gold, GoldEdge, order: 3)));
            Zone(bowl.AddChild("Inside").At(0f, 0f), new Vector2(2.4f, 2f), Blue)
                .With("TriggerList", new { isTriggerCount = true, isTriggerWater = true, countToWin = DropsToWin, isWin = true, timeDelayToWin = 0.5f });
        });
        gameplay.Child("Spout", s => s.Inactive().At(0.5f, 5.2f).OnLayer("Water")
            .With("WaterSpawner", new { timeToSpawn = 0.03f, water = LevelRef.To("Gameplay/Water Drop"), spawnOnAwake = true, maxLiveParticles = 200 }));
        gameplay.Child("Tap", t => t.At(0.5f, 5.6f).OnLayer(TapLayer)
            .With<CircleCollider2D>(new { Radius = 0.8f, IsTrigger = true })
            .With("TriggerClick", new { objEnable = new[] { LevelRef.To("Gameplay/Spout") } })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.2f, 0.5f), Red, RedEdge, order: 2)));
        Plank(gameplay.AddChild("Tray").At(0.5f, 0.95f).Rotated(12f), new Vector2(3.8f, 0.3f)).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.8f, AngularDrag = 3f })
            .With("RigidbodyDragObject");
    });

    private static void Pane(ObjectBuilder pane, Vector2 size) => pane.OnLayer(SolidLayer)
        .With<BoxCollider2D>(new { Size = size, Friction = 0.2f })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, Glass, BlueEdge));
}
