using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering.World;

/// <summary>
/// One camera's mapping from world metres (y up) to the backend's pixels (top-left origin, y down), handed to
/// <see cref="Renderer"/>s while they draw.
/// </summary>
public sealed class WorldView
{
    private Vector2 cameraCenter;
    private Vector2 viewportCenterPx;

    internal WorldView(IRenderBackend backend, WorldRegistry registry)
    {
        Backend = backend;
        Registry = registry;
    }

    public IRenderBackend Backend { get; }

    /// <summary>The camera being drawn.</summary>
    public Camera2D Camera { get; private set; } = null!;

    public float PixelsPerMetre { get; private set; }

    /// <summary>The camera's viewport in backend pixels, top-left origin.</summary>
    public Rect ViewportPx { get; private set; }

    /// <summary>A 1×1 white texture, for untextured meshes.</summary>
    public TextureHandle WhiteTexture => Registry.WhiteTexture(Backend);

    /// <summary>A white anti-aliased disc, tinted for particles.</summary>
    public TextureHandle CircleTexture => Registry.CircleTexture(Backend);

    internal WorldRegistry Registry { get; }

    /// <summary>Everything <see cref="ToScreen(Vector2)"/> depends on: a renderer whose matrix and this are unchanged draws at the same pixels.</summary>
    internal ViewMapping Mapping => new(cameraCenter, viewportCenterPx, PixelsPerMetre);

    /// <summary>A world point in backend pixels (top-left origin).</summary>
    public Vector2 ToScreen(Vector2 world) => new(
        viewportCenterPx.X + ((world.X - cameraCenter.X) * PixelsPerMetre),
        viewportCenterPx.Y - ((world.Y - cameraCenter.Y) * PixelsPerMetre));

    public Vector2 ToScreen(Vector3 world) => ToScreen(new Vector2(world.X, world.Y));

    /// <summary>A point in an object's local space (x, y) through its local-to-world matrix, in backend pixels.</summary>
    public Vector2 ToScreen(in Matrix4x4 localToWorld, Vector2 local) => ToScreen(LocalToWorld(localToWorld, local));

    /// <summary>A local (x, y, 0) point through a local-to-world matrix, as world x and y.</summary>
    public static Vector2 LocalToWorld(in Matrix4x4 m, Vector2 local) =>
        new((local.X * m.M11) + (local.Y * m.M21) + m.M41, (local.X * m.M12) + (local.Y * m.M22) + m.M42);

    internal void Begin(Camera2D camera, float screenHeightPx)
    {
        Camera = camera;
        PixelsPerMetre = camera.PixelsPerMetre;
        var rect = camera.PixelRect;
        ViewportPx = new Rect(rect.X, screenHeightPx - rect.YMax, rect.Width, rect.Height);
        viewportCenterPx = ViewportPx.Center;
        var position = camera.Transform.Position;
        cameraCenter = new Vector2(position.X, position.Y);
    }
}

/// <summary>The numbers of one camera's world-to-pixel mapping.</summary>
internal readonly record struct ViewMapping(Vector2 CameraCenter, Vector2 ViewportCenterPx, float PixelsPerMetre);
