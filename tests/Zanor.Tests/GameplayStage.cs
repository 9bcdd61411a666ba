using System.Numerics;
using Autofac;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Storage;
using Engine.Templates;
using Engine.UI;
using Fundara.Framework.Audio;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Zanor.Gameplay;
using Zanor.Gameplay.Services;
using Zanor.SoftBody2D.Drag;

namespace Zanor.Tests;

/// <summary>
/// A headless main scene as the game builds it: project and scene scopes, the camera (size 10 at (0, 0, -40) on a
/// 540 × 960 screen, so 48 px per metre around the centre pixel), the shipped drag handle, the core's scene services
/// and a stand-in game config. Pointer helpers take world points.
/// </summary>
internal sealed class GameplayStage : IDisposable
{
    public const float CameraSize = 10f;

    public GameplayStage(int screenWidth = 540, int screenHeight = 960, Action<ContainerBuilder>? sceneRegistrations = null)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        var components = ZanorComponents.RegisterTo(new ComponentTypeRegistry());
        Components = components;
        var handleTemplate = TemplateParser.ParseFile(Path.Combine(GameContent.Root, "assets", "templates", "DragHandle.json"), components);

        var project = new SceneObject("Project");
        project.SetActive(false);
        project.AddComponent<StageProjectScope>().Registrations = builder =>
        {
            builder.RegisterSignalBus();
            builder.RegisterInstance(new TemplateInstantiator(components)).AsSelf();
            builder.RegisterInstance(Prefs).As<IPlayerPrefs>();
        };
        project.SetActive(true);

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera2D.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, CameraController.CameraZ);
        Camera = cameraObject.AddComponent<Camera2D>();
        Camera.OrthographicSize = CameraSize;

        var scene = Host.Runtime.Scenes.ActiveScene;
        var scopeObject = new SceneObject("Scope");
        scopeObject.SetActive(false);
        scopeObject.AddComponent<StageSceneScope>().Registrations = builder =>
        {
            builder.RegisterInstance(Config).As<IGameConfig>();
            builder.RegisterInstance(Audio).As<IAudioService>();
            ZanorScope.RegisterZanor(builder, scene);
            DragScope.RegisterDragModule(builder, handleTemplate, Camera);
            LevelFlowServices.RegisterDefaults(builder);
            sceneRegistrations?.Invoke(builder);
        };

        var services = new SceneObject("Services");
        services.SetActive(false);
        CameraControl = services.AddComponent<CameraController>();
        CameraControl.mainCamera = Camera;
        Veil = RectTransform.Create("Veil").SceneObject.AddComponent<Image>();
        Veil.Color = new Engine.Mathematics.Color(1f, 1f, 1f, 0f);
        Veil.SceneObject.SetActive(false);
        Loading = services.AddComponent<LoadingView>();
        Loading.imgBg = Veil;
        PictureRect = RectTransform.Create("Picture Rect");
        Rects = services.AddComponent<RectService>();
        Rects.mainCam = Camera;
        Rects.rectTransform = PictureRect;

        scopeObject.SetActive(true);
        services.SetActive(true);
        Container = scopeObject.GetComponent<StageSceneScope>()!.Container;
        Drag = Container.Resolve<DragHandleController>();
        Drag.IsActive = true;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public PlayerPrefs Prefs { get; } = PlayerPrefs.InMemory();

    public ComponentTypeRegistry Components { get; }

    public Camera2D Camera { get; }

    public StubGameConfig Config { get; } = new();

    public RecordingAudioService Audio { get; } = new();

    public CameraController CameraControl { get; }

    public Image Veil { get; }

    public LoadingView Loading { get; }

    public RectTransform PictureRect { get; }

    public RectService Rects { get; }

    public IDependencyContainer Container { get; }

    public DragHandleController Drag { get; }

    public DragHandleView Handle => Drag.View;

    public SignalBus Bus => Container.Resolve<SignalBus>();

    /// <summary>The screen pixel (bottom-left origin) of a world point.</summary>
    public Vector2 ToScreen(Vector2 world)
    {
        var screen = Camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Presses at a world point and runs that frame.</summary>
    public void PressAt(Vector2 world)
    {
        var at = ToScreen(world);
        Host.Input.PointerDown(at.X, at.Y);
        Host.Step();
    }

    /// <summary>Moves the pointer to a world point and runs that frame.</summary>
    public void MoveTo(Vector2 world)
    {
        var at = ToScreen(world);
        Host.Input.PointerMove(at.X, at.Y);
        Host.Step();
    }

    /// <summary>Releases the pointer and runs that frame.</summary>
    public void Release()
    {
        Host.Input.PointerUp();
        Host.Step();
    }

    /// <summary>A dynamic body with a box collider on the "DragableObject" layer and a drag object of kind <typeparamref name="T"/>.</summary>
    public T AddDraggable<T>(string name, Vector2 position, Action<T>? configure = null, Transform? parent = null, float gravityScale = 0f)
        where T : DragObject, new()
    {
        var item = new SceneObject(name, parent) { LayerName = DragHandleController.DragLayerName };
        item.SetActive(false);
        item.Transform.Position = new Vector3(position, 0f);
        item.AddComponent<Rigidbody2D>().GravityScale = gravityScale;
        item.AddComponent<BoxCollider2D>().Size = Vector2.One;
        var drag = item.AddComponent<T>();
        configure?.Invoke(drag);
        item.SetActive(true);
        return drag;
    }

    public void Dispose() => Host.Dispose();

    public sealed class StageProjectScope : ProjectScope
    {
        public Action<ContainerBuilder>? Registrations { get; set; }

        protected override void Configure(ContainerBuilder builder) => Registrations?.Invoke(builder);
    }

    public sealed class StageSceneScope : SceneScope
    {
        public Action<ContainerBuilder>? Registrations { get; set; }

        protected override void Configure(ContainerBuilder builder) => Registrations?.Invoke(builder);
    }
}
