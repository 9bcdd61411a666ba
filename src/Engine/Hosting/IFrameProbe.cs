namespace Engine.Hosting;

/// <summary>
/// Hooks for a frame timer (developer tools): the desktop host calls them on the main thread in this order every frame.
/// Keep them free of allocation, or they show up in what they measure.
/// </summary>
public interface IFrameProbe
{
    /// <summary>Before input is read and the frame runs.</summary>
    void FrameStarted(EngineRuntime runtime);

    /// <summary>Everything is drawn; the backend's end of frame (its batch flush) and the buffer swap come next.</summary>
    void PresentStarting();

    /// <summary>After the swap.</summary>
    void FrameEnded();
}
