using Engine.Threading;
using Engine.Timing;

namespace Sdk.RemoteConfig;

/// <summary>
/// The desktop stand-in of the remote-configuration SDK: a fetch waits the settings' delay, then reads the "firebase"
/// values of <see cref="DesktopRemoteConfigServer"/>. The first fetches can be made to end cancelled or failed; a missing
/// or unreadable file fails the fetch, and a fetch after one that found no file waits until the file exists. No
/// network. Its tasks complete on the main thread, in the update step.
/// </summary>
public sealed class DesktopFirebaseRemoteConfig : IFirebaseRemoteConfigSdk
{
    private readonly DesktopRemoteConfigServer server;
    private readonly SdkLog log;
    private IReadOnlyDictionary<string, string>? fetched;
    private IReadOnlyDictionary<string, string>? active;
    private HashSet<string>? keys;
    private int fetches;
    private bool fileMissing;

    public DesktopFirebaseRemoteConfig(DesktopRemoteConfigServer server, SdkLog log)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(log);
        this.server = server;
        this.log = log;
    }

    public IReadOnlySet<string>? Keys => keys;

    public async Task<FirebaseDependencyStatus> CheckAndFixDependenciesAsync()
    {
        await Awaitable.NextFrame();
        var status = server.Settings.DependencyStatus;
        if (status != FirebaseDependencyStatus.Available)
        {
            // No fetch will follow, so the other SDK need not wait for one.
            server.MarkFirebaseAnswered();
        }

        log("dependencies: " + status);
        return status;
    }

    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        var attempt = ++fetches;
        log($"fetch {attempt} (cache age {cacheExpiration.TotalSeconds:0.###} s)");
        await Awaitable.Delay(server.Settings.FetchDelaySeconds, TimeKind.Unscaled);
        await server.WaitForFirebaseTurn();
        try
        {
            var settings = server.Settings;
            if (attempt <= settings.CancelFirstFetches)
            {
                throw new OperationCanceledException($"fetch {attempt} cancelled (simulated)");
            }

            if (attempt <= settings.CancelFirstFetches + settings.FailFirstFetches)
            {
                throw new InvalidOperationException(settings.FailureMessage);
            }

            if (fileMissing && !File.Exists(server.FilePath))
            {
                // The last fetch failed for want of the file: this one waits until the file shows up.
                log($"fetch {attempt} waits for {DesktopRemoteConfigServer.FileName}");
                await server.WaitForFile();
            }

            try
            {
                fetched = server.Read(DesktopRemoteConfigServer.FirebaseSection);
            }
            catch (FileNotFoundException)
            {
                fileMissing = true;
                throw;
            }

            fileMissing = false;
            log($"fetch {attempt}: {fetched.Count} values");
        }
        finally
        {
            server.MarkFirebaseAnswered();
        }
    }

    public Task<bool> ActivateAsync()
    {
        if (fetched is null)
        {
            return Task.FromResult(false);
        }

        active = fetched;
        keys = [.. active.Keys];
        fetched = null;
        return Task.FromResult(true);
    }

    public string GetValue(string key) => active is not null && active.TryGetValue(key, out var value) ? value : string.Empty;
}
