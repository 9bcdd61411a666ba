/*
 * Builds the kite level as one tree of objects under the gameplay root, positions in world metres
 * and grouped parts relative to their parent. The kite is joined to the string and the string to a
 * point just under the branch, so the kite stays up until the string's HairTrigger meets the
 * scissors. It then drops into the barrow directly below, from where it can be dragged to the
 * chest, whose zone lists it as the winning object. These parts find one another by path or name
 * strings, so renaming an object means changing its references too.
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
/// A cut, then a carry: the kite hangs from the tree by its tangled string, which no pull can tear (its hinges never
/// break), so the player fetches the scissors from the garden table and cuts the string before carrying the kite that
/// flutters down into the toy chest across the garden.
/// </summary>
public static class KiteLevel
{
    public const string Key = "Level_97";

    private static readonly Color String = Color.FromHex("#FFF4E0");
    private static readonly Color StringEdge = Color.FromHex("#8A5A2B");

    /// <summary>
    /// Describe is handed over as a delegate, and the colours it reads are declared above because
    /// static initialisers run in textual order.
    /// </summary>
    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Hedge(gameplay, -6.4f);
        // Trunk and crown are sprites without colliders; the branch below is a separate plank.
        gameplay.Child("Trunk", t => t.At(4.4f, -1f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.2f, 13f), Wood, WoodEdge, order: -7)));
        gameplay.Child("Crown", t => t.At(3.2f, 7.2f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(5.6f, 3.4f), Green, GreenEdge, order: -6)));
        Prop(gameplay, "Cloud", -3.2f, 6.4f, new Vector2(2.8f, 1.1f), SpriteShape.Circle, Scenery.Cream, Scenery.CreamEdge);
        Floor(gameplay);
        // The underside is at 5.6 - 0.225 = 5.375, just above the string's upper anchor at 4.15 +
        // 1.2 = 5.35, so the string looks tied on. Move both together.
        Plank(gameplay.AddChild("Branch").At(2.4f, 5.6f), new Vector2(5.6f, 0.45f));
        gameplay.Child("Table", table =>
        {
            table.At(3.2f, -7.5f);
            Plank(table.AddChild("Top").At(0f, 2.4f), new Vector2(3f, 0.35f));
            Plank(table.AddChild("Leg").At(0f, 1.1f), new Vector2(0.35f, 2.2f));
        });
        // The barrow's tub is a V, so the falling kite always comes to rest in the same place at its bottom.
        gameplay.Child("Wheelbarrow", barrow =>
        {
            barrow.At(0.8f, -5.6f);
            // Each plank reaches 1.2 × cos 45° ≈ 0.85 either side of its centre, so the two inner
            // ends meet near the barrow's origin. That origin shares x = 0.8 with the kite and
            // string, which puts the V straight under the fall.
            Plank(barrow.AddChild("Tub Left").At(-0.8f, 0.8f).Rotated(-45f), new Vector2(2.4f, 0.25f));
            Plank(barrow.AddChild("Tub Right").At(0.8f, 0.8f).Rotated(45f), new Vector2(2.4f, 0.25f));
            // Handle, wheel and leg are sprites only, so nothing collides with them.
            barrow.Child("Handle", h => h.At(-2.3f, 1.2f).Rotated(-20f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.6f, 0.2f), WoodEdge, WoodEdge, order: -4)));
            barrow.Child("Wheel", w => w.At(0f, -0.9f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.2f, 1.2f), Scenery.Ink, Scenery.Ink, order: -4)));
            barrow.Child("Leg", l => l.At(-1.3f, -0.6f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.18f, 1.8f), WoodEdge, WoodEdge, order: -4)));
        });
        gameplay.Child("Chest", chest =>
        {
            chest.At(-3.6f, -7.5f);
            Plank(chest.AddChild("Side Left").At(-1.35f, 0.9f), new Vector2(0.3f, 1.8f));
            Plank(chest.AddChild("Side Right").At(1.35f, 0.9f), new Vector2(0.3f, 1.8f));
            // The walls' inner faces are at ±(1.35 - 0.15) = ±1.2, so a 2.4 wide zone exactly
            // fills the gap; its top at 1.55 stays below the 1.8 high walls.
            Zone(chest.AddChild("Inside").At(0f, 0.8f), new Vector2(2.4f, 1.5f), Gold)
                .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Kite") }, timeDelayToWin = 0.6f });
        });

        // Turned 45°, the square's top corner is at about 2.3 + 0.85 = 3.15, so the string's lower
        // anchor at 4.15 - 1.2 = 2.95 lies just inside it. Spar and tail are turned back by -45°
        // to hang upright, and the tail's equal negative offsets put it straight below the centre.
        gameplay.Child("Kite", kite => kite.At(0.8f, 2.3f).Rotated(45f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.3f, LinearDrag = 2.5f, AngularDrag = 4f })
            .With<BoxCollider2D>(new { Size = new Vector2(1.2f, 1.2f), Friction = 0.6f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.2f, 1.2f), Red, RedEdge))
            .With("RigidbodyDragObject")
            .Child("Spar", s => s.Rotated(-45f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.08f, 1.6f), RedEdge, RedEdge, order: 1)))
            .Child("Tail", s => s.At(-0.75f, -0.75f).Rotated(-45f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.12f, 1.2f), Gold, GoldEdge, order: -1))));

        // The first hinge holds the kite and is the one the scissors cut; the second ties the string to the branch.
        gameplay.Child("Kite String", rope => rope.At(0.8f, 4.15f).OnLayer(SolidLayer)
            .With<Rigidbody2D>(new { Mass = 0.05f, AngularDrag = 1f })
            .With<BoxCollider2D>(new { Size = new Vector2(0.16f, 2.4f) })
            .With<HingeJoint2D>(new { Anchor = new Vector2(0f, -1.2f), ConnectedBody = LevelRef.To("Gameplay/Kite", "Rigidbody2D") })
            .With<HingeJoint2D>(new { Anchor = new Vector2(0f, 1.2f) })
            .With("HairTrigger", new { hingeJoint2D = LevelRef.To("Gameplay/Kite String", "HingeJoint2D"), target = "Scissors" })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.16f, 2.4f), String, StringEdge)));

        // The object's name must stay equal to the HairTrigger's target. The blades are sprites
        // only and add no collider to the box.
        Box(gameplay.AddChild("Scissors").At(2.8f, -4.65f), 0.8f, mass: 0.5f, Stone, StoneEdge).With("RigidbodyDragObject")
            .Child("Blade", k => k.At(0.8f, 0.1f).Rotated(10f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(1f, 0.16f), Stone, StoneEdge, order: -1)))
            .Child("Other Blade", k => k.At(0.8f, -0.1f).Rotated(-10f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(1f, 0.16f), Stone, StoneEdge, order: -1)));
    });
}
