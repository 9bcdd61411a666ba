namespace Engine.Hosting;

/// <summary>
/// A subsystem plugged into the frame loop (physics, tweens, rendering, audio, the container's ticks). Every method
/// is optional. Systems run in ascending <see cref="Order"/>, then in the order they were added; a throwing method is
/// logged and the frame goes on. A system that is also <see cref="IDisposable"/> is disposed with the runtime.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Lower runs first within each phase.</summary>
    int Order => 0;

    /// <summary>Once per frame, after input and scene loading, before the fixed steps and every component's update.</summary>
    void BeginFrame()
    {
    }

    /// <summary>Once per fixed step, after the components' fixed update (physics steps here).</summary>
    void FixedStep(float fixedDeltaSeconds)
    {
    }

    /// <summary>Once per frame, after the components' update.</summary>
    void Update()
    {
    }

    /// <summary>Once per frame, after the components' late update.</summary>
    void LateUpdate()
    {
    }

    /// <summary>Once per frame, after late update: UI layout.</summary>
    void Layout()
    {
    }

    /// <summary>Once per frame while drawing is on: world, UI and overlay, inside the host's begin and end of drawing.</summary>
    void Draw()
    {
    }

    /// <summary>Once per frame, after drawing and the end-of-frame waits, before pending destroys.</summary>
    void EndOfFrame()
    {
    }
}
