using Autofac;
using Engine.Hosting;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Game.Composition;
using Game.Event;
using Game.Level;
using Game.Scenes;
using Ulmora.Data.Controllers;
using Ulmora.Services.Analytics;
using Zanor.Gameplay;
using Zanor.Gameplay.Data;
using Zanor.Gameplay.Levels;

namespace Game.Tests.Level;

/// <summary>
/// The game's project and main scene scopes on a headless host, with the level tables filled by the test (the
/// loading screen does not run) and the default play orders.
/// </summary>
internal sealed class LevelFlowFixture : IDisposable
{
    public const string Header = "Level,Iq,Description,AddressableId,LevelTitle,IsLevelBonus,ShowTutorial,ScreenCollider,SoundIntro,SoundDone,SoundOutro,CameraSize,ItemAds\n";

    private readonly List<IEvent> events = [];

    public LevelFlowFixture(GameBackends? backends = null, IEnumerable<IInstaller>? projectInstallers = null)
    {
        Project = GameRoot.CreateProjectScope(Host.Runtime, backends ?? GameBackends.InMemory(), projectInstallers);
        Main = MainSceneBuilder.Build(Host.Runtime.Scenes.ActiveScene).Scope;
        Project.Container.Resolve<SignalBus>().Subscribe<EventTrackedSignal>(tracked =>
        {
            if (tracked.TrackedEvent is { } sent)
            {
                events.Add(sent);
            }
        });
        Host.Step();

        // The launch events of the analytics start are not the level flow's.
        events.Clear();
    }

    public HeadlessHost Host { get; } = new();

    public ConsoleCapture Console { get; } = new();

    public GameLifetimeScope Project { get; }

    public MainSceneScope Main { get; }

    public LevelHandler Handler => Resolve<LevelHandler>();

    public UserLocalData User => Resolve<UserLocalData>();

    public OrgansLocalData Organs => Resolve<OrgansLocalData>();

    public UlmoraLevelDataController LevelData => Resolve<UlmoraLevelDataController>();

    public LevelManager Manager => Resolve<LevelManager>();

    public ILevelHelper Levels => Resolve<ILevelHelper>();

    /// <summary>The events the analytics entry point sent out, in order.</summary>
    public IReadOnlyCollection<IEvent> Events => events;

    public T Resolve<T>()
        where T : notnull => Main.Container.Resolve<T>();

    /// <summary>A row of the level tables' layout: its key, template, bonus and tutorial flags, sounds, camera size and reward items.</summary>
    public static string Row(int key, string template, bool bonus = false, bool tutorial = false, string intro = "", string done = "", string outro = "", float camera = 10f, string items = "") =>
        $"{key},100,,{template},T{key},{bonus},{tutorial},true,{intro},{done},{outro},{camera},{items}\n";

    public void NormalTable(params string[] rows) => Fill(Resolve<ZanorLevelBlueprint>(), rows);

    public void OrgansTable(params string[] rows) => Fill(Resolve<OrgansLevelBlueprint>(), rows);

    public void NoelTable(params string[] rows) => Fill(Resolve<LevelNoelBlueprint>(), rows);

    /// <summary>Steps frames until the task ends; its result, or its failure rethrown.</summary>
    public void Run(Func<Task> start)
    {
        var task = start();
        Assert.True(GameBoot.RunUntil(Host, () => task.IsCompleted, 10), "the task never ended");
        task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        Console.Dispose();
        Host.Dispose();
    }

    private static void Fill(Fundara.Data.Blueprint.IGenericBlueprintReader table, string[] rows) =>
        table.DeserializeFromCsv(Header + string.Concat(rows)).GetAwaiter().GetResult();
}
