using Sdk.Ads;

namespace Ulmora.Tests.Ads.AdMob;

/// <summary>An AdMob-shaped SDK whose loads wait until the test answers them; shown ads are driven by hand.</summary>
internal sealed class ScriptedMobileAds : IMobileAdsSdk
{
    public List<(string Format, string Unit, Action<IMobileFullScreenAd?, string?> Answer)> Loads { get; } = [];

    public List<ScriptedView> Views { get; } = [];

    public bool Initialized { get; private set; }

    public void SetRaiseAdEventsOnMainThread(bool value)
    {
    }

    public void Initialize(Action onInitialized)
    {
        Initialized = true;
        onInitialized();
    }

    public void LoadInterstitialAd(string adUnitId, MobileAdRequest request, Action<IMobileFullScreenAd?, string?> onLoaded) => Loads.Add(("INTER", adUnitId, onLoaded));

    public void LoadRewardedAd(string adUnitId, MobileAdRequest request, Action<IMobileFullScreenAd?, string?> onLoaded) => Loads.Add(("REWARDED", adUnitId, onLoaded));

    public void LoadAppOpenAd(string adUnitId, MobileAdRequest request, Action<IMobileFullScreenAd?, string?> onLoaded) => Loads.Add(("AOA", adUnitId, onLoaded));

    public IMobileBannerView CreateBannerView(string adUnitId, int width, int height, MobileAdPosition position) => Add(new ScriptedView(adUnitId, position));

    public IMobileBannerView CreateBannerView(string adUnitId, int width, int height, int x, int y) => Add(new ScriptedView(adUnitId, MobileAdPosition.Bottom));

    /// <summary>Answers the last load of <paramref name="format"/> with an ad (returned) or, given an error, none.</summary>
    public ScriptedAd? Answer(string format, string? error = null)
    {
        var index = Loads.FindLastIndex(l => l.Format == format);
        var load = Loads[index];
        Loads.RemoveAt(index);
        var ad = error is null ? new ScriptedAd() : null;
        load.Answer(ad, error);
        return ad;
    }

    private ScriptedView Add(ScriptedView view)
    {
        Views.Add(view);
        return view;
    }
}

internal sealed class ScriptedAd : IMobileFullScreenAd
{
    private Action? onReward;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<string>? OnAdFullScreenContentFailed;

    public event Action? OnAdClicked;

    public event Action? OnAdImpressionRecorded;

    public event Action<MobileAdValue>? OnAdPaid;

    public bool Shown { get; private set; }

    public bool Destroyed { get; private set; }

    public bool CanShowAd() => !Shown && !Destroyed;

    public void Show() => Shown = true;

    public void Show(Action onReward)
    {
        Shown = true;
        this.onReward = onReward;
    }

    public void Destroy() => Destroyed = true;

    public void Open()
    {
        OnAdFullScreenContentOpened?.Invoke();
        OnAdImpressionRecorded?.Invoke();
    }

    public void Pay(long micros, string currency = "USD") => OnAdPaid?.Invoke(new MobileAdValue(1, micros, currency));

    public void Reward() => onReward?.Invoke();

    public void Close() => OnAdFullScreenContentClosed?.Invoke();

    public void Fail(string message) => OnAdFullScreenContentFailed?.Invoke(message);

    public void Click() => OnAdClicked?.Invoke();
}

internal sealed class ScriptedView(string unit, MobileAdPosition position) : IMobileBannerView
{
    public event Action? OnBannerAdLoaded;

    public event Action<string>? OnBannerAdLoadFailed;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action? OnAdClicked;

    public event Action<MobileAdValue>? OnAdPaid;

    public string Unit => unit;

    public MobileAdPosition Position { get; private set; } = position;

    public MobileAdRequest? Request { get; private set; }

    public List<string> Calls { get; } = [];

    public void LoadAd(MobileAdRequest request) => Request = request;

    public void Show() => Calls.Add("show");

    public void Hide() => Calls.Add("hide");

    public void Destroy() => Calls.Add("destroy");

    public void SetPosition(MobileAdPosition value) => Position = value;

    public void SetPosition(int x, int y) => Calls.Add($"at {x},{y}");

    public void Load() => OnBannerAdLoaded?.Invoke();

    public void FailLoad(string message) => OnBannerAdLoadFailed?.Invoke(message);

    public void Open() => OnAdFullScreenContentOpened?.Invoke();

    public void CloseContent() => OnAdFullScreenContentClosed?.Invoke();

    public void Click() => OnAdClicked?.Invoke();

    public void Pay(long micros) => OnAdPaid?.Invoke(new MobileAdValue(1, micros, "USD"));
}
