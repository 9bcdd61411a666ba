/*
 * Checks the order in which a StateMachine calls its states, fires its signals and changes
 * CurrentState. The states and the two signal handlers append to one shared events list, so calls
 * and signals can be compared as a single sequence. The constructor builds the container,
 * subscribes, and only then creates the states and the machine. Tests call TransitionTo and
 * compare events, and some clear the list after a first transition so that only the later one is
 * judged.
 */
using Autofac;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.StateMachines;

namespace Fundara.Tests.Ui.StateMachines;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps output of other classes
/// in it out of the captured console entries.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class StateMachineTests : IDisposable
{
    private readonly ContainerScope project;
    private readonly List<string> events = [];
    private readonly ConsoleCapture console = new();

    public StateMachineTests()
    {
        project = ContainerScope.CreateRoot(builder =>
        {
            builder.RegisterSignalBus();
            builder.RegisterLoggerManager();
            builder.DeclareSignal<OnStateEnterSignal>();
            builder.DeclareSignal<OnStateExitSignal>();
        });
        // The handler reads Machine when the signal fires and not when it subscribes, so
        // subscribing before Machine is assigned works. Recording CurrentState as well shows on
        // which side of the state change the signal was fired.
        Bus.Subscribe<OnStateExitSignal>(s => events.Add($"exit signal {Name(s.State)} (current {Name(Machine?.CurrentState)})"));
        Bus.Subscribe<OnStateEnterSignal>(s => events.Add($"enter signal {Name(s.State)} (current {Name(Machine?.CurrentState)})"));
        Home = new HomeState(events);
        Play = new PlayState(events);
        Machine = new TestMachine([Home, Play], project.LifetimeScope.Resolve<ILoggerManager>(), Bus);
    }

    /// <summary>
    /// Resolved anew at each use, so the tests depend on the container handing out one shared bus.
    /// Otherwise the handlers would miss the machine's signals.
    /// </summary>
    private SignalBus Bus => project.LifetimeScope.Resolve<SignalBus>();

    private TestMachine Machine { get; }

    private HomeState Home { get; }

    private PlayState Play { get; }

    public void Dispose()
    {
        console.Dispose();
        project.Dispose();
    }

    [Fact]
    public void TheFirstTransitionOnlyEntersAndLaterOnesExitFirst()
    {
        Machine.TransitionTo<HomeState>();
        Machine.TransitionTo<PlayState>();

        // Entering fires the signal before Enter, with the new state already current. Leaving
        // calls Exit before the signal, with the old state still current.
        Assert.Equal(
            [
                "enter signal HomeState (current HomeState)", "Enter HomeState",
                "Exit HomeState", "exit signal HomeState (current HomeState)",
                "enter signal PlayState (current PlayState)", "Enter PlayState",
            ],
            events);
        // The slice drops the first 11 characters of each message, so only the text after them is
        // compared.
        Assert.Equal(
            ["[TestMachine] [InternalStateTransition] Enter HomeState State!!!", "[TestMachine] [InternalStateTransition] Exit HomeState State!!!", "[TestMachine] [InternalStateTransition] Enter PlayState State!!!"],
            console.Entries.Select(e => e.Message[11..]));
    }

    [Fact]
    public void TransitioningToTheCurrentStateExitsAndEntersItAgain()
    {
        Machine.TransitionTo<HomeState>();
        events.Clear();

        Machine.TransitionTo<HomeState>();

        // A transition to the current state is not skipped: it runs the full exit and enter
        // sequence on the same object.
        Assert.Equal(["Exit HomeState", "exit signal HomeState (current HomeState)", "enter signal HomeState (current HomeState)", "Enter HomeState"], events);
    }

    /// <summary>
    /// These labels pick a branch of the switch below. The last one has no case of its own and
    /// falls to default, so a new label needs its own case.
    /// </summary>
    public static TheoryData<string> IgnoredTransitions => new() { "unknown type", "base type", "model the state does not take", "model for a state without one" };

    [Theory]
    [MemberData(nameof(IgnoredTransitions))]
    public void ATransitionWithNoMatchingStateChangesNothing(string transition)
    {
        Machine.TransitionTo<HomeState>();
        events.Clear();
        var logged = console.Entries.Count;

        switch (transition)
        {
            case "unknown type": Machine.TransitionTo<UnusedState>(); break;
            // HomeState and PlayState both implement IState, yet neither is chosen: a state is
            // found by its own class and not by a base type.
            case "base type": Machine.TransitionTo<IState>(); break;
            // PlayState implements IState<int>, so a string model does not fit it, and the machine
            // must not leave HomeState first.
            case "model the state does not take": Machine.TransitionTo<PlayState, string>("text"); break;
            default: Machine.TransitionTo<HomeState, int>(3); break;
        }

        Assert.Empty(events);
        Assert.Equal(logged, console.Entries.Count);
        Assert.Same(Home, Machine.CurrentState);
        // Model starts at 0, so 0 here means that no refused transition wrote one.
        Assert.Equal(0, Play.Model);
    }

    [Fact]
    public void AModelIsGivenBeforeTheStateEnters()
    {
        Machine.TransitionTo<PlayState, int>(7);

        // Rewrites the plain Enter entry to include the model PlayState saw while entering. A
        // model set after Enter would give "with 0" and not "with 7".
        Assert.Equal(["enter signal PlayState (current PlayState)", "Enter PlayState with 7"], events.Select(e => e == "Enter PlayState" ? "Enter PlayState with " + Play.ModelAtEnter : e));
    }

    [Fact]
    public void TickReachesOnlyATickableCurrentState()
    {
        // Ticks three times: with no state, with HomeState, which is not ITickable, and with
        // PlayState. Only the last may count, and the first two must not throw.
        Machine.Tick();
        Machine.TransitionTo<HomeState>();
        Machine.Tick();
        Machine.TransitionTo<PlayState>();
        Machine.Tick();

        Assert.Equal(1, Play.Ticks);
    }

    [Fact]
    public void ATransitionInsideEnterRunsAtOnce()
    {
        // Next runs inside HomeState's Enter, after its event is recorded, so the second
        // transition starts before the first call has returned.
        Home.Next = () => Machine.TransitionTo<PlayState>();

        Machine.TransitionTo<HomeState>();

        Assert.Same(Play, Machine.CurrentState);
        // "Exit HomeState" straight after "Enter HomeState" shows that the inner transition was
        // not put off.
        Assert.Equal(["enter signal HomeState (current HomeState)", "Enter HomeState", "Exit HomeState"], events.Take(3));
    }

    [Fact]
    public void TwoStatesOfOneClassAreRefused() =>
        Assert.Throws<ArgumentException>(() => new TestMachine([new HomeState(events), new HomeState(events)], project.LifetimeScope.Resolve<ILoggerManager>(), Bus));

    [Fact]
    public void AFailingExitLeavesTheOldStateCurrent()
    {
        Machine.TransitionTo<HomeState>();
        Home.FailExit = true;

        // The exception from Exit reaches the caller, and CurrentState is still HomeState because
        // it changes only after Exit has succeeded.
        Assert.Throws<InvalidOperationException>(() => Machine.TransitionTo<PlayState>());
        Assert.Same(Home, Machine.CurrentState);
    }

    private static string Name(IState? state) => state?.GetType().Name ?? "none";

    private sealed class TestMachine(IEnumerable<IState> states, ILoggerManager loggers, SignalBus bus) : StateMachine(states, loggers, bus);

    private class RecordingState(List<string> events) : IState
    {
        /// <summary>
        /// Called at the end of Enter if set. It lets a test act from inside a transition.
        /// </summary>
        public Action? Next { get; set; }

        public bool FailExit { get; set; }

        public virtual void Enter()
        {
            events.Add("Enter " + GetType().Name);
            Next?.Invoke();
        }

        public void Exit()
        {
            // Recorded before the possible throw, so a failing exit still leaves its event.
            events.Add("Exit " + GetType().Name);
            if (FailExit)
            {
                throw new InvalidOperationException("exit failed");
            }
        }
    }

    private sealed class HomeState(List<string> events) : RecordingState(events);

    /// <summary>
    /// Never given to the machine, which makes it the unknown type in the ignored transitions.
    /// </summary>
    private sealed class UnusedState(List<string> events) : RecordingState(events);

    private sealed class PlayState(List<string> events) : RecordingState(events), IState<int>, ITickable
    {
        public int Model { get; set; }

        public int ModelAtEnter { get; private set; }

        public int Ticks { get; private set; }

        public override void Enter()
        {
            // Copied before the base records the event, so it holds the value at the moment of
            // entering even if Model is changed later.
            ModelAtEnter = Model;
            base.Enter();
        }

        public void Tick() => Ticks++;
    }
}
