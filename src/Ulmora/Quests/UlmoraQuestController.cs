using Engine.Scenes;
using Fundara.Framework.DI;
using Fundara.Framework.Extensions;
using Fundara.Framework.Signals;
using Ulmora.Data.Controllers;

namespace Ulmora.Quests;

/// <summary>
/// One quest at run time: attaches the handlers its status calls for, adds the flags whose conditions hold (firing
/// <see cref="QuestStatusChangedSignal"/> for each), pays its rewards and says when it is due for a reset.
/// </summary>
public class UlmoraQuestController
{
    /// <summary>Where a quest's Go would lead; kept for the targets' handlers, filled by nothing yet.</summary>
    private static readonly Dictionary<IRedirectTarget, IRedirectTarget.IHandler> HandleTargets = [];

    private readonly IDependencyContainer container;
    private readonly SignalBus signalBus;
    private readonly UlmoraInventoryDataController inventoryDataController;
    private readonly Dictionary<ICondition.IProgress, ICondition.IProgress.IHandler> progressHandlers = new(ReferenceEqualityComparer.Instance);
    private readonly QuestStatusChangedSignal changedSignal;

    public UlmoraQuestController(IDependencyContainer container, SignalBus signalBus, UlmoraInventoryDataController inventoryDataController)
    {
        this.container = container;
        this.signalBus = signalBus;
        this.inventoryDataController = inventoryDataController;
        changedSignal = new QuestStatusChangedSignal(this);
    }

    public QuestRecord Record { get; set; } = null!;

    public UlmoraQuestProgress.Quest Progress { get; set; } = null!;

    private QuestStatus Status => Progress.Status;

    /// <summary>The reward source of this quest's payments.</summary>
    public string RewardSource => "quest_" + Record.Id;

    internal static IReadOnlyDictionary<IRedirectTarget, IRedirectTarget.IHandler> RedirectHandlers => HandleTargets;

    public virtual void Initialize()
    {
        Attach(Record.ResetConditions, Progress.ResetProgress);
        if (!Status.HasFlag(QuestStatus.Started))
        {
            Attach(Record.StartConditions, Progress.StartProgress);
        }

        if (!Status.HasFlag(QuestStatus.Shown))
        {
            Attach(Record.ShowConditions, Progress.ShowProgress);
        }

        if (Status.HasFlag(QuestStatus.Started) && !Status.HasFlag(QuestStatus.Collected))
        {
            Attach(Record.CompleteConditions, Progress.CompleteProgress);
        }
    }

    /// <summary>Started, then Shown, then Completed, each when its list holds; a quest may gain several in one call.</summary>
    public virtual void UpdateStatus()
    {
        if (!Status.HasFlag(QuestStatus.Started) && IsSatisfied(Progress.StartProgress))
        {
            Progress.Status |= QuestStatus.Started;
            Detach(Progress.StartProgress);
            Attach(Record.CompleteConditions, Progress.CompleteProgress);
            signalBus.Fire(changedSignal);
        }

        if (!Status.HasFlag(QuestStatus.Shown) && IsSatisfied(Progress.ShowProgress))
        {
            Progress.Status |= QuestStatus.Shown;
            Detach(Progress.ShowProgress);
            signalBus.Fire(changedSignal);
        }

        if (Status.HasFlag(QuestStatus.Started) && !Status.HasFlag(QuestStatus.Completed) && IsSatisfied(Progress.CompleteProgress))
        {
            Progress.Status |= QuestStatus.Completed;
            signalBus.Fire(changedSignal);
        }
    }

    /// <summary>Pays every reward of a quest at exactly <see cref="QuestStatus.NotCollected"/> and marks it collected; otherwise nothing.</summary>
    public virtual void CollectReward(Transform? startAnimRectTransform)
    {
        if (Status != QuestStatus.NotCollected)
        {
            return;
        }

        Detach(Progress.CompleteProgress);
        Progress.Status |= QuestStatus.Collected;
        foreach (var reward in Record.Rewards)
        {
            inventoryDataController.AddGenericReward(reward.Id, reward.Value, RewardSource, startAnimRectTransform);
        }
    }

    /// <summary>Due when it has reset conditions that hold, unless its reward waits to be collected.</summary>
    public virtual bool CanBeReset() =>
        Record.ResetConditions.Count > 0 && Status != QuestStatus.NotCollected && IsSatisfied(Progress.ResetProgress);

    /// <summary>The handlers of the complete list in its order; a progress without one fails when it is reached.</summary>
    public IEnumerable<ICondition.IProgress.IHandler> GetCompleteProgressHandlers() =>
        Progress.CompleteProgress.Select(progress => progressHandlers[progress]);

    public virtual void Dispose()
    {
        foreach (var handler in progressHandlers.Values)
        {
            handler.Dispose();
        }

        progressHandlers.Clear();
    }

    private void Attach(List<ICondition> conditions, List<ICondition.IProgress> progresses)
    {
        foreach (var (condition, progress) in IterTools.Zip(conditions, progresses))
        {
            if (progressHandlers.ContainsKey(progress))
            {
                continue;
            }

            var handler = (ICondition.IProgress.IHandler)container.Instantiate(progress.HandlerType);
            handler.Condition = condition;
            handler.Progress = progress;
            handler.Initialize();
            progressHandlers[progress] = handler;
        }
    }

    private void Detach(List<ICondition.IProgress> progresses)
    {
        foreach (var progress in progresses)
        {
            if (progressHandlers.Remove(progress, out var handler))
            {
                handler.Dispose();
            }
        }
    }

    // Every frame, for every quest: no allocation beyond the list's enumerator struct.
    private bool IsSatisfied(List<ICondition.IProgress> progresses)
    {
        foreach (var progress in progresses)
        {
            if (!progressHandlers.TryGetValue(progress, out var handler) || !handler.IsSatisfied())
            {
                return false;
            }
        }

        return true;
    }
}
