using System.Numerics;
using Autofac;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Storage;
using Engine.Templates;
using Engine.Threading;
using Engine.UI;
using Fundara.Framework.Audio;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Zanor.Gameplay;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;
using Zanor.SoftBody2D.Drag;

namespace LevelBuilder.Stages;

/// <summary>
/// A main scene as the game builds it around a level: project and scene scopes, the gameplay camera, the shipped
/// drag handle, the core's scene services and quiet stand-ins for the game layer (rules, sound, advertisements, the
/// player's level record). The level is placed by the instantiator and dragging is switched on. Made on a
/// headless host of its own (replays), or on a running desktop runtime (recording a solution by hand).
/// </summary>
public sealed class GameplayStage : IDisposable
{
    public const string DragHandlePath = "src/Game/content/assets/templates/DragHandle.json";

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
        };

        var services = new SceneObject("Services");
        services.SetActive(false);
        services.AddComponent<CameraController>().mainCamera = Camera;
        var veil = RectTransform.Create("Veil").SceneObject.AddComponent<Image>();
        veil.Color = new Color(1f, 1f, 1f, 0f);
        services.AddComponent<LoadingView>().imgBg = veil;
        var rects = services.AddComponent<RectService>();
        rects.mainCam = Camera;
        rects.rectTransform = RectTransform.Create("Picture Rect");

        scopeObject.SetActive(true);
        services.SetActive(true);
        Container = scopeObject.GetComponent<StageSceneScope>()!.Container;
        Drag = Container.Resolve<DragHandleController>();
        Host?.Step();
    }

    /// <summary>The stage's own headless host; null on a runtime given to it.</summary>
    public HeadlessHost? Host { get; }

    public EngineRuntime Runtime { get; }

    public ComponentTypeRegistry Components { get; }

    public Camera2D Camera { get; }

    public IDependencyContainer Container { get; }

    public DragHandleController Drag { get; }

    internal ReplayGameConfig Config { get; }

    /// <summary>World units to bottom-left screen pixels through the gameplay camera.</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var screen = Camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Places the level, switches the camera to gameplay and dragging on, as the start of play does. A level with a
    /// <see cref="LevelController"/> is injected, given level 1 and, once placed, switched to its playfield (the
    /// start picture's tap and zoom are skipped).
    /// </summary>
    public SceneObject Load(TemplateDocument level)
    {
        var root = Container.Resolve<TemplateInstantiator>().Instantiate(level);
        if (root.GetComponent<LevelController>() is { } controller)
        {
            Container.InjectSceneObject(root);
            controller.Level = 1;
            if (Host is not null)
            {
                Host.RunUntil(() => controller.IsPlaced, maxFrames: 60);
                controller.ActiveGameplay();
            }
            else
            {
                ShowPlayfieldWhenPlaced(controller).Forget(nameof(GameplayStage));
            }
        }

        Container.Resolve<CameraController>().SetCameraForGameplay();
        Drag.ClearCache();
        Drag.IsActive = true;
        return root;
    }

    public void Dispose() => Host?.Dispose();

    private static async Task ShowPlayfieldWhenPlaced(LevelController controller)
    {
        await Awaitable.WaitUntil(() => controller.IsPlaced, controller.DestroyCancellationToken);
        controller.ActiveGameplay();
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
