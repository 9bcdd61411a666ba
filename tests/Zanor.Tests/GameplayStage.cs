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
using Game.Composition;
using Game.Scenes;
using Zanor.Gameplay;
using Zanor.Gameplay.Services;
using Zanor.SoftBody2D.Drag;

namespace Zanor.Tests;

/// <summary>
/// A headless main scene built by the game's root, with the tests' backends: in-memory preferences, recording audio,
/// a stand-in game config and the level-flow defaults. The camera has size 10 at (0, 0, -40) on a 540 × 960 screen,
/// so 48 px per metre around the centre pixel. Pointer helpers take world points.
/// </summary>
internal sealed class GameplayStage : IDisposable
{
    public const float CameraSize = 10f;

    public GameplayStage(int screenWidth = 540, int screenHeight = 960, Action<ContainerBuilder>? sceneRegistrations = null)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        var backends = GameBackends.InMemory(Ulmora.Tests.GameContent.Root);
        backends.Components = Components;
        Prefs = backends.Prefs;
        GameRoot.CreateProjectScope(Host.Runtime, backends, [Installer.From(builder => builder.RegisterInstance(Audio).As<IAudioService>())]);

        var parts = MainSceneBuilder.Build(
            Host.Runtime.Scenes.ActiveScene,
            [Installer.From(builder =>
            {
                builder.RegisterInstance(Config).As<IGameConfig>();
                builder.RegisterInstance(Audio).As<IAudioService>();
                LevelFlowServices.RegisterDefaults(builder);
                sceneRegistrations?.Invoke(builder);
            })],
            new MainSceneOptions { CameraSize = CameraSize });
        Camera = parts.Camera;
        Veil = parts.Veil;
        PictureRect = parts.PictureRect;

        // Tests size the picture rectangle in pixels: anchored at a point, its size is its size delta.
        PictureRect.AnchorMin = PictureRect.AnchorMax = new Vector2(0.5f, 0.5f);
        PictureRect.SizeDelta = new Vector2(screenWidth, screenHeight);
        Container = parts.Container;
        CameraControl = Container.Resolve<CameraController>();
        Loading = Container.Resolve<LoadingView>();
        Rects = Container.Resolve<RectService>();
        Drag = Container.Resolve<DragHandleController>();
        Drag.IsActive = true;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public PlayerPrefs Prefs { get; }

    public ComponentTypeRegistry Components { get; } = Game.Composition.GameContent.GameComponents();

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
}
