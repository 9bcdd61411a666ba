/*
 * Drives the collection screen from opening to purchase. BindData builds item models, then tab
 * models and positions, and finally selects the first tab, which fills the grid. Cell clicks
 * arrive in OnSelectItem, OnBuyItem and OnUseItem; most ways of buying end in BuyItemCompleted,
 * which makes the item owned and used once its progress runs out. The random unlock draws among
 * the category's missing items while input is locked. Tabs, grid and draw share the same model
 * objects, so a change to them shows after RefreshGrid.
 */
using System.Globalization;
using Engine.Rendering;
using Engine.Threading;
using Engine.UI;
using Fundara.Framework.Assets;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Blueprints;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;
using Ulmora.Services.Ads;
using Ulmora.Services.Purchasing;
using Ulmora.Template.Utilities;
using Ulmora.Ui.Template.Screens.StarterPack;

namespace Ulmora.Ui.Template.Screens.CollectionNew;

/// <summary>
/// The item shop and wardrobe: category tabs over a grid of the category's items, each bought, unlocked by
/// advertisements or currency, highlighted or used; +coins for an advertisement and a random unlock with a lottery.
/// Every item state lives in the inventory; the screen only rebuilds display models at each opening.
/// </summary>
[ScreenInfo(nameof(UlmoraNewCollectionScreen))]
public class UlmoraNewCollectionScreenPresenter : UlmoraBaseScreenPresenter<UlmoraNewCollectionScreen>
{
    /// <summary>
    /// Passed along with rewarded ads and currency changes to tell where in the game they came
    /// from.
    /// </summary>
    protected const string placement = "Collection";

    /// <summary>
    /// The currency of the advertisement's reward; purchases use the CurrencyID of the item's shop
    /// row instead.
    /// </summary>
    private const string CoinCurrency = "Coin";

    private readonly EventSystem eventSystem;
    private readonly IIapServices iapServices;
    private readonly UlmoraAdServiceWrapper adService;
    private readonly IGameAssets gameAssets;
    private readonly IScreenManager screenManager;
    private readonly UlmoraCategoryItemBlueprint categories;
    private readonly UlmoraItemBlueprint items;
    private readonly UlmoraInventoryDataController inventory;
    private readonly UlmoraLevelDataController levels;
    /// <summary>
    /// Holds all categories together, so a position in this list is not a model's ItemIndex, which
    /// counts within one category.
    /// </summary>
    private readonly List<ItemCollectionItemModel> itemCollectionItemModels = [];
    private readonly List<TopButtonItemModel> topButtonItemModels = [];
    /// <summary>
    /// An index into both categories.Values and topButtonItemModels, which are built in the same
    /// order.
    /// </summary>
    private int currentSelectedCategoryIndex;
    /// <summary>
    /// The running draw and the input lock belong together: both are released in EndLottery, and
    /// both are null while nothing runs.
    /// </summary>
    private IDisposable? lottery;
    private IDisposable? inputLock;

    public UlmoraNewCollectionScreenPresenter(
        SignalBus signalBus,
        ILoggerManager loggerManager,
        EventSystem eventSystem,
        IIapServices iapServices,
        UlmoraAdServiceWrapper adService,
        IGameAssets gameAssets,
        IScreenManager screenManager,
        UlmoraCategoryItemBlueprint categories,
        UlmoraItemBlueprint items,
        UlmoraInventoryDataController inventory,
        UlmoraLevelDataController levels)
        : base(signalBus, loggerManager)
    {
        this.eventSystem = eventSystem;
        this.iapServices = iapServices;
        this.adService = adService;
        this.gameAssets = gameAssets;
        this.screenManager = screenManager;
        this.categories = categories;
        this.items = items;
        this.inventory = inventory;
        this.levels = levels;
    }

    /// <summary>The item models of every category, in item-table order.</summary>
    public IReadOnlyList<ItemCollectionItemModel> ItemModels => itemCollectionItemModels;

    public IReadOnlyList<TopButtonItemModel> TabModels => topButtonItemModels;

