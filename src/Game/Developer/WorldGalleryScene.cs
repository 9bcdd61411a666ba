/*
 * Builds a small level by hand, with one helper for each kind of renderer. Start prepares the
 * asset system and then registers and loads the scene; Build places the camera, the level and the
 * title. The blob, worm and water come back from their helpers and go to GalleryMotion, whose
 * constants also set how many blob points and drops exist. Positions under the level are centres
 * in world units, so pieces that touch depend on each other's numbers.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Audio;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.World;
using Engine.Scenes;

namespace Game.Developer;

/// <summary>
/// Developer scene (<c>--scene world-gallery</c>) that shows the level-art look of every world renderer: wood and stone
/// ground with outlines, sprites from shapes and from a PNG, a gradient rope, a wobbling soft blob, a worm bent by two
/// bones and a basin of 500 batched water drops.
/// </summary>
internal static class WorldGalleryScene
{
    public const string Name = "world-gallery";

    private static readonly Color Wood = Color.FromHex("#C68A4E");
    private static readonly Color WoodEdge = Color.FromHex("#8A5A2B");
    private static readonly Color Stone = Color.FromHex("#9AA5B1");
    private static readonly Color StoneEdge = Color.FromHex("#66717D");

    /// <summary>
    /// Sets the asset system before the scene is registered and loaded, since the crate's texture
    /// is found by key. Assigning runtime.Assets replaces whatever the runtime held before.
    /// </summary>
    public static void Start(EngineRuntime runtime)
    {
        var loaders = new AssetLoaderRegistry();
        loaders.Register(new TextureLoader(RenderServices.For(runtime).Backend));
        // A runtime without an audio system simply gets no clip loader, and the gallery still
        // starts.
        if (runtime.GetSystem<AudioSystem>() is { } audio)
        {
            loaders.Register(new AudioClipLoader(audio.Backend));
        }

        runtime.Assets = new AssetSystem(AssetCatalog.LoadFromContent(), loaders);
        runtime.Scenes.RegisterScene(Name, scene => Build(scene, runtime));
        runtime.Scenes.LoadSceneAsync(Name);
    }

    private static void Build(Scene scene, EngineRuntime runtime)
    {
        var cameraObject = new SceneObject("Main Camera", scene) { Tag = Camera2D.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -40f);
        // Half the visible height: the view spans y from -9 to 9, and the floor's lower edge lies
        // exactly at -9.
        cameraObject.AddComponent<Camera2D>().OrthographicSize = 9f;

        var level = new SceneObject("Level", scene);
        AddGround(level.Transform);
        AddSprites(level.Transform);
        AddRope(level.Transform);
        var blob = AddBlob(level.Transform);
        var worm = AddWorm(level.Transform, runtime);
        var water = AddWater(level.Transform);

        var title = new SceneObject("Title", level.Transform);
        title.Transform.Position = new Vector3(0f, 7.6f, 0f);
        var text = title.AddComponent<TextRenderer>();
        text.Text = "World gallery";
        text.Size = 0.8f;
        text.Font = FontStyle.Bold;

        // Added last, once the three moving renderers exist and have their points, bones and
        // drops.
        level.AddComponent<GalleryMotion>().Init(blob, worm, water);
    }

    /// <summary>
    /// Lays the floor with its top at -8.2 + 0.8 = -7.4; the stone block, ramp and basin all have
    /// their lowest edge at that height. Moving the floor means moving them too.
    /// </summary>
    private static void AddGround(Transform parent)
    {
        Box(parent, "Floor", new Vector2(0f, -8.2f), new Vector2(10.4f, 1.6f), Wood, WoodEdge, SpriteShape.Rectangle);
        Box(parent, "Plank", new Vector2(-2.6f, -2.4f), new Vector2(4.6f, 0.45f), Wood, WoodEdge, SpriteShape.Rectangle).Transform.LocalEulerAngles = new Vector3(0f, 0f, -8f);
        Box(parent, "Stone Block", new Vector2(-3.9f, -6.4f), new Vector2(1.8f, 2f), Stone, StoneEdge, SpriteShape.RoundedRectangle);
        Box(parent, "Stone Pillar", new Vector2(3.9f, -1.6f), new Vector2(1.2f, 3.4f), Stone, StoneEdge, SpriteShape.RoundedRectangle);

        var ramp = new SceneObject("Stone Ramp", parent);
        ramp.Transform.LocalPosition = new Vector3(-1.8f, -7.4f, 0f);
        var sprite = ramp.AddComponent<SpriteRenderer>();
        // Corners relative to the ramp's own position: a right triangle 2.6 wide that rises to 1.3
        // at its right end.
        sprite.SetPolygon([new(-1.2f, 0f), new(1.4f, 0f), new(1.4f, 1.3f)]);
        sprite.Color = Stone;
        sprite.OutlineColor = StoneEdge;
        sprite.OutlineWidthPx = 5f;

        // The basin that holds the water.
        Box(parent, "Basin Left", new Vector2(0.35f, -6.2f), new Vector2(0.4f, 2.4f), Stone, StoneEdge, SpriteShape.Rectangle);
        Box(parent, "Basin Right", new Vector2(4.85f, -6.2f), new Vector2(0.4f, 2.4f), Stone, StoneEdge, SpriteShape.Rectangle);
        // Its 4.9 units run from 0.15 to 5.05, the outer sides of both walls. Inside, the basin is
        // 4.1 wide, from 0.55 to 4.65, with its bottom at -7.
        Box(parent, "Basin Floor", new Vector2(2.6f, -7.2f), new Vector2(4.9f, 0.4f), Stone, StoneEdge, SpriteShape.Rectangle);
    }

    private static void AddSprites(Transform parent)
    {
        var crate = new SceneObject("Crate", parent);
        // The stone block's top is at -5.4. Tilted by 6 degrees, the 1.6-unit crate has its lowest
        // corner near -5.38, so it appears to rest there.
        crate.Transform.LocalPosition = new Vector3(-3.9f, -4.5f, 0f);
        crate.Transform.LocalEulerAngles = new Vector3(0f, 0f, 6f);
        var crateSprite = crate.AddComponent<SpriteRenderer>();
        crateSprite.TextureKey = "crate";
        crateSprite.Size = new Vector2(1.6f, 1.6f);

        var ball = Box(parent, "Ball", new Vector2(-2.2f, -1.45f), new Vector2(1.1f, 1.1f), Color.FromHex("#FF5A5F"), Color.FromHex("#C9353A"), SpriteShape.Circle);
        // Drawn over the plank and the other shapes, which keep the default order.
        ball.SortingOrder = 2;

        var star = new SceneObject("Star", parent);
        // Set above the stone pillar, whose top is at 0.1; the star's two lower tips reach about
        // 0.17.
        star.Transform.LocalPosition = new Vector3(3.9f, 0.9f, 0f);
        var starSprite = star.AddComponent<SpriteRenderer>();
        starSprite.SetPolygon(StarPoints(0.9f, 0.42f));
        starSprite.Color = Color.FromHex("#FFB020");
        starSprite.OutlineColor = Color.FromHex("#D98A00");
        starSprite.OutlineWidthPx = 5f;

        var button = Box(parent, "Goal Pad", new Vector2(-3.4f, 3.4f), new Vector2(2.2f, 0.8f), Color.FromHex("#43C463"), Color.FromHex("#2E9A4A"), SpriteShape.RoundedRectangle);
        button.CornerRadius = 0.3f;
    }

    /// <summary>
    /// Samples a sagging curve at 12 points, starting at the hook's centre (0.6, 6.4). The sine
    /// covers only 0.9 of a half wave, so the free end hangs lower than the hook, at about (4.2,
    /// 5.72), and the lowest point, 4.2, comes a little past the middle.
    /// </summary>
    private static void AddRope(Transform parent)
    {
        var hook = Box(parent, "Hook", new Vector2(0.6f, 6.4f), new Vector2(0.5f, 0.5f), Stone, StoneEdge, SpriteShape.Circle);
        var rope = new SceneObject("Rope", parent).AddComponent<LineRenderer>();
        var points = new Vector3[12];
        for (var i = 0; i < points.Length; i++)
        {
            // The cast matters: whole-number division would give 0 for every point but the last.
            var t = i / (float)(points.Length - 1);
            points[i] = new Vector3(0.6f + (3.6f * t), 6.4f - (2.2f * MathF.Sin(t * MathF.PI * 0.9f)), 0f);
        }

        rope.SetPositions(points);
        rope.StartWidth = 0.22f;
        rope.EndWidth = 0.08f;
        rope.Gradient = new ColorGradient(GradientMode.Blend, (0f, Color.FromHex("#FFB020")), (1f, Color.FromHex("#FF5A5F")));
        // Brings the hook in front of the rope, hiding the rope's blunt start.
        hook.SortingOrder = 1;
    }

    /// <summary>
    /// Creates the outline with all its points at the origin, so the blob has no area until its
    /// points are moved. Points are inserted in rising index order, each at the current end.
    /// </summary>
    private static SplineShapeRenderer AddBlob(Transform parent)
    {
        var blob = new SceneObject("Soft Blob", parent);
        blob.Transform.LocalPosition = new Vector3(-2.3f, 0.6f, 0f);
        var shape = blob.AddComponent<SplineShapeRenderer>();
        shape.FillColor = new Color(0.87f, 1f, 0.75f);
        shape.OutlineColor = new Color(0.53f, 0.63f, 0.45f);
        shape.OutlineWidthPx = 6f;
        for (var i = 0; i < GalleryMotion.BlobPoints; i++)
        {
            shape.InsertPoint(i, Vector3.Zero, ShapeTangentMode.Continuous);
        }

        return shape;
    }

    /// <summary>
    /// Builds a strip of worm picture over a chain of two bones. The root bone sits at -1.6, near
    /// the left end of the 3.6-unit mesh, and the tip is its child at +1.6, which puts it at the
    /// middle; turning the root therefore carries the tip along.
    /// </summary>
    private static SkinnedSpriteRenderer AddWorm(Transform parent, EngineRuntime runtime)
    {
        var worm = new SceneObject("Worm", parent);
        worm.Transform.LocalPosition = new Vector3(1.2f, 2.6f, 0f);
        var root = new SceneObject("Bone Root", worm.Transform);
        root.Transform.LocalPosition = new Vector3(-1.6f, 0f, 0f);
        var tip = new SceneObject("Bone Tip", root.Transform);
        tip.Transform.LocalPosition = new Vector3(1.6f, 0f, 0f);

        var skinned = worm.AddComponent<SkinnedSpriteRenderer>();
        skinned.Texture = RenderServices.For(runtime).Backend.CreateTexture(WormPicture());
        skinned.SetBones([root.Transform, tip.Transform]);
        // Keeps the 4 to 1 shape of the 256 by 64 picture. The 12 divisions along the body let it
        // bend in a curve, where a single quad could not.
        skinned.SetGridMesh(new Vector2(3.6f, 0.9f), 12, 2, new Vector2(0.5f, 0.5f));
        return skinned;
    }

    private static ParticleBatchRenderer AddWater(Transform parent)
    {
        var water = new SceneObject("Water", parent) { Layer = Layers.NameToLayer("Water") };
        var batch = water.AddComponent<ParticleBatchRenderer>();
        batch.ParticleRadius = 0.13f;
        // Draws the drops behind the basin's walls and floor.
        batch.SortingOrder = -1;
        // Fills the batch to its full count with drops at the origin; they have no spread of their
        // own here.
        for (var i = 0; i < GalleryMotion.WaterDrops; i++)
        {
            batch.Add(Vector2.Zero);
        }

        return batch;
    }

    /// <summary>
    /// Adds one outlined shape under parent and returns its renderer, so callers can still turn it
    /// or change its order or corners. Position is the centre, relative to the parent; the outline
    /// is 5 pixels wide, not world units.
    /// </summary>
    private static SpriteRenderer Box(Transform parent, string name, Vector2 position, Vector2 size, Color fill, Color outline, SpriteShape shape)
    {
        var box = new SceneObject(name, parent);
        box.Transform.LocalPosition = new Vector3(position, 0f);
        var sprite = box.AddComponent<SpriteRenderer>();
        sprite.Shape = shape;
        sprite.Size = size;
        sprite.Color = fill;
        sprite.OutlineColor = outline;
        sprite.OutlineWidthPx = 5f;
        return sprite;
    }

    /// <summary>
    /// Alternates tips and notches every 36 degrees, beginning with a tip straight up. With radii
    /// 0.9 and 0.42 the first two points are (0, 0.9) and about (-0.25, 0.34).
    /// </summary>
    private static Vector2[] StarPoints(float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            var radius = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return points;
    }

    /// <summary>A striped green worm with an eye at its right end, generated so the gallery needs no more art files.</summary>
    private static PixelImage WormPicture()
    {
        const int width = 256;
        const int height = 64;
        // A radius of half the height turns the rectangle into a capsule; its alpha is the worm's
        // outline and is read back pixel by pixel below.
        var image = PixelImage.RoundedRect(width, height, height / 2f);
        var body = Color.FromHex("#7ED957");
        var stripe = Color.FromHex("#5BB83A");
        var edge = Color.FromHex("#3E8A26");
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var coverage = image.GetPixel(x, y).A / 255f;
                if (coverage <= 0f)
                {
                    continue;
                }

                var dx = Math.Min(x, width - 1 - x);
                var rim = Math.Min(Math.Min(y, height - 1 - y), dx < height / 2 ? (int)(height / 2f - MathF.Sqrt(((height / 2f) - dx) * ((height / 2f) - dx) + ((y - (height / 2f)) * (y - (height / 2f))))) + (height / 2) : height);
                // The edge colour wins over the stripes. Whole-number division makes bands 24
                // pixels wide: x from 0 to 23 is body, 24 to 47 stripe, 48 to 71 body again.
                var color = rim < 5 ? edge : (x / 24) % 2 == 0 ? body : stripe;
                var eye = Vector2.Distance(new Vector2(x, y), new Vector2(width - 34, 24));
                // Painted after the stripes so that it covers them: a dark pupil of radius 5
                // inside a white disc of radius 9, centred at (222, 24).
                if (eye < 9f)
                {
                    color = eye < 5f ? Color.FromHex("#26324A") : Color.White;
                }

                // Puts the capsule's own coverage back, so its smoothed border survives the
                // recolouring.
                image.SetPixel(x, y, color.WithAlpha(coverage));
            }
        }

        return image;
    }
}
