using Engine.Timing;
using Fundara.Framework.PlayerData;
using Newtonsoft.Json;
using Ulmora.Data.Controllers;

namespace Ulmora.Data.LocalData;

/// <summary>The racing event: its dates, the player's racer index, the last shown score and the racers.</summary>
public sealed class UlmoraEventRacingData : IUlmoraLocalData
{
    /// <summary>Start of the event (local time).</summary>
    [JsonProperty("startDate")]
    public DateTime StartDate { get; internal set; } = DateTime.MinValue;

    /// <summary>End of the event; the smallest date until it is fixed on first use.</summary>
    [JsonProperty("endDate")]
    public DateTime EndDate { get; internal set; } = DateTime.MinValue;

    /// <summary>When the opponents were last simulated.</summary>
    [JsonProperty("lastRandomTime")]
    public DateTime LastRandomTime { get; internal set; } = DateTime.MinValue;

    /// <summary>The player's score as the racing screen last showed it.</summary>
    [JsonProperty]
    public int YourOldShowScore { get; internal set; }

    /// <summary>The player's racer index, 0 to 4.</summary>
    [JsonProperty("yourIndex")]
    public int YourIndex { get; internal set; }

    /// <summary>Racer index to racer, each made the first time its index is asked.</summary>
    [JsonProperty("playerIndexToData")]
    public Dictionary<int, UlmoraRacingPlayerData> PlayerIndexToData { get; internal set; } = [];

    /// <summary>Written for readers of the file; never read back.</summary>
    public string ControllerType => typeof(UlmoraEventRacingDataController).FullName!;

    Type IUlmoraLocalData.ControllerType => typeof(UlmoraEventRacingDataController);

    void ILocalData.Init(IClock clock) => Init(clock.Now, new Random().Next(0, UlmoraEventRacingDataController.TotalRacingPlayer));

    /// <summary>A new player's event: it started at 06:00 of the day before <paramref name="now"/>.</summary>
    internal void Init(DateTime now, int yourIndex)
    {
        StartDate = now.Date.AddDays(-0.75);
        LastRandomTime = StartDate;
        EndDate = DateTime.MinValue;
        YourIndex = yourIndex;
        PlayerIndexToData = [];
    }
}
