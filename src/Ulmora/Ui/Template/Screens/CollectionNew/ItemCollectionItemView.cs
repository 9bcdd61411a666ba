/*
 * Holds the parts of an item cell and of a category tab, and turns button clicks into replaceable
 * callbacks. Awake adds one listener per button, and that listener looks up the callback property
 * at the moment of the click. Whoever binds the cell therefore only assigns the properties, and
 * binding it to another model needs no listener removed.
 */
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Ulmora.Ui.Template.Screens.CollectionNew;

/// <summary>One item cell: its borders, picture, price and the buttons its unlock way and state allow.</summary>
[TemplateComponent]
public class ItemCollectionItemView : TViewComponent
{
    /// <summary>
    /// These border objects and the buttons below are switched by UlmoraCollectionItemViewHelper
    /// from an ItemCellState; unassigned ones are skipped.
    /// </summary>
    public SceneObject? objChoose;
    public SceneObject? objNormal;
    public SceneObject? objUsed;
    public SceneObject? objStaredPack;
    public SceneObject? objChooseStaredPack;
    public Image? imgIcon;
    /// <summary>
    /// Follows only whether the balance covers the price, not the item's status or unlock type.
    /// </summary>
    public Image? imgLockBuyCoin;
    public Text? txtPrice;
    public Button? btnBuyCoin;
    public Button? btnBuyAds;
    public Button? btnBuyIap;
    public Button? btnDailyReward;
    public Button? btnLuckySpin;
    public Button? btnSelect;
    public Button? btnUse;
    public Button? btnStartPack;

    /// <summary>
    /// Null until the cell is first bound, and a click then does nothing. The helper points all the
    /// OnBuy callbacks at the same purchase handler, which tells the ways apart by the item's
    /// unlock type.
    /// </summary>
    public Action? OnBuyCoin { get; set; }

    public Action? OnBuyAds { get; set; }

    public Action? OnBuyIap { get; set; }

    public Action? OnSelect { get; set; }

    public Action? OnUse { get; set; }

    public Action? OnBuyDailyReward { get; set; }

    public Action? OnBuyLuckySpin { get; set; }

    public Action? OnBuyStartPack { get; set; }

    protected override void Awake()
    {
        base.Awake();
        btnBuyCoin?.OnClick.AddListener(() => OnBuyCoin?.Invoke());
        btnBuyAds?.OnClick.AddListener(() => OnBuyAds?.Invoke());
        btnBuyIap?.OnClick.AddListener(() => OnBuyIap?.Invoke());
        btnSelect?.OnClick.AddListener(() => OnSelect?.Invoke());
        btnUse?.OnClick.AddListener(() => OnUse?.Invoke());
        btnDailyReward?.OnClick.AddListener(() => OnBuyDailyReward?.Invoke());
        btnLuckySpin?.OnClick.AddListener(() => OnBuyLuckySpin?.Invoke());
        btnStartPack?.OnClick.AddListener(() => OnBuyStartPack?.Invoke());
    }
}

/// <summary>One category tab: its selected and unselected looks, icon and title.</summary>
[TemplateComponent]
public class TopButtonBarItemView : TViewComponent
{
    /// <summary>
    /// The look of the selected tab; btnNormal is its counterpart, and the presenter shows one of
    /// them at a time.
    /// </summary>
    public Button? btnChoose;
    public Button? btnNormal;
    public Image? imgIcon;
    public Text? txtTittle;

    public Action? OnButtonClick { get; set; }

    protected override void Awake()
    {
        base.Awake();
        // Both looks report the click, so pressing the tab that is already selected selects it
        // again.
        btnChoose?.OnClick.AddListener(() => OnButtonClick?.Invoke());
        btnNormal?.OnClick.AddListener(() => OnButtonClick?.Invoke());
    }
}
