/*
 * Events reach OnEvent from the base class's Send, already filtered and under their final names;
 * there the event name, then every parameter, is checked against FirebaseExtension's rules, and
 * one refusal drops the whole event. What passes is logged and goes to the FirebaseAnalytics
 * wrapper by the overload that suits the number of parameters. Setup completes readiness at once,
 * before Initialize subscribes to signals, so events heard afterwards are handled directly instead
 * of queued. ByteBrewTracker also uses DescribeForLog, so a change to its redaction alters both
 * trackers' logs.
 */
using System.Globalization;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Newtonsoft.Json;
using Ulmora.Services.Analytics;

namespace Ulmora.Services.Trackers;

/// <summary>
/// The tracker of the analytics back end: ready from its setup on, it sends every event that passes the back end's
/// naming rules (after renaming) and drops the others with an error line. Payloads are logged at debug level only.
/// </summary>
public sealed class FirebaseAnalyticTracker : BaseTracker
{
    private const string OnEventContext = nameof(OnEvent);
    private const string CheckConventionsContext = nameof(CheckConventions);

    private readonly AnalyticsEventCustomizationConfig customizationConfig;
    private readonly FirebaseAnalytics firebase;

    public FirebaseAnalyticTracker(
        SignalBus signalBus,
        AnalyticConfig analyticConfig,
        ILoggerManager loggerManager,
        AnalyticsEventCustomizationConfig customizationConfig,
        FirebaseAnalytics firebase)
        : base(signalBus, analyticConfig, loggerManager)
    {
        this.customizationConfig = customizationConfig ?? throw new ArgumentNullException(nameof(customizationConfig));
        this.firebase = firebase ?? throw new ArgumentNullException(nameof(firebase));
    }

    /// <summary>
    /// Continuations run asynchronously, so whatever awaits readiness does not run inside
    /// TrySetResult.
    /// </summary>
    protected override TaskCompletionSource<bool> TrackerReady { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// Read from the configuration at each event, so a set assigned there later takes effect from
    /// the next event on.
    /// </summary>
    protected override HashSet<Type> IgnoreEvents => customizationConfig.IgnoreEvents;

    protected override HashSet<string> IncludeEvents => customizationConfig.IncludeEvents;

    protected override Dictionary<string, string> CustomEventKeys => customizationConfig.CustomEventKeys;

    /// <summary>
    /// With no delegates, Send takes every event class through the ignore, naming and include
    /// steps.
    /// </summary>
    protected override Dictionary<Type, EventDelegate?>? CustomEventDelegates => null;

    // The parameters are checked and handed to the SDK, which copies what it keeps.
    protected override bool ReusesEventData => true;

    /// <summary>True when every parameter's name and value pass the rules; the first that does not is logged.</summary>
    public bool CheckConventions(Dictionary<string, object?> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        foreach (var (key, entry) in data)
        {
            var value = IsReceipt(key) && entry is not null ? RedactedValue : entry;
            var reason = FirebaseExtension.CheckName(key);
            if (reason != FirebaseExtension.Valid)
            {
                // Key and value go in as an argument, not as part of the format, so braces inside
                // them cannot break the formatting.
                Logger.Error(string.Format(CultureInfo.InvariantCulture, "Parameter name error: {0} {1}", $"[{key}, {value}]", reason), CheckConventionsContext);
                return false;
            }

            reason = FirebaseExtension.CheckValue(entry);
            if (reason != FirebaseExtension.Valid)
            {
                Logger.Error(string.Format(CultureInfo.InvariantCulture, "Parameter value error: {0} {1}", value, reason), CheckConventionsContext);
                return false;
            }
        }

        return true;
    }

    /// <summary>The parameters as JSON, with a purchase receipt shown as "(redacted)": it is the buyer's proof of payment.</summary>
    public static string DescribeForLog(Dictionary<string, object?> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!data.Keys.Any(IsReceipt))
        {
            return JsonConvert.SerializeObject(data);
        }

        // The redaction goes into a copy, because OnEvent sends the same dictionary to the SDK
        // after logging it.
        return JsonConvert.SerializeObject(data.ToDictionary(p => p.Key, p => IsReceipt(p.Key) && p.Value is not null ? RedactedValue : p.Value));
    }

    private const string RedactedValue = "(redacted)";

    /// <summary>
    /// Enumerating the concrete dictionary uses its struct enumerator, so taking the one entry
    /// allocates nothing, where LINQ's First would box it. OnEvent calls this only when the count
    /// is 1.
    /// </summary>
    private static KeyValuePair<string, object?> Single(Dictionary<string, object?> data)
    {
        foreach (var entry in data)
        {
            return entry;
        }

        throw new ArgumentException("The parameters are empty", nameof(data));
    }

    /// <summary>
    /// The whole key must match, in any letter case: "Receipt" does, "receipt_id" does not.
    /// </summary>
    private static bool IsReceipt(string key) => key.Equals("receipt", StringComparison.OrdinalIgnoreCase);

    protected override Task TrackerSetup()
    {
        // TrySetResult answers false on a repeated setup, where SetResult would throw.
        TrackerReady.TrySetResult(true);
        return TrackerReady.Task;
    }

    protected override void SetUserId(string? userId) => firebase.SetUserId(userId);

    /// <summary>
    /// Send calls this before its filters, so changed properties go out even when their event is
    /// then dropped.
    /// </summary>
    protected override void OnChangedProps(Dictionary<string, object> changedProps) => firebase.SetUserProperty(changedProps);

    /// <summary>
    /// The dictionary may be the one the base class refills for the next event, so nothing here may
    /// hold it after returning.
    /// </summary>
    protected override void OnEvent(string name, Dictionary<string, object?>? data)
    {
        var reason = FirebaseExtension.CheckName(name);
        if (reason != FirebaseExtension.Valid)
        {
            Logger.Error("Event name error: " + name + " " + reason, OnEventContext);
            return;
        }

        if (data is null)
        {
            firebase.LogEvent(name);
            Logger.Debug(name, OnEventContext);
            return;
        }

        if (!CheckConventions(data))
        {
            return;
        }

        // The payload line is built only for a logger that writes it: a heartbeat a second must cost nothing.
        if (Logger.IsDebugEnabled)
        {
            Logger.Debug(name + " - " + DescribeForLog(data), OnEventContext);
        }

        switch (data.Count)
        {
            case > 1:
                firebase.LogEvent(name, data);
                break;
            case 0:
                firebase.LogEvent(name);
                break;
            default:
                var (key, value) = Single(data);
                switch (value)
                {
                    case long l:
                        firebase.LogEvent(name, key, l);
                        break;
                    case int i:
                        firebase.LogEvent(name, key, i);
                        break;
                    case string s:
                        firebase.LogEvent(name, key, s);
                        break;
                    case double d:
                        firebase.LogEvent(name, key, d);
                        break;
                    case float f:
                        firebase.LogEvent(name, key, f);
                        break;
                    default:
                        // A lone true is sent as the text "true" and a lone null, which CheckValue
                        // accepts, as "null".
                        firebase.LogEvent(name, key, FirebaseAnalytics.JsonText(value));
                        break;
                }

                break;
        }
    }
}
