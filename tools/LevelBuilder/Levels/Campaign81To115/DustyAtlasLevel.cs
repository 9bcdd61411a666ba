using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// Find out, then fetch: in the library the returns tray on the librarian's desk takes one book only, the first that
/// enters it, and just one of the three look-alike books on the high shelf is the one asked for. The atlas on the
/// lectern tells which, once its dust is swept off with the feather duster (each pass clears some of it).
/// </summary>
public static class DustyAtlasLevel
{
    public const string Key = "Level_113";

    /// <summary>Passes of the duster that clear the atlas.</summary>
    public const int Passes = 4;

    private static readonly Color Dust = Color.FromHex("#B8C0CC");
    private static readonly Color Page = Color.FromHex("#FFFFFF");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Wall(gameplay, 8f, Scenery.Cream);
        Scenery.Window(gameplay, 2.4f, 4.6f, 2.6f, 3f);
        Scenery.Lamp(gameplay, 0.2f, 1.2f);
        Bookcase(gameplay);
        Floor(gameplay);

        Book(gameplay, "Red Book", -4.4f, Red, RedEdge);
        Book(gameplay, "Blue Book", -3.3f, Blue, BlueEdge);
        Book(gameplay, "Green Book", -2.2f, Green, GreenEdge);

        Lectern(gameplay);
        Desk(gameplay);
        Duster(gameplay.AddChild("Duster").At(-2.6f, -7.05f));
    });

    /// <summary>A tall bookcase of painted books; its top shelf is real and holds the three loose books.</summary>
    private static void Bookcase(ObjectBuilder gameplay)
    {
        Prop(gameplay, "Bookcase", -3.3f, -0.6f, new Vector2(4.2f, 12.6f), SpriteShape.Rectangle, Wood, WoodEdge, order: -7);
        Color[] spines = [Red, Blue, Gold, Green];
        for (var shelf = 0; shelf < 3; shelf++)
        {
            var y = -6f + (shelf * 2.6f);
            Prop(gameplay, $"Shelf Board {shelf + 1}", -3.3f, y - 0.85f, new Vector2(4f, 0.2f), SpriteShape.Rectangle, WoodEdge, WoodEdge, order: -6);
            for (var i = 0; i < 6; i++)
            {
                var colour = spines[(i + shelf) % spines.Length];
                Prop(gameplay, $"Spine {shelf + 1}-{i + 1}", -4.9f + (i * 0.62f), y, new Vector2(0.5f, 1.5f), SpriteShape.RoundedRectangle, colour, Scenery.Ink, order: -5);
            }
        }

        Plank(gameplay.AddChild("Top Shelf").At(-3.3f, 4f), new Vector2(4.2f, 0.3f));
    }

    /// <summary>A loose book standing on the top shelf.</summary>
    private static void Book(ObjectBuilder gameplay, string name, float x, Color fill, Color edge) =>
        gameplay.Child(name, book => book.At(x, 4.8f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.4f, AngularDrag = 2f, Constraints = RigidbodyConstraints2D.FreezeRotation })
            .With<BoxCollider2D>(new { Size = new Vector2(0.8f, 1.3f), Friction = 0.6f })
            .With("RigidbodyDragObject")
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.8f, 1.3f), fill, edge))
            .Child("Label", l => l.At(0f, 0.25f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.5f, 0.22f), Scenery.Cream, Scenery.Cream, order: 1))));

    /// <summary>The lectern with the atlas whose page shows the wanted book under a layer of dust.</summary>
    private static void Lectern(ObjectBuilder gameplay)
    {
        Prop(gameplay, "Lectern Post", 0.4f, -5.6f, new Vector2(0.5f, 3.8f), SpriteShape.Rectangle, Wood, WoodEdge, order: -4);
        Prop(gameplay, "Lectern Foot", 0.4f, -7.3f, new Vector2(1.8f, 0.4f), SpriteShape.RoundedRectangle, Wood, WoodEdge, order: -4);
        Plank(gameplay.AddChild("Lectern Top").At(0.4f, -3.6f).Rotated(10f), new Vector2(2.6f, 0.3f));
        var dust = gameplay.AddChild("Atlas").At(0.4f, -2.7f).Rotated(10f);
        dust.With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.4f, 1.4f), Page, Scenery.Grey, order: 1));
        dust.Child("Clue", c => c.At(0.3f, 0f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.45f, 0.8f), Red, RedEdge, order: 2)));
        dust.Child("Clue Line", c => c.At(-0.5f, 0.1f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.7f, 0.1f), Scenery.Grey, Scenery.Grey, order: 2)));
        dust.Child("Dust", d => d.With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.3f, 1.3f), Dust, Dust, order: 3)));
        gameplay.Child("Dust Zone", z => z.At(0.4f, -2.4f).OnLayer(ZoneLayer)
            .With<BoxCollider2D>(new { Size = new Vector2(2f, 1.6f), IsTrigger = true })
            .With("TriggerWithSprite", new
            {
                isTrigger = true,
                goalCount = Passes,
                listSp = new[] { LevelRef.To("Gameplay/Atlas/Dust", "SpriteRenderer") },
            }));
    }

    /// <summary>The librarian's desk; its returns tray counts the first book that enters, right or wrong.</summary>
    private static void Desk(ObjectBuilder gameplay)
    {
        Plank(gameplay.AddChild("Desk").At(3.9f, -3.4f), new Vector2(3.2f, 0.35f));
        Prop(gameplay, "Desk Front", 3.9f, -5.5f, new Vector2(3f, 4f), SpriteShape.Rectangle, Wood, WoodEdge, order: -4);
        Prop(gameplay, "Desk Panel", 3.9f, -5.5f, new Vector2(2f, 2.8f), SpriteShape.RoundedRectangle, Wood, WoodEdge, order: -3);
        Slab(gameplay.AddChild("Tray Left").At(3f, -2.85f), new Vector2(0.2f, 0.8f), SpriteShape.RoundedRectangle, Scenery.Grey, StoneEdge);
        Slab(gameplay.AddChild("Tray Right").At(4.8f, -2.85f), new Vector2(0.2f, 0.8f), SpriteShape.RoundedRectangle, Scenery.Grey, StoneEdge);
        gameplay.Child("Returns", r => r.With("LevelWinTrigger", new { triggerToWinCount = 1, timeDelayToWin = 0.8f }));
        Zone(gameplay.AddChild("Returns Tray").At(3.9f, -2.55f), new Vector2(1.6f, 1.3f), Gold)
            .With("LevelWinTriggerElement", new
            {
                levelWinTrigger = LevelRef.To("Gameplay/Returns", "LevelWinTrigger"),
                isUniqueWin = true,
                isGoal = true,
                goal = LevelRef.To("Gameplay/Red Book"),
            });
    }

    /// <summary>The feather duster: a puff of feathers (its one collider) on a drawn handle.</summary>
    private static void Duster(ObjectBuilder duster)
    {
        duster.OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.3f, Constraints = RigidbodyConstraints2D.FreezeRotation })
            .With<CircleCollider2D>(new { Radius = 0.45f, Friction = 0.6f })
            .With("RigidbodyDragObject")
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.9f, 0.9f), Red, RedEdge, order: 1));
        duster.Child("Handle", h => h.At(1f, -0.1f)
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.6f, 0.22f), Wood, WoodEdge)));
    }
}
