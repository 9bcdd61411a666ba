/*
 * Builds the level document from static scenery, a draggable pump handle, a foot trigger, a
 * sleeping spout and a draggable bucket. Describe runs the helpers in turn, and the objects find
 * one another through path strings under "Gameplay" rather than shared state. Control passes from
 * the handle's Rigidbody2D to the Pump Foot trigger, which enables the Spout at its goal count;
 * the spout's drops are then counted by the bucket's Inside zone, which holds the only win
 * setting. Renaming an object means changing each path that names it.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// Repeated strokes, then water: in the barn the pump's handle springs back up whenever it is let go, and only three
/// full strokes down to its foot (each one fades the arrow beside it) bring the water, a fixed amount that pours onto
/// the floor under the spout. The horse's bucket has to stand there before the third stroke.
/// </summary>
public static class BarnPumpLevel
{
    public const string Key = "Level_109";

    /// <summary>
    /// Becomes goalCount on the pump's foot, so it sets how many presses come before the spout is
    /// enabled.
    /// </summary>
    public const int Strokes = 3;

    /// <summary>
    /// Has to stay below the spout's numberToSpawn. With 60 drops released and 25 needed, up to 35
    /// can miss the bucket.
    /// </summary>
    public const int DropsToWin = 25;

    private static readonly Color Barn = Color.FromHex("#E07A4F");
    private static readonly Color BarnEdge = Color.FromHex("#A8502C");
    private static readonly Color Hay = Color.FromHex("#FFD36E");
    private static readonly Color Horse = Color.FromHex("#8A5A2B");
    private static readonly Color HorseEdge = Color.FromHex("#5E3B1A");

    /// <summary>
    /// Describe is handed over as a delegate, and the second delegate makes a new LevelEnded on
    /// each call. The colour fields stand above this property because static initialisers run in
    /// textual order, so they are set before the definition exists.
    /// </summary>
    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Wall(gameplay, 8f, Barn);
        for (var i = 0; i < 5; i++)
        {
            // Five boards spaced 2.25 apart and centred on the wall: x runs -4.5, -2.25, 0, 2.25,
            // 4.5.
            var x = -4.5f + (i * 2.25f);
            Prop(gameplay, $"Board {i + 1}", x, 0.25f, new Vector2(0.12f, 15.5f), SpriteShape.Rectangle, BarnEdge, BarnEdge, order: -8);
        }

        Prop(gameplay, "Loft Window", -1.2f, 5.2f, new Vector2(2.4f, 2.4f), SpriteShape.RoundedRectangle, Scenery.Sky, WoodEdge);
        Prop(gameplay, "Hay Bale", -4.2f, -6.75f, new Vector2(2f, 1.5f), SpriteShape.RoundedRectangle, Hay, GoldEdge, order: -7);
        HorseHead(gameplay);
        Floor(gameplay);
        // The spout's spawner points at "Gameplay/Water Drop", and no other call in this level
        // could supply that object.
        WaterDrop(gameplay);

        Pump(gameplay);
        Bucket(gameplay.AddChild("Bucket").At(-1.6f, -6.8f));
    });

    /// <summary>The horse looking over its stall door.</summary>
    private static void HorseHead(ObjectBuilder gameplay)
    {
        Prop(gameplay, "Stall Door", -2.6f, -3.2f, new Vector2(5.2f, 2.2f), SpriteShape.RoundedRectangle, Wood, WoodEdge, order: -6);
        Prop(gameplay, "Horse Neck", -3.4f, -1.1f, new Vector2(1.2f, 2.6f), SpriteShape.RoundedRectangle, Horse, HorseEdge, order: -7);
        Prop(gameplay, "Horse Head", -2.6f, 0.2f, new Vector2(2.4f, 1.1f), SpriteShape.RoundedRectangle, Horse, HorseEdge, order: -6)
            .Child("Muzzle", m => m.At(0.85f, -0.1f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.9f, 0.9f), HorseEdge, HorseEdge, order: -5)))
            .Child("Mane", m => m.At(-1f, -0.6f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.4f, 1.6f), Scenery.Ink, Scenery.Ink, order: -7)))
            .Child("Eye", e => e.At(-0.3f, 0.15f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.2f, 0.2f), Scenery.Ink, Scenery.Ink, order: -5)))
            .Child("Ear", e => e.At(-0.6f, 0.65f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.4f, 0.5f), Horse, HorseEdge, order: -7)));
    }

    /// <summary>
    /// The pump: its handle glides home after each release; its foot counts the strokes, fading the arrow, and the
    /// last one wakes the spout.
    /// </summary>
    private static void Pump(ObjectBuilder gameplay)
    {
        Prop(gameplay, "Pump Body", 3.9f, -4.4f, new Vector2(1f, 6.2f), SpriteShape.RoundedRectangle, Green, GreenEdge, order: -4);
        Prop(gameplay, "Spout Pipe", 3f, -1.6f, new Vector2(1.9f, 0.5f), SpriteShape.RoundedRectangle, Green, GreenEdge, order: -3);
        Prop(gameplay, "Handle Slot", 4.9f, -1.4f, new Vector2(0.2f, 4.2f), SpriteShape.Rectangle, Scenery.Ink, Scenery.Ink, order: -4);
        // Kept in a variable because the foot's listSp needs a reference to this arrow's
        // SpriteRenderer, so the arrow has to be built before the foot.
        var arrow = Prop(gameplay, "Stroke Arrow", 4.9f, -5.2f, new Vector2(0.5f, 1.2f), SpriteShape.RoundedRectangle, Gold, GoldEdge, order: -3);
        // The return target shares the handle's starting point (4.9, 0.6). Move both together, or
        // the handle will glide to a different place from where it began.
        var home = gameplay.AddChild("Handle Home").At(4.9f, 0.6f);
        // With zero gravity the handle hangs at its home instead of dropping onto the foot and
        // counting a stroke by itself. Its radius of 0.5 and the foot's top edge at -3.1 mean its
        // centre must come down from 0.6 to about -2.6, a pull of 3.2 units, before the two touch.
        Ball(gameplay.AddChild("Handle").At(4.9f, 0.6f), new { Mass = 0.5f, GravityScale = 0f, Constraints = RigidbodyConstraints2D.FreezeRotation }, new { Radius = 0.5f, Friction = 0.2f }, 0.5f, Red, RedEdge)
            .With("RbDragAndBack", new { startPosition = home, rb = LevelRef.To("Gameplay/Handle", "Rigidbody2D") });
        gameplay.Child("Pump Foot", f => f.At(4.9f, -3.5f).OnLayer(ZoneLayer)
            .With<BoxCollider2D>(new { Size = new Vector2(1.2f, 0.8f), IsTrigger = true })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.2f, 0.8f), Gold with { A = 0.25f }, Gold with { A = 0.8f }, order: -5))
            .With("TriggerWithSprite", new
            {
                isTrigger = true,
                goalCount = Strokes,
                listSp = new[] { arrow.Ref("SpriteRenderer") },
                listObjEnable = new[] { LevelRef.To("Gameplay/Spout") },
            }));
        // Starts inactive because spawnOnAwake would otherwise pour the water as the level opens.
        // At one drop per 0.03 s, 60 drops take about 1.8 s, and they stay under the cap of 150
        // live particles. The pour is at x = 2.3 while the bucket begins at x = -1.6, so the
        // bucket must be moved.
        gameplay.Child("Spout", s => s.Inactive().At(2.3f, -1.9f).OnLayer("Water")
            .With("WaterSpawner", new { timeToSpawn = 0.03f, water = LevelRef.To("Gameplay/Water Drop"), spawnOnAwake = true, spawnNumber = true, numberToSpawn = 60, maxLiveParticles = 150 }));
    }

    /// <summary>A wooden bucket; the water landing inside it is counted.</summary>
    private static void Bucket(ObjectBuilder bucket)
    {
        // The body and the drag component sit on the parent, so the three collider children move
        // as one bucket. Frozen rotation keeps it upright, so a drag can't tip the water out.
        bucket.OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 1f, LinearDrag = 2f, Constraints = RigidbodyConstraints2D.FreezeRotation })
            .With("RigidbodyDragObject");
        // The staves' inner faces lie at x = -0.65 and 0.65 (0.8 less half of 0.3), leaving a
        // mouth 1.3 wide. The top stays open for the water.
        foreach (var (name, x, y, size) in new[]
        {
            ("Bottom", 0f, -0.55f, new Vector2(1.9f, 0.3f)),
            ("Left Stave", -0.8f, 0.05f, new Vector2(0.3f, 1.5f)),
            ("Right Stave", 0.8f, 0.05f, new Vector2(0.3f, 1.5f)),
        })
        {
            bucket.Child(name, s => s.At(x, y).OnLayer(DragLayer)
                .With<BoxCollider2D>(new { Size = size, Friction = 0.6f })
                .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, Wood, WoodEdge)));
        }

        bucket.Child("Hoop", h => h.At(0f, 0.2f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(1.9f, 0.14f), StoneEdge, StoneEdge, order: 1)));
        // The zone is as wide as the gap between the staves, so drops landing outside the bucket
        // don't reach it. If the staves move, resize it to match.
        Zone(bucket.AddChild("Inside").At(0f, 0f), new Vector2(1.3f, 0.9f), Blue)
            .With("TriggerList", new { isTriggerCount = true, isTriggerWater = true, countToWin = DropsToWin, isWin = true, timeDelayToWin = 0.5f });
    }
}
