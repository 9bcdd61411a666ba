/*
 * Sets up a physics scene in which a generator copies one inactive drop into an open-topped basin.
 * Start creates the project scope, adds the caption system and registers the scene before asking
 * for it to load; Build then makes the camera, basin, drop and spout and returns the generator.
 * That generator is kept in a local captured by both the scene callback and the caption, which is
 * how the caption reaches an object that doesn't exist when the caption is created.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.World;
using Engine.Scenes;
using Game.Utils;

namespace Game.Developer;

/// <summary>
/// Developer scene (<c>--scene particle-fountain</c>) for the particle generator, which no level places: it pours
/// drops into a basin until its cap is reached, and the caption counts the live drops against the cap.
/// </summary>
internal static class ParticleFountainScene
{
    public const string Name = "particle-fountain";

    /// <summary>
    /// Used both as the generator's limit and in the caption text, so the two numbers can't drift
    /// apart.
    /// </summary>
    private const int Cap = 120;

    private static readonly Color Drop = Color.FromHex("#4AA8F0");
    private static readonly Color Stone = Color.FromHex("#9AA5B1");
    private static readonly Color StoneEdge = Color.FromHex("#66717D");

    public static void Start(EngineRuntime runtime)
    {
        DeveloperHost.CreateProjectScope(runtime);
        ParticleGenerator? generator = null;
        // The lambda reads the captured local on each draw, so the count is 0 until Build has
        // returned a generator.
        runtime.AddSystem(new Caption(RenderServices.For(runtime).Backend, () => generator?.LiveCount ?? 0));
        runtime.Scenes.RegisterScene(Name, scene => generator = Build(scene));
        _ = runtime.Scenes.LoadSceneAsync(Name);
    }

    private static ParticleGenerator Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera", scene) { Tag = Camera2D.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -40f);
        camera.AddComponent<Camera2D>().OrthographicSize = 6f;

        // The floor is 5 wide, from x = -2.5 to 2.5, and its top is at -4.8, where the side walls
        // begin. The walls' inner faces are at -2.45 and 2.45, so no gap is left at the corners.
        Wall(scene, "Floor", new Vector2(0f, -5f), new Vector2(5f, 0.4f));
        Wall(scene, "Left", new Vector2(-2.6f, -3.6f), new Vector2(0.3f, 2.4f));
        Wall(scene, "Right", new Vector2(2.6f, -3.6f), new Vector2(0.3f, 2.4f));

        // The drop the generator copies: kept inactive, so it never falls itself.
        var drop = new SceneObject("Drop", scene);
        drop.SetActive(false);
        drop.AddComponent<Rigidbody2D>();
        drop.AddComponent<CircleCollider2D>().Radius = 0.09f;
        var look = drop.AddComponent<SpriteRenderer>();
        look.Shape = SpriteShape.Circle;
        // Twice the collider's radius of 0.09, so the drawn circle matches the physical one.
        look.Size = new Vector2(0.18f, 0.18f);
        look.Color = Drop;

        var drops = new SceneObject("Drops", scene);
        var spout = new SceneObject("Spout", scene);
        // Held inactive while the generator is wired, and switched on only when its drop, parent,
        // force and cap are set.
        spout.SetActive(false);
        spout.Transform.Position = new Vector3(-1.5f, 4f, 0f);
        var generator = spout.AddComponent<ParticleGenerator>();
        generator.objWater = drop;
        generator.particlesParent = drops.Transform;
        generator.particleForce = new Vector3(0.6f, 0f, 0f);
        generator.maxParticles = Cap;
        spout.SetActive(true);
        return generator;
    }

    /// <summary>
    /// One size goes to both collider and sprite, so what is seen is what the drops hit; the static
    /// body keeps the wall in place.
    /// </summary>
    private static void Wall(Scene scene, string name, Vector2 at, Vector2 size)
    {
        var wall = new SceneObject(name, scene);
        wall.Transform.Position = new Vector3(at, 0f);
        wall.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        wall.AddComponent<BoxCollider2D>().Size = size;
        var look = wall.AddComponent<SpriteRenderer>();
        look.Shape = SpriteShape.RoundedRectangle;
        look.Size = size;
        look.Color = Stone;
        look.OutlineColor = StoneEdge;
        look.OutlineWidthPx = 3f;
    }

    private sealed class Caption(IRenderBackend backend, Func<int> live) : IEngineSystem
    {
        private static readonly TextStyle Style = new(22f, Color.FromHex("#26324A"));

        public int Order => int.MaxValue;

        public void Draw() => backend.DrawText($"Particle generator: {live()} of {Cap} drops", new Vector2(16f, 16f), Style);
    }
}
