/*
 * Loads, keeps, draws and releases native ads, one per ad unit. PreloadNativeAds marks a unit as
 * loading and its loader events move it to the loaded table, from which CreateNativeAds fills a
 * view; ReleaseNativeAds destroys the ad and preloads its successor. State is keyed by ad unit id,
 * so placements with the same unit share one ad. A failure starts a back-off common to all units,
 * during which placements queue until TickNative, which has to be called regularly, loads them.
 */
using System.Globalization;
using Sdk.Ads;
using Ulmora.Ads.Native;

namespace Ulmora.Ads.AdMob;

public sealed partial class AdMobWrapper
{
    private const string NativeFormat = "NATIVE";

    /// <summary>
    /// Units with a request under way; PreloadNativeAds checks it so that a unit is not requested
    /// twice at once.
    /// </summary>
    private readonly HashSet<string> loadingNativeAdsId = [];
    /// <summary>
    /// An ad stays here after it has been drawn, and so keeps its unit from loading again, until
    /// ReleaseNativeAds removes it.
    /// </summary>
    private readonly Dictionary<string, IMobileNativeAd> adsIdToLoadedNativeAds = [];

    // One back-off for every native ad unit.
    private readonly AdLoadingStrategy nativeLoadingStrategy;

    // Placements asked for (or failed) while the back-off waited: each loads once it has run out, so an ad released
    // during the wait is not left without a successor for the rest of the run.
    private readonly List<string> nativePreloadsAfterWait = [];

    /// <summary>Consecutive native load failures; the next load waits 2^n seconds after the last.</summary>
    public int NativeLoadFailedCount => nativeLoadingStrategy.LoadFailedCount;

    /// <summary>Placements whose load waits for the back-off to run out.</summary>
    public IReadOnlyList<string> NativePreloadsWaiting => nativePreloadsAfterWait;

    /// <summary>
    /// With native ads disabled the id lookup is skipped and the answer is false; with them
    /// enabled, a placement missing from the settings throws.
    /// </summary>
    public bool IsNativeAdsReady(string placement) =>
        adServicesConfig.EnableNativeAd && adsIdToLoadedNativeAds.ContainsKey(GetNativeAdsId(placement));

    public void CreateNativeAds(NativeAdsView nativeAdsView)
    {
        ArgumentNullException.ThrowIfNull(nativeAdsView);
        if (!adServicesConfig.EnableNativeAd)
        {
            return;
        }

        var ready = IsNativeAdsReady(nativeAdsView.Placement);
        logger.Info(string.Format(CultureInfo.InvariantCulture, "native ads, placement {0}, is ready: {1}", nativeAdsView.Placement, ready), nameof(CreateNativeAds));
        // A view whose ad is not ready is left untouched and no load is started, so the caller has
        // to try again once IsNativeAdsReady is true.
        if (ready)
        {
            DrawNativeAds(adsIdToLoadedNativeAds[GetNativeAdsId(nativeAdsView.Placement)], nativeAdsView);
        }
    }

    public void ReleaseNativeAds(string placement)
    {
        var id = GetNativeAdsId(placement);
        // The entry is removed before the preload below, which would otherwise find the unit still
        // loaded and return. When no ad is held, nothing is released or preloaded.
        if (!adsIdToLoadedNativeAds.Remove(id, out var ad))
        {
            return;
        }

        loadingNativeAdsId.Remove(id);
        ad.Destroy();
        logger.Info("Release native ad: " + placement, nameof(ReleaseNativeAds));
        PreloadNativeAds(placement);
    }

    /// <summary>Starts a load for every native ad unit of the settings, in their order; units shared by placements load once.</summary>
    public void PreloadAllNativeAds()
    {
        foreach (var placement in Settings.NativeAdIds.Keys)
        {
            // When two placements share a unit, the second call finds it loading or loaded and
            // returns. During a back-off the placements are queued instead.
            PreloadNativeAds(placement.Name);
        }
    }

