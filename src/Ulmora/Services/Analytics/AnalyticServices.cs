/*
 * Queues analytics events and sends them one at a time over the signal bus. Track puts each event
 * in the queue, Deliver drains it, and Fire sends the event with the pending user property
 * changes. Two flags steer this: delivering opens the queue after Start, and firing keeps a nested
 * Track from starting a second drain. Start also fills the user properties from the device facts,
 * and later UserId changes go out as their own signal.
 */
using System.ComponentModel;
using System.Globalization;
using Engine.Timing;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Sdk.Platform;

namespace Ulmora.Services.Analytics;

/// <summary>
/// The analytics entry point. Events tracked before <see cref="Start"/> wait, in order; once it has started, they go
/// out first, each in one <see cref="EventTrackedSignal"/> with the user properties changed since the previous
/// event, and every later event follows them. A pooled custom event goes back to its pool once delivered. Main thread
/// only.
/// </summary>
public sealed class AnalyticServices : IAnalyticServices
{
    /// <summary>The platform the analytics back ends are told of, whatever the desktop runs on.</summary>
    public const string PlatformName = "Android";

    private const string InstallDateDayFormat = "yyyyMMdd";

    private readonly SignalBus signalBus;
    private readonly DeviceInfo deviceInfo;
    private readonly DeviceFacts deviceFacts;
    private readonly IClock clock;
    private readonly ILogger logger;
    private readonly Queue<IEvent> waiting = new();
    /// <summary>
    /// One instance serves every event and is emptied after each fire, so a subscriber must read
    /// what it needs during the call and not keep the signal.
    /// </summary>
    private readonly EventTrackedSignal signal = new();
    private bool started;
    private bool delivering;
    private bool firing;

    public AnalyticServices(SignalBus signalBus, DeviceInfo deviceInfo, DeviceFacts deviceFacts, IClock clock, ILoggerManager loggerManager)
    {
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        this.deviceInfo = deviceInfo ?? throw new ArgumentNullException(nameof(deviceInfo));
        this.deviceFacts = deviceFacts ?? throw new ArgumentNullException(nameof(deviceFacts));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        ArgumentNullException.ThrowIfNull(loggerManager);
        logger = loggerManager.GetLogger(typeof(AnalyticServices));
    }

    public UserProperties UserProperties { get; } = new();

    public bool IsStarted => started;

    public void Start()
    {
        // A second call would track GameLaunched again and subscribe OnPropertyChanged twice.
        if (started)
        {
            return;
        }

        started = true;
        // Reading InstallId makes the id and install date on a new install, so the date exists
        // when SetupUserProperties asks for it. The event lands behind those already waiting.
        Track(new GameLaunched { InstallId = deviceInfo.InstallId, FirstLaunch = deviceInfo.IsFirstLaunch });
        // Must precede SetupUserProperties, which copies this value into PlatformName.
        deviceInfo.Platform = PlatformName;
        SetupUserProperties();
        // Subscribed after the setup, so only changes made from here on reach OnPropertyChanged.
        UserProperties.PropertyChanged += OnPropertyChanged;

        // The waiting events go out after the step that started the service, so trackers that subscribe later in
        // the same start step still hear the first of them.
        if (SynchronizationContext.Current is { } mainThread)
        {
            mainThread.Post(_ => BeginDelivering(), null);
        }
        else
        {
            // With no context to post to, the queue drains before Start returns.
            BeginDelivering();
        }
    }

    public void Track(IEvent trackedEvent)
    {
        ArgumentNullException.ThrowIfNull(trackedEvent);
        waiting.Enqueue(trackedEvent);

        // An event tracked by a subscriber while another is being fired waits for that fire to end.
        if (delivering && !firing)
        {
            Deliver();
        }
    }

    private void BeginDelivering()
    {
        delivering = true;
        Deliver();
    }

