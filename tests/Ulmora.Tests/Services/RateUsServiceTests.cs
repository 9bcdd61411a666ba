/*
 * Runs UlmoraRateUsService over a manual clock, in-memory preferences and a screen manager that
 * counts openings. The Service helper prepares the settings, the number of starts and the stored
 * rating, then initializes the service; after that a test moves the clock and fires
 * ScreenShowSignal through Show. Service, session controller and recording screens share the one
 * SignalBus of the scope. xUnit builds a new instance of the class for each row, so clock, count
 * and preferences start afresh.
 */
using Engine.Storage;
using Engine.Timing;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.ScreenFlow.Signals;
using Newtonsoft.Json;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;
using Ulmora.Data.Settings;
using Ulmora.Services.StoreRating;
using Ulmora.Ui.Template.Popups;

namespace Ulmora.Tests.Services;

public sealed class RateUsServiceTests : IDisposable
{
    private readonly ContainerScope scope = ContainerScope.CreateRoot(b =>
    {
        b.RegisterSignalBus();
        b.DeclareSignal<ScreenShowSignal>();
    });

    private readonly GameClock clock = new(manual: true);
    private readonly RecordingScreens screens = new();
    private readonly IPlayerPrefs prefs = PlayerPrefs.InMemory();

    public void Dispose() => scope.Dispose();

    // Each row changes one thing from a run that passes every rule (60 s in, the second start, unrated, any screen).
    [Theory]
    [InlineData("{}", 60.0, 2, false, "Home", true)]
    [InlineData("{}", 59.9, 2, false, "Home", false)]
    [InlineData("{}", 60.0, 1, false, "Home", false)]
    [InlineData("{}", 60.0, 2, true, "Home", false)]
    [InlineData("""{ "isUsingCommonLogic": false }""", 600.0, 5, false, "Home", false)]
    [InlineData("""{ "isCustomScreenTrigger": true }""", 600.0, 5, false, "Home", false)]
    [InlineData("""{ "isCustomScreenTrigger": true, "screenTriggerIds": [] }""", 600.0, 5, false, "Home", false)]
    [InlineData("""{ "isCustomScreenTrigger": true, "screenTriggerIds": ["Home"] }""", 600.0, 5, false, "Home", true)]
    [InlineData("""{ "isCustomScreenTrigger": true, "screenTriggerIds": ["Home"] }""", 600.0, 5, false, "Level", false)]
    [InlineData("""{ "SessionToShow": 0, "DelayInSecondsTillShow": 0 }""", 0.0, 0, false, "Level", true)]
    public void TheSettingsDecideWhichScreenChangeOpensThePrompt(string rateUs, double seconds, int starts, bool rated, string screen, bool opens)
    {
        var service = Service(rateUs, starts, rated);
        clock.AdvanceRealtime(seconds);

        // The trigger ids in the rows match the presenter's class name: "Home" lets Home open the
        // prompt and leaves Level without effect.
        Show(screen == "Home" ? new Home() : new Level());

        Assert.Equal(opens ? 1 : 0, screens.Opened);
        Assert.Equal(opens, service.IsShownInCurrentSession);
    }

    [Fact]
    public void ThePromptOpensOnceARunAndNotAgainForItsOwnShowing()
    {
        var service = Service("{}", starts: 3, rated: false);
        clock.AdvanceRealtime(61);
        // The unfinished task keeps the first opening in flight while Level is shown, so the
        // once-a-run rule has to hold before the popup has finished opening, not just after it.
        screens.Pending = new TaskCompletionSource<UlmoraRateGamePopupPresenter?>();

        Show(new Home());
        Show(new Level());
        screens.Pending.SetResult(null);
        Show(new Home());

        // Four screen signals reach the bus, three from here and one fired inside OpenScreen, yet
        // one opening is counted.
        Assert.Equal(1, screens.Opened);
        Assert.True(service.IsShownInCurrentSession);
    }

    private UlmoraRateUsService Service(string rateUs, int starts, bool rated)
    {
        // A row's text becomes the rateUsConfig object, so "{}" leaves each setting at the default
        // of its class.
        var features = JsonConvert.DeserializeObject<GameFeaturesSetting>("""{ "rateUsConfig": """ + rateUs + " }")!;
        var bus = scope.Container.Resolve<SignalBus>();
        var session = new UlmoraGameSessionDataController(new UlmoraGameSessionData(), bus, clock);
        // Each call counts as one start of the game; with 0 the loop is skipped and the session
        // data stays new.
        for (var i = 0; i < starts; i++)
        {
            session.OnUserDataLoadedHandler();
        }

        if (rated)
        {
            // Stored before the handler is built, so the rating is there whenever the handler
            // reads it.
            prefs.SetString(UlmoraStoreRatingHandler.StoreRatingKey, "TRUE");
        }

        var service = new UlmoraRateUsService(bus, features, session, screens, new UlmoraStoreRatingHandler(new NoRating(), prefs), clock);
        service.Initialize();
        screens.Bus = bus;
        return service;
    }

    private void Show(IScreenPresenter presenter) => scope.Container.Resolve<SignalBus>().Fire(new ScreenShowSignal { ScreenPresenter = presenter });

    private sealed class NoRating : IStoreRatingService
    {
        public Task LaunchStoreRating() => Task.CompletedTask;
    }

    private class Home : StubScreenPresenter;

    private sealed class Level : StubScreenPresenter;

    // Opens nothing but counts; the popup's own showing is a screen change like any other.
    private sealed class RecordingScreens : StubScreenManager
    {
        public SignalBus? Bus { get; set; }

        public TaskCompletionSource<UlmoraRateGamePopupPresenter?>? Pending { get; set; }

        public int Opened { get; private set; }

        /// <summary>
        /// Counts first and then fires, so an opening caused by the nested signal would raise
        /// Opened to 2 and fail the tests.
        /// </summary>
        public override Task<TPresenter?> OpenScreen<TPresenter>()
            where TPresenter : class
        {
            Opened++;
            Bus?.Fire(new ScreenShowSignal { ScreenPresenter = new Home() });
            return Pending is { } pending ? Cast<TPresenter>(pending.Task) : Task.FromResult<TPresenter?>(null);
        }

        /// <summary>
        /// Task&lt;T&gt; is not covariant, so the result is awaited and cast; a null result or
        /// another presenter type gives null.
        /// </summary>
        private static async Task<TPresenter?> Cast<TPresenter>(Task<UlmoraRateGamePopupPresenter?> task)
            where TPresenter : class => await task as TPresenter;
    }
}
