using Engine.Application;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Scenes;
using Engine.Threading;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>
/// One running game: its clock, scenes, input, application events, screen, main-thread context and plugged-in
/// systems. A host makes it, makes it <see cref="Current"/>, and calls <see cref="RunFrame"/> once per frame on the
/// main thread. A frame runs these phases in order:
/// <list type="number">
/// <item>input: the input source is polled; then the scene loads and unloads asked for earlier are carried out; then systems' <see cref="IEngineSystem.BeginFrame"/>;</item>
/// <item>fixed: while the accumulator (fed by the scaled delta) holds a fixed step, at most
/// <see cref="MaxFixedStepsPerFrame"/> times (the excess is dropped): pending starts, components' fixed update, then
/// systems' <see cref="IEngineSystem.FixedStep"/>;</item>
/// <item>update: pending starts, components' update, per-frame waits and timers (their awaiters resume here), then
/// systems' update;</item>
/// <item>continuations posted to the main thread;</item>
/// <item>late update: components, then systems;</item>
/// <item>layout: systems;</item>
/// <item>draw: systems, inside the host's begin and end of drawing, only while <see cref="DrawingEnabled"/>;</item>
/// <item>end of frame: end-of-frame waits and calls (their awaiters resume here), systems' end of frame, then the
/// continuations posted since the continuation phase;</item>
/// <item>pending destroys.</item>
/// </list>
/// Components run in the order they awoke; systems by <see cref="IEngineSystem.Order"/>. Every callback is guarded:
/// a failure is logged and the frame goes on.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    /// <summary>Cap on fixed steps per frame, so a slow frame cannot snowball.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    // The room the frame's queues of starts and destroys have from the start.
    private const int QueuedAhead = 64;

    private readonly List<Behaviour> behaviours = [];
    private List<Behaviour> pendingStart = new(QueuedAhead);
    private List<Behaviour> startsRunning = new(QueuedAhead);
    private readonly List<SystemEntry> systemEntries = [];

    // Sized ahead, as the lists of starts: a level's first destroy in play (a broken joint, a picked item) would
    // otherwise grow them.
    private List<SceneObject> pendingObjectDestroys = new(QueuedAhead);
    private List<Component> pendingComponentDestroys = new(QueuedAhead);

    // The destroys being carried out; swapped with the pending ones, so a frame that destroys makes no copy.
    private List<SceneObject> objectDestroysRunning = new(QueuedAhead);
    private List<Component> componentDestroysRunning = new(QueuedAhead);
    private SystemEntry[] systemSnapshot = [];

    // Per phase, the systems whose type implements that phase's method: most leave most phases to the interface's
    // empty default, and calling those would be a dozen dispatches a phase for nothing.
    private SystemEntry[][] phaseSnapshots = NoPhases();
    private int systemSequence;
    private double fixedAccumulator;
    private float fixedStepSeconds;
    private bool disposed;
    private bool behaviourDestroyed;

    // The frame's phases as delegates made once: a method group passed on every frame is a new object every frame.
    private readonly Action refreshInput;
    private readonly Action processPendingScenes;
    private readonly Action tickUpdateWaits;
    private readonly Action tickEndOfFrameWaits;
    private readonly Action<IEngineSystem> fixedStep;

    internal EngineRuntime(GameClock clock, IInputSource inputSource, int screenWidth, int screenHeight, string firstSceneName = "Untitled")
    {
        EngineSynchronizationContext.UseInvariantCulture();
        Clock = clock;
        MakeComparersAhead();
        MainThread = new EngineSynchronizationContext();
        Scheduler = new FrameScheduler(clock);
        Screen = new Screen(screenWidth, screenHeight);
        Input = new InputState(Screen, inputSource);
        App = new AppEvents(() => clock.RealtimeSinceStartup)
        {
            PauseMessage = paused => SendAppMessage(Behaviour.Callbacks.AppPause, b => b.RunAppPause(paused)),
            FocusMessage = focused => SendAppMessage(Behaviour.Callbacks.AppFocus, b => b.RunAppFocus(focused)),
            QuitMessage = () => SendAppMessage(Behaviour.Callbacks.AppQuit, b => b.RunAppQuit()),
        };
        Scenes = new SceneManager(this, firstSceneName);
        refreshInput = Input.Refresh;
        processPendingScenes = Scenes.ProcessPending;
        tickUpdateWaits = Scheduler.TickUpdate;
        tickEndOfFrameWaits = Scheduler.TickEndOfFrame;
        fixedStep = system => system.FixedStep(fixedStepSeconds);
    }

    /// <summary>
    /// An object's components, a parent's children and a scene's roots are found and removed through each type's
    /// default comparer, which the runtime makes at its first use in a process: made with the runtime, the first
    /// component destroyed in play (a joint a level lets go) makes none.
    /// </summary>
    private static void MakeComparersAhead()
    {
        _ = EqualityComparer<Component>.Default;
        _ = EqualityComparer<Behaviour>.Default;
        _ = EqualityComparer<SceneObject>.Default;
        _ = EqualityComparer<Transform>.Default;
    }

    /// <summary>The running engine, set by the host; null before a host starts and after it ends.</summary>
    public static EngineRuntime? Current { get; internal set; }

    public GameClock Clock { get; }

    public SceneManager Scenes { get; }

    /// <summary>The asset system that components load keys through (sprite textures, sound clips); set by the game's composition, null until then.</summary>
    public AssetSystem? Assets { get; set; }

    public InputState Input { get; }

    public AppEvents App { get; }

    public Screen Screen { get; }

    /// <summary>The main thread's synchronization context, which the frame loop pumps.</summary>
    public EngineSynchronizationContext MainThread { get; }

    /// <summary>Whether the draw phase runs (always on the desktop; off by default in the headless host).</summary>
    public bool DrawingEnabled { get; set; }

    /// <summary>The systems in the order they run.</summary>
    public IReadOnlyList<IEngineSystem> Systems => systemSnapshot.Select(e => e.System).ToArray();

    internal FrameScheduler Scheduler { get; }

    /// <summary>The host's begin of drawing (backdrop included).</summary>
    internal Action? BeforeDraw { get; set; }

    /// <summary>The host's end of drawing.</summary>
    internal Action? AfterDraw { get; set; }

    /// <summary>Plugs a system into the frame loop; adding it twice does nothing.</summary>
    public void AddSystem(IEngineSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (systemEntries.Any(e => ReferenceEquals(e.System, system)))
        {
            return;
        }

        systemEntries.Add(new SystemEntry(system, system.Order, systemSequence++));
        RebuildSystems();
    }

    /// <summary>Takes a system out of the frame loop (at once, also mid-frame); false when it was not in.</summary>
    public bool RemoveSystem(IEngineSystem system)
    {
        var entry = systemEntries.FirstOrDefault(e => ReferenceEquals(e.System, system));
        if (entry is null)
        {
            return false;
        }

        entry.Removed = true;
        systemEntries.Remove(entry);
        RebuildSystems();
        return true;
    }

    /// <summary>The first plugged-in system of type <typeparamref name="T"/>, or null.</summary>
    public T? GetSystem<T>()
        where T : class
    {
        // Asked every frame (the UI, sound sources, physics lookups): a plain loop, so the lookup makes no garbage.
        foreach (var entry in systemEntries)
        {
            if (entry.System is T system)
            {
                return system;
            }
        }

        return null;
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> unscaled seconds; see the type's summary for the phases.</summary>
    public void RunFrame(float deltaSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!MainThread.IsMainThread)
        {
            throw new InvalidOperationException(
                $"Frames run on the main thread {MainThread.MainThreadId}, not on thread {Environment.CurrentManagedThreadId}.");
        }

        Current = this;
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        Clock.BeginFrame(deltaSeconds);
        try
        {
            Guard(refreshInput, "input");
            Guard(processPendingScenes, "scene loading");
            ForEachSystem(SystemPhase.BeginFrame, static s => s.BeginFrame(), nameof(IEngineSystem.BeginFrame));
            RunFixedSteps();

            RunStarts();
            ForEachBehaviour(Behaviour.Callbacks.Update, static b => b.RunUpdate());
            Guard(tickUpdateWaits, "waits");
            ForEachSystem(SystemPhase.Update, static s => s.Update(), nameof(IEngineSystem.Update));

            MainThread.Pump();

            ForEachBehaviour(Behaviour.Callbacks.LateUpdate, static b => b.RunLateUpdate());
            ForEachSystem(SystemPhase.LateUpdate, static s => s.LateUpdate(), nameof(IEngineSystem.LateUpdate));

            ForEachSystem(SystemPhase.Layout, static s => s.Layout(), nameof(IEngineSystem.Layout));

            if (DrawingEnabled)
            {
                Guard(BeforeDraw, "begin drawing");
                ForEachSystem(SystemPhase.Draw, static s => s.Draw(), nameof(IEngineSystem.Draw));
                Guard(AfterDraw, "end drawing");
            }

            Guard(tickEndOfFrameWaits, "end-of-frame waits");
            ForEachSystem(SystemPhase.EndOfFrame, static s => s.EndOfFrame(), nameof(IEngineSystem.EndOfFrame));
            MainThread.Pump();

            ProcessDestroys();
        }
        finally
        {
            Clock.EndFrame();
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    /// <summary>Destroys every object (each gets disable and destroy), ends every wait and disposes the systems.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        try
        {
            Guard(Scenes.DestroyEverything, "shutdown");
            Scheduler.Clear();
            MainThread.Pump();
            foreach (var entry in systemSnapshot.Reverse())
            {
                if (entry.System is IDisposable disposable)
                {
                    Guard(disposable.Dispose, $"{entry.System.GetType().Name}.Dispose");
                }
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
            disposed = true;
            systemEntries.Clear();
            systemSnapshot = [];
            phaseSnapshots = NoPhases();
            if (Current == this)
            {
                Current = null;
            }
        }
    }

    // Only behaviours with a per-frame or application callback go in the list the phases walk: a pool of hundreds of
    // reserved copies whose components have none (bodies, colliders, markers) costs the frame nothing.
    internal void RegisterAwake(Behaviour behaviour)
    {
        if (behaviour.Overridden != Behaviour.Callbacks.None)
        {
            behaviours.Add(behaviour);
        }
    }

    /// <summary>Behaviours the frame's phases walk (those with a per-frame or application callback).</summary>
    internal int WalkedBehaviours => behaviours.Count;

    /// <summary>Behaviours waiting for their start.</summary>
    internal int QueuedStarts => pendingStart.Count;

    /// <summary>
    /// Room for <paramref name="waking"/> more behaviours in the list the phases walk and in the start queues, so a part
    /// shown later that wakes and starts them all in one frame (a win's confetti) grows neither.
    /// </summary>
    internal void ReserveWaking(int waking)
    {
        behaviours.EnsureCapacity(behaviours.Count + waking);
        pendingStart.EnsureCapacity(pendingStart.Count + waking);
        startsRunning.EnsureCapacity(waking);
    }

    /// <summary>A behaviour not started yet became active and enabled: it starts in the next fixed or update phase.</summary>
    internal void QueueStart(Behaviour behaviour) => pendingStart.Add(behaviour);

    /// <summary>A behaviour that awoke (so is in the list) was destroyed: the end of the frame drops it from the list.</summary>
    internal void NoteBehaviourDestroyed() => behaviourDestroyed = true;

    internal void QueueDestroy(SceneObject sceneObject) => pendingObjectDestroys.Add(sceneObject);

    internal void QueueDestroy(Component component) => pendingComponentDestroys.Add(component);

    /// <summary>Makes the calling thread the main thread (a host that runs frames on another thread than it was built on).</summary>
    internal void BindMainThread() => MainThread.BindToCurrentThread();

    private void RunFixedSteps()
    {
        var step = Clock.FixedDeltaTime;
        fixedStepSeconds = step;
        fixedAccumulator += Clock.DeltaTime;
        var steps = 0;
        while (fixedAccumulator >= step - FrameScheduler.TimeEpsilon)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                // Too far behind: drop the excess rather than spiral.
                fixedAccumulator %= step;
                break;
            }

            RunStarts();
            Clock.BeginFixedStep();
            try
            {
                ForEachBehaviour(Behaviour.Callbacks.FixedUpdate, static b => b.RunFixedUpdate());
                ForEachSystem(SystemPhase.FixedStep, fixedStep, nameof(IEngineSystem.FixedStep));
            }
            finally
            {
                Clock.EndFixedStep();
            }

            fixedAccumulator = Math.Max(0d, fixedAccumulator - step);
            steps++;
        }
    }

    private void RunStarts()
    {
        if (pendingStart.Count == 0)
        {
            return;
        }

        // Swapped, not copied: a copy a frame would be garbage. Starts that add components fill the other list. A
        // behaviour switched off before its start leaves the queue and comes back when it is enabled again, so idle
        // copies woken ahead in a pool are not looked at every frame.
        var ready = pendingStart;
        pendingStart = startsRunning;
        startsRunning = ready;
        foreach (var behaviour in ready)
        {
            behaviour.StartQueued = false;
            if (behaviour.IsAlive && !behaviour.Started && behaviour.IsActiveAndEnabled)
            {
                behaviour.RunStart();
            }
        }

        ready.Clear();
    }

    private void ForEachBehaviour(Behaviour.Callbacks callback, Action<Behaviour> run)
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = behaviours[i];
            if ((behaviour.Overridden & callback) != 0 && behaviour.Started && behaviour.IsActiveAndEnabled)
            {
                run(behaviour);
            }
        }
    }

    private void SendAppMessage(Behaviour.Callbacks callback, Action<Behaviour> run)
    {
        foreach (var behaviour in behaviours.ToArray())
        {
            if ((behaviour.Overridden & callback) != 0 && behaviour.IsActiveAndEnabled)
            {
                run(behaviour);
            }
        }
    }

    private void ForEachSystem(SystemPhase phase, Action<IEngineSystem> run, string name)
    {
        foreach (var entry in phaseSnapshots[(int)phase])
        {
            if (entry.Removed)
            {
                continue;
            }

            try
            {
                run(entry.System);
            }
            catch (Exception e)
            {
                ConsoleLog.Write(LogType.Exception, $"{entry.System.GetType().Name}.{name} failed: {e.Message}", e, entry.System);
            }
        }
    }

    private void ProcessDestroys()
    {
        // Destroy callbacks may destroy more; those go in the same phase, within reason.
        for (var pass = 0; pass < 16 && (pendingObjectDestroys.Count > 0 || pendingComponentDestroys.Count > 0); pass++)
        {
            var components = pendingComponentDestroys;
            pendingComponentDestroys = componentDestroysRunning;
            componentDestroysRunning = components;
            foreach (var component in components)
            {
                try
                {
                    SceneObject.DestroyImmediate(component);
                }
                catch (Exception e)
                {
                    ConsoleLog.Write(LogType.Exception, $"The destroy phase failed: {e.Message}", e);
                }
            }

            components.Clear();
            var objects = pendingObjectDestroys;
            pendingObjectDestroys = objectDestroysRunning;
            objectDestroysRunning = objects;
            foreach (var sceneObject in objects)
            {
                try
                {
                    SceneObject.DestroyImmediate(sceneObject);
                }
                catch (Exception e)
                {
                    ConsoleLog.Write(LogType.Exception, $"The destroy phase failed: {e.Message}", e);
                }
            }

            objects.Clear();
        }

        // Sweeping hundreds of behaviours every frame for none that died is the cost of a frame with nothing to do.
        if (behaviourDestroyed)
        {
            behaviourDestroyed = false;
            RemoveDeadBehaviours();
        }
    }

    // A loop rather than a predicate: the predicate's delegate is made at its first use in a process, in play.
    private void RemoveDeadBehaviours()
    {
        var kept = 0;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i].IsAlive)
            {
                behaviours[kept++] = behaviours[i];
            }
        }

        behaviours.RemoveRange(kept, behaviours.Count - kept);
    }

    private void RebuildSystems()
    {
        systemSnapshot = systemEntries.OrderBy(e => e.Order).ThenBy(e => e.Sequence).ToArray();
        var phases = NoPhases();
        for (var phase = 0; phase < phases.Length; phase++)
        {
            var bit = 1 << phase;
            phases[phase] = systemSnapshot.Where(e => (SystemPhases.Of(e.System.GetType()) & bit) != 0).ToArray();
        }

        phaseSnapshots = phases;
    }

    private static SystemEntry[][] NoPhases() => [[], [], [], [], [], [], []];

    private static void Guard(Action? action, string what)
    {
        if (action is null)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception e)
        {
            ConsoleLog.Write(LogType.Exception, $"The {what} phase failed: {e.Message}", e);
        }
    }

    private sealed class SystemEntry(IEngineSystem system, int order, int sequence)
    {
        public IEngineSystem System { get; } = system;

        public int Order { get; } = order;

        public int Sequence { get; } = sequence;

        public bool Removed { get; set; }
    }
}
