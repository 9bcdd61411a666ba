using Engine.Threading;
using Ulmora.Data.Controllers;
using Zanor.Gameplay;
using Zanor.Gameplay.Levels;

namespace Game.Level;

/// <summary>
/// The gate in front of the normal campaign's current level: a bonus level not yet won is offered through the bonus
/// popup first. It always looks at the normal campaign, whatever the play mode.
/// </summary>
public sealed class LevelBonusService(
    LevelManager levelManager,
    UserLocalData userLocalData,
    UlmoraLevelDataController levelDataController,
    GameRemoteConfig gameRemoteConfig,
    ILevelHelper levelHelper,
    ILevelPopups levelPopups)
{
    public bool IsLevelBonus()
    {
        var position = levelManager.GetLevelLoop(levelDataController.CurrentLevel);
        return gameRemoteConfig.EnableLevelBonus
            && !userLocalData.LevelBonusPlayed.Contains(position)
            && levelHelper.GetNormalLevel(position).IsLevelBonus;
    }

    /// <summary>Offers the bonus popup, which decides when to call <paramref name="onComplete"/>; otherwise calls it at once.</summary>
    public void CheckLevelBonus(Action? onComplete) => Check(onComplete).Forget(nameof(CheckLevelBonus));

    private async Task Check(Action? onComplete)
    {
        if (IsLevelBonus())
        {
            await levelPopups.OpenLevelBonus(new LevelBonusPopupModel { OnComplete = onComplete });
            return;
        }

        onComplete?.Invoke();
    }
}
