using System.Globalization;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Ads.AppLovin;
using Ulmora.Ads.Settings;
using Ulmora.Data.Controllers;
using Ulmora.Services.Ads;

namespace Ulmora.Ads.BreakAds;

/// <summary>
/// The popup the advertisement wrapper opens just before an interstitial while break ads are on: the optional reward
/// line and MREC; its closing rules are <see cref="BreakAdsViewHelper"/>'s.
/// </summary>
[PopupInfo(nameof(BreakAdsPopupView), isEnableBlur: true, isCloseWhenTapOutside: true, isOverlay: true)]
public class BreakAdsPopupPresenter(
    SignalBus signalBus,
    ILoggerManager loggerManager,
    BreakAdsViewHelper breakAdsViewHelper,
    ThirdPartiesConfig thirdPartiesConfig,
    UlmoraInventoryDataController inventoryDataController,
    UlmoraAdServiceWrapper adServiceWrapper,
    IAdScreen adScreen) : BasePopupPresenter<BreakAdsPopupView>(signalBus, loggerManager)
{
    /// <summary>Where the break's MREC sits above the bottom centre.</summary>
    public static readonly AdScreenPosition MrecOffset = new(0f, 230f);

    /// <summary>For a game's subclass; the reward itself goes through the helper.</summary>
    protected UlmoraInventoryDataController Inventory { get; } = inventoryDataController;

    protected AdSettings AdSettings => thirdPartiesConfig.AdSettings;

    public override Task BindData()
    {
        SetupUI();
        if (AdSettings.EnableMrecForBreakAds)
        {
            adServiceWrapper.ShowMREC(AdSettings.BreakAdsMrecPlacement, AdScreenPosition.BottomCenter(adScreen.Metrics), MrecOffset);
        }

        return breakAdsViewHelper.BindData();
    }

    public override void Dispose()
    {
        base.Dispose();
        breakAdsViewHelper.Dispose();
        if (AdSettings.EnableMrecForBreakAds)
        {
            adServiceWrapper.HideMREC(AdSettings.BreakAdsMrecPlacement, AdScreenPosition.BottomCenter(adScreen.Metrics));
        }
    }

    protected virtual void SetupUI()
    {
        var view = View!;
        var reward = AdSettings.IsBreakAdsRewardCurrency;
        view.goRewardCurrency?.SetActive(reward);
        if (reward && view.txtRewardCurrencyValue is { } text)
        {
            text.Value = string.Format(CultureInfo.InvariantCulture, view.currencyValuePattern, AdSettings.BreakAdsRewardCurrencyAmount);
        }
    }

    // Only the helper learns of the view: the base step (announcing the view's destruction) is left out.
    protected override void OnViewReady() => breakAdsViewHelper.OnViewReady(View!, this);
}
