/*
 * Plays the part of the AdMob SDK in memory, so that a test decides when and how each load ends.
 * Full-screen and overlay loads queue their callbacks in lists; Answer and AnswerOverlay take one
 * out and invoke it with a new ad or an error. Banner views and native loaders are handed out at
 * once and report through events instead. The returned objects raise those events when the test
 * calls methods such as Open, Pay or Close, and they record what the ad code did to them.
 * Everything runs synchronously on the calling thread.
 */
using Engine.Rendering;
using Engine.Scenes;
using Sdk.Ads;

namespace Ulmora.Tests.Ads.AdMob;

/// <summary>An AdMob-shaped SDK whose loads wait until the test answers them; shown ads are driven by hand.</summary>
internal sealed class ScriptedMobileAds : IMobileAdsSdk
{
    /// <summary>
    /// Interstitial, rewarded and app-open loads share this list, told apart by the tags INTER,
    /// REWARDED and AOA that Answer expects. An answered load is removed, so what remains is still
    /// pending.
    /// </summary>
    public List<(string Format, string Unit, Action<IMobileFullScreenAd?, string?> Answer)> Loads { get; } = [];

    /// <summary>
    /// Views stay here after Destroy, so a test can still inspect a view that the ad code has
    /// dropped.
    /// </summary>
    public List<ScriptedView> Views { get; } = [];

    /// <summary>Native loaders made, oldest first; each keeps its own pending loads.</summary>
    public List<ScriptedNativeLoader> NativeLoaders { get; } = [];

    /// <summary>Native overlay loads waiting for an answer.</summary>
    public List<(string Unit, MobileNativeAdOptions Options, Action<IMobileNativeOverlayAd?, string?> Answer)> OverlayLoads { get; } = [];

    public bool Initialized { get; private set; }

    /// <summary>
    /// Has no effect here, since events are raised on whichever thread the test calls from.
    /// </summary>
    public void SetRaiseAdEventsOnMainThread(bool value)
    {
    }

    public void Initialize(Action onInitialized)
    {
        // Set before the callback, which runs inside this call, so code run from the callback
        // already sees an initialised SDK.
        Initialized = true;
        onInitialized();
    }

    public void LoadInterstitialAd(string adUnitId, MobileAdRequest request, Action<IMobileFullScreenAd?, string?> onLoaded) => Loads.Add(("INTER", adUnitId, onLoaded));

    public void LoadRewardedAd(string adUnitId, MobileAdRequest request, Action<IMobileFullScreenAd?, string?> onLoaded) => Loads.Add(("REWARDED", adUnitId, onLoaded));

    public void LoadAppOpenAd(string adUnitId, MobileAdRequest request, Action<IMobileFullScreenAd?, string?> onLoaded) => Loads.Add(("AOA", adUnitId, onLoaded));

    public IMobileBannerView CreateBannerView(string adUnitId, int width, int height, MobileAdPosition position) => Add(new ScriptedView(adUnitId, position));

    /// <summary>
    /// The coordinates are not kept and Position starts as Bottom; pixel positions become visible
    /// only through a later SetPosition(x, y).
    /// </summary>
    public IMobileBannerView CreateBannerView(string adUnitId, int width, int height, int x, int y) => Add(new ScriptedView(adUnitId, MobileAdPosition.Bottom));

    public IMobileNativeAdLoader CreateNativeAdLoader(string adUnitId)
    {
        // Each call makes a new loader even for a unit already in use, so AnswerNative picks by
        // unit and pending state and takes the oldest match.
        var loader = new ScriptedNativeLoader(adUnitId);
        NativeLoaders.Add(loader);
        return loader;
    }

    public void LoadNativeOverlayAd(string adUnitId, MobileAdRequest request, MobileNativeAdOptions options, Action<IMobileNativeOverlayAd?, string?> onLoaded) =>
        OverlayLoads.Add((adUnitId, options, onLoaded));

    /// <summary>Native loads started and not answered yet, by ad unit.</summary>
    public IEnumerable<string> PendingNativeUnits => NativeLoaders.Where(l => l.Pending).Select(l => l.Unit);

    /// <summary>Answers the oldest pending native load of <paramref name="unit"/> with an ad (returned) or, given an error, none.</summary>
    public ScriptedNativeAd? AnswerNative(string unit, string? error = null) => NativeLoaders.First(l => l.Unit == unit && l.Pending).Answer(error);

