using Newtonsoft.Json;

namespace Ulmora.Data.LocalData;

/// <summary>One racer of the racing event: the player ("You") or a simulated opponent.</summary>
public sealed class UlmoraRacingPlayerData
{
    [JsonProperty]
    public string Name { get; internal set; } = "";

    /// <summary>Lower-case two-letter code of the racer's flag.</summary>
    [JsonProperty]
    public string CountryCode { get; internal set; } = "";

    /// <summary>Asset key of the racer's icon; none when the settings list no icons.</summary>
    [JsonProperty]
    public string? IconAddressable { get; internal set; }

    [JsonProperty]
    public int Score { get; internal set; }

    /// <summary>Whether the reward chest of this racer's row was claimed.</summary>
    [JsonProperty]
    public bool IsClaimItem { get; internal set; }
}
