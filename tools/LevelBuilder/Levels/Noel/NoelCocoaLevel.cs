/*
 * Builds the playfield of a winter level whose chain runs from heat to water to a count of drops.
 * NoelLevels passes Describe to NoelScenery.Level, which supplies the object it fills. The Heat
 * zone on the stove enables Pour and Steam inside the kettle; Pour then spawns copies of the Water
 * Drop, and the mug's Inside zone counts them towards the win. Those links are path strings, so
 * the names and nesting used here must match them. Much of the rest is scenery without colliders,
 * kept behind the play by negative orders.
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
/// A body left to warm for a time, waking water it carries: the kettle on the shelf is cold. Stood on the stove, it
/// heats while the plate glows; once it boils it pours at once and for a little while only, so it must be carried
/// straight across the kitchen and held over the mug on the table until the cocoa is made.
/// </summary>
public static class NoelCocoaLevel
{
    /// <summary>Seconds on the stove before the kettle boils.</summary>
    public const float BoilSeconds = 2f;

    /// <summary>Drops that must have landed in the mug, of the <see cref="DropsInTheKettle"/> it pours.</summary>
    public const int DropsToWin = 25;

    /// <summary>
    /// With one drop per 0.05 s, 80 drops last about 4 seconds. As 25 must land, up to 55 may be
    /// spilled on the way, and at least 1.25 seconds of pouring must hit the mug.
    /// </summary>
    public const int DropsInTheKettle = 80;

    private static readonly Color Iron = Color.FromHex("#4A4F5C");
    private static readonly Color IronEdge = Color.FromHex("#26324A");

    public static void Describe(ObjectBuilder gameplay)
    {
        CabinWall(gameplay, 0f, -7.5f, 11.2f, 16f);
        FrostyWindow(gameplay, "Window", 0.8f, 2.6f, 3.6f, 3.2f);
        // The ring is made of two discs: the smaller one, in the colour of wood and one order
        // higher, covers the middle of the green one.
        gameplay.Child("Wreath", w => w.At(-3.4f, 3.6f)
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.6f, 1.6f), Green, GreenEdge, order: -6))
            .Child("Hole", h => h.With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.8f, 0.8f), Wood, GreenEdge, order: -5)))
            .Child("Bow", h => h.At(0f, -0.7f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.7f, 0.35f), Red, RedEdge, order: -4))));
        Floor(gameplay);
        // Needed by the Pour spawner, which finds its drop at the path Gameplay/Water Drop.
        WaterDrop(gameplay);
        Slab(gameplay.AddChild("Stove").At(-3.8f, -6.3f), new Vector2(2.6f, 2.4f), SpriteShape.RoundedRectangle, Iron, IronEdge)
            .Child("Door", d => d.At(0f, -0.3f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.4f, 0.9f), Gold with { A = 0.6f }, IronEdge, order: 1)));
        // Its lower end is at -0.4 - 4.7 = -5.1, level with the stove's top, so the two look
        // joined.
        Prop(gameplay, "Pipe", -4.6f, -0.4f, new Vector2(0.45f, 9.4f), SpriteShape.Rectangle, Iron, IronEdge, order: -6);
        gameplay.Child("Plate", p => p.At(-3.6f, -5.05f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.4f, 0.12f), Stone, StoneEdge, order: 2)));
        // Starts at y -5, just above the stove's top at -5.1, and ends at -4.5. A kettle standing
        // there fills y -5.1 to -4.3, so it overlaps the zone's full height. The same timer drives
        // the plate's change to red and, at its end, the enabling of Pour and Steam.
        gameplay.Child("Heat", h => h.At(-3.6f, -4.75f).OnLayer(ZoneLayer)
            .With<BoxCollider2D>(new { Size = new Vector2(1.4f, 0.5f), IsTrigger = true })
            .With("TriggerWithSprite", new
            {
                isTrigger = true,
                triggerTime = true,
                time = BoilSeconds,
                targetColor = Red,
                listSp = new[] { LevelRef.To("Gameplay/Plate", "SpriteRenderer") },
                listObjEnable = new[] { LevelRef.To("Gameplay/Kettle/Pour"), LevelRef.To("Gameplay/Kettle/Steam") },
            }));
        // The top is at -1.6 + 0.15 = -1.45, which is also the kettle's underside (-1.05 - 0.4),
        // so the kettle starts at rest.
        Plank(gameplay.AddChild("Shelf").At(0.6f, -1.6f), new Vector2(2.6f, 0.3f));
        // The top at y -5.6 is the mug's origin, and the underside at -5.9 is where the legs end.
        // Changing the height means moving all of them.
        Plank(gameplay.AddChild("Table").At(3.6f, -5.75f), new Vector2(3.4f, 0.3f));
        Plank(gameplay.AddChild("Table Leg Left").At(2.3f, -6.7f), new Vector2(0.3f, 1.6f));
        Plank(gameplay.AddChild("Table Leg Right").At(4.9f, -6.7f), new Vector2(0.3f, 1.6f));
        gameplay.Child("Mug", mug =>
        {
            mug.At(3.9f, -5.6f);
            Slab(mug.AddChild("Base").At(0f, 0.1f), new Vector2(1.6f, 0.2f), SpriteShape.RoundedRectangle, Red, RedEdge);
            Slab(mug.AddChild("Side Left").At(-0.7f, 0.65f), new Vector2(0.2f, 1.1f), SpriteShape.RoundedRectangle, Red, RedEdge);
            Slab(mug.AddChild("Side Right").At(0.7f, 0.65f), new Vector2(0.2f, 1.1f), SpriteShape.RoundedRectangle, Red, RedEdge);
            // The fill is fully transparent, so only the red edge shows and the disc reads as a
            // handle.
            mug.Child("Ear", e => e.At(1.05f, 0.65f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.6f, 0.6f), Wood with { A = 0f }, RedEdge, order: -1)));
            // Fills the inside exactly: 1.2 wide between the sides' inner faces at -0.6 and 0.6,
            // and from the base's top at 0.2 up to 1.0, a little below the rim at 1.2. A drop that
            // runs down the outside is therefore not in the zone.
            Zone(mug.AddChild("Inside").At(0f, 0.6f), new Vector2(1.2f, 0.8f), Blue)
                .With("TriggerList", new { isTriggerCount = true, isTriggerWater = true, countToWin = DropsToWin, isWin = true, timeDelayToWin = 0.5f });
        });
        // Rotation is frozen, so the kettle stays upright while carried and the spout keeps
        // pointing right. Pouring is a matter of position only, not of tilting.
        gameplay.Child("Kettle", kettle =>
        {
            kettle.At(0.4f, -1.05f).OnLayer(DragLayer)
                .With<Rigidbody2D>(new { Mass = 0.6f, Constraints = RigidbodyConstraints2D.FreezeRotation })
                .With<BoxCollider2D>(new { Size = new Vector2(1.1f, 0.8f), Friction = 0.6f })
                .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.1f, 0.8f), Blue, BlueEdge))
                .With("RigidbodyDragObject");
            kettle.Child("Lid", l => l.At(0f, 0.5f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.5f, 0.2f), BlueEdge, BlueEdge, order: 1)));
            kettle.Child("Spout", s => s.At(0.75f, 0.15f).Rotated(35f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.7f, 0.18f), Blue, BlueEdge, order: -1)));
            kettle.Child("Steam", s => s.Inactive()
                .Child("Puff 1", p => p.At(-0.2f, 0.9f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.4f, 0.4f), Snow, SnowEdge, order: 2)))
                .Child("Puff 2", p => p.At(0.15f, 1.25f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.3f, 0.3f), Snow, SnowEdge, order: 2))));
            // Activating this object is what starts the water, because spawnOnAwake is set and it
            // begins inactive. It sits at the tip of the spout and moves with the kettle, so to
            // pour into the middle of the mug at x 3.9 the kettle must be near 3.9 - 1.05 = 2.85.
            // The live limit of 120 is above the 80 drops, so it does not cut the pour short.
            kettle.Child("Pour", p => p.Inactive().At(1.05f, 0.3f).OnLayer("Water")
                .With("WaterSpawner", new { timeToSpawn = 0.05f, water = LevelRef.To("Gameplay/Water Drop"), spawnOnAwake = true, spawnNumber = true, numberToSpawn = DropsInTheKettle, maxLiveParticles = 120 }));
        });
    }
}
