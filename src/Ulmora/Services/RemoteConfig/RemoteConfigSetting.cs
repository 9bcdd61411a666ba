using Engine.Assets;
using Engine.Diagnostics;
using Newtonsoft.Json;

namespace Ulmora.Services.RemoteConfig;

/// <summary>
/// The known remote keys, each with its provider key and its default as text, in three lists: advertising, misc and
/// game. Loading the asset seeds the advertising and misc lists with every key they lack, so the advertising
/// parameters always find their records.
/// </summary>
public sealed class RemoteConfigSetting : IAssetLoadedHook
{
    public const string ResourcePath = "GameConfigs/RemoteConfigSetting";

    private const int DefaultReloadIntervalSeconds = 5;

    // The advertising keys as the remote side spells them ("colapsible", "Rewared" included), in seeding order.
    private static readonly (string Key, string Default)[] AdsSeeds =
    [
        ("enable_banner_ad", "true"),
        ("enable_interstitial_ad", "true"),
        ("enable_mrec_ad", "true"),
        ("enable_aoa_ad", "true"),
        ("enable_rewarded_ad", "true"),
        ("enable_rewarded_interstitial_ad", "true"),
        ("enable_native_ad", "true"),
        ("enable_collapsible_banner", "false"),
        ("interval_load_ads", "5"),
        ("enable_ads", "true"),
        ("aoa_loading_threshold", "5"),
        ("min_pause_second_to_show_aoa_ad", "0"),
        ("aoa_start_session", "2"),
        ("aoa_resume_start_level", "2"),
        ("aoa_resume_start_session", "2"),
        ("use_aoa_admob", "true"),
        ("interstitial_ad_interval", "15"),
        ("interstitial_ad_start_level", "1"),
        ("interstitial_ad_active_placements", ""),
        ("delay_first_inters_ad_interval", "0"),
        ("delay_first_inters_new_session", "0"),
        ("reset_inter_ad_interval_after_reward_ad", "true"),
        ("is_inters_instead_aoa_resume", "false"),
        ("level_condition_interstitial_time_gap", "{}"),
        ("level_condition_interstitial_appopen_delay", "{}"),
        ("level_condition_inter_rw_time_gap", "{}"),
        ("Rewared_ad_free_placements", ""),
        ("colapsible_banner_ad_interval", "0"),
        ("collapsible_banner_expand_on_refresh_interval", "0"),
        ("enable_collapsible_banner_fallback", "false"),
        ("collapsible_banner_auto_refresh_enabled", "true"),
        ("collapsible_banner_expand_on_refresh_enabled", "false"),
        ("enable_mrec_refresh_interval", "false"),
        ("mrec_refresh_interval", "10"),
        ("enable_collapsible_mrec", "false"),
        ("collapsible_mrec_interval", "30"),
        ("collapsible_mrec_display_time", "5"),
        ("native_overlay_inter_enable", "false"),
        ("native_inter_enable", "false"),
        ("show_native_inter_after_inter", "false"),
        ("native_inter_capping_time", "10"),
        ("native_inter_countdown", "3"),
        ("native_inter_show_ads_complete", "false"),
        ("enable_native_collapsible", "false"),
        ("native_collapse_close_time", "3"),
        ("native_collapse_load", "2"),
    ];

    [JsonProperty("firebaseReloadInterval")]
    private int firebaseReloadInterval = DefaultReloadIntervalSeconds;

    /// <summary>The default of the misc key "tester_emails": a build setting that nothing in the game reads.</summary>
    [JsonProperty("testerEmails")]
    private string testerEmails = string.Empty;

    [JsonProperty("mAdsRemoteConfigs")]
    private List<RemoteConfig> mAdsRemoteConfigs = [];

    [JsonProperty("mMiscRemoteConfigs")]
    private List<RemoteConfig> mMiscRemoteConfigs = [];

    [JsonProperty("mGameRemoteConfigs")]
    private List<RemoteConfig> mGameRemoteConfigs = [];

    /// <summary>Whole seconds the first provider waits before it fetches again after a failed fetch.</summary>
    [JsonIgnore]
    public int FirebaseReloadInterval => firebaseReloadInterval;

    [JsonIgnore]
    public IReadOnlyList<RemoteConfig> AdsRemoteConfigs => mAdsRemoteConfigs;

