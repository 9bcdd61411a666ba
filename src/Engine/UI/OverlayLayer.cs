using Engine.Hosting;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The layer of outside services' panels, one per runtime: it draws last in the frame, above all UI, and before
/// anything else reads the pointer it offers it to its panels, topmost (last added) first; a panel that takes it
/// leaves the UI, world taps and the touch stream an idle pointer for the frame.
/// </summary>
public sealed class OverlayLayer : IEngineSystem
{
    private readonly EngineRuntime runtime;
    private readonly List<IOverlayPanel> panels = [];

    private OverlayLayer(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>After the UI's drawing.</summary>
    public int Order => 3000;

    public IReadOnlyList<IOverlayPanel> Panels => panels;

    /// <summary>The layer of <paramref name="runtime"/>, added to its systems on first use.</summary>
    public static OverlayLayer Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var layer = runtime.GetSystem<OverlayLayer>();
        if (layer is null)
        {
            layer = new OverlayLayer(runtime);
            runtime.AddSystem(layer);
        }

        return layer;
    }

    /// <summary>Puts <paramref name="panel"/> on top (once).</summary>
    public void Add(IOverlayPanel panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        if (!panels.Contains(panel))
        {
            panels.Add(panel);
        }
    }

    public bool Remove(IOverlayPanel panel) => panels.Remove(panel);

    public void BeginFrame()
    {
        var size = new System.Numerics.Vector2(runtime.Screen.Width, runtime.Screen.Height);
        for (var i = panels.Count - 1; i >= 0; i--)
        {
            if (panels[i].TakePointer(runtime.Input, size))
            {
                runtime.Input.TakePointer();
                return;
            }
        }
    }

    public void Draw()
    {
        if (panels.Count == 0)
        {
            return;
        }

        var backend = RenderServices.For(runtime).Backend;
        var size = new System.Numerics.Vector2(runtime.Screen.Width, runtime.Screen.Height);
        for (var i = 0; i < panels.Count; i++)
        {
            panels[i].Draw(backend, size);
        }
    }
}
