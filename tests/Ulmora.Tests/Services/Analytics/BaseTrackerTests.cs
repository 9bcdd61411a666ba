/*
 * Checks the rules that BaseTracker applies between hearing an event and handing it to a concrete
 * tracker: filtering, renaming, waiting for readiness, unwrapping receipts and containing errors.
 * ProbeTracker supplies the settings and writes each call it gets as a line of text into Sent.
 * Ready returns a probe whose readiness is already complete, so its events go out at once; a test
 * of the waiting phase builds the probe itself and completes it later. Hear calls EventTracked
 * directly instead of firing on the bus.
 */
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Ulmora.Services.Analytics;
using Ulmora.Services.Trackers;

namespace Ulmora.Tests.Services.Analytics;

[Collection(ConsoleCollection.Name)]
public sealed class BaseTrackerTests
{
    [Fact]
    public void IgnoredClassesAreNotSentButTheirPropertyChangesAreAndSubclassesStillGo()
    {
        using var rig = new AnalyticsRig();
        var tracker = Ready(rig, new AnalyticsEventCustomizationConfig { IgnoreEvents = [typeof(GameLaunched)] });

        Hear(tracker, new GameLaunched(), new() { ["level_max"] = 2 });
        Hear(tracker, new SessionStarted());

        // The ignored launch still delivers its changed property. SessionStarted goes through
        // because the ignore list matches the exact class, not what derives from it.
        Assert.Equal(["props level_max", "event session_started install_id first_launch"], tracker.Sent);
    }

    /// <summary>
    /// An empty name is dropped. A list with entries admits only those names, while an empty list
    /// admits any name, as the last case shows.
    /// </summary>
    [Theory]
    [InlineData("", "kept", "")]
    [InlineData("kept", "kept", "kept")]
    [InlineData("other", "kept", "")]
    [InlineData("other", "", "other")]
    public void ACustomEventGoesUnderItsOwnNameWhenNamedAndIncluded(string name, string included, string sent)
    {
        using var rig = new AnalyticsRig();
        var config = new AnalyticsEventCustomizationConfig();
        // The empty text stands for no list entry at all; adding it would turn the open list into
        // one that admits nothing else.
        if (included.Length > 0)
        {
            config.IncludeEvents.Add(included);
        }

        var tracker = Ready(rig, config);
        Hear(tracker, new CustomEvent { EventName = name });

        Assert.Equal(sent.Length == 0 ? [] : ["event " + sent], tracker.Sent);
    }

    [Fact]
    public void TheRenamingTableReplacesClassAndFieldNamesAndTheRestGoInSnakeCase()
    {
        using var rig = new AnalyticsRig();
        // The keys are the class and field names as written in code, not their snake case forms.
        var config = new AnalyticsEventCustomizationConfig { CustomEventKeys = new() { ["GameLaunched"] = "launch", ["InstallId"] = "id" } };
        var tracker = Ready(rig, config);

        Hear(tracker, new GameLaunched { InstallId = "i", FirstLaunch = true });
        Hear(tracker, new SessionStarted());

        // The field rename applies to both events, but SessionStarted keeps its own name because
        // the table lists only GameLaunched.
        Assert.Equal(["event launch id first_launch", "event session_started id first_launch"], tracker.Sent);
    }

    [Fact]
    public void EventsHeardBeforeReadinessGoOutInOrderWithTheirOwnChangesAndAFailedReadinessDropsThem()
    {
        using var rig = new AnalyticsRig();
        var tracker = new ProbeTracker(rig.Bus, rig.Log, new AnalyticsEventCustomizationConfig());

        Hear(tracker, new CustomEvent { EventName = "a" }, new() { ["p"] = 1 });
        Hear(tracker, new CustomEvent { EventName = "b" });
        Hear(tracker, new CustomEvent { EventName = "c" }, new() { ["p"] = 3 });
        // Nothing may go out, not even the property changes, until readiness is set.
        Assert.Empty(tracker.Sent);
        tracker.Ready.SetResult(true);
        // The step lets the work that was waiting on readiness run before the result is read.
        rig.Step();

        // Each event keeps the changes it was heard with: p precedes a and again c, and b has
        // none. Merging them would show the last value of p before a.
        Assert.Equal(["props p", "event a", "event b", "props p", "event c"], tracker.Sent);

        var failing = new ProbeTracker(rig.Bus, rig.Log, new AnalyticsEventCustomizationConfig());
        Hear(failing, new CustomEvent { EventName = "lost" });
        failing.Ready.SetException(new InvalidOperationException("no SDK"));
        rig.Step();
        // Once readiness has failed, an event heard afterwards is dropped in the same way as the
        // one that was waiting.
        Hear(failing, new CustomEvent { EventName = "lost too" });
        Assert.Empty(failing.Sent);
    }

