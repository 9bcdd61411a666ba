using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Ulmora.Services.RemoteConfig;

namespace Ulmora.Ads.Config;

/// <summary>Records that a provider fetched its remote values; nothing reads the record.</summary>
public sealed class MiscConfig : IInitializable, IDisposable
{
    private readonly SignalBus signalBus;
    private bool subscribed;

    public MiscConfig(SignalBus signalBus, IRemoteConfig remoteConfig, RemoteConfigSetting remoteConfigSetting)
    {
        ArgumentNullException.ThrowIfNull(remoteConfig);
        ArgumentNullException.ThrowIfNull(remoteConfigSetting);
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
    }

    public bool IsFetchSucceeded { internal get; set; }

    public void Initialize()
    {
        signalBus.Subscribe<RemoteConfigFetchedSucceededSignal>(OnFetchRemoteConfig);
        subscribed = true;
    }

    public void OnFetchRemoteConfig() => IsFetchSucceeded = true;

    public void InitDefaultValue()
    {
        // Every value of this record starts at its default; nothing to do.
    }

    public void Dispose()
    {
        if (subscribed)
        {
            subscribed = false;
            signalBus.Unsubscribe<RemoteConfigFetchedSucceededSignal>(OnFetchRemoteConfig);
        }
    }
}
