/*
 * Pins down when scene objects and their behaviours receive callbacks, and what creating, hiding
 * and destroying them costs. Most ordering rules are rows of one table: a row acts on a host, the
 * Recorder behaviour writes callbacks to a static log, "|" marks boundaries, and the joined log is
 * compared with an expected string. Separate tests cover queues, liveness, errors, tokens, lookups
 * and routines. The allocation tests measure bytes on threads of their own, with a host made on
 * that thread.
 */
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tests.Hosting;

namespace Engine.Tests.Scenes;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// At 0.02 seconds a frame, the expected logs below hold exactly one FixedUpdate per frame for
    /// each running behaviour.
    /// </summary>
    private readonly HeadlessHost host = new(new HeadlessHostOptions { FrameSeconds = 0.02f });

    public LifecycleTests()
    {
        // The log and the hook are static, so whatever an earlier test left in them would leak
        // into this one.
        Recorder.Log.Clear();
        Recorder.OnAwake = null;
    }

    public void Dispose()
    {
        Recorder.OnAwake = null;
        host.Dispose();
    }

    /// <summary>
    /// Each row holds a description, the actions and the expected log. Entries are joined by single
    /// spaces, so a frame in which nothing is called shows up as a lone "|".
    /// </summary>
    public static TheoryData<string, Action<HeadlessHost>, string> Cases => new()
    {
        {
            "add to an active object: awake and enable inside the call, start before the first updates",
            h =>
            {
                new SceneObject("A").AddComponent<Recorder>();
                // Splits what AddComponent ran itself from what the first frame runs. The second
                // frame then shows that Start does not repeat.
                Mark();
                Frames(h, 2);
            },
            "A.Awake A.OnEnable | A.Start A.FixedUpdate A.Update A.LateUpdate | A.FixedUpdate A.Update A.LateUpdate |"
        },
        {
            "add to an inactive object: nothing until its first activation",
            h =>
            {
                var a = new SceneObject("A");
                a.SetActive(false);
                a.AddComponent<Recorder>();
                // This frame adds only its "|", which shows that an inactive object gets no
                // callbacks even though it has a component.
                Frames(h);
                a.SetActive(true);
                Mark();
                Frames(h);
            },
            "| A.Awake A.OnEnable | A.Start A.FixedUpdate A.Update A.LateUpdate |"
        },
        {
            "activating an inactive parent wakes its subtree parent first, then starts all before updates",
            h =>
            {
                var parent = new SceneObject("P");
                parent.SetActive(false);
                var child = new SceneObject("C", parent.Transform);
                // The child gets its Recorder before the parent does, yet P comes first in the
                // log: the order follows the hierarchy, not the order of adding.
                child.AddComponent<Recorder>();
                parent.AddComponent<Recorder>();
                Mark();
                parent.SetActive(true);
                Mark();
                Frames(h);
            },
            "| P.Awake P.OnEnable C.Awake C.OnEnable | P.Start C.Start P.FixedUpdate C.FixedUpdate P.Update C.Update P.LateUpdate C.LateUpdate |"
        },
        {
            "an inactive child stays asleep when its parent activates",
            h =>
            {
                var parent = new SceneObject("P");
                parent.SetActive(false);
                var child = new SceneObject("C", parent.Transform);
                child.SetActive(false);
                // The parent carries no Recorder, so any entry besides the frame's "|" would have
                // to come from the sleeping child.
                child.AddComponent<Recorder>();
                parent.SetActive(true);
                Frames(h);
            },
            "|"
        },
        {
            "deactivate and reactivate: disable and enable, no second awake or start",
            h =>
            {
                var a = new SceneObject("A");
                a.AddComponent<Recorder>();
                Frames(h);
                // Drops the entries of the first awake, start and frame, so the expected text
                // begins with OnDisable.
                Recorder.Log.Clear();
                a.SetActive(false);
                Frames(h);
                a.SetActive(true);
                Mark();
                Frames(h);
            },
            "A.OnDisable | A.OnEnable | A.FixedUpdate A.Update A.LateUpdate |"
        },
        {
            "the enabled flag stops only that behaviour's callbacks",
            h =>
            {
                var a = new SceneObject("A");
                var r = a.AddComponent<Recorder>();
                Frames(h);
                Recorder.Log.Clear();
                // Expects the same log as switching the whole object off and on: clearing the flag
                // gives OnDisable and stops the updates, setting it gives OnEnable without a
                // second Awake or Start.
                r.Enabled = false;
                Frames(h);
                r.Enabled = true;
                Mark();
                Frames(h);
            },
            "A.OnDisable | A.OnEnable | A.FixedUpdate A.Update A.LateUpdate |"
        },
        {
            "switched off before its first frame: the start waits for the next activation and comes once",
            h =>
            {
                var a = new SceneObject("A");
                a.AddComponent<Recorder>();
                // Start was still waiting for the first frame; switching off withdraws it, so that
                // frame logs only "|". The reactivation queues it again, and of the two frames
                // that follow only the first has A.Start.
                a.SetActive(false);
                Frames(h);
                a.SetActive(true);
                Mark();
                Frames(h, 2);
            },
            "A.Awake A.OnEnable A.OnDisable | A.OnEnable | A.Start A.FixedUpdate A.Update A.LateUpdate | A.FixedUpdate A.Update A.LateUpdate |"
        },
        {
            "disabled in its awake: started once enabled",
            h =>
            {
                // The hook switches the behaviour off while it is waking, so AddComponent logs
                // Awake without OnEnable. It is cleared right after, because it is static and
                // would act on later Recorders too.
                Recorder.OnAwake = r => r.Enabled = false;
                var r = new SceneObject("A").AddComponent<Recorder>();
                Recorder.OnAwake = null;
                Frames(h);
                r.Enabled = true;
                Mark();
                Frames(h);
            },
            "A.Awake | A.OnEnable | A.Start A.FixedUpdate A.Update A.LateUpdate |"
        },
        {
            "destroy is deferred to the end of the frame: disable then destroy",
            h =>
            {
                var a = new SceneObject("A");
                a.AddComponent<Recorder>();
                Frames(h);
                Recorder.Log.Clear();
                // Logs nothing at the call, which is why the expected text starts with "|". The
                // object still gets a full round of updates, then OnDisable and OnDestroy before
                // that frame's boundary; the second frame is empty.
                SceneObject.Destroy(a);
                Mark();
                Frames(h, 2);
            },
            "| A.FixedUpdate A.Update A.LateUpdate A.OnDisable A.OnDestroy | |"
        },
        {
            "created and destroyed inside one frame still gets awake and destroy, but no start",
            h =>
            {
                // The system runs inside the frame, so creation and destruction fall between the
                // same two boundaries. The object is gone at the end of that frame before its
                // Start could run.
                h.Runtime.AddSystem(new OnceInUpdate(() =>
                {
                    var a = new SceneObject("A");
                    a.AddComponent<Recorder>();
                    SceneObject.Destroy(a);
                }));
                Frames(h, 2);
            },
            "A.Awake A.OnEnable A.OnDisable A.OnDestroy | |"
        },
        {
            "destroy called during awake: enable still comes, removal at the end of the frame",
            h =>
            {
                // Deferred destruction does not cut the wake short: OnEnable follows Awake, and
                // the first frame still runs Start and the updates before removal.
                Recorder.OnAwake = r => SceneObject.Destroy(r.SceneObject);
                new SceneObject("A").AddComponent<Recorder>();
                Recorder.OnAwake = null;
                Mark();
                Frames(h);
            },
            "A.Awake A.OnEnable | A.Start A.FixedUpdate A.Update A.LateUpdate A.OnDisable A.OnDestroy |"
        },
        {
            "destroy immediate during awake: no enable, destroy at once",
            h =>
            {
                // Destroyed before it was ever enabled, so OnDestroy comes without OnEnable or
                // OnDisable. Both bars are empty stretches: one from Mark, one from the frame.
                Recorder.OnAwake = r => SceneObject.DestroyImmediate(r.SceneObject);
                new SceneObject("A").AddComponent<Recorder>();
                Recorder.OnAwake = null;
                Mark();
                Frames(h);
            },
            "A.Awake A.OnDestroy | |"
        },
        {
            "destroying a parent destroys its children in pre-order",
            h =>
            {
                var p = new SceneObject("P");
                p.AddComponent<Recorder>();
                new SceneObject("C", p.Transform).AddComponent<Recorder>();
                Frames(h);
                Recorder.Log.Clear();
                SceneObject.DestroyImmediate(p);
                // No frame is stepped, so everything before this mark ran inside DestroyImmediate.
                // P finishes both its callbacks before C begins.
                Mark();
            },
            "P.OnDisable P.OnDestroy C.OnDisable C.OnDestroy |"
        },
        {
            "an object that never woke gets no destroy callback",
            h =>
            {
                var a = new SceneObject("A");
                a.SetActive(false);
                a.AddComponent<Recorder>();
                // Awake never ran because the object was inactive from the start, so there is no
                // OnDestroy to balance it.
                SceneObject.Destroy(a);
                Frames(h);
            },
            "|"
        },
        {
            "destroying one component leaves the object's other components running",
            h =>
            {
                var a = new SceneObject("A");
                var first = a.AddComponent<Recorder>();
                a.AddComponent<Recorder>();
                Frames(h);
                Recorder.Log.Clear();
                // Both Recorders log as "A", so entries come in pairs for the frame in which the
                // destroyed one still runs; a single set afterwards shows the other survived.
                SceneObject.Destroy(first);
                Mark();
                Frames(h, 2);
            },
            "| A.FixedUpdate A.FixedUpdate A.Update A.Update A.LateUpdate A.LateUpdate A.OnDisable A.OnDestroy | A.FixedUpdate A.Update A.LateUpdate |"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void CallbacksRunInTheDocumentedOrder(string description, Action<HeadlessHost> act, string expected)
    {
        // xUnit creates a new instance of the class for each row, so a row starts with a new host
        // and a cleared log.
        act(host);
        Assert.True(expected == string.Join(' ', Recorder.Log), $"{description}\nexpected: {expected}\nactual:   {string.Join(' ', Recorder.Log)}");
    }

    [Fact]
    public void CopiesWokenAndSwitchedOffAreInNoListTheFrameWalks()
    {
        // One frame first, so the count taken next is that of a settled runtime.
        Frames(host);
        var walked = host.Runtime.WalkedBehaviours;

        // Hundreds of pooled copies woken ahead: components without per-frame callbacks, switched off again.
        var copies = new List<SceneObject>();
        for (var i = 0; i < 300; i++)
        {
            var copy = new SceneObject($"Copy {i}");
            copy.AddComponent<Marker>();
            copies.Add(copy);
        }

        copies.ForEach(c => c.SetActive(false));
        Frames(host);

        // The copies were switched off before their first frame, so their waiting starts must be
        // withdrawn as well; otherwise 300 entries would stay queued.
        Assert.Equal((walked, 0), (host.Runtime.WalkedBehaviours, host.Runtime.QueuedStarts));

        copies[0].SetActive(true);
        // A behaviour without per-frame callbacks still has a Start to run, so activation queues
        // it for exactly one frame.
        Assert.Equal(1, host.Runtime.QueuedStarts);
        Frames(host);
        Assert.True(copies[0].GetComponent<Marker>()!.Started);
        Assert.Equal(0, host.Runtime.QueuedStarts);
    }

    [Fact]
    public void DestroyedObjectsAndTheirChildrenTestAsGoneAfterTheFrame()
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("C", parent.Transform);
        var component = child.AddComponent<Recorder>();
        SceneObject.Destroy(parent);
        // A second request for an object already on its way out must be harmless.
        SceneObject.Destroy(parent);

        // Until the frame ends the parent still tests as alive, while the whole subtree,
        // components included, is already marked as being destroyed.
        Assert.True(parent.IsAlive());
        Assert.True(child.IsBeingDestroyed);
        Assert.True(component.IsBeingDestroyed);

        host.Step();

        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(component.IsAlive());
        // IsAlive can be called on a null reference and answers false, so callers need no null
        // check of their own.
        Assert.False(((Component?)null).IsAlive());
        Assert.False(((SceneObject?)null).IsAlive());
        Assert.Empty(host.Runtime.Scenes.ActiveScene.GetRootObjects());
        // Changing a destroyed object throws and names it, whereas destroying it again, as the
        // last two calls do, is accepted.
        var error = Assert.Throws<InvalidOperationException>(() => parent.SetActive(true));
        Assert.Contains("'P'", error.Message);
        SceneObject.Destroy(parent);
        SceneObject.DestroyImmediate(parent);
    }

    [Fact]
    public void ThrowingCallbackIsLoggedWithPathAndOthersStillRun()
    {
        using var log = new LogCapture();
        var parent = new SceneObject("Root");
        // Created before "Fine", so the exception is thrown while another behaviour still has its
        // update to come.
        new SceneObject("Broken", parent.Transform).AddComponent<Thrower>();
        new SceneObject("Fine").AddComponent<Recorder>();

        host.Step(2);

        // Two frames give two updates, so neither throw ended the pass. The error must carry the
        // hierarchy path and the callback's name.
        Assert.Equal(2, Recorder.Log.Count(e => e == "Fine.Update"));
        Assert.Contains(log.Errors, e => e.Message.Contains("Root/Broken") && e.Message.Contains("Update"));
    }

    [Fact]
    public void DisableTokenIsFreshForEachEnabledPeriodAndDestroyTokenFiresOnDestroy()
    {
        var r = new SceneObject("A").AddComponent<Recorder>();
        // Fetched while enabled. Disabling cancels this token for good, so the next enabled period
        // needs a new one; the destroy token spans both periods.
        var first = r.EnabledCancellationToken;
        var destroy = r.DestroyCancellationToken;
        r.Enabled = false;
        Assert.True(first.IsCancellationRequested);
        r.Enabled = true;
        var second = r.EnabledCancellationToken;
        Assert.False(second.IsCancellationRequested);
        Assert.False(destroy.IsCancellationRequested);

        // Destroying also ends the current enabled period, so both remaining tokens are cancelled
        // inside this call.
        SceneObject.DestroyImmediate(r.SceneObject);

        Assert.True(second.IsCancellationRequested);
        Assert.True(destroy.IsCancellationRequested);
    }

    [Fact]
    public void ComponentLookupsAcceptInterfacesAndHonourIncludeInactive()
    {
        // Builds Root with two children: Off, which is inactive and holds Deep with the hidden
        // marker, and On with the visible one. Deep's own flag stays on; it is inactive only
        // through Off.
        var root = new SceneObject("Root");
        var inactive = new SceneObject("Off", root.Transform);
        inactive.SetActive(false);
        var deep = new SceneObject("Deep", inactive.Transform);
        var hidden = deep.AddComponent<Marker>();
        var visible = new SceneObject("On", root.Transform).AddComponent<Marker>();

        Assert.Same(visible, root.GetComponentInChildren<IMarker>());
        Assert.Same(hidden, root.GetComponentInChildren<IMarker>(includeInactive: true));
        Assert.Equal([visible], root.GetComponentsInChildren<IMarker>());
        // Results come in hierarchy order, and Off was added before On, so the hidden marker is
        // first.
        Assert.Equal([hidden, visible], root.GetComponentsInChildren<IMarker>(includeInactive: true));
        Assert.Null(deep.GetComponentInParent<IMarker>());
        Assert.Same(hidden, deep.GetComponentInParent<IMarker>(includeInactive: true));
        // A lookup on the object itself finds the marker although the object is inactive; the
        // includeInactive option matters for searches through parents and children.
        Assert.True(deep.TryGetComponent<IMarker>(out var found));
        Assert.Same(hidden, found);
        Assert.False(root.TryGetComponent<IMarker>(out _));
        Assert.Single(deep.GetComponents<Component>().OfType<Transform>());
        Assert.Same(deep, root.Transform.Find("Off/Deep")!.SceneObject);
        // Name lookup is case-sensitive: "deep" does not match "Deep".
        Assert.Null(root.Transform.Find("Off/deep"));
        Assert.Same(inactive, root.FindChild("Off"));
        Assert.Equal("Root/Off/Deep", deep.Path);
        Assert.Equal([hidden, visible], host.Runtime.Scenes.FindObjectsOfType<Marker>(includeInactive: true));
        Assert.Equal([visible], host.Runtime.Scenes.FindObjectsOfType<Marker>());
    }

    [Fact]
    public async Task RoutineStopsQuietlyWhenItsOwnerIsDestroyedAndFailuresAreLogged()
    {
        using var log = new LogCapture();
        var r = new SceneObject("A").AddComponent<Recorder>();
        var ticks = 0;
        var routine = r.StartRoutine(async ct =>
        {
            while (true)
            {
                await Engine.Threading.Awaitable.Delay(0.1f, cancellationToken: ct);
                ticks++;
            }
        });
        // Throws at once instead of returning a failed task. StartRoutine must take that too and
        // log it rather than throw at the caller.
        _ = r.StartRoutine(_ => throw new InvalidOperationException("boom"));

        host.StepSeconds(0.5f);
        SceneObject.Destroy(r.SceneObject);
        // Thirty frames are 0.6 seconds, enough for six more ticks if the routine had outlived its
        // owner.
        host.Step(30);

        // The 0.5 seconds before the destruction, at one tick per 0.1 seconds, give 5.
        Assert.Equal(5, ticks);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => routine);
        // The single error is "boom": ending by cancellation is not reported as a failure, though
        // whoever awaits the routine still sees the cancellation.
        Assert.Single(log.Errors);
        Assert.Contains("boom", log.Errors.Single().Message);
    }

    /// <summary>
    /// The false case keeps the test honest: without the reservation bytes must show up, which
    /// proves that the measurement would notice them.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HidingAndShowingATreeReservedAheadAllocatesNothing(bool reserved)
    {
        static SceneObject Tree(int parts) => Parts<Marker>(parts, hidden: false);

        long Measure()
        {
            using var own = new HeadlessHost(new HeadlessHostOptions { FrameSeconds = 0.02f });

            // A first walk lets the runtime finish compiling the walk's loops, which a loaded machine can leave for
            // later and which counts as this thread's bytes; the lists grow to its size.
            var warm = Tree(20_000);
            own.Step();
            warm.SetActive(false);
            warm.SetActive(true);

            // Twice the size of the warm-up tree, so lists grown for 20,000 parts are too small
            // and must grow again unless room was reserved.
            var root = Tree(40_000);
            // Runs the waiting starts now, so that only hiding and showing fall inside the
            // measured stretch.
            own.Step();
            if (reserved)
            {
                SceneObject.ReserveActivation(root);
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            root.SetActive(false);
            root.SetActive(true);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The walk's lists are kept per thread: a thread of its own starts them empty, whatever ran here before.
        Assert.Equal(reserved, LeastOnOwnThreads(Measure) == 0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APartShownForTheFirstTimeWakesAndStartsInRoomReservedAhead(bool reserved)
    {
        // The parts are added under an inactive root, so they have never woken; showing the root
        // is their first activation.
        static SceneObject Hidden(int parts) => Parts<Ticking>(parts, hidden: true);

        long Measure()
        {
            using var own = new HeadlessHost(new HeadlessHostOptions { FrameSeconds = 0.02f });

            // A first part shown, woken and started lets the runtime compile that code (a loaded machine can leave it
            // for later, and it counts as this thread's bytes) and sizes the walk's lists, which are per thread.
            var warm = Hidden(100);
            own.Step();
            warm.SetActive(true);
            own.Step();

            // Ten times the warm-up's 100 parts, so the room left from the warm-up does not
            // suffice without a reservation.
            var root = Hidden(1_000);
            own.Step();
            if (reserved)
            {
                SceneObject.ReserveActivation(root);
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            root.SetActive(true);
            // Belongs to the measured stretch: showing the tree wakes the parts, but their Start
            // and first Update run in this frame.
            own.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Comes after the bytes are taken, because the lookup and the assertions allocate. One
            // update each shows that the parts really ran in the measured frame.
            Assert.All(root.GetComponentsInChildren<Ticking>(), t => Assert.Equal(1, t.Updates));
            return bytes;
        }

        Assert.Equal(reserved, LeastOnOwnThreads(Measure) == 0);
    }

    [Fact]
    public void DestroyingATreeInPlayAllocatesNothingOfItsOwn()
    {
        static SceneObject Tree()
        {
            var root = Parts<Ticking>(50, hidden: false);
            // Reparenting adds to the part's own children, not to the list being walked, so the
            // loop is not disturbed. The result has 1 + 50 + 50 + 150 = 251 objects.
            foreach (var part in root.Transform.ChildList)
            {
                Parts<Marker>(3, hidden: false).Transform.SetParent(part);
            }

            return root;
        }

        long Measure()
        {
            using var own = new HeadlessHost(new HeadlessHostOptions { FrameSeconds = 0.02f });
            // Equal in size to the measured tree, so destroying it first leaves whatever the
            // runtime keeps for this work already large enough.
            var warm = Tree();
            var root = Tree();
            // Brings both trees into play, so destroying them has to deal with behaviours that are
            // started and updating.
            own.Step();
            SceneObject.DestroyImmediate(warm);
            own.Step();

            var before = GC.GetAllocatedBytesForCurrentThread();
            SceneObject.DestroyImmediate(root);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.False(root.IsAlive);
            // The child list can still be read after the destruction, which lets the test check
            // that the parts went with their root.
            Assert.All(root.Transform.ChildList, child => Assert.False(child.SceneObject.IsAlive));
            return bytes;
        }

        Assert.Equal(0, LeastOnOwnThreads(Measure));
    }

    /// <summary>A root with <paramref name="count"/> children, each with a <typeparamref name="T"/>.</summary>
    private static SceneObject Parts<T>(int count, bool hidden)
        where T : Behaviour, new()
    {
        var root = new SceneObject("Parts");
        // Has to come before the children are added: under an active root AddComponent would wake
        // each behaviour at once, and a hidden tree would no longer be new to activation.
        root.SetActive(!hidden);
        for (var i = 0; i < count; i++)
        {
            new SceneObject("Part", root.Transform).AddComponent<T>();
        }

        return root;
    }

    /// <summary>
    /// The least of three runs of <paramref name="measure"/>, each on a thread of its own: what the code allocates comes
    /// back in every run, while the runtime's own one-offs (a method compiled mid-walk on a loaded machine, counted as
    /// this thread's bytes) land in one only.
    /// </summary>
    private static long LeastOnOwnThreads(Func<long> measure) =>
        Math.Min(OnOwnThread(measure), Math.Min(OnOwnThread(measure), OnOwnThread(measure)));

    /// <summary>Runs <paramref name="measure"/> on a thread of its own and gives its answer; its failure fails the test.</summary>
    private static long OnOwnThread(Func<long> measure)
    {
        // A placeholder that is not returned: either the measurement overwrites it, or the failure
        // assertion below throws first.
        var bytes = -1L;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                bytes = measure();
            }
            catch (Exception e)
            {
                // An exception left unhandled on a plain thread would end the whole test process,
                // so it is carried back to the calling thread, assertion failures included.
                failure = e;
            }
        });
        thread.Start();
        // After the join the thread has finished, so both captured variables can be read without a
        // lock.
        thread.Join();

        Assert.Null(failure);
        return bytes;
    }

    /// <summary>
    /// Writes to the same log as the callbacks, so a boundary keeps its place among them.
    /// </summary>
    private static void Mark() => Recorder.Log.Add("|");

    /// <summary>Steps frames, writing a boundary after each.</summary>
    private static void Frames(HeadlessHost h, int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            h.Step();
            Mark();
        }
    }

    public interface IMarker
    {
    }

    /// <summary>
    /// Overrides no callbacks, so it stands for components that need a Start but no place in the
    /// per-frame lists.
    /// </summary>
    public sealed class Marker : Behaviour, IMarker
    {
    }

    /// <summary>
    /// Overrides Update, so unlike Marker it has per-frame work, and the counter proves that it
    /// ran.
    /// </summary>
    public sealed class Ticking : Behaviour
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }

    public sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }

    private sealed class OnceInUpdate(Action action) : IEngineSystem
    {
        private bool done;

        public void Update()
        {
            if (!done)
            {
                // Set before the action runs, so an action that throws is not tried again in the
                // next frame.
                done = true;
                action();
            }
        }
    }
}
