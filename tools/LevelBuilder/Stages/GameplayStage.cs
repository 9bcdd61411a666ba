using System.Numerics;
using Autofac;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Storage;
using Engine.Templates;
using Engine.UI;
using Engine.Assets;
using Engine.Rendering;
using Engine.Threading;
using Engine.Timing;
using Fundara.Framework.Assets;
using Fundara.Framework.Audio;
using Fundara.Framework.DI;
using Fundara.Framework.ObjectPools;
using Fundara.Framework.Signals;
using Zanor.Gameplay;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;
using Zanor.Gameplay.Signals;
using Zanor.SoftBody2D.Drag;

namespace LevelBuilder.Stages;

/// <summary>
/// A main scene as the game builds it around a level: project and scene scopes, the gameplay camera, the shipped
/// drag handle, the core's scene services, the level manager and object pools over the game's assets, and quiet stand-ins for the
/// game layer (rules, sound, advertisements, the player's level record). A level is loaded through the level manager and shows its start
/// picture; tapping its start object starts it, and its end signal stops dragging and shows the ending picture, as
/// the game layer does. Made on a headless host of its own (replays), or on a running desktop runtime (recording a
/// solution by hand).
/// </summary>
public sealed class GameplayStage : IDisposable
{
    public const string DragHandlePath = "src/Game/content/assets/templates/DragHandle.json";
    public const string AssetsPath = "src/Game/content/assets";

    /// <summary>Seconds from the end signal to the ending picture, as the game layer waits.</summary>
    public const float EndingDelaySeconds = 2f;

    /// <summary>The height of the top bar above the level pictures, in pixels of the 540 × 960 screen.</summary>
    public const float TopBarPixels = 120f;

    private readonly StagedTemplateLoader templates;
    private readonly StagedLevelHelper levels = new();

    /// <param name="runtime">The runtime to build on; null makes a headless host of the game's window size, owned by the stage.</param>
    public GameplayStage(ComponentTypeRegistry components, string repositoryRoot, float cameraSize = 10f, EngineRuntime? runtime = null)
    {
        ArgumentNullException.ThrowIfNull(components);
        if (runtime is null)
        {
            Host = new HeadlessHost();
            runtime = Host.Runtime;
        }

        Runtime = runtime;
        Components = components;
        Config = new ReplayGameConfig(cameraSize);
        var handleTemplate = TemplateParser.ParseFile(Path.Combine(repositoryRoot, DragHandlePath), components);
        templates = new StagedTemplateLoader(components);
        var loaders = new AssetLoaderRegistry();
        loaders.Register(templates);
        var catalog = AssetCatalog.Load(Path.Combine(repositoryRoot, AssetsPath));
        var assets = new AssetSystem(catalog, loaders);
        if (runtime.Assets is null)
        {
            // Level pictures name their textures by key; a runtime without assets of its own reads the game's.
            var textures = new AssetLoaderRegistry();
            textures.Register(new TextureLoader(RenderServices.For(runtime).Backend));
            runtime.Assets = new AssetSystem(catalog, textures);
        }


        var project = new SceneObject("Project");
        project.SetActive(false);
        project.AddComponent<StageProjectScope>().Registrations = builder =>
        {
            builder.RegisterSignalBus();
            builder.RegisterInstance(new TemplateInstantiator(components)).AsSelf();
            builder.RegisterInstance(PlayerPrefs.InMemory()).As<IPlayerPrefs>();
            LevelFlowStandIns.Register(builder);
        };
        project.SetActive(true);

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera2D.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, CameraController.CameraZ);
        Camera = cameraObject.AddComponent<Camera2D>();
        Camera.OrthographicSize = cameraSize;

        var scene = runtime.Scenes.ActiveScene;
        var scopeObject = new SceneObject("Scope");
        scopeObject.SetActive(false);
        scopeObject.AddComponent<StageSceneScope>().Registrations = builder =>
        {
            builder.RegisterInstance(Config).As<IGameConfig>();
            builder.RegisterType<QuietAudioService>().As<IAudioService>().SingleInstance();
            ZanorScope.RegisterZanor(builder, scene);
            DragScope.RegisterDragModule(builder, handleTemplate, Camera);
            builder.Register(c => new SceneAssets(assets, c.Resolve<TemplateInstantiator>())).AsSelf().SingleInstance();
            builder.Register(c => new GameAssets(c.Resolve<SceneAssets>(), runtime.Scenes)).As<IGameAssets>().SingleInstance();
            builder.RegisterType<ObjectPoolManager>().AsSelf().SingleInstance();
            builder.RegisterInstance(levels).As<ILevelHelper>();
        };

