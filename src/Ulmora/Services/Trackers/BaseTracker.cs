using System.Collections.Concurrent;
using System.Reflection;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Framework.Utilities;
using Newtonsoft.Json;
using Ulmora.Services.Analytics;

namespace Ulmora.Services.Trackers;

/// <summary>
/// What every analytics back end shares: it hears each tracked event, waits until its SDK is ready, sends the changed
/// user properties, then either hands the event to a per-class delegate or filters, names and sends it. A failure in
/// one event's handling is logged and ends that event for this tracker only. Main thread only.
/// </summary>
public abstract class BaseTracker : IInitializable
{
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> MembersByType = new();

    // The runtime may drop a type's reflection cache at a collection and build it again at the next Type.Name: the
    // event names are kept here instead, so a heartbeat half a minute into play reads its name without garbage.
    private static readonly ConcurrentDictionary<Type, string> TypeNames = new();

    // Class and member names are few: each is put in snake case once.
    private static readonly ConcurrentDictionary<string, string> SnakeNames = new(StringComparer.Ordinal);

    private readonly Queue<(IEvent Event, Dictionary<string, object>? Changes)> waiting = new();
    private readonly Dictionary<string, object?> reusedData = new(StringComparer.Ordinal);

    protected BaseTracker(SignalBus signalBus, AnalyticConfig analyticConfig, ILoggerManager loggerManager)
    {
        SignalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        AnalyticConfig = analyticConfig ?? throw new ArgumentNullException(nameof(analyticConfig));
        ArgumentNullException.ThrowIfNull(loggerManager);
        Logger = loggerManager.GetLogger(GetType());
    }

    protected SignalBus SignalBus { get; }

    protected AnalyticConfig AnalyticConfig { get; }

    protected ILogger Logger { get; }

    /// <summary>Completes when the SDK can take events; ended cancelled or failed, every event is dropped.</summary>
    protected abstract TaskCompletionSource<bool> TrackerReady { get; }

    protected virtual HashSet<Type>? IgnoreEvents => null;

    protected virtual HashSet<string>? IncludeEvents => null;

    protected virtual Dictionary<string, string>? CustomEventKeys => null;

    protected abstract Dictionary<Type, EventDelegate?>? CustomEventDelegates { get; }

    /// <summary>
    /// True for a tracker whose <see cref="OnEvent"/> keeps nothing of the parameters it is given: a typed event's
    /// parameters are then filled into one reused dictionary instead of a new one per event.
    /// </summary>
    protected virtual bool ReusesEventData => false;

    public virtual void Initialize()
    {
        // The heartbeat goes out on a timer in the middle of play: its names and members are read now, not then.
        Prepare(typeof(Heartbeat));
        _ = TrackerSetup();
        SignalBus.Subscribe<EventTrackedSignal>(EventTracked);
        SignalBus.Subscribe<SetUserIdSignal>(OnSetUserId);
    }

    public void EventTracked(EventTrackedSignal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);

        // The signal object is reused for the next event: take what it carries now.
        if (signal.TrackedEvent is not { } trackedEvent)
        {
            return;
        }

        var changes = signal.ChangedProps;
        var ready = TrackerReady.Task;
        if (ready.IsCanceled || ready.IsFaulted)
        {
            return;
        }

        if (ready.IsCompletedSuccessfully && waiting.Count == 0)
        {
            Handle(trackedEvent, changes);
            return;
        }

