/*
 * Shows the result of a level and starts the next one or replays the same one. BindData fills the
 * view and OnViewReady wires its two buttons. Next runs as a chain: OnClickNext, the interstitial,
 * OnInterComplete, in normal play the bonus check, then OnNext and the load. Replay goes straight
 * to its load. On both paths the level is loaded before the state machine enters GamePlayState.
 */
using System.Globalization;
using Engine.Threading;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Game.Ads;
using Game.Level;
using Game.StateMachines;
using Ulmora.Services.Ads;
using Ulmora.Ui.Template;
using Zanor.Gameplay;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;

namespace Game.Screens;

/// <summary>
/// After a won or skipped level: the win sound, "IQ: x", next (behind an interstitial and the bonus-level check)
/// and replay. Both buttons leave the screen, so it stops taking taps at the tap: a double click loads one level.
/// </summary>
[ScreenInfo(nameof(EndLevelScreenView))]
public sealed class EndLevelScreenPresenter(
    SignalBus signalBus,
    ILoggerManager loggerManager,
    GameStateMachine gameStateMachine,
    LevelManager levelManager,
    SoundHelper soundHelper,
    LevelBonusService levelBonusService,
    UserLocalData userLocalData,
    OrgansLevelBlueprint organsLevelBlueprint,
    LevelHandler levelHandler,
    ILevelHelper levelHelper,
    UlmoraAdServiceWrapper adService,
    LoadingView loadingView) : UlmoraBaseScreenPresenter<EndLevelScreenView, EndLevelScreenModel>(signalBus, loggerManager)
{
    public const string IqFormat = "IQ: {0}";

    /// <summary>
    /// Read afresh at each use, so BindData and OnInterComplete both follow the play mode of that
    /// moment.
    /// </summary>
    private bool IsNormal => userLocalData.CurrentPlayMode == GamePLayMode.Normal;

    public override Task BindData(EndLevelScreenModel screenModel)
    {
        ArgumentNullException.ThrowIfNull(screenModel);
        // Undoes the block that a tap on next or replay leaves on the view.
        View!.BlocksRaycasts(true);
        soundHelper.PlaySound(SoundStaticValue.Win);
        // The level number goes through the mode's own loop mapping first, and the mapped number
        // picks the record.
        var record = IsNormal
            ? levelHelper.GetNormalLevel(levelManager.GetLevelLoop(screenModel.Level))
            : organsLevelBlueprint[levelHandler.GetLevelOrgansLoop(screenModel.Level)];
        View.txtIq!.Value = string.Format(CultureInfo.InvariantCulture, IqFormat, record.Iq);
        return Task.CompletedTask;
    }

    public void OnClickNext()
    {
        View!.BlocksRaycasts(false);
        // The callback ignores the ad's result, so the player moves on whatever it reports.
        adService.ShowInterstitialAd(InterstitialPlacement.EndGame, _ => OnInterComplete());
    }

    public void OnInterComplete()
    {
        if (IsNormal)
        {
            levelBonusService.CheckLevelBonus(OnNext);
            return;
        }

        OnNext();
    }

    public void OnNext() => Next().Forget(nameof(OnNext));

    public void OnReplay()
    {
        View!.BlocksRaycasts(false);
        Replay().Forget(nameof(OnReplay));
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.btnNext?.OnClick.AddListener(OnClickNext);
        View.btnReplay?.OnClick.AddListener(OnReplay);
    }

    private async Task Next()
    {
        // Awaited, so the cover has been shown before the level behind it is swapped.
        await loadingView.Show(HomeScreenPresenter.CoverSeconds);
        try
        {
            await levelHandler.LoadCurrentLevel();
        }
#pragma warning disable CA1031 // a failed load is logged by the level handler; the screen is given back
        catch (Exception)
#pragma warning restore CA1031
        {
            // Returning here skips the transition: the cover lifts and next or replay can be
            // tapped again.
            loadingView.Hide(HomeScreenPresenter.CoverSeconds);
            View!.BlocksRaycasts(true);
            return;
        }

        gameStateMachine.TransitionTo<GamePlayState>();
        View!.BlocksRaycasts(false);
        loadingView.Hide(HomeScreenPresenter.CoverSeconds);
    }

    private async Task Replay()
    {
        await levelHandler.LoadLevel(Model!.Level);
        gameStateMachine.TransitionTo<GamePlayState>();
        View!.BlocksRaycasts(false);
    }
}
