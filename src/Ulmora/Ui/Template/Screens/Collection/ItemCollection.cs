/*
 * Binds the cells of the older collection grid. ItemCollectionAdapter ties model, view and
 * presenter together; the presenter shows the state object at once, then loads the picture and
 * fills in picture, price and button listeners when the load ends. Clicks go back to the screen
 * through the callbacks on the model, so the cell itself changes no item state.
 */
using System.Globalization;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Engine.UI;
using Fundara.Framework.Assets;
using Fundara.Ui.Adapters;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Blueprints;
using Ulmora.Data.LocalData;

namespace Ulmora.Ui.Template.Screens.Collection;

/// <summary>One listed item of the older collection screen.</summary>
public abstract class BaseItemCollectionModel
{
    /// <summary>
    /// The row's place in the whole shop table, counting rows of other categories, so it can differ
    /// from the place in the grid.
    /// </summary>
    public int Index { get; set; }

    /// <summary>
    /// Must be set before binding, since the presenter reads its status and records without a null
    /// check.
    /// </summary>
    public UlmoraItemData UlmoraItemInventoryData { get; set; } = null!;

    public string Category { get; set; } = string.Empty;

    public Action? OnNotEnoughMoney { get; set; }
}

public class ItemCollectionItemModel : BaseItemCollectionModel
{
    /// <summary>
    /// Receives the model itself, so one handler of the screen can serve all cells; null means the
    /// click does nothing.
    /// </summary>
    public Action<ItemCollectionItemModel>? OnSelected { get; set; }

    public Action<ItemCollectionItemModel>? OnBuy { get; set; }
}

public abstract class BaseItemCollectionView : TViewComponent
{
    public SceneObject? UnlockedObj;
    public SceneObject? LockedObj;
    public SceneObject? OwnedObj;

    // Part of the cell, set by nothing.
    public SceneObject? ChoosedObj;
    public Image? ItemImage;
    public Text? PriceText;
    public Button? SelectButton;
    public Button? BuyItemButton;
}

// The newer collection screen has a cell of the same class name.
[TemplateComponent("Collection.ItemCollectionItemView")]
public class ItemCollectionItemView : BaseItemCollectionView;

public abstract class BaseItemCollectionPresenter<TView, TModel>(IGameAssets gameAssets) : BaseUIItemPresenter<TView, TModel>(gameAssets)
    where TView : BaseItemCollectionView;

/// <summary>Shows an item's state, picture and price; its buttons hand the model to the screen.</summary>
public class ItemCollectionItemPresenter(IGameAssets gameAssets) : BaseItemCollectionPresenter<ItemCollectionItemView, ItemCollectionItemModel>(gameAssets)
{
    /// <summary>
    /// Also marks the latest binding: BindAsync compares it with its own model to notice that the
    /// cell has moved on.
    /// </summary>
    public ItemCollectionItemModel? Model { get; private set; }

    public override void BindData(ItemCollectionItemModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        // Has to be set before BindAsync starts, or the check after the load would compare with
        // the previous model.
        Model = model;
        Init(model.UlmoraItemInventoryData.CurrentStatus);
        BindAsync(model).Forget(nameof(ItemCollectionItemPresenter));
    }

    /// <summary>Shows the object of <paramref name="status"/>; an item in progress has none.</summary>
    public void Init(Status status)
    {
        var view = View!;
        // All three go off first, because a reused cell may still show the state of its previous
        // item.
        view.LockedObj?.SetActive(false);
        view.OwnedObj?.SetActive(false);
        view.UnlockedObj?.SetActive(false);
        var shown = status switch
        {
            Status.Owned => view.OwnedObj,
            Status.Unlocked => view.UnlockedObj,
            Status.Locked => view.LockedObj,
            _ => throw new ArgumentOutOfRangeException(nameof(status), status, null),
        };
        shown?.SetActive(true);
    }

    public override void Dispose()
    {
        base.Dispose();
        // The listeners are lambdas to which no reference is kept, so they can't be removed one by
        // one.
        View?.SelectButton?.OnClick.RemoveAllListeners();
        View?.BuyItemButton?.OnClick.RemoveAllListeners();
    }

    private async Task BindAsync(ItemCollectionItemModel model)
    {
        var view = View!;
        var data = model.UlmoraItemInventoryData;
        var sprite = await GameAssets.LoadAssetAsync<TextureHandle>(data.ItemBlueprintRecord!.ImageAddress);
        // The cell may be destroyed or rebound during the load. If it was bound to A and then to
        // B, A's load ends here because Model is B, and A's picture can't cover B's.
        if (!view.IsAlive || !ReferenceEquals(Model, model))
        {
            return;
        }

        if (view.ItemImage is { } image)
        {
            image.Texture = sprite;
        }

        if (view.PriceText is { } price)
        {
            // The invariant culture keeps the price text the same whatever the device's regional
            // settings.
            price.Value = string.Format(CultureInfo.InvariantCulture, "{0}", data.ShopBlueprintRecord!.Price);
        }

        view.SelectButton?.OnClick.AddListener(() => model.OnSelected?.Invoke(model));
        view.BuyItemButton?.OnClick.AddListener(() => model.OnBuy?.Invoke(model));
    }
}

/// <summary>
/// A non-generic type that the screen's view can hold as a field.
/// </summary>
[TemplateComponent]
public class ItemCollectionAdapter : BasicGridAdapter<ItemCollectionItemModel, ItemCollectionItemView, ItemCollectionItemPresenter>;
