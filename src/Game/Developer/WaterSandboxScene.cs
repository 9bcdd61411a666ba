using System.Numerics;
using Autofac;
using Engine.Assets;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.World;
using Engine.Resources;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Fundara.Framework.Assets;
using Fundara.Framework.Audio;
using Fundara.Framework.DI;
using Fundara.Framework.ObjectPools;
using Fundara.Framework.Signals;
using Zanor.Gameplay;
using Zanor.Gameplay.Data;
using Zanor.Gameplay.Services;
using Zanor.Gameplay.Signals;
using Zanor.SoftBody2D.Drag;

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

        var project = new SceneObject("Project");
        project.SetActive(false);
        project.AddComponent<WaterProjectScope>().Instantiator = instantiator;
        project.SetActive(true);

        var caption = new WaterCaption(RenderServices.For(runtime).Backend);
        runtime.AddSystem(caption);
        runtime.Scenes.RegisterScene(Name, scene => Build(scene, runtime, new SandboxGameConfig(record), handle, level, caption));
        _ = runtime.Scenes.LoadSceneAsync(Name);
    }

    private static void Build(Scene scene, EngineRuntime runtime, SandboxGameConfig config, TemplateDocument handle, TemplateDocument level, WaterCaption caption)
    {
        var cameraObject = new SceneObject("Main Camera", scene) { Tag = Camera2D.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, CameraController.CameraZ);
        var camera = cameraObject.AddComponent<Camera2D>();

        var scopeObject = new SceneObject("Scene Scope", scene);
        scopeObject.SetActive(false);
        scopeObject.AddComponent<WaterSceneScope>().Registrations = builder =>
        {
            builder.RegisterInstance(config).As<IGameConfig>();
            builder.RegisterType<SilentAudioService>().As<IAudioService>().SingleInstance();
            ZanorScope.RegisterZanor(builder, scene);
            DragScope.RegisterDragModule(builder, handle, camera);

            // The level's particle template is a live object, so the pools never load a key here.
            builder.Register(c =>
                {
                    var copier = c.Resolve<TemplateInstantiator>();
                    var assets = new SceneAssets(new AssetSystem(AssetCatalog.Empty, new AssetLoaderRegistry()), copier);
                    return new ObjectPoolManager(new GameAssets(assets, runtime.Scenes), copier);
                })
                .AsSelf()
                .SingleInstance();
        };
        scopeObject.SetActive(true);

        var canvas = RectTransform.Create("Canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        var veil = Stretch("White Veil", canvas).SceneObject.AddComponent<Image>();
        veil.Color = Color.White;
        veil.RaycastTarget = false;
        var pictureRect = Stretch("Picture Rect", canvas);

        var services = new SceneObject("Services", scene);
        services.SetActive(false);
        services.AddComponent<CameraController>().mainCamera = camera;
        services.AddComponent<LoadingView>().imgBg = veil;
        var rects = services.AddComponent<RectService>();
        rects.mainCam = camera;
        rects.rectTransform = pictureRect;
        services.SetActive(true);

        var container = scopeObject.GetComponent<WaterSceneScope>()!.Container;
        container.Resolve<SignalBus>().Subscribe<GameEndSignal>(() => caption.Won = true);
        _ = container.Resolve<TemplateInstantiator>().Instantiate(level);

        container.Resolve<CameraController>().SetCameraForGameplay();
        var drag = container.Resolve<DragHandleController>();
        drag.ClearCache();
        drag.IsActive = true;
        container.Resolve<LoadingView>().Hide(0.5f);
    }

    private static RectTransform Stretch(string name, RectTransform parent)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    private sealed class WaterProjectScope : ProjectScope
    {
        public TemplateInstantiator? Instantiator { get; set; }

        protected override void Configure(ContainerBuilder builder)
        {
            builder.RegisterSignalBus();
            builder.RegisterInstance(Instantiator!).AsSelf();
        }
    }

    private sealed class WaterSceneScope : SceneScope
    {
        public Action<ContainerBuilder>? Registrations { get; set; }

        protected override void Configure(ContainerBuilder builder) => Registrations?.Invoke(builder);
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
