using Engine.Threading;
using Fundara.Framework.Signals;
using Ulmora.Ads.Settings;
using Ulmora.Ads.Signals;
using Ulmora.Data.Controllers;

namespace Ulmora.Ads.BreakAds;

/// <summary>
/// The break-ads popup's behaviour, replaceable by a game's subclass: while the popup is open it closes on the
/// interstitial's display, display failure or close, or after <see cref="AdSettings.TimeDelayCloseBreakAdsPopup"/>
/// seconds of unscaled time, whichever comes first, and each close grants the optional reward once.
/// </summary>
public class BreakAdsViewHelper
{
    private readonly SignalBus signalBus;
    private readonly ThirdPartiesConfig thirdPartiesConfig;
    private readonly UlmoraInventoryDataController inventoryDataController;

    /// <summary>The placement the reward is granted under.</summary>
    public const string RewardPlacement = "break_ads";

    private readonly Action close;
    private bool isShowing;

    public BreakAdsViewHelper(SignalBus signalBus, ThirdPartiesConfig thirdPartiesConfig, UlmoraInventoryDataController inventoryDataController)
    {
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        this.thirdPartiesConfig = thirdPartiesConfig ?? throw new ArgumentNullException(nameof(thirdPartiesConfig));
        this.inventoryDataController = inventoryDataController ?? throw new ArgumentNullException(nameof(inventoryDataController));
        close = Close;
    }

    public BreakAdsPopupView? View { get; private set; }

    public BreakAdsPopupPresenter? BreakAdsPopupPresenter { get; private set; }

    /// <summary>Cancels the automatic close; none while the closing rules are not armed.</summary>
    public CancellationTokenSource? Cts { get; private set; }

    /// <summary>The closing rules are armed.</summary>
    public bool IsShowing => isShowing;

    protected AdSettings AdSettings => thirdPartiesConfig.AdSettings;

    public virtual void OnViewReady(BreakAdsPopupView view, BreakAdsPopupPresenter presenter)
    {
        View = view;
        BreakAdsPopupPresenter = presenter;
    }

    public virtual Task BindData()
    {
        if (isShowing)
        {
            return Task.CompletedTask;
        }

        isShowing = true;
        signalBus.Subscribe<InterstitialAdClosedSignal>(close);
        signalBus.Subscribe<InterstitialAdDisplayedFailedSignal>(close);
        signalBus.Subscribe<InterstitialAdDisplayedSignal>(close);
        AutomaticCloseView().Forget(nameof(BreakAdsViewHelper));
        return Task.CompletedTask;
    }

    public virtual void Dispose()
    {
        if (!isShowing)
        {
            return;
        }

        signalBus.Unsubscribe<InterstitialAdClosedSignal>(close);
        signalBus.Unsubscribe<InterstitialAdDisplayedFailedSignal>(close);
        signalBus.Unsubscribe<InterstitialAdDisplayedSignal>(close);
        Cts?.Cancel();
        Cts?.Dispose();
        Cts = null;
        RewardAfterWatchedAds();
        isShowing = false;
    }

    public virtual void RewardAfterWatchedAds()
    {
        if (AdSettings.IsBreakAdsRewardCurrency)
        {
            inventoryDataController.AddCurrency(AdSettings.BreakAdsRewardCurrencyAmount, AdSettings.BreakAdsRewardCurrency, RewardPlacement, View?.currencyTransform);
        }
    }

    private async Task AutomaticCloseView()
    {
        var cts = new CancellationTokenSource();
        Cts = cts;
        try
        {
            await Awaitable.Delay(AdSettings.TimeDelayCloseBreakAdsPopup, Engine.Timing.TimeKind.Unscaled, cts.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        Close();
    }

    private void Close() => BreakAdsPopupPresenter?.CloseView();
}
