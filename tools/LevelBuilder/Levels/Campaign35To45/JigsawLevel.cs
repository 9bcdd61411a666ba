using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign35To45;

/// <summary>
/// A picture put together in order: the frame on the wall shows the outline of one missing piece at a time, and the
/// piece that matches it snaps in and stays there, showing the next outline. The pieces lie mixed up in the toy box,
/// so the player reads each outline and picks its piece; a wrong piece does not stick.
/// </summary>
public static class JigsawLevel
{
    public const string Key = "Level_44";

    private static readonly Color Board = Color.FromHex("#FFF4E0");
    private static readonly Color Hole = Color.FromHex("#B8C0CC");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Decor.Wallpaper(gameplay);
        Decor.Rug(gameplay, 0.6f, 6f, Green, GreenEdge);
        Floor(gameplay);
        gameplay.Child("Frame", f => f.At(0f, 2.6f)
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(8f, 3.6f), Board, WoodEdge, order: -7))
            .Child("Grass", g => g.At(0f, -1.45f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(7.6f, 0.5f), Green, GreenEdge, order: -6)))
            .Child("Done", d => d.Inactive().At(3.4f, 1.3f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.6f, 0.6f), Green, GreenEdge, order: 3))));
        Slot(gameplay, "Sun Slot", -2.6f, 3.4f, SpriteShape.Circle, new Vector2(1.3f, 1.3f), "Gameplay/Sun", "Gameplay/House Slot", active: true, last: false);
        Slot(gameplay, "House Slot", 0f, 2.2f, SpriteShape.Rectangle, new Vector2(1.5f, 1.5f), "Gameplay/House", "Gameplay/Boat Slot", active: false, last: false);
        Slot(gameplay, "Boat Slot", 2.6f, 1.9f, SpriteShape.RoundedRectangle, new Vector2(2f, 0.8f), "Gameplay/Boat", "Gameplay/Frame/Done", active: false, last: true);
        Plank(gameplay.AddChild("Toy Box Left").At(-0.9f, -6.6f), new Vector2(0.3f, 1.8f));
        Plank(gameplay.AddChild("Toy Box Right").At(4.9f, -6.6f), new Vector2(0.3f, 1.8f));
        Piece(gameplay.AddChild("Boat").At(2f, -6.9f), SpriteShape.RoundedRectangle, new Vector2(2f, 0.8f), Blue, BlueEdge);
        Piece(gameplay.AddChild("House").At(3.8f, -6.7f), SpriteShape.Rectangle, new Vector2(1.5f, 1.5f), Red, RedEdge);
        Piece(gameplay.AddChild("Sun").At(0.3f, -6.8f), SpriteShape.Circle, new Vector2(1.3f, 1.3f), Gold, GoldEdge);
        Piece(gameplay.AddChild("Moon").At(-3.6f, -6.8f), SpriteShape.Circle, new Vector2(1.3f, 1.3f), Decor.Disabled, StoneEdge);
    });

    /// <summary>A missing piece's outline with a small catch at its centre that pins the matching piece.</summary>
    private static void Slot(ObjectBuilder gameplay, string name, float x, float y, SpriteShape shape, Vector2 size, string piece, string next, bool active, bool last)
    {
        var slot = gameplay.AddChild(name).At(x, y)
            .With<SpriteRenderer>(Paint(shape, size, Hole, Decor.Ink, order: -5));
        if (!active)
        {
            slot.Inactive();
        }

        var pinSpot = slot.AddChild("Catch").OnLayer(ZoneLayer).With<BoxCollider2D>(new { Size = new Vector2(0.3f, 0.3f), IsTrigger = true });
        if (last)
        {
            pinSpot.With("TriggerActionWin", new { objGoal = LevelRef.To(piece), nextPhase = LevelRef.To(next), timeDelayAction = 0.2f, timeDelayWin = 0.8f });
        }
        else
        {
            pinSpot.With("TriggerAnAction", new { objGoal = LevelRef.To(piece), nextPhase = LevelRef.To(next) });
        }
    }

    /// <summary>
    /// A piece: its outline's collider is a child (entering under another name), so only the small centre collider of
    /// its own name sets a catch off and the piece is pinned nearly centred in its slot.
    /// </summary>
    private static void Piece(ObjectBuilder piece, SpriteShape shape, Vector2 size, Color fill, Color edge)
    {
        piece.OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.5f, Constraints = RigidbodyConstraints2D.FreezeRotation })
            .With<CircleCollider2D>(new { Radius = 0.08f, Friction = 0.6f })
            .With("RigidbodyDragObject")
            .With<SpriteRenderer>(Paint(shape, size, fill, edge));
        var outline = piece.AddChild("Outline").OnLayer(DragLayer);
        if (shape == SpriteShape.Circle)
        {
            outline.With<CircleCollider2D>(new { Radius = size.X / 2f, Friction = 0.6f });
        }
        else
        {
            outline.With<BoxCollider2D>(new { Size = size, Friction = 0.6f });
        }
    }
}
