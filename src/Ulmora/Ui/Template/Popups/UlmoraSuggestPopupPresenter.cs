/*
 * Shows a suggested item's name and icon and plays a rewarded advertisement when it is claimed.
 * BindData keeps the model in PopupModel and fills the view, and a claim leads through the ad
 * service to OnClaimSuccess, which subclasses override.
 */
using Engine.Rendering;
using Fundara.Framework.Assets;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Services.Ads;

namespace Ulmora.Ui.Template.Popups;

/// <summary>Offers an item for a rewarded advertisement; what the claim grants is the game's (<see cref="OnClaimSuccess"/>).</summary>
[PopupInfo(nameof(UlmoraSuggestPopupView), true, true, false)]
public class UlmoraSuggestPopupPresenter : UlmoraBasePopupPresenter<UlmoraSuggestPopupView, UlmoraSuggestPopupModel>
{
    private readonly IGameAssets gameAssets;
    private readonly UlmoraAdServiceWrapper adService;

    public UlmoraSuggestPopupPresenter(SignalBus signalBus, ILoggerManager loggerManager, IGameAssets gameAssets, UlmoraAdServiceWrapper adService)
        : base(signalBus, loggerManager)
    {
        this.gameAssets = gameAssets;
        this.adService = adService;
    }

    /// <summary>
    /// Null until BindData runs; lets an OnClaimSuccess override know which item was offered.
    /// </summary>
    protected UlmoraSuggestPopupModel? PopupModel { get; private set; }

    public override async Task BindData(UlmoraSuggestPopupModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        PopupModel = model;
        View!.ItemName = model.ItemName;
        // The name is set before this wait, so it does not depend on the icon having loaded.
        View.ItemIcon = await gameAssets.LoadAssetAsync<TextureHandle>(model.ItemIcon);
    }

    protected virtual void OnCloseButtonClicked() => CloseView();

    protected virtual void OnClaimButtonClicked() => adService.ShowRewardedAd("Suggest", OnClaimSuccess);

    /// <summary>
    /// Does nothing by default, not even closing the popup, so an override that wants it closed
    /// must call CloseView.
    /// </summary>
    protected virtual void OnClaimSuccess()
    {
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.buttonClaim?.OnClick.AddListener(OnClaimButtonClicked);
        View.buttonClose?.OnClick.AddListener(OnCloseButtonClicked);
    }
}
