/*
 * Builds a level in which poured water unlocks the place for a dragged object. Jug hangs a
 * container from a hinge, with a spawner at its rim that SpawnWaterInBox controls. Drops landing
 * in the bowl are counted by the "Bowl" zone, which at DropsToFill disables itself and enables
 * "Fish Home" in the same space. That second zone wins when it meets the fish. Side and Pane build
 * the walls of the jug and the bowl, moving and fixed respectively.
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
/// Water, then a listed object: the goldfish is out on the table and its bowl is dry. Swinging the jug on its hook
/// upside down pours its water into the bowl; only a filled bowl takes the fish (its zone shows once the water is in).
/// </summary>
public static class FishbowlLevel
{
    public const string Key = "Level_59";

    /// <summary>
    /// The spout holds 50 drops, so 20 can miss the bowl. Raising this towards 50 leaves less room
    /// for spilling, and going above it makes the fish's zone unreachable.
    /// </summary>
    public const int DropsToFill = 30;

    private static readonly Color Glass = Color.FromHex("#FFFFFFB0");
    private static readonly Color JugWater = Color.FromHex("#3BA7F5D9");
    private static readonly Color Fish = Color.FromHex("#FF9A3C");
    private static readonly Color FishEdge = Color.FromHex("#D96A10");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Props.Window(gameplay, "Window", -3.4f, 3.4f, 2.6f, 3f);
        Props.Plant(gameplay, "Plant", 4.6f, -7.5f);
        Floor(gameplay);
        WaterDrop(gameplay);
        Plank(gameplay.AddChild("Table").At(0.5f, -4.7f), new Vector2(6.4f, 0.4f));
        Plank(gameplay.AddChild("Table Leg").At(0.5f, -6.2f), new Vector2(0.5f, 2.6f));
        // The panes leave an opening 2.35 wide, from x 0.325 to 2.675. That takes the fish's 0.8
        // body and holds the 2.3 wide zones without their touching the glass.
        Pane(gameplay.AddChild("Bowl Left").At(0.2f, -3.3f), new Vector2(0.25f, 2.4f));
        Pane(gameplay.AddChild("Bowl Right").At(2.8f, -3.3f), new Vector2(0.25f, 2.4f));
        Pane(gameplay.AddChild("Bowl Base").At(1.5f, -4.37f), new Vector2(2.85f, 0.25f));
        // Disabling itself ends the counting once the bowl is full and leaves "Fish Home" as the
        // one active zone in the bowl.
        Zone(gameplay.AddChild("Bowl").At(1.5f, -3.5f), new Vector2(2.3f, 1.5f), Blue)
            .With("TriggerList", new
            {
                isTriggerCount = true,
                isTriggerWater = true,
                countToWin = DropsToFill,
                listObjEnable = new[] { LevelRef.To("Gameplay/Fish Home") },
                listObjDisable = new[] { LevelRef.To("Gameplay/Bowl") },
            });
        // Inactive at first, so a fish put into the dry bowl doesn't win. It reaches up to y
        // -2.15, just under the rim at -2.1, and so is taller than the counting zone.
        Zone(gameplay.AddChild("Fish Home").Inactive().At(1.5f, -3.2f), new Vector2(2.3f, 2.1f), Gold)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Fish") }, timeDelayToWin = 0.6f });
        gameplay.AddChild("Fish").At(-2.2f, -4.2f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.3f, AngularDrag = 3f })
            .With<BoxCollider2D>(new { Size = new Vector2(0.8f, 0.5f), Friction = 0.8f })
            .With("RigidbodyDragObject")
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.8f, 0.5f), Fish, FishEdge))
            .Child("Tail", t => t.At(-0.5f, 0f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.3f, 0.45f), Fish, FishEdge, order: -1)));
        // Jug centre 2.5 plus the hinge anchor's 1 gives y 3.5, where the hook is drawn. The hook
        // is just a sprite, so moving the jug means moving the hook too.
        Jug(gameplay.AddChild("Jug").At(1.5f, 2.5f));
        gameplay.Child("Hook", pin => pin.At(1.5f, 3.5f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.3f, 0.3f), Stone, StoneEdge, order: 5)));
    });

    /// <summary>A jug of water on a hook above it: the spout at its rim pours while the jug is upside down.</summary>
    private static void Jug(ObjectBuilder jug)
    {
        var water = Paint(SpriteShape.RoundedRectangle, new Vector2(1.3f, 1f), JugWater, BlueEdge);
        // Paint is given an edge colour, but a width of 0 leaves the water without an outline, so
        // it reads as contents and not as another solid part.
        water["OutlineWidthPx"] = 0f;
        // The hinge and the spout share the local point (0, 1). However the jug turns, the spout
        // therefore stays at (1.5, 3.5), right above the middle of the bowl. No BreakForce is set
        // on this hinge.
        jug.OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 1f, AngularDrag = 4f })
            .With<HingeJoint2D>(new { Anchor = new Vector2(0f, 1f) })
            .With("RigidbodyDragObject")
            .With("SpawnWaterInBox", new { waterSpawner = LevelRef.To("Gameplay/Jug/Spout", "WaterSpawner") })
            .With<SpriteRenderer>(water);
        Side(jug.AddChild("Bottom").At(0f, -0.7f), new Vector2(1.8f, 0.3f));
        Side(jug.AddChild("Left Wall").At(-0.75f, 0.1f), new Vector2(0.3f, 1.9f));
        Side(jug.AddChild("Right Wall").At(0.75f, 0.1f), new Vector2(0.3f, 1.9f));
        // Here spawnOnAwake is not set; the spawner is handed to SpawnWaterInBox instead, which
        // ties the pouring to the jug.
        jug.Child("Spout", spout => spout.At(0f, 1f).OnLayer("Water")
            .With("WaterSpawner", new { timeToSpawn = 0.03f, water = LevelRef.To("Gameplay/Water Drop"), spawnNumber = true, numberToSpawn = 50, maxLiveParticles = 150 }));
    }

    /// <summary>
    /// These walls have colliders but no Rigidbody2D of their own, so they move as part of the
    /// jug's body. They are on the drag layer, as the jug is.
    /// </summary>
    private static void Side(ObjectBuilder side, Vector2 size) => side.OnLayer(DragLayer)
        .With<BoxCollider2D>(new { Size = size, Friction = 0.2f })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, Blue, BlueEdge));

    private static void Pane(ObjectBuilder pane, Vector2 size) => pane.OnLayer(SolidLayer)
        .With<BoxCollider2D>(new { Size = size, Friction = 0.2f })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, Glass, BlueEdge));
}
