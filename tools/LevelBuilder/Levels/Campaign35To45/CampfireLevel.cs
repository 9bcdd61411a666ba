/*
 * Describes a level as a template of named scene objects and the data for their behaviours; no
 * game logic runs here. Definition hands out Describe as a delegate, and Describe passes Level a
 * callback that fills the gameplay node, with Scenery adding the backdrop. Play is then wired
 * through string paths: the Warm Air trigger names the marshmallow's sprite and the two plates,
 * and the Plate names the marshmallow as its goal. The compiler does not check those paths, so
 * renaming or re-parenting an object means editing each path that mentions it.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign35To45;

/// <summary>
/// Holding still for a while: the marshmallow on its stick browns only while it is held in the warm air over the
/// campfire, pausing whenever it leaves, and the camper's plate takes it once it is toasted through. Dropped on the
/// logs it falls below the warm air, so the player has to hold it there.
/// </summary>
public static class CampfireLevel
{
    public const string Key = "Level_37";

    /// <summary>
    /// Warm-air time passed to the Warm Air trigger as its time; changing it here retunes the level
    /// without touching the scene.
    /// </summary>
    public const float ToastSeconds = 2.5f;

    private static readonly Color Marshmallow = Color.FromHex("#FFFFFF");
    /// <summary>
    /// End colour for the marshmallow's sprite, which starts out in the Marshmallow colour; the two
    /// must differ visibly, since the colour is how the player sees progress.
    /// </summary>
    private static readonly Color Toasted = Color.FromHex("#C68A4E");
    private static readonly Color Night = Color.FromHex("#26324A");
    private static readonly Color Tent = Color.FromHex("#FF5A5F");
    private static readonly Color TentEdge = Color.FromHex("#C9353A");
    private static readonly Color Bark = Color.FromHex("#8A5A2B");
    private static readonly Color BarkEdge = Color.FromHex("#5E3B1A");

    /// <summary>
    /// Describe is passed as a method, not called, so creating this definition builds no scene. The
    /// lambda makes a new LevelEnded each time it is invoked.
    /// </summary>
    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery(gameplay);
        Floor(gameplay);
        Slab(gameplay.AddChild("Log Left").At(-0.6f, -7.1f).Rotated(18f), new Vector2(1.8f, 0.45f), SpriteShape.RoundedRectangle, Bark, BarkEdge);
        Slab(gameplay.AddChild("Log Right").At(0.6f, -7.1f).Rotated(-18f), new Vector2(1.8f, 0.45f), SpriteShape.RoundedRectangle, Bark, BarkEdge);
        // The flames have no collider, so the stick passes through them. Their top is at -6.2 +
        // 0.9 = -5.3, just under the warm air's lower edge at -5.1.
        gameplay.Child("Flames", f => f.At(0f, -6.2f)
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.3f, 1.8f), Red, RedEdge, order: -3))
            .Child("Inner", i => i.At(0f, -0.2f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.7f, 1.1f), Gold, GoldEdge, order: -2))));
        // The box covers y -5.1 to -3.5. The logs peak near y -6.6, so a 0.5 tall marshmallow
        // lying on them reaches only about -6.1 and stays outside. Keep that gap when moving
        // either, or toasting would go on without the player holding the stick. The two object
        // lists swap the plates: the picture-only one goes and the one with the win trigger
        // appears.
        gameplay.Child("Warm Air", z => z.At(0f, -4.3f).OnLayer(ZoneLayer)
            .With<BoxCollider2D>(new { Size = new Vector2(1.6f, 1.6f), IsTrigger = true })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.6f, 1.6f), Gold with { A = 0.2f }, Gold with { A = 0.7f }, order: -5))
            .With("TriggerWithSprite", new
            {
                isTrigger = true,
                triggerTime = true,
                time = ToastSeconds,
                targetColor = Toasted,
                listSp = new[] { LevelRef.To("Gameplay/Stick/Marshmallow", "SpriteRenderer") },
                listObjEnable = new[] { LevelRef.To("Gameplay/Plate") },
                listObjDisable = new[] { LevelRef.To("Gameplay/Empty Plate") },
            }));
        Plank(gameplay.AddChild("Table").At(3.9f, -3.6f), new Vector2(3f, 0.35f));
        Plank(gameplay.AddChild("Table Leg").At(3.9f, -5.6f), new Vector2(0.35f, 3.8f));
        gameplay.Child("Empty Plate", p => p.At(3.9f, -3.3f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.8f, 0.25f), Decor.White, Decor.Disabled, order: -4)));
        // Starts inactive so that an untoasted marshmallow cannot win. The goal is the marshmallow
        // child and not the stick. The dish has no collider, so the marshmallow rests on the table
        // top at -3.425, where its centre at -3.175 is inside the zone's -3.4 to -2.2.
        Zone(gameplay.AddChild("Plate").Inactive().At(3.9f, -2.8f), new Vector2(2f, 1.2f), Green)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Stick/Marshmallow") }, timeDelayToWin = 0.5f })
            .Child("Dish", d => d.At(0f, -0.5f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.8f, 0.25f), Decor.White, Green, order: -4)));
        Plank(gameplay.AddChild("Stump").At(-4.2f, -6.6f), new Vector2(1.6f, 1.8f));
        // Frozen rotation keeps the stick level, so the marshmallow stays 1.3 to the right of its
        // centre: the stick has to be at x -1.3 to centre the marshmallow over the fire. The
        // marshmallow has its own collider but no body, and moves as part of the stick.
        gameplay.Child("Stick", s => s.At(-4f, -5.55f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.4f, Constraints = RigidbodyConstraints2D.FreezeRotation })
            .With<BoxCollider2D>(new { Size = new Vector2(2.2f, 0.25f), Friction = 0.8f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.2f, 0.25f), Wood, WoodEdge))
            .With("RigidbodyDragObject")
            .Child("Marshmallow", m => m.At(1.3f, 0f).OnLayer(DragLayer)
                .With<BoxCollider2D>(new { Size = new Vector2(0.5f, 0.5f), Friction = 0.8f })
                .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.5f, 0.5f), Marshmallow, Decor.Disabled, order: 1))));
    });

    /// <summary>The camp at dusk: dark sky, moon, pines and the tent (pictures only).</summary>
    private static void Scenery(ObjectBuilder gameplay) => gameplay.Child("Camp", c =>
    {
        c.Child("Sky", s => s.At(0f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(11.2f, 20f), Night, Night, order: -9)));
        c.Child("Moon", m => m.At(3.4f, 5.2f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.4f, 1.4f), Color.FromHex("#FFF4E0"), Decor.WallEdge, order: -8)));
        for (var i = 0; i < 3; i++)
        {
            var x = -4.4f + (i * 1.7f);
            // Heights alternate 3.6, 4.8, 3.6. Adding half the height to -7.5 below keeps the
            // pines' feet on one line whatever their height.
            var h = 3.6f + (i % 2 * 1.2f);
            c.Child($"Pine {i + 1}", p => p.At(x, -7.5f + (h / 2f)).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.5f, h), Green, GreenEdge, order: -8)));
        }

        for (var i = 0; i < 5; i++)
        {
            var x = -4.6f + (i * 2.1f);
            var y = 6.4f - (i % 2 * 1.3f);
            c.Child($"Star {i + 1}", s => s.At(x, y).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.18f, 0.18f), Gold, Gold, order: -8)));
        }

        c.Child("Tent", t => t.At(3.4f, -1f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(3.4f, 2.2f), Tent, TentEdge, order: -8))
            .Child("Door", d => d.At(0f, -0.3f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1f, 1.5f), Night, TentEdge, order: -7))));
    });
}