    /// <summary>
    /// Loads the placement's ad unit unless it is loading or loaded. While the back-off waits the placement is kept
    /// and loaded when the wait ends.
    /// </summary>
    public void PreloadNativeAds(string placement)
    {
        if (!adServicesConfig.EnableNativeAd)
        {
            return;
        }

        if (nativeLoadingStrategy.IsWaiting)
        {
            // Queued once however often it is asked for, in the order of the first request.
            if (!nativePreloadsAfterWait.Contains(placement))
            {
                nativePreloadsAfterWait.Add(placement);
            }

            return;
        }

        var id = GetNativeAdsId(placement);
        if (loadingNativeAdsId.Contains(id) || adsIdToLoadedNativeAds.ContainsKey(id))
        {
            return;
        }

        logger.Info("Native ad start preload, placement " + placement, nameof(PreloadNativeAds));
        var loader = sdk.CreateNativeAdLoader(id);
        // Marked before LoadAd runs, so a result that arrives during that call finds the mark to
        // remove instead of leaving a stale one behind.
        loadingNativeAdsId.Add(id);
        loader.OnNativeAdLoaded += ad =>
        {
            loadingNativeAdsId.Remove(id);
            adsIdToLoadedNativeAds[id] = ad;
            // One success resets the back-off for all units, so queued placements load at the next
            // TickNative.
            nativeLoadingStrategy.LoadSucceeded();
        };
        loader.OnNativeAdLoaded += ad => HandleNativeAdLoaded(id, ad);
        loader.OnAdFailedToLoad += _ =>
        {
            // The order matters. The mark goes first, or the unit would count as loading forever.
            // LoadFailed then starts the wait, so the call to PreloadNativeAds queues the
            // placement instead of requesting at once. A first failure waits 2 seconds, a third in
            // a row 8, and from the sixth on 64.
            loadingNativeAdsId.Remove(id);
            nativeLoadingStrategy.LoadFailed();
            PreloadNativeAds(placement);
        };
        loader.OnAdFailedToLoad += message => HandleAdFailedToLoad(id, message);
        loader.OnNativeAdClicked += () => AdLoaderOnOnNativeAdClicked(id);
        loader.LoadAd(new MobileAdRequest());
    }

    /// <summary>The placement's native ad unit; a placement without an entry in the settings is an error.</summary>
    public string GetNativeAdsId(string placement) =>
        Settings.NativeAdIds.TryGetValue(AdPlacement.PlacementWithName(placement), out var id) && id is not null
            ? id.DefaultValue
            : throw new KeyNotFoundException($"The AdMob settings have no native ad id for the placement '{placement}'.");

    private void TickNative()
    {
        if (nativePreloadsAfterWait.Count == 0 || nativeLoadingStrategy.IsWaiting)
        {
            return;
        }

        // Works on a copy and clears the list first, because PreloadNativeAds may queue placements
        // again. With A and B waiting, if A fails during its call the back-off restarts and both
        // return to the list for the next wait; looping over the live list would throw.
        var waiting = nativePreloadsAfterWait.ToArray();
        nativePreloadsAfterWait.Clear();
        foreach (var placement in waiting)
        {
            PreloadNativeAds(placement);
        }
    }

    private void HandleNativeAdLoaded(string adsId, IMobileNativeAd ad)
    {
        // Subscribed once per loaded ad, not per drawing, so drawing the same ad in several views
        // does not report its revenue repeatedly.
        ad.OnPaidEvent += value => AdMobNativePaidHandler(adsId, value);
        logger.Info("Native ad loaded successfully", nameof(HandleNativeAdLoaded));
    }

    private void HandleAdFailedToLoad(string adsId, string message) =>
        logger.Info("Native ad failed to load: " + message, nameof(HandleAdFailedToLoad));

    private void AdLoaderOnOnNativeAdClicked(string adsId) =>
        logger.Info("native ad clicked: " + adsId, nameof(AdLoaderOnOnNativeAdClicked));

    private void AdMobNativePaidHandler(string adsId, MobileAdValue value) => AdMobHandlePaidEvent(value, adsId, NativeFormat);

