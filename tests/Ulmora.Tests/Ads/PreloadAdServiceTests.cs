/*
 * Exercises PreloadAdService, which asks ad adapters to load in repeated passes, reloads after a
 * show and reports how long ads took to become ready. The constructor wires real config, bus and
 * stopwatches to a hand-moved clock, while fakes stand in for the adapters and record their loads.
 * Most tests go through Start, which runs the first pass, and then Play, which moves the clock and
 * ticks the service frame by frame. Results are read from the load lists, the request signals and
 * the recorded analytics events.
 */
using Fundara.Framework.ApplicationServices;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Newtonsoft.Json;
using Ulmora.Ads;
using Ulmora.Ads.Config;
using Ulmora.Ads.Services;
using Ulmora.Ads.Settings;
using Ulmora.Ads.Signals;
using Ulmora.Services.Analytics;
using Ulmora.Services.Analytics.Sessions;
using Ulmora.Services.RemoteConfig;
using Ulmora.Signals;
using Ulmora.Tests.Services.Ads;

namespace Ulmora.Tests.Ads;

public sealed class PreloadAdServiceTests : IDisposable
{
    /// <summary>
    /// The ad signals have to be declared in the container before the constructor subscribes to
    /// them.
    /// </summary>
    private readonly TemplateProject project = new(configure: AdServiceInstaller.DeclareSignals);
    private readonly StepClock clock = new();
    private readonly RecordingAnalyticServices analytics = new();
    private readonly List<string> requests = [];
    private readonly SignalBus bus;
    private readonly AdServicesConfig config;
    private readonly UnScaleInGameStopWatchManager stopWatches;

    public PreloadAdServiceTests()
    {
        bus = project.Resolve<SignalBus>();
        config = new AdServicesConfig(bus, new DummyRemoteConfig(), RemoteConfigSetting.CreateSeeded());
        config.Initialize();
        // Shares the clock and bus with the service, so pause signals and frames affect both its
        // timing and the tests' own stopwatches.
        stopWatches = new UnScaleInGameStopWatchManager(clock, bus);
        stopWatches.Initialize();
        // Flattens a request to one line. When no unit id is configured the line ends in a bare
        // space, as in "max Rewarded '' ".
        bus.Subscribe<AdRequestSignal>(s => requests.Add($"{s.AdInfo!.AdPlatform} {s.AdInfo.AdFormat} '{s.Placement}' {s.AdInfo.AdUnitId}"));
    }

    public void Dispose() => project.Dispose();

    [Fact]
    public void PassesRequestTheConfiguredPlacementsOrTheDefaultOne()
    {
        var max = new LoadFake("max", """{ "mCustomInterstitialAdIds": { "keys": [ { "mName": "Level_Complete" } ], "values": [ { "mAndroidId": "lc-id" } ] } }""");
        var admob = new LoadFake("admob");
        var preload = Start(max, admob);

        // The max adapter has one custom interstitial, so its name and id replace the default. Its
        // rewarded ads and the whole admob adapter have none configured and are asked with an
        // empty placement and no id. Nothing has been played yet, so these requests all come from
        // the first pass.
        Assert.Equal(
            ["max Interstitial 'Level_Complete' lc-id", "max Rewarded '' ", "admob Interstitial '' ", "admob Rewarded '' "],
            requests);
        Assert.Equal(["inter Level_Complete", "rewarded "], max.Loads);
        Assert.True(preload.IsLooping);
    }

    [Fact]
    public void AnUnreadyPlacementIsAskedEveryPassAndTimedFromTheFirstRequest()
    {
        var max = new LoadFake("max") { RewardedReady = true };
        var preload = Start(max);

        // Three passes, five seconds apart; the ad turns ready two seconds after the third.
        Play(preload, 10f);
        Assert.Equal(3, max.Loads.Count(l => l == "inter "));
        Assert.Empty(analytics.Events);
        Play(preload, 2f);
        max.InterstitialReady = true;
        Play(preload, 0.1f);
        // Two further passes would fall in this stretch, yet the count stays at three because a
        // ready ad is not asked for again.
        Play(preload, 10f);

        var report = Assert.IsType<PreLoadInter>(Assert.Single(analytics.Events));
        Assert.Equal(nameof(LoadFake), report.Mediation);
        Assert.Equal(string.Empty, report.Placement);
        // Ready is set at 12.0 seconds and seen on the frame at 12.1. Timing from the latest
        // request instead would give about 2,100.
        Assert.InRange(report.TimeMilis, 12_000, 12_300);
        Assert.Equal(3, max.Loads.Count(l => l == "inter "));
        Assert.DoesNotContain(max.Loads, l => l.StartsWith("rewarded", StringComparison.Ordinal));
        Assert.Equal(0, stopWatches.ActiveCount);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("""{ "mCustomInterstitialAdIds": { "keys": [ { "mName": "Level_Complete" } ], "values": [ { "mAndroidId": "lc-id" } ] } }""")]
    public void PassesOverReadyAdsMakeNoGarbage(string? settings)
    {
        // Runs with and without a custom placement, since the two take different lookups to decide
        // what to ask for.
        var max = new LoadFake("max", settings ?? "{}") { InterstitialReady = true, RewardedReady = true };
        var preload = Start(max);
        // A warm-up, so that one-time allocations from the first passes are spent before the
        // measurement starts.
        Play(preload, 10f);

        // Counts this thread's allocations, so tests running in parallel do not disturb it. The 20
        // seconds that follow hold four passes, and the helper's own frames are measured too, so
        // Play and the clock must not allocate either.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Play(preload, 20f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(preload.IsLooping);
    }

