using System.Globalization;
using Engine.Threading;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Sdk.RemoteConfig;

namespace Ulmora.Services.RemoteConfig;

/// <summary>
/// The second provider: waits for its SDK to start, then fires <see cref="RemoteConfigFetchedSucceededSignal"/> with
/// itself at every update of the SDK's values. Its reads ask the SDK whatever the flag says; a typed read of a text
/// that is not of the type throws a <see cref="FormatException"/> naming the key.
/// </summary>
public sealed class ByteBrewRemoteConfig : IInGameRemoteConfig, IInitializable
{
    private const string InitializeContext = nameof(Initialize);

    private readonly SignalBus signalBus;
    private readonly ILogger logger;
    private readonly IByteBrewSdk sdk;

    public ByteBrewRemoteConfig(SignalBus signalBus, ILoggerManager loggerManager, IByteBrewSdk sdk)
    {
        ArgumentNullException.ThrowIfNull(loggerManager);
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        logger = loggerManager.GetLogger(typeof(ByteBrewRemoteConfig));
        this.sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
    }

    public bool IsConfigFetchedSucceed { get; private set; }

    /// <summary>Starts listening without waiting; waits for the SDK once per frame, for ever if it never starts.</summary>
    public void Initialize() => _ = ListenAsync();

    public string GetRemoteConfigStringValue(string key, string defaultValue = "") => sdk.GetRemoteConfigValue(key, defaultValue);

    public bool GetRemoteConfigBoolValue(string key, bool defaultValue) =>
        Parse(key, defaultValue.ToString(), static text => bool.Parse(text));

    public int GetRemoteConfigIntValue(string key, int defaultValue) =>
        Parse(key, defaultValue.ToString(CultureInfo.InvariantCulture), static text => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture));

    public float GetRemoteConfigFloatValue(string key, float defaultValue) =>
        Parse(key, defaultValue.ToString(CultureInfo.InvariantCulture), static text => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture));

    private T Parse<T>(string key, string fallback, Func<string, T> parse)
    {
        var text = sdk.GetRemoteConfigValue(key, fallback);
        try
        {
            return parse(text);
        }
        catch (FormatException e)
        {
            throw new FormatException($"Remote value \"{text}\" of {key} is not a {typeof(T).Name}", e);
        }
    }

    private async Task ListenAsync()
    {
        try
        {
            logger.Info("init bytebrew remote config", InitializeContext);
            await Awaitable.WaitUntil(() => sdk.IsInitialized);
            await Awaitable.SwitchToMainThread();
            sdk.AddRemoteConfigsUpdatedListener(OnRemoteConfigsUpdated);
        }
        catch (Exception e)
        {
            logger.Exception(e);
        }
    }

    private void OnRemoteConfigsUpdated()
    {
        logger.Info("ByteBrew remote config updated", InitializeContext);
        IsConfigFetchedSucceed = true;
        signalBus.Fire(new RemoteConfigFetchedSucceededSignal(this));
    }
}
