using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using Engine.Templates;
using LevelBuilder.Authoring;

namespace LevelBuilder.Levels;

/// <summary>
/// The pieces every level is made of, in one look: flat fills with a darker outline, wood and stone scenery, the
/// level shell (start picture with its start object, ending picture, playfield with a backdrop and a win burst).
/// </summary>
public static class LevelParts
{
    public const string DragLayer = "DragableObject";
    public const string SolidLayer = "GameplayPhysic";
    public const string ZoneLayer = "WinTriggerZone";
    public const string TapLayer = "UserInteractive";

    /// <summary>The start and ending pictures cover the menu camera's view (size 12 on the 540 × 960 screen).</summary>
    public static readonly Vector2 PictureSize = new(13.5f, 24f);

    public static readonly Color Wood = Color.FromHex("#C68A4E");
    public static readonly Color WoodEdge = Color.FromHex("#8A5A2B");
    public static readonly Color Stone = Color.FromHex("#9AA5B1");
    public static readonly Color StoneEdge = Color.FromHex("#66717D");
    public static readonly Color Red = Color.FromHex("#FF5A5F");
    public static readonly Color RedEdge = Color.FromHex("#C9353A");
    public static readonly Color Blue = Color.FromHex("#4FC3F7");
    public static readonly Color BlueEdge = Color.FromHex("#1E88C7");
    public static readonly Color Gold = Color.FromHex("#FFB020");
    public static readonly Color GoldEdge = Color.FromHex("#D98A00");
    public static readonly Color Green = Color.FromHex("#43C463");
    public static readonly Color GreenEdge = Color.FromHex("#2E8A45");

    /// <summary>
    /// A level: the root's level controller, the start picture "&lt;key&gt;_Start" with the start object at
    /// <paramref name="startObject"/> (picture space), the ending picture "&lt;key&gt;_End", and the inactive playfield
    /// "Gameplay" (backdrop, walls at the screen's sides, the level's own objects, a win burst "Gameplay/Vfx").
    /// </summary>
    public static TemplateDocument Level(string key, Vector2 startObject, Action<ObjectBuilder> playfield) => TemplateBuilder.Build(key, root =>
    {
        root.With("LevelController", new
        {
            levelStart = LevelRef.To("Start"),
            levelEnd = LevelRef.To("End"),
            gameplay = LevelRef.To("Gameplay"),
            vfx = LevelRef.To("Gameplay/Vfx"),
        });
        root.Child("Start", start => start
            .With<SpriteRenderer>(Picture(key + "_Start", PictureSize, 0))
            .Child("Play", play => play.At(startObject.X, startObject.Y).OnLayer(TapLayer)
                .With<CircleCollider2D>(new { Radius = 1.3f })
                .With("EclipseClicked")
                .With<SpriteRenderer>(Picture("StartButton", new Vector2(2.6f, 2.6f), 1))));
        root.Child("End", end => end.Inactive().With<SpriteRenderer>(Picture(key + "_End", PictureSize, 0)));
        root.Child("Gameplay", gameplay =>
        {
            gameplay.Inactive();
            gameplay.Child("Backdrop", b => b.OnLayer("Background").With<SpriteRenderer>(Picture("Backdrop", new Vector2(12f, 21f), -10)));
            Slab(gameplay.AddChild("Left Wall").At(-6.1f, 0f), new Vector2(1f, 24f), SpriteShape.Rectangle, Stone, StoneEdge);
            Slab(gameplay.AddChild("Right Wall").At(6.1f, 0f), new Vector2(1f, 24f), SpriteShape.Rectangle, Stone, StoneEdge);
            Slab(gameplay.AddChild("Ceiling").At(0f, 10.6f), new Vector2(13f, 1f), SpriteShape.Rectangle, Stone, StoneEdge);
            playfield(gameplay);
            gameplay.Child("Vfx", Burst);
        });
    });

    /// <summary>The inactive particle template "Gameplay/Water Drop" that a level's water spawners copy.</summary>
    public static ObjectBuilder WaterDrop(ObjectBuilder gameplay) => gameplay.AddChild("Water Drop")
        .Inactive().Tagged("DynamicParticle").OnLayer("Water")
        .With<Rigidbody2D>(new { Mass = 0.05f })
        .With<CircleCollider2D>(new { Radius = 0.1f, Friction = 0f })
        .With("DynamicParticle");

