using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Game.Composition;
using Game.Scenes;
using Zanor.Gameplay.Data;
using Zanor.Gameplay.Signals;

namespace Game.Developer;

/// <summary>
/// Developer scene (<c>--scene water-sandbox</c>) that opens the water level with the drag module, the object pools
/// and the gameplay camera: swing the hanging bucket over so its water runs down the ramp into the glass; the glass's
/// water zone wins the level.
/// </summary>
internal static class WaterSandboxScene
{
    public const string Name = "water-sandbox";

    /// <summary>The water level's template under assets/sandboxes (kept out of the shipped levels until the level builder describes it).</summary>
    public const string LevelKey = "WaterSandbox";

    /// <summary>The line of help at the top: its text, its top-left corner in window pixels and its size in pixels.</summary>
    internal const string HelpText = "Swing the bucket over to fill the glass";

    internal const float HelpSizePx = 22f;

    internal static readonly Vector2 HelpPosition = new(16f, 16f);

    public static void Start(EngineRuntime runtime)
    {
        var project = DeveloperHost.CreateProjectScope(runtime).Container;
        var caption = new WaterCaption(RenderServices.For(runtime).Backend);
        runtime.AddSystem(caption);
        runtime.Scenes.RegisterScene(Name, scene => Build(scene, project, caption));
        _ = runtime.Scenes.LoadSceneAsync(Name);
    }

    private static void Build(Scene scene, IDependencyContainer project, WaterCaption caption)
    {
        var record = new VorelLevelRecord { Level = 1, AddressableId = LevelKey, LevelTitle = "Fill the glass", CameraSize = 10f };
        var parts = MainSceneBuilder.Build(scene, [DeveloperHost.GameRules(new SandboxGameConfig(record))]);
        parts.Container.Resolve<SignalBus>().Subscribe<GameEndSignal>(() => caption.Won = true);
        var level = project.Resolve<GameContent>().Assets.LoadAssetSync<TemplateDocument>(LevelKey).Result
            ?? throw new InvalidOperationException($"The water level '{LevelKey}' is missing from the assets.");
        _ = parts.Container.Resolve<TemplateInstantiator>().Instantiate(level);
        parts.StartDragging(0.5f);
    }

    /// <summary>The line of help at the top, and the win when the glass is full.</summary>
    private sealed class WaterCaption(IRenderBackend backend) : IEngineSystem
    {
        private static readonly TextStyle Help = new(HelpSizePx, Color.FromHex("#26324A"));
        private static readonly TextStyle Win = new(40f, Color.FromHex("#43C463"));

        public bool Won { get; set; }

        public int Order => int.MaxValue;

        public void Draw()
        {
            backend.DrawText(HelpText, HelpPosition, Help);
            if (Won)
            {
                backend.DrawText("The glass is full!", new Vector2(16f, 52f), Win);
            }
        }
    }
}
