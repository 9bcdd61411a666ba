/*
 * Drives the MAX ads that are not interstitial or rewarded: banners, MRECs and app-open ads.
 * Public calls turn a placement into an ad unit id from the settings and pass it to the SDK, while
 * the subscribe methods turn SDK callbacks into signals. Two collections record what exists:
 * placementToBanner holds the position and size of the created banner, and idMRecCreating holds
 * the MREC ids already created. Destroying a view has to remove its entry, or the next show would
 * skip creating it again.
 */
using System.Globalization;
using Sdk.Ads;
using Ulmora.Ads.Settings;
using Ulmora.Ads.Signals;

namespace Ulmora.Ads.AppLovin;

public partial class AppLovinAdsWrapper
{
    private const string BannerFormat = "BANNER";
    private const string MrecFormat = "MREC";
    private const string AoaFormat = "AOA";

    /// <summary>
    /// Any value without an arm of its own ends up centred instead of throwing.
    /// </summary>
    public static MaxBannerPosition ConvertToBannerAdPosition(BannerAdsPosition position) => position switch
    {
        BannerAdsPosition.Top => MaxBannerPosition.TopCenter,
        BannerAdsPosition.Bottom => MaxBannerPosition.BottomCenter,
        BannerAdsPosition.TopLeft => MaxBannerPosition.TopLeft,
        BannerAdsPosition.TopRight => MaxBannerPosition.TopRight,
        BannerAdsPosition.BottomLeft => MaxBannerPosition.BottomLeft,
        BannerAdsPosition.BottomRight => MaxBannerPosition.BottomRight,
        _ => MaxBannerPosition.Centered,
    };

    public void ShowBannerAd(BannerAdsPosition bannerAdsPosition = BannerAdsPosition.Bottom, int width = 320, int height = 50)
    {
        var placement = AdPlacement.Default;
        // Without a configured default id the call quietly does nothing.
        if (!IsBannerPlacementReady(placement.Name, out var id))
        {
            return;
        }

        var size = new BannerSize(width, height);
        // An existing banner is reused only if both position and size match. After a 320 x 50
        // banner at Bottom, the same call just shows it again, while asking for Top destroys and
        // recreates it.
        if (!placementToBanner.TryGetValue(placement, out var shown) || shown.Position != bannerAdsPosition || shown.Size != size)
        {
            DestroyBanner(placement, id);
            InternalCreateBanner(id, bannerAdsPosition, size);
            // TryAdd does not overwrite, so it relies on DestroyBanner having just removed the old
            // entry.
            placementToBanner.TryAdd(placement, (bannerAdsPosition, size));
        }

        max.ShowBanner(id);
    }

    /// <summary>
    /// Keeps the placementToBanner entry, so a later ShowBannerAd with the same position and size
    /// shows the existing banner without rebuilding it.
    /// </summary>
    public void HideBannedAd()
    {
        if (IsBannerPlacementReady(string.Empty, out var id))
        {
            max.HideBanner(id);
        }
    }

    public void DestroyBannerAd()
    {
        if (IsBannerPlacementReady(string.Empty, out var id))
        {
            DestroyBanner(AdPlacement.Default, id);
        }
    }

    /// <summary>
    /// True means an id is configured, not that an ad has loaded. A custom placement without an id
    /// does not fall back to the default one.
    /// </summary>
    public bool IsBannerPlacementReady(string place, out string id)
    {
        var placement = AdPlacement.PlacementWithName(place);
        id = placement == AdPlacement.Default
            ? appLovinSetting.DefaultBannerAdId?.DefaultValue ?? string.Empty
            : AdPlacementHelper.FindIdForPlacement(appLovinSetting.CustomBannerAdIds, placement);
        return id.Length > 0;
    }

    protected virtual void InternalCreateBanner(string id, BannerAdsPosition position, BannerSize size) => CreateAdBanner(id, position, size);

    public virtual void ShowMREC(string placement, AdScreenPosition position, AdScreenPosition offset)
    {
        // Comes first because the position and show calls below need the view to exist.
        CreateAllMRec();
        var id = MrecId(placement);
        signalBus.Fire(new MRecAdDisplayedSignal(id, new AdInfo(Platform, id, MrecFormat)));
        var metrics = screen.Metrics;
        // For a 1080 x 1920 safe area, density 2 and no offset, the bottom centre (540, 0) first
        // becomes (540, 1920) measured from the top. Then x = 540/2 - 300*540/1080 = 120 and y =
        // 1920/2 - 250 = 710, so the ad is centred with its lower edge at 960 units, the bottom.
        var point = AdScreenPositionExtension.ToApplovinMrecPoint(position, offset, metrics, max.ScreenDensity);
        max.UpdateMRecPosition(id, point.x, point.y);
        max.ShowMRec(id);
    }