    public int CurrentSelectedCategoryIndex => currentSelectedCategoryIndex;

    /// <summary>True while the random unlock's lottery runs (input is held meanwhile).</summary>
    public bool IsLotteryRunning => lottery is not null || inputLock is not null;

    /// <summary>The lottery's source of randomness; null for the shared one.</summary>
    public Random? LotteryRandom { get; set; }

    public override async Task BindData()
    {
        itemCollectionItemModels.Clear();
        PrePareModel();
        // Awaited because the selection below needs the tab models and the item positions that
        // this sets.
        await BindDataCollectionForAdapter();
        // Without any category there is nothing to select, and CurrentCategory would throw.
        if (topButtonItemModels.Count > 0)
        {
            OnButtonCategorySelected(topButtonItemModels[0]);
        }
    }

    public override void Dispose()
    {
        // A lottery outlives nothing: closing the screen stops it and gives the input back.
        EndLottery();
        base.Dispose();
    }

    protected virtual int CoinAddAmount() => 500;

    /// <summary>
    /// The callback takes no argument, so this is the overload of BuyItemCompleted that adds coins,
    /// not the one that completes an item.
    /// </summary>
    protected virtual void OnClickAddMoreCoinButton() => adService.ShowRewardedAd(placement, BuyItemCompleted);

    /// <summary>
    /// The draw starts from the ad's callback, not from the click.
    /// </summary>
    protected virtual void OnClickUnlockRandomButton() => adService.ShowRewardedAd(placement, UnlockRandom);

    /// <summary>
    /// Runs when the draw has its winner, before the winner's purchase step, so the item may not be
    /// owned yet.
    /// </summary>
    protected virtual void OnRandomItemComplete(ItemCollectionItemModel model)
    {
    }

    protected virtual void OnClickHomeButton() =>
        screenManager.OpenScreen<UlmoraHomeTapToPlayScreenPresenter>().Forget(nameof(UlmoraNewCollectionScreenPresenter));

    /// <summary>
    /// Called when each item model has its positions and before the tab bar receives its models, so
    /// an override can still adjust both.
    /// </summary>
    protected virtual void RebindModelData()
    {
    }

    protected virtual void OnButtonCategorySelected(TopButtonItemModel tab) =>
        SelectCategoryAsync(tab).Forget(nameof(UlmoraNewCollectionScreenPresenter));

    /// <summary>
    /// Runs after the inventory has stored the item as the category's current one and before the
    /// grid is redrawn.
    /// </summary>
    protected virtual void OnUsedItem(UlmoraItemData itemData)
    {
    }

    /// <summary>
    /// Runs after the highlight has moved in the models and before the grid is redrawn.
    /// </summary>
    protected virtual void OnSelectedItem(UlmoraItemData itemData)
    {
    }

    /// <summary>
    /// Handed to the starter pack screen as its completion callback.
    /// </summary>
    protected virtual void OnBuyStartedPackComplete(string packId, int quantity)
    {
    }

    /// <summary>
    /// Does nothing by itself, so a game that offers this unlock way overrides it, and calls
    /// BuyItemCompleted(model) when the item is earned. The same holds for BuyWithLuckySpin.
    /// </summary>
    protected virtual void BuyWithDailyReward(ItemCollectionItemModel model)
    {
    }

    protected virtual void BuyWithLuckySpin(ItemCollectionItemModel model)
    {
    }

    protected virtual void BuyWithSoftCurrency(ItemCollectionItemModel model, Action? onFail)
    {
        ArgumentNullException.ThrowIfNull(model);
        var shop = model.ShopBlueprintRecord;
        var balance = inventory.GetCurrencyValue(shop.CurrencyID);
        // With a balance of 500 and a price of 300, 300 is taken and the item advances one step.
        // With 200 nothing is taken, the shortage is logged and onFail runs.
        if (balance >= shop.Price)
        {
            inventory.AddCurrency(-shop.Price, shop.CurrencyID, placement);
            BuyItemCompleted(model);
            return;
        }

        Logger.Info(string.Format(CultureInfo.InvariantCulture, "Not Enough {0}\nCurrent: {1}, Needed: {2}", shop.CurrencyID, balance, shop.Price), nameof(BuyWithSoftCurrency));
        onFail?.Invoke();
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        view.btnHome?.OnClick.AddListener(OnClickHomeButton);
        view.btnUnlockRandom?.OnClick.AddListener(OnClickUnlockRandomButton);
        view.btnAddMoreCoin?.OnClick.AddListener(OnClickAddMoreCoinButton);
    }

