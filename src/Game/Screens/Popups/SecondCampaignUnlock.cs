using Fundara.Framework.Logging;
using Fundara.Framework.PlayerData;
using Game.Level;
using Game.StateMachines;
using Zanor.Gameplay;

namespace Game.Screens.Popups;

/// <summary>
/// Unlocks the second campaign for good and starts its current level, for the popups that sell it. The records are
/// written before the level loads, so an unlock paid for by an advertisement survives a killed process.
/// </summary>
public sealed class SecondCampaignUnlock(
    OrgansLocalData organsLocalData,
    UserLocalData userLocalData,
    LevelHandler levelHandler,
    GameStateMachine gameStateMachine,
    IHandleUserDataServices userDataServices,
    ILoggerManager loggerManager)
{
    private readonly ILogger logger = loggerManager.GetLogger(typeof(SecondCampaignUnlock));

    public async Task UnlockNewMode()
    {
        organsLocalData.IsUnlockOrgansMode = true;
        userLocalData.CurrentPlayMode = GamePLayMode.Organs;
        await Save();
        await levelHandler.LoadCurrentLevel();
        gameStateMachine.TransitionTo<GamePlayState>();
    }

    private async Task Save()
    {
        try
        {
            await userDataServices.Save(organsLocalData, force: true);
            await userDataServices.Save(userLocalData, force: true);
        }
#pragma warning disable CA1031 // a failed write is logged; the campaign is unlocked for the run and the next save retries
        catch (Exception exception)
#pragma warning restore CA1031
        {
            logger.Exception(exception);
        }
    }
}
