using Autofac;
using Fundara.Framework.DI;
using Sdk;
using Ulmora.Services.RemoteConfig;
using Fundara.Framework.Signals;
using Newtonsoft.Json;
using Ulmora.Ads;
using Ulmora.Ads.AppLovin;
using Ulmora.Ads.Settings;
using Ulmora.Ads.Signals;
using Ulmora.Services.Analytics;

namespace Ulmora.Tests.Ads.AppLovin;

/// <summary>
/// The advertising services as the template registers them, over the scripted MAX SDK; the order of what the caller
/// and the listeners heard is kept in <see cref="Heard"/>.
/// </summary>
internal sealed class MaxRig : IDisposable
{
    /// <summary>
    /// Each id is distinct, so a recorded call tells which setting it came from. "keys" and
    /// "values" are matched by position, making "bot" lead to mrec-id and "Hint" to hint-id. The
    /// spaces around hint-id are deliberate input: the tests expect the id without them.
    /// </summary>
    public const string Settings = """
        {
          "mAdvertisingSettings": {
            "mAppLovin": {
              "mSDKKey": "sim-key-1234",
              "isAdaptiveBanner": false,
              "mDefaultBannerAdId": { "mAndroidId": "banner-id" },
              "mDefaultInterstitialAdId": { "mAndroidId": "inter-id" },
              "mDefaultRewardedAdId": { "mAndroidId": "rewarded-id" },
              "mAOAAdId": { "mAndroidId": "aoa-id" },
              "mRECAdIds": { "keys": [ { "mName": "bot" } ], "values": [ { "mAndroidId": "mrec-id" } ] },
              "mCustomRewardedAdIds": { "keys": [ { "mName": "Hint" } ], "values": [ { "mAndroidId": " hint-id " } ] }
            }
          }
        }
        """;

    private readonly TemplateProject project;

    public MaxRig(string settings = Settings)
    {
        // The callback can use Max and Analytics because property initialisers run before the
        // constructor body.
        project = new TemplateProject(configure: builder =>
        {
            builder.RegisterInstance(Max).As<Sdk.Ads.IMaxSdk>();
            builder.RegisterInstance(new AdMob.ScriptedMobileAds()).As<Sdk.Ads.IMobileAdsSdk>();
            builder.RegisterInstance(new FixedScreen()).As<IAdScreen>();
            builder.RegisterInstance(JsonConvert.DeserializeObject<ThirdPartiesConfig>(settings)!);
            builder.RegisterInstance(Analytics).As<IAnalyticServices>();
            builder.DeclareSignal<AdRevenueSignal>();
            builder.RegisterInstance(new SimServicesConfig());
            RemoteConfigSdkInstaller.RegisterRemoteConfigSdks(builder);
            RemoteConfigInstaller.RegisterRemoteConfig(builder);
            builder.RegisterResource<RemoteConfigSetting>(RemoteConfigSetting.ResourcePath, ServiceLifetime.Singleton);
            AdServiceInstaller.RegisterAdService(builder);
        });
        // The texts are compared word for word by the tests, so changing a format here means
        // changing their expected lists. Signals without a subscription here, such as those for
        // banners, leave no trace in Heard. An empty placement shows as two spaces in a row.
        Bus.Subscribe<InterstitialAdLoadedSignal>(s => Heard.Add($"inter loaded {s.Placement} {s.LoadingMilis}"));
        Bus.Subscribe<InterstitialAdLoadFailedSignal>(s => Heard.Add($"inter load failed {s.Placement} {s.Message} {s.LoadingMilis}"));
        Bus.Subscribe<InterstitialAdDisplayedSignal>(s => Heard.Add($"inter displayed {s.Placement} {s.Metadata.Count}"));
        Bus.Subscribe<InterstitialAdDisplayedFailedSignal>(s => Heard.Add($"inter display failed {s.Placement}"));
        Bus.Subscribe<InterstitialAdClosedSignal>(s => Heard.Add($"inter closed {s.Placement} {s.AdInfo?.AdFormat}"));
        Bus.Subscribe<RewardedAdLoadedSignal>(s => Heard.Add($"rewarded loaded {s.Placement} {s.LoadingTime}"));
        Bus.Subscribe<RewardedAdLoadFailedSignal>(s => Heard.Add($"rewarded load failed {s.Placement} {s.Message} {s.LoadingTime}"));
        Bus.Subscribe<RewardedAdDisplayedSignal>(s => Heard.Add($"rewarded displayed {s.Placement}"));
        Bus.Subscribe<RewardedAdCompletedSignal>(s => Heard.Add($"rewarded completed {s.Placement}"));
        Bus.Subscribe<RewardedSkippedSignal>(s => Heard.Add($"rewarded skipped {s.Placement}"));
        Bus.Subscribe<RewardedAdClosedSignal>(s => Heard.Add($"rewarded closed {s.Placement}"));
        Bus.Subscribe<RewardedAdShowFailedSignal>(s => Heard.Add($"rewarded show failed {s.Placement} {s.Message} {s.AdInfo?.AdUnitId}"));
        Bus.Subscribe<MRecAdDisplayedSignal>(s => Heard.Add($"mrec displayed {s.Placement}"));
        Bus.Subscribe<AdRevenueSignal>(s => Heard.Add($"revenue {s.AdsRevenueEvent.AdFormat} {s.AdsRevenueEvent.Revenue}"));
    }

    public ScriptedMaxSdk Max { get; } = new();

    public RecordingAnalyticServices Analytics { get; } = new();

    public List<string> Heard { get; } = [];

    public SignalBus Bus => project.Resolve<SignalBus>();

    /// <summary>
    /// Single throws unless exactly one AppLovinAdsWrapper is among the registered services, so a
    /// missing registration fails at once. The lookup runs on each access, and the tests rely on
    /// getting the same wrapper back.
    /// </summary>
    public AppLovinAdsWrapper Wrapper => project.Resolve<IEnumerable<Ulmora.Ads.Services.IAdServices>>().OfType<AppLovinAdsWrapper>().Single();

    public void Step(int frames = 1) => project.Host.Step(frames);

    /// <summary>Lets start-up run and forgets what it called.</summary>
    public MaxRig Started()
    {
        // Three frames are enough because the scripted SDK is ready from the start. Only Calls is
        // cleared; Heard keeps what was raised during start-up.
        Step(3);
        Max.Calls.Clear();
        return this;
    }

    public void Dispose() => project.Dispose();

    private sealed class FixedScreen : IAdScreen
    {
        /// <summary>
        /// The two pairs of sizes are equal, so the safe area is the full 1080 by 1920 screen. The
        /// MREC test works out its position from these numbers.
        /// </summary>
        public AdScreenMetrics Metrics { get; } = new(1080f, 1920f, 1080f, 1920f, 160f);
    }
}
