using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Threading;
using Engine.UI;
using Fundara.Data.Blueprint;
using Fundara.Framework.Assets;
using Fundara.Framework.DI;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.Utilities;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;
using Ulmora.Quests;
using Ulmora.Ui.Template.Popups.Quest;
using Ulmora.Services.Ads;
using Ulmora.Template.Cheats;
using static Game.Developer.UiLook;

namespace Game.Developer.TemplateScreens;

/// <summary>Loads the tables and records, shows the banner, builds the list of template presenters and opens the one asked for.</summary>
internal sealed class TemplateScreensDriver : Behaviour
{
    private const int RacingGems = 420;

    // Eleven rows of two fit the list.
    private const float CellHeight = 104f;

    private string? open;
    private IReadOnlyList<string> taps = [];
    private bool menuAtStart;
    private int claimedDays;
    private int startLevel;
    private SceneObject? list;

    /// <summary>Set once the data is loaded and the list is built.</summary>
    public bool IsReady { get; private set; }

    public IScreenManager? Screens { get; private set; }

    /// <summary>Opens the cheat panel once the list is built, as its gesture would.</summary>
    public bool OpenCheatsAtStart { get; set; }

    /// <summary>Adds the developer bottom bar once the data is loaded.</summary>
    public bool BottomBar { get; set; }

    public UlmoraQuestNotificationView? Toast { get; private set; }

    public void Init(string? presenter, bool menu, IReadOnlyList<string> buttons, int daysClaimed = 0, int level = 0)
    {
        startLevel = level;
        open = presenter;
        taps = buttons;
        menuAtStart = menu;
        claimedDays = daysClaimed;
    }

    /// <summary>Moves the wall clock on by a day, so the next check of the daily reward unlocks the next day.</summary>
    public void NextDay() => SceneObject.Scene.Runtime.Clock.WallClockOffset += TimeSpan.FromDays(1);

    public async Task Open(Type presenter)
    {
        list?.SetActive(false);
        var entry = TemplateScreensCatalogue.Entries.First(e => e.Presenter == presenter);
        await entry.Open(Screens!);

        // A remove-ads bar starts hidden and shows with the next banner.
        DIExtensions.GetCurrentContainer().Resolve<UlmoraAdServiceWrapper>().ShowBannerAd();
    }

    protected override void Start() => StartRoutine(RunAsync);

    private async Task RunAsync(CancellationToken cancellation)
    {
        var container = DIExtensions.GetCurrentContainer();
        await container.Resolve<BlueprintReaderManager>().LoadBlueprint();
        await container.Resolve<UserDataManager>().LoadUserData();
        container.Resolve<UlmoraInventoryDataController>().UpdateCurrency(1250, "Coin");

        // Gems are the race's currency here; the leaderboard's rivals take their flags from the scene's catalogue.
        container.Resolve<UlmoraInventoryDataController>().UpdateCurrency(RacingGems, "Gem");
        container.Resolve<IGameAssets>().InstantiateAsync(UlmoraEventRacingDataController.CountryFlagsTemplate).Forget(nameof(TemplateScreensDriver));
        await PlayDailyRewardDays(container.Resolve<UlmoraDailyRewardController>());

        // A few passed levels with their stars, so the level grid shows every kind of item.
        var levels = container.Resolve<UlmoraLevelDataController>();
        foreach (var stars in new[] { 3, 2, 1 })
        {
            if (levels.CurrentLevel <= 3)
            {
                levels.PassCurrentLevel(starCount: stars);
            }
        }

        if (startLevel > 0)
        {
            levels.SelectLevel(startLevel);
        }

        StartQuests();

        // A new scope initialises at the start of the next frame; its first tick follows in that frame.
        await Awaitable.NextFrame(cancellation);
        await Awaitable.NextFrame(cancellation);
        Screens = container.Resolve<IScreenManager>();
        if (BottomBar)
        {
            DemoBottomBar.Create();
        }

        BuildMenu();
        container.Resolve<UlmoraAdServiceWrapper>().ShowBannerAd();
        IsReady = true;
        if (open is not null)
        {
            if (TemplateScreensCatalogue.Entries.FirstOrDefault(e => e.Presenter.Name == open).Presenter is { } type)
            {
                await Open(type);
                await Awaitable.NextFrame(cancellation);
                foreach (var name in taps)
                {
                    // A list or grid fills a few frames after its screen opened.
                    for (var wait = 0; wait < 60 && FindButton(name) is null; wait++)
                    {
                        await Awaitable.NextFrame(cancellation);
                    }

                    Press(name);
                    await Awaitable.NextFrame(cancellation);
                }
            }
            else
            {
                ConsoleLog.Error("No template presenter is called " + open, nameof(TemplateScreensDriver));
            }
        }

        list!.SetActive(menuAtStart || open is null);
        if (OpenCheatsAtStart)
        {
            SceneObject.Scene.Runtime.Scenes.FindObjectOfType<NorvikCheatView>(includeInactive: true)?.OpenPanel();
        }
    }

