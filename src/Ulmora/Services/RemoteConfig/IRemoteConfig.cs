using Engine.Diagnostics;
using Engine.Threading;

namespace Ulmora.Services.RemoteConfig;

/// <summary>
/// A remote-configuration provider: typed values fetched from the game's remote settings. Every read answers the
/// caller's default while the provider holds no value for the key. Main thread only.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>True once the provider holds fetched values; it never turns back to false.</summary>
    bool IsConfigFetchedSucceed { get; }

    string GetRemoteConfigStringValue(string key, string defaultValue = "");

    bool GetRemoteConfigBoolValue(string key, bool defaultValue);

    /// <summary>
    /// Returns at once; from the next frame on, checks once per frame whether the provider has fetched, then calls
    /// <paramref name="setter"/> once with <see cref="GetRemoteConfigBoolValue"/>. A provider that never fetches never
    /// calls it. A failing setter is logged and ends the wait.
    /// </summary>
    void GetRemoteConfigBoolValueAsync(string key, Action<bool> setter, bool defaultValue)
    {
        ArgumentNullException.ThrowIfNull(setter);
        _ = SetWhenFetchedAsync(this, key, setter, defaultValue);
    }

    /// <summary>The remote text of <paramref name="key"/> as a 32-bit integer.</summary>
    int GetRemoteConfigIntValue(string key, int defaultValue);

    float GetRemoteConfigFloatValue(string key, float defaultValue);

    private static async Task SetWhenFetchedAsync(IRemoteConfig remoteConfig, string key, Action<bool> setter, bool defaultValue)
    {
        try
        {
            await Awaitable.WaitUntil(() => remoteConfig.IsConfigFetchedSucceed);
            setter(remoteConfig.GetRemoteConfigBoolValue(key, defaultValue));
        }
        catch (Exception e)
        {
            ConsoleLog.Exception(e, nameof(GetRemoteConfigBoolValueAsync) + " " + key);
        }
    }
}
