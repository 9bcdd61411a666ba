/*
 * Builds a puzzle in which a draggable pail is hinged to a hook and then filled from a spout.
 * Three links drive it: the Hook Spot looks for an object named "Ear" and joins it to Hook, the
 * Pump Handle enables the inactive Spout, and the zone inside the pail counts drops until
 * DropsToWin is reached. These links are names and paths, so renaming an object means changing its
 * references too. The positions of hook, ear and spout also depend on one another.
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
/// A hook, then a tap: the garden pump's spout pours onto the shed's steep, slippery roof, where the water runs away
/// into the drain and a pail slides off. The pail only stays under the spout once its ear is put on the hook beside it
/// (a hinge added on touching); then the pump's handle starts the water that fills it.
/// </summary>
public static class PailHookLevel
{
    public const string Key = "Level_96";

    /// <summary>Drops that must have landed in the pail.</summary>
    public const int DropsToWin = 30;

    private static readonly Color Shed = Color.FromHex("#FFF4E0");

    /// <summary>
    /// Static initialisers run in text order, so Shed is already set when this is built, and
    /// Describe can read it whenever it is called.
    /// </summary>
    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Hedge(gameplay, -6.2f);
        Prop(gameplay, "Sun", -3.8f, 6.2f, new Vector2(1.6f, 1.6f), SpriteShape.Circle, Gold, GoldEdge, order: -9);
        Prop(gameplay, "Shed Wall", 3f, -4.6f, new Vector2(5.4f, 5.8f), SpriteShape.Rectangle, Shed, Scenery.CreamEdge, order: -7);
        Prop(gameplay, "Shed Door", 3.2f, -5.9f, new Vector2(1.6f, 3.2f), SpriteShape.RoundedRectangle, Wood, WoodEdge, order: -6);
        Prop(gameplay, "Hook Post", -0.2f, 1.7f, new Vector2(0.3f, 2.4f), SpriteShape.RoundedRectangle, Wood, WoodEdge, order: -5);
        Prop(gameplay, "Hook Arm", 0.1f, 2.85f, new Vector2(0.9f, 0.2f), SpriteShape.RoundedRectangle, Wood, WoodEdge, order: -5);
        Floor(gameplay);
        WaterDrop(gameplay);
        // The slope runs down to the right, towards the Drain at its low end. The tangent of 35
        // degrees is about 0.70, so friction of 0.05 cannot hold anything here.
        gameplay.Child("Roof", r => r.At(2.2f, -1.5f).Rotated(-35f).OnLayer(SolidLayer)
            .With<BoxCollider2D>(new { Size = new Vector2(8f, 0.35f), Friction = 0.05f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(8f, 0.35f), Red, RedEdge)));
        gameplay.Child("Drain", d => d.At(5.3f, -3.3f).OnLayer(ZoneLayer)
            .With<BoxCollider2D>(new { Size = new Vector2(0.45f, 0.6f), IsTrigger = true })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.45f, 0.6f), Scenery.Ink, Scenery.Ink, order: -4))
            .With("DestroyElement"));
        Rock(gameplay.AddChild("Pump Pipe").At(1.2f, 7.6f), new Vector2(0.5f, 2f));
        // Starts inactive, and spawnOnAwake lets enabling it be enough to start the flow. At one
        // drop per 0.03 seconds, the 30 drops needed take at least 0.9 seconds to pour.
        gameplay.Child("Spout", s => s.Inactive().At(1.2f, 6.3f).OnLayer("Water")
            .With("WaterSpawner", new { timeToSpawn = 0.03f, water = LevelRef.To("Gameplay/Water Drop"), spawnOnAwake = true, maxLiveParticles = 200 }));
        gameplay.Child("Pump Handle", t => t.At(2.3f, 6.6f).OnLayer(TapLayer)
            .With<CircleCollider2D>(new { Radius = 0.8f, IsTrigger = true })
            .With("TriggerClick", new { objEnable = new[] { LevelRef.To("Gameplay/Spout") } })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.4f, 0.45f), Red, RedEdge, order: 2)));
        // The static body gives the hinge something fixed to hold. Hook has no collider, so touch
        // is detected by the separate Hook Spot at the same position; move the two together.
        gameplay.Child("Hook", h => h.At(0.35f, 2.6f)
            .With<Rigidbody2D>(new { BodyType = RigidbodyType2D.Static })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.3f, 0.3f), Scenery.Ink, Scenery.Ink, order: 3)));
        // The zone reaches 0.4 from its centre and the ear's radius is 0.2, so the ear touches it
        // from up to 0.6 away along either axis.
        gameplay.Child("Hook Spot", z => z.At(0.35f, 2.6f).OnLayer(ZoneLayer)
            .With<BoxCollider2D>(new { Size = new Vector2(0.8f, 0.8f), IsTrigger = true })
            .With("AddHingeJointWhenTrigger", new { txtObjNameChecked = "Ear", objToAddJoint = LevelRef.To("Gameplay/Hook") }));
        Pail(gameplay.AddChild("Pail").At(-3.6f, -6.75f));
    });

    /// <summary>A tin pail with an ear on its left rim; the water it holds is counted inside it.</summary>
    private static void Pail(ObjectBuilder pail)
    {
        // Rotation is frozen because the ear sits 0.85 left of centre: hung from there, a pail
        // free to turn would tip and spill.
        pail.OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 1f, Constraints = RigidbodyConstraints2D.FreezeRotation })
            .With("RigidbodyDragObject");
        Side(pail.AddChild("Base").At(0f, -0.55f), new Vector2(1.8f, 0.3f));
        Side(pail.AddChild("Left Wall").At(-0.85f, 0f), new Vector2(0.3f, 1.4f));
        Side(pail.AddChild("Right Wall").At(0.85f, 0f), new Vector2(0.3f, 1.4f));
        // With the ear on the hook at (0.35, 2.6), the pail's centre is at (0.35 + 0.85, 2.6 -
        // 0.95) = (1.2, 1.65), straight below the spout at x = 1.2. Moving the ear, hook or spout
        // alone breaks this alignment.
        pail.Child("Ear", e => e.At(-0.85f, 0.95f).OnLayer(DragLayer)
            .With<CircleCollider2D>(new { Radius = 0.2f, Friction = 0.6f })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.4f, 0.4f), Gold, GoldEdge, order: 1)));
        Zone(pail.AddChild("Inside").At(0f, -0.05f), new Vector2(1.3f, 0.9f), Blue)
            .With("TriggerList", new { isTriggerCount = true, isTriggerWater = true, countToWin = DropsToWin, isWin = true, timeDelayToWin = 0.5f });
    }

    /// <summary>
    /// One size feeds both collider and sprite, so what is drawn is what holds the water.
    /// </summary>
    private static void Side(ObjectBuilder side, Vector2 size) => side.OnLayer(DragLayer)
        .With<BoxCollider2D>(new { Size = size, Friction = 0.6f })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, Stone, StoneEdge));
}
