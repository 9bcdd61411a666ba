using Engine.Threading;
using Engine.Timing;
using Fundara.Framework.Assets;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Engine.Templates;
using Game.Level;
using Game.Scenes;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;
using Ulmora.Services.StoreRating;
using Zanor.Gameplay;
using Zanor.Gameplay.Levels;
using Zanor.SoftBody2D.Drag;

namespace Game.StateMachines;

/// <summary>
/// A won level: records the win (the normal campaign passes only its current level; a bonus level is noted once),
/// preloads the level to play next and, two seconds of game time later, shows the level's ending and the end-level
/// screen, followed in the normal campaign by the rate-us popup or the event offer when their level has come.
/// </summary>
public sealed class GameEndState(
    UlmoraLevelDataController levelDataController,
    IGameScreens screens,
    LevelManager levelManager,
    UserLocalData userLocalData,
    DragHandleController dragHandleController,
    IGameAssets gameAssets,
    SignalBus signalBus,
    UlmoraStoreRatingHandler storeRatingHandler,
    LevelHandler levelHandler,
    OrgansLevelBlueprint organsLevelBlueprint,
    OrgansLocalData organsLocalData,
    ILevelHelper levelHelper,
    IEventModule eventModule,
    ILoggerManager loggerManager) : IGameState
{
    private readonly ILogger logger = loggerManager.GetLogger(typeof(GameEndState));

    public const float EndDelaySeconds = 2f;

    /// <summary>The normal campaign's current level, after the win, at which the player is asked to rate.</summary>
    public const int RateUsLevel = 3;

    private bool IsNormal => userLocalData.CurrentPlayMode == GamePLayMode.Normal;

    public void Enter()
    {
        signalBus.Fire(new WinGameSignal());
        var controller = levelManager.LevelController;
        controller?.OnWinGame();
        if (IsNormal)
        {
            RecordNormalWin(controller?.Level ?? levelManager.GetLevelLoop(levelManager.CurrentLevelId));
        }
        else
        {
            levelHandler.PassCurrentLevel();
        }

        PreloadNextLevel();
        EndSequence().Forget(nameof(GameEndState));
    }

    public void Exit()
    {
    }

    private void RecordNormalWin(int position)
    {
        if (levelHelper.GetNormalLevel(position).IsLevelBonus)
        {
            if (!userLocalData.LevelBonusPlayed.Contains(position))
            {
                userLocalData.LevelBonusPlayed.Add(position);
            }
        }
        else if (levelDataController.GetCurrentLevelData().LevelStatus != LevelData.Status.Locked)
        {
            return;
        }

        // A level replayed from the level select is not the current one and passes nothing.
        if (levelManager.CurrentLevelId == levelDataController.CurrentLevel)
        {
            levelHandler.PassCurrentLevel();
        }
    }

    // Only a head start for the next load: a level the tables do not know is reported when it is played, so the
    // won level still ends here.
    private void PreloadNextLevel()
    {
        try
        {
            var key = IsNormal
                ? levelHelper.GetNormalLevel(levelManager.GetLevelLoop(levelDataController.CurrentLevel)).AddressableId
                : organsLevelBlueprint[levelHandler.GetLevelOrgansLoop(organsLocalData.CurrentLevel)].AddressableId;
            gameAssets.PreloadAsync<TemplateDocument>(SceneStaticName.MainScene, key);
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException or KeyNotFoundException or ArgumentException)
        {
            logger.Warning("The next level is not preloaded: " + e.Message, nameof(PreloadNextLevel));
        }
    }

    private async Task EndSequence()
    {
        dragHandleController.ClearCache();
        await Awaitable.Delay(EndDelaySeconds, TimeKind.Scaled);
        dragHandleController.Lock(DragLockOwner.End);
        levelManager.EndGame();
        await screens.OpenEndLevel(new EndLevelScreenModel { Level = levelManager.LevelController?.Level ?? 0 });
        if (!IsNormal)
        {
            return;
        }

        FollowUps().Forget(nameof(GameEndState));
    }

    private async Task FollowUps()
    {
        if (!storeRatingHandler.IsRated && IsNormal && levelDataController.CurrentLevel == RateUsLevel)
        {
            await screens.OpenRateUs();
        }

        if (EventConstants.LevelSuggestNoel.Contains(levelDataController.CurrentLevel) && !eventModule.UnlockNoelMode && eventModule.HasLevels)
        {
            await screens.OpenEventOffer();
        }
    }
}
