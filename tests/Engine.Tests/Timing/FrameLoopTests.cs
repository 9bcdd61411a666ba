/*
 * Pins down what one frame of the engine does: the order of its phases, the number of fixed steps,
 * how the clock reads, and how much memory a frame allocates. Tests step a headless host whose
 * frame of 0.02 s equals the fixed step, so one frame gives one fixed step unless a test makes its
 * own host. Small behaviours and systems at the end of the class count calls or write names into a
 * log, which the tests compare with an expected sequence. The allocation tests read the current
 * thread's byte counter before and after stepping.
 */
using Engine.Hosting;
using Engine.Scenes;
using Engine.Threading;
using Engine.Timing;

namespace Engine.Tests.Timing;

public sealed class FrameLoopTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessHostOptions { FrameSeconds = 0.02f });
    private readonly List<string> log = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void FramesCostNoAllocationPerBehaviour()
    {
        // Calling a component's fixed update, update and late update must not make garbage: a level has hundreds.
        long AllocatedOverFrames(int behaviours)
        {
            // Returns the bytes allocated over 50 frames with the given number of behaviours. The
            // objects are made before the counter is read, so their own cost is left out.
            var ticking = Enumerable.Range(0, behaviours).Select(i => new SceneObject("Ticking" + i).AddComponent<Ticking>()).ToList();
            // Five frames first, so that Start calls and growing lists do not fall into the
            // measured part.
            host.Step(5);
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(50);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // 5 + 50 frames with a fixed update, an update and a late update each give 165 calls,
            // which proves that the callbacks really ran while memory was measured.
            Assert.All(ticking, t => Assert.Equal(55 * 3, t.Calls));
            // Removed at once, so that the second measurement does not also tick the behaviours of
            // the first.
            ticking.ForEach(t => SceneObject.DestroyImmediate(t.SceneObject));
            return allocated;
        }

        var few = AllocatedOverFrames(1);
        var many = AllocatedOverFrames(101);

        // Subtracting cancels the fixed cost of a frame. The 100 extra behaviours make 100 * 50 *
        // 3 = 15000 calls, so even one small object per call would go far beyond 1024 bytes.
        Assert.InRange(many - few, -1024, 1024);
    }

    [Fact]
    public void CarryingOutDestroysAskedForInAFrameCostsNoMoreThanTheDestroysThemselves()
    {
        // A frame that destroys (pooled drops gone, a level's ending) pays for each teardown, not for a copy of the
        // list or a callback made for each destroyed thing.
        long Destroy(bool inFrame)
        {
            // Objects 0 to 19 get a component and lose just that; objects 20 to 39 are destroyed
            // whole. Both kinds of teardown are thus part of the measurement.
            var objects = Enumerable.Range(0, 40).Select(i => new SceneObject("Doomed" + i)).ToList();
            var components = objects.Take(20).Select(o => o.AddComponent<Ticking>()).ToList();
            host.Step(2);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 20; i++)
            {
                if (inFrame)
                {
                    SceneObject.Destroy(components[i]);
                    SceneObject.Destroy(objects[20 + i]);
                }
                else
                {
                    SceneObject.DestroyImmediate(components[i]);
                    SceneObject.DestroyImmediate(objects[20 + i]);
                }
            }

            // The step is inside the measured part for both variants: it is where the deferred
            // destroys are carried out, and the immediate variant pays for the same frame to keep
            // the comparison fair.
            host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.All(components, c => Assert.False(c.IsAlive()));
            // Destroying a component leaves its object alive, so the first 20 objects remain.
            Assert.Equal(20, objects.Count(o => o.IsAlive()));
            return bytes;
        }

        // Twice first: the pending list and the one being carried out each grow once.
        Destroy(inFrame: true);
        Destroy(inFrame: true);
        var immediate = Destroy(inFrame: false);
        // The immediate run sets the upper limit, so queueing a destroy may add nothing on top of
        // the teardown.
        Assert.InRange(Destroy(inFrame: true), 0, immediate);
    }

    [Fact]
    public void LookingUpASystemAndAnIdleUiFrameMakeNoGarbage()
    {
        // The UI, the sound sources and the physics look their systems up every frame.
        host.Runtime.DrawingEnabled = true;
        Engine.UI.UiRenderSystem.Install(host.Runtime);
        // Lets the UI systems do their first-frame work before memory is counted.
        host.Step(3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            _ = host.Runtime.GetSystem<Engine.UI.UiSystem>();
        }

        // Exactly zero, with no tolerance: even one allocation in a hundred lookups fails the
        // test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var events = host.Runtime.GetSystem<Engine.UI.EventSystem>()!;
        // Taken again after the event system is fetched, so the second check covers its idle
        // updates alone.
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            events.Update();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void PhasesRunInTheDocumentedOrder()
    {
        host.Runtime.DrawingEnabled = true;
        // Added in the reverse of the expected order, so "early" coming first shows that Order
        // decides and not the order of adding.
        host.Runtime.AddSystem(new PhaseSystem(log, "late", order: 10));
        host.Runtime.AddSystem(new PhaseSystem(log, "early", order: -10));
        var probe = new SceneObject("Probe").AddComponent<PhaseProbe>();
        probe.Log = log;
        // The routine marks where each kind of wait resumes: NextFrame after the behaviours'
        // Update and before the systems' Update, a yielded continuation after the systems' Update,
        // and EndOfFrame after drawing. Its last line asks for a destroy during the frame, and
        // OnDestroy is expected after the systems' EndOfFrame.
        _ = probe.StartRoutine(async ct =>
        {
            await Awaitable.NextFrame(ct);
            log.Add("next frame");
            await Task.Yield();
            log.Add("posted continuation");
            await Awaitable.EndOfFrame(ct);
            log.Add("end-of-frame continuation");
            SceneObject.Destroy(probe.SceneObject);
        });

        host.Step();

        // Start entries are filtered out, so the list makes no statement about where Start falls.
        Assert.Equal(
            [
                "FixedUpdate", "early.FixedStep", "late.FixedStep", "Update", "next frame", "early.Update", "late.Update",
                "posted continuation", "LateUpdate", "early.LateUpdate", "late.LateUpdate", "early.Layout", "late.Layout", "early.Draw", "late.Draw",
                "end-of-frame continuation", "early.EndOfFrame", "late.EndOfFrame", "OnDestroy",
            ],
            log.Where(e => e != "Start"));
    }

    [Fact]
    public void ASystemIsCalledInThePhasesItImplementsHoweverItImplementsThem()
    {
        // Phases left to the interface's empty defaults are skipped; inherited and explicit implementations still run,
        // and a system taken out by an earlier one in the same phase is not called in it.
        host.Runtime.DrawingEnabled = true;
        var derived = new DerivedDrawer(log);
        var explicitOne = new ExplicitLateUpdater(log);
        var removed = new DerivedDrawer(log, "removed");
        // Added ahead of its victim, so it runs earlier in the Update phase. "removed.Update" and
        // "removed.Draw" missing from the log show that the removal counts at once, within the
        // running phase.
        host.Runtime.AddSystem(new Remover(host.Runtime, removed, log));
        host.Runtime.AddSystem(derived);
        host.Runtime.AddSystem(explicitOne);
        host.Runtime.AddSystem(removed);

        host.Step();

        Assert.Equal(["remove", "derived.Update", "explicit.LateUpdate", "derived.Draw"], log.Where(e => e != "Start"));
    }

    /// <summary>
    /// 0.05 / 0.02 gives two steps with 0.01 left over, and 0.01 gives none yet. 0.1 / 0.02 must
    /// give five, despite float rounding. 0.3 / 0.02 would be fifteen, but the frame stops at
    /// eight.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.02f, 1)]
    [InlineData(0.05f, 0.02f, 2)]
    [InlineData(0.01f, 0.02f, 0)]
    [InlineData(0.1f, 0.02f, 5)]
    [InlineData(0.3f, 0.02f, 8)]
    [InlineData(1f / 60f, 1f / 60f, 1)]
    public void FixedStepsCatchUpWithACap(float frameSeconds, float fixedSeconds, int stepsInFirstFrame)
    {
        // The counter made below is stepped by this host rather than by the one in the field,
        // because it is created after this host.
        using var local = new HeadlessHost(new HeadlessHostOptions { FrameSeconds = frameSeconds });
        local.Clock.FixedDeltaTime = fixedSeconds;
        var counter = new SceneObject("Counter").AddComponent<FixedCounter>();

        local.Step();

        Assert.Equal(stepsInFirstFrame, counter.Steps);
        // Fixed time moves by whole steps, so 0.05 s of frame time reads as 0.04 here.
        Assert.Equal(stepsInFirstFrame * fixedSeconds, local.Clock.FixedTime, 1e-5f);
    }

    [Fact]
    public void OneHundredFramesAtTheFixedStepGiveOneHundredFixedSteps()
    {
        var counter = new SceneObject("Counter").AddComponent<FixedCounter>();
        // Adding 0.02f a hundred times gathers rounding error, which must neither lose a step nor
        // add one.
        host.Step(100);
        Assert.Equal(100, counter.Steps);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledTimeAndFixedStepsButNotUnscaledWaits()
    {
        var counter = new SceneObject("Counter").AddComponent<FixedCounter>();
        // Ten frames at normal speed give ten fixed steps and 0.2 s on both clocks before the
        // freeze.
        host.Step(10);
        host.Clock.TimeScale = 0f;
        var scaled = Awaitable.Delay(0.1f);
        var unscaled = Awaitable.Delay(0.1f, TimeKind.Unscaled);
        var scaledTime = host.Clock.Time;

        // 50 frames are 1 s of unscaled time, so the unscaled clock reads 0.2 + 1 = 1.2 and the
        // unscaled 0.1 s wait is long over, while the scaled one has not moved.
        host.Step(50);

        Assert.Equal(10, counter.Steps);
        Assert.Equal(scaledTime, host.Clock.Time);
        Assert.Equal(0f, host.Clock.DeltaTime);
        Assert.Equal(0.02f, host.Clock.UnscaledDeltaTime);
        Assert.Equal(1.2f, host.Clock.UnscaledTime, 1e-4f);
        Assert.False(scaled.IsCompleted);
        Assert.True(unscaled.IsCompletedSuccessfully);

        host.Clock.TimeScale = 1f;
        // Five frames of 0.02 s are just the 0.1 s that the scaled wait needs, and they bring the
        // fixed steps from 10 to 15. No steps are made up for the frozen second.
        host.Step(5);
        Assert.True(scaled.IsCompletedSuccessfully);
        Assert.Equal(15, counter.Steps);
    }

    [Fact]
    public void FrameCountReadsZeroDuringTheFirstFrame()
    {
        var counter = new SceneObject("Counter").AddComponent<FixedCounter>();
        host.Step(3);
        // The count goes up after Update has run, so the first frame sees 0, and after three
        // frames it reads 3.
        Assert.Equal([0, 1, 2], counter.FramesSeenInUpdate);
        Assert.Equal(3, host.Clock.FrameCount);
    }

    [Fact]
    public void WallClockCanBeMovedWithoutWaiting()
    {
        var start = host.Clock.UtcNow;
        host.Clock.WallClockOffset = TimeSpan.FromDays(2);
        // Subtracting the two days leaves the time that ran between the two readings, which has to
        // stay under a second.
        Assert.InRange((host.Clock.UtcNow - start - TimeSpan.FromDays(2)).Duration(), TimeSpan.Zero, TimeSpan.FromSeconds(1));

        host.Clock.SetWallClock(new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        Assert.Equal(new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc), host.Clock.UtcNow, TimeSpan.FromSeconds(1));
        Assert.Equal(DateTimeKind.Utc, host.Clock.UtcNow.Kind);
        Assert.Equal(host.Clock.UtcNow.ToLocalTime(), host.Clock.Now, TimeSpan.FromSeconds(1));

        // 50 frames of 0.02 s move the set time from second 5 to second 6. The steps take far less
        // real time than that, so the wall clock has to follow the stepped frames.
        host.Step(50);
        Assert.Equal(new DateTime(2030, 1, 2, 3, 4, 6, DateTimeKind.Utc), host.Clock.UtcNow, TimeSpan.FromMilliseconds(10));
    }

    /// <summary>
    /// NaN needs its own row, because comparisons with it are false and a plain "less than zero"
    /// test would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void BadTimeScaleReadsAsZero(float value)
    {
        host.Clock.TimeScale = value;
        Assert.Equal(0f, host.Clock.TimeScale);
    }

    [Fact]
    public void DeltaTimeReadsTheFixedStepInsideFixedUpdate()
    {
        using var local = new HeadlessHost(new HeadlessHostOptions { FrameSeconds = 0.05f });
        var counter = new SceneObject("Counter").AddComponent<FixedCounter>();
        local.Step();
        // A 0.05 s frame holds two fixed steps. Inside them DeltaTime reads 0.02, and afterwards
        // it reads the frame's 0.05 again.
        Assert.Equal([0.02f, 0.02f], counter.FixedDeltas);
        Assert.Equal(0.05f, local.Clock.DeltaTime);
    }

    /// <summary>
    /// Records what a behaviour sees from inside its callbacks; the clock is read through
    /// EngineRuntime.Current, so the values belong to whichever runtime is current during the call.
    /// </summary>
    public sealed class FixedCounter : Behaviour
    {
        public int Steps { get; private set; }

        public List<int> FramesSeenInUpdate { get; } = [];

        public List<float> FixedDeltas { get; } = [];

        protected override void FixedUpdate()
        {
            Steps++;
            FixedDeltas.Add(EngineRuntime.Current!.Clock.DeltaTime);
        }

        protected override void Update() => FramesSeenInUpdate.Add(EngineRuntime.Current!.Clock.FrameCount);
    }

    public sealed class PhaseProbe : Behaviour
    {
        /// <summary>
        /// Begins as an empty list so that a callback before the test hands over its own log does
        /// not meet null.
        /// </summary>
        public List<string> Log { get; set; } = [];

        protected override void Start() => Log.Add("Start");

        protected override void FixedUpdate() => Log.Add("FixedUpdate");

        protected override void Update() => Log.Add("Update");

        protected override void LateUpdate() => Log.Add("LateUpdate");

        protected override void OnDestroy() => Log.Add("OnDestroy");
    }

    /// <summary>
    /// Implements Update alone and leaves the other phases to the interface's defaults, so that a
    /// derived class can add one.
    /// </summary>
    private class UpdateLogger(List<string> log, string name) : IEngineSystem
    {
        protected List<string> Log => log;

        protected string Name => name;

        public void Update() => log.Add($"{name}.Update");
    }

    /// <summary>
    /// Naming IEngineSystem again matters: it makes the public Draw here implement the interface.
    /// Without it the interface would keep its empty default for Draw, since the base class does
    /// not declare one. Update is still inherited.
    /// </summary>
    private sealed class DerivedDrawer(List<string> log, string name = "derived") : UpdateLogger(log, name), IEngineSystem
    {
        public void Draw() => Log.Add($"{Name}.Draw");
    }

    private sealed class ExplicitLateUpdater(List<string> log) : IEngineSystem
    {
        /// <summary>
        /// An explicit implementation is not a public method of the class, so a search of public
        /// methods by name would miss it.
        /// </summary>
        void IEngineSystem.LateUpdate() => log.Add("explicit.LateUpdate");
    }

    private sealed class Remover(EngineRuntime runtime, IEngineSystem victim, List<string> log) : IEngineSystem
    {
        public void Update()
        {
            runtime.RemoveSystem(victim);
            log.Add("remove");
        }
    }

    /// <summary>
    /// Logs under its name in the phases it implements; the system with the lower Order is expected
    /// to run first within a phase.
    /// </summary>
    private sealed class PhaseSystem(List<string> log, string name, int order) : IEngineSystem
    {
        public int Order => order;

        public void FixedStep(float fixedDeltaSeconds) => log.Add($"{name}.FixedStep");

        public void Update() => log.Add($"{name}.Update");

        public void LateUpdate() => log.Add($"{name}.LateUpdate");

        public void Layout() => log.Add($"{name}.Layout");

        public void Draw() => log.Add($"{name}.Draw");

        public void EndOfFrame() => log.Add($"{name}.EndOfFrame");
    }

    /// <summary>
    /// The callbacks just raise an integer and allocate nothing, so memory measured while it ticks
    /// comes from the engine.
    /// </summary>
    private sealed class Ticking : Behaviour
    {
        public int Calls { get; private set; }

        protected override void FixedUpdate() => Calls++;

        protected override void Update() => Calls++;

        protected override void LateUpdate() => Calls++;
    }
}
