using Engine.Threading;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Game.Ads;
using Game.Level;
using Game.Services;
using Game.StateMachines;
using Ulmora.Data.Controllers;
using Ulmora.Services.Ads;
using Ulmora.Ui.Template;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;

namespace Game.Screens;

/// <summary>
/// The menu between levels. Every button waits for its interstitial first (the event button only once the event is
/// open). The paths that leave for a level stop the view taking taps at the tap itself, so a double click cannot
/// start two loads; the view takes taps again at its next bind.
/// </summary>
[ScreenInfo(nameof(HomeScreenView))]
[NameableScreen]
public sealed class HomeScreenPresenter(
    SignalBus signalBus,
    ILoggerManager loggerManager,
    GameStateMachine gameStateMachine,
    ScreenHandler screenHandler,
    UlmoraLevelDataController levelDataController,
    LevelManager levelManager,
    LevelBonusService levelBonusService,
    UlmoraAdServiceWrapper adService,
    LevelHandler levelHandler,
    UserLocalData userLocalData,
    OrgansLocalData organsLocalData,
    LoadingView loadingView,
    IEventModule eventController,
    ILevelSelectFlow levelSelectFlow,
    IHomeDestinations destinations) : UlmoraBaseScreenPresenter<HomeScreenView>(signalBus, loggerManager)
{
    /// <summary>Seconds of the white cover's fade in front of and after the level load.</summary>
    public const float CoverSeconds = 1f;

    public override Task BindData()
    {
        View!.BlocksRaycasts(true);
        var showNoel = levelDataController.CurrentLevel >= EventConstants.LevelSuggestNoel[0] && eventController.HasLevels;
        View.btnNoel?.SceneObject.SetActive(showNoel);
        return Task.CompletedTask;
    }

    public void OnClickPlay() => levelBonusService.CheckLevelBonus(OnPlay);

    public void OnPlay()
    {
        View!.BlocksRaycasts(false);
        adService.ShowInterstitialAd(InterstitialPlacement.BtnSetting, _ => Play().Forget(nameof(OnPlay)));
    }

    public void OnClickSetting() =>
        adService.ShowInterstitialAd(InterstitialPlacement.BtnSetting, _ => screenHandler.OpenPopup<SettingPopupPresenter>().Forget(nameof(OnClickSetting)));

    public void OnClickLevelSelect() =>
        adService.ShowInterstitialAd(InterstitialPlacement.BtnLevelSelect, _ => levelSelectFlow.EnterLevelSelect());

    public void OnClickNewMode()
    {
        if (organsLocalData.IsUnlockOrgansMode)
        {
            View!.BlocksRaycasts(false);
        }

        adService.ShowInterstitialAd(InterstitialPlacement.BtnNewMode, _ => NewMode().Forget(nameof(OnClickNewMode)));
    }

    public void OnClickNoel()
    {
        if (!eventController.UnlockNoelMode)
        {
            destinations.OpenNoelPopup().Forget(nameof(OnClickNoel));
            return;
        }

        View!.BlocksRaycasts(false);
        adService.ShowInterstitialAd(InterstitialPlacement.BtnNewMode, _ => destinations.PlayNoel());
    }

    /// <summary>The level-order editor; no control of the home view leads there.</summary>
    public void OnClickEditLevel() =>
        adService.ShowInterstitialAd(InterstitialPlacement.BtnLevelSelect, _ => levelSelectFlow.EnterEditLevel());

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.btnPlay?.OnClick.AddListener(OnClickPlay);
        View.btnSetting?.OnClick.AddListener(OnClickSetting);
        View.btnLevelSelect?.OnClick.AddListener(OnClickLevelSelect);
        View.btnNewMode?.OnClick.AddListener(OnClickNewMode);
        View.btnNoel?.OnClick.AddListener(OnClickNoel);
    }

    private async Task Play()
    {
        await loadingView.Show(CoverSeconds);
        userLocalData.CurrentPlayMode = GamePLayMode.Normal;
        try
        {
            await levelManager.LoadCurrentLevel(levelDataController.CurrentLevel);
        }
#pragma warning disable CA1031 // a failed load is logged and the menu given back; the loader has logged its cause
        catch (Exception e)
#pragma warning restore CA1031
        {
            // The player stays on a usable home screen rather than under a white cover.
            Logger.Error("The current level could not be loaded: " + e.Message, nameof(Play));
            loadingView.Hide(CoverSeconds);
            View!.BlocksRaycasts(true);
            return;
        }

        levelHandler.PlayCurrentLevel();
        gameStateMachine.TransitionTo<GamePlayState>();
        loadingView.Hide(CoverSeconds);
    }

    private async Task NewMode()
    {
        if (!organsLocalData.IsUnlockOrgansMode)
        {
            await destinations.OpenNewModePopup();
            return;
        }

        userLocalData.CurrentPlayMode = GamePLayMode.Organs;
        await levelHandler.LoadCurrentLevel();
        gameStateMachine.TransitionTo<GamePlayState>();
    }
}
