/*
 * Builds the template for Level_55: Describe sets up the shelf and its dividers, then calls Slot
 * for each target zone and Book for each draggable body. Every slot's TriggerElement names its one
 * book by path, and the TriggerList on their parent "Slots" holds the win. Book names therefore
 * have to match the paths given to Slot.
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
/// Sorting that needs a turn: three books lie flat on the study floor; each stands in the slot of its colour on the
/// shelf, and a slot is narrower than a lying book, so a book goes in only held by one end so that it hangs upright.
/// </summary>
public static class BookshelfLevel
{
    public const string Key = "Level_55";

    /// <summary>
    /// Used for both collider and sprite. The length of 1.5 must stay above the widest slot, 1.4,
    /// and the thickness of 0.55 below the narrowest, 1.35, or the puzzle no longer needs the turn.
    /// </summary>
    private static readonly Vector2 BookSize = new(1.5f, 0.55f);

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Props.Window(gameplay, "Window", 3.4f, 4.6f, 2.6f, 2.8f);
        Props.Picture(gameplay, "Picture", -3.4f, 4.8f, Green);
        Props.Plant(gameplay, "Plant", 4.6f, -7.5f);
        Floor(gameplay);
        Plank(gameplay.AddChild("Shelf").At(0f, 0.8f), new Vector2(5.6f, 0.4f));
        foreach (var x in new[] { -2.5f, -0.85f, 0.85f, 2.5f })
        {
            // The format writes the sign out, giving "Divider -2.50" and "Divider +2.50", so
            // mirrored dividers get distinct names.
            Plank(gameplay.AddChild($"Divider {x:+0.00;-0.00}").At(x, 1.9f), new Vector2(0.3f, 1.8f));
        }

        gameplay.Child("Slots", slots =>
        {
            slots.With("TriggerList", new { isTriggerElement = true, isWin = true, timeDelayToWin = 0.6f });
            // Each slot sits midway between two dividers: (-2.5 - 0.85) / 2 = -1.675.
            Slot(slots, "Red Slot", -1.675f, Red, "Gameplay/Red Book");
            Slot(slots, "Blue Slot", 0f, Blue, "Gameplay/Blue Book");
            Slot(slots, "Green Slot", 1.675f, Green, "Gameplay/Green Book");
        });
        Book(gameplay, "Green Book", -3.6f, Green, GreenEdge);
        Book(gameplay, "Red Book", -0.4f, Red, RedEdge);
        Book(gameplay, "Blue Book", 2.6f, Blue, BlueEdge);
    });

    /// <summary>
    /// The zone spans y = 1.1 to 2.1, while the dividers reach 2.8, so a book lying across their
    /// tops stays out of it.
    /// </summary>
    private static void Slot(ObjectBuilder slots, string name, float x, Color tint, string book) =>
        Zone(slots.AddChild(name).At(x, 1.6f), new Vector2(1.2f, 1.0f), tint)
            .With("TriggerElement", new { objCheck = LevelRef.To(book) });

    private static void Book(ObjectBuilder gameplay, string name, float x, Color fill, Color edge) =>
        gameplay.AddChild(name).At(x, -7.2f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.6f, AngularDrag = 1f })
            .With<BoxCollider2D>(new { Size = BookSize, Friction = 0.6f })
            .With("RigidbodyDragObject")
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, BookSize, fill, edge))
            .Child("Spine", s => s.At(-0.5f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.12f, 0.55f), Props.Wall, Props.Wall, order: 1)));
}