    /// <summary>
    /// Looks only at whether the placement has an id; the position and offset are ignored, and so
    /// is the load state.
    /// </summary>
    public bool IsMRECReady(string placement, AdScreenPosition position, AdScreenPosition offset)
    {
        var id = MrecId(placement);
        var ready = id.Length > 0;
        logService.Info(
            string.Format(CultureInfo.InvariantCulture, "ApplovinAdsWrapper isMRECReady: {0}, placement: {1}, adsId: {2}", ready, placement, id),
            nameof(IsMRECReady));
        return ready;
    }

    public void HideMREC(string placement) => HideMRecId(MrecId(placement));

    public void DestroyMREC(string placement)
    {
        var id = MrecId(placement);
        // Forgetting the id lets CreateAllMRec build the view again, which happens on the next
        // ShowMREC for any placement, not just this one.
        idMRecCreating.Remove(id);
        signalBus.Fire(new MRecAdDismissedSignal(id));
        max.DestroyMRec(id);
    }

    public void HideAllMREC()
    {
        // Iterates over a copy because hiding fires a signal, and a listener that calls
        // DestroyMREC would change the collection during the loop. Every created MREC is covered,
        // visible or not.
        foreach (var id in idMRecCreating.ToArray())
        {
            HideMRecId(id);
        }
    }

    /// <summary>
    /// An app-open ad already on screen makes this false even if another one is loaded.
    /// </summary>
    public bool IsAOAReady() => AoaId.Length > 0 && max.IsAppOpenAdReady(AoaId) && !IsShowingAOAAd;

    public void ShowAOAAds(string placement)
    {
        // Stored before the show because the callbacks in SubscribeAppOpen read it for their
        // signals; null becomes the empty text.
        aoaAdPlacement = placement ?? string.Empty;
        max.ShowAppOpenAd(AoaId, null, null);
        max.LoadAppOpenAd(AoaId);
    }

    private void CreateAdBanner(string id, BannerAdsPosition position, BannerSize size)
    {
        max.CreateBanner(id, ConvertToBannerAdPosition(position));
        // With adaptive banners off, the feature is disabled for the unit and the requested width
        // applied. The height is not passed on; it only counts when ShowBannerAd compares sizes.
        if (!appLovinSetting.IsAdaptiveBanner)
        {
            max.SetBannerExtraParameter(id, "adaptive_banner", "false");
            max.SetBannerWidth(id, size.width);
        }

        max.SetBannerBackgroundColor(id, 1f, 1f, 1f, 0f);
    }

    private void DestroyBanner(AdPlacement placement, string id)
    {
        if (id.Length > 0)
        {
            max.DestroyBanner(id);
        }

        // Removed even when the id is empty, so the record never outlives a destroy request.
        placementToBanner.Remove(placement);
    }

    /// <summary>
    /// A null or empty name looks up AdPlacement.Default. An unmapped placement or a null value
    /// gives the empty text.
    /// </summary>
    private string MrecId(string placement) =>
        appLovinSetting.MRECAdIds.TryGetValue(AdPlacement.PlacementWithName(placement), out var value) && value is not null ? value.DefaultValue : string.Empty;

    private void HideMRecId(string id)
    {
        signalBus.Fire(new MRecAdDismissedSignal(id));
        max.HideMRec(id);
    }

    private void CreateAllMRec()
    {
        foreach (var value in appLovinSetting.MRECAdIds.Values)
        {
            var id = value?.DefaultValue ?? string.Empty;
            // Skips unset ids and those already created, so two placements sharing one unit id
            // lead to a single view.
            if (id.Length == 0 || idMRecCreating.Contains(id))
            {
                continue;
            }

            idMRecCreating.Add(id);
            logService.Info(string.Format(CultureInfo.InvariantCulture, "Check max init {0}", max.IsInitialized()), nameof(CreateAllMRec));
            max.CreateMRec(id);
        }
    }

    private void SubscribeBanner()
    {
        var events = max.Banner;
        On<Action<string, MaxAdInfo>>(h => events.OnAdLoadedEvent += h, h => events.OnAdLoadedEvent -= h, (_, info) => signalBus.Fire(new BannerAdLoadedSignal(info.Placement, ToAdInfo(info, BannerFormat))));
        On<Action<string, MaxErrorInfo>>(h => events.OnAdLoadFailedEvent += h, h => events.OnAdLoadFailedEvent -= h, (_, error) => signalBus.Fire(new BannerAdLoadFailedSignal("empty", error.Message)));
        On<Action<string, MaxAdInfo>>(h => events.OnAdClickedEvent += h, h => events.OnAdClickedEvent -= h, (_, info) => signalBus.Fire(new BannerAdClickedSignal(info.Placement, ToAdInfo(info, BannerFormat))));
        On<Action<string, MaxAdInfo>>(h => events.OnAdExpandedEvent += h, h => events.OnAdExpandedEvent -= h, (_, info) => signalBus.Fire(new BannerAdPresentedSignal(info.Placement)));
        On<Action<string, MaxAdInfo>>(h => events.OnAdCollapsedEvent += h, h => events.OnAdCollapsedEvent -= h, (_, info) => signalBus.Fire(new BannerAdDismissedSignal(info.Placement)));
    }