    protected void OnBuyItem(ItemCollectionItemModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        switch (model.ShopBlueprintRecord.UnlockType)
        {
            // These unlock ways can't be bought from a cell, so the click is ignored.
            case UnlockType.None:
            case UnlockType.Progression:
            case UnlockType.Gift:
            case UnlockType.All:
                break;
            case UnlockType.IAP:
                // The shop row's id doubles as the store's product id. The callback's two
                // arguments aren't needed, since the model is captured.
                iapServices.BuyProductID(model.ShopBlueprintRecord.Id, (_, _) => BuyItemCompleted(model));
                break;
            case UnlockType.SoftCurrency:
                BuyWithSoftCurrency(model, null);
                break;
            case UnlockType.Ads:
                adService.ShowRewardedAd(placement, () => BuyItemCompleted(model));
                break;
            case UnlockType.DailyReward:
                BuyWithDailyReward(model);
                break;
            case UnlockType.LuckySpin:
                BuyWithLuckySpin(model);
                break;
            case UnlockType.StartedPack:
                screenManager.OpenScreen<UlmoraStartPackScreenPresenter, UlmoraStaterPackModel>(new UlmoraStaterPackModel { OnComplete = OnBuyStartedPackComplete })
                    .Forget(nameof(UlmoraNewCollectionScreenPresenter));
                break;
            // A value that combines several unlock ways matches no single case and ends here too.
            default:
                throw new ArgumentOutOfRangeException(nameof(model), model.ShopBlueprintRecord.UnlockType, "The item's unlock type has no way to buy it.");
        }
    }

    protected void OnSelectItem(ItemCollectionItemModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        // Each model carries its own copy of the category's highlighted place, so the change goes
        // to all of them; otherwise the old cell would stay highlighted. The inventory is not
        // touched.
        foreach (var item in CurrentCategoryModels())
        {
            item.IndexItemSelected = model.ItemIndex;
        }

        OnSelectedItem(model.ItemData);
        RefreshGrid();
    }

    protected void OnUseItem(ItemCollectionItemModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        // The inventory has the last word: an item it doesn't know, or doesn't hold as owned, is
        // not put to use and nothing changes.
        if (!inventory.TryGetItemData(model.ItemData.Id, out var data) || data!.CurrentStatus != Status.Owned)
        {
            return;
        }

        foreach (var item in CurrentCategoryModels())
        {
            // Using an item also highlights it. If the item at place 2 is used, every model of the
            // category gets 2 for both values, and the cell that was used before loses its mark on
            // redraw.
            item.IndexItemUsed = item.IndexItemSelected = model.ItemIndex;
        }

        // Saved per category; BindDataCollectionForAdapter reads it back through
        // GetCurrentItemSelected at the next opening.
        inventory.UpdateCurrentSelectedItem(CurrentCategory().Id, model.ItemData.Id);
        OnUsedItem(model.ItemData);
        RefreshGrid();
    }

    /// <summary>One step of a purchase: an item whose remaining progress runs out becomes owned, chosen and used.</summary>
    protected void BuyItemCompleted(ItemCollectionItemModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        // With 3 steps remaining, the first two calls leave 2 and 1 and only redraw; the third
        // reaches 0 and grants the item. An item that starts at 1 or 0 is granted by the first
        // call.
        model.ItemData.RemainingAdsProgress--;
        if (model.ItemData.RemainingAdsProgress <= 0)
        {
            // Has to come before OnUseItem, which returns early unless the inventory holds the
            // item as owned.
            inventory.SetOwnedItemData(model.ItemData, isSelected: true);
            OnUseItem(model);
        }
        else
        {
            RefreshGrid();
        }
    }

