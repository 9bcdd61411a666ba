namespace Ulmora.Services.RemoteConfig;

/// <summary>A remote-configuration provider fetched its values; fired once per provider and fetch, on the main thread.</summary>
public sealed class RemoteConfigFetchedSucceededSignal
{
    public RemoteConfigFetchedSucceededSignal(IRemoteConfig remoteConfig)
    {
        RemoteConfig = remoteConfig;
    }

    /// <summary>The provider that fetched.</summary>
    public IRemoteConfig RemoteConfig { get; }
}
