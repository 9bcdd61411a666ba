using System.Numerics;
using Autofac;
using Engine.Assets;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering.World;
using Engine.Resources;
using Engine.Scenes;
using Engine.Storage;
using Engine.Templates;
using Engine.Threading;
using Engine.UI;
using Fundara.Framework.Assets;
using Fundara.Framework.Audio;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.PlayerData;
using Fundara.Framework.Signals;
using Ulmora.Data.Blueprints;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;
using Ulmora.Services.Ads;
using Ulmora.Signals;
using Zanor.Gameplay;
using Zanor.Gameplay.Data;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;
using Zanor.SoftBody2D.Drag;

namespace Game.Developer;

/// <summary>
/// Developer scene (<c>--scene level-harness</c>) that plays the harness level of the level table the way the game
/// will: the start picture, a tap on the sun, the zoom behind the white veil, the ball dragged into the basket, the
/// win and, two seconds later, the ending picture. <see cref="LevelHarness"/> stands in for the game layer. With
/// <c>--autoplay</c> the scene taps the sun and drops the ball by itself, for unattended screenshots.
/// </summary>
internal static class LevelHarnessScene
{
    public const string Name = "level-harness";

    private const string AutoplayOption = "--autoplay";
    private const int HarnessLevel = 2;

    public static void Start(EngineRuntime runtime) => StartAsync(runtime).Forget(nameof(LevelHarnessScene));

    private static async Task StartAsync(EngineRuntime runtime)
    {
        var resources = new ResourceStore();
        var levels = new ZanorLevelBlueprint();
        await levels.DeserializeFromCsv(resources.LoadText("BlueprintData/ZanorLevelBlueprint")
            ?? throw new InvalidOperationException("The level table BlueprintData/ZanorLevelBlueprint is missing."));
        var helper = new TableLevelHelper(levels);

        var components = ZanorComponents.RegisterTo(new ComponentTypeRegistry());
        var loaders = new AssetLoaderRegistry();
        loaders.Register(new TemplateLoader(components));
        var assetSystem = new AssetSystem(AssetCatalog.LoadFromContent(), loaders);
        var instantiator = new TemplateInstantiator(components, assetSystem);
        var handle = TemplateParser.ParseFile(Path.Combine(ContentRoot.Default, ContentRoot.AssetsFolder, "templates", "DragHandle.json"), components);

        var project = new SceneObject("Project");
        project.SetActive(false);
        project.AddComponent<HarnessProjectScope>().Registrations = builder =>
        {
            builder.RegisterSignalBus();
            builder.RegisterInstance(instantiator).AsSelf();
            builder.RegisterInstance(new SceneAssets(assetSystem, instantiator)).AsSelf();
            builder.RegisterGameAssets();
            builder.RegisterInstance(helper).As<ILevelHelper>();
            builder.RegisterInstance(new UlmoraAdServiceWrapper()).AsSelf();
            RegisterLevelRecords(builder);
        };
        project.SetActive(true);

        var autoplay = Environment.GetCommandLineArgs().Contains(AutoplayOption, StringComparer.Ordinal);
        runtime.Scenes.RegisterScene(Name, scene => Build(scene, helper, handle, autoplay));
        _ = runtime.Scenes.LoadSceneAsync(Name);
    }

    // The player's level record and the controller that passes levels, with empty template tables and in-memory saves.
    private static void RegisterLevelRecords(ContainerBuilder builder)
    {
        UlmoraSignalInstaller.DeclareUlmoraSignals(builder);
        builder.RegisterInstance(new EngineLoggerManager(LogLevel.Warning)).As<ILoggerManager>();
        builder.RegisterInstance(PlayerPrefs.InMemory()).As<IPlayerPrefs>();
        builder.RegisterType<HandleLocalUserDataServices>().As<IHandleUserDataServices>().SingleInstance();
        builder.RegisterInstance(new UlmoraLevelBlueprint()).AsSelf();
        builder.RegisterInstance(new UlmoraCurrencyBlueprint()).AsSelf();
        builder.RegisterInstance(new UlmoraShopBlueprint()).AsSelf();
        builder.RegisterInstance(new UlmoraItemBlueprint()).AsSelf();
        builder.RegisterType<UlmoraUserLevelData>().AsSelf().SingleInstance();
        builder.RegisterType<UlmoraInventoryData>().AsSelf().SingleInstance();
        builder.RegisterType<UlmoraInventoryDataController>().AsSelf().SingleInstance();
        builder.RegisterType<UlmoraLevelDataController>().AsSelf().SingleInstance();
    }

    private static void Build(Scene scene, TableLevelHelper helper, TemplateDocument handle, bool autoplay)
    {
        var cameraObject = new SceneObject("Main Camera", scene) { Tag = Camera2D.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, CameraController.CameraZ);
        var camera = cameraObject.AddComponent<Camera2D>();
        camera.BackgroundColor = Color.FromHex("#26324A");

        var config = new SandboxGameConfig(helper.GetNormalLevel(HarnessLevel));
        var scopeObject = new SceneObject("Scene Scope", scene);
        scopeObject.SetActive(false);
        scopeObject.AddComponent<HarnessSceneScope>().Registrations = builder =>
        {
            builder.RegisterInstance(config).As<IGameConfig>();
            builder.RegisterType<SilentAudioService>().As<IAudioService>().SingleInstance();
            ZanorScope.RegisterZanor(builder, scene);
            DragScope.RegisterDragModule(builder, handle, camera);
        };
        scopeObject.SetActive(true);

        // The pictures go in the upper four fifths of the screen, as above the game's bottom bar.
        var canvas = RectTransform.Create("Canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        var pictureRect = RectTransform.Create("Picture Rect", canvas);
        (pictureRect.AnchorMin, pictureRect.AnchorMax, pictureRect.SizeDelta) = (new Vector2(0f, 0.2f), Vector2.One, Vector2.Zero);
        var veil = RectTransform.Create("White Veil", canvas);
        (veil.AnchorMin, veil.AnchorMax, veil.SizeDelta) = (Vector2.Zero, Vector2.One, Vector2.Zero);
        var veilImage = veil.SceneObject.AddComponent<Image>();
        veilImage.Color = new Color(1f, 1f, 1f, 0f);
        veilImage.RaycastTarget = false;
        veil.SceneObject.SetActive(false);

        var services = new SceneObject("Services", scene);
        services.SetActive(false);
        services.AddComponent<CameraController>().mainCamera = camera;
        services.AddComponent<LoadingView>().imgBg = veilImage;
        var rects = services.AddComponent<RectService>();
        rects.mainCam = camera;
        rects.rectTransform = pictureRect;
        services.SetActive(true);

        var container = scopeObject.GetComponent<HarnessSceneScope>()!.Container;
        container.Resolve<CameraController>().ResetCamera();
        var harness = new LevelHarness(container.Resolve<LevelManager>(), container.Resolve<UlmoraLevelDataController>(), container.Resolve<SignalBus>(), container.Resolve<DragHandleController>());
        harness.PlayAsync(HarnessLevel, autoplay).Forget(nameof(LevelHarnessScene));
    }

    private sealed class HarnessProjectScope : ProjectScope
    {
        public Action<ContainerBuilder>? Registrations { get; set; }

        protected override void Configure(ContainerBuilder builder) => Registrations?.Invoke(builder);
    }

    private sealed class HarnessSceneScope : SceneScope
    {
        public Action<ContainerBuilder>? Registrations { get; set; }

        protected override void Configure(ContainerBuilder builder) => Registrations?.Invoke(builder);
    }
}
