using System.Runtime.CompilerServices;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Rendering.World;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// The drawing services of one runtime, shared by every system that draws (world, UI, overlay): the backend the host
/// made, and the world's cameras and renderers. Main thread only.
/// </summary>
public sealed class RenderServices
{
    private static readonly ConditionalWeakTable<EngineRuntime, RenderServices> ByRuntime = new();

    private IRenderBackend backend;

    private RenderServices(EngineRuntime runtime)
    {
        backend = new NullRenderBackend(runtime.Screen.Width, runtime.Screen.Height);
    }

    /// <summary>The backend every system draws through: set by the host, a <see cref="NullRenderBackend"/> until then.</summary>
    public IRenderBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (!ReferenceEquals(backend, value))
            {
                backend = value;
                World.ResetTextures();
            }
        }
    }

    internal WorldRegistry World { get; } = new();

    /// <summary>
    /// Makes ready what the first draw of each renderer under <paramref name="root"/> that is not drawn now (switched
    /// off, or under an inactive object) would make: its outline and triangles, and room for it in the draw list. So
    /// showing it later (a win's confetti, a door that opens) allocates nothing. Placed through the first enabled
    /// camera; without one only the room is made. Returns how many renderers were prepared.
    /// </summary>
    public int PrepareHidden(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var hidden = root.GetComponentsInChildren<Renderer>(includeInactive: true);
        hidden.RemoveAll(static r => r.IsActiveAndEnabled);
        World.ReserveRenderers(hidden.Count);
        Camera2D? camera = null;
        foreach (var candidate in World.Cameras)
        {
            if (candidate.IsActiveAndEnabled)
            {
                camera = candidate;
                break;
            }
        }

        if (camera is null || hidden.Count == 0)
        {
            return hidden.Count;
        }

        var view = new WorldView(Backend, World);
        view.Begin(camera, Backend.ScreenSize.Y);
        foreach (var renderer in hidden)
        {
            try
            {
                renderer.Prepare(view);
            }
            catch (Exception e)
            {
                ConsoleLog.Exception(e, renderer);
            }
        }

        return hidden.Count;
    }

    /// <summary>The services of <paramref name="runtime"/>, made on first use.</summary>
    public static RenderServices For(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return ByRuntime.GetValue(runtime, static r => new RenderServices(r));
    }
}