    [Fact]
    public void AtTimeScaleZeroPassesWaitButReadyAdsAreStillReported()
    {
        var max = new LoadFake("max") { RewardedReady = true };
        var preload = Start(max);
        clock.TimeScale = 0f;
        Play(preload, 20f);
        // The one entry is the interstitial load from Start; the rewarded ad was ready. Four more
        // passes would have followed at normal speed.
        Assert.Single(max.Loads);

        max.InterstitialReady = true;
        Play(preload, 0.1f);
        Assert.IsType<PreLoadInter>(Assert.Single(analytics.Events));
    }

    [Fact]
    public void AShownAdIsReloadedOnEveryAdapterThatIsNotReady()
    {
        var max = new LoadFake("max");
        var admob = new LoadFake("admob") { RewardedReady = true };
        Start(max, admob);
        // Drops the loads of the first pass, so the lists hold just what the signals below cause.
        max.Loads.Clear();
        admob.Loads.Clear();

        bus.Fire(new InterstitialAdClosedSignal("Home_Screen", null));
        bus.Fire(new RewardedSkippedSignal("Revive", null));
        bus.Fire(new RewardedAdCompletedSignal("Coins", null));

        Assert.Equal(["inter Home_Screen", "rewarded Revive", "rewarded Coins"], max.Loads);
        // The admob rewarded ad is ready, so neither rewarded signal reloads it. A skipped show
        // counts like a completed one for max.
        Assert.Equal(["inter Home_Screen"], admob.Loads);
    }

    [Fact]
    public void AFailingAdapterIsLoggedAndTheOthersAndLaterPassesGoOn()
    {
        var broken = new LoadFake("max") { Throws = true };
        var admob = new LoadFake("admob");
        var preload = Start(broken, admob);
        // Long enough for the second pass at five seconds. Two pairs of admob loads then prove
        // that the exception stopped neither the rest of a pass nor the pass after it.
        Play(preload, 5.05f);

        Assert.Equal(["inter ", "rewarded ", "inter ", "rewarded "], admob.Loads);
        Assert.True(preload.IsLooping);
    }

    [Fact]
    public void RemovingAdsEndsThePassesButNotTheReloadAfterAShow()
    {
        var max = new LoadFake("max");
        var preload = Start(max);
        bus.Fire(new OnRemoveAdsSucceedSignal());
        max.Loads.Clear();

        Play(preload, 20f);
        Assert.Empty(max.Loads);
        Assert.False(preload.IsLooping);

        // Rewarded ads can still be shown after ad removal, so a finished one is replaced although
        // the passes have ended.
        bus.Fire(new RewardedAdCompletedSignal("Coins", null));
        Assert.Equal(["rewarded Coins"], max.Loads);
    }

    [Fact]
    public void AppOpenReadinessIsTimedFromStartAndAfterEachShow()
    {
        var aoa = new AoaFake();
        // No load adapters are passed, so the analytics list holds app-open reports alone, which
        // the casts below rely on.
        var preload = Build([], [aoa]);
        preload.Initialize();

        Play(preload, 1.5f);
        aoa.Ready = true;
        Play(preload, 0.5f);
        // Stands for the ad being shown: readiness drops at 2.0 seconds and a new wait begins.
        aoa.Ready = false;
        Play(preload, 3f);
        aoa.Ready = true;
        Play(preload, 0.1f);

        var times = analytics.Events.Cast<PreLoadAOA>().Select(e => e.TimeMilis).ToArray();
        Assert.Equal(2, times.Length);
        Assert.InRange(times[0], 1_500, 1_800);
        // The ad is gone from 2.0 seconds and is seen ready on the frame at 5.1, so the second
        // wait is close to three seconds and does not include the first.
        Assert.InRange(times[1], 2_700, 3_200);
        Assert.All(analytics.Events.Cast<PreLoadAOA>(), e => Assert.Equal((nameof(AoaFake), string.Empty), (e.Mediation, e.Placement)));
    }