    /// <summary>Answers the oldest overlay load with an ad (returned), an error, or with <paramref name="neither"/> nothing at all.</summary>
    public ScriptedOverlayAd? AnswerOverlay(string? error = null, bool neither = false)
    {
        // Throws when no overlay load is waiting, so a test that expected one fails at this point.
        var load = OverlayLoads[0];
        // Removed before the callback runs, so a load started from inside the callback joins the
        // list as a separate entry.
        OverlayLoads.RemoveAt(0);
        // No arguments give an ad and no error, "No fill" gives no ad and that error, and neither:
        // true gives null for both.
        var ad = error is null && !neither ? new ScriptedOverlayAd() : null;
        // The callback finishes before this method returns, so the caller gets an ad that the code
        // under test has already handled.
        load.Answer(ad, error);
        return ad;
    }

    /// <summary>Answers the last load of <paramref name="format"/> with an ad (returned) or, given an error, none.</summary>
    public ScriptedAd? Answer(string format, string? error = null)
    {
        // Takes the newest match, unlike AnswerOverlay. With INTER, REWARDED, INTER queued,
        // "INTER" picks index 2 and leaves index 0 pending. With no match the index is -1 and the
        // next line throws.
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

/// <summary>
/// Serves as interstitial, rewarded and app-open ad alike. Show only sets a flag; the test must
/// call Open, Reward or Close to play out what a user would do.
/// </summary>
internal sealed class ScriptedAd : IMobileFullScreenAd
{
    /// <summary>
    /// Stays null until the rewarded overload of Show is called, so Reward does nothing before that
    /// or after a plain Show.
    /// </summary>
    private Action? onReward;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<string>? OnAdFullScreenContentFailed;

    public event Action? OnAdClicked;

    public event Action? OnAdImpressionRecorded;

    public event Action<MobileAdValue>? OnAdPaid;

    public bool Shown { get; private set; }

    public bool Destroyed { get; private set; }

    /// <summary>
    /// An ad can be shown once: after Show or Destroy this stays false, and the ad code needs a new
    /// load.
    /// </summary>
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
        // The opened event comes before the impression, and handlers run in that order.
        OnAdFullScreenContentOpened?.Invoke();
        OnAdImpressionRecorded?.Invoke();
    }

    /// <summary>
    /// Amounts are in micros, so 1,000,000 stands for one whole unit of the currency.
    /// </summary>
    public void Pay(long micros, string currency = "USD") => OnAdPaid?.Invoke(new MobileAdValue(1, micros, currency));

    public void Reward() => onReward?.Invoke();

    public void Close() => OnAdFullScreenContentClosed?.Invoke();

    public void Fail(string message) => OnAdFullScreenContentFailed?.Invoke(message);

    public void Click() => OnAdClicked?.Invoke();
}

/// <summary>
/// Creating or loading a view reports nothing by itself; the test ends the load with Load or
/// FailLoad.
/// </summary>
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

    /// <summary>
    /// Null until LoadAd is called, which tells a view that was only created from one that was
    /// asked to load. A further load replaces it.
    /// </summary>
    public MobileAdRequest? Request { get; private set; }

    public List<string> Calls { get; } = [];

    public void LoadAd(MobileAdRequest request) => Request = request;

    public void Show() => Calls.Add("show");

    public void Hide() => Calls.Add("hide");

    public void Destroy() => Calls.Add("destroy");

    /// <summary>
    /// Changes Position without a line in Calls, whereas the pixel overload adds a line such as "at
    /// 30,480" and leaves Position alone.
    /// </summary>
    public void SetPosition(MobileAdPosition value) => Position = value;

    public void SetPosition(int x, int y) => Calls.Add($"at {x},{y}");

    public void Load() => OnBannerAdLoaded?.Invoke();

    public void FailLoad(string message) => OnBannerAdLoadFailed?.Invoke(message);

    public void Open() => OnAdFullScreenContentOpened?.Invoke();

    public void CloseContent() => OnAdFullScreenContentClosed?.Invoke();

    public void Click() => OnAdClicked?.Invoke();

    public void Pay(long micros) => OnAdPaid?.Invoke(new MobileAdValue(1, micros, "USD"));
}

internal sealed class ScriptedNativeLoader(string unit) : IMobileNativeAdLoader
{
    public event Action<IMobileNativeAd>? OnNativeAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnNativeAdClicked;

    public string Unit => unit;

    /// <summary>
    /// A single flag and not a count, so two LoadAd calls before an answer need just one answer.
    /// </summary>
    public bool Pending { get; private set; }

    public void LoadAd(MobileAdRequest request) => Pending = true;

