using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.Rendering.World;

/// <summary>
/// Draws the world in the draw phase, before the UI: every enabled camera in depth order paints its backdrop, then
/// the renderers whose layer is in its culling mask, clipped to its viewport, blurred as one picture while its
/// <see cref="Camera2D.PostBlur"/> is set. Draws through the runtime's
/// <see cref="RenderServices.Backend"/>. The hosts add it.
/// </summary>
public sealed class WorldRenderSystem(EngineRuntime runtime) : IEngineSystem, IDisposable
{
    /// <summary>Runs before the UI's drawing, which uses higher orders.</summary>
    public const int DrawOrder = -100;

    // An array, not a literal span: until the JIT optimises the method, a literal span of ints is made through reflection every call.
    private static readonly int[] BackdropIndices = [0, 1, 2, 0, 2, 3];
    private readonly MeshVertex[] backdrop = new MeshVertex[4];
    private readonly List<Camera2D> cameras = [];
    private WorldView? view;

    public int Order => DrawOrder;

    public void Draw()
    {
        var services = RenderServices.For(runtime);
        var backend = services.Backend;
        var registry = services.World;
        if (view is null || !ReferenceEquals(view.Backend, backend))
        {
            view = new WorldView(backend, registry);
        }

        var screenHeight = runtime.Screen.Height;
        // A snapshot, so a camera enabled or disabled while drawing cannot upset the loop; reused every frame.
        cameras.Clear();
        cameras.AddRange(registry.Cameras);
        foreach (var camera in cameras)
        {
            if (!camera.IsActiveAndEnabled)
            {
                continue;
            }

            view.Begin(camera, screenHeight);
            var clip = view.ViewportPx;
            var fullScreen = clip.X <= 0f && clip.Y <= 0f && clip.XMax >= runtime.Screen.Width && clip.YMax >= screenHeight;
            if (!fullScreen)
            {
                backend.PushScissor(clip);
            }

            var blur = camera.PostBlur;
            var blurring = blur.HasValue && backend.BeginBlur();
            try
            {
                DrawBackdrop(camera, clip, backend, view);
                DrawRenderers(camera, registry);
            }
            finally
            {
                if (blurring)
                {
                    backend.EndBlur(blur!.Value);
                }

                if (!fullScreen)
                {
                    backend.PopScissor();
                }
            }
        }
    }

    public void Dispose() => RenderServices.For(runtime).World.ResetTextures();

    private void DrawRenderers(Camera2D camera, WorldRegistry registry)
    {
        var mask = camera.CullingMask;
        var renderers = registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if ((mask & (1 << renderer.SceneObject.Layer)) == 0 || !renderer.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                renderer.Draw(view!);
            }
            catch (Exception e)
            {
                Diagnostics.ConsoleLog.Exception(e, renderer);
            }
        }
    }

    private void DrawBackdrop(Camera2D camera, Rect clip, IRenderBackend backend, WorldView worldView)
    {
        switch (camera.Backdrop)
        {
            case CameraBackdrop.Color:
                backend.FillRect(clip, camera.BackgroundColor);
                break;
            case CameraBackdrop.Gradient:
                var top = camera.BackgroundColor;
                var bottom = camera.BackgroundBottomColor;
                backdrop[0] = new MeshVertex(clip.Min, Vector2.Zero, top);
                backdrop[1] = new MeshVertex(new Vector2(clip.XMax, clip.Y), new Vector2(1f, 0f), top);
                backdrop[2] = new MeshVertex(clip.Max, Vector2.One, bottom);
                backdrop[3] = new MeshVertex(new Vector2(clip.X, clip.YMax), new Vector2(0f, 1f), bottom);
                backend.DrawMesh(worldView.WhiteTexture, backdrop, BackdropIndices);
                break;
        }
    }
}
