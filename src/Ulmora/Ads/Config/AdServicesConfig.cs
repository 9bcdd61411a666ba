using Engine.Diagnostics;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Newtonsoft.Json;
using Ulmora.Services.RemoteConfig;

namespace Ulmora.Ads.Config;

/// <summary>
/// Every remotely tuned advertising parameter, read from the injected provider with the defaults of
/// <see cref="RemoteConfigSetting"/>: once at start, and again at every <see cref="RemoteConfigFetchedSucceededSignal"/>.
/// Readers read the properties when they decide and keep no copies. Before <see cref="Initialize"/> everything is
/// false, 0 or none. Main thread only.
/// </summary>
public sealed class AdServicesConfig : IInitializable, IDisposable
{
    private readonly SignalBus signalBus;
    private readonly IRemoteConfig remoteConfig;
    private readonly RemoteConfigSetting remoteConfigSetting;
    private bool subscribed;

    public AdServicesConfig(SignalBus signalBus, IRemoteConfig remoteConfig, RemoteConfigSetting remoteConfigSetting)
    {
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        this.remoteConfig = remoteConfig ?? throw new ArgumentNullException(nameof(remoteConfig));
        this.remoteConfigSetting = remoteConfigSetting ?? throw new ArgumentNullException(nameof(remoteConfigSetting));
    }

    public bool EnableBannerAd { get; set; }

    public bool EnableInterstitialAd { get; set; }

    public bool EnableMRECAd { get; set; }

    public bool EnableAOAAd { get; set; }

    public bool EnableRewardedAd { get; set; }

    /// <summary>Read by nothing in the game.</summary>
    public bool EnableRewardedInterstitialAd { internal get; set; }

    public bool EnableNativeAd { get; set; }

    /// <summary>Never set, so banners always take the mediation path whatever "enable_collapsible_banner" says.</summary>
    public bool EnableCollapsibleBanner { get; }

    /// <summary>Seconds between two preloads.</summary>
    public int IntervalLoadAds { get; set; }

    /// <summary>The master switch; the seven ad-kind switches are off while it is.</summary>
    public bool EnableAds { get; set; }

    /// <summary>Seconds the first app-open advertisement may take to load.</summary>
    public float AOALoadingThreshold { get; set; }

    public int MinPauseSecondToShowAoaAd { get; set; }

    public int AOAStartSession { get; set; }

    public bool UseAoaAdmob { get; set; }

    public int AOAResumeAdStartLevel { get; set; }

    public int AOAResumeAdStartSession { get; set; }

    /// <summary>Seconds between two interstitials.</summary>
    public int InterstitialAdInterval { get; set; }

    public int InterstitialAdStartLevel { get; set; }

    public string[]? InterstitialAdActivePlacements { get; set; }

    public int DelayFirstInterstitialAdInterval { get; set; }

    public int DelayFirstInterNewSession { get; set; }

    public bool ResetInterAdIntervalAfterRewardAd { get; set; }

    public bool IsIntersInsteadAoaResume { get; set; }

    /// <summary>Level → seconds between interstitials.</summary>
    public Dictionary<int, int>? LevelConditionInterstitialTimeGap { get; set; }

    public Dictionary<int, int>? LevelConditionInterstitialAppOpenDelay { get; set; }

    public Dictionary<int, int>? LevelConditionInterRwTimeGap { get; set; }

    public string[]? RewardedAdFreePlacements { get; set; }

    public int CollapsibleBannerADInterval { get; set; }

    public int CollapsibleBannerExpandOnRefreshInterval { get; set; }

    public bool EnableCollapsibleBannerFallback { get; set; }

    public bool CollapsibleBannerAutoRefreshEnabled { get; set; }

    public bool CollapsibleBannerExpandOnRefreshEnabled { get; set; }

    public bool EnableMrecRefreshInterval { get; set; }

    public int MrecRefreshInterval { get; set; }

    /// <summary>Read by nothing in the game.</summary>
    public bool EnableCollapsibleMrec { internal get; set; }

    /// <summary>Read by nothing in the game.</summary>
    public int CollapsibleMrecInterval { internal get; set; }

    /// <summary>Read by nothing in the game.</summary>
    public int CollapsibleMrecDisplayTime { internal get; set; }

    /// <summary>Read by nothing in the game.</summary>
    public bool NativeOverlayInterEnable { internal get; set; }

    public bool NativeInterEnable { get; set; }

    public bool ShowNativeInterAfterInter { get; set; }

    public int NativeInterCappingTime { get; set; }

    public int NativeInterCountdown { get; set; }

    public bool NativeInterShowAdsComplete { get; set; }

    public bool EnableNativeCollapse { get; set; }

    public int NativeCollapseCloseTime { get; set; }

    public int NativeCollapseLoad { get; set; }

    public void Initialize()
    {
        signalBus.Subscribe<RemoteConfigFetchedSucceededSignal>(FetchRemoteConfig);
        subscribed = true;
        FetchRemoteConfig();
    }