    /// <summary>
    /// Each part of the view is optional, and a null one is skipped. A part is filled first and
    /// then registered with the ad; a refused registration is logged and does not stop the
    /// remaining parts.
    /// </summary>
    private void DrawNativeAds(IMobileNativeAd nativeAd, NativeAdsView view)
    {
        const string Context = nameof(CreateNativeAds);
        var name = view.SceneObject.Name;
        var icon = nativeAd.GetIconTexture();
        var adChoices = nativeAd.GetAdChoicesLogoTexture();
        logger.Info("Start set native ad: " + name, Context);
        logger.Info(string.Format(CultureInfo.InvariantCulture, "native star rating : {0}", nativeAd.GetStarRating()), Context);
        logger.Info("native store: " + nativeAd.GetStore(), Context);
        logger.Info("native Price: " + nativeAd.GetPrice(), Context);
        logger.Info("native advertiser text: " + nativeAd.GetAdvertiserText(), Context);
        logger.Info(string.Format(CultureInfo.InvariantCulture, "native icon: {0}", icon.IsValid ? TexelSize(icon) : string.Empty), Context);
        logger.Info("native headline: " + nativeAd.GetHeadlineText(), Context);
        logger.Info("native call to action text: " + nativeAd.GetCallToActionText(), Context);
        logger.Info(string.Format(CultureInfo.InvariantCulture, "native ad choice: {0}", adChoices.IsValid ? TexelSize(adChoices) : string.Empty), Context);

        if (view.headlineText is { } headline)
        {
            headline.Value = nativeAd.GetHeadlineText();
            if (!nativeAd.RegisterHeadlineTextGameObject(headline.SceneObject))
            {
                logger.Info("Failed to register Headline text for native ad: " + name, Context);
            }
        }

        if (view.advertiserText is { } advertiser)
        {
            advertiser.Value = nativeAd.GetAdvertiserText();
            if (!nativeAd.RegisterAdvertiserTextGameObject(advertiser.SceneObject))
            {
                // A refused text goes back to the loading text, so the view does not show ad
                // content that the ad has not registered.
                advertiser.Value = NativeAdsView.LoadingText;
                logger.Info("Failed to register advertiser text for native ad: " + name, Context);
            }
        }

        if (view.callToActionText is { } callToAction)
        {
            callToAction.Value = nativeAd.GetCallToActionText();
            if (!nativeAd.RegisterCallToActionGameObject(callToAction.SceneObject))
            {
                callToAction.Value = NativeAdsView.LoadingText;
                logger.Info("Failed to register call to action text for native ad: " + name, Context);
            }
        }

        DrawImage(view.iconImage, icon, nativeAd.RegisterIconImageGameObject, "Failed to register icon image for native ad: " + name);

        var images = nativeAd.GetImageTextures();
        // Needs at least one slot in the view and one image in the ad; otherwise nothing is
        // changed or registered.
        if (view.imageTextures.Count > 0 && images.Count > 0)
        {
            var objects = new List<Engine.Scenes.SceneObject>(view.imageTextures.Count);
            // Slots and images are paired by index. With three slots and two images the third slot
            // keeps its texture, yet all three objects are registered; surplus images are ignored.
            for (var i = 0; i < view.imageTextures.Count; i++)
            {
                if (i < images.Count)
                {
                    view.imageTextures[i].Texture = images[i];
                }

                objects.Add(view.imageTextures[i].SceneObject);
            }

            // The result is a count, and zero alone is logged as a failure; a partial registration
            // passes without a message.
            if (nativeAd.RegisterImageGameObjects(objects) == 0)
            {
                logger.Info("Failed to register list image for native ad: " + name, Context);
            }
        }

        DrawImage(view.adChoicesImage, adChoices, nativeAd.RegisterAdChoicesLogoGameObject, "Failed to register ad choices image for native ad: " + name);
    }

    // An image the ad has is shown and registered; one it lacks stays as the view's Init left it (hidden).
    private void DrawImage(Engine.UI.RawImage? image, Engine.Rendering.TextureHandle texture, Func<Engine.Scenes.SceneObject, bool> register, string refused)
    {
        if (!texture.IsValid || image is null)
        {
            return;
        }

        // Activated before registration, and it stays visible even if the ad refuses the object.
        image.SceneObject.SetActive(true);
        image.Texture = texture;
        if (!register(image.SceneObject))
        {
            logger.Info(refused, nameof(CreateNativeAds));
        }
    }

    /// <summary>
    /// Gives the size of one texel, not of the texture: 128 x 64 becomes (0.0078125, 0.015625).
    /// Callers check IsValid first.
    /// </summary>
    private static string TexelSize(Engine.Rendering.TextureHandle texture) =>
        string.Format(CultureInfo.InvariantCulture, "({0}, {1})", 1f / texture.Width, 1f / texture.Height);
}
