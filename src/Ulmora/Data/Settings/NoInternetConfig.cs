using Newtonsoft.Json;

namespace Ulmora.Data.Settings;

/// <summary>Tuning of the no-internet check.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class NoInternetConfig
{
    /// <summary>Check only on the screens of <see cref="ScreenTriggerIds"/>.</summary>
    [JsonProperty("isCustomScreenTrigger")]
    public bool IsCustomScreenTrigger { get; private set; }

    [JsonProperty("screenTriggerIds")]
    public IReadOnlyList<string>? ScreenTriggerIds { get; private set; }

    /// <summary>The check runs once the number of application opens reaches this value.</summary>
    [JsonProperty("SessionToShow")]
    public int SessionToShow { get; private set; } = 1;

    /// <summary>Consecutive failed probes before the popup opens.</summary>
    [JsonProperty("ContinuesFailToShow")]
    public int ContinuesFailToShow { get; private set; } = 3;

    /// <summary>Seconds of real time since start before the first check.</summary>
    [JsonProperty("DelayToCheck")]
    public float DelayToCheck { get; private set; } = 30;

    /// <summary>Seconds between probes.</summary>
    [JsonProperty("CheckInterval")]
    public float CheckInterval { get; private set; } = 1;

    /// <summary>Set the global time scale to 0 while the popup is open.</summary>
    [JsonProperty("PauseGameByTimeScale")]
    public bool PauseGameByTimeScale { get; private set; }
}
