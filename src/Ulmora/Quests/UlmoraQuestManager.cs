using Fundara.Framework.DI;
using Fundara.Framework.Logging;

namespace Ulmora.Quests;

/// <summary>
/// One controller per row of the quest table, in table order. Each frame it replaces the quests due for a reset
/// with fresh ones, then updates every status. Its scope must initialise it after the table and the records are loaded.
/// </summary>
public class UlmoraQuestManager : IInitializable, ITickable
{
    private readonly IDependencyContainer container;
    private readonly UlmoraQuestBlueprint questBlueprint;
    private readonly UlmoraQuestProgress questProgress;
    private readonly ILogger logger;
    private readonly OrderedDictionary<string, UlmoraQuestController> controllers = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, UlmoraQuestController>> snapshot = [];

    public UlmoraQuestManager(IDependencyContainer container, UlmoraQuestBlueprint questBlueprint, UlmoraQuestProgress questProgress, ILoggerManager loggerManager)
    {
        ArgumentNullException.ThrowIfNull(loggerManager);
        this.container = container;
        this.questBlueprint = questBlueprint;
        this.questProgress = questProgress;
        logger = loggerManager.GetLogger(this);
    }

    public virtual void Initialize()
    {
        foreach (var id in questBlueprint.Keys)
        {
            CreateController(id);
        }
    }

    public virtual void Tick()
    {
        snapshot.Clear();
        snapshot.AddRange(controllers);
        foreach (var (id, controller) in snapshot)
        {
            if (controller.CanBeReset())
            {
                // The fresh controller takes the old one's place, so the quests keep their table order.
                controller.Dispose();
                questProgress.Storage.Remove(id);
                CreateController(id);
            }
        }

        foreach (var controller in controllers.Values)
        {
            controller.UpdateStatus();
        }
    }

    /// <summary>The controller of quest <paramref name="id"/>; an id without one is a missing-key error.</summary>
    public UlmoraQuestController GetController(string id) => controllers[id];

    /// <summary>Every controller in table order, as it is now and from then on.</summary>
    public IReadOnlyCollection<UlmoraQuestController> GetAllControllers() => controllers.Values;

    private void CreateController(string id)
    {
        var record = questBlueprint[id];
        if (!questProgress.Storage.TryGetValue(record.Id, out var entry) || !Fits(record, entry))
        {
            if (entry is not null)
            {
                logger.Warning($"The saved progress of quest {record.Id} no longer fits its conditions; it starts afresh.", nameof(UlmoraQuestManager));
            }

            entry = new UlmoraQuestProgress.Quest(record);
            questProgress.Storage[record.Id] = entry;
        }

        var controller = container.Instantiate<UlmoraQuestController>();
        controller.Record = record;
        controller.Progress = entry;
        controller.Initialize();
        controllers[id] = controller;
    }

    // The table may have changed since the entry was saved: every list must pair, kind by kind.
    private static bool Fits(QuestRecord record, UlmoraQuestProgress.Quest entry) =>
        Fits(record.StartConditions, entry.StartProgress) && Fits(record.ShowConditions, entry.ShowProgress)
        && Fits(record.CompleteConditions, entry.CompleteProgress) && Fits(record.ResetConditions, entry.ResetProgress);

    private static bool Fits(List<ICondition> conditions, List<ICondition.IProgress> progresses) =>
        conditions.Count == progresses.Count
        && conditions.Zip(progresses).All(pair => pair.Second is not null && pair.Second.GetType() == pair.First.SetupProgress().GetType());
}
