using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Game.Level;
using Game.StateMachines;
using Ulmora.Services.Ads;
using Zanor.Gameplay;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;

namespace Game.Screens.LevelSelect;

/// <summary>
/// The grid of every level of the normal campaign in play order; a reached level (or a bonus level) plays behind a
/// one-second white fade.
/// </summary>
[ScreenInfo(nameof(LevelSelectScreenView))]
public sealed class LevelSelectScreenPresenter(
    SignalBus signalBus,
    ILoggerManager loggerManager,
    UlmoraAdServiceWrapper adService,
    UserLocalData userLocalData,
    LevelManager levelManager,
    GameStateMachine stateMachine,
    LevelHandler levelHandler,
    ILevelHelper levelHelper,
    LoadingView loadingView)
    : LevelGridScreenPresenter<LevelSelectScreenView>(signalBus, loggerManager, adService, userLocalData, levelManager, stateMachine, levelHandler, levelHelper)
{
    public const float FadeSeconds = 1f;

    /// <summary>A level number repeated in the order takes the number of its first position.</summary>
    protected override int ItemNumber(List<int> order, int index) => order.IndexOf(order[index]) + 1;

    protected override async Task PlayLevel(LevelSelectItemModel model)
    {
        await loadingView.Show(FadeSeconds);
        await LoadAndPlay(model.OrderLevelId);
        loadingView.Hide(FadeSeconds);
    }

    protected override void OnPlayFailed() => loadingView.Hide(FadeSeconds);
}
