using Engine.Timing;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.PlayerData;
using Fundara.Framework.Signals;
using Ulmora.Data.Blueprints;
using Ulmora.Data.LocalData;
using Ulmora.Signals;

namespace Ulmora.Data.Controllers;

/// <summary>
/// The only way to read and change the player's level progress, per play mode ("classic" when left out). It fires
/// the level signals, asks the store to save everything after every pass, loss, skip and selection, counts the levels
/// of this run, accumulates the play time every frame and answers the level-unlock reward questions.
/// </summary>
public class UlmoraLevelDataController : IUlmoraControllerData, ITickable
{
    private const string Classic = UlmoraUserLevelData.ClassicMode;

    private readonly UlmoraLevelBlueprint levelBlueprint;
    private readonly UlmoraUserLevelData levelData;
    private readonly UlmoraInventoryDataController inventoryDataController;
    private readonly SignalBus signalBus;
    private readonly IHandleUserDataServices handleUserDataServices;
    private readonly ILogger logger;
    private readonly IClock clock;

    // Per mode, per level: when the level was first started in this run (UTC); never saved.
    private readonly Dictionary<string, Dictionary<int, DateTime>> modeToLevelToStartLevelTime = [];

    public UlmoraLevelDataController(
        UlmoraLevelBlueprint levelBlueprint,
        UlmoraUserLevelData levelData,
        UlmoraInventoryDataController inventoryDataController,
        SignalBus signalBus,
        IHandleUserDataServices handleUserDataServices,
        ILoggerManager loggerManager,
        IClock clock)
    {
        this.clock = clock;
        ArgumentNullException.ThrowIfNull(loggerManager);
        this.levelBlueprint = levelBlueprint;
        this.levelData = levelData;
        this.inventoryDataController = inventoryDataController;
        this.signalBus = signalBus;
        this.handleUserDataServices = handleUserDataServices;
        logger = loggerManager.GetLogger(typeof(UlmoraLevelDataController));
    }

    /// <summary>Levels won or lost in this run.</summary>
    public int LevelEndedThisSession { get; set; }

    public int LevelPassedThisSession { get; set; }

    public int LevelLostThisSession => LevelEndedThisSession - LevelPassedThisSession;

    public int CurrentLevel => CurrentModeLevel(Classic);

    /// <summary>The mode of the level last started.</summary>
    public string CurrentMode => levelData.CurrentMode;

    /// <summary>Highest "classic" level passed; 0 when none.</summary>
    public int MaxLevel => MaxOf(ClassicLevels().Where(data => data.LevelStatus == LevelData.Status.Passed));

    /// <summary>Highest "classic" level passed, skipped or unlocked; 0 when none.</summary>
    public int TotalLevelSurpassed => MaxOf(ClassicLevels().Where(data => data.LevelStatus != LevelData.Status.Locked));

    public int TotalWin => ClassicLevels().Sum(data => data.WinCount);

    public int TotalLose => ClassicLevels().Sum(data => data.LoseCount);

    public UnlockType UnlockedFeature => levelData.UnlockedFeature;

    public int LastUnlockRewardLevel
    {
        get => levelData.LastUnlockRewardLevel;
        set => levelData.LastUnlockRewardLevel = value;
    }

    /// <summary>The mode's current level; a mode never seen starts at 1 (kept, not saved).</summary>
    public int CurrentModeLevel(string mode)
    {
        if (!levelData.ModeToCurrentLevel.TryGetValue(mode, out var level))
        {
            logger.Info("Init level for " + mode + " mode", nameof(CurrentModeLevel));
            level = 1;
            levelData.ModeToCurrentLevel[mode] = level;
        }

        return level;
    }

    /// <summary>The state of the level in the mode, made Locked when missing.</summary>
    public LevelData GetLevelData(int level, string mode = Classic)
    {
        var levels = GetModelData(mode);
        if (!levels.TryGetValue(level, out var data))
        {
            data = new LevelData(level, LevelData.Status.Locked);
            levels.Add(level, data);
        }

        return data;
    }

    public LevelData GetCurrentModeLevelData(string mode) => GetLevelData(CurrentModeLevel(mode), mode);

    public LevelData GetCurrentLevelData() => GetLevelData(CurrentLevel, Classic);