    /// <summary>The +coins advertisement's reward.</summary>
    protected void BuyItemCompleted()
    {
        // The button's transform goes along with the reward, or null when the view or the button
        // is missing.
        inventory.AddCurrency(CoinAddAmount(), CoinCurrency, placement, View?.btnAddMoreCoin?.Transform);
        RefreshGrid();
    }

    private void PrePareModel()
    {
        itemCollectionItemModels.Clear();
        // The set of unlock ways the player's level data currently allows.
        var mask = levels.UnlockedFeature;
        foreach (var row in items.Values)
        {
            var data = inventory.GetItemData(row.Id, Status.Unlocked);
            // One shared bit is enough to list an item: a row with two unlock ways stays as long
            // as either of them is allowed.
            if ((data.ShopBlueprintRecord!.UnlockType & mask) == 0)
            {
                continue;
            }

            // The places stay at 0 here; BindDataCollectionForAdapter sets them once the models of
            // a category can be counted.
            itemCollectionItemModels.Add(new ItemCollectionItemModel
            {
                ItemData = data,
                OnSelectItem = OnSelectItem,
                OnBuyItem = OnBuyItem,
                OnUseItem = OnUseItem,
            });
        }
    }

    private async Task BindDataCollectionForAdapter()
    {
        // Each opening starts at the first tab, and the tab models below copy this value.
        currentSelectedCategoryIndex = 0;
        topButtonItemModels.Clear();
        var k = 0;
        foreach (var row in categories.Values)
        {
            // Icons load one after the other, so Index follows the order of the category table.
            var icon = await gameAssets.LoadAssetAsync<TextureHandle>(row.Icon);
            topButtonItemModels.Add(new TopButtonItemModel
            {
                Title = row.Title,
                Icon = icon,
                OnSelected = OnButtonCategorySelected,
                Index = k++,
                SelectedIndex = currentSelectedCategoryIndex,
            });
        }

        foreach (var row in categories.Values)
        {
            var inCategory = ModelsOf(row.Id);
            var chosen = inventory.GetCurrentItemSelected(row.Id);
            // If the category lists a, b, c and c is saved, position is 2. If nothing matches,
            // FindIndex gives -1 and the first item stands in, both as used and as highlighted.
            var position = inCategory.FindIndex(model => model.ItemData.Id == chosen);
            if (position < 0)
            {
                position = 0;
            }

            for (var i = 0; i < inCategory.Count; i++)
            {
                // Counted within the category, because the cells compare ItemIndex with the used
                // and highlighted places of the same category.
                inCategory[i].ItemIndex = i;
                inCategory[i].IndexItemUsed = inCategory[i].IndexItemSelected = position;
            }
        }

        RebindModelData();
        if (View!.topButtonBarAdapter is { } bar)
        {
            await bar.InitItemAdapter(topButtonItemModels);
        }
    }

    private async Task SelectCategoryAsync(TopButtonItemModel tab)
    {
        currentSelectedCategoryIndex = tab.Index;
        // Every tab compares its own copy of the selected index, so all copies must change
        // together before the bar is redrawn.
        foreach (var model in topButtonItemModels)
        {
            model.SelectedIndex = currentSelectedCategoryIndex;
        }

        var inCategory = CurrentCategoryModels();
        var view = View!;
        if (view.itemCollectionGridAdapter is { } grid)
        {
            await grid.InitItemAdapter(inCategory);
        }

        view.topButtonBarAdapter?.ForceUpdateFullVisibleItems();
        // The random unlock is offered only while the category has an item the inventory doesn't
        // hold; an empty category hides it too.
        view.btnUnlockRandom?.SceneObject.SetActive(inCategory.Exists(model => !inventory.HasItem(model.ItemData.Id)));
    }

