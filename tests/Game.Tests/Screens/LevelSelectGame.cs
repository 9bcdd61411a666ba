/*
 * Runs the full game without a window for the level select tests and gives them its services,
 * input and recorded ad calls. The constructor returns only when the main scene is up and the
 * first level is playing, so the members that read Scene work from then on. A test usually moves
 * the campaign on with PassUntilCurrentIs, enters a grid screen through Open, and taps the button
 * PlayButtonOf finds. Frames advance only when a method here or the test steps the host.
 */
using Autofac;
using Engine.Hosting;
using Engine.UI;
using Fundara.Framework.DI;
using Fundara.Tests;
using Fundara.Ui.ScreenFlow;
using Game.Composition;
using Game.Scenes;
using Game.Screens.LevelSelect;
using Game.Services;
using Game.StateMachines;
using Ulmora.Data.Controllers;
using Ulmora.Services.Ads;
using Zanor.Gameplay;
using Zanor.Gameplay.Levels;

namespace Game.Tests.Screens;

/// <summary>The whole game booted headless from an empty save, its first level up, with the advertisement calls recorded.</summary>
internal sealed class LevelSelectGame : IDisposable
{
    public LevelSelectGame()
    {
        // Host, Console and Ads are set by their initialisers before this body runs, so the
        // recorder can be registered here. The project scope and both scenes must be in place
        // before the loading scene starts.
        GameRoot.CreateProjectScope(Host.Runtime, GameBackends.InMemory(), [Installer.From(b => b.RegisterInstance(Ads).As<UlmoraAdServiceWrapper>())]);
        Host.Runtime.Scenes.RegisterScene(SceneStaticName.LoadingScene, LoadingScene.Build);
        Host.Runtime.Scenes.RegisterScene(SceneStaticName.MainScene, MainScene.Build);
        Host.Runtime.Scenes.LoadSceneAsync(SceneStaticName.LoadingScene);
        Assert.True(GameBoot.RunUntilMainScene(Host), "the game never reached the main scene");
        // Must be set before the wait below, because Machine resolves from it.
        Scene = Host.Runtime.Scenes.FindObjectOfType<MainSceneScope>()!.Container;
        Assert.True(RunUntil(() => Machine.CurrentState is GamePlayState), "the first launch never played");
    }

    public HeadlessHost Host { get; } = new();

    public ConsoleCapture Console { get; } = new();

    public RecordingAds Ads { get; } = new();

    public IDependencyContainer Scene { get; }

    public GameStateMachine Machine => Scene.Resolve<GameStateMachine>();

    public ILevelHelper Levels => Scene.Resolve<ILevelHelper>();

    public LevelManager LevelManager => Scene.Resolve<LevelManager>();

    public IScreenPresenter? Screen => Scene.Resolve<ScreenHandler>().CurrentActiveScreen;

    /// <summary>
    /// Gives false when the time runs out instead of throwing, so callers have to assert the
    /// result.
    /// </summary>
    public bool RunUntil(Func<bool> condition, double seconds = 15) => GameBoot.RunUntil(Host, condition, seconds);

    /// <summary>
    /// Only moves forward: a campaign already at or past the level is left as it is.
    /// </summary>
    public void PassUntilCurrentIs(int level)
    {
        var levels = Scene.Resolve<UlmoraLevelDataController>();
        while (levels.CurrentLevel < level)
        {
            levels.PassCurrentLevel();
        }
    }

    /// <summary>Enters a grid screen and waits until it is open with its items bound.</summary>
    public TView Open<TView>(Action enter)
        where TView : LevelGridScreenView
    {
        enter();
        // An opened screen may still have an empty grid, so the wait also asks for models and for
        // at least one bound card.
        Assert.True(
            RunUntil(() => Screen is { ScreenStatus: ScreenStatus.Opened } && Grid<TView>() is { Models.Count: > 0 } grid && grid.ScrollView.BoundHolders.Count > 0),
            typeof(TView).Name + " never opened with its items");
        // Thirty more frames let the screen settle before the test taps it.
        Host.Step(30);
        return View<TView>();
    }

    public TView View<TView>()
        where TView : LevelGridScreenView =>
        Host.Runtime.Scenes.FindObjectOfType<TView>() ?? throw new InvalidOperationException("no " + typeof(TView).Name);

    /// <summary>
    /// Null while no such view is in the scene, which lets Open keep asking during the wait.
    /// </summary>
    public LevelSelectGridAdapter? Grid<TView>()
        where TView : LevelGridScreenView => Host.Runtime.Scenes.FindObjectOfType<TView>()?.levelSelectGridAdapter;

    /// <summary>Taps the middle of <paramref name="rect"/> through the input, as a mouse click would.</summary>
    public void Tap(RectTransform rect)
    {
        var r = rect.GetScreenRect();
        Host.Input.Tap(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
        // A few frames for the tap to be handled before the caller checks its effect.
        Host.Step(4);
    }

    /// <summary>The play button of the card showing level <paramref name="level"/>, on screen.</summary>
    public RectTransform PlayButtonOf(LevelSelectGridAdapter grid, int level)
    {
        // Only cards in or near the visible range are bound, so the grid must already stand where
        // the level shows; otherwise Single throws.
        var holder = grid.ScrollView.BoundHolders.Single(h => grid.Models[h.ItemIndex].OrderLevelId == level);
        return (RectTransform)holder.SceneObject.GetComponent<LevelSelectItemView>()!.btnPlay!.Transform;
    }

    public void Dispose()
    {
        Console.Dispose();
        Host.Dispose();
    }

    /// <summary>Records the placements asked for; rewarded advertisements are watched unless told otherwise.</summary>
    public sealed class RecordingAds : UlmoraAdServiceWrapper
    {
        public List<string> Calls { get; } = [];

        public bool Watch { get; set; } = true;

        public override bool ShowInterstitialAd(string place, Action<bool>? onShowInterstitialFinished, bool force = false)
        {
            Calls.Add("interstitial " + place);
            // Passes the call on to the base wrapper, so the flow waiting behind the interstitial
            // continues as usual.
            return base.ShowInterstitialAd(place, onShowInterstitialFinished, force);
        }

        public override void ShowRewardedAd(string place, Action onComplete, Action? onFail = null, IReadOnlyDictionary<string, string>? metadata = null)
        {
            Calls.Add("rewarded " + place);
            // The callback runs inside the call, so the outcome of the ad is settled before
            // ShowRewardedAd returns.
            if (Watch)
            {
                onComplete();
            }
            else
            {
                onFail?.Invoke();
            }
        }
    }
}
