/*
 * Tests how signals travel through buses in nested container scopes. The constructor builds a
 * project scope that declares two signals, and CreateScene adds a child scope with a signal of its
 * own; tests resolve the bus of a scope, subscribe callbacks that append to the received list,
 * fire, and compare the list. A scope sees signals declared in itself and in the scopes above.
 * Other tests pin error texts, changes made during a publication, threads, disposal and
 * allocation.
 */
using Autofac;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;

namespace Fundara.Tests.Framework.Signals;

public sealed class ProjectSignal
{
    public int Value;
}

public sealed class SceneSignal;

/// <summary>
/// Stays out of the scope declarations, because the failure tests need a signal that no bus knows.
/// </summary>
public sealed class UndeclaredSignal;

public sealed class SignalBusTests : IDisposable
{
    private readonly ContainerScope project;
    private readonly List<string> received = [];

    public SignalBusTests() =>
        project = ContainerScope.CreateRoot(b =>
        {
            b.RegisterSignalBus();
            b.DeclareSignal<ProjectSignal>();
            b.DeclareSignal<OtherProjectSignal>();
        });

    public void Dispose() => project.Dispose();

    /// <summary>
    /// Resolved anew at each use; the tests depend on getting the same bus back, as they subscribe
    /// through one access and fire through another.
    /// </summary>
    private SignalBus ProjectBus => project.LifetimeScope.Resolve<SignalBus>();

    [Fact]
    public void ProjectSignalReachesSubscribersOfEveryScopeWhicheverBusFiresIt()
    {
        using var scene = CreateScene();
        var sceneBus = Bus(scene);
        ProjectBus.Subscribe<ProjectSignal>(s => received.Add($"project {s.Value}"));
        sceneBus.Subscribe<ProjectSignal>(s => received.Add($"scene {s.Value}"));

        ProjectBus.Fire(new ProjectSignal { Value = 1 });
        sceneBus.Fire(new ProjectSignal { Value = 2 });

        // Subscribers are reached in the same order whichever bus fires, because a project signal
        // has one shared list of subscriptions.
        Assert.Equal(["project 1", "scene 1", "project 2", "scene 2"], received);
    }

    [Fact]
    public void SceneSignalExistsOnlyInItsSceneAndTheScopesBelow()
    {
        using var scene = CreateScene();
        // This scope declares nothing, so its bus has to find SceneSignal in the parent scope.
        using var below = scene.CreateChild(_ => { });
        Bus(scene).Subscribe<SceneSignal>(() => received.Add("scene"));

        Bus(below).Fire<SceneSignal>();
        // Lookup goes upwards only: the project scope can't see what a child declares, so the
        // signal counts as undeclared there.
        var error = Assert.Throws<InvalidOperationException>(() => ProjectBus.Fire<SceneSignal>());

        Assert.Equal(["scene"], received);
        Assert.Equal("SceneSignal - Signal not declared", error.Message);
    }

    [Fact]
    public void SceneSubscriptionsToProjectSignalsEndWithTheScene()
    {
        var scene = CreateScene();
        Bus(scene).Subscribe<ProjectSignal>(OnProjectSignal);
        ProjectBus.Subscribe<ProjectSignal>(_ => received.Add("project"));

        // Ends the scene early, before the project fires. Its subscription has to go with it, or a
        // project signal would call into a dead scene.
        scene.Dispose();
        ProjectBus.Fire(new ProjectSignal());

        Assert.Equal(["project"], received);
    }

    [Fact]
    public void SameCallbackThroughProjectAndSceneBusIsDeliveredTwice()
    {
        using var scene = CreateScene();
        ProjectBus.Subscribe<ProjectSignal>(OnProjectSignal);
        Bus(scene).Subscribe<ProjectSignal>(OnProjectSignal);

        // The two buses hold separate subscriptions, so the callback runs twice. Within one bus
        // the same callback would be refused as already subscribed.
        ProjectBus.Fire(new ProjectSignal { Value = 5 });

        Assert.Equal(["handler 5", "handler 5"], received);
    }

