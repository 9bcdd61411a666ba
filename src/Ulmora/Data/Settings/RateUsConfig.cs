using Newtonsoft.Json;

namespace Ulmora.Data.Settings;

/// <summary>Tuning of the rate-us prompt.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class RateUsConfig
{
    /// <summary>Use the template's session and delay rule; false leaves showing the prompt to custom code.</summary>
    [JsonProperty("isUsingCommonLogic")]
    public bool IsUsingCommonLogic { get; private set; } = true;

    [JsonProperty("isCustomScreenTrigger")]
    public bool IsCustomScreenTrigger { get; private set; }

    [JsonProperty("screenTriggerIds")]
    public IReadOnlyList<string>? ScreenTriggerIds { get; private set; }

    /// <summary>The prompt may show once the number of application opens reaches this value; 0 or less at once.</summary>
    [JsonProperty("SessionToShow")]
    public int SessionToShow { get; private set; } = 2;

    /// <summary>Seconds of real time since start before the prompt may show.</summary>
    [JsonProperty("DelayInSecondsTillShow")]
    public int DelayInSecondsTillShow { get; private set; } = 60;
}