        // A pooled event is used again after this delivery: what waits is a copy.
        waiting.Enqueue((trackedEvent is CustomEvent { Pool: not null } pooled ? pooled.Copy() : trackedEvent, changes));
        if (waiting.Count == 1)
        {
            _ = HandleWhenReadyAsync();
        }
    }

    /// <summary>The public fields of the event's class, base classes first, then its public properties, each by <see cref="GetCorrectName"/>.</summary>
    public Dictionary<string, object?> ConvertObjectToDic(IEvent trackedEvent)
    {
        ArgumentNullException.ThrowIfNull(trackedEvent);
        return Fill(new Dictionary<string, object?>(StringComparer.Ordinal), trackedEvent);
    }

    public string GetCorrectName(string rawName)
    {
        ArgumentNullException.ThrowIfNull(rawName);
        return CustomEventKeys is { } keys && keys.TryGetValue(rawName, out var mapped) ? mapped : SnakeNames.GetOrAdd(rawName, static raw => raw.ToSnakeCase());
    }

    /// <summary>A store-wrapped receipt gives its payload; anything else is answered unchanged.</summary>
    public string? CheckReceiptFormat(string? receipt)
    {
        if (string.IsNullOrEmpty(receipt))
        {
            return receipt;
        }

        StoreReceipt? wrapped;
        try
        {
            wrapped = JsonConvert.DeserializeObject<StoreReceipt>(receipt);
        }
        catch (JsonException)
        {
            return receipt;
        }

        if (wrapped is { Payload: { Length: > 0 } payload, Store.Length: > 0, TransactionID.Length: > 0 })
        {
            Logger.Warning("Wrong receipt parameter detected. Replacing it with Receipt.Payload", nameof(CheckReceiptFormat));
            return payload;
        }

        return receipt;
    }

    protected abstract void OnChangedProps(Dictionary<string, object> changedProps);

    protected abstract void OnEvent(string name, Dictionary<string, object?>? data);

    /// <summary>Starts or configures the SDK; nobody waits for the task.</summary>
    protected abstract Task TrackerSetup();

    protected abstract void SetUserId(string? userId);

    private void Prepare(Type eventType)
    {
        GetCorrectName(TypeNames.GetOrAdd(eventType, static type => type.Name));
        foreach (var member in MembersByType.GetOrAdd(eventType, MembersOf))
        {
            GetCorrectName(member.Name);
        }
    }

    private Dictionary<string, object?> Fill(Dictionary<string, object?> data, IEvent trackedEvent)
    {
        foreach (var member in MembersByType.GetOrAdd(trackedEvent.GetType(), MembersOf))
        {
            var value = member is FieldInfo field ? field.GetValue(trackedEvent) : ((PropertyInfo)member).GetValue(trackedEvent);
            data.Add(GetCorrectName(member.Name), value);
        }

        return data;
    }

    private static MemberInfo[] MembersOf(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Insert(0, t);
        }

        const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        var fields = chain.SelectMany(t => t.GetFields(Declared)).Cast<MemberInfo>();
        var properties = chain.SelectMany(t => t.GetProperties(Declared)).Where(p => p.CanRead && p.GetIndexParameters().Length == 0);
        return [.. fields, .. properties];
    }

    private void OnSetUserId(SetUserIdSignal signal) => SetUserId(signal.UserId);

    private async Task HandleWhenReadyAsync()
    {
        try
        {
            await TrackerReady.Task;
        }
        catch (Exception)
        {
            // Readiness that ends in failure drops what waited, as it drops what comes later.
            waiting.Clear();
            return;
        }

        while (waiting.TryDequeue(out var next))
        {
            Handle(next.Event, next.Changes);
        }
    }

    private void Handle(IEvent trackedEvent, Dictionary<string, object>? changes)
    {
        try
        {
            Send(trackedEvent, changes);
        }
        catch (Exception e)
        {
            Logger.Exception(e);
        }
    }

    private void Send(IEvent trackedEvent, Dictionary<string, object>? changes)
    {
        if (changes is not null)
        {
            OnChangedProps(changes);
        }

        var type = trackedEvent.GetType();
        if (CustomEventDelegates is { } delegates && delegates.TryGetValue(type, out var custom))
        {
            if (trackedEvent is IapTransactionDidSucceed purchase)
            {
                purchase.Receipt = CheckReceiptFormat(purchase.Receipt);
            }

            custom?.Invoke(trackedEvent, changes);
            return;
        }

        if (IgnoreEvents is { } ignored && ignored.Contains(type))
        {
            return;
        }

        string? name;
        Dictionary<string, object?>? data;
        if (type == typeof(CustomEvent))
        {
            var customEvent = (CustomEvent)trackedEvent;
            name = customEvent.EventName;
            data = customEvent.EventProperties;
        }
        else
        {
            name = GetCorrectName(TypeNames.GetOrAdd(type, static t => t.Name));
            if (ReusesEventData)
            {
                reusedData.Clear();
                data = Fill(reusedData, trackedEvent);
            }
            else
            {
                data = ConvertObjectToDic(trackedEvent);
            }
        }

        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        if (IncludeEvents is not { Count: > 0 } included || included.Contains(name))
        {
            OnEvent(name, data);
        }
    }
}
