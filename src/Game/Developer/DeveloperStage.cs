using System.Numerics;
using Autofac;
using Engine.Mathematics;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Fundara.Framework.Audio;
using Fundara.Framework.DI;
using Zanor.Gameplay;
using Zanor.Gameplay.Services;
using Zanor.SoftBody2D.Drag;

namespace Game.Developer;

/// <summary>
/// The main-scene parts the gameplay developer scenes share: a project scope, the gameplay camera, a scene scope with
/// the core and the drag module, the canvas with the white veil and the picture rectangle, and the core's scene
/// services. Each scene adds only what makes it different.
/// </summary>
internal static class DeveloperStage
{
    /// <summary>Creates the project-wide scope, registered by <paramref name="registrations"/>.</summary>
    public static void CreateProjectScope(Action<ContainerBuilder> registrations)
    {
        var project = new SceneObject("Project");
        project.SetActive(false);
        project.AddComponent<DelegateProjectScope>().Registrations = registrations;
        project.SetActive(true);
    }

    /// <summary>
    /// Builds the gameplay parts of <paramref name="scene"/>. <paramref name="moreRegistrations"/> adds the scene's own
    /// services; <paramref name="pictureArea"/> (anchor min and max) places the level pictures, the whole screen by default.
    /// </summary>
    public static GameplayStageParts BuildGameplay(
        Scene scene,
        IGameConfig config,
        TemplateDocument dragHandle,
        Action<ContainerBuilder>? moreRegistrations = null,
        (Vector2 Min, Vector2 Max)? pictureArea = null)
    {
        var cameraObject = new SceneObject("Main Camera", scene) { Tag = Camera2D.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, CameraController.CameraZ);
        var camera = cameraObject.AddComponent<Camera2D>();

        var scopeObject = new SceneObject("Scene Scope", scene);
        scopeObject.SetActive(false);
        var scope = scopeObject.AddComponent<DelegateSceneScope>();
        scope.Registrations = builder =>
        {
            builder.RegisterInstance(config).As<IGameConfig>();
            builder.RegisterType<SilentAudioService>().As<IAudioService>().SingleInstance();
            ZanorScope.RegisterZanor(builder, scene);
            DragScope.RegisterDragModule(builder, dragHandle, camera);
            moreRegistrations?.Invoke(builder);
        };
        scopeObject.SetActive(true);

        var canvas = RectTransform.Create("Canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        var (min, max) = pictureArea ?? (Vector2.Zero, Vector2.One);
        var pictureRect = Place(RectTransform.Create("Picture Rect", canvas), min, max);
        var veil = Place(RectTransform.Create("White Veil", canvas), Vector2.Zero, Vector2.One).SceneObject.AddComponent<Image>();
        veil.Color = Color.White;
        veil.RaycastTarget = false;

        var services = new SceneObject("Services", scene);
        services.SetActive(false);
        services.AddComponent<CameraController>().mainCamera = camera;
        services.AddComponent<LoadingView>().imgBg = veil;
        var rects = services.AddComponent<RectService>();
        rects.mainCam = camera;
        rects.rectTransform = pictureRect;
        services.SetActive(true);

        return new GameplayStageParts(scope.Container, camera, veil);
    }

    /// <summary>Puts the level on the gameplay camera with dragging on, and fades the veil out.</summary>
    public static void StartDragging(IDependencyContainer container, float fadeSeconds)
    {
        container.Resolve<CameraController>().SetCameraForGameplay();
        var drag = container.Resolve<DragHandleController>();
        drag.ClearCache();
        drag.IsActive = true;
        container.Resolve<LoadingView>().Hide(fadeSeconds);
    }

    private static RectTransform Place(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax)
    {
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    private sealed class DelegateProjectScope : ProjectScope
    {
        public Action<ContainerBuilder>? Registrations { get; set; }

        protected override void Configure(ContainerBuilder builder) => Registrations?.Invoke(builder);
    }

    private sealed class DelegateSceneScope : SceneScope
    {
        public Action<ContainerBuilder>? Registrations { get; set; }

        protected override void Configure(ContainerBuilder builder) => Registrations?.Invoke(builder);
    }
}
