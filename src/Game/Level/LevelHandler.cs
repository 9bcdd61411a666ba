using System.Globalization;
using Engine.Threading;
using Fundara.Framework.Logging;
using Fundara.Framework.PlayerData;
using Ulmora.Data.Controllers;
using Ulmora.Services.Analytics;
using Zanor.Gameplay.Levels;

namespace Game.Level;

/// <summary>
/// Starts, passes, skips and loads the current level of the current play mode: the normal campaign through the
/// level data controller and the core's level manager, the other modes through the second campaign's record and
/// table. A level that cannot be loaded is logged with its number and the table's error (which names the key) and
/// fails the returned task; the level in the scene stays when the record is missing.
/// </summary>
public sealed class LevelHandler
{
    private const string Classic = "classic";

    /// <summary>Normal levels up to this one also send the named skip event.</summary>
    private const int NamedSkipEventLastLevel = 50;

    private readonly UserLocalData userLocalData;
    private readonly UlmoraLevelDataController levelDataController;
    private readonly OrgansLocalData organsLocalData;
    private readonly IAnalyticServices analyticServices;
    private readonly OrgansLevelBlueprint organsLevelBlueprint;
    private readonly LevelManager levelManager;
    private readonly IHandleUserDataServices userDataServices;
    private readonly ILogger logger;

    public LevelHandler(
        UserLocalData userLocalData,
        UlmoraLevelDataController levelDataController,
        OrgansLocalData organsLocalData,
        IAnalyticServices analyticServices,
        OrgansLevelBlueprint organsLevelBlueprint,
        LevelManager levelManager,
        IHandleUserDataServices userDataServices,
        ILoggerManager loggerManager)
    {
        ArgumentNullException.ThrowIfNull(loggerManager);
        this.userLocalData = userLocalData;
        this.levelDataController = levelDataController;
        this.organsLocalData = organsLocalData;
        this.analyticServices = analyticServices;
        this.organsLevelBlueprint = organsLevelBlueprint;
        this.levelManager = levelManager;
        this.userDataServices = userDataServices;
        logger = loggerManager.GetLogger(typeof(LevelHandler));
    }

    private bool IsNormal => userLocalData.CurrentPlayMode == GamePLayMode.Normal;

    /// <summary>Reports the start of the current level of the current mode.</summary>
    public void PlayCurrentLevel()
    {
        if (IsNormal)
        {
            levelDataController.PlayCurrentLevel(Classic);
            return;
        }

        analyticServices.Track(new PlayLevelOrgansMode { Level = organsLocalData.CurrentLevel });
    }

    /// <summary>
    /// Records a win of the current level. The second campaign's progress is written at once, as the normal
    /// campaign's is, so a killed process keeps it.
    /// </summary>
    public void PassCurrentLevel()
    {
        if (IsNormal)
        {
            levelDataController.PassCurrentLevel(Classic, starCount: 1);
            return;
        }

        analyticServices.Track(new WinLevelOrgansMode { Level = organsLocalData.CurrentLevel });
        organsLocalData.CurrentLevel++;
        SaveOrgansProgress().Forget(nameof(PassCurrentLevel));
    }

    /// <summary>Reports a skip; advances nothing (the end state then passes the level).</summary>
    public void SkipCurrentLevel()
    {
        if (!IsNormal)
        {
            analyticServices.Track(new SkipLevelOrgansMode { Level = organsLocalData.CurrentLevel });
            return;
        }

        var level = levelDataController.CurrentLevel;
        analyticServices.Track(new SkipLevelEvent { Level = level });
        if (level <= NamedSkipEventLastLevel)
        {
            analyticServices.Track(new CustomEvent { EventName = string.Format(CultureInfo.InvariantCulture, "skip_level_{0}", level) });
        }
    }

    /// <summary>Reports the start of, then loads, the current level of the current mode.</summary>
    public async Task LoadCurrentLevel()
    {
        PlayCurrentLevel();
        if (IsNormal)
        {
            var level = levelDataController.CurrentLevel;
            await Logged(levelManager.LoadCurrentLevel(level), level);
            return;
        }

        await LoadCurrentOrgansLevel(organsLocalData.CurrentLevel);
    }

    /// <summary>Clears the pending item reward (also when the load then fails) and loads <paramref name="level"/> of the current mode.</summary>
    public async Task LoadLevel(int level)
    {
        userLocalData.CurrentItemReward = "";
        if (IsNormal)
        {
            await Logged(levelManager.LoadLevel(level), level);
            return;
        }

        await LoadOrgansLevel(level);
    }

    /// <summary>
    /// Reloads the level being played for a replay from the level screen: the level manager's id keeps the campaign
    /// number (not the controller's loop position, which differs beyond the order's length), so the start screen
    /// shows the right number and the win still counts. Clears the pending item reward as every reload does.
    /// </summary>
    public async Task ReplayCurrentLevel()
    {
        var level = levelManager.CurrentLevelId;
        await LoadLevel(level);
        levelManager.CurrentLevelId = level;
    }

    /// <summary>Loads a second-campaign level as the current one: the level manager's current id is the level number.</summary>
    public async Task LoadCurrentOrgansLevel(int currentLevel)
    {
        levelManager.CurrentLevelId = currentLevel;
        await LoadOrgansLevel(currentLevel);
    }

    /// <summary>Loads the second campaign's record at the loop position of <paramref name="level"/>; its controller's level is that position.</summary>
    public Task LoadOrgansLevel(int level) => Logged(LoadOrgansLevelUnlogged(level), level);

    /// <summary>The loop position of a second-campaign level number: its remainder by the table's row count, 0 being the last row.</summary>
    public int GetLevelOrgansLoop(int level)
    {
        var count = organsLevelBlueprint.Count;
        if (count <= 0)
        {
            throw new InvalidOperationException($"{OrgansLevelBlueprint.TableName} has no levels: no second-campaign level can be played.");
        }

        var remainder = level % count;
        return remainder == 0 ? count : remainder;
    }

    private async Task LoadOrgansLevelUnlogged(int level)
    {
        // The record is taken first, so a missing one leaves the level in the scene alone.
        var position = GetLevelOrgansLoop(level);
        var key = organsLevelBlueprint[position].AddressableId;
        await levelManager.DestroyCurrentLevel();
        await levelManager.LoadLevelTemplate(key, position);
    }

    private async Task Logged(Task load, int level)
    {
        try
        {
            await load;
        }
        catch (Exception exception)
        {
            logger.Error(
                string.Format(CultureInfo.InvariantCulture, "Level {0} of the {1} campaign cannot be loaded: {2}", level, userLocalData.CurrentPlayMode, exception.Message),
                nameof(LevelHandler));
            throw;
        }
    }

    private async Task SaveOrgansProgress()
    {
        try
        {
            await userDataServices.Save(organsLocalData, force: true);
        }
#pragma warning disable CA1031 // a failed save is logged; the level flow goes on and the next save retries
        catch (Exception exception)
#pragma warning restore CA1031
        {
            logger.Exception(exception);
        }
    }
}
