/*
 * Builds the template for Level_45: Definition passes Describe to LevelDefinition as a delegate,
 * and Describe fills the gameplay object with scenery, floor, drain, crumbs and broom. CrumbAt
 * makes each crumb from the x positions in two arrays. The win rests with the drain's TriggerList,
 * which finds crumbs by layer and not by name. Heights share one floor surface at y = -7.5, so
 * moving the floor means moving drain, crumbs and broom with it.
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
/// Pushing a crowd with a tool: crumbs lie on both sides of the floor drain, too small to pick up one by one, and the
/// drain counts the crumbs that fall into it (a layer count, so the broom never counts). The broom's head is wider
/// than the drain, so it sweeps over it: one pass from the left, then one from the right wall back.
/// </summary>
public static class SweepUpLevel
{
    public const string Key = "Level_45";

    /// <summary>
    /// One less than the 5 + 3 = 8 crumbs laid out, so a single crumb may be lost. It must stay
    /// above 5, or the left side alone would win.
    /// </summary>
    public const int CrumbsToWin = 7;

    private static readonly float[] CrumbsLeft = [-3.4f, -2.6f, -1.7f, -0.8f, 0f];
    /// <summary>
    /// Spaced 0.3 apart, exactly one crumb diameter, so these three start touching.
    /// </summary>
    private static readonly float[] CrumbsRight = [3.1f, 3.4f, 3.7f];
    private static readonly Color Crumb = Color.FromHex("#E3B98A");
    private static readonly Color Tile = Color.FromHex("#FFF4E0");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Decor.Wallpaper(gameplay);
        Decor.Window(gameplay, "Window", 2.6f, 3.2f);
        Decor.JarShelf(gameplay, "Spice Shelf", -3f, 2.2f, Red, Gold, Green);
        Plank(gameplay.AddChild("Counter").At(-3.6f, -3.4f), new Vector2(4f, 0.35f))
            .Child("Bracket", b => b.At(-1.4f, -0.5f).Rotated(45f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.2f, 1.2f), WoodEdge, WoodEdge, order: -1)));
        gameplay.Child("Cake", c => c.At(-3.2f, -2.7f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.6f, 1f), Tile, WoodEdge, order: -4))
            .Child("Cherry", ch => ch.At(0f, 0.7f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.4f, 0.4f), Red, RedEdge, order: -3))));
        // The left floor ends at x = 1.2 and the right one starts at 2.6, which leaves the 1.4
        // wide drain opening.
        Plank(gameplay.AddChild("Floor Left").At(-2.2f, -9.1f), new Vector2(6.8f, 3.2f));
        Plank(gameplay.AddChild("Floor Right").At(4.1f, -9.1f), new Vector2(3f, 3.2f));
        Rock(gameplay.AddChild("Drain Bottom").At(1.9f, -9.7f), new Vector2(1.4f, 2f));
        // A picture without a collider, so crumbs fall straight through it.
        gameplay.Child("Grate", g => g.At(1.9f, -7.6f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(1.4f, 0.08f), Stone, StoneEdge, order: 3)));
        // The zone's top is at -8.2 + 0.45 = -7.75, below the floor surface, so a crumb still
        // lying on the floor does not touch it. The mask has only bit 4 set, so the crumbs' layer
        // has to match it.
        Zone(gameplay.AddChild("Drain").At(1.9f, -8.2f), new Vector2(1.2f, 0.9f), Gold)
            .With("TriggerList", new { isTriggerLayer = true, layerMask = 1 << 4, countLayerWin = CrumbsToWin, isWin = true, timeDelayToWin = 0.6f });
        for (var i = 0; i < CrumbsLeft.Length; i++)
        {
            CrumbAt(gameplay, $"Crumb {i + 1}", CrumbsLeft[i]);
        }

        for (var i = 0; i < CrumbsRight.Length; i++)
        {
            // Numbering carries on after the left side, from 5 + 0 + 1 = 6, so no two crumbs share
            // a name.
            CrumbAt(gameplay, $"Crumb {CrumbsLeft.Length + i + 1}", CrumbsRight[i]);
        }

        // Frozen rotation keeps the 1.6 wide head level, so it bridges the 1.4 opening instead of
        // tipping in.
        gameplay.Child("Broom", b => b.At(-4.6f, -7.2f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 1f, Constraints = RigidbodyConstraints2D.FreezeRotation })
            .With<BoxCollider2D>(new { Size = new Vector2(1.6f, 0.6f), Friction = 0.2f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.6f, 0.6f), Gold, GoldEdge))
            .With("RigidbodyDragObject")
            .Child("Handle", h => h.At(0f, 1.5f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.16f, 2.4f), Wood, WoodEdge, order: -1))));
    });

    /// <summary>
    /// The centre height is the floor surface plus the radius: -7.5 + 0.15 = -7.35.
    /// </summary>
    private static void CrumbAt(ObjectBuilder gameplay, string name, float x) =>
        gameplay.Child(name, c => c.At(x, -7.35f).OnLayer(SolidLayer)
            .With<Rigidbody2D>(new { Mass = 0.05f, LinearDrag = 0.5f })
            .With<CircleCollider2D>(new { Radius = 0.15f, Friction = 0.4f })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.3f, 0.3f), Crumb, WoodEdge)));
}