    [Theory]
    [InlineData("none", true)]
    [InlineData("removed", false)]
    [InlineData("trial", false)]
    public void TheWrapperStartsThePassesUnlessAdsAreRemovedAtItsStart(string removal, bool starts)
    {
        var prefs = Engine.Storage.PlayerPrefs.InMemory();
        // Has to be in the preferences before the rig is built, because the wrapper decides at its
        // start.
        if (removal == "removed")
        {
            prefs.SetInt("EM_REMOVE_ADS", -1);
        }

        var max = new LoadFake("max");
        using var rig = new WrapperRig(prefs: prefs, preloader: r =>
        {
            // The trial is granted inside the factory because the rig's container can be used here
            // and the passes have not begun.
            if (removal == "trial")
            {
                r.Resolve<Ulmora.Data.Controllers.UlmoraAdsController>().AddAdFreeTrialTime(TimeSpan.FromHours(1));
            }

            return new PreloadAdService([max], r.Config, r.Bus, analytics, [], new UnScaleInGameStopWatchManager(r.Clock), r.Clock, new EngineLoggerManager(LogLevel.Info));
        });

        Assert.Equal(starts, rig.Preloader!.IsLooping);
        // One pass over one adapter that has nothing ready makes two loads, an interstitial and a
        // rewarded ad.
        Assert.Equal(starts ? 2 : 0, max.Loads.Count);
    }

    [Fact]
    public void StopWatchesCountOnlyInTheForeground()
    {
        var first = stopWatches.StartNew();
        clock.Frame(1f);
        bus.Fire(new ApplicationPauseSignal(true));
        clock.Frame(10f);
        bus.Fire(new ApplicationPauseSignal(false));
        clock.Frame(0.5f);
        // One second before the pause and half a second after it; the ten paused seconds are left
        // out.
        Assert.Equal(1500, stopWatches.Stop(first));

        // Pooled: the next one is the same object, back at zero.
        var second = stopWatches.StartNew();
        Assert.Same(first, second);
        Assert.Equal(0, second.GetTime());
        Assert.Equal(1, stopWatches.ActiveCount);
    }

    private PreloadAdService Build(IAdLoadService[] loaders, IAOAAdService[] aoas) =>
        new(loaders, config, bus, analytics, aoas, stopWatches, clock, new EngineLoggerManager(LogLevel.Info));

    /// <summary>
    /// Initialize comes before LoadAdsInterval. The first pass has already run when this returns,
    /// so tests see its loads without playing any time.
    /// </summary>
    private PreloadAdService Start(params IAdLoadService[] loaders)
    {
        var preload = Build(loaders, []);
        preload.Initialize();
        preload.LoadAdsInterval();
        return preload;
    }

    // Quarter-second frames add up exactly, so a pass falls on the frame its interval ends.
    private void Play(PreloadAdService preload, float seconds)
    {
        // The last frame takes what is left: 5.05 seconds make twenty quarter frames and one of
        // about 0.05. The small floor keeps a rounding remainder from adding another frame.
        for (var left = seconds; left > 1e-4f; left -= 0.25f)
        {
            clock.Frame(Math.Min(0.25f, left));
            preload.Tick();
        }
    }

    private sealed class LoadFake(string platform, string settings = "{}") : IAdLoadService
    {
        public bool InterstitialReady { get; set; }

        public bool RewardedReady { get; set; }

        public bool Throws { get; set; }

        public List<string> Loads { get; } = [];

        public string AdPlatform => platform;

        /// <summary>
        /// Parsed from the JSON given to the constructor, so a test configures custom placements as
        /// text; "{}" configures none.
        /// </summary>
        public AdNetworkSettings AdNetworkSettings { get; } = JsonConvert.DeserializeObject<AdMobSettings>(settings)!;

        /// <summary>
        /// A throwing adapter is never ready, so a pass goes on to call Load, where the exception
        /// is raised.
        /// </summary>
        public bool IsRewardedAdReady(string place = "") => !Throws && RewardedReady;

        public bool IsInterstitialAdReady(string place = "") => !Throws && InterstitialReady;

        public void LoadRewardAds(string place = "") => Load("rewarded " + place);

        public void LoadInterstitialAd(string place = "") => Load("inter " + place);

        public bool TryGetRewardPlacementId(string placement, out string id) =>
            AdPlacementHelper.TryGetPlacementId(placement, null, AdNetworkSettings.CustomRewardedAdIds, out id);

        public bool TryGetInterstitialPlacementId(string placement, out string id) =>
            AdPlacementHelper.TryGetPlacementId(placement, null, AdNetworkSettings.CustomInterstitialAdIds, out id);

        private void Load(string what)
        {
            if (Throws)
            {
                throw new InvalidOperationException("network down");
            }

            Loads.Add(what);
        }
    }

    private sealed class AoaFake : IAOAAdService
    {
        public bool Ready { get; set; }

        public bool IsAOAReady() => Ready;

        public void ShowAOAAds(string placement)
        {
        }
    }
}
