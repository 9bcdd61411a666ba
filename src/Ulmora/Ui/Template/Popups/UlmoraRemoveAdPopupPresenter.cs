/*
 * Shows the price of the remove-ads product and starts its purchase. BindData asks the purchase
 * service for the price, and OnViewReady wires the buy and close buttons. When the purchase
 * callback runs, advertisements are switched off through the ad service and the popup closes.
 */
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Settings;
using Ulmora.Services.Ads;
using Ulmora.Services.Purchasing;

namespace Ulmora.Ui.Template.Popups;

/// <summary>
/// Sells the removal of advertisements through the template's purchase glue, which records the pack as owned and pays
/// its rewards; a failed purchase leaves it open.
/// </summary>
[PopupInfo(nameof(UlmoraRemoveAdPopupView), true, true, false)]
public class UlmoraRemoveAdPopupPresenter : UlmoraBasePopupPresenter<UlmoraRemoveAdPopupView>
{
    public const string DefaultPrice = "0.99$";

    private readonly UlmoraIapServices iapServices;
    private readonly GameFeaturesSetting features;
    private readonly UlmoraAdServiceWrapper adService;

    public UlmoraRemoveAdPopupPresenter(SignalBus signalBus, ILoggerManager loggerManager, UlmoraIapServices iapServices, GameFeaturesSetting features, UlmoraAdServiceWrapper adService)
        : base(signalBus, loggerManager)
    {
        this.iapServices = iapServices;
        this.features = features;
        this.adService = adService;
    }

    /// <summary>
    /// Read from the configuration on each use, so the price lookup and the purchase use the same
    /// id; a missing id becomes an empty string.
    /// </summary>
    public string ProductId => features.IAPConfig.RemoveAdsProductId ?? string.Empty;

    public override Task BindData()
    {
        if (View!.priceText is { } price)
        {
            var text = iapServices.GetPriceById(ProductId, DefaultPrice);
            // An empty price from the service would leave a blank label, so the default is shown
            // instead.
            price.Value = string.IsNullOrEmpty(text) ? DefaultPrice : text;
        }

        return Task.CompletedTask;
    }

    protected virtual void OnClickCloseButton() => CloseView();

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.btnRemoveAds?.OnClick.AddListener(Buy);
        View.btnClose?.OnClick.AddListener(OnClickCloseButton);
    }

    private void Buy() => iapServices.BuyProduct(View?.btnRemoveAds?.SceneObject, ProductId, (_, _) =>
    {
        // Both steps sit in the callback, so the tap alone neither removes advertisements nor
        // closes the popup.
        adService.RemoveAds();
        CloseView();
    });
}
