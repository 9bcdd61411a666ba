using Engine.Hosting;

namespace FrameBench;

/// <summary>Runs <paramref name="everyFrame"/> at the start of each frame; the game quits once it returns true.</summary>
internal sealed class LoadProbe(Func<EngineRuntime, bool> everyFrame) : IFrameProbe
{
    public void FrameStarted(EngineRuntime runtime)
    {
        if (!runtime.App.IsQuitRequested && everyFrame(runtime))
        {
            runtime.App.Quit();
        }
    }

    public void PresentStarting()
    {
    }

    public void FrameEnded()
    {
    }
}