    private void UnlockRandom()
    {
        // Taken before anything else, so the player can't switch category or buy while the draw
        // runs; every way out of the draw must give it back.
        inputLock = eventSystem.Lock(this);
        try
        {
            // Fixed for the whole draw, so winner and highlight come from the same category even
            // though the ticks run later.
            var candidates = CurrentCategoryModels().FindAll(model => !inventory.HasItem(model.ItemData.Id));
            foreach (var model in itemCollectionItemModels)
            {
                // No ItemIndex is -1, so nothing is highlighted until the first draw. Owned models
                // aren't among the candidates and keep -1 while the highlight moves.
                model.IndexItemSelected = -1;
            }

            if (candidates.Count == 0)
            {
                // Nothing to draw: the pick would never complete and the input would stay held.
                EndLottery();
                RefreshGrid();
                return;
            }

            // The first callback receives the winner, the second each item drawn on the way to it.
            // Both can already run inside this call, before the handle is stored in lottery.
            lottery = UlmoraExtension.GachaItemWithTimer(
                candidates,
                null,
                winner => Guarded(() =>
                {
                    try
                    {
                        // Moves the highlight to the winner even if its purchase step leaves it
                        // short of owned; if it becomes owned, OnUseItem then updates the whole
                        // category.
                        foreach (var model in candidates)
                        {
                            model.IndexItemSelected = winner.ItemIndex;
                        }

                        OnRandomItemComplete(winner);
                        BuyItemCompleted(winner);
                    }
                    finally
                    {
                        // Runs after success as well as failure, so input returns as soon as the
                        // winner is handled.
                        EndLottery();
                    }
                }),
                drawn => Guarded(() =>
                {
                    // All candidates get the drawn place, so just one cell is highlighted per
                    // step: drawing the item at place 4 writes 4 into each.
                    foreach (var model in candidates)
                    {
                        model.IndexItemSelected = drawn.ItemIndex;
                    }

                    RefreshGrid();
                }),
                candidates.Count == 1 ? 0.3f : 3.0f,
                0.1f,
                -1,
                LotteryRandom);
            // A missing lock shows that EndLottery already ran inside the call above, when lottery
            // was still null. The handle stored since then has to be disposed here, or
            // IsLotteryRunning would stay true.
            if (inputLock is null)
            {
                // It completed at its first tick.
                EndLottery();
            }
        }
        catch
        {
            // Covers a failure while the draw is being set up; the exception still reaches the
            // caller.
            EndLottery();
            throw;
        }
    }

    // A failing step of the lottery ends it, so the interface never stays without input.
    private void Guarded(Action step)
    {
        try
        {
            // The exception is passed on after the clean-up, so failures stay visible.
            step();
        }
        catch
        {
            EndLottery();
            throw;
        }
    }

    private void EndLottery()
    {
        // Can be called any number of times: each handle is disposed once and set to null, so a
        // second call from a finally block, a catch or Dispose does nothing.
        lottery?.Dispose();
        lottery = null;
        inputLock?.Dispose();
        inputLock = null;
    }

    /// <summary>
    /// Does nothing when view or grid is missing, as can happen when an ad or purchase callback
    /// arrives late.
    /// </summary>
    private void RefreshGrid() => View?.itemCollectionGridAdapter?.ForceUpdateFullVisibleItems();

    /// <summary>
    /// Needs at least one category, since ElementAt throws when the index is out of range.
    /// </summary>
    private UlmoraCategoryItemRecord CurrentCategory() => categories.Values.ElementAt(currentSelectedCategoryIndex);

    private List<ItemCollectionItemModel> CurrentCategoryModels() => ModelsOf(CurrentCategory().Id);

    /// <summary>
    /// Each call returns a new list in item-table order, but with the shared model objects, so
    /// writing to them reaches the models the grid was given.
    /// </summary>
    private List<ItemCollectionItemModel> ModelsOf(string category) =>
        itemCollectionItemModels.FindAll(model => model.ItemBlueprintRecord.Category == category);
}
