namespace Engine.UI;

/// <summary>
/// A widget's event: listeners run in the order they were added; one that throws is logged and the rest still run.
/// Adding or removing during an invoke takes effect from the next invoke.
/// </summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes the last registration of <paramref name="listener"/>; false when it was not added.</summary>
    public bool RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke() => listeners.Call(static listener => listener());
}
