/*
 * Runs the screen shown over a level that has not started yet. BindData fills the view and
 * subscribes to two signals, while OnViewReady attaches the buttons and the back key. The start
 * signal leads through StartGame, which starts the level, swaps this screen for the level screen
 * and then sets the edge collider. The win signal, fired by GameEndState on entry, shows the
 * praise instead.
 */
using System.Globalization;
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
using Zanor.Gameplay.Services;
using Zanor.Gameplay.Signals;

namespace Game.Screens;

/// <summary>
/// Over a level waiting for the tap on its start object: "LEVEL n", pause and skip. The start hands over to the
/// level screen and sets the screen-edge collider the level's record asks for.
/// </summary>
[ScreenInfo(nameof(StartLevelScreenView))]
public sealed class StartLevelScreenPresenter(
    SignalBus signalBus,
    ILoggerManager loggerManager,
    LevelManager levelManager,
    ScreenHandler screenHandler,
    UlmoraAdServiceWrapper adService,
    GameStateMachine gameStateMachine,
    LevelHandler levelHandler,
    UserLocalData userLocalData,
    OrgansLocalData organsLocalData,
    OrgansLevelBlueprint organsLevelBlueprint,
    IGameConfig gameConfig,
    ILevelHelper levelHelper) : UlmoraBaseScreenPresenter<StartLevelScreenView>(signalBus, loggerManager), ILevelStartScreen
{
    public const string LevelFormat = "LEVEL {0}";

    public override Task BindData()
    {
        View!.BlocksRaycasts(true);
        // Outside normal mode the number comes from the organs data; a current level of 7 reads
        // "LEVEL 7".
        var number = userLocalData.CurrentPlayMode == GamePLayMode.Normal ? levelManager.CurrentLevelId : organsLocalData.CurrentLevel;
        View.txtLevel!.Value = string.Format(CultureInfo.InvariantCulture, LevelFormat, number);
        View.objPraise?.SetActive(false);
        View.btnSkip?.SceneObject.SetActive(true);
        SubscribeSignal<StartGameSignal>(OnStartGame);
        SubscribeSignal<WinGameSignal>(OnPraise);
        return Task.CompletedTask;
    }

    public void OnPause() => screenHandler.OpenPopup<PausePopupPresenter>().Forget(nameof(OnPause));

    /// <summary>The Play shown while the MREC is up: the tap on the level's start object.</summary>
    public void OnStart() => LevelScreens.PressStartObject(levelManager.LevelController?.levelStart);

    public void OnSkip() => LevelScreens.Skip(View!, adService, levelHandler, gameStateMachine);

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.btnPause?.OnClick.AddListener(OnPause);
        View.btnSkip?.OnClick.AddListener(OnSkip);
        View.btnStart?.OnClick.AddListener(OnStart);
        LevelScreens.OnBackKey(View, this, screenHandler, OnPause);
    }

    private void OnStartGame() => StartGame().Forget(nameof(OnStartGame));

    /// <summary>
    /// Stops the view blocking raycasts once the level is won; the next BindData turns blocking on
    /// again.
    /// </summary>
    private void OnPraise()
    {
        View!.BlocksRaycasts(false);
        View.objPraise?.SetActive(true);
    }

    /// <summary>
    /// Keeps one controller across both awaits, so the collider is set for the level that was
    /// started even if the manager's current level changes meanwhile.
    /// </summary>
    private async Task StartGame()
    {
        var controller = levelManager.LevelController;
        if (controller is null)
        {
            return;
        }

        await controller.StartGame();
        await screenHandler.OpenScreen<LevelScreenPresenter>();
        // The level can be destroyed while the screens change; the collider is then left as it is.
        if (!controller.IsAlive)
        {
            return;
        }

        SetScreenCollider(controller.Level);
    }

    /// <summary>
    /// Takes the controller's level, not the number on the label: GetLevelLoop maps the campaign
    /// number to a position in the level table.
    /// </summary>
    private void SetScreenCollider(int level)
    {
        if (userLocalData.CurrentPlayMode == GamePLayMode.Normal)
        {
            var record = levelHelper.GetNormalLevel(level);
            if (!record.ScreenCollider)
            {
                MainCameraUtils.TurnOffScreenCollider();
                return;
            }

            // The flag is true only for levels in the config's full-size list; the organs branch
            // below passes false whenever its collider is on.
            MainCameraUtils.AdjustColliderScreen(gameConfig.ListLevelFullSizeScreenCollider.Contains(record.Level));
            return;
        }

        if (organsLevelBlueprint[level].ScreenCollider)
        {
            MainCameraUtils.AdjustColliderScreen(false);
        }
        else
        {
            MainCameraUtils.TurnOffScreenCollider();
        }
    }
}
