using Autofac;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Storage;
using Fundara.Data.Blueprint;
using Fundara.Framework;
using Fundara.Framework.DI;
using Ulmora.Data.Blueprints;
using Ulmora.Data.LocalData;
using Ulmora.Signals;

namespace Ulmora.Tests;

/// <summary>
/// The project scope of the game over the shipped content, in a headless host: the framework, the template's signals
/// and its records and controllers. Dispose it to end the scope and the host.
/// </summary>
internal sealed class TemplateProject : IDisposable
{
    private readonly string dataFolder = Directory.CreateTempSubdirectory("ulmora-tests-").FullName;

    public TemplateProject(IPlayerPrefs? prefs = null, Action<ContainerBuilder>? configure = null)
    {
        Host = new HeadlessHost();
        Prefs = prefs ?? PlayerPrefs.InMemory();
        var platform = new FundaraPlatform(GameContent.Resources(), Prefs, dataFolder);
        var root = new SceneObject("ProjectScope");
        Scope = ContainerScope.CreateRoot(builder =>
        {
            builder.RegisterRuntimeServices(Host.Runtime);
            builder.RegisterInstance(new Template.ShippedFlags().Instantiator).AsSelf();
            builder.RegisterFundara(root.Transform, platform);
            builder.RegisterUlmoraBlueprints();
            UlmoraSignalInstaller.DeclareUlmoraSignals(builder);
            builder.RegisterUlmoraLocalData();
            configure?.Invoke(builder);
        });
        Scope.Adapter.Initialize();
    }

    public HeadlessHost Host { get; }

    /// <summary>The project's persistent data folder, a temporary one deleted with the project.</summary>
    public string DataFolder => dataFolder;

    public IPlayerPrefs Prefs { get; }

    public ContainerScope Scope { get; }

    public T Resolve<T>()
        where T : notnull => Scope.Container.Resolve<T>();

    /// <summary>Runs the loading screen's two loads side by side until both end.</summary>
    public void StartUp()
    {
        var tables = LoadTables();
        var records = LoadRecords();
        Assert.True(Host.RunUntil(() => tables.IsCompleted && records.IsCompleted, 2_000_000), "start-up did not finish");
        tables.GetAwaiter().GetResult();
        records.GetAwaiter().GetResult();
    }

    public Task LoadTables() => Resolve<BlueprintReaderManager>().LoadBlueprint();

    public Task LoadRecords() => Resolve<UserDataManager>().LoadUserData();

    /// <summary>Steps frames until the task ends, then answers its result or rethrows its error.</summary>
    public void Finish(Task task)
    {
        Host.RunUntil(() => task.IsCompleted, 2_000_000);
        task.GetAwaiter().GetResult();
    }

    /// <summary>Steps frames until the task ends and answers its result.</summary>
    public T Finish<T>(Task<T> task)
    {
        Host.RunUntil(() => task.IsCompleted, 2_000_000);
        return task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        Scope.Dispose();
        Host.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }
}
