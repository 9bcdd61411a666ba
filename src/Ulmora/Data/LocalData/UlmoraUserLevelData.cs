using Fundara.Framework.PlayerData;
using Newtonsoft.Json;
using Ulmora.Data.Blueprints;
using Ulmora.Data.Controllers;

namespace Ulmora.Data.LocalData;

/// <summary>Level progress per play mode, the unlocked features and the accumulated play time.</summary>
public sealed class UlmoraUserLevelData : IUlmoraLocalData
{
    /// <summary>The one play mode of the template.</summary>
    public const string ClassicMode = "classic";

    [JsonProperty]
    public int LastUnlockRewardLevel { get; internal set; }

    /// <summary>Accumulated unscaled play time in seconds.</summary>
    [JsonProperty]
    public float TimeStamp { get; internal set; }

    [JsonProperty]
    public UnlockType UnlockedFeature { get; internal set; } = UnlockType.Default;

    /// <summary>Single-mode current level of older saves; read only by the migration.</summary>
    [JsonProperty]
    public int CurrentLevel { get; internal set; } = 1;

    [JsonProperty]
    public Dictionary<string, int> ModeToCurrentLevel { get; internal set; } = [];

    /// <summary>Mode of the level last started.</summary>
    [JsonProperty]
    public string CurrentMode { get; internal set; } = ClassicMode;

    /// <summary>Single-mode level states of older saves; becomes the "classic" map.</summary>
    [JsonProperty]
    public Dictionary<int, LevelData> LevelToLevelData { get; internal set; } = [];

    [JsonProperty]
    public Dictionary<string, Dictionary<int, LevelData>> ModeToLevelToLevelData { get; internal set; } = [];

    /// <summary>Written for readers of the file; never read back.</summary>
    public string ControllerType => typeof(UlmoraLevelDataController).FullName!;

    Type IUlmoraLocalData.ControllerType => typeof(UlmoraLevelDataController);

    // Older saves kept one mode; they become "classic" without overwriting an entry a newer save has.
    void ILocalData.OnDataLoaded()
    {
        ModeToCurrentLevel.TryAdd(ClassicMode, CurrentLevel);
        ModeToLevelToLevelData.TryAdd(ClassicMode, LevelToLevelData);
    }
}
