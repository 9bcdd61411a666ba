using System.Numerics;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Ulmora.Data.Controllers;
using Zanor.Gameplay.Rewards;
using Zanor.Gameplay.Services;
using Zanor.Gameplay.Signals;
using Zanor.Gameplay.Water;
using Zanor.SoftBody2D.Drag;

namespace Zanor.Gameplay.Levels;

/// <summary>
/// The root of every level template: the start picture, the ending pictures, the playfield, the tutorial, the reward
/// items and the win effect. Once <see cref="Level"/> is set it fits its pictures and shows the start picture;
/// <see cref="StartGame"/> zooms onto the start object behind the white veil and switches to the playfield.
/// </summary>
[TemplateComponent]
public sealed class LevelController : Behaviour
{
    public SceneObject? levelStart;
    public SceneObject? levelEnd;
    public SceneObject? levelEndAds;
    public SceneObject? gameplay;
    public SceneObject? tutorialObject;
    public SceneObject? tutorialAdsObject;
    public ItemAdsController? itemAdsController;
    public SceneObject? vfx;
    public bool isHasAds;
    public SceneObject? objPhaseAds;
    public SceneObject? objPhaseWithoutAds;

    private CameraController? cameraController;
    private LoadingView? loadingView;
    private SignalBus? signalBus;
    private UlmoraLevelDataController? levelDataController;
    private DragHandleController? dragHandleController;
    private IGameConfig? gameConfig;
    private GameData? gameData;
    private RectService? rectService;
    private bool isSubscribed;
    private bool isWinClaimed;

    /// <summary>The 1-based play-order position; 0 until the level manager has placed the level.</summary>
    public int Level { get; set; }

    /// <summary>The level object's name without the instance suffix.</summary>
    public string LevelId => SceneObject.Name.Replace(TemplateInstantiator.CloneSuffix, string.Empty, StringComparison.Ordinal);

    /// <summary>Whether the set-up has finished: pictures fitted, start picture shown, signals subscribed.</summary>
    public bool IsPlaced => isSubscribed;

    /// <summary>Whether a win sequence of this level has begun.</summary>
    public bool HasWinStarted => isWinClaimed;

    /// <summary>The level's one win sequence, made with the level.</summary>
    internal LevelWin Win { get; } = new();

    public async Task StartGame()
    {
        if (!await LevelPictures.ZoomIn(this, cameraController!, loadingView!, gameData!))
        {
            return;
        }

        ActiveGameplay();
        LevelPictures.HideVeil(loadingView!);
        ConfigPhaseAds();
        if (gameConfig!.HasItemReward() && itemAdsController.IsAlive())
        {
            var id = gameConfig.GetItemReward();
            if (string.IsNullOrEmpty(id))
            {
                itemAdsController!.SetActiveDefaultItem();
            }
            else
            {
                itemAdsController!.SetActiveItemReward(id);
            }
        }
    }

    public void EndGame()
    {
        ConfigImageLevelStatus(false, true, false);
        ShowOutroSound();
        cameraController!.ResetCamera();
    }

    /// <summary>Stops dragging; the game layer calls it when the level is won.</summary>
    public void OnWinGame() => ActiveDrag(false);

    public void ActiveDrag(bool isActive) => dragHandleController!.IsActive = isActive;

    /// <summary>Shows the tutorial (its advertisement variant after an advertisement start, when there is one) or hides both.</summary>
    public void SetActiveTutorial(bool isActive)
    {
        if (!tutorialObject.IsAlive())
        {
            return;
        }

        if (isActive)
        {
            if (gameData!.IsPlayFromAds && tutorialAdsObject.IsAlive())
            {
                tutorialAdsObject!.SetActive(true);
            }
            else
            {
                tutorialObject!.SetActive(true);
            }

            return;
        }

        SetActive(tutorialAdsObject, false);
        tutorialObject!.SetActive(false);
    }

    public void ShowIntroSound() => gameConfig!.ShowSoundIntro(Level);

