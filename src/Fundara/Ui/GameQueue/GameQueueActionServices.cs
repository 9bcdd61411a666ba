using Engine.Threading;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Ui.ScreenFlow;
using R3;

namespace Fundara.Ui.GameQueue;

/// <summary>
/// Holds the user-interface actions that wait for a screen, one list per screen id, and runs those of the active
/// screen one at a time in list order: when one completes the next of its list starts. A newly active screen, or a new
/// action for it, is looked at by a pass at the end of the next frame. Actions of other screens wait, however long.
/// Main thread only.
/// </summary>
public sealed class GameQueueActionServices : IInitializable
{
    private readonly IScreenManager screenManager;
    private readonly ILogger logger;
    private readonly Dictionary<string, List<IGameQueueAction>> queueActions = new(StringComparer.Ordinal);
    private readonly HashSet<string> trackUnCompleteActions = new(StringComparer.Ordinal);

    // The action each list has running: its start takes it out of the list, and a pass must not start a second one meanwhile.
    private readonly Dictionary<List<IGameQueueAction>, IGameQueueAction> running = [];
    private bool isDequeuing;
    private string curLocation = string.Empty;

    public GameQueueActionServices(IScreenManager screenManager, ILoggerManager loggerManager)
    {
        ArgumentNullException.ThrowIfNull(loggerManager);
        this.screenManager = screenManager ?? throw new ArgumentNullException(nameof(screenManager));
        logger = loggerManager.GetLogger(this);
    }

    /// <summary>Screen id of the active screen; empty when there is none.</summary>
    public string CurrentLocation => curLocation;

    /// <summary>Whether a pass is scheduled or its list still holds actions.</summary>
    public bool IsDequeuing => isDequeuing;

    public void Initialize() => screenManager.CurrentActiveScreen.Subscribe(OnStartAtLocation);

    /// <summary>The actions waiting for <paramref name="location"/>, in order; empty when none ever did.</summary>
    public IReadOnlyList<IGameQueueAction> ActionsAt(string location) =>
        queueActions.TryGetValue(location, out var list) ? list : [];

    /// <summary>Whether an action with that id was inserted and has not completed.</summary>
    public bool IsTracked(string actionId) => trackUnCompleteActions.Contains(actionId);

    /// <summary>
    /// Adds <paramref name="action"/> to <paramref name="location"/>'s list at <paramref name="index"/> (appended when
    /// negative or beyond the list). An action of the same id still waiting there is replaced: false, and no pass starts.
    /// </summary>
    public bool Insert(string location, IGameQueueAction action, int index = -1)
    {
        ArgumentNullException.ThrowIfNull(location);
        ArgumentNullException.ThrowIfNull(action);
        if (queueActions.TryGetValue(location, out var list))
        {
            var found = list.FindIndex(other => string.Equals(other.ActionId, action.ActionId, StringComparison.Ordinal));
            if (found >= 0)
            {
                if (index < 0 || index == found)
                {
                    list[found] = action;
                }
                else
                {
                    list.RemoveAt(found);
                    InsertAt(list, action, index);
                }

                return false;
            }

            InsertAt(list, action, index);
        }
        else
        {
            queueActions[location] = [action];
        }

        trackUnCompleteActions.Add(action.ActionId);
        if (string.Equals(location, curLocation, StringComparison.Ordinal) && !isDequeuing)
        {
            OnStartAtLocation(screenManager.CurrentActiveScreen.CurrentValue);
        }

        return true;
    }

    public void Append(string location, IGameQueueAction action) => Insert(location, action);

    public void Append(IGameQueueAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Insert(action.Location, action);
    }

    private static void InsertAt(List<IGameQueueAction> list, IGameQueueAction action, int index)
    {
        if (index >= 0 && index < list.Count)
        {
            list.Insert(index, action);
        }
        else
        {
            list.Add(action);
        }
    }

    private void OnStartAtLocation(IScreenPresenter? currentScreen)
    {
        curLocation = currentScreen?.ScreenId ?? string.Empty;
        isDequeuing = false;
        if (queueActions.TryGetValue(curLocation, out var list) && list.Count > 0)
        {
            isDequeuing = true;
            DequeueLater(list).Forget(nameof(GameQueueActionServices));
        }
    }

    // Never cancelled: a pass whose screen is no longer active starts nothing, as every action names its screen.
    private async Task DequeueLater(List<IGameQueueAction> list)
    {
        await Awaitable.NextFrame();
        await Awaitable.EndOfFrame();
        Dequeue(list);
    }

    private void Dequeue(List<IGameQueueAction> list)
    {
        if (list.Count == 0)
        {
            isDequeuing = false;
            return;
        }

        if (running.ContainsKey(list))
        {
            return;
        }

        foreach (var action in list)
        {
            if (action.IsExecuting)
            {
                return;
            }

            if (!string.Equals(action.Location, curLocation, StringComparison.Ordinal) || !CheckAllDependActionComplete(action.DependActions))
            {
                continue;
            }

            Start(list, action);
            return;
        }
    }

    private void Start(List<IGameQueueAction> list, IGameQueueAction action)
    {
        running[list] = action;
        action.OnStart += started => list.Remove(started);
        action.OnComplete += completed => OnActionComplete(list, completed);
        try
        {
            action.Execute();
        }
        catch (Exception exception)
        {
            // An action that throws as it starts counts as done, so its list and its dependants go on.
            logger.Error("Queued action " + action.ActionId + " failed to start: " + exception.Message, nameof(Dequeue));
            action.Dispose();
            OnActionComplete(list, action);
        }
    }

    private void OnActionComplete(List<IGameQueueAction> list, IGameQueueAction action)
    {
        if (running.TryGetValue(list, out var current) && ReferenceEquals(current, action))
        {
            running.Remove(list);
        }

        trackUnCompleteActions.Remove(action.ActionId);
        list.Remove(action);
        Dequeue(list);
    }

    private bool CheckAllDependActionComplete(IReadOnlyList<string>? dependActions) =>
        dependActions is null || dependActions.All(id => !trackUnCompleteActions.Contains(id));
}
