namespace Sdk.RemoteConfig;

/// <summary>What the dependency check answers: available, or why the SDK cannot run.</summary>
public enum FirebaseDependencyStatus
{
    Available,
    Missing,
    Disabled,
    UpdateRequired,
    Other,
}
