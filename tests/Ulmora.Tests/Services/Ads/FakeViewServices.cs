/*
 * Provides the fakes for the view-like ad formats, for consent and for the screen manager. The
 * view service writes its show, hide and destroy calls into a list handed in by its creator, so a
 * test can check the order across formats. Consent and the current screen are plain state that a
 * test sets before or during a run. None of the fakes raises an ad signal or calls anything back,
 * so such outcomes must come from the test.
 */
using Fundara.Ui.ScreenFlow;
using Engine.Scenes;
using R3;
using Ulmora.Ads;
using Ulmora.Ads.Services;

namespace Ulmora.Tests.Services.Ads;

/// <summary>An MREC, app-open and collapsible-banner adapter that records its calls in one list.</summary>
internal sealed class FakeViewService(List<string> calls) : IMRECAdService, IAOAAdService, ICollapsibleBannerAd, INativeOverlayService
{
    /// <summary>
    /// Ready from the start, unlike the app-open ad below, which a test has to switch on.
    /// </summary>
    public bool MrecReady { get; set; } = true;

    public bool AoaReady { get; set; }

    /// <summary>
    /// Counts the readiness questions, so a test can tell whether the app-open ad was considered at
    /// all, even when it was not shown.
    /// </summary>
    public int AoaReadyAsked { get; private set; }

    /// <summary>
    /// Only the placement is recorded; the position and offset are dropped, so tests cannot check
    /// them through the list.
    /// </summary>
    public void ShowMREC(string placement, AdScreenPosition position, AdScreenPosition offset) => calls.Add("show mrec " + placement);

    /// <summary>
    /// One answer serves all placements, and asking leaves no trace in the call list.
    /// </summary>
    public bool IsMRECReady(string placement, AdScreenPosition position, AdScreenPosition offset) => MrecReady;

    public void HideMREC(string placement) => calls.Add("hide mrec " + placement);

    public void DestroyMREC(string placement) => calls.Add("destroy mrec " + placement);

    public void HideAllMREC() => calls.Add("hide all mrec");

    public bool IsAOAReady()
    {
        AoaReadyAsked++;
        return AoaReady;
    }

    public void ShowAOAAds(string placement) => calls.Add("show aoa " + placement);

    public void ShowCollapsibleBannerAd(bool useNewGuid, BannerAdsPosition bannerAdsPosition = BannerAdsPosition.Bottom) => calls.Add("show collapsible");

    public void DestroyCollapsibleBannerAd() => calls.Add("destroy collapsible");

    public void ShowAd(string placement, AdViewPosition adViewPosition) => calls.Add("show native " + placement);

    public void HideAd(string placement) => calls.Add("hide native " + placement);

    public void DestroyAll() => calls.Add("destroy natives");
}

/// <summary>Consent whose answers a test sets.</summary>
internal sealed class FakeConsent : IConsentInformation
{
    public bool CanRequest { get; set; } = true;

    public bool Requesting { get; set; }

    public bool CanRequestAds() => CanRequest;

    /// <summary>
    /// The request stays open until a test sets Requesting back to false, and it leaves CanRequest
    /// as it was.
    /// </summary>
    public void RequestConsent() => Requesting = true;

    public bool IsRequestingConsent() => Requesting;
}

/// <summary>A screen manager whose current screen a test sets; nothing else of it is used.</summary>
internal sealed class FakeScreenManager : IScreenManager
{
    /// <summary>
    /// Starts with no screen. A subscriber gets the present value at once and then each change, so
    /// a test can switch screens after the code under test has subscribed.
    /// </summary>
    private readonly ReactiveProperty<IScreenPresenter?> current = new();

    public IScreenPresenter? Current
    {
        // Write-only, as readers go through CurrentActiveScreen.
        set => current.Value = value;
    }

    public ReadOnlyReactiveProperty<IScreenPresenter?> CurrentActiveScreen => current;

    /// <summary>
    /// From here on the members throw, so code that starts to depend on more of the screen manager
    /// fails loudly instead of running on a made-up value.
    /// </summary>
    public ReadOnlyReactiveProperty<IScreenPresenter?> RootScreen => throw new NotSupportedException();

    public ReadOnlyReactiveProperty<IScreenPresenter?> RootPopup => throw new NotSupportedException();

    public RootUICanvas RootUICanvas => throw new NotSupportedException();

    public Transform CurrentRootScreen => throw new NotSupportedException();

    public Transform CurrentHiddenRoot => throw new NotSupportedException();

    public Transform CurrentOverlayRoot => throw new NotSupportedException();

    /// <summary>
    /// The methods returning tasks throw directly from the call, not through a failed task, so even
    /// a caller that never awaits them sees the exception.
    /// </summary>
    public Task<TPresenter> GetScreen<TPresenter>()
        where TPresenter : IScreenPresenter => throw new NotSupportedException();

    public Task<IScreenPresenter> GetScreen(Type presenterType) => throw new NotSupportedException();

    public Task<TPresenter?> OpenScreen<TPresenter>()
        where TPresenter : class, IScreenPresenter => throw new NotSupportedException();

    public Task<TPresenter?> OpenScreen<TPresenter, TModel>(TModel? model)
        where TPresenter : class, IScreenPresenter<TModel> => throw new NotSupportedException();

    public Task CloseCurrentScreen() => throw new NotSupportedException();

    public Task CloseAllLastOverlayScreenAsync() => throw new NotSupportedException();

    public void CloseAllScreen() => throw new NotSupportedException();

    public Task CloseAllScreenAsync() => throw new NotSupportedException();

    public void CleanUpAllScreen() => throw new NotSupportedException();
}
