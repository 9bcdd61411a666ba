/*
 * Puts a three-tab bar along the bottom edge and switches screens with it. Create builds the
 * canvas, the tabs and the component; RegisterScreens maps each screen type to its tab index;
 * OnCLickButton opens the screen of a chosen index, and IsShouldShowBar allows the bar only over
 * registered screens. One index links all of this, so TabScreens, OpenTab and the tab list in
 * Create must keep the same order: 0 home, 1 levels, 2 tap-to-play.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Engine.UI;
using Fundara.Ui.ScreenFlow;
using Ulmora.Ui.Template.BottomBar;
using Ulmora.Ui.Template.Screens;
using static Game.Developer.UiLook;

namespace Game.Developer.TemplateScreens;

/// <summary>A concrete bottom bar for the developer scene: home, levels and tap-to-play, shown over those three screens.</summary>
[TemplateComponent]
internal sealed class DemoBottomBar : UlmoraBottomNavigatorBarView
{
    private static readonly Type[] TabScreens = [typeof(UlmoraHomeSimpleScreenPresenter), typeof(UlmoraLevelSelectScreenPresenter), typeof(UlmoraHomeTapToPlayScreenPresenter)];

    /// <summary>
    /// OpenScreen takes the presenter as a type argument, so the Type values above cannot be passed
    /// to it and each tab needs its own lambda.
    /// </summary>
    private static readonly Func<IScreenManager, Task>[] OpenTab =
    [
        screens => screens.OpenScreen<UlmoraHomeSimpleScreenPresenter>(),
        screens => screens.OpenScreen<UlmoraLevelSelectScreenPresenter>(),
        screens => screens.OpenScreen<UlmoraHomeTapToPlayScreenPresenter>(),
    ];

    /// <summary>The tabs whose screens a selection opened, in order.</summary>
    public List<int> Opened { get; } = [];

    public override int DefaultActiveIndex => 0;

    public static DemoBottomBar Create()
    {
        var canvas = RectTransform.Create("Bottom Bar Canvas");
        canvas.SceneObject.AddComponent<Canvas>().SortingOrder = 700;
        canvas.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);
        var bar = Rect("Bottom Bar", canvas, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 250f));
        // Kept inactive while it is put together and switched on at the end, so the components in
        // it first become active with the tabs and buttonParent in place.
        bar.SceneObject.SetActive(false);
        var face = Shape(bar, Color.White, ImageShape.Rectangle);
        face.ShadowColor = Color.FromHex("#00000033");
        face.ShadowOffset = new Vector2(0f, 8f);
        var tabs = Fill("Tabs", bar);
        var layout = tabs.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;
        foreach (var (caption, glyph, color, edge) in new[] { ("Home", "⌂", Primary, PrimaryEdge), ("Levels", "≡", Secondary, SecondaryEdge), ("Play", "▶", Success, Color.FromHex("#2E9E4C")) })
        {
            Tab(tabs, caption, glyph, color, edge);
        }

        var view = bar.SceneObject.AddComponent<DemoBottomBar>();
        view.buttonParent = tabs;
        bar.SceneObject.SetActive(true);
        return view;
    }

    public override void RegisterScreens()
    {
        for (var i = 0; i < TabScreens.Length; i++)
        {
            allcurrentScreen[TabScreens[i]] = i;
        }
    }

    public override void OnCLickButton(int index)
    {
        // Each selection is recorded, also when its screen is already the current one and nothing
        // is opened.
        Opened.Add(index);
        // Exact types are compared; with no current screen the left side is null, which differs
        // from the tab's type, so the tab's screen is opened.
        if (ScreenManager.CurrentActiveScreen.CurrentValue?.GetType() != TabScreens[index])
        {
            OpenTab[index](ScreenManager).Forget(nameof(DemoBottomBar));
        }
    }

    /// <summary>
    /// False while no screen is current, since the type pattern does not match null.
    /// </summary>
    public override bool IsShouldShowBar() =>
        ScreenManager.CurrentActiveScreen.CurrentValue?.GetType() is { } type && AllcurrentScreen.ContainsKey(type);

    protected override void OnDestroy() => Unsubscribe();

    private static void Tab(RectTransform parent, string caption, string glyph, Color color, Color edge)
    {
        // No size is set here: the layout group on the parent spreads the tabs over the bar.
        var rect = RectTransform.Create(caption + " Tab", parent);
        var icon = Rect("Icon", rect, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, BottomBarNavigatorTabButtonView.IdleIconY), new Vector2(120f, 120f));
        var iconImage = Shape(icon, color, ImageShape.Circle);
        iconImage.EdgeHeight = 8f;
        iconImage.EdgeColor = edge;
        Label(Fill("Glyph", icon), glyph, 64f, Color.White, bold: true);
        var title = Label(Rect("Title", rect, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(0f, 60f)), caption, 40f, Ink, bold: true);
        var button = rect.SceneObject.AddComponent<Button>();
        var tab = rect.SceneObject.AddComponent<BottomBarNavigatorTabButtonView>();
        tab.Button = button;
        tab.TabIcon = iconImage;
        tab.TabName = title;
    }
}