    /// <summary>Reads every key, one after the other, each stored at once.</summary>
    public void FetchRemoteConfig()
    {
        EnableAds = Bool("enable_ads");
        EnableBannerAd = Bool("enable_banner_ad") && EnableAds;
        EnableInterstitialAd = Bool("enable_interstitial_ad") && EnableAds;
        EnableMRECAd = Bool("enable_mrec_ad") && EnableAds;
        EnableAOAAd = Bool("enable_aoa_ad") && EnableAds;
        EnableRewardedAd = Bool("enable_rewarded_ad") && EnableAds;
        EnableRewardedInterstitialAd = Bool("enable_rewarded_interstitial_ad") && EnableAds;
        EnableNativeAd = Bool("enable_native_ad") && EnableAds;

        IntervalLoadAds = Int("interval_load_ads");
        AOALoadingThreshold = RemoteConfigHelpers.GetFloatRemoteValue(remoteConfig, remoteConfigSetting, "aoa_loading_threshold");
        MinPauseSecondToShowAoaAd = Int("min_pause_second_to_show_aoa_ad");
        AOAStartSession = Int("aoa_start_session");
        UseAoaAdmob = Bool("use_aoa_admob");
        AOAResumeAdStartLevel = Int("aoa_resume_start_level");
        AOAResumeAdStartSession = Int("aoa_resume_start_session");
        InterstitialAdInterval = Int("interstitial_ad_interval");
        InterstitialAdStartLevel = Int("interstitial_ad_start_level");
        InterstitialAdActivePlacements = CommaList("interstitial_ad_active_placements");
        DelayFirstInterstitialAdInterval = Int("delay_first_inters_ad_interval");
        DelayFirstInterNewSession = Int("delay_first_inters_new_session");
        ResetInterAdIntervalAfterRewardAd = Bool("reset_inter_ad_interval_after_reward_ad");
        IsIntersInsteadAoaResume = Bool("is_inters_instead_aoa_resume");

        LevelConditionInterstitialTimeGap = LevelTable("level_condition_interstitial_time_gap");
        LevelConditionInterstitialAppOpenDelay = LevelTable("level_condition_interstitial_appopen_delay");
        LevelConditionInterRwTimeGap = LevelTable("level_condition_inter_rw_time_gap");
        RewardedAdFreePlacements = CommaList("Rewared_ad_free_placements");

        CollapsibleBannerADInterval = Int("colapsible_banner_ad_interval");
        CollapsibleBannerExpandOnRefreshInterval = Int("collapsible_banner_expand_on_refresh_interval");
        EnableCollapsibleBannerFallback = Bool("enable_collapsible_banner_fallback");
        CollapsibleBannerAutoRefreshEnabled = Bool("collapsible_banner_auto_refresh_enabled");
        CollapsibleBannerExpandOnRefreshEnabled = Bool("collapsible_banner_expand_on_refresh_enabled");
        EnableMrecRefreshInterval = Bool("enable_mrec_refresh_interval");
        MrecRefreshInterval = Int("mrec_refresh_interval");
        EnableCollapsibleMrec = Bool("enable_collapsible_mrec");
        CollapsibleMrecInterval = Int("collapsible_mrec_interval");
        CollapsibleMrecDisplayTime = Int("collapsible_mrec_display_time");

        NativeOverlayInterEnable = Bool("native_overlay_inter_enable");
        NativeInterEnable = Bool("native_inter_enable");
        ShowNativeInterAfterInter = Bool("show_native_inter_after_inter");
        NativeInterCappingTime = Int("native_inter_capping_time");
        NativeInterCountdown = Int("native_inter_countdown");
        NativeInterShowAdsComplete = Bool("native_inter_show_ads_complete");
        EnableNativeCollapse = Bool("enable_native_collapsible");
        NativeCollapseCloseTime = Int("native_collapse_close_time");
        NativeCollapseLoad = Int("native_collapse_load");
    }

    public void Dispose()
    {
        if (subscribed)
        {
            subscribed = false;
            signalBus.Unsubscribe<RemoteConfigFetchedSucceededSignal>(FetchRemoteConfig);
        }
    }

    private bool Bool(string key) => RemoteConfigHelpers.GetBoolRemoteValue(remoteConfig, remoteConfigSetting, key);

    private int Int(string key) => RemoteConfigHelpers.GetIntRemoteValue(remoteConfig, remoteConfigSetting, key);

    // Split on every comma, empty entries kept and nothing trimmed: the empty text is one empty entry.
    private string[] CommaList(string key) =>
        RemoteConfigHelpers.GetStringRemoteValue(remoteConfig, remoteConfigSetting, key).Split(',');

    // A table that does not read is an empty table, so one bad remote value cannot leave the keys after it unread.
    private Dictionary<int, int> LevelTable(string key)
    {
        try
        {
            return RemoteConfigHelpers.GetObjectRemoteValue<Dictionary<int, int>>(remoteConfig, remoteConfigSetting, key) ?? [];
        }
        catch (JsonException e)
        {
            ConsoleLog.Error($"Remote value of {key} is not a JSON object of level → seconds; an empty table is used: {e.Message}", nameof(AdServicesConfig));
            return [];
        }
    }
}
