namespace Sdk.RemoteConfig;

/// <summary>The analytics SDK's remote-configuration calls.</summary>
public interface IByteBrewSdk
{
    bool IsInitialized { get; }

    /// <summary>Calls <paramref name="listener"/> each time the SDK's remote values were updated, on the main thread.</summary>
    void AddRemoteConfigsUpdatedListener(Action listener);

    /// <summary>The SDK's value of <paramref name="key"/>, or <paramref name="fallback"/> when it holds none.</summary>
    string GetRemoteConfigValue(string key, string fallback);
}