    /// <summary>
    /// Only an object with Store, TransactionID and Payload counts as wrapped. The second case
    /// lacks TransactionID, the third is not JSON and the fourth is an array, so these receipts
    /// pass unchanged and without a warning.
    /// </summary>
    [Theory]
    [InlineData("{\"Store\":\"GooglePlay\",\"TransactionID\":\"t\",\"Payload\":\"inner\"}", "inner", true)]
    [InlineData("{\"Store\":\"GooglePlay\",\"Payload\":\"inner\"}", null, false)]
    [InlineData("plain-receipt", null, false)]
    [InlineData("[1,2]", null, false)]
    public void AWrappedReceiptIsReplacedByItsPayloadBeforeTheDelegateSeesIt(string receipt, string? expected, bool warned)
    {
        using var rig = new AnalyticsRig();
        var seen = new List<string?>();
        var tracker = Ready(rig, new AnalyticsEventCustomizationConfig());
        // The delegate takes the event over, so it sees the final receipt and nothing reaches
        // OnEvent.
        tracker.Delegates = new() { [typeof(IapTransactionDidSucceed)] = (e, _) => seen.Add(((IapTransactionDidSucceed)e).Receipt) };

        Hear(tracker, new IapTransactionDidSucceed { Receipt = receipt });

        Assert.Equal([expected ?? receipt], seen);
        Assert.Empty(tracker.Sent);
        Assert.Equal(warned, rig.Log.Lines.Any(l => l.Level == LogLevel.Warning && l.Text == "Wrong receipt parameter detected. Replacing it with Receipt.Payload"));
    }

    [Fact]
    public void TwoMembersUnderOneNameFailThatEventForThisTrackerOnly()
    {
        using var rig = new AnalyticsRig();
        // InstallId already becomes install_id in snake case, so renaming FirstLaunch to the same
        // key makes the two collide.
        var tracker = Ready(rig, new AnalyticsEventCustomizationConfig { CustomEventKeys = new() { ["FirstLaunch"] = "install_id" } });

        Hear(tracker, new GameLaunched());
        Hear(tracker, new CustomEvent { EventName = "next" });

        // The colliding event is lost and logged as an exception under the tracker's name, and the
        // next event still goes out.
        Assert.Equal(["event next"], tracker.Sent);
        Assert.Contains(rig.Log.Lines, l => l.Logger == nameof(ProbeTracker) && l.Level == LogLevel.Exception);
    }

    private static ProbeTracker Ready(AnalyticsRig rig, AnalyticsEventCustomizationConfig config)
    {
        var tracker = new ProbeTracker(rig.Bus, rig.Log, config);
        tracker.Ready.SetResult(true);
        return tracker;
    }

    private static void Hear(ProbeTracker tracker, IEvent trackedEvent, Dictionary<string, object>? changes = null) =>
        tracker.EventTracked(new EventTrackedSignal { TrackedEvent = trackedEvent, ChangedProps = changes });

    /// <summary>
    /// Reads its filters and names from the config on each access, and leaves the moment of
    /// readiness to the test.
    /// </summary>
    private sealed class ProbeTracker(SignalBus bus, ILoggerManager log, AnalyticsEventCustomizationConfig config)
        : BaseTracker(bus, new AnalyticConfig(), log)
    {
        public TaskCompletionSource<bool> Ready { get; } = new();

        public List<string> Sent { get; } = [];

        /// <summary>
        /// Settable because a test installs its delegates after Ready has built the tracker; null
        /// means there are none.
        /// </summary>
        public Dictionary<Type, EventDelegate?>? Delegates { get; set; }

        protected override TaskCompletionSource<bool> TrackerReady => Ready;

        protected override HashSet<Type> IgnoreEvents => config.IgnoreEvents;

        protected override HashSet<string> IncludeEvents => config.IncludeEvents;

        protected override Dictionary<string, string> CustomEventKeys => config.CustomEventKeys;

        protected override Dictionary<Type, EventDelegate?>? CustomEventDelegates => Delegates;

        protected override void OnChangedProps(Dictionary<string, object> changedProps) => Sent.Add("props " + string.Join(' ', changedProps.Keys));

        /// <summary>
        /// Records the name and the parameter keys but no values, so the expected lines show naming
        /// and order only.
        /// </summary>
        protected override void OnEvent(string name, Dictionary<string, object?>? data) =>
            Sent.Add(string.Join(' ', new[] { "event", name }.Concat(data?.Keys ?? Enumerable.Empty<string>())));

        /// <summary>
        /// Finishes without touching Ready, so that setup alone does not make the tracker ready.
        /// </summary>
        protected override Task TrackerSetup() => Task.CompletedTask;

        protected override void SetUserId(string? userId)
        {
        }
    }
}
