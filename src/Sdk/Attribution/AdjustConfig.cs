namespace Sdk.Attribution;

/// <summary>How the attribution SDK is started.</summary>
public sealed class AdjustConfig(string appToken, string environment)
{
    public const string EnvironmentProduction = "production";

    public string AppToken { get; } = appToken ?? string.Empty;

    public string Environment { get; } = environment ?? EnvironmentProduction;

    /// <summary>Seconds the SDK waits for the platform's tracking-consent answer before it sends.</summary>
    public int AttConsentWaitingInterval { get; set; }

    public bool IsCostDataInAttributionEnabled { get; set; }

    public bool IsSendingInBackgroundEnabled { get; set; }

    /// <summary>Called on the main thread with each attribution update (null when the SDK got none).</summary>
    public Action<AdjustAttribution?>? AttributionChangedDelegate { get; set; }
}
