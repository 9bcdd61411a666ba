using Newtonsoft.Json;

namespace Ulmora.Data.LocalData;

/// <summary>The state of one level in one play mode.</summary>
public sealed class LevelData
{
    public LevelData(int level, Status levelStatus, int loseCount = 0, int winCount = 0, int starCount = 0)
    {
        Level = level;
        LevelStatus = levelStatus;
        LoseCount = loseCount;
        WinCount = winCount;
        StarCount = starCount;
    }

    public enum Status
    {
        Locked = 0,
        Passed = 1,
        Skipped = 2,
        Unlocked = 3,
    }

    [JsonProperty]
    public int Level { get; internal set; }

    [JsonProperty]
    public Status LevelStatus { get; internal set; }

    /// <summary>Stars of the last result that set them.</summary>
    [JsonProperty]
    public int StarCount { get; internal set; }

    [JsonProperty]
    public int LoseCount { get; internal set; }

    [JsonProperty]
    public int WinCount { get; internal set; }
}
