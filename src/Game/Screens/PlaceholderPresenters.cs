/*
 * Drives the three placeholder screens, which share one view type and set their texts when they
 * are bound. Home and end-level both attach their button through Bind and end in PlayCurrent,
 * which loads the level, starts it and moves the state machine to GamePlayState. The end-level
 * screen goes through an interstitial first. The start-level screen has no button and reacts to
 * StartGameSignal instead.
 */
using Engine.Threading;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Game.Ads;
using Game.Level;
using Game.StateMachines;
using Ulmora.Services.Ads;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Signals;

namespace Game.Screens;

/// <summary>Home until the home screen ships: its button plays the normal campaign's current level.</summary>
[ScreenInfo(PlaceholderScreenViews.HomeKey)]
public sealed class PlaceholderHomeScreenPresenter(SignalBus signalBus, ILoggerManager loggerManager, LevelHandler levelHandler, GameStateMachine stateMachine)
    : BaseScreenPresenter<PlaceholderScreenView>(signalBus, loggerManager)
{
    public override Task BindData()
    {
        View!.Title!.Value = "Home";
        Bind(View, "Play", OnPlay);
        return Task.CompletedTask;
    }

    /// <summary>
    /// The listener comes off before the base class disposes, while View can still be read. The
    /// null checks let a presenter without a view or button be disposed too.
    /// </summary>
    public override void Dispose()
    {
        View?.ActionButton?.OnClick.RemoveListener(OnPlay);
        base.Dispose();
    }

    /// <summary>
    /// Needs a view built with a button, as the label and button are used without null checks.
    /// Removing the handler before adding it keeps binding repeatable: after two BindData calls on
    /// one view, a press still runs onPress once.
    /// </summary>
    internal static void Bind(PlaceholderScreenView view, string label, Action onPress)
    {
        view.ActionLabel!.Value = label;
        view.ActionButton!.OnClick.RemoveListener(onPress);
        view.ActionButton.OnClick.AddListener(onPress);
    }

    /// <summary>
    /// The order matters: play starts after the load has been awaited, and the state changes last.
    /// If loading throws, neither later step runs and the state machine stays where it was.
    /// </summary>
    internal static async Task PlayCurrent(LevelHandler levelHandler, GameStateMachine stateMachine)
    {
        await levelHandler.LoadCurrentLevel();
        levelHandler.PlayCurrentLevel();
        stateMachine.TransitionTo<GamePlayState>();
    }

    private void OnPlay() => PlayCurrent(levelHandler, stateMachine).Forget(nameof(PlaceholderHomeScreenPresenter));
}

/// <summary>The start-level screen until it ships: the level's start object starts the level while it is shown.</summary>
[ScreenInfo(PlaceholderScreenViews.StartLevelKey)]
public sealed class PlaceholderStartLevelScreenPresenter(SignalBus signalBus, ILoggerManager loggerManager, LevelManager levelManager)
    : BaseScreenPresenter<PlaceholderScreenView>(signalBus, loggerManager), ILevelStartScreen
{
    public override Task BindData()
    {
        View!.Title!.Value = "Level " + levelManager.CurrentLevelId;
        SubscribeSignal<StartGameSignal>(OnStartGame);
        return Task.CompletedTask;
    }

    /// <summary>
    /// With no level controller the signal does nothing, because the null check skips the whole
    /// chain, Forget included.
    /// </summary>
    private void OnStartGame() => levelManager.LevelController?.StartGame().Forget(nameof(PlaceholderStartLevelScreenPresenter));
}

/// <summary>The end-level screen until it ships: its button plays the next level behind the "End_Game" interstitial.</summary>
[ScreenInfo(PlaceholderScreenViews.EndLevelKey)]
public sealed class PlaceholderEndLevelScreenPresenter(SignalBus signalBus, ILoggerManager loggerManager, LevelHandler levelHandler, GameStateMachine stateMachine, UlmoraAdServiceWrapper adService)
    : BaseScreenPresenter<PlaceholderScreenView, EndLevelScreenModel>(signalBus, loggerManager)
{
    /// <summary>
    /// The title shows the level number from the model, while Next plays whatever LevelHandler
    /// holds as current; this presenter does not advance the level itself.
    /// </summary>
    public override Task BindData(EndLevelScreenModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        View!.Title!.Value = "Level " + model.Level + " complete";
        PlaceholderHomeScreenPresenter.Bind(View, "Next", OnNext);
        return Task.CompletedTask;
    }

    public override void Dispose()
    {
        View?.ActionButton?.OnClick.RemoveListener(OnNext);
        base.Dispose();
    }

    // The next level loads whether or not an ad was shown.
    private void OnNext() => adService.ShowInterstitialAd(
        InterstitialPlacement.EndGame,
        _ => PlaceholderHomeScreenPresenter.PlayCurrent(levelHandler, stateMachine).Forget(nameof(PlaceholderEndLevelScreenPresenter)));
}
