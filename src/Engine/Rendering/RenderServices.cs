using System.Runtime.CompilerServices;
using Engine.Hosting;
using Engine.Rendering.World;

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

    /// <summary>The services of <paramref name="runtime"/>, made on first use.</summary>
    public static RenderServices For(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return ByRuntime.GetValue(runtime, static r => new RenderServices(r));
    }
}
