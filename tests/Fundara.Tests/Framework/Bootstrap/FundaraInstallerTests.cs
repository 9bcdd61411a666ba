/*
 * Checks the project-wide container registrations by building the real container over temporary
 * content and a headless host. The tests resolve what was registered, look at the blueprint
 * settings with and without a configuration file, and copy a packaged archive into the persistent
 * folder. Each test creates its host before the scope, because the scope's root object takes its
 * runtime from the scene it is created in. Log entries are captured, since several failures show
 * up there and not as exceptions.
 */
using Autofac;
using Autofac.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Storage;
using Fundara.Data.Blueprint;
using Fundara.Framework;
using Fundara.Framework.Assets;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Models;
using Fundara.Framework.Signals;
using Fundara.Tests.Data;
using Fundara.Ui.GameQueue;
using Fundara.Ui.Images;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.ScreenFlow.Signals;
using Fundara.Ui.Utilities;

namespace Fundara.Tests.Framework.Bootstrap;

[Collection(ConsoleCollection.Name)]
public sealed class FundaraInstallerTests : IDisposable
{
    private readonly TempContent content = new();
    private readonly ConsoleCapture console = new();

    public void Dispose()
    {
        console.Dispose();
        content.Dispose();
    }

    [Fact]
    public void ProjectScopeResolvesEveryServiceItRegistered()
    {
        // Must be written before the scope is built and the settings are resolved. Version 3.2
        // differs from the default 0.0.1, so finding it later proves that the file was read.
        content.WriteResource(
            "GameConfigs/VektaConfig.json",
            "{\"gameConfigs\":[{\"$type\":\"Fundara.Data.Blueprint.BlueprintConfig, Fundara\",\"currentBlueprintVersion\":\"3.2\"}]}");
        using var host = new HeadlessHost();
        using var scope = BuildProjectScope();

        // Collects what can be asked for by type or by key. The list is completed before anything
        // is resolved, since resolving can add registrations to the registry being read.
        var services = scope.LifetimeScope.ComponentRegistry.Registrations
            .SelectMany(registration => registration.Services)
            .Where(service => service is TypedService or KeyedService)
            .ToList();
        foreach (var service in services)
        {
            Assert.NotNull(scope.LifetimeScope.ResolveService(service));
        }

        var container = scope.Container;
        // Resolving the collection shows that the container was registered once, where a plain
        // resolve would hide a duplicate behind the last one.
        Assert.Single(scope.LifetimeScope.Resolve<IEnumerable<IDependencyContainer>>());
        Assert.IsType<ScreenManager>(container.Resolve<IScreenManager>());
        // The timer is made anew for each request, while the queue service on the next line is
        // shared.
        Assert.NotSame(container.Resolve<AutoCooldownTimer>(), container.Resolve<AutoCooldownTimer>());
        Assert.Same(container.Resolve<GameQueueActionServices>(), container.Resolve<GameQueueActionServices>());
        _ = container.Resolve<GameQueueActionContext>();
        // Scene loading and direct requests must use the same assets object, or each would keep
        // its own loaded assets.
        Assert.Same(container.Resolve<IGameAssets>(), container.Resolve<SceneDirector>().GameAssets);
        _ = container.Resolve<LoadImageHelper>();
        _ = container.Resolve<ILogger>();
        _ = container.Resolve<ILoggerManager>();
        Assert.Equal("3.2", container.Resolve<BlueprintConfig>().CurrentBlueprintVersion);
        Assert.Equal(content.DataFolder, container.Resolve<BlueprintConfig>().PersistentDataPath);

        var loader = container.Resolve<BlueprintReaderManager>();
        Assert.Contains(container.Resolve<PriceBlueprint>(), loader.Tables);
        // The table reached by its own type and the one in the collection of readers must be one
        // instance. Otherwise the loader would fill a table that nobody reads.
        Assert.Same(container.Resolve<PriceBlueprint>(), container.Resolve<IEnumerable<IGenericBlueprintReader>>().OfType<PriceBlueprint>().Single());

        var bus = container.Resolve<SignalBus>();
        // Firing each signal shows that it was declared. The log is checked afterwards, because a
        // problem may be reported there instead of being thrown.
        bus.Fire(new PopupBlurBgShowedSignal());
        bus.Fire(new StartLoadingNewSceneSignal());
        bus.Fire(new ReadBlueprintProgressSignal());
        bus.Fire(new LoadBlueprintDataProgressSignal());
        bus.Fire(new LoadBlueprintDataSucceedSignal());
        Assert.DoesNotContain(console.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void WithoutAKitConfigurationTheTablesLoadWithDefaultSettingsAfterLoggedErrors()
    {
        using var host = new HeadlessHost();
        using var scope = BuildProjectScope();

        var config = scope.Container.Resolve<BlueprintConfig>();

        Assert.True(config.IsResourceMode);
        // With no file, the default version 0.0.1 goes into the archive's name.
        Assert.Equal(content.DataFolder + "/Blueprints_v0.0.1.zip", config.BlueprintZipFilepath);
        var errors = console.Entries.Where(e => e.Type == LogType.Error).Select(e => e.Message).ToList();
        // Two separate errors are expected: one for the missing file, one for the blueprint
        // settings not found in the empty defaults.
        Assert.Contains(errors, e => e.Contains("GameConfigs/VektaConfig is missing", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("has no BlueprintConfig", StringComparison.Ordinal));
    }

    [Fact]
    public void ThePackagedTableCopierReadsFromTheContentFolderAndWritesIntoThePersistentFolder()
    {
        using var host = new HeadlessHost();
        using var scope = BuildProjectScope();
        var copier = scope.Container.Resolve<PreProcessBlueprintMobile>();
        // The packaged archive lies beside the resources folder, in its parent, not inside it.
        var packaged = Path.Combine(Path.GetDirectoryName(content.Resources.Root)!, PreProcessBlueprintMobile.PackagedArchiveName);
        // Any bytes will do, because the copier moves the archive without opening it.
        File.WriteAllBytes(packaged, [1, 2, 3]);

        var bytes = Finish(host, copier.LoadStreamingAssetMobile(PreProcessBlueprintMobile.PackagedArchiveName));
        copier.MoveBlueprintToDevice(PreProcessBlueprintMobile.PackagedArchiveName, bytes);

        var target = content.DataFolder + "/" + PreProcessBlueprintMobile.PackagedArchiveName;
        Assert.Equal([1, 2, 3], File.ReadAllBytes(target));
        Assert.Contains(console.Entries, e => e.Message.Contains("Move Blueprint To " + target, StringComparison.Ordinal));
        // The failure of a missing archive must come out as its own exception type and name the
        // file.
        var missing = Assert.Throws<FileNotFoundException>(() => Finish(host, copier.LoadStreamingAssetMobile("nothing.zip")));
        Assert.Contains("nothing.zip", missing.Message, StringComparison.Ordinal);
    }

    // The host's frame loop runs the continuations; the file read runs on the thread pool, so wait by the clock, not
    // by a frame count a loaded machine can use up first.
    private static T Finish<T>(HeadlessHost host, Task<T> task)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!task.IsCompleted && watch.Elapsed.TotalSeconds < 30)
        {
            host.Step();
            Thread.Sleep(1);
        }

        // After 30 seconds the loop gives up, and this check fails the test instead of letting
        // GetResult block for good.
        Assert.True(task.IsCompleted);
        // GetResult throws the task's own exception, not an AggregateException around it. The
        // check for FileNotFoundException depends on this.
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Needs a running host. Callers declare the scope after the host, so their using declarations
    /// dispose of it first.
    /// </summary>
    private ContainerScope BuildProjectScope()
    {
        var root = new SceneObject("ProjectScope");
        // Preferences stay in memory and the folders are temporary, so nothing is left behind for
        // the next test.
        var platform = new FundaraPlatform(content.Resources, PlayerPrefs.InMemory(), content.DataFolder);
        return ContainerScope.CreateRoot(builder =>
        {
            builder.RegisterRuntimeServices(root.Scene.Runtime);
            builder.RegisterFundara(root.Transform, platform);
        });
    }
}