    /// <summary>Passes the current level, as winning it would.</summary>
    public void PassLevel() => DIExtensions.GetCurrentContainer().Resolve<UlmoraLevelDataController>().PassCurrentLevel();

    /// <summary>Earns coins, as a level's reward would.</summary>
    public void EarnCoins() => DIExtensions.GetCurrentContainer().Resolve<UlmoraInventoryDataController>().AddCurrency(50, "Coin", "developer");

    // The quest system is no scope's yet: here it gets a scene scope of its own, made once the tables and records are
    // loaded (its manager starts with that scope), and the toast that announces its quests.
    private void StartQuests()
    {
        var holder = new SceneObject("Quest Scope", SceneObject.Scene);
        holder.SetActive(false);
        holder.AddComponent<SceneScope>().Installers = [Installer.From(builder => builder.RegisterUlmoraQuest())];
        holder.SetActive(true);

        var canvas = RectTransform.Create("Quest Toast Canvas");
        canvas.SceneObject.AddComponent<Canvas>().SortingOrder = 700;
        canvas.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);
        Toast = QuestToastView.Create(canvas);
    }

    // The cycle starts with day 1 claimable; each played day is claimed, then a day passes and the next one unlocks.
    private async Task PlayDailyRewardDays(UlmoraDailyRewardController daily)
    {
        await daily.CheckRewardStatus();
        for (var i = 0; i < claimedDays; i++)
        {
            daily.ClaimAllAvailableReward(null);
            NextDay();
            await daily.CheckRewardStatus();
        }
    }

    // Presses the first active button of that name, as a tap would.
    private void Press(string name)
    {
        var button = FindButton(name);
        if (button is null)
        {
            ConsoleLog.Warning("No button " + name + " to press", nameof(TemplateScreensDriver));
            return;
        }

        button.Press();
    }

    private Button? FindButton(string name) =>
        SceneObject.Scene.FindObjectsOfType<Button>().FirstOrDefault(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy);

    private void BuildMenu()
    {
        var canvas = RectTransform.Create("Screens Menu");
        var top = canvas.SceneObject.AddComponent<Canvas>();
        top.SortingOrder = 800;
        canvas.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);

        var panel = Rect("List", canvas, Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(0f, 90f), new Vector2(-120f, -420f));
        Panel(panel);
        var title = Rect("Title", panel, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(0f, 110f));
        Label(title, "Template screens", 72f, Ink, bold: true);
        var grid = Rect("Entries", panel, Vector2.Zero, Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(-60f, -190f));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(440f, CellHeight);
        layout.Spacing = new Vector2(30f, 12f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 2;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        var index = 0;
        foreach (var (presenter, caption, _) in TemplateScreensCatalogue.Entries)
        {
            var popup = presenter.GetCustomAttributes(typeof(PopupInfoAttribute), inherit: false).Length > 0;
            var button = popup
                ? Button(RectTransform.Create(presenter.Name, grid), caption, Secondary, SecondaryEdge, CellHeight)
                : Button(RectTransform.Create(presenter.Name, grid), caption, Primary, PrimaryEdge, CellHeight);
            button.SceneObject.AddComponent<AnimationButton>();
            var type = presenter;
            button.OnClick.AddListener(() => Open(type).Forget(nameof(TemplateScreensDriver)));
            index++;
        }

        foreach (var (name, caption, action) in new (string, string, Action)[] { ("Next Day", "Next day", NextDay), ("Pass Level", "Pass level", PassLevel), ("Earn Coins", "+50 coins", EarnCoins) })
        {
            var button = Button(RectTransform.Create(name, grid), caption, Success, Color.FromHex("#2E9E4C"), CellHeight);
            button.SceneObject.AddComponent<AnimationButton>();
            button.OnClick.AddListener(() => action());
        }

        list = panel.SceneObject;
        var toggle = Rect("List Button", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(20f, 220f), new Vector2(120f, 120f));
        var face = Shape(toggle, Ink with { A = 0.8f }, ImageShape.RoundedRectangle, 40f);
        face.EdgeHeight = 10f;
        face.EdgeColor = Color.FromHex("#141C2B");
        Label(Fill("Glyph", toggle), "≡", 72f, Color.White, bold: true);
        var press = toggle.SceneObject.AddComponent<Button>();
        press.OnClick.AddListener(() => list.SetActive(!list.ActiveSelf));
    }
}
