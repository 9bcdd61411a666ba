/*
 * Builds a water level in two player steps. Tapping the tap enables an inactive spawner, which
 * drops a fixed amount of water into the tub; dragging the plug out opens the gap in the tub's
 * floor. Gravity then takes the water down the tilted chute into the jug, where a counting zone
 * wins at DropsToWin. Tub and Chute make the static pieces and differ in colour and friction. The
 * pieces rely on matching coordinates, so moving one usually means moving its neighbours.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign46To80;

/// <summary>
/// A tap, then water let out by a drag: in the bathroom the tub is empty and plugged. Tapping the tap fills it (a
/// spawner with a fixed number of drops); pulling the plug out lets the water down the chute into the jug, which wins
/// once it holds enough.
/// </summary>
public static class DrainLevel
{
    public const string Key = "Level_57";

    /// <summary>
    /// The spawner releases 90 drops, so up to 55 may be lost on the way. Keep this below
    /// numberToSpawn with room to spare, or the level can't be won.
    /// </summary>
    public const int DropsToWin = 35;

    private static readonly Color Porcelain = Color.FromHex("#F4F8FB");
    private static readonly Color PorcelainEdge = Color.FromHex("#9FB3C8");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Props.Tiles(gameplay, "Tiles", 2.2f);
        Props.Picture(gameplay, "Picture", 3.6f, 5.2f, Blue);
        Floor(gameplay);
        // Comes with the water set-up: the spawner below takes "Gameplay/Water Drop" as the object
        // it spawns.
        WaterDrop(gameplay);
        Tub(gameplay.AddChild("Tub Left").At(-3.9f, 1.6f), new Vector2(0.3f, 2.4f));
        Tub(gameplay.AddChild("Tub Right").At(1.9f, 1.6f), new Vector2(0.3f, 2.4f));
        // The two floor pieces end at x -1.4 and -0.6, which leaves a drain 0.8 wide, centred on
        // the plug at x -1.
        Tub(gameplay.AddChild("Tub Floor Left").At(-2.65f, 0.4f), new Vector2(2.5f, 0.4f));
        Tub(gameplay.AddChild("Tub Floor Right").At(0.65f, 0.4f), new Vector2(2.5f, 0.4f));
        // The plug is 0.74 wide in a 0.8 gap, so it has 0.03 of play on either side and can slide
        // out. What holds it up is the cap: 1.3 wide, its underside is at y 0.6, level with the
        // top of the tub floor. Without the cap's collider the plug would drop through the drain.
        gameplay.AddChild("Plug").At(-1f, 0.4f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.6f, AngularDrag = 3f })
            .With<BoxCollider2D>(new { Size = new Vector2(0.74f, 0.38f), Friction = 0.4f })
            .With("RigidbodyDragObject")
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.74f, 0.38f), Props.Ink, Props.Ink))
            .Child("Cap", cap => cap.At(0f, 0.33f).OnLayer(DragLayer)
                .With<BoxCollider2D>(new { Size = new Vector2(1.3f, 0.26f), Friction = 0.4f })
                .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.3f, 0.26f), Red, RedEdge)))
            .Child("Ring", ring => ring.At(0f, 0.75f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.5f, 0.5f), Stone, StoneEdge, order: -1)));
        gameplay.Child("Pipe", p => p.At(-3.3f, 4.4f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.6f, 0.45f), Stone, StoneEdge, order: 1)));
        // spawnOnAwake makes the water start when the tap enables this object, which is why it is
        // created inactive. At one drop every 0.02, the 90 drops take about 1.8 to come out, and
        // they stay under the limit of 200 live particles.
        gameplay.Child("Running Water", w => w.Inactive().At(-2.5f, 4.1f).OnLayer("Water")
            .With("WaterSpawner", new { timeToSpawn = 0.02f, water = LevelRef.To("Gameplay/Water Drop"), spawnOnAwake = true, spawnNumber = true, numberToSpawn = 90, maxLiveParticles = 200 }));
        gameplay.Child("Tap", t => t.At(-3.6f, 5f).OnLayer(TapLayer)
            .With<CircleCollider2D>(new { Radius = 0.7f, IsTrigger = true })
            .With("TriggerClick", new { objEnable = new[] { LevelRef.To("Gameplay/Running Water") } })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.8f, 0.8f), Blue, BlueEdge, order: 2)));
        // Tilted so that the left end is the high one, near the drain. The low end comes out near
        // x 3.07, between the jug's walls at 2.5 and 4.9, and the backstop catches water that
        // shoots past.
        Chute(gameplay.AddChild("Chute").At(0.9f, -1.6f).Rotated(-30f), new Vector2(5f, 0.3f));
        Chute(gameplay.AddChild("Backstop").At(5.2f, -3f), new Vector2(0.3f, 5f));
        Chute(gameplay.AddChild("Jug Left").At(2.5f, -6.2f), new Vector2(0.25f, 2.6f));
        Chute(gameplay.AddChild("Jug Right").At(4.9f, -6.2f), new Vector2(0.25f, 2.6f));
        // The jug has no base of its own: its walls and this zone all end at y -7.5, on the floor.
        // The zone is 2.1 wide, just inside the walls, so drops running down the outside aren't
        // counted.
        Zone(gameplay.AddChild("Jug").At(3.7f, -6.4f), new Vector2(2.1f, 2.2f), Blue)
            .With("TriggerList", new { isTriggerCount = true, isTriggerWater = true, countToWin = DropsToWin, isWin = true, timeDelayToWin = 0.5f });
    });

    /// <summary>
    /// Slight friction, unlike the chute's zero; the tub has to hold water, not send it along.
    /// </summary>
    private static void Tub(ObjectBuilder side, Vector2 size) => side.OnLayer(SolidLayer)
        .With<BoxCollider2D>(new { Size = size, Friction = 0.1f })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, Porcelain, PorcelainEdge));

    /// <summary>Stone without friction, so the water runs off it.</summary>
    private static void Chute(ObjectBuilder slab, Vector2 size) => slab.OnLayer(SolidLayer)
        .With<BoxCollider2D>(new { Size = size, Friction = 0f })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, Stone, StoneEdge));
}