    /// <summary>
    /// Each row holds the exact message, the call that must fail, and the exception type. The rows
    /// are static, so the bus and the test instance come in as arguments. The callback is named as
    /// reflection prints a method, with return type and full parameter types, for example "Void
    /// OnAnything()".
    /// </summary>
    public static TheoryData<string, Action<SignalBus, SignalBusTests>, Type> Failures => new()
    {
        { "UndeclaredSignal - Signal not declared", (bus, _) => bus.Fire(new UndeclaredSignal()), typeof(InvalidOperationException) },
        { "UndeclaredSignal - Signal not declared", (bus, _) => bus.Subscribe<UndeclaredSignal>(() => { }), typeof(InvalidOperationException) },
        {
            "ProjectSignal - Void OnProjectSignal(Fundara.Tests.Framework.Signals.ProjectSignal) - Already subscribed",
            (bus, t) =>
            {
                bus.Subscribe<ProjectSignal>(t.OnProjectSignal);
                bus.Subscribe<ProjectSignal>(t.OnProjectSignal);
            },
            typeof(ArgumentException)
        },
        {
            "ProjectSignal - Void OnAnything() - Already subscribed",
            (bus, t) =>
            {
                bus.Subscribe<ProjectSignal>(t.OnAnything);
                bus.Subscribe<ProjectSignal>(t.OnAnything);
            },
            typeof(ArgumentException)
        },
        {
            "ProjectSignal - Void OnProjectSignal(Fundara.Tests.Framework.Signals.ProjectSignal) - Not subscribed",
            (bus, t) => bus.Unsubscribe<ProjectSignal>(t.OnProjectSignal),
            typeof(ArgumentException)
        },
        { "ProjectSignal - Void OnAnything() - Not subscribed", (bus, t) => bus.Unsubscribe<ProjectSignal>(t.OnAnything), typeof(ArgumentException) },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void FailuresCarryTheirExactTexts(string message, Action<SignalBus, SignalBusTests> act, Type errorType)
    {
        // Assert.Throws accepts just the exact type, so a derived exception would fail the test as
        // well.
        var error = Assert.Throws(errorType, () => act(ProjectBus, this));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void MissingCallbackIsANullArgumentNamedCallback()
    {
        // The cast chooses the overload for callbacks without a parameter, since a bare null would
        // fit both.
        var error = Assert.Throws<ArgumentNullException>(() => ProjectBus.Subscribe<ProjectSignal>((Action)null!));

        Assert.Equal("callback", error.ParamName);
    }

    [Fact]
    public void CallbackMadeAnewFromTheSameMethodUnsubscribes()
    {
        ProjectBus.Subscribe<ProjectSignal>(OnProjectSignal);

        // Delegates compare by target and method, so a new delegate object for the same method
        // finds the subscription.
        ProjectBus.Unsubscribe<ProjectSignal>(new Action<ProjectSignal>(OnProjectSignal));
        ProjectBus.Fire(new ProjectSignal());

        Assert.Empty(received);
        // The Try form reports a missing subscription with false, where Unsubscribe would throw.
        Assert.False(ProjectBus.TryUnsubscribe<ProjectSignal>(OnProjectSignal));
    }

    [Fact]
    public void OneCallbackOnTwoSignalClassesMakesTwoIndependentSubscriptions()
    {
        ProjectBus.Subscribe<ProjectSignal>(OnAnything);
        ProjectBus.Subscribe<OtherProjectSignal>(OnAnything);

        // A subscription is identified by signal class and callback together, so removing one
        // leaves the other.
        ProjectBus.Unsubscribe<ProjectSignal>(OnAnything);
        ProjectBus.Fire(new ProjectSignal());
        ProjectBus.Fire(new OtherProjectSignal());

        Assert.Equal(["anything"], received);
    }

    [Fact]
    public void SubscriberFailureReachesTheFirerAndSkipsTheRestOfThatPublication()
    {
        ProjectBus.Subscribe<ProjectSignal>(_ => received.Add("first"));
        ProjectBus.Subscribe<ProjectSignal>(_ => throw new InvalidOperationException("boom"));
        ProjectBus.Subscribe<ProjectSignal>(_ => received.Add("third"));

        // The exception comes through to the firing code unwrapped, and the subscribers after the
        // failing one are not called for this signal.
        var error = Assert.Throws<InvalidOperationException>(() => ProjectBus.Fire(new ProjectSignal()));

        Assert.Equal("boom", error.Message);
        Assert.Equal(["first"], received);
    }

    [Fact]
    public void SubscriberMayUnsubscribeItselfAndSubscribeOthersWhileItRuns()
    {
        var bus = ProjectBus;
        void Once(ProjectSignal signal)
        {
            received.Add("once");
            bus.Unsubscribe<ProjectSignal>(Once);
            bus.Subscribe<ProjectSignal>(OnProjectSignal);
        }

        bus.Subscribe<ProjectSignal>(Once);
        bus.Fire(new ProjectSignal { Value = 1 });
        bus.Fire(new ProjectSignal { Value = 2 });

        // A subscriber added during a publication is left out of that publication: "handler 1" is
        // missing, and the new callback first runs for the second signal.
        Assert.Equal(["once", "handler 2"], received);
    }

    [Fact]
    public void PayloadlessFireGivesOneArgumentSubscribersNull()
    {
        // Starts out non-null, so a null afterwards proves that the callback ran and was given
        // null.
        ProjectSignal? seen = new();
        ProjectBus.Subscribe<ProjectSignal>(s => seen = s);

        ProjectBus.Fire<ProjectSignal>();

        Assert.Null(seen);
    }

    [Fact]
    public void AfterLateDisposeTheBusAcceptsCallsSilently()
    {
        var bus = ProjectBus;
        bus.Subscribe<ProjectSignal>(OnProjectSignal);

        // From here on calls are accepted without checks: subscribing to an undeclared signal and
        // removing an unknown callback don't throw, and firing reaches nobody. TryUnsubscribe
        // answers true.
        bus.LateDispose();
        bus.Subscribe<UndeclaredSignal>(() => { });
        bus.Unsubscribe<ProjectSignal>(OnAnything);
        bus.Fire(new ProjectSignal());

        Assert.True(bus.TryUnsubscribe<ProjectSignal>(OnProjectSignal));
        Assert.Empty(received);
    }

    [Fact]
    public async Task FiringFromPoolThreadsWhileTheMainThreadSubscribesIsSafe()
    {
        var count = 0;
        // Handlers run on the firing threads, so the count needs an interlocked increment.
        ProjectBus.Subscribe<ProjectSignal>(_ => Interlocked.Increment(ref count));
        var bus = ProjectBus;

        var firing = Task.Run(() => Parallel.For(0, 2000, _ => bus.Fire(new ProjectSignal())));
        // Capturing i gives each delegate a target of its own; without that they would be equal
        // and refused as duplicates. ToList keeps the same instances for the unsubscribe loop.
        var callbacks = Enumerable.Range(0, 200).Select(i => new Action<ProjectSignal>(_ => GC.KeepAlive(i))).ToList();
        foreach (var callback in callbacks)
        {
            bus.Subscribe(callback);
        }

        foreach (var callback in callbacks)
        {
            bus.Unsubscribe(callback);
        }

        await firing;
        // The counting subscriber stays on throughout, so it must see each of the 2000 signals
        // however the list changes around it.
        Assert.Equal(2000, count);
    }

    [Fact]
    public void APreparedBusFiresEverySignalOfItsScopeChainTheFirstTimeWithoutAllocating()
    {
        // Created ahead of the measurement, so that its allocation isn't charged to the bus.
        var signal = new ProjectSignal();
        var delivered = 0;
        ProjectBus.Subscribe<ProjectSignal>(_ => delivered++);

        // Signals of the project scope and of a scene's own, each fired through a scene's bus for the first time.
        long FirstFires(bool prepare)
        {
            // A new scene each time, because a bus that has fired a signal before would no longer
            // show the cost of the first lookup.
            using var scene = CreateScene();
            var bus = Bus(scene);
            if (prepare)
            {
                bus.Prepare();
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            bus.Fire(signal);
            bus.Fire<OtherProjectSignal>();
            bus.Fire<SceneSignal>();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The result is dropped: this run absorbs one-time costs that are not the bus's lookups.
        // The next run shows that the measurement does notice an unprepared bus.
        FirstFires(prepare: false);
        Assert.True(FirstFires(prepare: false) > 0, "an unprepared bus looks each signal up at its first fire");
        Assert.Equal(0, FirstFires(prepare: true));
        // Three runs fired one ProjectSignal each; the other two signals have no subscribers.
        Assert.Equal(3, delivered);
    }

    internal void OnProjectSignal(ProjectSignal signal) => received.Add($"handler {signal.Value}");

    internal void OnAnything() => received.Add("anything");

    /// <summary>
    /// The caller owns the returned scope and disposes it, which also ends the subscriptions made
    /// through its bus.
    /// </summary>
    private ContainerScope CreateScene() => project.CreateChild(b => b.DeclareSignal<SceneSignal>());

    private static SignalBus Bus(ContainerScope scope) => scope.LifetimeScope.Resolve<SignalBus>();
}

/// <summary>
/// A second signal of the project scope, needed to show that one callback can serve two signal
/// classes independently.
/// </summary>
public sealed class OtherProjectSignal;
