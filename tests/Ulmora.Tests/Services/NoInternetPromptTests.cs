using Engine.Hosting;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Fundara.Ui.ScreenFlow.Signals;
using Newtonsoft.Json;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;
using Ulmora.Data.Settings;
using Ulmora.Services.Internet;
using Ulmora.Ui.Template.Popups;

namespace Ulmora.Tests.Services;

/// <summary>The template's no-internet prompt: when its checks run, when it opens and what its success puts back.</summary>
public sealed class NoInternetPromptTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessHostOptions { FrameSeconds = 0.05f });
    private readonly ContainerScope scope = ContainerScope.CreateRoot(b =>
    {
        b.RegisterSignalBus();
        b.DeclareSignal<ScreenShowSignal>();
    });

    private readonly Internet internet = new();
    private readonly PromptScreens screens = new();
    private UlmoraNoInternetService? service;

    public void Dispose()
    {
        service?.Dispose();
        scope.Dispose();
        host.Dispose();
    }

    // Offline from the start; each row changes one thing from a run that opens the prompt at its third failed check
    // once 30 s have passed (the checks then come every second).
    [Theory]
    [InlineData("{}", 1, "Home", 33.5, 1)]
    [InlineData("{}", 1, "Home", 31.5, 0)]
    [InlineData("{}", 0, "Home", 60.0, 0)]
    [InlineData("{}", 1, null, 60.0, 0)]
    [InlineData("{}", 1, UlmoraNoInternetService.ConnectErrorPresenterName, 60.0, 0)]
    [InlineData("""{ "isCustomScreenTrigger": true, "screenTriggerIds": ["Level"] }""", 1, "Home", 60.0, 0)]
    [InlineData("""{ "isCustomScreenTrigger": true, "screenTriggerIds": ["Home"] }""", 1, "Home", 33.5, 1)]
    [InlineData("""{ "DelayToCheck": 0, "ContinuesFailToShow": 1, "CheckInterval": 10 }""", 1, "Home", 1.0, 1)]
    public void TheStartCountTheDelayAndTheShownScreenGateTheChecks(string config, int starts, string? screen, double seconds, int prompts)
    {
        Start(config, starts);
        if (screen is not null)
        {
            Show(screen);
        }

        host.StepSeconds((float)seconds);

        Assert.Equal(prompts, screens.Models.Count);
    }

    [Fact]
    public void ASuccessRestartsTheCountAndThePromptsSuccessPutsBackTheTimeScaleItFound()
    {
        Start("""{ "DelayToCheck": 0, "PauseGameByTimeScale": true }""", starts: 1);
        Show("Home");
        host.Clock.TimeScale = 0.5f;
        host.StepSeconds(1.1f);
        Assert.Equal(2, service!.ContinuousNoInternetChecked);

        internet.IsInternetAvailable = true;
        host.StepSeconds(1f);
        Assert.Equal(0, service.ContinuousNoInternetChecked);

        internet.IsInternetAvailable = false;
        host.StepSeconds(2.1f);
        Assert.Empty(screens.Models);
        host.StepSeconds(1f);
        var model = Assert.Single(screens.Models);
        Assert.Equal(0f, host.Clock.TimeScale);
        Assert.Equal(0, service.ContinuousNoInternetChecked);

        model.OnConnectSuccess!.Invoke();
        Assert.Equal(0.5f, host.Clock.TimeScale);
    }

    private void Start(string config, int starts)
    {
        var features = JsonConvert.DeserializeObject<GameFeaturesSetting>("""{ "noInternetConfig": """ + config + " }")!;
        var bus = scope.Container.Resolve<SignalBus>();
        var session = new UlmoraGameSessionDataController(new UlmoraGameSessionData(), bus, host.Clock);
        for (var i = 0; i < starts; i++)
        {
            session.OnUserDataLoadedHandler();
        }

        service = new UlmoraNoInternetService(bus, features, screens, session, internet, host.Clock);
        service.Initialize();
    }

    private void Show(string name) => scope.Container.Resolve<SignalBus>().Fire(new ScreenShowSignal { ScreenPresenter = name switch
    {
        "Home" => new Home(),
        "Level" => new Level(),
        _ => new UlmoraConnectErrorPresenter(),
    } });

    private sealed class Internet : IInternetService
    {
        public bool IsInternetAvailable { get; set; }

        public bool IsDifferentDay(DateTime timeCompare, DateTime newTime) => InternetService.IsWholeDayApart(timeCompare, newTime);
    }

    private sealed class Home : StubScreenPresenter;

    private sealed class Level : StubScreenPresenter;

    // Named as the popup, which is all the gate looks at.
    private sealed class UlmoraConnectErrorPresenter : StubScreenPresenter;

    private sealed class PromptScreens : StubScreenManager
    {
        public List<UlmoraConnectErrorModel> Models { get; } = [];

        public override Task<TPresenter?> OpenScreen<TPresenter, TModel>(TModel? model)
            where TPresenter : class
            where TModel : default
        {
            Assert.Equal(typeof(Ulmora.Ui.Template.Popups.UlmoraConnectErrorPresenter), typeof(TPresenter));
            Models.Add((model as UlmoraConnectErrorModel)!);
            return Task.FromResult<TPresenter?>(null);
        }
    }
}