    private void SubscribeMRec()
    {
        var events = max.MRec;
        // MREC handlers report the callback's unit id. Refresh starts with a successful load,
        // which also resumes it after the failure handler below has stopped it.
        On<Action<string, MaxAdInfo>>(h => events.OnAdLoadedEvent += h, h => events.OnAdLoadedEvent -= h, (id, info) =>
        {
            max.StartMRecAutoRefresh(id);
            signalBus.Fire(new MRecAdLoadedSignal(id, ToAdInfo(info, MrecFormat)));
        });
        // Stops automatic refresh and asks for a new ad by hand straight away; refresh stays off
        // until a load succeeds.
        On<Action<string, MaxErrorInfo>>(h => events.OnAdLoadFailedEvent += h, h => events.OnAdLoadFailedEvent -= h, (id, _) =>
        {
            max.StopMRecAutoRefresh(id);
            max.LoadMRec(id);
            signalBus.Fire(new MRecAdLoadFailedSignal(id));
        });
        On<Action<string, MaxAdInfo>>(h => events.OnAdClickedEvent += h, h => events.OnAdClickedEvent -= h, (id, info) => signalBus.Fire(new MRecAdClickedSignal(id, ToAdInfo(info, MrecFormat))));
    }

    private void SubscribeAppOpen()
    {
        var events = max.AppOpen;
        On<Action<string, MaxAdInfo>>(h => events.OnAdDisplayedEvent += h, h => events.OnAdDisplayedEvent -= h, (id, info) =>
        {
            logService.Info("OnAppOpenDisplayedEvent: " + id, nameof(SubscribeAppOpen));
            // Set before the signal so that listeners already see IsAOAReady as false.
            IsShowingAOAAd = true;
            signalBus.Fire(new AppOpenFullScreenContentOpenedSignal(aoaAdPlacement, ToAdInfo(info, AoaFormat)));
        });
        On<Action<string, MaxAdInfo>>(h => events.OnAdHiddenEvent += h, h => events.OnAdHiddenEvent -= h, (id, info) =>
        {
            logService.Info("OnAppOpenDismissedEvent: " + id, nameof(SubscribeAppOpen));
            signalBus.Fire(new AppOpenFullScreenContentClosedSignal(aoaAdPlacement, ToAdInfo(info, AoaFormat)));
            max.LoadAppOpenAd(AoaId);
            // Reset last: while closed listeners run, IsAOAReady still says no, which keeps them
            // from opening another ad from inside this callback.
            IsShowingAOAAd = false;
        });
        On<Action<string, MaxAdInfo>>(h => events.OnAdClickedEvent += h, h => events.OnAdClickedEvent -= h, (id, info) =>
        {
            logService.Info("OnAppOpenClickedEvent: " + id, nameof(SubscribeAppOpen));
            signalBus.Fire(new AppOpenClickedSignal(aoaAdPlacement, ToAdInfo(info, AoaFormat)));
        });
        On<Action<string, MaxAdInfo>>(h => events.OnAdLoadedEvent += h, h => events.OnAdLoadedEvent -= h, (id, info) =>
        {
            logService.Info("OnAppOpenLoadedEvent: " + id, nameof(SubscribeAppOpen));
            signalBus.Fire(new AppOpenLoadedSignal(id, ToAdInfo(info, AoaFormat)));
        });
        On<Action<string, MaxErrorInfo>>(h => events.OnAdLoadFailedEvent += h, h => events.OnAdLoadFailedEvent -= h, (id, error) =>
        {
            logService.Info("OnAppOpenLoadFailedEvent: " + error.Message, nameof(SubscribeAppOpen));
            signalBus.Fire(new AppOpenLoadFailedSignal(id));
        });
        // Leaves IsShowingAOAAd alone, since only the displayed callback sets it to true.
        On<Action<string, MaxErrorInfo, MaxAdInfo>>(h => events.OnAdDisplayFailedEvent += h, h => events.OnAdDisplayFailedEvent -= h, (id, error, _) =>
        {
            logService.Info("OnAppOpenDisplayFailedEvent: " + error.Message, nameof(SubscribeAppOpen));
            signalBus.Fire(new AppOpenFullScreenContentFailedSignal(aoaAdPlacement, error.Message));
        });
    }
}
