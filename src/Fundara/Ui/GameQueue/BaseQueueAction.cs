using Engine.Threading;
using Engine.Timing;

namespace Fundara.Ui.GameQueue;

/// <summary>
/// An action of the game queue: <see cref="Execute"/> runs <see cref="Action"/> (at once, or after
/// <see cref="Delay"/> seconds of scaled time), which raises <see cref="OnStart"/>; <see cref="Complete"/> raises
/// <see cref="OnComplete"/> and disposes it. Main thread only.
/// </summary>
public class BaseQueueAction : IGameQueueAction
{
    /// <param name="dependActions">Ids that must have completed first; null for none.</param>
    /// <param name="delay">Seconds of scaled time between <see cref="Execute"/> and <see cref="Action"/>; 0 or less runs it at once.</param>
    public BaseQueueAction(string actionId, string location, IReadOnlyList<string>? dependActions = null, float delay = -1f)
    {
        ActionId = actionId ?? throw new ArgumentNullException(nameof(actionId));
        Location = location ?? throw new ArgumentNullException(nameof(location));
        DependActions = dependActions;
        Delay = delay;
    }

    public event Action<IGameQueueAction>? OnStart;

    public event Action<IGameQueueAction>? OnComplete;

    public string ActionId { get; }

    public IReadOnlyList<string>? DependActions { get; }

    public string Location { get; }

    public float Delay { get; }

    /// <summary>The payload, set through <see cref="SetState"/>.</summary>
    public object? State { get; private set; }

    public bool IsExecuting { get; private set; }

    public virtual void Execute()
    {
        IsExecuting = true;
        if (Delay > 0f)
        {
            ActAfterDelay().Forget(nameof(BaseQueueAction) + " " + ActionId);
            return;
        }

        Action();
    }

    public virtual void Complete()
    {
        OnComplete?.Invoke(this);
        Dispose();
    }

    /// <summary>Stores the payload; returns the action itself, for chaining.</summary>
    public virtual BaseQueueAction SetState(object? state)
    {
        State = state;
        return this;
    }

    public virtual void Dispose()
    {
        OnStart = null;
        OnComplete = null;
        IsExecuting = false;
        GC.SuppressFinalize(this);
    }

    /// <summary>The action itself; the base reports the start.</summary>
    protected virtual void Action() => OnStart?.Invoke(this);

    private async Task ActAfterDelay()
    {
        await Awaitable.Delay(Delay, TimeKind.Scaled);
        Action();
    }
}