    /// <summary>Static scenery: a collider and its picture of one size.</summary>
    public static ObjectBuilder Slab(ObjectBuilder slab, Vector2 size, SpriteShape shape, Color fill, Color edge) => slab
        .OnLayer(SolidLayer)
        .With<BoxCollider2D>(new { Size = size, Friction = 0.8f })
        .With<SpriteRenderer>(Paint(shape, size, fill, edge));

    /// <summary>The wooden floor across the screen, its top at y = -7.5.</summary>
    public static ObjectBuilder Floor(ObjectBuilder gameplay) => Plank(gameplay.AddChild("Floor").At(0f, -9.1f), new Vector2(11.4f, 3.2f));

    /// <summary>Wooden scenery (the floor, shelves).</summary>
    public static ObjectBuilder Plank(ObjectBuilder plank, Vector2 size) => Slab(plank, size, SpriteShape.RoundedRectangle, Wood, WoodEdge);

    /// <summary>Stone scenery (walls, pillars).</summary>
    public static ObjectBuilder Rock(ObjectBuilder rock, Vector2 size) => Slab(rock, size, SpriteShape.RoundedRectangle, Stone, StoneEdge);

    /// <summary>A square draggable body.</summary>
    public static ObjectBuilder Box(ObjectBuilder box, float side, float mass, Color fill, Color edge) => box
        .OnLayer(DragLayer)
        .With<Rigidbody2D>(new { Mass = mass })
        .With<BoxCollider2D>(new { Size = new Vector2(side, side), Friction = 0.6f })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(side, side), fill, edge));

    /// <summary>A round draggable body.</summary>
    public static ObjectBuilder Ball(ObjectBuilder ball, object body, object collider, float radius, Color fill, Color edge) => ball
        .OnLayer(DragLayer)
        .With<Rigidbody2D>(body)
        .With<CircleCollider2D>(collider)
        .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(radius * 2f, radius * 2f), fill, edge));

    /// <summary>A trigger rectangle on the win-zone layer, drawn as a faint outlined target.</summary>
    public static ObjectBuilder Zone(ObjectBuilder zone, Vector2 size, Color tint) => zone
        .OnLayer(ZoneLayer)
        .With<BoxCollider2D>(new { Size = size, IsTrigger = true })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, tint with { A = 0.25f }, tint with { A = 0.8f }, order: -5));

    /// <summary>Background scenery that nothing touches (a window, a picture, a plant), drawn behind the playfield's bodies.</summary>
    public static ObjectBuilder Prop(ObjectBuilder gameplay, string name, float x, float y, Vector2 size, SpriteShape shape, Color fill, Color edge, int order = -8) =>
        gameplay.AddChild(name).At(x, y).OnLayer("Background").With<SpriteRenderer>(Paint(shape, size, fill, edge, order));

    /// <summary>A flat shape with a 5 px darker outline.</summary>
    public static Dictionary<string, object?> Paint(SpriteShape shape, Vector2 size, Color fill, Color edge, int order = 0)
    {
        var paint = new Dictionary<string, object?>
        {
            ["Shape"] = shape,
            ["Size"] = size,
            ["Color"] = fill,
            ["OutlineColor"] = edge,
            ["OutlineWidthPx"] = 5f,
        };
        if (shape == SpriteShape.RoundedRectangle)
        {
            paint["CornerRadius"] = 0.15f;
        }

        if (order != 0)
        {
            paint["SortingOrder"] = order;
        }

        return paint;
    }

    /// <summary>A textured sprite of an addressed PNG (tools/art/make_level_pictures.py draws them).</summary>
    public static Dictionary<string, object?> Picture(string textureKey, Vector2 size, int order) => new()
    {
        ["TextureKey"] = textureKey,
        ["Size"] = size,
        ["SortingOrder"] = order,
    };

    /// <summary>The win burst: confetti that shows when the level ends.</summary>
    private static void Burst(ObjectBuilder vfx)
    {
        vfx.Inactive();
        Color[] colours = [Red, Blue, Gold, Green];
        for (var i = 0; i < 12; i++)
        {
            var x = -4.6f + (i * 0.83f);
            var y = 7.8f - (i % 3 * 0.9f) - (i % 2 * 0.4f);
            var colour = colours[i % colours.Length];
            vfx.Child($"Confetti {i + 1}", c => c.At(x, y).Rotated(i * 37f % 90f)
                .With<SpriteRenderer>(Paint(i % 2 == 0 ? SpriteShape.Circle : SpriteShape.Rectangle, new Vector2(0.45f, 0.45f), colour, Color.FromHex("#26324A"), order: 20)));
        }
    }
}
