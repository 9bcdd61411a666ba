/*
 * Builds three template screens as object trees in code: the new collection screen, the starter
 * pack and the old collection screen. A screen method lays out its controls, joins an adapter to a
 * scrolling viewport, then adds the view component to the root and hands it references to what was
 * built. The adapters receive methods such as CollectionCell or StarterPackReward as delegates, so
 * a cell is made when an adapter calls for one. Order matters: objects are activated last, after
 * their adapter or view has been filled in, so the component wakes with its references in place.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Fundara.Ui.Utilities;
using Ulmora.Ui.Template.Screens.StarterPack;
using static Game.Developer.TemplateScreens.TemplateScreensLook;
using static Game.Developer.UiLook;
using NewCollection = Ulmora.Ui.Template.Screens.CollectionNew;
using OldCollection = Ulmora.Ui.Template.Screens.Collection;

namespace Game.Developer.TemplateScreens;

internal static partial class TemplateScreensViews
{
    /// <summary>
    /// Row height in the old grid. The new grid adds 80 to it, giving 380, and both cell layouts
    /// place their icons from the cell's centre, so changing this value moves the icons relative to
    /// the buttons fixed at the bottom.
    /// </summary>
    private const float CellSize = 300f;

    /// <summary>
    /// Tabs on top, a three-column grid below and two coin buttons at the bottom, wired to one
    /// view. The returned object is already active and fully wired.
    /// </summary>
    private static SceneObject NewCollectionScreen()
    {
        // ScreenRoot hands back an inner rect for the controls, while the view belongs on that
        // rect's parent. The null-forgiving cast relies on the inner rect having a parent.
        var safe = ScreenRoot(nameof(NewCollection.UlmoraNewCollectionScreen));
        var root = (RectTransform)safe.Parent!;
        Heading(safe, "Collection", -40f);
        var home = Round(safe, "Home", "⌂", new Vector2(0f, 1f), new Vector2(80f, -80f), Secondary, SecondaryEdge, 140f);
        var coins = Counter(safe, new Vector2(1f, 1f), new Vector2(-130f, -80f));

        // Stretched across the width and hung from the top: it starts 210 down and is 150 high, so
        // it ends 360 below the top edge.
        var tabsViewport = Rect("Tabs", safe, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -210f), new Vector2(0f, 150f));
        var tabs = Game.Views.GameLook.ScrollingGrid(tabsViewport, 1, 300f, 20f);
        // With one cell per line, turning the axis to horizontal makes the grid a single row of
        // tabs that scrolls sideways. The 300 given above is then the tab's width, matching
        // CategoryTab.
        tabs.Axis = RectAxis.Horizontal;
        var bar = tabsViewport.SceneObject.AddComponent<NewCollection.TopButtonBarAdapter>();
        // The method itself is assigned, not its result, so the adapter can make as many tabs as
        // it needs. It has to be set before the viewport is activated below.
        bar.ItemTemplate = CategoryTab;
        tabsViewport.SceneObject.SetActive(true);

        // The size is relative to the stretched parent: 760 shorter, moved down by 40. That leaves
        // 380 + 40 = 420 free at the top, 60 below the tabs, and 380 - 40 = 340 at the bottom for
        // the two buttons.
        var gridViewport = Rect("Items", safe, Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(0f, -40f), new Vector2(0f, -760f));
        Game.Views.GameLook.ScrollingGrid(gridViewport, 3, CellSize + 80f, 24f);
        var grid = gridViewport.SceneObject.AddComponent<NewCollection.ItemCollectionGridAdapter>();
        grid.CellTemplate = CollectionCell;
        gridViewport.SceneObject.SetActive(true);

        // Put to sleep before the view is added, so the view does not wake until the fields below
        // are set. Adding it to an active root would let it wake with empty references.
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<NewCollection.UlmoraNewCollectionScreen>();
        view.btnHome = home;
        view.coinText = coins;
        view.topButtonBarAdapter = bar;
        view.itemCollectionGridAdapter = grid;
        // The two buttons are 440 wide and centred at -240 and 240, so they run from 20 to 460 on
        // either side and leave a gap of 40 between them.
        view.btnAddMoreCoin = Press(safe, "Add Coins", "+500", new Vector2(-240f, -800f), new Vector2(440f, 170f), Primary, PrimaryEdge);
        view.btnUnlockRandom = Press(safe, "Unlock Random", "Random", new Vector2(240f, -800f), new Vector2(440f, 170f), Secondary, SecondaryEdge);
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }

    /// <summary>
    /// Makes one category tab with two full-size buttons stacked on each other, one for the chosen
    /// and one for the normal state. The icon and title are siblings of both, so they stay visible
    /// whichever button the view shows.
    /// </summary>
    private static RectTransform CategoryTab()
    {
        var rect = RectTransform.Create("Tab");
        rect.SizeDelta = new Vector2(300f, 150f);
        rect.SceneObject.SetActive(false);
        var choose = Button(Fill("Choose", rect), string.Empty, Primary, PrimaryEdge, 150f);
        var normal = Button(Fill("Normal", rect), string.Empty, Disabled, DisabledEdge, 150f);
        // Centred 70 from the left edge and 90 wide, the icon covers 25 to 115. Its raycast is off
        // so a tap on it reaches the button beneath.
        var icon = Rect("Icon", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(70f, 6f), new Vector2(90f)).SceneObject.AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        // In a tab 300 wide the title is 300 - 130 = 170 wide and centred at 150 + 55 = 205, so it
        // runs from 120 to 290 and clears the icon, which ends at 115.
        var title = Game.Views.GameLook.Caption(Rect("Title", rect, Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(55f, 6f), new Vector2(-130f, -20f)), "Tab", 52f, Ink);
        var view = rect.SceneObject.AddComponent<NewCollection.TopButtonBarItemView>();
        view.btnChoose = choose;
        view.btnNormal = normal;
        view.imgIcon = icon;
        view.txtTittle = title;
        rect.SceneObject.SetActive(true);
        return rect;
    }

    /// <summary>
    /// Makes one grid cell holding every look it can take: five stacked borders and seven buttons
    /// in one place. The view switches these parts on and off, so a reused cell needs no
    /// rebuilding. Later siblings draw over earlier ones, which is why the borders come before the
    /// icon and buttons.
    /// </summary>
    private static RectTransform CollectionCell()
    {
        var rect = RectTransform.Create("Item");
        rect.SceneObject.SetActive(false);
        var normal = Border(rect, "Normal", Color.White, Disabled);
        var choose = Border(rect, "Choose", Color.White, Secondary);
        var used = Border(rect, "Used", Color.FromHex("#E9F9EE"), Success);
        var pack = Border(rect, "Starter Pack", Color.FromHex("#FFF4DC"), Primary);
        var choosePack = Border(rect, "Choose Starter Pack", Color.FromHex("#FFF4DC"), Danger);
        // A child of the Used border, so the mark appears and disappears with it and the view
        // needs no separate reference.
        Label(Rect("Used Mark", used, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(0f, -34f), new Vector2(200f, 50f)), "IN USE", 36f, Success, bold: true);
        // In a cell 380 high the centre is at 190, so the icon sits at 250 and covers 155 to 345
        // from the bottom. The buttons end at 120, which leaves 35 between them.
        var icon = At("Icon", rect, new Vector2(0f, 60f), new Vector2(190f)).SceneObject.AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;

        // The whole cell highlights; the buy and use buttons sit along the bottom.
        var select = rect.SceneObject.AddComponent<Button>();
        rect.SceneObject.AddComponent<AnimationButton>();
        var coin = CellButton(rect, "Buy Coin", "", Primary, PrimaryEdge);
        // The coin button gets an empty caption and this separate text instead, so the view can
        // write the price through its own reference.
        var price = Game.Views.GameLook.Caption(Fill("Price", (RectTransform)coin.Transform, 14f), "0", 44f, PrimaryEdge);
        // Pinned to the button's top right corner as its child: hiding the coin button hides the
        // lock too, while the view can still switch the lock alone.
        var lockMark = Rect("Lock", (RectTransform)coin.Transform, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(0.5f), new Vector2(-6f, -6f), new Vector2(56f)).SceneObject.AddComponent<Image>();
        lockMark.Shape = ImageShape.Circle;
        lockMark.Color = Danger;
        lockMark.RaycastTarget = false;
        Label(Fill("Glyph", (RectTransform)lockMark.Transform), "!", 40f, Color.White, bold: true);
        var view = rect.SceneObject.AddComponent<NewCollection.ItemCollectionItemView>();
        view.objNormal = normal.SceneObject;
        view.objChoose = choose.SceneObject;
        view.objUsed = used.SceneObject;
        view.objStaredPack = pack.SceneObject;
        view.objChooseStaredPack = choosePack.SceneObject;
        view.imgIcon = icon;
        view.txtPrice = price;
        view.imgLockBuyCoin = lockMark;
        view.btnSelect = select;
        view.btnBuyCoin = coin;
        // The remaining buttons land on the same spot as the coin button, because CellButton fixes
        // the position. They are meant to be shown one at a time; if several are active, the one
        // built last is on top.
        view.btnBuyAds = CellButton(rect, "Buy Ads", "▶ AD", Secondary, SecondaryEdge);
        view.btnBuyIap = CellButton(rect, "Buy Iap", "BUY", Success, Color.FromHex("#2E9E4C"));
        view.btnDailyReward = CellButton(rect, "Daily Reward", "DAILY", Secondary, SecondaryEdge);
        view.btnLuckySpin = CellButton(rect, "Lucky Spin", "SPIN", Secondary, SecondaryEdge);
        view.btnStartPack = CellButton(rect, "Start Pack", "PACK", Danger, DangerEdge);
        view.btnUse = CellButton(rect, "Use", "USE", Success, Color.FromHex("#2E9E4C"));

        // Until its binding has its picture, a cell shows only its plain border.
        foreach (var shown in new[] { view.btnBuyCoin, view.btnBuyAds, view.btnBuyIap, view.btnDailyReward, view.btnLuckySpin, view.btnStartPack, view.btnUse })
        {
            shown.SceneObject.SetActive(false);
        }

        // The Normal border is left out of this list on purpose of the layout: it is the one look
        // that stays on until the view picks another. A new state border must be added here, or it
        // would cover Normal from the start.
        foreach (var border in new[] { choose, used, pack, choosePack })
        {
            border.SceneObject.SetActive(false);
        }

        rect.SceneObject.SetActive(true);
        return rect;
    }

    /// <summary>
    /// Fills the cell with a rounded panel whose coloured lower edge marks the state. The rect is
    /// returned so the caller can hang marks on it or pass its object to the view. Raycast is off,
    /// so the panel does not take taps itself.
    /// </summary>
    private static RectTransform Border(RectTransform cell, string name, Color face, Color edge)
    {
        var border = Fill(name, cell);
        var image = Shape(border, face, ImageShape.RoundedRectangle, 36f);
        image.EdgeHeight = 10f;
        image.EdgeColor = edge;
        image.RaycastTarget = false;
        return border;
    }

    /// <summary>
    /// Anchored to the bottom centre with its pivot on its own bottom edge, so the button covers 20
    /// to 120 above the cell's bottom whatever the cell's height. Both collection cells use it.
    /// </summary>
    private static Button CellButton(RectTransform cell, string name, string caption, Color face, Color edge)
    {
        var rect = Rect(name, cell, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(250f, 100f));
        var button = Button(rect, caption, face, edge, 100f);
        rect.SceneObject.AddComponent<AnimationButton>();
        return button;
    }

    /// <summary>
    /// Combines the shared popup frame and scrolling list with the offer's own controls. The frame
    /// also brings a coin counter, which this view is not given a reference to.
    /// </summary>
    private static SceneObject StarterPackScreen()
    {
        var (root, card) = CountedPopup(nameof(UlmoraStaterPackScreenView), "Starter Pack", 1500f, 960f);
        var gift = At("Gift", card, new Vector2(0f, 420f), new Vector2(360f)).SceneObject.AddComponent<Image>();
        gift.RaycastTarget = false;
        gift.PreserveAspect = true;
        var price = Body(card, "Special Offer", new Vector2(0f, 190f), new Vector2(860f, 70f), 48f, Ink);
        // The list comes back inactive. At 150 per row with gaps of 16, three rows take 3 * 150 +
        // 2 * 16 = 482 of the 520 available, so a fourth has to be scrolled to.
        var (viewport, list) = ScrollingList("Rewards", card, new Vector2(0f, -140f), new Vector2(760f, 520f));
        list.DefaultItemSize = 150f;
        list.Spacing = 16f;
        var rewards = viewport.SceneObject.AddComponent<UlmoraStaterPackAdapter>();
        rewards.ItemTemplate = StarterPackReward;
        viewport.SceneObject.SetActive(true);

        // Must come before the view, which looks for the transition on waking. The root is then
        // deactivated so that waking waits for the fields as well.
        PopupTransition(root);
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<UlmoraStaterPackScreenView>();
        view.imgGift = gift;
        view.txtPrice = price;
        view.adapter = rewards;
        view.btnBuy = Press(card, "Buy", "Buy", new Vector2(0f, -520f), new Vector2(560f, 170f), Primary, PrimaryEdge);
        // Shares its centre with Buy and is built after it, so it draws on top while both are
        // active. Which of them is shown is left to the view.
        view.btnRestore = Press(card, "Restore", "Restore", new Vector2(0f, -520f), new Vector2(300f, 120f), Secondary, SecondaryEdge);
        view.btnPolicy = LinkButton(card, "Policy", "Privacy Policy", new Vector2(-200f, -670f));
        view.btnTerms = LinkButton(card, "Terms", "Terms of Use", new Vector2(200f, -670f));
        view.btnClose = Round(card, "Close", "X", new Vector2(1f, 1f), new Vector2(-30f, -30f), Danger, DangerEdge, 120f);
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }

    /// <summary>
    /// A button with no panel, just text. The label is the sole graphic here, so its raycast is
    /// switched on to give the button something to be tapped on.
    /// </summary>
    private static Button LinkButton(RectTransform card, string name, string caption, Vector2 position)
    {
        var rect = At(name, card, position, new Vector2(360f, 90f));
        var text = Label(rect, caption, 36f, SecondaryEdge);
        text.RaycastTarget = true;
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// Makes one reward row, kept inactive until its view has the icon and text. It sets no size of
    /// its own; the list supplies that from its item size.
    /// </summary>
    private static RectTransform StarterPackReward()
    {
        var rect = RectTransform.Create("Reward");
        rect.SceneObject.SetActive(false);
        Shape(rect, Soft, ImageShape.RoundedRectangle, 36f).RaycastTarget = false;
        var icon = Rect("Icon", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(90f, 0f), new Vector2(120f)).SceneObject.AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        // The stretched text is 220 narrower than the row and shifted right by 90, which leaves
        // 110 + 90 = 200 on the left and 110 - 90 = 20 on the right. The icon ends at 150, so 50
        // lie between them.
        var value = Label(Rect("Value", rect, Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(90f, 0f), new Vector2(-220f, 0f)), string.Empty, 48f, Ink, bold: true, TextAnchor.MiddleLeft);
        var view = rect.SceneObject.AddComponent<UlmoraStartPackItemView>();
        view.imgIcon = icon;
        view.txtValue = value;
        rect.SceneObject.SetActive(true);
        return rect;
    }

    /// <summary>
    /// Follows the same build order as the new screen, but with two fixed toggles in place of the
    /// scrolling tabs and a view from the older namespace. The two collection namespaces have types
    /// with similar names, so the aliases decide which one is meant.
    /// </summary>
    private static SceneObject OldCollectionScreen()
    {
        var safe = ScreenRoot(nameof(OldCollection.UlmoraCollectionScreenView));
        var root = (RectTransform)safe.Parent!;
        Heading(safe, "Items", -40f);
        var home = Round(safe, "Home", "⌂", new Vector2(0f, 1f), new Vector2(80f, -80f), Secondary, SecondaryEdge, 140f);
        var coins = Counter(safe, new Vector2(1f, 1f), new Vector2(-130f, -80f));
        var characters = Toggle(safe, "Characters", "Char", new Vector2(-130f, 600f));
        var itemsTab = Toggle(safe, "Items Tab", "Item", new Vector2(130f, 600f));
        // Here the grid is 640 shorter than its parent and moved down by 80, leaving 320 + 80 =
        // 400 at the top and 320 - 80 = 240 at the bottom.
        var gridViewport = Rect("Items", safe, Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(0f, -80f), new Vector2(0f, -640f));
        Game.Views.GameLook.ScrollingGrid(gridViewport, 3, CellSize, 24f);
        var grid = gridViewport.SceneObject.AddComponent<OldCollection.ItemCollectionAdapter>();
        grid.CellTemplate = OldCollectionCell;
        gridViewport.SceneObject.SetActive(true);
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<OldCollection.UlmoraCollectionScreenView>();
        view.HomeButton = home;
        view.CoinText = coins;
        view.CharactersButton = characters;
        view.ItemsButton = itemsTab;
        view.ItemCollectionAdapter = grid;
        view.WatchAdsButton = Press(safe, "Watch Ads", "Free", new Vector2(0f, -800f), new Vector2(520f, 170f), Secondary, SecondaryEdge);
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }

    /// <summary>
    /// Makes one cell for the old grid, with a border per ownership state and a single buy button.
    /// Its view is filled in before the cell is activated.
    /// </summary>
    private static RectTransform OldCollectionCell()
    {
        var rect = RectTransform.Create("Item");
        rect.SceneObject.SetActive(false);
        var unlocked = Border(rect, "Unlocked", Color.White, Secondary);
        var locked = Border(rect, "Locked", Soft, Disabled);
        var owned = Border(rect, "Owned", Color.FromHex("#E9F9EE"), Success);
        var chosen = Border(rect, "Chosen", Color.White, Primary);
        // Chosen is the last border built, so it would cover the others if it started active. The
        // three ownership borders stay active here and are left for the view to choose between.
        chosen.SceneObject.SetActive(false);
        var image = At("Icon", rect, new Vector2(0f, 40f), new Vector2(170f)).SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        var select = rect.SceneObject.AddComponent<Button>();
        var buy = CellButton(rect, "Buy", string.Empty, Primary, PrimaryEdge);
        var price = Game.Views.GameLook.Caption(Fill("Price", (RectTransform)buy.Transform, 14f), "0", 44f, PrimaryEdge);
        var view = rect.SceneObject.AddComponent<OldCollection.ItemCollectionItemView>();
        view.UnlockedObj = unlocked.SceneObject;
        view.LockedObj = locked.SceneObject;
        view.OwnedObj = owned.SceneObject;
        view.ChoosedObj = chosen.SceneObject;
        view.ItemImage = image;
        view.PriceText = price;
        view.SelectButton = select;
        view.BuyItemButton = buy;
        rect.SceneObject.SetActive(true);
        return rect;
    }
}
