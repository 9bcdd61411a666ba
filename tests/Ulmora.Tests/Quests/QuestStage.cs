using Autofac;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.PlayerData;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Newtonsoft.Json;
using Ulmora.Quests;

namespace Ulmora.Tests.Quests;

/// <summary>
/// The loaded project with the quest system in a child scope, as a scene scope would hold it, at a set UTC moment.
/// <see cref="Restart"/> writes the quest record in the saved form, ends the scope and starts a new one from it.
/// </summary>
internal sealed class QuestStage : IDisposable
{
    public const string Header = "Id,Name,Description,Image,Tags,Rewards,StartConditions,ShowConditions,CompleteConditions,ResetConditions,Target";

    public QuestStage(string? rows = null, DateTime? utcNow = null)
    {
        Project = new TemplateProject();
        Project.StartUp();
        if (rows is not null)
        {
            Project.Finish(Project.Resolve<UlmoraQuestBlueprint>().DeserializeFromCsv(Header + "\n" + rows));
        }

        Project.Host.Clock.SetWallClock(utcNow ?? new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc));
        Start();
    }

    public TemplateProject Project { get; }

    public ContainerScope Scope { get; private set; } = null!;

    public RecordingLogger Log { get; } = new();

    /// <summary>Every status change heard, as quest id and the status at that moment.</summary>
    public List<(string Id, QuestStatus Status)> Changes { get; } = [];

    public UlmoraQuestManager Manager => Scope.Container.Resolve<UlmoraQuestManager>();

    public UlmoraQuestProgress Progress => Project.Resolve<UlmoraQuestProgress>();

    public QuestStatus this[string id] => Manager.GetController(id).Progress.Status;

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Scope.Adapter.Tick();
        }
    }

    public void MoveClock(TimeSpan by) => Project.Host.Clock.WallClockOffset += by;

    public void Restart()
    {
        var saved = JsonConvert.SerializeObject(Progress, BaseHandleUserDataServices.JsonSetting);
        Scope.Dispose();
        var back = JsonConvert.DeserializeObject<UlmoraQuestProgress>(saved, BaseHandleUserDataServices.JsonSetting)!;
        Progress.Storage.Clear();
        foreach (var (id, entry) in back.Storage)
        {
            Progress.Storage[id] = entry;
        }

        Start();
    }

    public void Dispose()
    {
        Scope.Dispose();
        Project.Dispose();
    }

    private void Start()
    {
        Scope = Project.Scope.CreateChild(builder =>
        {
            builder.RegisterUlmoraQuest();
            builder.RegisterInstance(Log).As<ILoggerManager>();
        });
        Scope.Container.Resolve<SignalBus>().Subscribe<QuestStatusChangedSignal>(signal =>
            Changes.Add((signal.QuestController.Record.Id, signal.QuestController.Progress.Status)));
        Scope.Adapter.Initialize();
    }
}
