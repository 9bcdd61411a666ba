/*
 * Builds a physics chain in which no trigger links one step to the next: the marble, the dominoes
 * and gravity carry the motion. Describe sets the glass guard and the bell first, then spaces the
 * row in a loop and adds the marble, which alone gets RigidbodyDragObject. The win zone beside the
 * row watches for the last domino, named through Count.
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
/// A chain reaction: a row of dominoes stands on the playroom floor under a glass shelf, out of reach; only the
/// marble can be moved. Rolling it into the first domino topples the row, and the last one falling rings the bell.
/// </summary>
public static class DominoLevel
{
    public const string Key = "Level_62";

    /// <summary>
    /// The loop and the bell zone's reference both follow this number, but the zone and the shelf
    /// have fixed positions. A seventh domino would stand at x 4.7, already inside the zone that
    /// starts at 4.65.
    /// </summary>
    public const int Count = 6;

    private static readonly Color Glass = Color.FromHex("#FFFFFFB0");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Props.Window(gameplay, "Window", -2.6f, 3.6f);
        Props.Picture(gameplay, "Picture", 2.8f, 4.2f, Green);
        Floor(gameplay);
        Slab(gameplay.AddChild("Glass Shelf").At(2.1f, -5.3f), new Vector2(7f, 0.25f), SpriteShape.RoundedRectangle, Glass, BlueEdge);
        // Its lower edge is at y -6.1 and the marble's top is at -6.6, so the marble rolls under
        // while the row stays covered.
        Slab(gameplay.AddChild("Glass Side").At(-1.3f, -5.75f), new Vector2(0.2f, 0.7f), SpriteShape.RoundedRectangle, Glass, BlueEdge);
        gameplay.Child("Bell", b => b.At(5.1f, -6.9f)
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.8f, 0.8f), Gold, GoldEdge, order: -2)));
        // The last domino's standing face is at x 4.0, short of the zone at 4.65. Falling to the
        // right, its 1.6 height swings the tip through the zone.
        Zone(gameplay.AddChild("Bell Zone").At(5.1f, -6.6f), new Vector2(0.9f, 1.2f), Gold)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To($"Gameplay/Domino {Count}") }, timeDelayToWin = 0.6f });
        Color[] colours = [Red, Blue, Green, Gold];
        Color[] edges = [RedEdge, BlueEdge, GreenEdge, GoldEdge];
        for (var i = 0; i < Count; i++)
        {
            var size = new Vector2(0.3f, 1.6f);
            // A pitch of 0.85 less the 0.3 width leaves gaps of 0.55, well under the height of
            // 1.6, so a toppling domino reaches its neighbour.
            gameplay.AddChild($"Domino {i + 1}").At(-0.4f + (i * 0.85f), -6.7f).OnLayer(SolidLayer)
                .With<Rigidbody2D>(new { Mass = 0.5f })
                .With<BoxCollider2D>(new { Size = size, Friction = 0.5f })
                .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, colours[i % colours.Length], edges[i % edges.Length]));
        }

        Ball(gameplay.AddChild("Marble").At(-4f, -7.05f), new { Mass = 1f, AngularDrag = 0.5f }, new { Radius = 0.45f, Friction = 0.6f, Bounciness = 0.1f }, 0.45f, Blue, BlueEdge)
            .With("RigidbodyDragObject");
    });
}
