/*
 * Decides and applies the look of an item cell. ItemCellState.Of is a pure function from status,
 * unlock type and position to a set of on/off flags, and the helper copies those flags to the
 * cell's objects. BindDataItem starts the work: it loads the picture, fills picture and price,
 * then SetViewItem connects the callbacks and sets buttons and borders. Most steps are virtual, so
 * a subclass can replace one and keep the others.
 */
using System.Globalization;
using Engine.Rendering;
using Engine.Threading;
using Fundara.Framework.Assets;
using Ulmora.Data.Blueprints;
using Ulmora.Data.Controllers;

namespace Ulmora.Ui.Template.Screens.CollectionNew;

/// <summary>What one item cell shows, by its saved status, its unlock way and its place among the used and highlighted items.</summary>
public readonly record struct ItemCellState(
    bool BuyCoin, bool LockBuyCoin, bool Use, bool Select, bool BuyAds, bool BuyIap, bool DailyReward, bool LuckySpin, bool StartPack,
    bool Used, bool Choose, bool ChooseStartedPack, bool Normal, bool StartedPack)
{
    /// <summary>The unlock type is compared for equality, so a row of several bits shows no buy button.</summary>
    public static ItemCellState Of(Status status, UnlockType type, bool used, bool selected, bool coinAffordable)
    {
        // The buy buttons need exactly this status: a locked item can't be bought yet and an owned
        // one needs no buying.
        var unlocked = status == Status.Unlocked;
        // A starter pack item has borders of its own until it is owned; from then on it uses the
        // ordinary ones.
        var pack = status != Status.Owned && type == UnlockType.StartedPack;
        // Example: an unlocked SoftCurrency item that is selected, not used and affordable gives
        // BuyCoin, Select and Choose, with all else false. Once owned and used it gives Select and
        // Used only, as used suppresses Use and both Choose borders. A used item that isn't
        // selected shows Used together with Normal.
        return new ItemCellState(
            BuyCoin: unlocked && type == UnlockType.SoftCurrency,
            LockBuyCoin: !coinAffordable,
            Use: status == Status.Owned && !used,
            Select: status != Status.Locked,
            BuyAds: unlocked && type == UnlockType.Ads,
            BuyIap: unlocked && type == UnlockType.IAP,
            DailyReward: unlocked && type == UnlockType.DailyReward,
            LuckySpin: unlocked && type == UnlockType.LuckySpin,
            StartPack: unlocked && type == UnlockType.StartedPack,
            Used: used,
            Choose: !pack && selected && !used,
            ChooseStartedPack: pack && selected && !used,
            Normal: !pack && !selected,
            StartedPack: pack && !used);
    }
}

/// <summary>Fills an item cell of the collection screen; a game's subclass changes the look.</summary>
public class UlmoraCollectionItemViewHelper
{
    public UlmoraCollectionItemViewHelper(IGameAssets gameAssets, UlmoraInventoryDataController inventory)
    {
        GameAssets = gameAssets;
        Inventory = inventory;
    }

    protected IGameAssets GameAssets { get; }

    protected UlmoraInventoryDataController Inventory { get; }

    /// <summary>
    /// Returns before the cell is filled, since the picture load is not awaited.
    /// </summary>
    public virtual void BindDataItem(ItemCollectionItemModel model, ItemCollectionItemView view) =>
        BindAsync(model, view).Forget(nameof(UlmoraCollectionItemViewHelper));

    /// <summary>
    /// Called by the cell's presenter when it is disposed; a subclass that keeps something per cell
    /// releases it here.
    /// </summary>
    public virtual void DisposeItem(ItemCollectionItemView view)
    {
    }

    public virtual void SetViewItem(ItemCollectionItemModel model, ItemCollectionItemView view)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(view);
        // One handler for all six buy buttons; the screen's OnBuyItem picks the way of buying from
        // the unlock type. It reads model.OnBuyItem at the click, not now.
        void Buy() => model.OnBuyItem?.Invoke(model);
        view.OnBuyAds = Buy;
        view.OnBuyCoin = Buy;
        view.OnBuyIap = Buy;
        view.OnBuyDailyReward = Buy;
        view.OnBuyLuckySpin = Buy;
        view.OnBuyStartPack = Buy;
        view.OnSelect = () => model.OnSelectItem?.Invoke(model);
        view.OnUse = () => model.OnUseItem?.Invoke(model);
        // Kept separate from the callbacks so a subclass can change only the look.
        SetButtonStatusAndBorderStatus(model, view);
    }

    public virtual void SetButtonStatusAndBorderStatus(ItemCollectionItemModel model, ItemCollectionItemView view)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(view);
        // Used and selected are comparisons of places within the category. With ItemIndex 2,
        // IndexItemUsed 0 and IndexItemSelected 2, the cell is selected but not used.
        var state = ItemCellState.Of(
            model.ItemData.CurrentStatus,
            model.ShopBlueprintRecord.UnlockType,
            used: model.ItemIndex == model.IndexItemUsed,
            selected: model.ItemIndex == model.IndexItemSelected,
            coinAffordable: IsItemBuyCoinAble(model));
        Show(view.btnBuyCoin?.SceneObject, state.BuyCoin);
        Show(view.imgLockBuyCoin?.SceneObject, state.LockBuyCoin);
        Show(view.btnUse?.SceneObject, state.Use);
        Show(view.btnSelect?.SceneObject, state.Select);
        Show(view.btnBuyAds?.SceneObject, state.BuyAds);
        Show(view.btnBuyIap?.SceneObject, state.BuyIap);
        Show(view.btnDailyReward?.SceneObject, state.DailyReward);
        Show(view.btnLuckySpin?.SceneObject, state.LuckySpin);
        Show(view.btnStartPack?.SceneObject, state.StartPack);
        Show(view.objUsed, state.Used);
        Show(view.objChoose, state.Choose);
        Show(view.objChooseStaredPack, state.ChooseStartedPack);
        Show(view.objNormal, state.Normal);
        Show(view.objStaredPack, state.StartedPack);
    }

    /// <summary>True without a currency, else when the balance covers the price.</summary>
    public virtual bool IsItemBuyCoinAble(ItemCollectionItemModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var shop = model.ShopBlueprintRecord;
        // The missing currency is tested first, so no balance is looked up without an id. A
        // balance equal to the price is enough: 300 covers 300, 299 doesn't.
        return string.IsNullOrEmpty(shop.CurrencyID) || Inventory.GetCurrencyValue(shop.CurrencyID) >= shop.Price;
    }

    /// <summary>
    /// Lets templates leave out any object: a missing one is passed over.
    /// </summary>
    private static void Show(Engine.Scenes.SceneObject? target, bool shown) => target?.SetActive(shown);

    private async Task BindAsync(ItemCollectionItemModel model, ItemCollectionItemView view)
    {
        var sprite = await GameAssets.LoadAssetAsync<TextureHandle>(model.ItemBlueprintRecord.ImageAddress);
        // The cell can be destroyed while the picture loads, and its parts must not be touched
        // after that.
        if (!view.IsAlive)
        {
            return;
        }

        if (view.imgIcon is { } icon)
        {
            icon.Texture = sprite;
        }

        if (view.txtPrice is { } price)
        {
            price.Value = string.Format(CultureInfo.InvariantCulture, "{0}", model.ShopBlueprintRecord.Price);
        }

        // Comes last, so callbacks, buttons and borders are set in the same pass as the picture
        // and price.
        SetViewItem(model, view);
    }
}
