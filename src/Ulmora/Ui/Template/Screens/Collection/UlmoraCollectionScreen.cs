/*
 * Runs a two-tab item screen. BindData fills one list of models from the shop table and opens the
 * Character tab; choosing the Item tab activates the grid and hands it that list. Cells call back
 * through the model's delegates, which change the inventory and redraw the visible cells. Tab
 * changes are asynchronous and not awaited, so currentTab holds the latest choice for calls that
 * resume late.
 */
using Engine.Templates;
using Engine.Threading;
using Engine.UI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Blueprints;
using Ulmora.Data.Controllers;
using Ulmora.Template.Currency;
using Ulmora.Template.Widgets;

namespace Ulmora.Ui.Template.Screens.Collection;

/// <summary>
/// Every control is optional; the presenter skips those a template leaves unassigned.
/// </summary>
[TemplateComponent]
public class UlmoraCollectionScreenView : BaseView
{
    public UlmoraCurrencyView? CoinText;
    public Button? HomeButton;
    public UlmoraOnOffButton? CharactersButton;
    public UlmoraOnOffButton? ItemsButton;
    public Button? WatchAdsButton;
    public ItemCollectionAdapter? ItemCollectionAdapter;
}

/// <summary>
/// The template's first, simpler item screen: a Character tab without a grid and an Item tab with the items of
/// category "Item"; buying owns an item at once, without payment. Nothing in the game opens it.
/// </summary>
[ScreenInfo(nameof(UlmoraCollectionScreenView))]
public class UlmoraCollectionScreenPresenter : UlmoraBaseScreenPresenter<UlmoraCollectionScreenView>
{
    public const string CharacterTab = "Character";
    /// <summary>
    /// Serves both as the tab's name and as the category that item rows are filtered by, so
    /// changing it changes which items are listed.
    /// </summary>
    public const string ItemTab = "Item";

    private readonly IScreenManager screenManager;
    private readonly UlmoraShopBlueprint shop;
    private readonly UlmoraItemBlueprint items;
    private readonly UlmoraInventoryDataController inventory;
    /// <summary>
    /// One list instance for the presenter's life: it is cleared and refilled at each BindData, and
    /// the grid is given this same list.
    /// </summary>
    private readonly List<ItemCollectionItemModel> itemLists = [];
    /// <summary>
    /// Read again after the wait in SelectTabAsync, where it may differ from the tab that call was
    /// started for.
    /// </summary>
    private string currentTab = CharacterTab;

    public UlmoraCollectionScreenPresenter(
        SignalBus signalBus,
        ILoggerManager loggerManager,
        IScreenManager screenManager,
        UlmoraShopBlueprint shop,
        UlmoraItemBlueprint items,
        UlmoraInventoryDataController inventory)
        : base(signalBus, loggerManager)
    {
        this.screenManager = screenManager;
        this.shop = shop;
        this.items = items;
        this.inventory = inventory;
    }

    public IReadOnlyList<ItemCollectionItemModel> ItemLists => itemLists;

    public override Task BindData()
    {
        // The models must exist before a tab is chosen, because the Item tab passes this list to
        // the grid.
        GetItemDataList(itemLists);
        SelectTabCategory(CharacterTab);
        return Task.CompletedTask;
    }

    protected virtual void OnClickCharacters()
    {
        SelectTabCategory(CharacterTab);
        ConfigBtnStatus(true, false);
    }

    protected virtual void OnClickItem()
    {
        SelectTabCategory(ItemTab);
        ConfigBtnStatus(false, true);
    }

    protected void ConfigBtnStatus(bool isCharacterActive, bool isItemActive)
    {
        View!.CharactersButton?.SetOnOff(isCharacterActive);
        View.ItemsButton?.SetOnOff(isItemActive);
    }

    protected virtual void OnBuyItem(ItemCollectionItemModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        // The status is written twice: on the model's data, which the cell reads when redrawn, and
        // by id in the inventory.
        model.UlmoraItemInventoryData.CurrentStatus = Status.Owned;
        inventory.UpdateStatusItemData(model.UlmoraItemInventoryData.Id, Status.Owned);
        RefreshGrid();
    }

    /// <summary>
    /// Selecting stores nothing here; a subclass overrides this to react to the choice.
    /// </summary>
    protected virtual void OnSelectedItem(ItemCollectionItemModel model) => RefreshGrid();

    protected virtual void OnNotEnoughMoney()
    {
    }

    protected virtual void OnClickWatchAds()
    {
    }

    protected virtual void OnClickHome() =>
        screenManager.OpenScreen<UlmoraHomeSimpleScreenPresenter>().Forget(nameof(UlmoraCollectionScreenPresenter));

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        view.HomeButton?.OnClick.AddListener(OnClickHome);
        view.WatchAdsButton?.OnClick.AddListener(OnClickWatchAds);
        // An on/off button wraps a plain Button, and the click comes from that inner one.
        view.CharactersButton?.Button.OnClick.AddListener(OnClickCharacters);
        view.ItemsButton?.Button.OnClick.AddListener(OnClickItem);
    }

    private void GetItemDataList(List<ItemCollectionItemModel> list)
    {
        list.Clear();
        var i = 0;
        foreach (var row in shop.Values)
        {
            // Counted before the filter, so skipped rows use up a number too. With rows Character,
            // Item, Item the two listed models get Index 1 and 2.
            var index = i++;
            // Looks the shop row up in the item table by id, so every shop row needs an item row
            // with the same id.
            if (items[row.Id].Category != ItemTab)
            {
                continue;
            }

            list.Add(new ItemCollectionItemModel
            {
                Index = index,
                UlmoraItemInventoryData = inventory.GetItemData(row.Id, Status.Locked),
                Category = ItemTab,
                OnBuy = OnBuyItem,
                OnSelected = OnSelectedItem,
                OnNotEnoughMoney = OnNotEnoughMoney,
            });
        }
    }

    /// <summary>
    /// Button handlers can't await, so the task is let go under this presenter's name.
    /// </summary>
    private void SelectTabCategory(string tab) => SelectTabAsync(tab).Forget(nameof(UlmoraCollectionScreenPresenter));

    private async Task SelectTabAsync(string tab)
    {
        // Set before the first await, so that an earlier call still waiting for the grid sees the
        // newer choice.
        currentTab = tab;
        var grid = View!.ItemCollectionAdapter;
        if (tab == ItemTab && grid is not null)
        {
            // A grid hidden since the screen opened has never started, and it loads only once started.
            grid.SceneObject.SetActive(true);
            await grid.InitItemAdapter(itemLists);
        }

        // Tests currentTab, not the parameter. If Character is clicked while the Item tab still
        // waits for the grid, the Item call resumes, finds "Character" and leaves the grid hidden.
        grid?.SceneObject.SetActive(currentTab == ItemTab);
    }

    /// <summary>
    /// The models don't announce changes, so each change to them has to be followed by this call to
    /// show up in the cells.
    /// </summary>
    private void RefreshGrid() => View?.ItemCollectionAdapter?.ForceUpdateFullVisibleItems();
}
