using System.Globalization;
using Engine.Threading;
using Engine.Timing;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Sdk.RemoteConfig;

namespace Ulmora.Services.RemoteConfig;

/// <summary>
/// The provider every reader of <see cref="IRemoteConfig"/> gets. At start it checks the SDK, fetches until a fetch
/// and its activation succeed, waiting <see cref="RemoteConfigSetting.FirebaseReloadInterval"/> seconds of unscaled
/// time after each failed or cancelled attempt, then sets its flag and fires
/// <see cref="RemoteConfigFetchedSucceededSignal"/> once, on the main thread. Until then every read answers its default.
/// </summary>
public sealed class FirebaseRemoteConfigMobile : IRemoteConfig, IInitializable
{
    private const string InitializeContext = nameof(InitializeAsync);

    private readonly ILogger logger;
    private readonly SignalBus signalBus;
    private readonly RemoteConfigSetting remoteConfigSetting;
    private readonly IFirebaseRemoteConfigSdk sdk;
    private readonly ReusableWait retryWait = new(TimeKind.Unscaled);
    private readonly List<(string Key, Action<bool> Setter, bool DefaultValue)> readsBeforeFetch = [];

    public FirebaseRemoteConfigMobile(
        ILoggerManager loggerManager, SignalBus signalBus, RemoteConfigSetting remoteConfigSetting, IFirebaseRemoteConfigSdk sdk)
    {
        ArgumentNullException.ThrowIfNull(loggerManager);
        logger = loggerManager.GetLogger(typeof(FirebaseRemoteConfigMobile));
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        this.remoteConfigSetting = remoteConfigSetting ?? throw new ArgumentNullException(nameof(remoteConfigSetting));
        this.sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
    }

    public bool IsConfigFetchedSucceed { get; private set; }

    /// <summary>Starts <see cref="InitializeAsync"/> without waiting; its failure is logged.</summary>
    public void Initialize() => _ = InitializeLoggedAsync();

    public async Task InitializeAsync()
    {
        logger.Info("Initializing", InitializeContext);
        var status = await sdk.CheckAndFixDependenciesAsync();
        if (status != FirebaseDependencyStatus.Available)
        {
            logger.Error(string.Format(CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status), InitializeContext);
            return;
        }

        // The attempts run in this one method over a kept wait, so a retry makes no garbage.
        while (true)
        {
            logger.Info("Fetching", InitializeContext);
            var succeeded = false;
            try
            {
                await sdk.FetchAsync(TimeSpan.Zero).ConfigureAwait(false);
                await Awaitable.SwitchToMainThread();
                await sdk.ActivateAsync();
                succeeded = true;
            }
            catch (OperationCanceledException)
            {
                logger.Info("Fetch cancelled", InitializeContext);
            }
            catch (Exception e)
            {
                logger.Info("Fetch error: " + e.Message, InitializeContext);
            }

            if (succeeded)
            {
                logger.Info("Fetch succeeded", InitializeContext);
                break;
            }

            // A cancelled attempt waits too: retried at once, an SDK that keeps cancelling would spin.
            await Awaitable.SwitchToMainThread();
            await retryWait.Delay(remoteConfigSetting.FirebaseReloadInterval);
        }

        await Awaitable.SwitchToMainThread();
        IsConfigFetchedSucceed = true;
        signalBus.Fire(new RemoteConfigFetchedSucceededSignal(this));
    }

    /// <summary>
    /// As <see cref="IRemoteConfig.GetRemoteConfigBoolValueAsync"/>: the setters run in the order asked, in the update
    /// step in which a once-a-frame check first sees the fetch. One check serves every read asked for before the fetch,
    /// not one a read: a start without remote values checks once a frame for the whole run.
    /// </summary>
    public void GetRemoteConfigBoolValueAsync(string key, Action<bool> setter, bool defaultValue)
    {
        ArgumentNullException.ThrowIfNull(setter);
        if (IsConfigFetchedSucceed)
        {
            Set(key, setter, defaultValue);
            return;
        }

        readsBeforeFetch.Add((key, setter, defaultValue));
        if (readsBeforeFetch.Count == 1)
        {
            SetWhenFetchedAsync().Forget(nameof(GetRemoteConfigBoolValueAsync));
        }
    }

    /// <summary>True when the provider has fetched and the fetched values hold <paramref name="key"/>.</summary>
    public bool HasKey(string key) => IsConfigFetchedSucceed && key is not null && sdk.Keys is { } keys && keys.Contains(key);

    public string GetRemoteConfigStringValue(string key, string defaultValue = "") => HasKey(key) ? sdk.GetValue(key) : defaultValue;

    /// <summary>A known key reads true only for the text "true" (any case); any other text is false, not the default.</summary>
    public bool GetRemoteConfigBoolValue(string key, bool defaultValue) =>
        HasKey(key) ? bool.TryParse(sdk.GetValue(key), out var value) && value : defaultValue;

    public int GetRemoteConfigIntValue(string key, int defaultValue) =>
        HasKey(key) && int.TryParse(sdk.GetValue(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public float GetRemoteConfigFloatValue(string key, float defaultValue) =>
        HasKey(key) && float.TryParse(sdk.GetValue(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    private async Task SetWhenFetchedAsync()
    {
        await Awaitable.WaitUntil(() => IsConfigFetchedSucceed);
        for (var i = 0; i < readsBeforeFetch.Count; i++)
        {
            var (key, setter, defaultValue) = readsBeforeFetch[i];
            Set(key, setter, defaultValue);
        }

        readsBeforeFetch.Clear();
    }

    // A failing setter is logged as the read's own task would log it, and the other reads go on.
    private void Set(string key, Action<bool> setter, bool defaultValue)
    {
        try
        {
            setter(GetRemoteConfigBoolValue(key, defaultValue));
        }
        catch (Exception e)
        {
            Task.FromException(e).Forget(nameof(GetRemoteConfigBoolValueAsync));
        }
    }

    private async Task InitializeLoggedAsync()
    {
        try
        {
            await InitializeAsync();
        }
        catch (OperationCanceledException)
        {
            // The engine cancels pending delays when it quits mid-retry; that is an end, not a fault.
            logger.Info("Stopped before a fetch succeeded", InitializeContext);
        }
        catch (Exception e)
        {
            logger.Exception(e);
        }
    }
}
