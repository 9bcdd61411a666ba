/*
 * Checks that pausing and quitting the application save the player's data and announce themselves
 * on the signal bus. Each test gets its own headless host and a root container wired with the
 * runtime, bus, logger, user data store and application services. Tests subscribe first, then
 * drive the host's pause, quit and clock, and read the outcome from recorded events and from a
 * preferences store that counts its saves.
 */
using Autofac;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Storage;
using Fundara.Framework.ApplicationServices;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.PlayerData;
using Fundara.Framework.Signals;
using Fundara.Tests.Framework.PlayerData;

namespace Fundara.Tests.Framework.ApplicationServices;

/// <summary>
/// xunit runs the tests of one collection one after another, which keeps other console-capturing
/// tests in it from mixing their entries with these.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class MinimizeAppServiceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CountingPrefs prefs = new();
    private readonly ContainerScope project;

    public MinimizeAppServiceTests()
    {
        var root = new SceneObject("ProjectScope");
        project = ContainerScope.CreateRoot(builder =>
        {
            builder.RegisterRuntimeServices(host.Runtime);
            builder.RegisterSignalBus();
            builder.RegisterLoggerManager();
            // The test keeps this instance, so it can read back what the store wrote.
            builder.RegisterInstance(prefs).As<IPlayerPrefs>();
            builder.RegisterType<HandleLocalUserDataServices>().As<IHandleUserDataServices>().SingleInstance();
            ApplicationServicesInstaller.RegisterApplicationServices(builder, root.Transform);
        });
    }

    private SignalBus Bus => project.Container.Resolve<SignalBus>();

    private IHandleUserDataServices Store => project.Container.Resolve<IHandleUserDataServices>();

    public void Dispose()
    {
        // The container goes first because its services were registered from the host's runtime.
        project.Dispose();
        host.Dispose();
    }

    [Fact]
    public async Task PauseThenQuitWritesEverythingOncePerEvent()
    {
        var events = new List<string>();
        Bus.Subscribe<ApplicationPauseSignal>(s => events.Add($"pause {s.PauseStatus}"));
        Bus.Subscribe<ApplicationQuitSignal>(() => events.Add("quit"));
        // Loading makes the record known to the store. The test later changes this same object and
        // never calls a save itself.
        var wallet = await Store.Load<WalletRecord>();

        wallet.Coins = 7;
        host.Runtime.App.SetPaused(true);
        // The save has happened by the time SetPaused returns; no frame is stepped in between.
        Assert.Equal(1, prefs.Saves);
        Assert.Contains("\"Coins\":7", prefs.GetString("LD-WalletRecord"), StringComparison.Ordinal);

        // Resuming writes nothing: the count goes from 1 at the pause to 2 at the quit.
        host.Runtime.App.SetPaused(false);
        wallet.Coins = 8;
        host.Runtime.App.Quit();
        host.Step();

        Assert.Equal(2, prefs.Saves);
        Assert.Contains("\"Coins\":8", prefs.GetString("LD-WalletRecord"), StringComparison.Ordinal);
        Assert.Equal(["pause True", "pause False", "quit"], events);
        Assert.Equal(ApplicationServicesInstaller.ServiceObjectName, project.Container.Resolve<MinimizeAppService>().Name);
    }

    [Fact]
    public async Task AFailingSubscriberIsReportedButNeverCostsTheSave()
    {
        // Capturing starts before the signals are sent, so the exceptions from both subscribers
        // are recorded.
        using var console = new ConsoleCapture();
        Bus.Subscribe<ApplicationPauseSignal>(_ => throw new InvalidOperationException("pause subscriber broke"));
        Bus.Subscribe<ApplicationQuitSignal>(() => throw new InvalidOperationException("quit subscriber broke"));
        var wallet = await Store.Load<WalletRecord>();

        wallet.Coins = 9;
        host.Runtime.App.SetPaused(true);
        // The subscriber threw during this same pause, yet the data was written.
        Assert.Equal(1, prefs.Saves);
        Assert.Contains("\"Coins\":9", prefs.GetString("LD-WalletRecord"), StringComparison.Ordinal);

        host.Runtime.App.Quit();
        host.Step();
        Assert.Equal(2, prefs.Saves);
        // One logged exception for the pause and one for the quit; the filter skips unrelated
        // entries.
        Assert.Equal(2, console.Entries.Count(e => e.Type == LogType.Exception && e.Message.Contains("subscriber broke", StringComparison.Ordinal)));
    }

    [Fact]
    public void ResumeReportsTheRealSecondsAwayAfterThePauseSignal()
    {
        var events = new List<string>();
        ApplicationPauseSignal? kept = null;
        Bus.Subscribe<ApplicationPauseSignal>(s =>
        {
            kept = s;
            events.Add($"pause {s.PauseStatus}");
        });
        Bus.Subscribe<UpdateTimeAfterFocusSignal>(s => events.Add($"away {s.MinimizeTime}"));

        host.Runtime.App.SetPaused(true);
        // Moves real time by 42.5 seconds between pause and resume, and exactly that value is
        // reported.
        host.Clock.AdvanceRealtime(42.5);
        host.Runtime.App.SetPaused(false);

        // The time away comes once, after the resume signal, and the pause itself reports none.
        Assert.Equal(["pause True", "pause False", "away 42.5"], events);
        // The handler overwrites kept on each call, so this is the resume signal, still readable
        // after it was handled.
        Assert.False(kept!.PauseStatus);
    }
}
