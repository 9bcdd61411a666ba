/*
 * Stands in for an ad network behind the wrapper. A show is only recorded and never finishes by
 * itself: the test ends an interstitial by calling Display and Close, which fire the signals on
 * the bus, and a rewarded ad by invoking the stored callbacks.
 */
using Fundara.Framework.Signals;
using Ulmora.Ads;
using Ulmora.Ads.Services;
using Ulmora.Ads.Signals;

namespace Ulmora.Tests.Services.Ads;

/// <summary>An adapter whose readiness a test sets and whose shows wait until the test reports their outcome.</summary>
internal class FakeAdService(SignalBus bus, string platform) : IAdServices
{
    public bool InterstitialReady { get; set; } = true;

    public bool RewardedReady { get; set; } = true;

    /// <summary>
    /// Interstitial and rewarded shows in one list, in order, prefixed with the platform so that
    /// several adapters can be told apart.
    /// </summary>
    public List<string> Shown { get; } = [];

    /// <summary>
    /// Holds the callbacks of the latest rewarded show only; another show replaces them. Both are
    /// null before the first one.
    /// </summary>
    public (Action? Completed, Action? Failed) Rewarded { get; private set; }

    public string AdPlatform => platform;

    public bool Initialized { get; set; } = true;

    /// <summary>Banner calls, as "show 320x50 Bottom", "hide" and "destroy".</summary>
    public List<string> BannerCalls { get; } = [];

    public bool IsAdsInitialized() => Initialized;

    public void ShowBannerAd(BannerAdsPosition bannerAdsPosition = BannerAdsPosition.Bottom, int width = 320, int height = 50) =>
        BannerCalls.Add($"show {width}x{height} {bannerAdsPosition}");

    /// <summary>
    /// Recorded even if no banner was shown, so tests see redundant hides too.
    /// </summary>
    public void HideBannedAd() => BannerCalls.Add("hide");

    public void DestroyBannerAd() => BannerCalls.Add("destroy");

    public bool IsInterstitialAdReady(string place) => InterstitialReady;

    public void ShowInterstitialAd(string place, IReadOnlyDictionary<string, object?>? metadata = null) => Shown.Add(platform + " inter " + place);

    public bool IsRewardedAdReady(string place) => RewardedReady;

    public void ShowRewardedAd(string place, Action? onCompleted, Action? onFailed, IReadOnlyDictionary<string, object?>? metadata = null)
    {
        Shown.Add(platform + " rewarded " + place);
        Rewarded = (onCompleted, onFailed);
    }

    public void Display(string place) => bus.Fire(new InterstitialAdDisplayedSignal(place, null, null));

    public void Close(string place) => bus.Fire(new InterstitialAdClosedSignal(place, null));
}
