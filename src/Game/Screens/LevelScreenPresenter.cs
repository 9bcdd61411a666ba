using Engine.Threading;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Game.Ads;
using Game.Level;
using Game.Scenes;
using Game.Services;
using Game.StateMachines;
using Ulmora.Services.Ads;
using Ulmora.Ui.Template;
using Zanor.Gameplay;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Signals;

namespace Game.Screens;

/// <summary>
/// Over the level being played: its title, back (pause), hint, skip and replay. It stops taking taps as soon as the
/// level's win condition is met, so no button works while the level ends.
/// </summary>
[ScreenInfo(nameof(LevelScreenView))]
public sealed class LevelScreenPresenter(
    SignalBus signalBus,
    ILoggerManager loggerManager,
    LevelManager levelManager,
    GameStateMachine gameStateMachine,
    UlmoraAdServiceWrapper adService,
    ScreenHandler screenHandler,
    LevelHandler levelHandler,
    UserLocalData userLocalData,
    OrgansLevelBlueprint organsLevelBlueprint,
    ILevelHelper levelHelper) : UlmoraBaseScreenPresenter<LevelScreenView>(signalBus, loggerManager)
{
    public override Task BindData()
    {
        View!.BlocksRaycasts(true);
        View.objPraise?.SetActive(false);
        View.btnHint?.SceneObject.SetActive(true);
        View.btnSkip?.SceneObject.SetActive(true);
        View.txtLevelTitle!.Value = InitLevelTitle();
        SubscribeSignal<WinGameSignal>(OnPraise);
        SubscribeSignal<DoNoThingUISignal>(OnBlockRaycast);
        return Task.CompletedTask;
    }

    public void OnBack() => screenHandler.OpenPopup<PausePopupPresenter>().Forget(nameof(OnBack));

    public void OnHint() => adService.ShowRewardedAd(RewardPlacement.Hint, () => levelManager.LevelController?.SetActiveTutorial(true));

    public void OnSkip() => LevelScreens.Skip(View!, adService, levelHandler, gameStateMachine);

    /// <summary>The view stops taking taps at the tap, so a double click replays once.</summary>
    public void OnReplay()
    {
        View!.BlocksRaycasts(false);
        adService.ShowInterstitialAd(InterstitialPlacement.BtnReplay, _ => Replay().Forget(nameof(OnReplay)));
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.btnBack?.OnClick.AddListener(OnBack);
        View.btnHint?.OnClick.AddListener(OnHint);
        View.btnSkip?.OnClick.AddListener(OnSkip);
        View.btnReplay?.OnClick.AddListener(OnReplay);
        LevelScreens.OnBackKey(View, this, screenHandler, OnBack);
    }

    private string InitLevelTitle()
    {
        var level = levelManager.LevelController?.Level ?? 0;
        var record = userLocalData.CurrentPlayMode switch
        {
            GamePLayMode.Organs => organsLevelBlueprint[level],
            GamePLayMode.Normal => levelHelper.GetNormalLevel(level),
            var mode => throw new ArgumentOutOfRangeException(nameof(userLocalData.CurrentPlayMode), mode, "The level screen serves the normal and the second campaign only."),
        };
        return record.LevelTitle ?? string.Empty;
    }

    private void OnPraise() => View!.objPraise?.SetActive(true);

    private void OnBlockRaycast() => View!.BlocksRaycasts(false);

    // The replay keeps the campaign's level number (not the loop position the controller holds).
    private async Task Replay()
    {
        await levelHandler.ReplayCurrentLevel();
        gameStateMachine.TransitionTo<GamePlayState>();
    }
}
