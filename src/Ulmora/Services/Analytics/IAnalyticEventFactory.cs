/*
 * Separates what happened in the game from the event class that reports it. A caller passes the
 * facts to a builder and hands the returned IEvent to IAnalyticServices.Track, since building
 * sends nothing. Because the return type is IEvent, an implementation may choose another class:
 * the Norvik factory answers both LevelWin and LevelLose with a LevelEnd. The get-only strings and
 * configurations let each factory supply its own names as well.
 */
using Ulmora.Services.Trackers;

namespace Ulmora.Services.Analytics;

/// <summary>Builds the catalogue's event for each advertisement, level, currency, tutorial and popup occurrence; every builder only builds.</summary>
public interface IAnalyticEventFactory
{
    IEvent BannerAdShow();

    IEvent BannerAdLoadFail(string msg);

    IEvent BannerAdLoad();

    IEvent InterstitialEligible(string place);

    IEvent InterstitialShow(int level, string place, Dictionary<string, object>? metadata = null);

    IEvent InterstitialShowCompleted(int level, string place);

    IEvent InterstitialClick(string place);

    /// <summary>
    /// The loading time is in milliseconds, as in the loading_milis field of
    /// InterstitialAdDownloaded.
    /// </summary>
    IEvent InterstitialDownloaded(string place, long loadingMilis);

    IEvent InterstitialDownloadFailed(string place, string message, long loadingMilis);

    IEvent InterstitialCalled(string place);

    IEvent RewardedInterstitialAdDisplayed(int level, string place);

    IEvent RewardedVideoEligible(string place);

    IEvent RewardedVideoOffer(string place);

    IEvent RewardedVideoDownloaded(string place, long loadingMilis);

    IEvent RewardedVideoCalled(string place);

    IEvent RewardedVideoShow(int level, string place, Dictionary<string, object>? metadata = null);

    IEvent RewardedVideoShowFail(string place, string msg);

    IEvent RewardedLoadFail(string place, string msg);

    IEvent RewardedVideoShowCompleted(int level, string place, bool isRewarded);

    IEvent RewardedVideoClick(string place);

    IEvent AppOpenCalled(string place);

    IEvent AppOpenEligible(string place);

    /// <summary>
    /// No place is taken here or in AppOpenLoaded: the event classes of those names have no fields
    /// to hold one.
    /// </summary>
    IEvent AppOpenLoadFailed();

    IEvent AppOpenLoaded();

    IEvent AppOpenFullScreenContentClosed(string place);

    IEvent AppOpenFullScreenContentFailed(string place);

    IEvent AppOpenFullScreenContentOpened(string place);

    IEvent AppOpenClicked(string place);

    /// <summary>
    /// Not every argument has to reach the event: the Norvik factory drops loseCount and metadata
    /// and returns a LevelEnd with success false.
    /// </summary>
    IEvent LevelLose(int level, int timeSpent, int loseCount, Dictionary<string, object>? metadata = null);

    IEvent LevelStart(int level, int gold, Dictionary<string, object>? metadata = null);

    /// <summary>
    /// As with LevelLose, the Norvik factory keeps just level and timeSpent, and the result differs
    /// in success and reason.
    /// </summary>
    IEvent LevelWin(int level, int timeSpent, int winCount, Dictionary<string, object>? metadata = null);

    IEvent FirstWin(int level, int timeSpent, Dictionary<string, object>? metadata = null);

    IEvent LevelSkipped(int level, int timeSpent, Dictionary<string, object>? metadata = null);

    IEvent EarnVirtualCurrency(string virtualCurrencyName, long value, string placement, int level, Dictionary<string, object>? metadata = null);

    IEvent SpendVirtualCurrency(string virtualCurrencyName, long value, string placement, int level, Dictionary<string, object>? metadata = null);

    IEvent TutorialCompletion(bool success, string tutorialId);

    IEvent ShowPopupUI(string popUpId, bool isAuto);

    /// <summary>Called before each event the handler tracks; does nothing in this game's factories.</summary>
    void ForceUpdateAllProperties();

    string LevelMaxProperty { get; }

    string LastLevelProperty { get; }

    string LastAdsPlacementProperty { get; }

    string TotalInterstitialAdsProperty { get; }

    string TotalRewardedAdsProperty { get; }

    string TotalVirtualCurrencySpentProperty { get; }

    string TotalVirtualCurrencyEarnedProperty { get; }

    string DaysPlayedProperty { get; }

    string RetentionDayProperty { get; }

    /// <summary>
    /// The Norvik factory returns the same instance on each read, so a change to its keys shows for
    /// everyone holding it.
    /// </summary>
    AnalyticsEventCustomizationConfig FireBaseAnalyticsEventCustomizationConfig { get; }

    AnalyticsEventCustomizationConfig ByteBrewAnalyticsEventCustomizationConfig { get; }
}
