/*
 * Plays the view in presenter tests: opening and closing finish in the same call, so a test never
 * waits for an animation it did not ask for. Setting `OutroGate` before a close holds that close
 * open until the test completes the gate.
 */
using Engine.Scenes;
using Engine.UI;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.ScreenFlow.Signals;

namespace Fundara.Tests.Ui.ScreenFlow;

/// <summary>A view whose intro and outro finish at once unless a gate holds them.</summary>
public class FakeView : Behaviour, IScreenView
{
    public event Action? ViewDidDestroy;

    public RectTransform RectTransform => (RectTransform)Transform;

    public bool IsReadyToUse { get; set; } = true;

    public bool Visible { get; private set; }

    public int Opens { get; private set; }

    public TaskCompletionSource? OutroGate { get; set; }

    public async Task Open()
    {
        Visible = true;
        Opens++;
        await Task.CompletedTask;
    }

    public async Task Close()
    {
        if (OutroGate is { } gate)
        {
            await gate.Task;
        }

        // Reached only once the gate has completed, so a held view still reports itself visible.
        Visible = false;
    }

    public void Hide() => Visible = false;

    public void DestroySelf() => SceneObject.Destroy(SceneObject);

    protected override void OnDestroy() => ViewDidDestroy?.Invoke();
}
