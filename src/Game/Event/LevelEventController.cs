using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Fundara.Framework.Audio;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Zanor.Gameplay;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;
using Zanor.SoftBody2D.Drag;

namespace Game.Event;

/// <summary>
/// The root of every event level template: its start picture, its two ending pictures, its playfield and its
/// tutorial. Once its <see cref="Model"/> arrives it fits the pictures, shows the start picture, plays the intro and
/// shows the tutorial on the event's first level only; <see cref="StartGame"/> zooms onto the tapped start object.
/// </summary>
[TemplateComponent]
public sealed class LevelEventController : Behaviour
{
    public SceneObject? levelStart;
    public SceneObject? levelEnd;
    public SceneObject? levelEndAds;
    public SceneObject? gameplay;
    public SceneObject? tutorialObject;

    private CameraController? cameraController;
    private LoadingView? loadingView;
    private SignalBus? signalBus;
    private EventController? levelDataController;
    private DragHandleController? dragHandleController;
    private IGameConfig? gameConfig;
    private GameData? gameData;
    private RectService? rectService;
    private IAudioService? audioService;
    private bool isSubscribed;

    /// <summary>Set by <see cref="EventController"/> right after the level is placed; the set-up waits for it.</summary>
    public LevelEventModel? Model { get; set; }

    /// <summary>Whether the set-up has finished: pictures fitted, start picture shown, the grab subscribed.</summary>
    public bool IsPlaced => isSubscribed;

    /// <summary>Zooms onto the tapped start object behind the white veil, then shows the playfield.</summary>
    public async Task StartGame()
    {
        if (!await LevelPictures.ZoomIn(this, cameraController!, loadingView!, gameData!))
        {
            return;
        }

        ActiveGameplay();
        LevelPictures.HideVeil(loadingView!);
    }

    /// <summary>Ends the level: dragging off, the ending picture, the outro sound, the menu camera.</summary>
    public void EndGame()
    {
        dragHandleController!.IsActive = false;
        ConfigImageLevelStatus(false, true, false);
        PlaySound(Model?.Record?.SoundOutro);
        cameraController!.ResetCamera();
    }

    public void SetActiveTutorial(bool isActive) => SetActive(tutorialObject, isActive);

    public void ConfigImageLevelStatus(bool isStart = false, bool isEnd = false, bool isShowGameplay = false)
    {
        SetActive(levelStart, isStart);
        ConfigLevelEnd(isEnd);
        SetActive(gameplay, isShowGameplay);
    }

    public void ConfigLevelEnd(bool isEnd = false)
    {
        var fromAds = gameData!.IsPlayFromAds;
        SetActive(levelEnd, isEnd && !fromAds);
        SetActive(levelEndAds, isEnd && fromAds);
    }

    public void ActiveGameplay()
    {
        ConfigImageLevelStatus(false, false, true);
        cameraController!.SetCameraForGameplay();
    }

    /// <summary>Stops dragging; for a template's own win animation.</summary>
    public void OnWinGame() => ActiveDrag(false);

    public void ActiveDrag(bool isActive) => dragHandleController!.IsActive = isActive;

    public void OnOffLevelStart() => Flip(levelStart);

    public void OnOffLevelEnd() => Flip(levelEnd);

    public void OnOffLevelEndAds() => Flip(levelEndAds);

    public void OnOffGameplay() => Flip(gameplay);

    public void OnOffTutorial() => Flip(tutorialObject);

    protected override void Awake()
    {
        var container = DIExtensions.GetCurrentContainer();
        cameraController = container.Resolve<CameraController>();
        loadingView = container.Resolve<LoadingView>();
        signalBus = container.Resolve<SignalBus>();
        levelDataController = container.Resolve<EventController>();
        dragHandleController = container.Resolve<DragHandleController>();
        gameConfig = container.Resolve<IGameConfig>();
        gameData = container.Resolve<GameData>();
        rectService = container.Resolve<RectService>();
        audioService = container.Resolve<IAudioService>();
        StartRoutine(SetUp);
    }

    protected override void OnDestroy()
    {
        if (isSubscribed)
        {
            signalBus!.Unsubscribe<OnConnectRbSignal>(HideTutorial);
            isSubscribed = false;
        }
    }

    private static void SetActive(SceneObject? target, bool value) => LevelPictures.SetActive(target, value);

    private static void Flip(SceneObject? target) => LevelPictures.Flip(target);

    private void HideTutorial() => SetActiveTutorial(false);

    private async Task SetUp(CancellationToken cancellationToken)
    {
        await Awaitable.WaitUntil(() => Model is { Level: not 0 }, cancellationToken);
        // Readiness, not a non-zero answer: a rectangle centred on the screen lies on the world origin. Asked at once
        // first (it is ready as a rule), so the level stands placed in the frame that first sees its number.
        if (!rectService!.IsReadyForCalculation())
        {
            await Awaitable.WaitUntil(() => rectService!.IsReadyForCalculation(), cancellationToken);
        }

        var point = rectService!.GetWorldPosition();
        FitPicture(levelStart, point);
        FitPicture(levelEnd, point);
        ConfigImageLevelStatus(true, false, false);
        dragHandleController!.IsActive = true;
        dragHandleController.ClearCache();
        PlaySound(Model!.Record?.SoundIntro);

        // The event's own first level teaches, whatever its row's tutorial flag says.
        SetActiveTutorial(levelDataController!.CurrentLevelNoel == 1);
        signalBus!.Subscribe<OnConnectRbSignal>(HideTutorial);
        isSubscribed = true;
    }

    private void PlaySound(string? key)
    {
        if (!string.IsNullOrEmpty(key))
        {
            audioService!.PlaySound(key);
        }
    }

    private void FitPicture(SceneObject? picture, Vector3 point) => LevelPictures.Fit(picture, point, rectService!, this);
}
