using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Threading;
using Engine.Timing;
using Game.Composition;
using Game.Level;
using Game.Scenes;
using Game.Screens;
using Game.Screens.Event;
using Game.Screens.NoInternet;
using Game.Screens.Popups;
using Game.Services;
using Game.StateMachines;
using Sdk.Network;
using Zanor.Gameplay;
using Zanor.Gameplay.Data;
using Zanor.Gameplay.Levels;

namespace Game.Developer.GamePopups;

/// <summary>
/// Developer scene (<c>--scene game-popups</c>): the whole game from an empty in-memory save; once its first state
/// is up, <c>--open bonus|items|new-mode|suggest|rate-us|noel|complete-event|no-internet</c> opens that popup over the home
/// screen (the rate-us popup over the end-level screen); <c>--ads</c> switches the ads on, as in the game. The bonus
/// popup makes the current level a bonus level and leads into home's play; the item popup offers the reward items of
/// the shipped art. <c>--stars N</c> then taps the N-th star of the rate-us popup (4 or more start the desktop's review
/// dialog); <c>--reconnect</c> taps the reconnect popup's button, whose check <c>--offline</c> or a file "sim/offline"
/// in the <c>--data-dir</c> folder answers no.
/// </summary>
internal static class GamePopupsScene
{
    public const string Name = "game-popups";

    /// <summary>Taps Reconnect a second after the reconnect popup opens.</summary>
    public const string ReconnectSwitch = "--reconnect";

    public static void Start(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var args = Environment.GetCommandLineArgs();
        var open = "bonus";
        var stars = 0;
        var reconnect = args.Contains(ReconnectSwitch);
        for (var i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--open")
            {
                open = args[i + 1];
            }
            else if (args[i] == "--stars")
            {
                stars = int.TryParse(args[i + 1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n >= 1
                    ? n
                    : throw new ArgumentException($"--stars takes a star count from 1, not '{args[i + 1]}'.");
            }
        }

        var backends = DeveloperHost.Backends(DesktopNetworkReachability.IsOfflineRequested(args));
        backends.AdsSwitchedOn = args.Contains("--ads");
        GameRoot.StartGame(runtime, backends);
        var driver = new SceneObject("Game Popups Driver", runtime.Scenes.PersistentScene);
        driver.SetActive(false);
        var component = driver.AddComponent<GamePopupsDriver>();
        component.Open = open;
        component.Stars = stars;
        component.Reconnect = reconnect;
        driver.SetActive(true);
    }
}

/// <summary>Waits for the game's first state, then opens the asked popup once.</summary>
internal sealed class GamePopupsDriver : Behaviour
{
    /// <summary>Reward items with art of their own.</summary>
    public static readonly string[] Items = ["item_ball_basic", "item_ball_beach", "item_ball_melon", "item_ball_planet", "item_ball_soccer"];

    private bool done;
    private bool opened;

    public string Open { get; set; } = "bonus";

    /// <summary>The star the rate-us popup is given once open; 0 for none.</summary>
    public int Stars { get; set; }

    /// <summary>Whether the reconnect popup's button is tapped once open.</summary>
    public bool Reconnect { get; set; }

    protected override void Update()
    {
        if (opened || SceneObject.Scene.Runtime.Scenes.FindObjectOfType<MainSceneScope>() is not { Container: { } container })
        {
            return;
        }

        var machine = container.Resolve<GameStateMachine>();
        if (!done)
        {
            if (machine.CurrentState is not (GamePlayState or GameHomeState))
            {
                return;
            }

            done = true;
            container.Resolve<UserLocalData>().IsFirstTimeOpenGame = false;
            machine.TransitionTo<GameHomeState>();
            return;
        }

        var screens = container.Resolve<ScreenHandler>();
        if (screens.CurrentActiveScreen is not HomeScreenPresenter { ScreenStatus: Fundara.Ui.ScreenFlow.ScreenStatus.Opened } home)
        {
            return;
        }

        opened = true;
        var record = container.Resolve<ILevelHelper>().GetNormalLevel(container.Resolve<LevelManager>().GetLevelLoop(1));
        switch (Open)
        {
            case "bonus":
                record.IsLevelBonus = true;
                container.Resolve<GameRemoteConfig>().EnableLevelBonus = true;
                home.OnClickPlay();
                break;
            case "items":
                record.ItemAds = [.. Items];
                container.Resolve<IGameConfig>().ShowPopupItemReward(() => ConsoleLog.Info("Item chosen: " + container.Resolve<UserLocalData>().CurrentItemReward));
                break;
            case "new-mode":
                home.OnClickNewMode();
                break;
            case "suggest":
                screens.OpenPopup<SuggestNewModePopupPresenter>().Forget(nameof(GamePopupsDriver));
                break;
            case "rate-us":
                RateUsOverEnd(screens, Stars).Forget(nameof(GamePopupsDriver));
                break;
            case "noel":
                screens.OpenPopup<NoelPopupPresenter>().Forget(nameof(GamePopupsDriver));
                break;
            case "complete-event":
                screens.OpenPopup<CompleteEventPopupPresenter>().Forget(nameof(GamePopupsDriver));
                break;
            case "no-internet":
                NoInternet(screens, Reconnect).Forget(nameof(GamePopupsDriver));
                break;
            default:
                ConsoleLog.Warning("--open takes bonus, items, new-mode, suggest, rate-us, noel, complete-event or no-internet, not '" + Open + "'.");
                break;
        }
    }

    private static async Task NoInternet(ScreenHandler screens, bool reconnect)
    {
        var popup = await screens.OpenPopup<NoInternetPopupPresenter>();
        if (reconnect && popup is not null)
        {
            await Awaitable.Delay(1f, TimeKind.Unscaled);
            popup.View!.Reconnect!.Press();
        }
    }

    private static async Task RateUsOverEnd(ScreenHandler screens, int stars)
    {
        await screens.OpenScreen<EndLevelScreenPresenter, EndLevelScreenModel>(new EndLevelScreenModel { Level = 2 });
        var popup = await screens.OpenPopup<RateUsPopupPresenter>();
        if (stars > 0 && popup is not null)
        {
            await Awaitable.Delay(1f, TimeKind.Unscaled);
            popup.SetStar(Math.Min(stars, popup.View!.listStar.Count));
        }
    }
}
