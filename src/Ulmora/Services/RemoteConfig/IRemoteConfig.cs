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
    /// Returns at once; once the provider has fetched (checked once a frame) calls <paramref name="setter"/> once with
    /// the key's boolean. A fetch that never succeeds never calls it; a failing setter is logged.
    /// </summary>
    void GetRemoteConfigBoolValueAsync(string key, Action<bool> setter, bool defaultValue)
    {
        ArgumentNullException.ThrowIfNull(setter);
        SetWhenFetched().Forget(nameof(GetRemoteConfigBoolValueAsync));

        async Task SetWhenFetched()
        {
            if (!IsConfigFetchedSucceed)
            {
                await Awaitable.WaitUntil(() => IsConfigFetchedSucceed);
            }

            setter(GetRemoteConfigBoolValue(key, defaultValue));
        }
    }

    /// <summary>The remote text of <paramref name="key"/> as a 32-bit integer.</summary>
    int GetRemoteConfigIntValue(string key, int defaultValue);

    float GetRemoteConfigFloatValue(string key, float defaultValue);
}
