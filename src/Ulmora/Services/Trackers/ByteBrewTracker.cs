using System.Globalization;
using Engine.Hosting;
using Engine.Scenes;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Sdk.Analytics;
using Ulmora.Services.Analytics;
using Ulmora.Services.Purchasing;

namespace Ulmora.Services.Trackers;

/// <summary>
/// The tracker of the second analytics back end: every event with parameters becomes a custom event with text
/// parameters, changed user properties become user attributes, and beside the event path it reports advertising
/// revenue and purchases straight from their signals. A receipt never reaches the log in clear. An event reuses one
/// parameter dictionary and the texts of unchanged numbers, and its payload is logged at debug level only, so the
/// heartbeat a second makes no garbage.
/// </summary>
public sealed class ByteBrewTracker : BaseTracker, IDisposable
{
    public const string SceneObjectName = "ByteBrew";
    public const string PurchaseStore = "Google";
    public const string PurchaseCategory = "None";

    private readonly AnalyticsEventCustomizationConfig customizationConfig;
    private readonly IByteBrewAnalyticsSdk byteBrew;
    private readonly EngineRuntime runtime;
    private const string OnEventContext = nameof(OnEvent);

    private readonly Dictionary<string, string?> parameters = new(StringComparer.Ordinal);

    // The text of each parameter's last value-type value, made again only when the value changes.
    private readonly Dictionary<string, (object Value, string? Text)> texts = new(StringComparer.Ordinal);
    private bool subscribed;

    public ByteBrewTracker(
        SignalBus signalBus,
        AnalyticConfig analyticConfig,
        ILoggerManager loggerManager,
        AnalyticsEventCustomizationConfig customizationConfig,
        IByteBrewAnalyticsSdk byteBrew,
        EngineRuntime runtime)
        : base(signalBus, analyticConfig, loggerManager)
    {
        this.customizationConfig = customizationConfig ?? throw new ArgumentNullException(nameof(customizationConfig));
        this.byteBrew = byteBrew ?? throw new ArgumentNullException(nameof(byteBrew));
        this.runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
    }

    protected override TaskCompletionSource<bool> TrackerReady { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    protected override HashSet<Type> IgnoreEvents => customizationConfig.IgnoreEvents;

    protected override HashSet<string> IncludeEvents => customizationConfig.IncludeEvents;

    protected override Dictionary<string, string> CustomEventKeys => customizationConfig.CustomEventKeys;

    protected override Dictionary<Type, EventDelegate?> CustomEventDelegates { get; } = [];

    // The parameters are copied into texts for the SDK: nothing of the event's dictionary is kept.
    protected override bool ReusesEventData => true;

    public void Dispose()
    {
        if (subscribed)
        {
            subscribed = false;
            SignalBus.TryUnsubscribe<AdRevenueSignal>(OnAdRevenueSignal);
            SignalBus.TryUnsubscribe<OnIAPPurchaseSuccessSignal>(OnIAPPurchaseSuccess);
        }
    }

    public void OnAdRevenueSignal(AdRevenueSignal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        var e = signal.AdsRevenueEvent;
        byteBrew.TrackAdEvent(e.Placement, e.AdNetwork, e.AdUnit, e.Placement, e.Revenue);
    }

    public void OnIAPPurchaseSuccess(OnIAPPurchaseSuccessSignal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        for (var unit = 0; unit < signal.Quantity; unit++)
        {
            byteBrew.TrackInAppPurchaseEvent(PurchaseStore, signal.Product.CurrencyCode, (float)signal.Product.Price, signal.Product.Id, PurchaseCategory);
        }
    }

    protected override Task TrackerSetup()
    {
        const string Context = nameof(TrackerSetup);
        if (TrackerReady.Task.IsCompleted)
        {
            return Task.CompletedTask;
        }

        Logger.Info("Creating the " + SceneObjectName + " scene object and its SDK component", Context);
        byteBrew.AddComponentTo(new SceneObject(SceneObjectName, runtime.Scenes.PersistentScene));
        Logger.Info("Initialize ByteBrew", Context);
        byteBrew.InitializeByteBrew();
        Logger.Info("Initialize Finished", Context);
        TrackerReady.TrySetResult(true);
        SignalBus.Subscribe<AdRevenueSignal>(OnAdRevenueSignal);
        SignalBus.Subscribe<OnIAPPurchaseSuccessSignal>(OnIAPPurchaseSuccess);
        subscribed = true;
        return TrackerReady.Task;
    }

    protected override void OnEvent(string name, Dictionary<string, object?>? data)
    {
        if (data is null)
        {
            return;
        }

        // The SDK writes the parameters before it returns: one dictionary serves every event.
        parameters.Clear();
        foreach (var (key, value) in data)
        {
            parameters[key] = Text(key, value);
        }

        try
        {
            byteBrew.NewCustomEvent(name, parameters);
        }
        finally
        {
            parameters.Clear();
        }

        if (Logger.IsDebugEnabled)
        {
            Logger.Debug(name + " - " + FirebaseAnalyticTracker.DescribeForLog(data), OnEventContext);
        }
    }

    private string? Text(string key, object? value)
    {
        if (value is not ValueType)
        {
            // A text is its own; a record sends its JSON, not its type name; another object's text is whatever it answers now.
            return value switch
            {
                null => null,
                IJsonTextValue json => json.JsonText,
                _ => Convert.ToString(value, CultureInfo.InvariantCulture),
            };
        }

        if (texts.TryGetValue(key, out var last) && last.Value.Equals(value))
        {
            return last.Text;
        }

        var text = Convert.ToString(value, CultureInfo.InvariantCulture);
        texts[key] = (value, text);
        return text;
    }

    protected override void OnChangedProps(Dictionary<string, object> changedProps)
    {
        ArgumentNullException.ThrowIfNull(changedProps);
        foreach (var (key, value) in changedProps)
        {
            switch (value)
            {
                case int i:
                    byteBrew.SetCustomUserDataAttribute(key, i);
                    break;
                case double d:
                    byteBrew.SetCustomUserDataAttribute(key, d);
                    break;
                case string s:
                    byteBrew.SetCustomUserDataAttribute(key, s);
                    break;
                case bool b:
                    byteBrew.SetCustomUserDataAttribute(key, b);
                    break;
            }
        }
    }

    protected override void SetUserId(string? userId) => byteBrew.SetCustomUserDataAttribute("user_id", userId ?? string.Empty);
}