    private void Deliver()
    {
        firing = true;
        try
        {
            // Events that subscribers track during a fire join the tail and are taken by this same
            // loop, so order is kept without recursion.
            while (waiting.TryDequeue(out var next))
            {
                Fire(next);
            }
        }
        finally
        {
            // If firing stayed true after an exception, Track would only queue from then on and
            // nothing would go out.
            firing = false;
        }
    }

    private void Fire(IEvent trackedEvent)
    {
        var changes = UserProperties.ChangedProps;
        signal.TrackedEvent = trackedEvent;
        // Copied because the pending changes are cleared below; with nothing changed, subscribers
        // get null rather than an empty dictionary.
        signal.ChangedProps = changes.Count == 0 ? null : new Dictionary<string, object>(changes, StringComparer.Ordinal);
        try
        {
            signalBus.Fire(signal);
        }
        catch (Exception e)
        {
            // Logged and not rethrown, so one failing event does not stop those behind it.
            logger.Exception(e);
        }
        finally
        {
            // Runs even after a failed fire, so these changes are not sent again with the next
            // event.
            changes.Clear();
            signal.TrackedEvent = null;
            signal.ChangedProps = null;
            // Only a CustomEvent with a pool matches. Return clears its parameters, so this has to
            // follow the fire.
            if (trackedEvent is CustomEvent { Pool: { } pool } pooled)
            {
                pool.Return(pooled);
            }
        }
    }

    private void OnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (e.PropertyName == nameof(UserProperties.UserId))
        {
            signalBus.Fire(new SetUserIdSignal { UserId = UserProperties.UserId });
        }
    }

    private void SetupUserProperties()
    {
        var properties = UserProperties;
        properties.Set(deviceInfo.Language, nameof(UserProperties.DeviceLanguage));
        properties.DeviceLocale = deviceFacts.SystemLanguage;
        properties.Set(deviceInfo.Country, nameof(UserProperties.DeviceCountry));
        properties.DeviceModel = deviceFacts.DeviceModel;
        properties.Set(deviceInfo.Make, nameof(UserProperties.DeviceMake));
        properties.Set(deviceInfo.Family, nameof(UserProperties.DeviceFamily));
        properties.Set(deviceInfo.AndroidId, nameof(UserProperties.DeviceVendorId));
        properties.Set(deviceInfo.Gaid, nameof(UserProperties.DeviceAdvertisingId));
        properties.Set(deviceInfo.Platform, nameof(UserProperties.PlatformName));
        properties.Set(deviceInfo.OSVersion, nameof(UserProperties.PlatformVersion));
        properties.Set(deviceInfo.GameVersion, nameof(UserProperties.GameVersionName));
        properties.Set(deviceInfo.GameBuildNumber, nameof(UserProperties.GameVersionCode));
        properties.Set(deviceInfo.BundleId, nameof(UserProperties.GameBundleId));
        properties.GameIsTestflight = deviceInfo.IsTestflightBuild;
        // Invariant lowering keeps the text the same under any system culture.
        properties.GameInstallMode = deviceFacts.InstallMode.ToLowerInvariant();
        properties.InstallId = deviceInfo.InstallId;

        if (deviceInfo.InstallDateText is not { } text)
        {
            return;
        }

        // The stored text carries no time zone; it was written from UTC, so it is read as UTC and
        // kept so for the subtractions below.
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var installed))
        {
            logger.Warning($"The stored install date \"{text}\" does not read as a date; the install-date properties are left out", nameof(SetupUserProperties));
            return;
        }

        properties.InstallDate = installed.ToString(InstallDateDayFormat, CultureInfo.InvariantCulture);
        // Milliseconds since the Unix epoch: an install one day after it gives 86400000.
        properties.InstallTimestamp = (installed - DateTime.UnixEpoch).TotalMilliseconds;
        // Whole days, with the fraction cut off: 36 hours is 1.5 days and gives 1.
        properties.InstallAge = (int)(clock.UtcNow - installed).TotalDays;
    }
}
