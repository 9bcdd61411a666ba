/*
 * Shows one item from the item table and grants it in return for a rewarded advertisement.
 * BindData finds the row by the model's ItemId and loads its picture, while OnViewReady wires the
 * buttons and hands the ad service to the Get button. A tap on Get shows the advertisement, and
 * the reward callback marks the item as owned and closes the popup. Skip closes it without a
 * grant.
 */
using Engine.Rendering;
using Engine.Threading;
using Fundara.Framework.Assets;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Blueprints;
using Ulmora.Data.Controllers;
using Ulmora.Services.Ads;
using Ulmora.Ui.Template.Screens;

namespace Ulmora.Ui.Template.Popups;

/// <summary>Offers an item for a rewarded advertisement: Get is usable only while one is ready, and owns the item.</summary>
[PopupInfo(nameof(UlmoraItemUnlockPopupView), true, true, false)]
public class UlmoraItemUnlockPopupPresenter : UlmoraBasePopupPresenter<UlmoraItemUnlockPopupView, UlmoraItemUnlockPopupModel>
{
    private readonly IScreenManager screenManager;
    private readonly IGameAssets gameAssets;
    private readonly UlmoraAdServiceWrapper adService;
    private readonly UlmoraItemBlueprint itemBlueprint;
    private readonly UlmoraInventoryDataController inventory;

    public UlmoraItemUnlockPopupPresenter(
        SignalBus signalBus,
        ILoggerManager loggerManager,
        IScreenManager screenManager,
        IGameAssets gameAssets,
        UlmoraAdServiceWrapper adService,
        UlmoraItemBlueprint itemBlueprint,
        UlmoraInventoryDataController inventory)
        : base(signalBus, loggerManager)
    {
        this.screenManager = screenManager;
        this.gameAssets = gameAssets;
        this.adService = adService;
        this.itemBlueprint = itemBlueprint;
        this.inventory = inventory;
    }

    /// <summary>
    /// One placement name serves the Get button, the readiness test and the advertisement shown, so
    /// an override changes all three together.
    /// </summary>
    protected virtual string AdPlacement => "unlock";

    public override async Task BindData(UlmoraItemUnlockPopupModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        View!.btnGet?.BindData(AdPlacement);
        // An unknown id throws here, before any picture is loaded, rather than leaving an offer
        // that names no item.
        var row = itemBlueprint.Values.FirstOrDefault(record => record.Id == model.ItemId)
            ?? throw new KeyNotFoundException("The item table has no item " + model.ItemId);
        var sprite = await gameAssets.LoadAssetAsync<TextureHandle>(row.ImageAddress);
        if (View.imgItem is not null)
        {
            View.imgItem.Texture = sprite;
        }
    }

    public override void Dispose()
    {
        // The Get button is released before the base disposal, while View can still be read; a
        // popup with no view skips this step.
        View?.btnGet?.Dispose();
        base.Dispose();
    }

    protected virtual void OnClickHome() => screenManager.OpenScreen<UlmoraHomeSimpleScreenPresenter>().Forget(nameof(UlmoraItemUnlockPopupPresenter));

    protected virtual void OnClickGet()
    {
        // Readiness is asked again at the tap, because it may have changed since the button was
        // last drawn. When no advertisement is ready the tap does nothing and the popup stays
        // open.
        if (!adService.IsRewardedAdReady(AdPlacement))
        {
            return;
        }

        adService.ShowRewardedAd(AdPlacement, () =>
        {
            // The callback runs later, so the model is read then; without one, nothing is granted
            // but the popup still closes.
            if (Model is { } model)
            {
                inventory.UpdateStatusItemData(model.ItemId, Status.Owned);
            }

            CloseView();
        });
    }

    protected virtual void OnClickSkip() => CloseView();

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        view.btnGet?.OnViewReady(adService);
        view.btnHome?.OnClick.AddListener(OnClickHome);
        view.btnGet?.OnClick.AddListener(OnClickGet);
        view.btnSkip?.OnClick.AddListener(OnClickSkip);
    }
}
