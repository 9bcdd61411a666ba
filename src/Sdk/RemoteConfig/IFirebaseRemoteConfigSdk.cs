namespace Sdk.RemoteConfig;

/// <summary>
/// The remote-configuration SDK of the default app, as far as its provider calls it. Its tasks may complete on any
/// thread; a cancelled fetch ends its task as cancelled, any other failure as faulted.
/// </summary>
public interface IFirebaseRemoteConfigSdk
{
    /// <summary>Checks that the SDK can run and repairs what it can.</summary>
    Task<FirebaseDependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Fetches the remote values; a cached set younger than <paramref name="cacheExpiration"/> may be used instead.</summary>
    ValueTask FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched values the active ones; false when there was nothing new to activate.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The keys of the active values; null until values were first activated.</summary>
    IReadOnlySet<string>? Keys { get; }

    /// <summary>The active value of <paramref name="key"/> as text; the empty text for an unknown key.</summary>
    string GetValue(string key);
}
