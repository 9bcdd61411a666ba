namespace Ulmora.Services.RemoteConfig;

/// <summary>A provider that has always fetched and holds no value: every read answers the caller's default.</summary>
public sealed class DummyRemoteConfig : IRemoteConfig
{
    public bool IsConfigFetchedSucceed => true;

    public string GetRemoteConfigStringValue(string key, string defaultValue = "") => defaultValue;

    public bool GetRemoteConfigBoolValue(string key, bool defaultValue) => defaultValue;

    public int GetRemoteConfigIntValue(string key, int defaultValue) => defaultValue;

    public float GetRemoteConfigFloatValue(string key, float defaultValue) => defaultValue;
}