    /// <summary>The mode's level map, made empty when missing; levels in the order first touched.</summary>
    public Dictionary<int, LevelData> GetModelData(string mode = Classic)
    {
        if (!levelData.ModeToLevelToLevelData.TryGetValue(mode, out var levels))
        {
            levels = [];
            levelData.ModeToLevelToLevelData.Add(mode, levels);
        }

        return levels;
    }

    public IEnumerable<LevelData> GetAllLevelData(string mode = Classic) => GetModelData(mode).Values;

    /// <summary>The "classic" state of every row of the level table, in table order (missing ones made Locked).</summary>
    public List<LevelData> GetAllLevels() => levelBlueprint.Values.Select(row => GetLevelData(row.Level, Classic)).ToList();

    public bool IsTouchedLevel(int level) => MaxLevel + 1 >= level;

    /// <summary>
    /// Whether <paramref name="level"/> is the next level to play in the mode: the level after the highest level
    /// passed or skipped there (level 1 when none).
    /// </summary>
    public bool CheckLevelIsUnlockedStatus(int level, string mode = Classic)
    {
        var reached = MaxOf(GetAllLevelData(mode).Where(data => data.LevelStatus is LevelData.Status.Passed or LevelData.Status.Skipped));
        return level == reached + 1;
    }

    /// <summary>True when <paramref name="feature"/> shares at least one flag with the unlocked features.</summary>
    public bool IsFeatureUnlocked(UnlockType feature) => (feature & levelData.UnlockedFeature) != 0;

    /// <summary>Adds the flags to the unlocked features; no save.</summary>
    public void UnlockFeature(UnlockType feature) => levelData.UnlockedFeature |= feature;

    /// <summary>When the level was first started in this run (UTC), remembered as now when missing.</summary>
    public DateTime GetModePlayTime(string mode, int level)
    {
        if (!modeToLevelToStartLevelTime.TryGetValue(mode, out var levels))
        {
            levels = [];
            modeToLevelToStartLevelTime.Add(mode, levels);
        }

        if (!levels.TryGetValue(level, out var start))
        {
            start = clock.UtcNow;
            levels.Add(level, start);
        }

        return start;
    }

    /// <summary>Whole seconds since the mode's current level was first started in this run (0 when it never was).</summary>
    public int GetCurrentLevelPlayTime(string mode = Classic)
    {
        var start = GetModePlayTime(mode, CurrentModeLevel(mode));
        return (int)(clock.UtcNow - start).TotalSeconds;
    }

    /// <summary>Marks the start of the mode's current level and fires <see cref="LevelStartedSignal"/>; no save.</summary>
    public void PlayCurrentLevel(string mode = Classic, Dictionary<string, object>? metadata = null)
    {
        var level = CurrentModeLevel(mode);
        levelData.CurrentMode = mode;
        GetModePlayTime(mode, level);
        signalBus.Fire(new LevelStartedSignal(level, mode, levelData.TimeStamp, metadata));
    }

    /// <summary>Records a win with the stars given, fires <see cref="LevelEndedSignal"/>, advances the level, saves.</summary>
    public void PassCurrentLevel(string mode = Classic, int starCount = 1, Dictionary<string, object>? metadata = null)
    {
        var level = CurrentModeLevel(mode);
        var data = GetLevelData(level, mode);
        data.StarCount = starCount;
        data.LevelStatus = LevelData.Status.Passed;
        data.WinCount++;
        var time = GetCurrentLevelPlayTime(mode);
        signalBus.Fire(new LevelEndedSignal(level, mode, true, time, null, metadata));
        LevelEndedThisSession++;
        LevelPassedThisSession++;
        levelData.ModeToCurrentLevel[mode] = level + 1;
        Save();
    }

    /// <summary>Fires <see cref="LevelEndedSignal"/> for a loss, counts it, saves; the current level stays.</summary>
    public void LoseCurrentLevel(string mode = Classic, Dictionary<string, object>? metadata = null)
    {
        var level = CurrentModeLevel(mode);
        var time = GetCurrentLevelPlayTime(mode);
        signalBus.Fire(new LevelEndedSignal(level, mode, false, time, null, metadata));
        LevelEndedThisSession++;
        GetLevelData(level, mode).LoseCount++;
        Save();
    }

