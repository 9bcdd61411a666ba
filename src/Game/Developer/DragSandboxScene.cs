using System.Numerics;
using Autofac;
using Engine.Assets;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering.World;
using Engine.Resources;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Engine.UI;
using Fundara.Framework.Audio;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Zanor.Gameplay;
using Zanor.Gameplay.Data;
using Zanor.Gameplay.Services;
using Zanor.SoftBody2D.Drag;

namespace Game.Developer;

/// <summary>
/// Developer scene (<c>--scene drag-sandbox</c>) that opens the sandbox level of the level table with the drag module
/// on, the gameplay camera and the screen-edge collider, so dragging each kind of drag object can be tried by hand:
/// crates and a ball that go where they are pulled, a balloon that glides home when let go, and a stone block that
/// stays wherever it is left.
/// </summary>
internal static class DragSandboxScene
{
    public const string Name = "drag-sandbox";

    private const int SandboxLevel = 1;

    public static void Start(EngineRuntime runtime) => StartAsync(runtime).Forget(nameof(DragSandboxScene));

    private static async Task StartAsync(EngineRuntime runtime)
    {
        var resources = new ResourceStore();
        var levels = new ZanorLevelBlueprint();
        await levels.DeserializeFromCsv(resources.LoadText("BlueprintData/ZanorLevelBlueprint")
            ?? throw new InvalidOperationException("The level table BlueprintData/ZanorLevelBlueprint is missing."));
        var record = levels[SandboxLevel];

        var components = ZanorComponents.RegisterTo(new ComponentTypeRegistry());
        var assets = Path.Combine(ContentRoot.Default, ContentRoot.AssetsFolder);
        var handle = TemplateParser.ParseFile(Path.Combine(assets, "templates", "DragHandle.json"), components);
        var level = TemplateParser.ParseFile(Path.Combine(assets, "levels", record.AddressableId + ".json"), components);

        var project = new SceneObject("Project");
        project.SetActive(false);
        project.AddComponent<SandboxProjectScope>().Instantiator = new TemplateInstantiator(components);
        project.SetActive(true);

        runtime.Scenes.RegisterScene(Name, scene => Build(scene, new SandboxGameConfig(record), handle, level));
        _ = runtime.Scenes.LoadSceneAsync(Name);
    }

    private static void Build(Scene scene, SandboxGameConfig config, TemplateDocument handle, TemplateDocument level)
    {
        var cameraObject = new SceneObject("Main Camera", scene) { Tag = Camera2D.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, CameraController.CameraZ);
        var camera = cameraObject.AddComponent<Camera2D>();

        var scopeObject = new SceneObject("Scene Scope", scene);
        scopeObject.SetActive(false);
        scopeObject.AddComponent<SandboxSceneScope>().Registrations = builder =>
        {
            builder.RegisterInstance(config).As<IGameConfig>();
            builder.RegisterType<SilentAudioService>().As<IAudioService>().SingleInstance();
            ZanorScope.RegisterZanor(builder, scene);
            DragScope.RegisterDragModule(builder, handle, camera);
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

        var container = scopeObject.GetComponent<SandboxSceneScope>()!.Container;
        var instantiator = container.Resolve<TemplateInstantiator>();
        _ = instantiator.Instantiate(level);

        container.Resolve<CameraController>().SetCameraForGameplay();
        MainCameraUtils.AdjustColliderScreen(config.IsFullScreenCollider);
        var drag = container.Resolve<DragHandleController>();
        drag.ClearCache();
        drag.IsActive = true;
        container.Resolve<LoadingView>().Hide(1f);
    }

    private static RectTransform Stretch(string name, RectTransform parent)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    private sealed class SandboxProjectScope : ProjectScope
    {
        public TemplateInstantiator? Instantiator { get; set; }

        protected override void Configure(ContainerBuilder builder)
        {
            builder.RegisterSignalBus();
            builder.RegisterInstance(Instantiator!).AsSelf();
        }
    }

    private sealed class SandboxSceneScope : SceneScope
    {
        public Action<ContainerBuilder>? Registrations { get; set; }

        protected override void Configure(ContainerBuilder builder) => Registrations?.Invoke(builder);
    }
}
