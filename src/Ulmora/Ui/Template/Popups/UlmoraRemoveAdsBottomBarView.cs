using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Engine.UI;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Services.Ads;
using Ulmora.Signals;

namespace Ulmora.Ui.Template.Popups;

/// <summary>
/// A bar placed in a screen: its remove-ads button shows while a banner is up, opens the remove-ads popup, and hides
/// as soon as advertisements are removed.
/// </summary>
[TemplateComponent]
public class UlmoraRemoveAdsBottomBarView : Behaviour
{
    public SceneObject? removeAdsObj;
    public Button? btnRemoveAds;

    private SignalBus? signalBus;
    private IScreenManager? screenManager;

    protected UlmoraAdServiceWrapper? AdService { get; private set; }

    protected virtual void OnClickRemoveAdsButton() =>
        screenManager?.OpenScreen<UlmoraRemoveAdPopupPresenter>().Forget(nameof(UlmoraRemoveAdsBottomBarView));

    protected override void Awake()
    {
        var container = DIExtensions.GetCurrentContainer();
        signalBus = container.Resolve<SignalBus>();
        screenManager = container.Resolve<IScreenManager>();
        AdService = container.Resolve<UlmoraAdServiceWrapper>();
        signalBus.Subscribe<OnRemoveAdsSucceedSignal>(OnRemoveAds);
        signalBus.Subscribe<UlmoraOnUpdateBannerStateSignal>(OnBannerState);
        btnRemoveAds?.OnClick.AddListener(OnClickRemoveAdsButton);
    }

    protected override void OnEnable() => removeAdsObj?.SetActive(false);

    // The bar can go before the signal bus does.
    protected override void OnDestroy()
    {
        signalBus?.TryUnsubscribe<OnRemoveAdsSucceedSignal>(OnRemoveAds);
        signalBus?.TryUnsubscribe<UlmoraOnUpdateBannerStateSignal>(OnBannerState);
    }

    private void OnRemoveAds(OnRemoveAdsSucceedSignal signal) => removeAdsObj?.SetActive(false);

    private void OnBannerState(UlmoraOnUpdateBannerStateSignal signal) => removeAdsObj?.SetActive(signal.IsActive);
}
