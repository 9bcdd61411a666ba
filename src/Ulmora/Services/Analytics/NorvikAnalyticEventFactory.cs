/*
 * Specialises the base factory in three places: level events, the Firebase names for ad revenue,
 * and one extra AppsFlyer key. LevelStart builds the Norvik class directly, while LevelWin and
 * LevelLose both go through the private LevelEnd, which stamps the time from the injected clock.
 * Builders not overridden here keep the base behaviour.
 */
using Fundara.Framework.Signals;
using Ulmora.Data.Controllers;
using Ulmora.Services.Analytics.Events.Norvik;
using Ulmora.Services.Trackers;

namespace Ulmora.Services.Analytics;

/// <summary>The game's factory: levels start and end as the Norvik set, and the back end gets its revenue names.</summary>
public sealed class NorvikAnalyticEventFactory : BaseAnalyticEventFactory
{
    public const string PlayMode = "classic";

    /// <summary>
    /// Maps the neutral revenue keys to the names sent, so "Revenue" goes out as "value". Lookup is
    /// ordinal: "revenue" would not match.
    /// </summary>
    private readonly AnalyticsEventCustomizationConfig fireBaseConfig = new()
    {
        CustomEventKeys = new(StringComparer.Ordinal)
        {
            ["AdsRevenueEvent"] = "ad_impression_orv",
            ["AdsRevenueSourceId"] = "ad_platform",
            ["AdNetwork"] = "ad_source",
            ["AdUnit"] = "ad_unit_name",
            ["AdFormat"] = "ad_format",
            ["Placement"] = "placement",
            ["Currency"] = "currency",
            ["Revenue"] = "value",
            ["Message"] = "errormsg",
        },
    };

    private readonly Engine.Timing.IClock clock;

    public NorvikAnalyticEventFactory(SignalBus signalBus, IAnalyticServices analyticServices, UlmoraLevelDataController levelDataController, Engine.Timing.IClock clock)
        : base(signalBus, analyticServices, levelDataController)
    {
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        // The configuration comes from the base class, so this adds to its keys. The indexer
        // replaces an existing entry, where Add would throw.
        AppsFlyerAnalyticsEventCustomizationConfig.CustomEventKeys["BannerShown"] = "af_banner_shown";
    }

    public override AnalyticsEventCustomizationConfig FireBaseAnalyticsEventCustomizationConfig => fireBaseConfig;

    /// <summary>
    /// The Events.Norvik import makes this the LevelStart that has a play_mode. The metadata is
    /// dropped.
    /// </summary>
    public override IEvent LevelStart(int level, int gold, Dictionary<string, object>? metadata = null) => new LevelStart(level, gold, PlayMode);

    public override IEvent LevelWin(int level, int timeSpent, int winCount, Dictionary<string, object>? metadata = null) => LevelEnd(level, timeSpent, true);

    public override IEvent LevelLose(int level, int timeSpent, int loseCount, Dictionary<string, object>? metadata = null) => LevelEnd(level, timeSpent, false);

    /// <summary>
    /// The clock's value is marked as UTC before conversion, because DateTimeOffset would read an
    /// unspecified kind as local time and shift the stamp by the zone's offset. The stamp is in
    /// whole Unix seconds.
    /// </summary>
    private LevelEnd LevelEnd(int level, int timeSpent, bool success) => new()
    {
        level = level,
        success = success,
        play_mode = PlayMode,
        reason = success ? "win" : "lose",
        world_id = 0,
        time_play = timeSpent,
        ad_duration = 0d,
        timer_stamp = new DateTimeOffset(DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc)).ToUnixTimeSeconds(),
    };
}
