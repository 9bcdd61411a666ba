using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Tweening;

namespace Zanor.Gameplay.Services;

/// <summary>The main camera and the collider along the screen's edges that keeps bodies in view.</summary>
public static class MainCameraUtils
{
    public const string ScreenColliderName = "Screen Collider";

    public const string ScreenColliderLayer = "ScreenCollider";

    private static Camera2D? mainCamera;
    private static EdgeCollider2D? edgeCollider;

    /// <summary>The engine's main camera, looked up again whenever the cached one is gone.</summary>
    public static Camera2D? GetMainCam
    {
        get
        {
            if (!mainCamera.IsAlive())
            {
                mainCamera = Camera2D.Main;
            }

            return mainCamera;
        }
    }

    /// <summary>The main camera's world position.</summary>
    public static Vector3 CameraPosition => GetMainCam?.Transform.Position ?? Vector3.Zero;

    /// <summary>The screen-edge collider, made (as a child of the main camera) when there is none; its object is switched on.</summary>
    public static EdgeCollider2D GetEdgeCollider2D()
    {
        if (edgeCollider.IsAlive())
        {
            edgeCollider!.SceneObject.SetActive(true);
            return edgeCollider;
        }

        var camera = GetMainCam ?? throw new InvalidOperationException("There is no main camera to put the screen collider on.");
        var holder = new SceneObject(ScreenColliderName, camera.Transform) { LayerName = ScreenColliderLayer };
        holder.SetActive(false);
        var position = camera.Transform.Position;
        holder.Transform.Position = new Vector3(position.X, position.Y, 0f);
        edgeCollider = holder.AddComponent<EdgeCollider2D>();

        // An edge without points cannot join the simulation, so it starts around the whole screen.
        edgeCollider.EdgeRadius = 1f;
        edgeCollider.Points = ScreenLoop(camera, edgeCollider.Transform, 0f);
        holder.SetActive(true);
        return edgeCollider;
    }

    public static void TurnOffScreenCollider()
    {
        if (edgeCollider.IsAlive())
        {
            edgeCollider!.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Closes the visible area, grown by 1 m on every side, with an edge of radius 1; unless <paramref name="isFull"/>
    /// its bottom is raised by a sixth of the screen height.
    /// </summary>
    public static void AdjustColliderScreen(bool isFull = false)
    {
        var collider = GetEdgeCollider2D();
        var bottom = isFull ? 0f : ScreenOf(GetMainCam!).Height / 6f;
        collider.EdgeRadius = 1f;
        collider.Points = ScreenLoop(GetMainCam!, collider.Transform, bottom);
    }

    // The visible area from pixel row `bottom` up, grown by 1 m on every side, as a closed loop of five points in
    // the collider's own space (it rides on the camera, so world points would count the camera's position twice).
    private static Vector2[] ScreenLoop(Camera2D camera, Transform holder, float bottom)
    {
        var screen = ScreenOf(camera);
        var a = holder.InverseTransformPoint(camera.ScreenToWorldPoint(new Vector3(0f, bottom, 0f)) with { Z = 0f });
        var b = holder.InverseTransformPoint(camera.ScreenToWorldPoint(new Vector3(screen.Width, screen.Height, 0f)) with { Z = 0f });
        return
        [
            new(a.X - 1f, a.Y - 1f),
            new(a.X - 1f, b.Y + 1f),
            new(b.X + 1f, b.Y + 1f),
            new(b.X + 1f, a.Y - 1f),
            new(a.X - 1f, a.Y - 1f),
        ];
    }

    public static void SetCameraPosition(Vector3 point)
    {
        if (GetMainCam is { } camera)
        {
            camera.Transform.Position = new Vector3(point.X, point.Y, -10f);
        }
    }

    /// <summary>Tweens the main camera's size with the given ease.</summary>
    public static Tween? ZoomCamera(float targetSize, float duration, Ease ease)
    {
        if (GetMainCam is not { } camera)
        {
            return null;
        }

        return TweenSystem.Current.To(camera, () => camera.OrthographicSize, size => camera.OrthographicSize = size, targetSize, duration)
            .SetEase(ease);
    }

    public static void AdjustOrthographicHorizontalSize(float size) => AdjustColliderScreen(false);

    /// <summary>The vertical size that shows <paramref name="size"/> horizontally: screen height / width × size.</summary>
    public static float GetVerticalSizeByHorizon(float size)
    {
        var screen = ScreenOf(GetMainCam ?? throw new InvalidOperationException("There is no main camera to measure the screen through."));
        return (float)screen.Height / screen.Width * size;
    }

    // The screen the camera draws on: that of the game running the camera's scene.
    private static Screen ScreenOf(Camera2D camera) => camera.SceneObject.Scene.Runtime.Screen;
}
