/*
 * Builds the template for Level_54 in one pass: Describe, passed to LevelDefinition as a delegate,
 * adds scenery, lawn and hole, then the nest, and last the two bodies the player drags. The nest's
 * ObjectWinTrigger refers to the worm by its path, "Gameplay/Worm", so renaming the worm means
 * changing that reference too. The stone has no part in the win condition; it matters only through
 * its size and place over the hole.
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
/// Drag an obstacle away, then deliver: a hungry chick waits in its nest up the tree; the only worm is down a hole in
/// the lawn, under a heavy stone that has to be moved off first.
/// </summary>
public static class BirdFeedLevel
{
    public const string Key = "Level_54";

    private static readonly Color Bark = Color.FromHex("#8A5A2B");
    private static readonly Color Worm = Color.FromHex("#FF8FB1");
    private static readonly Color WormEdge = Color.FromHex("#C9507A");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        gameplay.Child("Tree", t =>
        {
            t.At(3.6f, -2.5f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.1f, 10f), Wood, Bark, order: -8));
            // Child positions are relative to the parent, so the canopy's centre lands at (3.2,
            // 4.5) in the level.
            t.Child("Canopy", c => c.At(-0.4f, 7f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(4.4f, 3.4f), Props.Leaf, Props.LeafEdge, order: -7)));
        });
        gameplay.Child("Sun", s => s.At(-3.8f, 5.4f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.6f, 1.6f), Gold, GoldEdge, order: -8)));
        // The lawns leave a gap from x = -2.5 to -1.1. With their surface at -7.5 and the top of
        // the "Hole" slab at -9.1, the pit is 1.4 wide and 1.6 deep.
        Slab(gameplay.AddChild("Lawn Left").At(-4.1f, -9.1f), new Vector2(3.2f, 3.2f), SpriteShape.RoundedRectangle, Props.Leaf, Props.LeafEdge);
        Slab(gameplay.AddChild("Lawn Right").At(2.3f, -9.1f), new Vector2(6.8f, 3.2f), SpriteShape.RoundedRectangle, Props.Leaf, Props.LeafEdge);
        Slab(gameplay.AddChild("Hole").At(-1.8f, -9.9f), new Vector2(1.4f, 1.6f), SpriteShape.RoundedRectangle, Wood, WoodEdge);
        Plank(gameplay.AddChild("Branch").At(2.2f, 2.4f), new Vector2(3f, 0.4f));
        // The nest walls stand 1.5 apart on the inside, so the 0.9 long worm fits between them
        // lying flat.
        Plank(gameplay.AddChild("Nest Left").At(1.3f, 2.85f), new Vector2(0.3f, 0.6f));
        Plank(gameplay.AddChild("Nest Right").At(3.1f, 2.85f), new Vector2(0.3f, 0.6f));
        // The chick is made of sprites without colliders, so it does not keep the worm out of the
        // nest.
        gameplay.Child("Chick", c => c.At(2.2f, 3.35f)
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1f, 1f), Gold, GoldEdge, order: -3))
            .Child("Beak", b => b.At(0.55f, 0.1f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.35f, 0.25f), Red, RedEdge, order: -2)))
            .Child("Eye", e => e.At(0.2f, 0.2f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.16f, 0.16f), Props.Ink, Props.Ink, order: -2))));
        // Fills the space between the nest walls, from the branch's top at y = 2.6 up to 3.6,
        // which is 0.45 above the walls.
        Zone(gameplay.AddChild("Nest").At(2.2f, 3.1f), new Vector2(1.5f, 1f), Gold)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Worm") }, timeDelayToWin = 0.6f });
        // Starts just clear of the pit's bottom: -8.9 - 0.175 = -9.075, against -9.1.
        gameplay.AddChild("Worm").At(-1.8f, -8.9f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.3f, AngularDrag = 3f })
            .With<BoxCollider2D>(new { Size = new Vector2(0.9f, 0.35f), Friction = 0.8f })
            .With("RigidbodyDragObject")
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.9f, 0.35f), Worm, WormEdge));
        // At 1.6 wide the stone overlaps the 1.4 gap by 0.1 on each side, so it rests on the lawn
        // and covers the hole. A stone narrower than the gap would drop onto the worm.
        Box(gameplay.AddChild("Stone").At(-1.8f, -6.7f), 1.6f, mass: 2.5f, Stone, StoneEdge).With("RigidbodyDragObject");
    });
}