        var services = new SceneObject("Services");
        services.SetActive(false);
        services.AddComponent<CameraController>().mainCamera = Camera;
        var veil = RectTransform.Create("Veil").SceneObject.AddComponent<Image>();
        veil.Color = new Color(1f, 1f, 1f, 0f);
        services.AddComponent<LoadingView>().imgBg = veil;
        var rects = services.AddComponent<RectService>();
        rects.mainCam = Camera;
        rects.rectTransform = PictureRect();

        scopeObject.SetActive(true);
        services.SetActive(true);
        Container = scopeObject.GetComponent<StageSceneScope>()!.Container;
        Drag = Container.Resolve<DragHandleController>();
        Manager = Container.Resolve<LevelManager>();
        Bus = Container.Resolve<SignalBus>();
        Bus.Subscribe<StartGameSignal>(OnStartGame);
        Bus.Subscribe<GameEndSignal>(OnGameEnd);
        Host?.Step();
    }

    /// <summary>The stage's own headless host; null on a runtime given to it.</summary>
    public HeadlessHost? Host { get; }

    public EngineRuntime Runtime { get; }

    public ComponentTypeRegistry Components { get; }

    public Camera2D Camera { get; }

    public IDependencyContainer Container { get; }

    public DragHandleController Drag { get; }

    public LevelManager Manager { get; }

    public SignalBus Bus { get; }

    /// <summary>End signals heard since the stage was made.</summary>
    public int Ends { get; private set; }

    internal ReplayGameConfig Config { get; }

    /// <summary>World units to bottom-left screen pixels through the gameplay camera.</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var screen = Camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Loads a level through the level manager, as the game does: its start picture shows under the menu camera
    /// and its start object waits for a tap. A bare template (no level controller on its root, as fixtures are) is
    /// placed as it is, with the gameplay camera and dragging on. On a headless stage the load runs to its end here;
    /// on a running window it finishes over the next frames.
    /// </summary>
    public SceneObject? Load(TemplateDocument level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.Root.Components.Any(c => c.Type == nameof(LevelController)))
        {
            templates.Stage(level.Root.Name, level);
            levels.Key = level.Root.Name;
            Container.Resolve<CameraController>().ResetCamera();
            var load = Manager.LoadCurrentLevel(1);
            if (Host is null)
            {
                load.Forget(nameof(GameplayStage) + "." + nameof(Load));
                return null;
            }

            Host.RunUntil(() => load.IsCompleted, 600);
            load.GetAwaiter().GetResult();
            Host.RunUntil(() => Manager.LevelController is { IsPlaced: true }, 600);
            return Manager.LevelObject;
        }

        var root = Container.Resolve<TemplateInstantiator>().Instantiate(level);
        Container.Resolve<CameraController>().SetCameraForGameplay();
        Drag.ClearCache();
        Drag.IsActive = true;
        return root;
    }

    public void Dispose() => Host?.Dispose();

    /// <summary>
    /// Where level pictures go: the screen below the top bar, on a canvas over the whole screen (the level flow waits
    /// for a picture point off the camera's centre).
    /// </summary>
    private static RectTransform PictureRect()
    {
        var canvas = RectTransform.Create("Canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        var rect = RectTransform.Create("Picture Rect", canvas);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = new Vector2(0f, -TopBarPixels);
        return rect;
    }

    private void OnStartGame() => Manager.LevelController?.StartGame().Forget(nameof(GameplayStage) + ".Start");

    private void OnGameEnd()
    {
        Ends++;
        Manager.LevelController?.OnWinGame();
        ShowEnding().Forget(nameof(GameplayStage) + ".End");
    }

    private async Task ShowEnding()
    {
        await Awaitable.Delay(EndingDelaySeconds, TimeKind.Scaled);
        Manager.EndGame();
    }

    private sealed class StageProjectScope : ProjectScope
    {
        public Action<ContainerBuilder>? Registrations { get; set; }

        protected override void Configure(ContainerBuilder builder) => Registrations?.Invoke(builder);
    }

    private sealed class StageSceneScope : SceneScope
    {
        public Action<ContainerBuilder>? Registrations { get; set; }

        protected override void Configure(ContainerBuilder builder) => Registrations?.Invoke(builder);
    }
}
