/*
 * Builds a level where one limited water supply has to serve two counting zones in turn. The
 * handle's tap enables the spray, a child of the draggable nozzle, so the stream goes where the
 * nozzle is moved. "Left Soil" counts drops and then swaps its bud for its bloom and enables
 * "Right Soil", which does the same for its own flower and also wins. Pot builds the clay walls
 * and both flower states for a side, and Side makes one wall. The zones find the flowers by the
 * names that Pot puts together.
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
/// A tap, then a carried stream shared out: the garden tap starts the hose, which holds a fixed amount of water and
/// hovers wherever it is let go. The left flower drinks first; only once it blooms does the right pot take water, so
/// the player waters the left pot, then moves the running hose over to the right one before it runs dry.
/// </summary>
public static class GardenHoseLevel
{
    public const string Key = "Level_74";

    /// <summary>
    /// Used by both soil zones, so the hose must supply twice this number, 44 drops, before any are
    /// spilled.
    /// </summary>
    public const int DropsPerPot = 22;

    /// <summary>
    /// Leaves 46 drops to lose while the nozzle is carried across. A change to DropsPerPot shifts
    /// this margin too.
    /// </summary>
    public const int DropsInTheHose = 90;

    private static readonly Color Clay = Color.FromHex("#E07A4F");
    private static readonly Color ClayEdge = Color.FromHex("#A8502C");
    private static readonly Color Hose = Color.FromHex("#43C463");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Props.Garden(gameplay, 3.6f, 5.4f);
        gameplay.Child("House Wall", w => w.At(-4.4f, -1.5f)
            .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(2.8f, 12f), Props.Wall, Props.WallEdge, order: -9)));
        Props.Window(gameplay, "Window", -4.4f, 2.6f, 1.8f, 2.2f);
        Floor(gameplay);
        WaterDrop(gameplay);
        gameplay.Child("Tap", t => t.At(-4.2f, -3.4f)
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1f, 0.4f), Props.Disabled, StoneEdge, order: -5))
            .Child("Spindle", s => s.At(-0.2f, 0.35f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.14f, 0.4f), StoneEdge, StoneEdge, order: -5))));
        // The hole is a smaller disc in the wall's colour, one order above the coil, which makes
        // the pair look like a ring of hose.
        gameplay.Child("Coil", c => c.At(-4.3f, -5.6f)
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.8f, 1.8f), Hose, GreenEdge, order: -4))
            .Child("Hole", h => h.With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.9f, 0.9f), Props.Wall, GreenEdge, order: -3))));
        // Disables itself with the same tap that starts the spray, so the handle works once and
        // there is no way to shut the water off. From then on the supply runs down wherever the
        // nozzle is.
        gameplay.Child("Handle", h => h.At(-3.6f, -3.4f).OnLayer(TapLayer)
            .With<CircleCollider2D>(new { Radius = 0.8f, IsTrigger = true })
            .With("TriggerClick", new { objEnable = new[] { LevelRef.To("Gameplay/Nozzle/Spray") }, objDisable = new[] { LevelRef.To("Gameplay/Handle") } })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.7f, 0.7f), Red, RedEdge, order: 2)));
        // Zero gravity lets the nozzle hover, and the high drag stops it drifting soon after it is
        // let go. Rotation is frozen because the spray hangs 0.8 below the centre: if the nozzle
        // turned, the water would no longer come out underneath.
        gameplay.Child("Nozzle", n => n.At(-2.4f, -6.9f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.4f, GravityScale = 0f, LinearDrag = 6f, Constraints = RigidbodyConstraints2D.FreezeRotation })
            .With<BoxCollider2D>(new { Size = new Vector2(0.5f, 1f), Friction = 0.6f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.5f, 1f), Hose, GreenEdge))
            .With("RigidbodyDragObject")
            .Child("Tip", t => t.At(0f, -0.55f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.3f, 0.3f), Gold, GoldEdge, order: 1)))
            .Child("Spray", s => s.Inactive().At(0f, -0.8f).OnLayer("Water")
                .With("WaterSpawner", new { timeToSpawn = 0.05f, water = LevelRef.To("Gameplay/Water Drop"), spawnOnAwake = true, spawnNumber = true, numberToSpawn = DropsInTheHose, maxLiveParticles = 150 })));
        Pot(gameplay, "Left", 0.6f, Red, RedEdge);
        Pot(gameplay, "Right", 3.8f, Blue, BlueEdge);
        // Has no isWin, as this is the halfway point. It is 1.5 wide, the same as the space
        // between the pot's walls, and its top at y -6.15 is just below the rim at -6.1, so
        // passing drops outside the pot don't count.
        Zone(gameplay.AddChild("Left Soil").At(0.6f, -6.7f), new Vector2(1.5f, 1.1f), Gold)
            .With("TriggerList", new
            {
                isTriggerCount = true,
                isTriggerWater = true,
                countToWin = DropsPerPot,
                listObjEnable = new[] { LevelRef.To("Gameplay/Left Bloom"), LevelRef.To("Gameplay/Right Soil") },
                listObjDisable = new[] { LevelRef.To("Gameplay/Left Bud") },
            });
        // Inactive until the left pot is full, so water poured here first doesn't raise the count.
        // The same enabling step shows the left bloom, which tells the player to move on.
        Zone(gameplay.AddChild("Right Soil").Inactive().At(3.8f, -6.7f), new Vector2(1.5f, 1.1f), Gold)
            .With("TriggerList", new
            {
                isTriggerCount = true,
                isTriggerWater = true,
                countToWin = DropsPerPot,
                listObjEnable = new[] { LevelRef.To("Gameplay/Right Bloom") },
                listObjDisable = new[] { LevelRef.To("Gameplay/Right Bud") },
                isWin = true,
                timeDelayToWin = 0.5f,
            });
    });

    /// <summary>A clay pot on the floor with a drooping bud, and the flower that shows once it has drunk.</summary>
    private static void Pot(ObjectBuilder gameplay, string side, float x, Color petal, Color petalEdge)
    {
        Side(gameplay.AddChild($"{side} Pot Base").At(x, -7.35f), new Vector2(2f, 0.3f));
        // Walls 0.9 either side of the centre and 0.3 thick leave 1.5 clear between them. They
        // stand from y -7.5 to -6.1, overlapping the base, so there is no gap for water to leak
        // through.
        Side(gameplay.AddChild($"{side} Pot Left").At(x - 0.9f, -6.8f), new Vector2(0.3f, 1.4f));
        Side(gameplay.AddChild($"{side} Pot Right").At(x + 0.9f, -6.8f), new Vector2(0.3f, 1.4f));
        // The bud and the bloom are sprites without colliders, so the stream falls through them
        // into the soil.
        gameplay.Child($"{side} Bud", b => b.At(x, -5.7f)
            .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.14f, 1.2f), GreenEdge, GreenEdge, order: -3))
            .Child("Head", h => h.At(0.25f, 0.45f).Rotated(-40f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.4f, 0.4f), Props.Disabled, StoneEdge, order: -3))));
        // Bloom and bud stems both start at y -6.3, slightly below the rim. The bloom's is 2.2
        // long against 1.2, so after the swap the flower seems to have grown from the same spot.
        gameplay.Child($"{side} Bloom", b => b.Inactive().At(x, -5.2f)
            .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.14f, 2.2f), GreenEdge, GreenEdge, order: -3))
            .Child("Leaf", l => l.At(0.3f, -0.3f).Rotated(30f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.6f, 0.3f), Green, GreenEdge, order: -3)))
            .Child("Petals", p => p.At(0f, 1.2f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.2f, 1.2f), petal, petalEdge, order: -2)))
            .Child("Middle", m => m.At(0f, 1.2f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.45f, 0.45f), Gold, GoldEdge, order: -1))));
    }

    /// <summary>
    /// The walls are on the solid layer and have no Rigidbody2D, so the pots stay put when the
    /// nozzle bumps them.
    /// </summary>
    private static void Side(ObjectBuilder side, Vector2 size) => side.OnLayer(SolidLayer)
        .With<BoxCollider2D>(new { Size = size, Friction = 0.3f })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, Clay, ClayEdge));
}
