using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering.World;

/// <summary>
/// An orthographic camera over the world (metres, y up). It looks from its transform's world position (x and y; z only
/// sets the z of converted points) and shows <see cref="OrthographicSize"/> metres above and below its centre; the width
/// follows the viewport's aspect. Rotation and scale of its transform are ignored.
/// <para>
/// Screen points are in pixels of the runtime's <see cref="Screen"/> with the origin at the bottom-left (as input
/// reports them); their z is the distance from the camera. Viewport points are 0..1 across the camera's viewport,
/// bottom-left origin. Every enabled camera draws each frame, lowest <see cref="Depth"/> first.
/// </para>
/// </summary>
public sealed class Camera2D : Behaviour
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private float orthographicSize = 5f;
    private float depth;
    private Rect viewport = new(0f, 0f, 1f, 1f);
    private WorldRegistry? registry;

    public Camera2D()
    {
        Sequence = WorldRegistry.NextSequence();
    }

    /// <summary>
    /// The main camera of the running engine: the first enabled camera tagged "MainCamera" (in the order they were
    /// enabled), else the first enabled camera; null when none is enabled. Found anew on every call, so a destroyed and
    /// re-created camera is found again.
    /// </summary>
    public static Camera2D? Main => EngineRuntime.Current is { } runtime ? MainOf(runtime) : null;

    /// <summary>Half the visible height in metres (kept above zero).</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = float.IsFinite(value) ? Math.Max(value, 1e-4f) : orthographicSize;
    }

    /// <summary>Draw order among cameras: lower draws first (below).</summary>
    public float Depth
    {
        get => depth;
        set
        {
            depth = value;
            registry?.MarkCamerasDirty();
        }
    }

    /// <summary>Layer bits (see <see cref="Layers.GetMask"/>) of the objects this camera draws; all by default.</summary>
    public int CullingMask { get; set; } = -1;

    public CameraBackdrop Backdrop { get; set; } = CameraBackdrop.Gradient;

    /// <summary>While set, what this camera draws (backdrop included) reaches the screen blurred; null draws it sharp.</summary>
    public BlurSettings? PostBlur { get; set; }

    /// <summary>The flat backdrop colour, or the top of the gradient.</summary>
    public Color BackgroundColor { get; set; } = Color.FromHex("#7FD3FF");

    /// <summary>The bottom of the gradient backdrop.</summary>
    public Color BackgroundBottomColor { get; set; } = Color.FromHex("#B8F0FF");

    /// <summary>The part of the screen the camera draws into, 0..1 with a bottom-left origin; the whole screen by default.</summary>
    public Rect Viewport
    {
        get => viewport;
        set => viewport = value;
    }

    /// <summary>The viewport in screen pixels, bottom-left origin.</summary>
    public Rect PixelRect
    {
        get
        {
            var (w, h) = ScreenSize();
            return new Rect(viewport.X * w, viewport.Y * h, viewport.Width * w, viewport.Height * h);
        }
    }

    /// <summary>Viewport width over height.</summary>
    public float Aspect
    {
        get
        {
            var rect = PixelRect;
            return rect.Height > 0f ? rect.Width / rect.Height : 1f;
        }
    }

    /// <summary>Screen pixels per world metre.</summary>
    public float PixelsPerMetre => PixelRect.Height / (2f * orthographicSize);

    internal long Sequence { get; }

    /// <summary>The world point under a screen point (pixels, bottom-left origin; z is the distance in front of the camera).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var rect = PixelRect;
        var ppm = PixelsPerMetre;
        var center = Transform.Position;
        return new Vector3(
            center.X + ((screenPoint.X - rect.Center.X) / ppm),
            center.Y + ((screenPoint.Y - rect.Center.Y) / ppm),
            center.Z + screenPoint.Z);
    }

    /// <summary>The screen point (pixels, bottom-left origin) of a world point; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var rect = PixelRect;
        var ppm = PixelsPerMetre;
        var center = Transform.Position;
        return new Vector3(
            rect.Center.X + ((worldPoint.X - center.X) * ppm),
            rect.Center.Y + ((worldPoint.Y - center.Y) * ppm),
            worldPoint.Z - center.Z);
    }

    /// <summary>The world point at a viewport point (0..1, bottom-left origin).</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        var rect = PixelRect;
        return ScreenToWorldPoint(new Vector3(rect.X + (viewportPoint.X * rect.Width), rect.Y + (viewportPoint.Y * rect.Height), viewportPoint.Z));
    }

    /// <summary>The viewport point (0..1, bottom-left origin) of a world point.</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var rect = PixelRect;
        var screen = WorldToScreenPoint(worldPoint);
        return new Vector3(
            rect.Width > 0f ? (screen.X - rect.X) / rect.Width : 0f,
            rect.Height > 0f ? (screen.Y - rect.Y) / rect.Height : 0f,
            screen.Z);
    }

    /// <summary>The visible world rectangle (metres, y up).</summary>
    public Rect WorldRect
    {
        get
        {
            var halfHeight = orthographicSize;
            var halfWidth = halfHeight * Aspect;
            var center = Transform.Position;
            return new Rect(center.X - halfWidth, center.Y - halfHeight, 2f * halfWidth, 2f * halfHeight);
        }
    }

    internal static Camera2D? MainOf(EngineRuntime runtime)
    {
        Camera2D? first = null;
        // Indexed, not foreach over the interface: the water spout asks every frame, and a boxed enumerator is garbage.
        var cameras = RenderServices.For(runtime).World.CamerasInEnableOrder;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.SceneObject.Tag == MainCameraTag)
            {
                return camera;
            }

            first ??= camera;
        }

        return first;
    }

    protected override void OnEnable()
    {
        registry = WorldRegistry.Of(this);
        registry.Add(this);
    }

    protected override void OnDisable()
    {
        registry?.Remove(this);
        registry = null;
    }

    private (float Width, float Height) ScreenSize()
    {
        var screen = SceneObject.Scene.Runtime.Screen;
        return (screen.Width, screen.Height);
    }
}
