using System.Numerics;
using Autofac;
using Engine.Assets;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.Assets;
using Fundara.Framework.DI;
using Fundara.Framework.ObjectPools;
using Fundara.Framework.Signals;
using Zanor.Gameplay;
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

    public static void Start(EngineRuntime runtime)
    {
        var record = new VorelLevelRecord { Level = 1, AddressableId = LevelKey, LevelTitle = "Fill the glass", CameraSize = 10f };
        var components = ZanorComponents.RegisterTo(new ComponentTypeRegistry());
        var assetsFolder = Path.Combine(ContentRoot.Default, ContentRoot.AssetsFolder);
        var handle = TemplateParser.ParseFile(Path.Combine(assetsFolder, "templates", "DragHandle.json"), components);
        var level = TemplateParser.ParseFile(Path.Combine(assetsFolder, "sandboxes", LevelKey + ".json"), components);
        var instantiator = new TemplateInstantiator(components);

        DeveloperStage.CreateProjectScope(builder =>
        {
            builder.RegisterSignalBus();
            builder.RegisterInstance(instantiator).AsSelf();
        });

        var caption = new WaterCaption(RenderServices.For(runtime).Backend);
        runtime.AddSystem(caption);
        runtime.Scenes.RegisterScene(Name, scene => Build(scene, runtime, new SandboxGameConfig(record), handle, level, caption));
        _ = runtime.Scenes.LoadSceneAsync(Name);
    }

    private static void Build(Scene scene, EngineRuntime runtime, SandboxGameConfig config, TemplateDocument handle, TemplateDocument level, WaterCaption caption)
    {
        var container = DeveloperStage.BuildGameplay(scene, config, handle, builder =>
        {
            // The level's particle template is a live object, so the pools never load a key here.
            builder.Register(c =>
                {
                    var copier = c.Resolve<TemplateInstantiator>();
                    var assets = new SceneAssets(new AssetSystem(AssetCatalog.Empty, new AssetLoaderRegistry()), copier);
                    return new ObjectPoolManager(new GameAssets(assets, runtime.Scenes), copier);
                })
                .AsSelf()
                .SingleInstance();
        }).Container;
        container.Resolve<SignalBus>().Subscribe<GameEndSignal>(() => caption.Won = true);
        _ = container.Resolve<TemplateInstantiator>().Instantiate(level);
        DeveloperStage.StartDragging(container, 0.5f);
    }

    /// <summary>The line of help at the top, and the win when the glass is full.</summary>
    private sealed class WaterCaption(IRenderBackend backend) : IEngineSystem
    {
        private static readonly TextStyle Help = new(22f, Color.FromHex("#26324A"));
        private static readonly TextStyle Win = new(40f, Color.FromHex("#43C463"));

        public bool Won { get; set; }

        public int Order => int.MaxValue;

        public void Draw()
        {
            backend.DrawText("Swing the bucket over to fill the glass", new Vector2(16f, 16f), Help);
            if (Won)
            {
                backend.DrawText("The glass is full!", new Vector2(16f, 52f), Win);
            }
        }
    }
}
