/*
 * Builds the quest popup, the row and chest templates it repeats, a separate quest toast, and the
 * wobble used on chests. QuestPopup puts tabs, chest row and list on one card and hands them to a
 * single view component, while list rows come from QuestRow, which the adapter receives as a
 * factory. The chest row and the toast stay inactive until the fields of their views are set, and
 * that order must be kept. Sizes and offsets are plain numbers that fit one another, so moving one
 * part usually means checking its neighbours.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.Utilities;
using Ulmora.Ui.Template.Popups.Quest;
using static Game.Developer.TemplateScreens.TemplateScreensLook;
using static Game.Developer.UiLook;

namespace Game.Developer.TemplateScreens;

internal static partial class TemplateScreensViews
{
    /// <summary>
    /// Shared by the row itself, the list's cross size and the chest strip; the list viewport is 20
    /// wider, which leaves some room beside the rows.
    /// </summary>
    private const float QuestRowWidth = 880f;
    /// <summary>
    /// The list spaces rows by this value and QuestRow sizes itself by it, so both must keep using
    /// the same constant or rows would overlap or drift apart.
    /// </summary>
    private const float QuestRowHeight = 230f;
    private const float ChestSize = 170f;

    /// <summary>
    /// Each string serves three times in QuestTab: as object name, as caption and as the Tab value,
    /// so rewording a caption here also changes the value the tab reports. The order is the order
    /// from left to right.
    /// </summary>
    private static readonly string[] QuestTabs = ["Daily", "Weekly", "Progress"];

    private static SceneObject QuestPopup()
    {
        var (root, card) = CountedPopup(nameof(UlmoraQuestPopupView), "Quests", 1560f, 960f);

        // The centres fall at x = -290, 0 and 290, and tabs 270 wide leave gaps of 20. The "i - 1"
        // centres a set of three only, so adding a tab needs a new offset. ToList builds the tabs
        // here and once; a lazy sequence would create new ones each time it was enumerated.
        var tabs = QuestTabs.Select((tag, i) => QuestTab(card, tag, new Vector2((i - 1) * 290f, 580f))).ToList();
        var chests = QuestChestRow(card);

        var (viewport, list) = ScrollingList("Quests", card, new Vector2(0f, -150f), new Vector2(QuestRowWidth + 20f, 820f));
        // Rows repeat every 250 units (230 plus 20 spacing). After the starting padding of 10,
        // three rows end at 740 of the 820 visible, so the top of a fourth shows and hints that
        // the list scrolls.
        list.DefaultItemSize = QuestRowHeight;
        list.CrossSize = QuestRowWidth;
        list.Spacing = 20f;
        list.PaddingStart = 10f;
        var adapter = viewport.SceneObject.AddComponent<UlmoraQuestListItemAdapter>();
        // Passed as a method, not called here: the adapter decides when and how many rows are
        // created.
        adapter.ItemFactory = QuestRow;
        var listView = viewport.SceneObject.AddComponent<UlmoraQuestListView>();
        listView.listItemAdapter = adapter;
        // Activation comes after the factory and the list view's adapter are set, so neither
        // component becomes active half wired.
        viewport.SceneObject.SetActive(true);

        PopupTransition(root);
        var view = root.SceneObject.AddComponent<UlmoraQuestPopupView>();
        view.TabButtons = tabs;
        view.ChestView = chests;
        view.ListView = listView;
        view.BtnClaimAll = Press(card, "Claim All", "Claim All", new Vector2(0f, -670f), new Vector2(560f, 170f), Primary, PrimaryEdge);
        view.BtnClose = Round(card, "Close", "X", new Vector2(1f, 1f), new Vector2(-30f, -30f), Danger, DangerEdge, 120f);
        view.BtnClose.SceneObject.Name = "Close";
        return root.SceneObject;
    }

    /// <summary>
    /// Stacks two full-size faces, one selected and one not, under a single button. Nothing here
    /// picks between them; the tab component receives each as a list of objects to switch, so both
    /// exist until it does.
    /// </summary>
    private static UlmoraQuestPopupTabButton QuestTab(RectTransform card, string tag, Vector2 position)
    {
        var rect = At(tag, card, position, new Vector2(270f, 120f));
        var on = Fill("Selected", rect);
        var onFace = Shape(on, Secondary, ImageShape.RoundedRectangle, 40f);
        onFace.EdgeHeight = 10f;
        onFace.EdgeColor = SecondaryEdge;
        var onText = Label(Fill("Label", on), tag, 52f, Color.White, bold: true);
        onText.OutlineWidth = 3f;
        onText.OutlineColor = SecondaryEdge;
        var off = Fill("Not Selected", rect);
        Shape(off, Soft, ImageShape.RoundedRectangle, 40f);
        Label(Fill("Label", off), tag, 52f, Muted, bold: true);
        // Gives the tab object a graphic of its own beside the Button, so the tap area does not
        // hang on which of the two faces is showing.
        rect.SceneObject.AddComponent<InvisibleGraphic>();
        rect.SceneObject.AddComponent<Button>();
        rect.SceneObject.AddComponent<AnimationButton>();
        var tab = rect.SceneObject.AddComponent<UlmoraQuestPopupTabButton>();
        tab.Tab = tag;
        tab.activeObjects = [on.SceneObject];
        tab.inactiveObjects = [off.SceneObject];
        return tab;
    }

    private static UlmoraQuestChestView QuestChestRow(RectTransform card)
    {
        var row = At("Chests", card, new Vector2(0f, 370f), new Vector2(QuestRowWidth, 240f));
        Shape(row, Soft, ImageShape.RoundedRectangle, 36f).RaycastTarget = false;
        // Keeps the row inactive while its view is added and filled in; it is switched on again
        // below, once the container, template and slider are assigned.
        row.SceneObject.SetActive(false);
        var bar = ProgressBar(row, new Vector2(0f, -90f), new Vector2(QuestRowWidth - 80f, 36f));
        // Stretches across the row less 60, so it is 820 wide. Three chests need 3 * 170 + 2 * 60
        // = 630 and sit centred within that.
        var container = Rect("Chest Items", row, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f), new Vector2(0f, 18f), new Vector2(-60f, ChestSize));
        var layout = container.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 60f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // The layout group only places the chests and leaves their size alone, so the 170 square
        // set on the template survives.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        // The template is a child of the row and not of the container, so the layout group does
        // not count it as one of the chests.
        var template = QuestChest(row);
        var chests = row.SceneObject.AddComponent<UlmoraQuestChestView>();
        chests.itemViewContainer = container;
        chests.itemViewPrefab = template;
        chests.sld = bar;
        row.SceneObject.SetActive(true);
        return chests;
    }

    // The pool copies this hidden chest for every chest quest of the tab.
    private static UlmoraQuestChestItemView QuestChest(RectTransform row)
    {
        var rect = At("Chest", row, Vector2.Zero, new Vector2(ChestSize));
        rect.SceneObject.SetActive(false);
        var element = rect.SceneObject.AddComponent<LayoutElement>();
        // Repeats the rect's own size for layout code that asks for a preferred size; keep both on
        // ChestSize.
        element.PreferredWidth = ChestSize;
        element.PreferredHeight = ChestSize;
        var image = Fill("Image", rect).SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        // Centred near the bottom right corner: at -14 with a width of 76 it reaches 24 units past
        // the chest's right edge.
        var badge = Rect("Amount", rect, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0.5f), new Vector2(-14f, 26f), new Vector2(76f, 56f));
        var badgeImage = Shape(badge, Primary, ImageShape.RoundedRectangle, 24f);
        badgeImage.EdgeHeight = 6f;
        badgeImage.EdgeColor = PrimaryEdge;
        badgeImage.RaycastTarget = false;
        var value = Label(Fill("Value", badge), "0", 36f, Color.White, bold: true);
        value.OutlineWidth = 3f;
        value.OutlineColor = PrimaryEdge;
        // Mirrors the badge at the top left corner, where a 64 circle centred 18 inside sticks out
        // 14 on both sides.
        var tick = Rect("Tick", rect, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f), new Vector2(18f, -18f), new Vector2(64f));
        var tickImage = Shape(tick, Success, ImageShape.Circle);
        tickImage.EdgeHeight = 6f;
        tickImage.EdgeColor = Color.FromHex("#2E9E4C");
        tickImage.RaycastTarget = false;
        Label(Fill("Glyph", tick), "✓", 42f, Color.White, bold: true);
        rect.SceneObject.AddComponent<InvisibleGraphic>();
        var chest = rect.SceneObject.AddComponent<UlmoraQuestChestItemView>();
        chest.btn = rect.SceneObject.AddComponent<Button>();
        chest.img = image;
        chest.txt = value;
        chest.tick = tick.SceneObject;
        // The shake is passed to the chest view, which can then switch it; the component rotates
        // the whole chest, badge and tick included.
        chest.animShake = rect.SceneObject.AddComponent<QuestChestShake>();
        return chest;
    }

    /// <summary>
    /// Makes one complete, unparented row with neutral texts and returns its view. It reads no
    /// quest data, so whoever binds the row has to set each text, the image, the slider and the
    /// visible state.
    /// </summary>
    private static UlmoraQuestListItemView QuestRow()
    {
        var rect = RectTransform.Create("Quest");
        rect.SizeDelta = new Vector2(QuestRowWidth, QuestRowHeight);
        Shape(rect, Soft, ImageShape.RoundedRectangle, 36f).RaycastTarget = false;

        var reward = Rect("Reward", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(100f, 18f), new Vector2(130f));
        var image = Fill("Image", reward).SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        // Hangs from the reward's lower edge: the anchors sit at the bottom and the pivot at the
        // top, so the text extends below the picture.
        var amount = Label(Rect("Amount", reward, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, 6f), new Vector2(20f, 46f)), "0", 36f, Ink, bold: true);

        // The text column runs from x = 190 to 610, and the buttons begin at 880 - 150 - 110 =
        // 620. Only 10 units are free, so long names shrink and do not run under the button.
        var name = Label(Rect("Name", rect, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(190f, -22f), new Vector2(420f, 60f)), "Quest", 44f, Ink, bold: true, TextAnchor.MiddleLeft);
        name.Overflow = TextOverflow.Shrink;
        var description = Label(Rect("Description", rect, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(190f, -84f), new Vector2(420f, 56f)), "", 34f, Muted, alignment: TextAnchor.MiddleLeft);
        description.Overflow = TextOverflow.Shrink;
        var bar = ProgressBar(rect, Vector2.Zero, new Vector2(420f, 44f));
        var barRect = (RectTransform)bar.Transform;
        // ProgressBar takes just a position and a size, so the rect is pinned to the bottom left
        // corner afterwards. Both anchors stay on one point, which keeps the size at 420 by 44,
        // and the zero position passed above is overwritten.
        barRect.AnchorMin = barRect.AnchorMax = new Vector2(0f, 0f);
        barRect.Pivot = new Vector2(0f, 0f);
        barRect.AnchoredPosition = new Vector2(190f, 30f);
        var progress = Label(Fill("Progress", barRect), "0/1", 30f, Ink, bold: true);
        progress.OutlineWidth = 2f;
        progress.OutlineColor = Color.White;

        // Go, Claim and Collected share this one spot, each standing for a different quest state,
        // and would cover one another if shown together.
        var buttonAt = new Vector2(-150f, 0f);
        var go = Button(Rect("Go", rect, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f), buttonAt, new Vector2(220f, 160f)), "Go", Secondary, SecondaryEdge, 160f);
        go.SceneObject.AddComponent<AnimationButton>();
        var claim = Button(Rect("Claim", rect, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f), buttonAt, new Vector2(220f, 160f)), "Claim", Primary, PrimaryEdge, 160f);
        claim.SceneObject.AddComponent<AnimationButton>();
        var done = Rect("Collected", rect, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f), buttonAt, new Vector2(120f));
        var doneImage = Shape(done, Success, ImageShape.Circle);
        doneImage.EdgeHeight = 8f;
        doneImage.EdgeColor = Color.FromHex("#2E9E4C");
        doneImage.RaycastTarget = false;
        Label(Fill("Glyph", done), "✓", 72f, Color.White, bold: true);

        var view = rect.SceneObject.AddComponent<UlmoraQuestListItemView>();
        view.ImgReward = image;
        view.TxtReward = amount;
        view.TxtName = name;
        view.TxtDesc = description;
        view.TxtProgress = progress;
        view.SldProgress = bar;
        view.BtnGo = go;
        view.BtnClaim = claim;
        // One list per state, which lets the view switch the right-hand control by showing one
        // list and hiding the other two.
        view.NormalObjects = [go.SceneObject];
        view.CompletedObjects = [claim.SceneObject];
        view.CollectedObjects = [done.SceneObject];
        return view;
    }
}

/// <summary>The quest toast, built by code the way a scene's author would place it.</summary>
internal static class QuestToastView
{
    /// <summary>
    /// A white card that waits above the top edge of <paramref name="canvas"/> and slides down to its mark; tapping it
    /// opens the quest popup. Build it once the quest system's scope exists.
    /// </summary>
    public static UlmoraQuestNotificationView Create(RectTransform canvas)
    {
        // Has no height and serves as an anchor on the canvas's top edge. It stays inactive until
        // the notification view below has its references.
        var area = Rect("Quest Toast", canvas, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(900f, 0f));
        area.SceneObject.SetActive(false);
        // Marks where the panel comes to rest. The panel starts centred 160 above the edge, so its
        // 200 height spans 60 to 260 and is out of sight; at the mark it spans 90 to 290 below, a
        // travel of 350.
        var mark = Rect("Destination", area, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(0f, -190f), Vector2.Zero);
        var panel = Rect("Panel", area, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(0f, 160f), new Vector2(900f, 200f));
        Panel(panel);

        var reward = Rect("Reward", panel, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(100f, 14f), new Vector2(120f));
        var image = Fill("Image", reward).SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        var amount = Label(Rect("Amount", reward, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, 4f), new Vector2(20f, 44f)), "0", 34f, Ink, bold: true);
        // This heading and the completed one occupy the same place, and the view gets them in
        // separate lists so that it can show one of them.
        var running = Label(Rect("New Quest", panel, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(190f, -18f), new Vector2(400f, 44f)), "New quest", 36f, SecondaryEdge, bold: true, TextAnchor.MiddleLeft);
        var completed = Label(Rect("Completed", panel, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(190f, -18f), new Vector2(400f, 44f)), "Completed!", 36f, Success, bold: true, TextAnchor.MiddleLeft);
        var name = Label(Rect("Name", panel, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(190f, -64f), new Vector2(660f, 60f)), "Quest", 48f, Ink, bold: true, TextAnchor.MiddleLeft);
        name.Overflow = TextOverflow.Shrink;
        var bar = Rect("Progress Bar", panel, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(190f, 26f), new Vector2(660f, 36f));
        Shape(bar, Soft, radius: 18f).RaycastTarget = false;
        // The inset of 10 takes 5 from each side of the 36 high bar, which leaves 26 and explains
        // the fill's corner radius of 13.
        var fillArea = Rect("Fill Area", bar, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-10f));
        var fill = Rect("Fill", fillArea, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        Shape(fill, Success, radius: 13f).RaycastTarget = false;
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        // The slider only displays progress; presses are meant for the button on the panel.
        slider.Interactable = false;
        var press = panel.SceneObject.AddComponent<Button>();
        panel.SceneObject.AddComponent<AnimationButton>();

        var toast = area.SceneObject.AddComponent<UlmoraQuestNotificationView>();
        toast.btn = press;
        toast.popup = panel;
        toast.destination = mark;
        toast.txtName = name;
        toast.slider = slider;
        toast.imgReward = image;
        toast.txtReward = amount;
        toast.normalObjects = [running.SceneObject];
        toast.completedObjects = [completed.SceneObject];
        area.SceneObject.SetActive(true);
        return toast;
    }
}

/// <summary>A chest's wobble while it can be opened; it stands still when disabled.</summary>
[TemplateComponent]
internal sealed class QuestChestShake : Behaviour
{
    /// <summary>
    /// Kept when the component is disabled, so a chest enabled again goes on from the same point of
    /// the cycle.
    /// </summary>
    private float elapsed;

    protected override void Update()
    {
        // Unscaled time keeps the wobble running at normal speed when game time is slowed or
        // paused.
        elapsed += SceneObject.Scene.Runtime.Clock.UnscaledDeltaTime;
        // Swings up to 8 degrees either way, while the second sine gates it: on for pi / 2, about
        // 1.57 seconds, then still for as long. At 0.1 seconds the angle is 8 * sin(1.4), about
        // 7.9. The gate flips at multiples of pi / 2, where sin(14t) is also zero, so the chest
        // stops upright; a rate that is not a multiple of 2 would make it jump.
        Transform.LocalEulerAngles = new Vector3(0f, 0f, 8f * MathF.Sin(elapsed * 14f) * (MathF.Sin(elapsed * 2f) > 0f ? 1f : 0f));
    }

    /// <summary>
    /// Update no longer runs after disabling, so without this reset the chest would stay frozen at
    /// its last tilt.
    /// </summary>
    protected override void OnDisable() => Transform.LocalEulerAngles = Vector3.Zero;
}
