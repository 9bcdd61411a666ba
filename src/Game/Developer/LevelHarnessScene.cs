using System.Numerics;
using Autofac;
using Engine.Assets;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Resources;
using Engine.Scenes;
using Engine.Storage;
using Engine.Templates;
using Engine.Threading;
using Fundara.Framework.Assets;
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
    // A key outside the campaign's play order: the harness is a developer row of the table.
    private const int HarnessKey = 16;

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

        DeveloperStage.CreateProjectScope(builder =>
        {
            builder.RegisterSignalBus();
            builder.RegisterInstance(instantiator).AsSelf();
            builder.RegisterInstance(new SceneAssets(assetSystem, instantiator)).AsSelf();
            builder.RegisterGameAssets();
            builder.RegisterInstance(helper).As<ILevelHelper>();
            builder.RegisterInstance(new UlmoraAdServiceWrapper()).AsSelf();
            RegisterLevelRecords(builder);
        });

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
        // The pictures go in the upper four fifths of the screen, as above the game's bottom bar.
        var harnessLevel = helper.PositionOfKey(HarnessKey);
        var config = new SandboxGameConfig(helper.GetNormalLevel(harnessLevel));
        var parts = DeveloperStage.BuildGameplay(scene, config, handle, pictureArea: (new Vector2(0f, 0.2f), Vector2.One));
        parts.Camera.BackgroundColor = Color.FromHex("#26324A");
        parts.Veil.Color = new Color(1f, 1f, 1f, 0f);
        parts.Veil.SceneObject.SetActive(false);

        var container = parts.Container;
        container.Resolve<CameraController>().ResetCamera();
        var harness = new LevelHarness(container.Resolve<LevelManager>(), container.Resolve<UlmoraLevelDataController>(), container.Resolve<SignalBus>(), container.Resolve<DragHandleController>());
        harness.PlayAsync(harnessLevel, autoplay).Forget(nameof(LevelHarnessScene));
    }
}
