using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using Engine.Templates;
using LevelBuilder.Authoring;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Noel;

/// <summary>
/// The winter event's look: a pale snowy backdrop, snow and ice in place of wood floors, pines, snowflakes, a cabin
/// wall; and the event level shell its levels share.
/// </summary>
public static class NoelScenery
{
    public static readonly Color Snow = Color.FromHex("#F7FBFF");
    public static readonly Color SnowEdge = Color.FromHex("#B8C0CC");
    public static readonly Color Ice = Color.FromHex("#B8F0FF");
    public static readonly Color IceEdge = Color.FromHex("#4FC3F7");
    public static readonly Color Pine = Color.FromHex("#2E8A45");
    public static readonly Color PineEdge = Color.FromHex("#1F6B35");
    public static readonly Color Ink = Color.FromHex("#26324A");
    public static readonly Color Cream = Color.FromHex("#FFF4E0");
    public static readonly Color CreamEdge = Color.FromHex("#D9C6A5");

    /// <summary>The hockey stick the player drags: a wooden shaft at (<paramref name="x"/>, -6.15), its blade and a band of tape.</summary>
    public static void HockeyStick(ObjectBuilder gameplay, float x, Color tape, Color tapeEdge) => gameplay.Child("Stick", stick =>
    {
        stick.At(x, -6.15f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.6f, Constraints = RigidbodyConstraints2D.FreezeRotation })
            .With<BoxCollider2D>(new { Size = new Vector2(0.25f, 2.4f), Friction = 0.3f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.25f, 2.4f), Wood, WoodEdge))
            .With("RigidbodyDragObject");
        stick.Child("Blade", b => b.At(0.35f, -1.1f).OnLayer(DragLayer)
            .With<BoxCollider2D>(new { Size = new Vector2(0.95f, 0.3f), Friction = 0.3f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.95f, 0.3f), Ink, Ink, order: 1)));
        stick.Child("Tape", t => t.At(0f, 0.9f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.27f, 0.3f), tape, tapeEdge, order: 1)));
    });

    private const int Behind = -8;

    /// <summary>
    /// A winter event level: the root's event level controller, the start picture "&lt;key&gt;_Start" with the start
    /// object at <paramref name="startObject"/>, the ending picture "&lt;key&gt;_End" twice (after a plain start and after
    /// one through an advertisement), and the inactive playfield "Gameplay" (the snowy backdrop, side walls, ceiling and
    /// the level's objects). A level with a hint names its playfield object as the tutorial.
    /// </summary>
    public static TemplateDocument Level(string key, Vector2 startObject, Action<ObjectBuilder> playfield, string? tutorial = null) => TemplateBuilder.Build(key, root =>
    {
        var fields = new Dictionary<string, object?>
        {
            ["levelStart"] = LevelRef.To("Start"),
            ["levelEnd"] = LevelRef.To("End"),
            ["levelEndAds"] = LevelRef.To("End Ads"),
            ["gameplay"] = LevelRef.To("Gameplay"),
        };
        if (tutorial is not null)
        {
            fields["tutorialObject"] = LevelRef.To("Gameplay/" + tutorial);
        }

        root.With("LevelEventController", fields);
        root.Child("Start", start => start
            .With<SpriteRenderer>(Picture(key + "_Start", PictureSize, 0))
            .Child("Play", play => play.At(startObject.X, startObject.Y).OnLayer(TapLayer)
                .With<CircleCollider2D>(new { Radius = 1.3f })
                .With("EclipseClicked")
                .With<SpriteRenderer>(Picture("StartButton", new Vector2(2.6f, 2.6f), 1))));
        root.Child("End", end => end.Inactive().With<SpriteRenderer>(Picture(key + "_End", PictureSize, 0)));
        root.Child("End Ads", end => end.Inactive().With<SpriteRenderer>(Picture(key + "_End", PictureSize, 0)));
        root.Child("Gameplay", gameplay =>
        {
            gameplay.Inactive();
            gameplay.Child("Backdrop", b => b.OnLayer("Background").With<SpriteRenderer>(Picture("Noel_Backdrop", new Vector2(12f, 21f), -10)));
            Slab(gameplay.AddChild("Left Wall").At(-6.1f, 0f), new Vector2(1f, 24f), SpriteShape.Rectangle, Stone, StoneEdge);
            Slab(gameplay.AddChild("Right Wall").At(6.1f, 0f), new Vector2(1f, 24f), SpriteShape.Rectangle, Stone, StoneEdge);
            Slab(gameplay.AddChild("Ceiling").At(0f, 10.6f), new Vector2(13f, 1f), SpriteShape.Rectangle, Stone, StoneEdge);
            playfield(gameplay);
        });
    });

    /// <summary>Snow across the screen, its top at y = -7.5.</summary>
    public static ObjectBuilder SnowGround(ObjectBuilder gameplay) => SnowBank(gameplay.AddChild("Snow"), new Vector2(11.4f, 3.2f)).At(0f, -9.1f);

    /// <summary>A bank of packed snow (the ground, a ledge, a hill).</summary>
    public static ObjectBuilder SnowBank(ObjectBuilder bank, Vector2 size, float friction = 0.8f) => bank
        .OnLayer(SolidLayer)
        .With<BoxCollider2D>(new { Size = size, Friction = friction })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, Snow, SnowEdge));

    /// <summary>Smooth ice: nothing sliding on it slows down.</summary>
    public static ObjectBuilder IceSheet(ObjectBuilder sheet, Vector2 size) => sheet
        .OnLayer(SolidLayer)
        .With<BoxCollider2D>(new { Size = size, Friction = 0f })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, Ice, IceEdge));

    /// <summary>A pine in tiers, standing on whatever is at <paramref name="y"/>; snow on its tiers.</summary>
    public static void PineTree(ObjectBuilder gameplay, string name, float x, float y, float scale = 1f) => gameplay.Child(name, tree =>
    {
        tree.At(x, y);
        tree.Child("Trunk", t => t.At(0f, 0.4f * scale).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.45f, 0.8f) * scale, Wood, WoodEdge, Behind)));
        for (var i = 0; i < 3; i++)
        {
            var width = (2.6f - (i * 0.7f)) * scale;
            var tierY = (1.25f + (i * 0.85f)) * scale;
            tree.Child($"Tier {i + 1}", t => t.At(0f, tierY).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(width, 1f * scale), Pine, PineEdge, Behind + 1 + i)));
            tree.Child($"Snow {i + 1}", t => t.At(0f, tierY + (0.42f * scale)).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(width * 0.8f, 0.22f * scale), Snow, SnowEdge, Behind + 2 + i)));
        }
    });

    /// <summary>Snow-capped peaks far behind, their feet hidden by the ground in front.</summary>
    public static void Mountains(ObjectBuilder gameplay, float baseY, params (float X, float Size)[] peaks)
    {
        gameplay.Child("Mountains", range =>
        {
            for (var i = 0; i < peaks.Length; i++)
            {
                var (x, size) = peaks[i];
                range.Child($"Peak {i + 1}", p => p.At(x, baseY).Rotated(45f)
                    .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(size, size), Color.FromHex("#9FC4DE"), Color.FromHex("#7FA6C2"), Behind - 1)));
                var cap = size * 0.22f;
                range.Child($"Cap {i + 1}", p => p.At(x, baseY + (size * 0.707f) - (cap * 0.707f)).Rotated(45f)
                    .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(cap, cap), Snow, Color.FromHex("#7FA6C2"), Behind - 1)));
            }
        });
    }

    /// <summary>A pale winter sun.</summary>
    public static void WinterSun(ObjectBuilder gameplay, float x, float y) =>
        Prop(gameplay, "Sun", x, y, new Vector2(1.8f, 1.8f), SpriteShape.Circle, Color.FromHex("#FFE7A8"), Gold, order: Behind - 2);

    /// <summary>Flakes hanging in the sky, behind everything that moves.</summary>
    public static void Snowflakes(ObjectBuilder gameplay, int seed)
    {
        gameplay.Child("Snowflakes", flakes =>
        {
            for (var i = 0; i < 9; i++)
            {
                var x = -5f + (((i * 37) + (seed * 13)) % 100 / 10f);
                var y = 8.8f - (((i * 53) + (seed * 29)) % 70 / 10f);
                var size = 0.18f + (i % 3 * 0.06f);
                flakes.Child($"Flake {i + 1}", f => f.At(x, y).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(size, size), Snow, SnowEdge, Behind - 1)));
            }
        });
    }

    /// <summary>A log cabin's wall from <paramref name="bottom"/> up by <paramref name="height"/>, with a frosted window.</summary>
    public static void CabinWall(ObjectBuilder gameplay, float x, float bottom, float width, float height)
    {
        gameplay.Child("Cabin", cabin =>
        {
            cabin.At(x, bottom + (height / 2f));
            cabin.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(width, height), Wood, WoodEdge, Behind - 1));
            for (var i = 1; i < 5; i++)
            {
                var logY = (-height / 2f) + (i * height / 5f);
                cabin.Child($"Log {i}", l => l.At(0f, logY).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(width, 0.08f), WoodEdge, WoodEdge, Behind)));
            }
        });
    }

    /// <summary>A four-paned window with frost in its corners.</summary>
    public static void FrostyWindow(ObjectBuilder gameplay, string name, float x, float y, float w, float h) => gameplay.Child(name, win =>
    {
        win.At(x, y).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(w, h), Ice, WoodEdge, Behind + 1));
        win.Child("Mullion", m => m.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.16f, h), Wood, Wood, Behind + 2)));
        win.Child("Transom", m => m.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(w, 0.16f), Wood, Wood, Behind + 2)));
        win.Child("Frost", f => f.At((-w / 2f) + 0.35f, (-h / 2f) + 0.3f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.7f, 0.5f), Snow, Snow, Behind + 2)));
    });

    /// <summary>A snowman standing on whatever is at <paramref name="y"/>, watching (scenery only).</summary>
    public static void Onlooker(ObjectBuilder gameplay, float x, float y) => gameplay.Child("Snowman", s =>
    {
        s.At(x, y);
        s.Child("Body", b => b.At(0f, 0.6f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.3f, 1.2f), Snow, SnowEdge, Behind)));
        s.Child("Head", b => b.At(0f, 1.55f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.85f, 0.85f), Snow, SnowEdge, Behind + 1)));
        s.Child("Nose", b => b.At(0.35f, 1.55f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.35f, 0.14f), Gold, GoldEdge, Behind + 2)));
        s.Child("Scarf", b => b.At(0f, 1.15f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.9f, 0.2f), Red, RedEdge, Behind + 2)));
    });
}