    public void ShowOutroSound() => gameConfig!.ShowSoundOutro(Level);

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

    /// <summary>With ads-phase variants, shows the one that matches how the level was started.</summary>
    public void ConfigPhaseAds()
    {
        if (!isHasAds)
        {
            return;
        }

        var fromAds = gameData!.IsPlayFromAds;
        SetActive(objPhaseAds, fromAds);
        SetActive(objPhaseWithoutAds, !fromAds);
    }

    public void ActiveGameplay()
    {
        ConfigImageLevelStatus(false, false, true);
        cameraController!.SetCameraForGameplay();
    }

    public void ShowVFX() => SetActive(vfx, true);

    /// <summary>Hides the tutorial once the player grabs something.</summary>
    public void TurnOffSignal() => SetActiveTutorial(false);

    public void OnOffLevelStart() => Flip(levelStart);

    public void OnOffLevelEnd() => Flip(levelEnd);

    public void OnOffLevelEndAds() => Flip(levelEndAds);

    public void OnOffGameplay() => Flip(gameplay);

    public void OnOffTutorial()
    {
        Flip(tutorialObject);
        Flip(tutorialAdsObject);
    }

    /// <summary>Claims this level's one win: true for the first caller only, so one level ends once.</summary>
    internal bool TryClaimWin()
    {
        if (isWinClaimed)
        {
            return false;
        }

        isWinClaimed = true;
        return true;
    }

    protected override void Awake()
    {
        var container = DIExtensions.GetCurrentContainer();
        cameraController = container.Resolve<CameraController>();
        loadingView = container.Resolve<LoadingView>();
        signalBus = container.Resolve<SignalBus>();
        levelDataController = container.Resolve<UlmoraLevelDataController>();
        dragHandleController = container.Resolve<DragHandleController>();
        gameConfig = container.Resolve<IGameConfig>();
        gameData = container.Resolve<GameData>();
        rectService = container.Resolve<RectService>();
        StartRoutine(SetUp);
    }

    protected override void OnDestroy()
    {
        if (isSubscribed)
        {
            signalBus!.Unsubscribe<GameEndSignal>(ShowVFX);
            signalBus.Unsubscribe<OnConnectRbSignal>(TurnOffSignal);
            isSubscribed = false;
        }
    }

    private static void SetActive(SceneObject? target, bool value) => LevelPictures.SetActive(target, value);

    private static void Flip(SceneObject? target) => LevelPictures.Flip(target);

    private async Task SetUp(CancellationToken cancellationToken)
    {
        await Awaitable.WaitUntil(() => Level != 0, cancellationToken);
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
        ShowIntroSound();
        SetActiveTutorial(levelDataController!.CurrentLevel == 1);
        ReserveWaterAhead();

        // The parts shown later and the water's copies have room in the physics lists now, not at the first drop.
        PhysicsSystem.For(SceneObject.Scene.Runtime).MakeRoomForHidden(SceneObject);

        // The win's effects and the parts a level shows later have their shapes built now, not in the frame they
        // appear; so has the drag line, hidden until the first grab.
        var rendering = RenderServices.For(SceneObject.Scene.Runtime);
        rendering.PrepareHidden(SceneObject);
        rendering.PrepareHidden(dragHandleController.View.SceneObject);
        SceneObject.ReserveActivation(SceneObject);
        signalBus!.Prepare();
        signalBus!.Subscribe<GameEndSignal>(ShowVFX);
        signalBus.Subscribe<OnConnectRbSignal>(TurnOffSignal);
        isSubscribed = true;
    }

    /// <summary>Spawners in parts shown later make their copies now, while the level loads, instead of in play.</summary>
    private void ReserveWaterAhead()
    {
        foreach (var spawner in SceneObject.GetComponentsInChildren<WaterSpawner>(includeInactive: true))
        {
            spawner.ReserveAhead();
        }
    }

    private void FitPicture(SceneObject? picture, Vector3 point) => LevelPictures.Fit(picture, point, rectService!, this);
}
