using Ulmora.Data.Blueprints;
using Ulmora.Data.LocalData;

namespace Ulmora.Ui.Template.Screens.CollectionNew;

/// <summary>One listed item: its place in its category, the category's used and highlighted places, its saved state.</summary>
public class ItemCollectionItemModel
{
    public int ItemIndex { get; set; }

    public int IndexItemUsed { get; set; }

    /// <summary>-1 while the random unlock's lottery starts.</summary>
    public int IndexItemSelected { get; set; }

    public UlmoraItemData ItemData { get; set; } = null!;

    public UlmoraItemRecord ItemBlueprintRecord => ItemData.ItemBlueprintRecord!;

    public UlmoraShopRecord ShopBlueprintRecord => ItemData.ShopBlueprintRecord!;

    public Action<ItemCollectionItemModel>? OnSelectItem { get; set; }

    public Action<ItemCollectionItemModel>? OnBuyItem { get; set; }

    public Action<ItemCollectionItemModel>? OnUseItem { get; set; }
}

/// <summary>One category tab.</summary>
public class TopButtonItemModel
{
    public int Index { get; set; }

    public int SelectedIndex { get; set; }

    public string? Title { get; set; }

    public Engine.Rendering.TextureHandle? Icon { get; set; }

    public Action<TopButtonItemModel>? OnSelected { get; set; }
}
