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
/// revenue and purchases straight from their signals. A receipt never reaches the log in clear.
/// </summary>
public sealed class ByteBrewTracker : BaseTracker, IDisposable
{
    public const string SceneObjectName = "ByteBrew";
    public const string PurchaseStore = "Google";
    public const string PurchaseCategory = "None";

    private readonly AnalyticsEventCustomizationConfig customizationConfig;
    private readonly IByteBrewAnalyticsSdk byteBrew;
    private readonly EngineRuntime runtime;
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

        var parameters = new Dictionary<string, string?>(data.Count, StringComparer.Ordinal);
        foreach (var (key, value) in data)
        {
            parameters[key] = value is null ? null : Convert.ToString(value, CultureInfo.InvariantCulture);
        }

        byteBrew.NewCustomEvent(name, parameters);
        Logger.Info(name + " - " + FirebaseAnalyticTracker.DescribeForLog(data), nameof(OnEvent));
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