    /// <summary>Marks a level not passed as Skipped, fires <see cref="LevelSkippedSignal"/>, advances the level, saves.</summary>
    public void SkipCurrentLevel(string mode = Classic, int starCount = 0, Dictionary<string, object>? metadata = null)
    {
        var level = CurrentModeLevel(mode);
        var data = GetLevelData(level, mode);
        if (data.LevelStatus != LevelData.Status.Passed)
        {
            data.StarCount = starCount;
            data.LevelStatus = LevelData.Status.Skipped;
        }

        var time = GetCurrentLevelPlayTime(mode);
        signalBus.Fire(new LevelSkippedSignal(level, mode, time, metadata));
        levelData.ModeToCurrentLevel[mode] = level + 1;
        Save();
    }

    /// <summary>Makes <paramref name="level"/> the mode's current level and saves.</summary>
    public void SelectLevel(int level, string mode = Classic)
    {
        levelData.ModeToCurrentLevel[mode] = level;
        Save();
    }

    /// <summary>Turns a Locked level Unlocked; false (and no change) for any other status. No save.</summary>
    public bool UnlockLevel(int level, string mode)
    {
        var data = GetLevelData(level, mode);
        if (data.LevelStatus != LevelData.Status.Locked)
        {
            return false;
        }

        data.LevelStatus = LevelData.Status.Unlocked;
        return true;
    }

    /// <summary>Replaces the level's state by <paramref name="newLevelData"/> and saves.</summary>
    public void MigrateLevelData(int level, string mode, LevelData newLevelData)
    {
        GetLevelData(level, mode);
        GetModelData(mode)[level] = newLevelData;
        Save();
    }

    public virtual void Tick() => levelData.TimeStamp += clock.UnscaledDeltaTime;

    /// <summary>The first level from <paramref name="level"/> on whose row has rewards; −1 when none.</summary>
    public int GetLevelUnlockReward(int level)
    {
        for (var n = level; n <= levelBlueprint.Count; n++)
        {
            if (levelBlueprint[n].Rewards.Count > 0)
            {
                return n;
            }
        }

        return -1;
    }

    /// <summary>The last level before <paramref name="level"/> whose row has rewards; 0 when none.</summary>
    public int GetLastLevelUnlockReward(int level)
    {
        for (var n = level - 1; n >= 1; n--)
        {
            if (levelBlueprint[n].Rewards.Count > 0)
            {
                return n;
            }
        }

        return 0;
    }

    /// <summary>Progress from the last reward level to the next one; 0 when no reward lies ahead.</summary>
    public float GetRewardProgress(int level)
    {
        var next = GetLevelUnlockReward(level);
        if (next < 0)
        {
            return 0f;
        }

        var last = GetLastLevelUnlockReward(level);
        return (float)(level - last) / (float)(next - last);
    }

    /// <summary>The first reward item of the next reward level that the player does not own yet.</summary>
    public string? GetRewardId(int currentLevel)
    {
        var next = GetLevelUnlockReward(currentLevel);
        if (next < 0)
        {
            return null;
        }

        return levelBlueprint[next].Rewards.FirstOrDefault(id => inventoryDataController.GetItemData(id, Status.Locked).CurrentStatus != Status.Owned);
    }

    /// <summary>The alternative reward (currency id to amount) of the next reward level, the table's own map.</summary>
    public Dictionary<string, int>? GetAltReward(int currentLevel)
    {
        var next = GetLevelUnlockReward(currentLevel);
        return next < 0 ? null : levelBlueprint[next].AltReward;
    }

    private static int MaxOf(IEnumerable<LevelData> levels) => levels.Select(data => data.Level).DefaultIfEmpty(0).Max();

    private IEnumerable<LevelData> ClassicLevels() => GetModelData(Classic).Values;

    // The caller goes on at once; a failed write is the store's to log, the change stays in memory.
    private void Save() => _ = SaveAllLogged();

    private async Task SaveAllLogged()
    {
        try
        {
            await handleUserDataServices.SaveAll();
        }
#pragma warning disable CA1031 // a save that fails must not break the level flow; it is logged
        catch (Exception exception)
#pragma warning restore CA1031
        {
            logger.Exception(exception);
        }
    }
}
