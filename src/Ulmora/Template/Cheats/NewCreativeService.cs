/*
 * Counts quick presses and flips the interface's canvas on the third. Initialize must run first,
 * since Tick ignores presses until then; Tick passes each press to TapStep, which calls
 * TripleTapAction when the count is complete.
 */
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Fundara.Framework.DI;
using Fundara.Ui.ScreenFlow;

namespace Ulmora.Template.Cheats;

/// <summary>
/// A recording aid: three quick presses (each less than <see cref="TapWindow"/> after the last) hide the scene's
/// interface, three more bring it back. Registered by no scope.
/// </summary>
public class NewCreativeService : IInitializable, ITickable
{
    public const float TapWindow = 0.4f;

    private readonly EngineRuntime runtime;
    private readonly ICheatPointer pointer;
    private bool started;
    /// <summary>
    /// Negative infinity makes the first press fall outside the window, so it starts a new count.
    /// </summary>
    private float lastTimeCheck = float.NegativeInfinity;
    private int tapCheckCount;

    public NewCreativeService(EngineRuntime runtime)
        : this(runtime, new EngineCheatPointer(runtime))
    {
    }

    internal NewCreativeService(EngineRuntime runtime, ICheatPointer pointer)
    {
        this.runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        this.pointer = pointer ?? throw new ArgumentNullException(nameof(pointer));
    }

    public virtual bool EnableTripleTap => true;

    /// <summary>Called with the interface's new state after each flip.</summary>
    public Action<bool>? OnTripleTap { get; set; }

    public void Initialize() => started = true;

    public void Tick()
    {
        if (started && pointer.Pressed)
        {
            TapStep();
        }
    }

    private void TapStep()
    {
        var now = pointer.Now;
        if (now - lastTimeCheck < TapWindow)
        {
            // Compares before incrementing. Presses at 0, 0.3 and 0.6 s set the count to 1, then
            // 2, and the third finds 2 and fires. The reset to 0 lets a quick fourth press count
            // as the first of the next three.
            if (tapCheckCount++ == 2)
            {
                TripleTapAction();
                tapCheckCount = 0;
            }
        }
        else
        {
            tapCheckCount = 1;
        }

        lastTimeCheck = now;
    }

    private void TripleTapAction()
    {
        // Checked only once three presses are complete, so an override returning false stops the
        // flip but not the counting.
        if (!EnableTripleTap)
        {
            return;
        }

        var root = runtime.Scenes.FindObjectOfType<RootUICanvas>();
        // Inactive objects are searched too; with no root or canvas nothing flips and OnTripleTap
        // is not called.
        if (root?.SceneObject.GetComponentInChildren<Canvas>(includeInactive: true) is not { } canvas)
        {
            return;
        }

        canvas.Enabled = !canvas.Enabled;
        OnTripleTap?.Invoke(canvas.Enabled);
    }
}
