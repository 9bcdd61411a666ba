namespace Fundara.Ui.GameQueue;

/// <summary>A user-interface action that waits in the game queue for its screen to be the active one.</summary>
public interface IGameQueueAction : IDisposable
{
    /// <summary>Identity within the queue: a newer action with the same id takes the older one's place.</summary>
    string ActionId { get; }

    /// <summary>Ids of actions that must have completed before this one may start; null for none.</summary>
    IReadOnlyList<string>? DependActions { get; }

    /// <summary>Screen id of the screen on which the action may run.</summary>
    string Location { get; }

    bool IsExecuting { get; }

    event Action<IGameQueueAction>? OnStart;

    event Action<IGameQueueAction>? OnComplete;

    void Execute();
}
