namespace Ulmora.Services.RemoteConfig;

/// <summary>A remote-configuration provider: typed values fetched from the game's remote settings.</summary>
public interface IRemoteConfig
{
    /// <summary>The remote text of <paramref name="key"/> as a 32-bit integer; <paramref name="defaultValue"/> when absent or not an integer.</summary>
    int GetRemoteConfigIntValue(string key, int defaultValue);
}
