using Newtonsoft.Json;

namespace Sdk.Tracking;

/// <summary>The knobs of the desktop's tracking prompt: whether the platform asks at all, and an automatic answer for unattended runs.</summary>
public sealed class SimTrackingSettings
{
    /// <summary>False (the default) stands for a platform without a tracking question.</summary>
    [JsonProperty("prompt")]
    public bool Prompt { get; init; }

    /// <summary>"allow" or "deny" answers at once without a dialog; anything else shows the dialog.</summary>
    [JsonProperty("autoAnswer")]
    public string? AutoAnswer { get; init; }
}
