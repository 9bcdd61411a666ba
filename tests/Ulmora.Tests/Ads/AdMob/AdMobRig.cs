/*
 * Sets up the AdMob side of the ad code for a test: AdMobAdService, AdMobWrapper and
 * AdmobNativeOverlayService share one signal bus, one analytics recorder and one scripted SDK. A
 * test calls the wrapper or the overlay service, answers the resulting load through Sdk, and moves
 * time with Play so that waiting work gets its ticks. App-open, rewarded and revenue signals come
 * back as lines of text in Heard, in the order they were raised. Disposing the rig disposes the
 * project that supplied the bus.
 */
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Newtonsoft.Json;
using Ulmora.Ads;
using Ulmora.Ads.AdMob;
using Ulmora.Ads.AppLovin;
using Ulmora.Ads.Config;
using Ulmora.Ads.Settings;
using Ulmora.Ads.Signals;
using Ulmora.Services.Analytics;
using Ulmora.Services.RemoteConfig;
using Ulmora.Tests.Services.Ads;

namespace Ulmora.Tests.Ads.AdMob;

/// <summary>The two AdMob adapters over the scripted SDK and a hand-moved clock; what listeners heard is kept in order.</summary>
internal sealed class AdMobRig : IDisposable
{
    /// <summary>
    /// In each map, keys and values pair up by index, so "overlay" gets overlay-first and "second"
    /// gets overlay-second. Tests check these ids and style values literally, so a change here has
    /// to be carried over to them.
    /// </summary>
    public const string DefaultSettings = """
        {
          "mDefaultBannerAdId": { "mAndroidId": "banner-id" },
          "mCollapsibleBannerAdId": { "mAndroidId": "collapsible-id" },
          "mDefaultInterstitialAdId": { "mAndroidId": "inter-id" },
          "mDefaultRewardedAdId": { "mAndroidId": "rewarded-id" },
          "mAoaAdId": { "mAndroidId": "aoa-id" },
          "mRECAdIds": { "keys": [ { "mName": "bot" } ], "values": [ { "mAndroidId": "mrec-id" } ] },
          "mNativeAdIds": {
            "keys": [ { "mName": "collapse" }, { "mName": "inter" }, { "mName": "other" } ],
            "values": [ { "mAndroidId": "native-shared" }, { "mAndroidId": "native-shared" }, { "mAndroidId": "native-other" } ]
          },
          "nativeOverlayAdIds": {
            "keys": [ { "mName": "overlay" }, { "mName": "second" } ],
            "values": [ { "mAndroidId": "overlay-first" }, { "mAndroidId": "overlay-second" } ]
          },
          "nativeOverlayStyleConfig": { "Template": "small", "MainBackgroundColor": [1, 1, 1, 1], "BackgroundColor": [0, 0.5, 0, 1], "TextColor": [1, 1, 1, 1], "FontSize": 12, "Style": 3 }
        }
        """;

    private readonly TemplateProject project;

    public AdMobRig(string adMobSettings = DefaultSettings)
    {
        // Signals are declared while the project is built, ahead of the adapters and listeners
        // that use the bus resolved from it.
        project = new TemplateProject(configure: builder =>
        {
            AdServiceInstaller.DeclareSignals(builder);
            builder.DeclareSignal<AdRevenueSignal>();
        });
        Bus = project.Resolve<SignalBus>();
        // With two dollar signs, single braces are plain JSON and only the doubled ones insert
        // text, so adMobSettings must be a complete JSON value.
        var settings = JsonConvert.DeserializeObject<ThirdPartiesConfig>($$"""{ "mAdvertisingSettings": { "mAdMob": {{adMobSettings}} } }""")!;
        var loggers = new EngineLoggerManager(LogLevel.Info);
        var config = new AdServicesConfig(Bus, new DummyRemoteConfig(), RemoteConfigSetting.CreateSeeded());
        Service = new AdMobAdService(settings, Bus, Analytics, loggers, Sdk);
        Config = config;
        // The wrapper receives the same instance that Service exposes. Sdk, Analytics and Clock
        // already exist here, because property initialisers run before the constructor body.
        Wrapper = new AdMobWrapper(loggers, Bus, [Service], Analytics, settings, config, Sdk, new FixedScreen(), Clock);
        Overlay = new AdmobNativeOverlayService(loggers, Bus, settings, Analytics, Sdk, Clock);
        // Readiness is read while the signal is being handled, so the line shows what a listener
        // would see at that moment.
        Bus.Subscribe<AppOpenLoadedSignal>(_ => Heard.Add("aoa loaded " + Wrapper.IsAOAReady()));
        Bus.Subscribe<AppOpenLoadFailedSignal>(_ => Heard.Add("aoa load failed"));
        Bus.Subscribe<RewardedAdEligibleSignal>(s => Heard.Add("rewarded eligible " + s.Placement));
        Bus.Subscribe<RewardedAdCalledSignal>(s => Heard.Add("rewarded called " + s.Placement));
        Bus.Subscribe<RewardedAdCompletedSignal>(s => Heard.Add("rewarded completed " + s.Placement));
        Bus.Subscribe<RewardedSkippedSignal>(s => Heard.Add("rewarded skipped " + s.Placement));
        Bus.Subscribe<RewardedAdClosedSignal>(s => Heard.Add("rewarded closed " + s.Placement));
        Bus.Subscribe<RewardedAdShowFailedSignal>(s => Heard.Add("rewarded show failed " + s.Placement));
        Bus.Subscribe<AdRevenueSignal>(s => Heard.Add($"revenue {s.AdsRevenueEvent.AdFormat} {s.AdsRevenueEvent.Revenue} {s.AdsRevenueEvent.Currency}"));
    }

    public StepClock Clock { get; } = new();

    public ScriptedMobileAds Sdk { get; } = new();

    public RecordingAnalyticServices Analytics { get; } = new();

    public SignalBus Bus { get; }

    public AdMobAdService Service { get; }

    public AdMobWrapper Wrapper { get; }

    public AdmobNativeOverlayService Overlay { get; }

    public AdServicesConfig Config { get; }

    public List<string> Heard { get; } = [];

    /// <summary>Moves the clock in frames of a tenth of a second, ticking the app-open side each frame.</summary>
    public void Play(float seconds)
    {
        // Counts down in floats, so the 1e-4 limit keeps a rounding remainder from adding a stray
        // frame. Play(0.25f) gives frames of 0.1, 0.1 and about 0.05; zero or less gives none.
        for (var left = seconds; left > 1e-4f; left -= 0.1f)
        {
            // The clock moves before both ticks, so the wrapper and the overlay service see the
            // same new time.
            Clock.Frame(Math.Min(0.1f, left));
            Wrapper.Tick();
            Overlay.Tick();
        }
    }

    public void Dispose() => project.Dispose();

    private sealed class FixedScreen : IAdScreen
    {
        /// <summary>
        /// Safe area and full screen are equal, so there is no inset, and at 160 dpi one pixel is
        /// one unit.
        /// </summary>
        public AdScreenMetrics Metrics { get; } = new(1080f, 1920f, 1080f, 1920f, 160f);
    }
}