    public ScriptedNativeAd? Answer(string? error)
    {
        // Cleared before the events, so a handler that loads again at once leaves the loader
        // pending; clearing it afterwards would lose that second load.
        Pending = false;
        if (error is not null)
        {
            OnAdFailedToLoad?.Invoke(error);
            return null;
        }

        var ad = new ScriptedNativeAd();
        OnNativeAdLoaded?.Invoke(ad);
        return ad;
    }

    /// <summary>
    /// Clicks are raised by the loader and not by the ad it delivered, while payments are raised by
    /// the ad.
    /// </summary>
    public void Click() => OnNativeAdClicked?.Invoke();
}

/// <summary>A native ad with settable assets; registrations are kept, and refused for the assets named in <see cref="Refuse"/>.</summary>
internal sealed class ScriptedNativeAd : IMobileNativeAd
{
    public event Action<MobileAdValue>? OnPaidEvent;

    public TextureHandle Icon { get; set; }

    public TextureHandle AdChoices { get; set; }

    public List<TextureHandle> Images { get; } = [];

    /// <summary>
    /// Names that take effect are headline, advertiser, call to action, icon, ad choices, image and
    /// images.
    /// </summary>
    public HashSet<string> Refuse { get; } = [];

    public List<string> Registered { get; } = [];

    public bool Destroyed { get; private set; }

    public double GetStarRating() => 4;

    public string GetStore() => "store";

    public string GetPrice() => "free";

    public string GetAdvertiserText() => "advertiser";

    public string GetHeadlineText() => "headline";

    public string GetBodyText() => "body";

    public string GetCallToActionText() => "Install";

    public TextureHandle GetIconTexture() => Icon;

    public TextureHandle GetAdChoicesLogoTexture() => AdChoices;

    public IReadOnlyList<TextureHandle> GetImageTextures() => Images;

    public bool RegisterHeadlineTextGameObject(SceneObject sceneObject) => Register("headline", sceneObject);

    public bool RegisterAdvertiserTextGameObject(SceneObject sceneObject) => Register("advertiser", sceneObject);

    public bool RegisterCallToActionGameObject(SceneObject sceneObject) => Register("call to action", sceneObject);

    public bool RegisterIconImageGameObject(SceneObject sceneObject) => Register("icon", sceneObject);

    public bool RegisterAdChoicesLogoGameObject(SceneObject sceneObject) => Register("ad choices", sceneObject);

    /// <summary>
    /// Returns how many objects were accepted. Refusing "images" turns the whole list down before
    /// any object is tried, while refusing "image" turns them down one by one; both give 0.
    /// </summary>
    public int RegisterImageGameObjects(IReadOnlyList<SceneObject> sceneObjects) =>
        Refuse.Contains("images") ? 0 : sceneObjects.Count(o => Register("image", o));

    public void Destroy() => Destroyed = true;

    /// <summary>
    /// Reports EUR, where the banner view reports USD.
    /// </summary>
    public void Pay(long micros) => OnPaidEvent?.Invoke(new MobileAdValue(1, micros, "EUR"));

    private bool Register(string asset, SceneObject sceneObject)
    {
        // A refused asset returns false and leaves nothing in Registered, so that list holds
        // accepted registrations, such as "headline Title" for an object named Title.
        if (Refuse.Contains(asset))
        {
            return false;
        }

        Registered.Add(asset + " " + sceneObject.Name);
        return true;
    }
}

/// <summary>
/// Writes each call down in order and checks no state, so a wrong sequence such as a show after a
/// destroy appears in Calls instead of throwing.
/// </summary>
internal sealed class ScriptedOverlayAd : IMobileNativeOverlayAd
{
    public event Action<MobileAdValue>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public List<string> Calls { get; } = [];

    /// <summary>
    /// Null until RenderTemplate runs, then the style of the latest render.
    /// </summary>
    public NativeTemplateStyle? Style { get; private set; }

    public string? GetResponseInfo() => null;

    public void RenderTemplate(NativeTemplateStyle style, MobileAdPosition position)
    {
        Style = style;
        // The enum name becomes part of the text, as in "render Center", and tests compare these
        // strings exactly.
        Calls.Add("render " + position);
    }

    public void SetTemplatePosition(MobileAdPosition position) => Calls.Add("move " + position);

    public void Show() => Calls.Add("show");

    public void Hide() => Calls.Add("hide");

    public void Destroy() => Calls.Add("destroy");

    public void Pay(long micros) => OnAdPaid?.Invoke(new MobileAdValue(1, micros, "EUR"));

    public void Impression() => OnAdImpressionRecorded?.Invoke();

    public void Click() => OnAdClicked?.Invoke();

    public void Open() => OnAdFullScreenContentOpened?.Invoke();

    public void Close() => OnAdFullScreenContentClosed?.Invoke();
}
