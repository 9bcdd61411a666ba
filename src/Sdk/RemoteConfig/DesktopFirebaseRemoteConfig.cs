using System.Runtime.CompilerServices;
using System.Threading.Tasks.Sources;
using Engine.Threading;

namespace Sdk.RemoteConfig;

/// <summary>
/// The desktop stand-in of the remote-configuration SDK: a fetch waits the settings' delay, then reads the "firebase"
/// values of <see cref="DesktopRemoteConfigServer"/>. The first fetches can be made to end cancelled or failed; a missing
/// or unreadable file fails the fetch, and a fetch after one that found no file waits until the file exists. No
/// network. Its tasks complete on the main thread, in the update step; one fetch at a time.
/// </summary>
public sealed class DesktopFirebaseRemoteConfig : IFirebaseRemoteConfigSdk
{
    private readonly DesktopRemoteConfigServer server;
    private readonly SdkLog log;
    private readonly ReusableWait fetchDelay = new();
    private readonly FetchSource fetch = new();
    private readonly Wake nextFetch = new();
    private IReadOnlyDictionary<string, string>? fetched;
    private IReadOnlyDictionary<string, string>? active;
    private HashSet<string>? keys;
    private int fetches;
    private bool fileMissing;
    private bool serving;
    private TimeSpan cacheExpiration;
    private (int Attempt, TimeSpan CacheExpiration, string FetchText, string WaitText) next;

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

    /// <summary>
    /// Runs one fetch in the stand-in's fetch loop and gives its end. Its task is reused, so a fetch after the first
    /// makes no garbage; awaited with <c>ConfigureAwait(false)</c> it resumes inline when the fetch ends.
    /// </summary>
    public ValueTask FetchAsync(TimeSpan cacheExpiration)
    {
        var task = fetch.Begin();
        this.cacheExpiration = cacheExpiration;
        if (serving)
        {
            nextFetch.Set();
        }
        else
        {
            serving = true;
            _ = ServeFetchesAsync();
        }

        return task;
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

    private static string WaitText(int attempt) => $"fetch {attempt} waits for {DesktopRemoteConfigServer.FileName}";

    private static string FetchText(int attempt, TimeSpan cacheExpiration) => $"fetch {attempt} (cache age {cacheExpiration.TotalSeconds:0.###} s)";

    // Every fetch runs here, one after the other: the first fetch starts the loop and each later one wakes it, so a
    // retry starts no async method of its own.
    private async Task ServeFetchesAsync()
    {
        while (true)
        {
            var attempt = ++fetches;
            var age = cacheExpiration;
            log(attempt == next.Attempt && age == next.CacheExpiration ? next.FetchText : FetchText(attempt, age));
            Exception? failure = null;
            try
            {
                await fetchDelay.Delay(server.Settings.FetchDelaySeconds);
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
                        log(attempt == next.Attempt ? next.WaitText : WaitText(attempt));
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
            catch (Exception e)
            {
                failure = e;

                // A retry will follow: its lines are made now, with this failure, not in the frame it starts.
                next = (attempt + 1, age, FetchText(attempt + 1, age), WaitText(attempt + 1));
            }

            if (failure is null)
            {
                fetch.Succeed();
            }
            else
            {
                fetch.Fail(failure);
            }

            await nextFetch;
        }
    }

    /// <summary>The end of the fetch in flight, one reused task source for every fetch.</summary>
    private sealed class FetchSource : IValueTaskSource
    {
        private ManualResetValueTaskSourceCore<bool> core;
        private bool running;

        public ValueTask Begin()
        {
            if (running)
            {
                throw new InvalidOperationException("A fetch is already running.");
            }

            running = true;
            core.Reset();
            return new ValueTask(this, core.Version);
        }

        public void Succeed()
        {
            running = false;
            core.SetResult(true);
        }

        public void Fail(Exception error)
        {
            running = false;
            core.SetException(error);
        }

        public void GetResult(short token) => core.GetResult(token);

        public ValueTaskSourceStatus GetStatus(short token) => core.GetStatus(token);

        public void OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags) =>
            core.OnCompleted(continuation, state, token, flags);
    }

    /// <summary>Wakes the fetch loop for the next fetch, inline, from <see cref="FetchAsync"/>.</summary>
    private sealed class Wake : ICriticalNotifyCompletion
    {
        private Action? continuation;
        private bool set;

        public bool IsCompleted => set;

        public Wake GetAwaiter() => this;

        public void GetResult() => set = false;

        public void OnCompleted(Action next) => continuation = next;

        public void UnsafeOnCompleted(Action next) => continuation = next;

        public void Set()
        {
            set = true;
            var next = continuation;
            continuation = null;
            next?.Invoke();
        }
    }
}
