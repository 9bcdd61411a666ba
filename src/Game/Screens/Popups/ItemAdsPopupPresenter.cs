/*
 * Fills a grid with the configured reward items and turns the player's choice into one call of the
 * model's OnDone. A tapped tile goes through OnPlay to a rewarded advertisement and, once that is
 * earned, to OnAdsComplete; the no button goes straight to OnNo. Both ends pass through Finish,
 * which lets only the first one after BindData continue.
 */
using Engine.Threading;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Game.Ads;
using Game.Level;
using Ulmora.Services.Ads;
using Ulmora.Ui.Template;
using Zanor.Gameplay;

namespace Game.Screens.Popups;

/// <summary>
/// The reward items of the level about to start: each is taken by a rewarded advertisement and then placed in the
/// level; no takes none. Either way the popup closes before the level goes on.
/// </summary>
[PopupInfo(nameof(ItemAdsPopupView), isEnableBlur: false, isCloseWhenTapOutside: false, isOverlay: true)]
public sealed class ItemAdsPopupPresenter : UlmoraBasePopupPresenter<ItemAdsPopupView, ItemAdsPopupModel>
{
    private readonly IGameConfig gameConfig;
    private readonly UlmoraAdServiceWrapper adService;
    private readonly UserLocalData userLocalData;
    private readonly List<AdsItemModel> listAdsItemModels = [];
    private readonly Action<AdsItemModel> onPlay;
    /// <summary>
    /// Set by the first choice and reset by BindData; it stops, for example, an advertisement
    /// callback that arrives after no was tapped.
    /// </summary>
    private bool done;

    public ItemAdsPopupPresenter(SignalBus signalBus, ILoggerManager loggerManager, IGameConfig gameConfig, UlmoraAdServiceWrapper adService, UserLocalData userLocalData)
        : base(signalBus, loggerManager)
    {
        this.gameConfig = gameConfig;
        this.adService = adService;
        this.userLocalData = userLocalData;
        onPlay = OnPlay;
    }

    public IReadOnlyList<AdsItemModel> Items => listAdsItemModels;

    public override Task BindData(ItemAdsPopupModel model)
    {
        done = false;
        // Not awaited, so opening does not wait for the grid to be built.
        InitDataItemReward().Forget(nameof(ItemAdsPopupPresenter));
        return Task.CompletedTask;
    }

    /// <summary>
    /// Nothing is recorded or closed here; without the callback the popup stays open for another
    /// choice.
    /// </summary>
    public void OnPlay(AdsItemModel item) => adService.ShowRewardedAd(RewardPlacement.ItemReward, () => OnAdsComplete(item));

    public void OnAdsComplete(AdsItemModel item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!Finish())
        {
            return;
        }

        // Stored before OnDone runs, so the continuation can already read the chosen item. OnNo
        // leaves this value untouched.
        userLocalData.CurrentItemReward = item.Item;
        CloseView();
        Model?.OnDone?.Invoke();
    }

    public void OnNo()
    {
        if (!Finish())
        {
            return;
        }

        CloseView();
        Model?.OnDone?.Invoke();
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.btnNo?.OnClick.AddListener(OnNo);
    }

    // The level starts once per opening, whatever is tapped while the popup closes.
    private bool Finish()
    {
        if (done)
        {
            return false;
        }

        done = true;
        return true;
    }

    private async Task InitDataItemReward()
    {
        // The list outlives an opening; without clearing, a second one with four keys would show
        // eight tiles.
        listAdsItemModels.Clear();
        foreach (var key in gameConfig.ListItemReward())
        {
            listAdsItemModels.Add(new AdsItemModel { Item = key, OnPlay = onPlay });
        }

        if (View!.itemAdsGridAdapter is { } grid)
        {
            await grid.InitItemAdapter(listAdsItemModels);
        }
    }
}
