using Newtonsoft.Json;

namespace Sdk.RemoteConfig;

/// <summary>How the two remote-configuration stand-ins behave. Every delay is unscaled time.</summary>
public sealed class DesktopRemoteConfigSettings
{
    /// <summary>Seconds a fetch takes before it answers.</summary>
    [JsonProperty("fetchDelaySeconds")]
    public float FetchDelaySeconds { get; init; } = 0.3f;

    /// <summary>What the dependency check answers; anything but available means no fetch in the run.</summary>
    [JsonProperty("dependencyStatus")]
    public FirebaseDependencyStatus DependencyStatus { get; init; } = FirebaseDependencyStatus.Available;

    /// <summary>How many of the first fetches end cancelled.</summary>
    [JsonProperty("cancelFirstFetches")]
    public int CancelFirstFetches { get; init; }

    /// <summary>How many fetches after the cancelled ones fail with <see cref="FailureMessage"/>.</summary>
    [JsonProperty("failFirstFetches")]
    public int FailFirstFetches { get; init; }

    [JsonProperty("failureMessage")]
    public string FailureMessage { get; init; } = "simulated fetch failure";

    /// <summary>Frames the second SDK needs to start, counted from its first use.</summary>
    [JsonProperty("byteBrewInitFrames")]
    public int ByteBrewInitFrames { get; init; } = 10;

    /// <summary>Seconds from the second SDK's start to its first update.</summary>
    [JsonProperty("byteBrewFirstUpdateSeconds")]
    public float ByteBrewFirstUpdateSeconds { get; init; } = 0.2f;

    /// <summary>How many updates the second SDK announces in the run.</summary>
    [JsonProperty("byteBrewUpdates")]
    public int ByteBrewUpdates { get; init; } = 1;

    /// <summary>Seconds between two updates of the second SDK.</summary>
    [JsonProperty("byteBrewUpdateIntervalSeconds")]
    public float ByteBrewUpdateIntervalSeconds { get; init; } = 30f;

    /// <summary>Which SDK answers first; the other holds its first answer back until then.</summary>
    [JsonProperty("providerOrder")]
    public RemoteConfigProviderOrder ProviderOrder { get; init; } = RemoteConfigProviderOrder.FirebaseFirst;
}
