/*
 * Builds the playfield of a winter level in which each step activates the next object. The Thaw
 * zone swaps the Frozen Handle for the real Handle, a tap on the Handle activates Water, and the
 * trough's Inside zone counts the drops and wins. Handle and Water start inactive, and that alone
 * keeps the order, so neither may be made active here. NoelLevels hands Describe to
 * NoelScenery.Level, and the parts find each other by path strings, which must follow any
 * renaming.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using static LevelBuilder.Levels.LevelParts;
using static LevelBuilder.Levels.Noel.NoelScenery;

namespace LevelBuilder.Levels.Noel;

/// <summary>
/// Warmth held for a time, then a tap and water: the yard pump is frozen solid and the reindeer's trough is empty.
/// Holding the lit lantern against the pump's head melts its ice (taking the lantern away pauses the thaw); only then
/// does the handle show, and working it fills the trough.
/// </summary>
public static class NoelPumpLevel
{
    /// <summary>Seconds the lantern must warm the pump's head.</summary>
    public const float ThawSeconds = 2f;

    /// <summary>Drops that must have landed in the trough.</summary>
    public const int DropsToWin = 30;

    /// <summary>
    /// Frost and Clear share their red, green and blue and differ only in the last two digits, the
    /// alpha. Blending from one to the other therefore makes the ice fade out without changing its
    /// hue.
    /// </summary>
    private static readonly Color Frost = Color.FromHex("#DDF6FFE6");
    private static readonly Color Clear = Color.FromHex("#DDF6FF00");

    public static void Describe(ObjectBuilder gameplay)
    {
        Mountains(gameplay, -1f, (-4f, 7f), (2f, 9f));
        Snowflakes(gameplay, 5);
        CabinWall(gameplay, 4.1f, -7.5f, 3.4f, 5.2f);
        PineTree(gameplay, "Pine", -4.6f, -7.5f, 1.2f);
        Reindeer(gameplay, 2.4f, -7.5f);
        SnowGround(gameplay);
        // Supplies the drop that the Water spawner refers to as Gameplay/Water Drop.
        WaterDrop(gameplay);
        Rock(gameplay.AddChild("Pump Post").At(-1.6f, -5.4f), new Vector2(0.8f, 4.2f));
        Rock(gameplay.AddChild("Pump Head").At(-1.6f, -2.9f), new Vector2(1.2f, 1f));
        Rock(gameplay.AddChild("Spout").At(-0.85f, -3.5f), new Vector2(1f, 0.35f));
        // Pictures only, so the ice does not stop the lantern. Thaw lists these three children by
        // name; a new piece of ice must be added there too, or it stays when the others fade.
        gameplay.Child("Ice", ice =>
        {
            ice.At(-1.45f, -3.1f);
            ice.Child("Case", c => c.With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.2f, 1.9f), Frost, IceEdge, order: 3)));
            ice.Child("Drip Left", c => c.At(-0.5f, -1.2f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.25f, 0.7f), Frost, IceEdge, order: 3)));
            ice.Child("Drip Right", c => c.At(0.6f, -1.1f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.25f, 0.5f), Frost, IceEdge, order: 3)));
        });
        // Has the same centre and size as the ice Case, so the area that warms is the area seen as
        // frozen. It reaches past the pump's head by 0.35 on the left and 0.25 above, which lets a
        // lantern held against the outside of the head overlap it.
        gameplay.Child("Thaw", t => t.At(-1.45f, -3.1f).OnLayer(ZoneLayer)
            .With<BoxCollider2D>(new { Size = new Vector2(2.2f, 1.9f), IsTrigger = true })
            .With("TriggerWithSprite", new
            {
                isTrigger = true,
                triggerTime = true,
                time = ThawSeconds,
                targetColor = Clear,
                listSp = new[] { "Case", "Drip Left", "Drip Right" }.Select(n => LevelRef.To($"Gameplay/Ice/{n}", "SpriteRenderer")).ToArray(),
                listObjEnable = new[] { LevelRef.To("Gameplay/Handle") },
                listObjDisable = new[] { LevelRef.To("Gameplay/Frozen Handle") },
            }));
        // Matches the Handle in position, size and angle, so the swap looks like one handle
        // changing from ice to red. Move both together.
        Prop(gameplay, "Frozen Handle", -2.75f, -2.55f, new Vector2(1.3f, 0.35f), SpriteShape.RoundedRectangle, Ice, IceEdge, order: 2).Rotated(25f);
        // Cannot be tapped while inactive, so no water comes before the thaw. The tap circle of
        // radius 0.8 is larger than half the handle's length, 0.65, which leaves a margin around
        // the picture.
        gameplay.Child("Handle", h => h.Inactive().At(-2.75f, -2.55f).Rotated(25f).OnLayer(TapLayer)
            .With<CircleCollider2D>(new { Radius = 0.8f, IsTrigger = true })
            .With("TriggerClick", new { objEnable = new[] { LevelRef.To("Gameplay/Water") } })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.3f, 0.35f), Red, RedEdge, order: 2)));
        // Starts to pour as soon as the Handle activates it, because spawnOnAwake is set. With one
        // drop per 0.03 s, 70 drops last about 2.1 seconds, and 30 must land, so 40 may miss. It
        // sits just below the spout at x -0.5, above the trough's opening from -0.9 to 1.1, so the
        // drops fall in without help.
        gameplay.Child("Water", s => s.Inactive().At(-0.5f, -3.9f).OnLayer("Water")
            .With("WaterSpawner", new { timeToSpawn = 0.03f, water = LevelRef.To("Gameplay/Water Drop"), spawnOnAwake = true, spawnNumber = true, numberToSpawn = 70, maxLiveParticles = 150 }));
        gameplay.Child("Trough", trough =>
        {
            trough.At(0.1f, -7.5f);
            Plank(trough.AddChild("Base").At(0f, 0.15f), new Vector2(2.6f, 0.3f));
            Plank(trough.AddChild("Side Left").At(-1.15f, 0.7f), new Vector2(0.3f, 1.1f));
            Plank(trough.AddChild("Side Right").At(1.15f, 0.7f), new Vector2(0.3f, 1.1f));
            // Fits between the inner faces of the sides at -1 and 1, and from the base's top at
            // 0.3 up to 1.2, just below the rim at 1.25, so it counts drops held by the trough.
            Zone(trough.AddChild("Inside").At(0f, 0.75f), new Vector2(2f, 0.9f), Blue)
                .With("TriggerList", new { isTriggerCount = true, isTriggerWater = true, countToWin = DropsToWin, isWin = true, timeDelayToWin = 0.5f });
        });
        // The top is at -6.5 + 1 = -5.5, the same as the lantern's underside (-5.05 - 0.45), so
        // the lantern starts at rest on it.
        Plank(gameplay.AddChild("Barrel").At(4.3f, -6.5f), new Vector2(1.4f, 2f));
        // Rotation is frozen, so the lantern hangs upright however it is dragged.
        gameplay.Child("Lantern", lantern =>
        {
            lantern.At(4.3f, -5.05f).OnLayer(DragLayer)
                .With<Rigidbody2D>(new { Mass = 0.5f, Constraints = RigidbodyConstraints2D.FreezeRotation })
                .With<BoxCollider2D>(new { Size = new Vector2(0.8f, 0.9f), Friction = 0.6f })
                .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.8f, 0.9f), Ink, Ink))
                .With("RigidbodyDragObject");
            lantern.Child("Flame", f => f.With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.45f, 0.6f), Gold, GoldEdge, order: 1)));
            // A transparent fill leaves only the outline, which makes the disc a carrying ring.
            lantern.Child("Ring", f => f.At(0f, 0.6f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.35f, 0.35f), Ink with { A = 0f }, Ink, order: 1)));
        });
    }

    /// <summary>A reindeer waiting by the trough (scenery only).</summary>
    private static void Reindeer(ObjectBuilder gameplay, float x, float y) => gameplay.Child("Reindeer", r =>
    {
        // The parts below are placed relative to this point at the feet. With x 2.4 the nose comes
        // to 2.4 - 1.2 = 1.2, over the trough's right side, and as no part has a collider, the
        // lantern and the water pass through.
        r.At(x, y);
        r.Child("Body", b => b.At(0.6f, 1.9f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2f, 1.1f), Wood, WoodEdge, order: -6)));
        // Each leg runs from the ground to 1.4, which is 0.05 into the body that starts at 1.35,
        // and its lower order hides the joint. The x value is part of the name, so the values must
        // differ to keep the names distinct.
        foreach (var legX in new[] { -0.2f, 0.3f, 1f, 1.4f })
        {
            r.Child($"Leg {legX}", b => b.At(legX, 0.7f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.22f, 1.4f), WoodEdge, WoodEdge, order: -7)));
        }

        r.Child("Neck", b => b.At(-0.35f, 2.5f).Rotated(-30f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.45f, 1.2f), Wood, WoodEdge, order: -6)));
        r.Child("Head", b => b.At(-0.75f, 3f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.9f, 0.6f), Wood, WoodEdge, order: -5)));
        r.Child("Nose", b => b.At(-1.2f, 2.95f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.28f, 0.28f), Red, RedEdge, order: -4)));
        r.Child("Antler", b => b.At(-0.6f, 3.6f).Rotated(15f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.14f, 0.8f), WoodEdge, WoodEdge, order: -6)));
        r.Child("Antler Tine", b => b.At(-0.45f, 3.75f).Rotated(-50f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.12f, 0.5f), WoodEdge, WoodEdge, order: -6)));
    });
}
