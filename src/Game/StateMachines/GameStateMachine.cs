using Engine.Threading;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.StateMachines;
using Game.Ads;
using Game.Event;
using Game.Level;
using Ulmora.Data.Controllers;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Signals;

namespace Game.StateMachines;

/// <summary>
/// The game's top-level flow in the main scene: chooses the first state (the current level on the very first
/// launch, home otherwise) and turns a won level into the end state of its campaign (the event's own in event mode).
/// A level ends once: a win outside the play state, or a second win of the level already ended, is ignored.
/// </summary>
public sealed class GameStateMachine : StateMachine, IInitializable, IDisposable
{
    private readonly SignalBus signalBus;
    private readonly UserLocalData userLocalData;
    private readonly LevelManager levelManager;
    private readonly UlmoraLevelDataController levelDataController;
    private readonly LevelHandler levelHandler;
    private readonly NativeRemoteConfig nativeRemoteConfig;
    private readonly INativeAppOpenScreen nativeAppOpenScreen;
    private readonly EventController eventController;

    private LevelController? endedLevel;
    private LevelEventController? endedEventLevel;

    public GameStateMachine(
        List<IGameState> listState,
        ILoggerManager loggerManager,
        SignalBus signalBus,
        UserLocalData userLocalData,
        LevelManager levelManager,
        UlmoraLevelDataController levelDataController,
        LevelHandler levelHandler,
        NativeRemoteConfig nativeRemoteConfig,
        INativeAppOpenScreen nativeAppOpenScreen,
        EventController eventController)
        : base(listState.Cast<IState>(), loggerManager, signalBus)
    {
        this.eventController = eventController;
        this.nativeRemoteConfig = nativeRemoteConfig;
        this.nativeAppOpenScreen = nativeAppOpenScreen;
        this.signalBus = signalBus;
        this.userLocalData = userLocalData;
        this.levelManager = levelManager;
        this.levelDataController = levelDataController;
        this.levelHandler = levelHandler;
    }

    /// <summary>Listens for won levels, then enters the first state, after the native app-open screen when it is switched on.</summary>
    public void Initialize()
    {
        signalBus.Subscribe<GameEndSignal>(OnGameEnd);
        if (!nativeRemoteConfig.EnableNativeAOA)
        {
            InitState();
            return;
        }

        nativeAppOpenScreen.Open(new NativeAOAScreenModel(InitState)).Forget(nameof(GameStateMachine) + "." + nameof(Initialize));
    }

    public void Dispose() => signalBus.Unsubscribe<GameEndSignal>(OnGameEnd);

    /// <summary>Opens the level select (the home screen and the pause popup call it after their interstitial).</summary>
    public void OpenLevelSelect() => TransitionTo<LevelSelectState>();

    /// <summary>Opens the designer's level-order editor; no player control leads there.</summary>
    public void OpenLevelOrderEditor() => TransitionTo<EditLevelState>();

    public void InitState()
    {
        if (userLocalData.IsFirstTimeOpenGame)
        {
            PlayLevel().Forget(nameof(GameStateMachine) + "." + nameof(PlayLevel));
            return;
        }

        TransitionTo<GameHomeState>();
    }

    private async Task PlayLevel()
    {
        await levelManager.LoadCurrentLevel(levelDataController.CurrentLevel);
        levelHandler.PlayCurrentLevel();
        TransitionTo<GamePlayState>();

        // Only after the play state was entered, so a failed first start is tried again next launch.
        userLocalData.IsFirstTimeOpenGame = false;
    }

    private void OnGameEnd()
    {
        if (userLocalData.CurrentPlayMode == GamePLayMode.Event)
        {
            OnEventGameEnd();
            return;
        }

        var level = levelManager.LevelController;
        if (CurrentState is not GamePlayState || level is null || ReferenceEquals(level, endedLevel))
        {
            Logger.Warning("A level end outside play, or a second end of the same level, is ignored", nameof(OnGameEnd));
            return;
        }

        endedLevel = level;
        TransitionTo<GameEndState>();
    }

    private void OnEventGameEnd()
    {
        var level = eventController.LevelEventController;
        if (CurrentState is not EventPlayState || level is null || ReferenceEquals(level, endedEventLevel))
        {
            Logger.Warning("An event level end outside its play, or a second end of the same level, is ignored", nameof(OnGameEnd));
            return;
        }

        endedEventLevel = level;
        TransitionTo<EventEndState, EventEndModel>(new EventEndModel { IsSkip = false });
    }
}
