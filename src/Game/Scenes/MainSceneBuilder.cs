using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Fundara.Framework.DI;
using Fundara.Ui.ScreenFlow;
using Game.Composition;
using Zanor.Gameplay.Services;

namespace Game.Scenes;

/// <summary>
/// Builds the main scene's objects: the gameplay camera, the scene's scope, the canvas with the picture rectangle and
/// the white veil, the screens' canvas, and the core's scene services. The game, the developer scenes, the level builder and the tests
/// all build their main scene here; they differ only in the installers they add.
/// </summary>
public static class MainSceneBuilder
{
    /// <summary>The drag handle's template key among the game's assets.</summary>
    public const string DragHandleKey = "DragHandle";

    public static MainSceneParts Build(Scene scene, IEnumerable<IInstaller>? installers = null, MainSceneOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        options ??= new MainSceneOptions();
        var project = ProjectScope.Find()?.Container
            ?? throw new InvalidOperationException("The main scene needs the project scope: build it through GameRoot first.");

        var cameraObject = new SceneObject("Main Camera", scene) { Tag = Camera2D.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, CameraController.CameraZ);
        var camera = cameraObject.AddComponent<Camera2D>();
        camera.OrthographicSize = options.CameraSize;

        var scopeObject = new SceneObject(nameof(MainSceneScope), scene);
        scopeObject.SetActive(false);
        var scope = scopeObject.AddComponent<MainSceneScope>();
        scope.dragHandleView = project.Resolve<GameContent>().Assets.LoadAssetSync<TemplateDocument>(DragHandleKey).Result
            ?? throw new InvalidOperationException($"The drag handle template '{DragHandleKey}' is missing from the assets.");
        scope.mainCamera = camera;
        scope.Installers = installers?.ToArray() ?? [];

        var canvas = RectTransform.Create("Canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        var pictureRect = Stretch(RectTransform.Create("Picture Rect", canvas), options.PictureAnchorMin, options.PictureAnchorMax);
        pictureRect.OffsetMax = new Vector2(0f, -options.PictureTopInsetPixels);
        var veil = Stretch(RectTransform.Create("White Veil", canvas), Vector2.Zero, Vector2.One).SceneObject.AddComponent<Image>();
        veil.Color = new Color(1f, 1f, 1f, 0f);
        veil.RaycastTarget = false;
        veil.SceneObject.SetActive(false);

        // The screens draw on their own canvas in reference pixels, over the level's picture.
        var screens = RectTransform.Create("Screens Canvas");
        screens.SceneObject.AddComponent<Canvas>();
        screens.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);
        screens.SceneObject.AddComponent<RootUICanvas>();

        var services = new SceneObject("Services", scene);
        services.SetActive(false);
        services.AddComponent<CameraController>().mainCamera = camera;
        services.AddComponent<LoadingView>().imgBg = veil;
        var rects = services.AddComponent<RectService>();
        rects.mainCam = camera;
        rects.rectTransform = pictureRect;

        scopeObject.SetActive(true);
        services.SetActive(true);
        return new MainSceneParts(scope, camera, veil, pictureRect);
    }

    private static RectTransform Stretch(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax)
    {
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }
}
