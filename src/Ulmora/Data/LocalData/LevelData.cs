using Newtonsoft.Json;
using Ulmora.Services.Analytics;

namespace Ulmora.Data.LocalData;

/// <summary>The state of one level in one play mode.</summary>
public sealed class LevelData : IJsonTextValue
{
    // The analytics text of the record, remade only when one of its values changed since it was written.
    private string? jsonText;
    private (int Level, Status LevelStatus, int StarCount, int LoseCount, int WinCount) jsonOf;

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

    string IJsonTextValue.JsonText
    {
        get
        {
            var now = (Level, LevelStatus, StarCount, LoseCount, WinCount);
            if (jsonText is null || now != jsonOf)
            {
                jsonText = JsonConvert.SerializeObject(this);
                jsonOf = now;
            }

            return jsonText;
        }
    }
}
