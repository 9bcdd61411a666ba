/*
 * Builds a real advertisement wrapper over fakes, so that tests can drive it through config, time
 * and adapter callbacks. The constructor sets up the container, bus, config and adapters first,
 * then the wrapper, and last the listeners that write signals to Heard. A test sets config and
 * level, moves time with Play, asks for an ad, and then reports back through Max or AdMob. Play
 * moves the hand-held clock and ticks the wrapper, while awaited pauses run on the separate Host.
 */
using Autofac;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Newtonsoft.Json;
using Ulmora.Ads;
using Ulmora.Ads.Config;
using Ulmora.Ads.Settings;
using Ulmora.Ads.Signals;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;
using Ulmora.Services.Ads;
using Ulmora.Services.Permission;
using Ulmora.Services.Purchasing;
using Ulmora.Services.RemoteConfig;
using Ulmora.Services.Toast;

namespace Ulmora.Tests.Services.Ads;

/// <summary>
/// The advertisement wrapper over two fake adapters (MAX first) with the seeded remote defaults, a hand-moved clock
/// and the template's records; what the listeners heard is kept in order in <see cref="Heard"/>.
/// </summary>
internal sealed class WrapperRig : IDisposable
{
    private readonly TemplateProject project;

    public WrapperRig(string adSettings = "{}", Engine.Storage.IPlayerPrefs? prefs = null, Func<WrapperRig, Ulmora.Ads.Services.PreloadAdService>? preloader = null)
    {
        // Calls already exists here, because property initializers run before the constructor
        // body.
        Views = new FakeViewService(Calls);
        // The signals are declared while the container is being built, ahead of the bus being
        // resolved and subscribed to below.
        project = new TemplateProject(prefs, configure: builder =>
        {
            AdServiceInstaller.DeclareSignals(builder);
            builder.DeclareSignal<OnStartDoingIAPSignal>();
            builder.DeclareSignal<OnIAPPurchaseSuccessSignal>();
            builder.DeclareSignal<OnIAPPurchaseFailedSignal>();
            builder.DeclareSignal<OnRequestPermissionStartSignal>();
            builder.DeclareSignal<OnRequestPermissionCompleteSignal>();
        });
        Bus = project.Resolve<SignalBus>();
        Config = new AdServicesConfig(Bus, new DummyRemoteConfig(), RemoteConfigSetting.CreateSeeded());
        Config.Initialize();
        Max = new FakeAdService(Bus, "max");
        AdMob = new FakeAdService(Bus, "admob");
        // The argument is a raw JSON object placed inside the outer one: "{}" gives {
        // "mAdvertisingSettings": {} }, which leaves the settings at their defaults. It has to be
        // valid JSON, or every later step is lost to a parse error.
        var settings = JsonConvert.DeserializeObject<ThirdPartiesConfig>($$"""{ "mAdvertisingSettings": {{adSettings}} }""")!;
        // The factory receives a rig that is only partly built. Bus, Config, both adapters, Clock
        // and Consent can be used, but Toast and Wrapper are still null.
        Preloader = preloader?.Invoke(this);
        // Created on first use, so tests that never show a toast do not build its template.
        Toast = new Lazy<ToastController>(() => ToastTemplate.Create().GetComponentInChildren<ToastController>(includeInactive: true)!);
        // The order of the two adapters decides which one is asked first. The one Views fake fills
        // several roles, so calls made through any of them land in the same Calls list in order.
        Wrapper = new UlmoraAdServiceWrapper(
            new EngineLoggerManager(LogLevel.Info),
            Config,
            Bus,
            [Max, AdMob],
            [Views],
            project.Resolve<UlmoraAdsController>(),
            project.Resolve<UlmoraGameSessionDataController>(),
            Toast,
            project.Resolve<UlmoraLevelDataController>(),
            settings,
            [],
            Clock,
            Consent,
            [Views],
            [Views],
            [Views],
            Screens,
            project.Prefs,
            Preloader);
        // Runs before the subscriptions below, so signals fired during initialization do not
        // appear in Heard.
        Wrapper.Initialize();
        Bus.Subscribe<Ulmora.Signals.UlmoraOnUpdateBannerStateSignal>(s => Heard.Add("banner state " + s.IsActive));
        Bus.Subscribe<AppOpenEligibleSignal>(s => Heard.Add("aoa eligible " + s.Placement));
        Bus.Subscribe<AppOpenCalledSignal>(s => Heard.Add("aoa called " + s.Placement));
        Bus.Subscribe<InterstitialAdEligibleSignal>(s => Heard.Add("inter eligible " + s.Placement));
        // Gives text such as "inter called End_Game max INTER". Missing ad information leaves
        // blanks instead of throwing.
        Bus.Subscribe<InterstitialAdCalledSignal>(s => Heard.Add($"inter called {s.Placement} {s.AdInfo?.AdPlatform} {s.AdInfo?.AdFormat}"));
        Bus.Subscribe<InterstitialAdDisplayedFailedSignal>(s => Heard.Add("inter failed " + s.Placement));
        Bus.Subscribe<RewardedAdEligibleSignal>(s => Heard.Add("rewarded eligible " + s.Placement));
        Bus.Subscribe<RewardedAdCalledSignal>(s => Heard.Add($"rewarded called {s.Placement} {s.AdInfo?.AdPlatform} {s.AdInfo?.AdFormat}"));
        Bus.Subscribe<RewardedAdShowFailedSignal>(s => Heard.Add("rewarded failed " + s.Placement));
    }

