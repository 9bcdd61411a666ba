using Engine.Scenes;

namespace Engine.Rendering.World;

/// <summary>The enabled cameras and renderers of one runtime, kept in draw order, and the shared shape textures.</summary>
internal sealed class WorldRegistry
{
    private static long nextSequence;

    private readonly List<Camera2D> cameras = [];
    private readonly List<Renderer> renderers = [];
    private bool camerasDirty;
    private bool renderersDirty;
    private IRenderBackend? texturesOwner;
    private TextureHandle white;
    private TextureHandle circle;

    /// <summary>Diameter in pixels of the generated disc used for circle particles.</summary>
    public const int CircleTexturePx = 64;

    /// <summary>Cameras by depth, then creation.</summary>
    public IReadOnlyList<Camera2D> Cameras
    {
        get
        {
            if (camerasDirty)
            {
                cameras.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Sequence.CompareTo(b.Sequence));
                camerasDirty = false;
            }

            return cameras;
        }
    }

    /// <summary>Renderers by sorting layer, sorting order, then creation.</summary>
    public IReadOnlyList<Renderer> Renderers
    {
        get
        {
            if (renderersDirty)
            {
                renderers.Sort(static (a, b) =>
                {
                    if (a.SortingLayer != b.SortingLayer)
                    {
                        return a.SortingLayer.CompareTo(b.SortingLayer);
                    }

                    return a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Sequence.CompareTo(b.Sequence);
                });
                renderersDirty = false;
            }

            return renderers;
        }
    }

    /// <summary>Cameras in the order they were enabled, for the main-camera lookup.</summary>
    public IReadOnlyList<Camera2D> CamerasInEnableOrder => enableOrder;

    private readonly List<Camera2D> enableOrder = [];

    public static long NextSequence() => Interlocked.Increment(ref nextSequence);

    public static WorldRegistry Of(Component component) => RenderServices.For(component.SceneObject.Scene.Runtime).World;

    public void Add(Camera2D camera)
    {
        cameras.Add(camera);
        enableOrder.Add(camera);
        camerasDirty = true;
    }

    public void Remove(Camera2D camera)
    {
        cameras.Remove(camera);
        enableOrder.Remove(camera);
    }

    public void Add(Renderer renderer)
    {
        renderers.Add(renderer);
        renderersDirty = true;
    }

    public void Remove(Renderer renderer) => renderers.Remove(renderer);

    /// <summary>Room for <paramref name="more"/> renderers beyond those enabled now, so enabling them later grows nothing.</summary>
    public void ReserveRenderers(int more) => renderers.EnsureCapacity(renderers.Count + more);

    public void MarkRenderersDirty() => renderersDirty = true;

    public void MarkCamerasDirty() => camerasDirty = true;

    /// <summary>A 1×1 white texture for untextured meshes and gradients.</summary>
    public TextureHandle WhiteTexture(IRenderBackend backend)
    {
        EnsureTextures(backend);
        return white;
    }

    /// <summary>A white anti-aliased disc, tinted for particles.</summary>
    public TextureHandle CircleTexture(IRenderBackend backend)
    {
        EnsureTextures(backend);
        return circle;
    }

    /// <summary>Frees the shape textures (the backend goes away or changes).</summary>
    public void ResetTextures()
    {
        if (texturesOwner is not null)
        {
            texturesOwner.UnloadTexture(white);
            texturesOwner.UnloadTexture(circle);
        }

        texturesOwner = null;
        white = default;
        circle = default;
    }

    private void EnsureTextures(IRenderBackend backend)
    {
        if (ReferenceEquals(texturesOwner, backend))
        {
            return;
        }

        ResetTextures();
        var pixel = new PixelImage(1, 1);
        pixel.SetPixel(0, 0, Mathematics.Color.White);
        white = backend.CreateTexture(pixel);
        circle = backend.CreateTexture(PixelImage.Circle(CircleTexturePx));
        texturesOwner = backend;
    }
}
