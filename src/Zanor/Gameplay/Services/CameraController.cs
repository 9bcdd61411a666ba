using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Templates;
using Engine.Tweening;
using Fundara.Framework.DI;
using Zanor.SoftBody2D.Drag;

namespace Zanor.Gameplay.Services;

/// <summary>Switches the scene's one camera between its menu and gameplay settings and animates it (scaled time).</summary>
[TemplateComponent]
public sealed class CameraController : Behaviour
{
    /// <summary>The menu camera size.</summary>
    public const float NormalCameraSize = 12f;

    public const float GameplayCameraSize = 30f;

    public const float GameplayCloneCameraSize = 10f;

    public const float LineRendererDefaultSize = 0.25f;

    /// <summary>The camera's z in every move of the core.</summary>
    public const float CameraZ = -40f;

    /// <summary>The drag line's width per unit of the gameplay camera size.</summary>
    public const float LineWidthPerCameraSize = 0.0125f;

    /// <summary>The layers drawn during play, in mask order.</summary>
    public static readonly string[] GameplayLayers =
    [
        "Background", "Default", "Water", "DragableObject", "GameplayPhysic", "OtherZone", "OutlineGameplay",
        "UserInteractive", "WinTriggerZone", "WaterInteractive", "UI",
    ];

    public Camera2D? mainCamera;

    private int cullingLayerGameplay;
    private int cullingLayerReset;
    private DragHandleController? dragHandleController;
    private IGameConfig? gameConfig;

    public Camera2D Camera => mainCamera ?? throw new InvalidOperationException($"The camera controller on '{SceneObject.Path}' has no camera.");

    /// <summary>The gameplay mask: every gameplay layer.</summary>
    public int CullingLayerGameplay => cullingLayerGameplay;

    /// <summary>The menu mask: the gameplay layers without "Water".</summary>
    public int CullingLayerReset => cullingLayerReset;

    public static Vector3 ConvertToCameraPosition(Vector3 point) => new(point.X, point.Y, CameraZ);

    public void SetCameraSize(float size) => Camera.OrthographicSize = size;

    /// <summary>The menu setting: reset mask, size 12, at the origin.</summary>
    public void ResetCamera()
    {
        Camera.CullingMask = cullingLayerReset;
        Camera.OrthographicSize = NormalCameraSize;
        Camera.Transform.Position = new Vector3(0f, 0f, CameraZ);
    }

    /// <summary>The gameplay setting: gameplay mask, the level's camera size, a drag line to match, at the origin.</summary>
    public void SetCameraForGameplay()
    {
        Camera.CullingMask = cullingLayerGameplay;
        var size = gameConfig!.CameraSize();
        Camera.OrthographicSize = size;
        var line = dragHandleController!.View.LineRenderer;
        line.StartWidth = size * LineWidthPerCameraSize;
        line.EndWidth = size * LineWidthPerCameraSize;
        Camera.Transform.Position = new Vector3(0f, 0f, CameraZ);
    }

    /// <summary>Tweens the camera size to <paramref name="end"/>, linear, on scaled time; await its completion.</summary>
    public Tween CameraSizeAnim(float end, float duration = 1f)
    {
        var camera = Camera;
        return TweenSystem.Current.To(camera, () => camera.OrthographicSize, size => camera.OrthographicSize = size, end, duration)
            .SetEase(Ease.Linear);
    }

    /// <summary>Tweens the camera to (x, y, -40), linear, on scaled time.</summary>
    public void MoveCamera(Vector3 point, float duration = 1f) =>
        Camera.Transform.MoveTo(ConvertToCameraPosition(point), duration).SetEase(Ease.Linear);

    protected override void Awake()
    {
        cullingLayerGameplay = LayerMasks.FromNames(GameplayLayers);
        cullingLayerReset = LayerMasks.FromNames(GameplayLayers.Where(name => name != "Water").ToArray());
        var container = DIExtensions.GetCurrentContainer();
        dragHandleController = container.Resolve<DragHandleController>();
        gameConfig = container.Resolve<IGameConfig>();
    }
}
