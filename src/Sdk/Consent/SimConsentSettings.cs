using Newtonsoft.Json;

namespace Sdk.Consent;

/// <summary>The knobs of the desktop's consent SDK: the player's region and an answer for unattended runs.</summary>
public sealed class SimConsentSettings
{
    /// <summary>"NotRequired" (the default: no form), "RequireForm" (a region that needs consent) or "UpdateFails".</summary>
    [JsonProperty("consentMode")]
    public string ConsentMode { get; init; } = "NotRequired";

    /// <summary>"accept" or "decline" answers the form at once; "never" leaves it unanswered; anything else shows the dialog.</summary>
    [JsonProperty("autoAnswer")]
    public string? AutoAnswer { get; init; }
}
