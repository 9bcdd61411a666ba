/*
 * Builds a level in which two socks and a shirt are dragged from a washing machine into baskets of
 * their own colour. Each piece of washing has a zone made by Sorted that checks for that one
 * object, and the zones are children of Washing, whose TriggerList works on such elements and
 * holds the win. Basket supplies walls alone; the zones are placed separately at the same x, so
 * moving a basket means moving its zones as well.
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
/// Sorting by colour with more than one of a kind: two red socks and a blue shirt lie on the washing machine; both
/// socks belong in the red basket and the shirt in the blue one (one sub-zone per piece of washing, the socks' two
/// sharing the red basket).
/// </summary>
public static class LaundryLevel
{
    public const string Key = "Level_51";

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Props.Window(gameplay, "Window", -2.6f, 4.4f);
        Props.Picture(gameplay, "Picture", 2.8f, 4.6f, Blue);
        Floor(gameplay);
        Rock(gameplay.AddChild("Washer").At(0f, -5.5f), new Vector2(3f, 4f))
            .Child("Porthole", p => p.At(0f, -0.3f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.8f, 1.8f), Props.Pane, StoneEdge, order: 1)));
        Basket(gameplay, "Red", -3.9f, Red, RedEdge);
        Basket(gameplay, "Blue", 3.9f, Blue, BlueEdge);
        gameplay.Child("Washing", washing =>
        {
            // The zones below are given no reference to this list, so their place as children of
            // Washing is what relates them to it. A further piece of washing needs its own Sorted
            // call here.
            washing.With("TriggerList", new { isTriggerElement = true, isWin = true, timeDelayToWin = 0.6f });
            Sorted(washing, "Sock 1 Zone", -3.9f, Red, "Gameplay/Sock 1");
            // Both sock zones cover the same area, yet each checks a different sock. One sock in
            // the red basket therefore satisfies one zone and leaves the other waiting.
            Sorted(washing, "Sock 2 Zone", -3.9f, Red, "Gameplay/Sock 2");
            Sorted(washing, "Shirt Zone", 3.9f, Blue, "Gameplay/Shirt");
        });
        // The washer's top is at -5.5 + 2 = -3.5. Socks 0.6 high start at -3.2 and the shirt, 1.1
        // high, at -2.95, so all three begin resting on it.
        Sock(gameplay, "Sock 1", -0.8f);
        Sock(gameplay, "Sock 2", 0.8f);
        gameplay.AddChild("Shirt").At(0f, -2.95f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.5f, AngularDrag = 3f })
            .With<BoxCollider2D>(new { Size = new Vector2(1.2f, 1.1f), Friction = 0.9f })
            .With("RigidbodyDragObject")
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.2f, 1.1f), Blue, BlueEdge))
            .Child("Sleeves", s => s.At(0f, 0.35f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.7f, 0.4f), Blue, BlueEdge, order: -1)));
    });

    private static void Basket(ObjectBuilder gameplay, string colour, float x, Color fill, Color edge)
    {
        // The walls stand 1.15 either side of x and are 0.25 thick, leaving 2.05 between them.
        // That just takes the 2-wide zone from Sorted, so washing outside the walls does not touch
        // it.
        Slab(gameplay.AddChild(colour + " Basket Left").At(x - 1.15f, -6.6f), new Vector2(0.25f, 1.8f), SpriteShape.RoundedRectangle, fill, edge);
        Slab(gameplay.AddChild(colour + " Basket Right").At(x + 1.15f, -6.6f), new Vector2(0.25f, 1.8f), SpriteShape.RoundedRectangle, fill, edge);
    }

    private static void Sorted(ObjectBuilder washing, string name, float x, Color tint, string piece) =>
        Zone(washing.AddChild(name).At(x, -6.7f), new Vector2(2f, 1.5f), tint)
            .With("TriggerElement", new { objCheck = LevelRef.To(piece) });

    /// <summary>
    /// The collider covers the 0.5 by 0.6 leg; the toe sticks out as a picture and does not catch
    /// on basket walls.
    /// </summary>
    private static void Sock(ObjectBuilder gameplay, string name, float x) =>
        gameplay.AddChild(name).At(x, -3.2f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.3f, AngularDrag = 3f })
            .With<BoxCollider2D>(new { Size = new Vector2(0.5f, 0.6f), Friction = 0.9f })
            .With("RigidbodyDragObject")
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.5f, 0.6f), Red, RedEdge))
            .Child("Toe", t => t.At(0.2f, -0.25f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.5f, 0.35f), Red, RedEdge, order: -1)));
}
