/*
 * Connects the models of the newer collection screen to their cells. Item cells are delegated
 * whole to UlmoraCollectionItemViewHelper, while category tabs are filled here directly. The two
 * adapters at the end fix the model, view and presenter types for the grid and the tab bar.
 */
using Engine.Templates;
using Fundara.Framework.Assets;
using Fundara.Ui.Adapters;

namespace Ulmora.Ui.Template.Screens.CollectionNew;

/// <summary>Hands an item cell to the shared view helper, so a game changes every cell's look in one place.</summary>
public class ItemCollectionItemPresenter(IGameAssets gameAssets, UlmoraCollectionItemViewHelper helper)
    : BaseUIItemPresenter<ItemCollectionItemView, ItemCollectionItemModel>(gameAssets)
{
    public ItemCollectionItemModel? Model { get; private set; }

    public override void BindData(ItemCollectionItemModel model)
    {
        Model = model;
        helper.BindDataItem(model, View!);
    }

    public override void Dispose()
    {
        // The helper gets the cell before the base class disposes, so an override of DisposeItem
        // works on it first.
        helper.DisposeItem(View!);
        base.Dispose();
    }
}

/// <summary>One category tab: its selected look exactly while it is the selected category.</summary>
public class TopButtonPresenter(IGameAssets gameAssets) : BaseUIItemPresenter<TopButtonBarItemView, TopButtonItemModel>(gameAssets)
{
    public override void BindData(TopButtonItemModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var view = View!;
        // A null title, like a null icon below, leaves the cell's present content untouched.
        if (model.Title is not null && view.txtTittle is { } title)
        {
            title.Value = model.Title;
        }

        if (model.Icon is { } sprite && view.imgIcon is { } icon)
        {
            icon.Texture = sprite;
        }

        // Exactly one of the two looks is on: a tab with Index 1 while SelectedIndex is 0 shows
        // btnNormal and hides btnChoose.
        view.btnChoose?.SceneObject.SetActive(model.SelectedIndex == model.Index);
        view.btnNormal?.SceneObject.SetActive(model.SelectedIndex != model.Index);
        // Assigning replaces the previous model's handler, so rebinding a cell doesn't pile up
        // handlers.
        view.OnButtonClick = () => model.OnSelected?.Invoke(model);
    }
}

[TemplateComponent]
public class ItemCollectionGridAdapter : BasicGridAdapter<ItemCollectionItemModel, ItemCollectionItemView, ItemCollectionItemPresenter>;

[TemplateComponent]
public class TopButtonBarAdapter : BasicListAdapter<TopButtonItemModel, TopButtonBarItemView, TopButtonPresenter>;
