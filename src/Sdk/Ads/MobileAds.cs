namespace Sdk.Ads;

/// <summary>The banner positions of the AdMob-shaped SDK, numbered as that SDK numbers them.</summary>
public enum MobileAdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,

    /// <summary>The middle of the screen; native overlay ads only.</summary>
    Center = 6,
}

/// <summary>What one impression paid: the value in millionths of <see cref="CurrencyCode"/>.</summary>
public sealed record MobileAdValue(int Precision, long ValueMicros, string CurrencyCode);

/// <summary>One ad request; only the collapsible banner's carries extras.</summary>
public sealed class MobileAdRequest
{
    public Dictionary<string, string> Extras { get; } = [];
}

/// <summary>A loaded interstitial, rewarded or app-open ad. Events arrive on the main thread.</summary>
public interface IMobileFullScreenAd
{
    event Action? OnAdFullScreenContentOpened;

    event Action? OnAdFullScreenContentClosed;

    event Action<string>? OnAdFullScreenContentFailed;

    event Action? OnAdClicked;

    event Action? OnAdImpressionRecorded;

    event Action<MobileAdValue>? OnAdPaid;

    /// <summary>False once the ad was shown (or expired).</summary>
    bool CanShowAd();

    void Show();

    /// <summary>Shows a rewarded ad; <paramref name="onReward"/> runs when the player earns the reward.</summary>
    void Show(Action onReward);

    void Destroy();
}

/// <summary>A banner or medium-rectangle view. Events arrive on the main thread.</summary>
public interface IMobileBannerView
{
    event Action? OnBannerAdLoaded;

    event Action<string>? OnBannerAdLoadFailed;

    /// <summary>The banner opened full-screen content (a landing page, an expanded collapsible banner).</summary>
    event Action? OnAdFullScreenContentOpened;

    event Action? OnAdFullScreenContentClosed;

    event Action? OnAdClicked;

    event Action<MobileAdValue>? OnAdPaid;

    void LoadAd(MobileAdRequest request);

    void Show();

    void Hide();

    void Destroy();

    void SetPosition(MobileAdPosition position);

    void SetPosition(int x, int y);
}

/// <summary>The AdMob-shaped SDK, as far as the game's adapters call it.</summary>
public interface IMobileAdsSdk
{
    /// <summary>Delivers ad events on the main thread (always so here).</summary>
    void SetRaiseAdEventsOnMainThread(bool value);

    void Initialize(Action onInitialized);

    /// <summary>Loads an interstitial; the callback gets the ad or an error message.</summary>
    void LoadInterstitialAd(string adUnitId, MobileAdRequest request, Action<IMobileFullScreenAd?, string?> onLoaded);

    void LoadRewardedAd(string adUnitId, MobileAdRequest request, Action<IMobileFullScreenAd?, string?> onLoaded);

    void LoadAppOpenAd(string adUnitId, MobileAdRequest request, Action<IMobileFullScreenAd?, string?> onLoaded);

    IMobileBannerView CreateBannerView(string adUnitId, int width, int height, MobileAdPosition position);

    /// <summary>A view whose top-left corner is at (<paramref name="x"/>, <paramref name="y"/>) in density-independent pixels.</summary>
    IMobileBannerView CreateBannerView(string adUnitId, int width, int height, int x, int y);

    /// <summary>A loader of native ads (native only) for one ad unit; each <see cref="IMobileNativeAdLoader.LoadAd"/> asks for one ad.</summary>
    IMobileNativeAdLoader CreateNativeAdLoader(string adUnitId);

    /// <summary>Loads a native overlay ad; the callback gets the ad, an error message, or (exceptionally) neither.</summary>
    void LoadNativeOverlayAd(string adUnitId, MobileAdRequest request, MobileNativeAdOptions options, Action<IMobileNativeOverlayAd?, string?> onLoaded);
}