    [JsonIgnore]
    public IReadOnlyList<RemoteConfig> MiscRemoteConfigs => mMiscRemoteConfigs;

    [JsonIgnore]
    public IReadOnlyList<RemoteConfig> GameRemoteConfigs => mGameRemoteConfigs;

    /// <summary>A setting with no authored records, seeded; what tests and a missing asset start from.</summary>
    public static RemoteConfigSetting CreateSeeded()
    {
        var setting = new RemoteConfigSetting();
        setting.OnAssetLoaded();
        return setting;
    }

    /// <summary>
    /// The first record of <paramref name="key"/> (ordinal) in the advertising, then the misc, then the game list;
    /// none, with an error line, when no list holds it.
    /// </summary>
    public RemoteConfig? GetRemoteConfig(string key)
    {
        var record = Find(mAdsRemoteConfigs, key) ?? Find(mMiscRemoteConfigs, key) ?? Find(mGameRemoteConfigs, key);
        if (record is null)
        {
            ConsoleLog.Error("RemoteConfigSetting.GetRemoteConfig: Cannot find remote config with key: " + key);
        }

        return record;
    }

    /// <summary>Appends a record mapped to its own key unless the advertising list holds the key; true when added.</summary>
    public bool TryAddAdsConfig(string key, string value) => TryAdd(mAdsRemoteConfigs, key, value);

    /// <inheritdoc cref="TryAddAdsConfig"/>
    public bool TryAddMiscConfig(string key, string value) => TryAdd(mMiscRemoteConfigs, key, value);

    /// <summary>
    /// Gives an advertising key another default, keeping its provider key (a host's developer switch: the desktop
    /// keeps ads off unless switched on); false when the list lacks the key.
    /// </summary>
    public bool OverrideAdsDefault(string key, string defaultText)
    {
        ArgumentNullException.ThrowIfNull(defaultText);
        var index = mAdsRemoteConfigs.FindIndex(record => string.Equals(record.Key, key, StringComparison.Ordinal));
        if (index < 0)
        {
            return false;
        }

        mAdsRemoteConfigs[index] = new RemoteConfig(key, mAdsRemoteConfigs[index].ProviderKey, defaultText);
        return true;
    }

    /// <summary>The seeding step, run at every load: adds each advertising and misc key the lists lack.</summary>
    public void OnAssetLoaded()
    {
        var filled = new List<string>();
        mAdsRemoteConfigs = OrEmpty(mAdsRemoteConfigs, "mAdsRemoteConfigs", filled);
        mMiscRemoteConfigs = OrEmpty(mMiscRemoteConfigs, "mMiscRemoteConfigs", filled);
        mGameRemoteConfigs = OrEmpty(mGameRemoteConfigs, "mGameRemoteConfigs", filled);
        testerEmails ??= string.Empty;
        if (firebaseReloadInterval < 0)
        {
            // A negative wait would retry a failing fetch every frame.
            filled.Add("firebaseReloadInterval " + firebaseReloadInterval);
            firebaseReloadInterval = DefaultReloadIntervalSeconds;
        }

        if (filled.Count > 0)
        {
            ConsoleLog.Warning($"{ResourcePath}: {string.Join(", ", filled)} replaced by the defaults", nameof(RemoteConfigSetting));
        }

        foreach (var (key, value) in AdsSeeds)
        {
            TryAddAdsConfig(key, value);
        }

        TryAddMiscConfig("tester_emails", testerEmails);
    }

    private static RemoteConfig? Find(List<RemoteConfig> list, string key) =>
        list.Find(record => string.Equals(record.Key, key, StringComparison.Ordinal));

    private static bool TryAdd(List<RemoteConfig> list, string key, string value)
    {
        if (Find(list, key) is not null)
        {
            return false;
        }

        list.Add(new RemoteConfig(key, key, value));
        return true;
    }

    private static List<RemoteConfig> OrEmpty(List<RemoteConfig>? list, string member, List<string> filled)
    {
        if (list is null)
        {
            filled.Add(member);
            return [];
        }

        var nulls = list.RemoveAll(record => record is null);
        if (nulls > 0)
        {
            filled.Add($"{nulls} null records of {member}");
        }

        if (list.Count(record => record.FillMissing()) is var incomplete and > 0)
        {
            filled.Add($"null members of {incomplete} records of {member}");
        }

        return list;
    }
}