    public StepClock Clock { get; } = new();

    /// <summary>The MREC, app-open, collapsible-banner and native-overlay adapter; its calls go to <see cref="Calls"/>.</summary>
    public FakeViewService Views { get; }

    public List<string> Calls { get; } = [];

    public FakeConsent Consent { get; } = new();

    public FakeScreenManager Screens { get; } = new();

    public SignalBus Bus { get; }

    public AdServicesConfig Config { get; }

    public FakeAdService Max { get; }

    public FakeAdService AdMob { get; }

    public Lazy<ToastController> Toast { get; }

    public UlmoraAdServiceWrapper Wrapper { get; }

    public List<string> Heard { get; } = [];

    public Ulmora.Ads.Services.PreloadAdService? Preloader { get; }

    public int Level
    {
        // Writes straight into the container's level record for the classic mode, the same record
        // the wrapper's level controller is expected to read.
        set => project.Resolve<UlmoraUserLevelData>().ModeToCurrentLevel[UlmoraUserLevelData.ClassicMode] = value;
    }

    public T Resolve<T>()
        where T : notnull => project.Resolve<T>();

    /// <summary>The headless host whose frames run the wrapper's awaited waits (the break before an interstitial).</summary>
    public Engine.Hosting.HeadlessHost Host => project.Host;

    /// <summary>Plays <paramref name="seconds"/> in frames of a tenth of a second, ticking the wrapper each frame.</summary>
    public void Play(float seconds, float frame = 0.1f)
    {
        // Counts down what is left, so the last frame may be shorter: 0.25 seconds gives frames of
        // 0.1, 0.1 and about 0.05. The small threshold stops rounding leftovers from adding a
        // further tiny frame. Zero seconds plays no frame at all.
        for (var left = seconds; left > 1e-4f; left -= frame)
        {
            // The clock moves first, because the tick reads the frame's length from it.
            Clock.Frame(Math.Min(frame, left));
            Wrapper.Tick();
        }
    }

    /// <summary>Asks for an interstitial and answers what the caller heard (null while it waits).</summary>
    public (bool Started, Func<bool?> Outcome) Interstitial(string place, bool force = false)
    {
        bool? heard = null;
        var started = Wrapper.ShowInterstitialAd(place, ok => heard = ok, force);
        // The function reads the captured variable anew on each call, so one returned pair can be
        // asked before and after the close. A second answer from the wrapper would replace the
        // first.
        return (started, () => heard);
    }

    public void Dispose() => project.Dispose();
}
