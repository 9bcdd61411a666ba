/*
 * Checks the zones and counters that decide when a level is won: which contacts count, when the
 * lock, step and end signals are sent, and that a level ends once. Each test gets a fresh stage
 * with the first level loaded, adds components under the level root with Add, and passes bodies
 * from Body straight to the contact handlers. Delayed effects appear only as the test steps game
 * time. Two tests also measure allocated bytes, running the code once beforehand so that
 * first-call costs stay out of the figure.
 */
using Engine.Physics;
using Engine.Scenes;
using Fundara.Tests;
using Zanor.Gameplay.LevelScripts;
using Zanor.Gameplay.Signals;
using Zanor.Gameplay.Triggers;
using Zanor.Gameplay.Triggers.ElementTriggers;

namespace Zanor.Tests.Levels;

[Collection(ConsoleCollection.Name)]
public sealed class TriggerTests : IDisposable
{
    /// <summary>
    /// Two levels are in the order so that tests can replace the running level with another one.
    /// </summary>
    private readonly LevelStage stage = new(["Level_A", "Level_B"], new Dictionary<string, string>
    {
        ["Level_A"] = LevelStage.LevelJson("Level_A"),
        ["Level_B"] = LevelStage.LevelJson("Level_B"),
    });

    /// <summary>
    /// Counts CheckElementDone, which the stage has no counter for.
    /// </summary>
    private int elementsDone;

    public TriggerTests()
    {
        stage.Load(1);
        stage.Bus.Subscribe<CheckElementDone>(() => elementsDone++);
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void CountAndLayerModesTogetherCountOneContactTwice()
    {
        // Both goals are 10, so nothing completes while the test counts.
        var zone = Add<TriggerList>("Zone", z =>
        {
            (z.isTriggerCount, z.countToWin) = (true, 10);
            (z.isTriggerLayer, z.countLayerWin, z.layerMask) = (true, 10, Layers.GetMask("DragableObject"));
        });

        // The crate is on the masked layer and scores once for each mode, 2 in all. The rock is on
        // the default layer and scores only in count mode, which makes 3.
        zone.OnTriggerEnter2D(Body("Crate", "DragableObject"));
        zone.OnTriggerEnter2D(Body("Rock"));

        Assert.Equal(3, zone.Count);
    }

    [Fact]
    public void WaterModeCountsOnlyParticlesAndTheSameParticleEachTimeItEnters()
    {
        var zone = Add<TriggerList>("Glass", z => (z.isTriggerCount, z.isTriggerWater, z.countToWin, z.isWin) = (true, true, 30, true));
        var drop = Body("Drop", tag: TriggerList.DynamicParticleTag);

        // Without the particle tag the crate is ignored, while the same drop counts at each entry.
        zone.OnTriggerEnter2D(Body("Crate"));
        zone.OnTriggerEnter2D(drop);
        zone.OnTriggerEnter2D(drop);
        Assert.Equal(2, zone.Count);
        // 27 new drops bring the count from 2 to 29, one short of the goal. The old drop's third
        // entry then makes 30 and wins.
        for (var i = 0; i < 27; i++)
        {
            zone.OnTriggerEnter2D(Body("Drop " + i, tag: TriggerList.DynamicParticleTag));
        }

        Assert.False(zone.HasWin);
        zone.OnTriggerEnter2D(drop);
        Assert.True(zone.HasWin);
        Assert.Equal(1, stage.LockSignals);
    }

    [Fact]
    public void ListedModeWaitsForTheListedObjectsThemselvesNotTheirNamesakes()
    {
        var first = Body("Key");
        var second = Body("Coin");
        var opened = new SceneObject("Opened");
        opened.SetActive(false);
        var zone = Add<TriggerList>("Door", z =>
        {
            (z.isTriggerGameObject, z.isWin) = (true, true);
            z.listObjWin = [first.SceneObject, second.SceneObject];
            z.listObjEnable = [opened];
        });

        // This body is also called Key but is a different object, so it must not tick off the
        // listed one. Only the arrival of first and second themselves opens the door.
        zone.OnTriggerEnter2D(Body("Key"));
        zone.OnTriggerEnter2D(first);
        Assert.False(opened.ActiveSelf);
        zone.OnTriggerEnter2D(second);

        Assert.True(opened.ActiveSelf);
        Assert.True(zone.HasWin);
    }

    [Fact]
    public void ListedZonesAllocateNothingForAnUnlistedContact()
    {
        // Water particles stream through such zones: a contact that is not listed must cost no garbage.
        var listed = Body("Key").SceneObject;
        var list = Add<TriggerList>("Door", z => (z.isTriggerGameObject, z.listObjWin) = (true, [listed]));
        var objects = Add<ObjectWinTrigger>("Goal", z => z.listObj = [listed]);
        var counting = Add<CheckElementCount>("Scale", z => z.listObj = [listed]);
        // A shared counter's element sees the same drop again after counting it once.
        var counter = Add<LevelWinTrigger>("Counter", c => c.triggerToWinCount = 2);
        // The counter needs 2 and the drop is counted once, so the element keeps meeting an object
        // it already knows and the level does not end during the measurement.
        var element = Add<LevelWinTriggerElement>("Basket", e => e.levelWinTrigger = counter);
        var drop = Body("Drop", tag: TriggerList.DynamicParticleTag);
        // One unmeasured round through each handler takes the first-call costs and the element's
        // single count out of the 400 calls measured below.
        list.OnTriggerEnter2D(drop);
        objects.OnTriggerEnter2D(drop);
        counting.OnTriggerEnter2D(drop);
        element.OnTriggerEnter2D(drop);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            list.OnTriggerEnter2D(drop);
            objects.OnTriggerEnter2D(drop);
            counting.OnTriggerEnter2D(drop);
            element.OnTriggerEnter2D(drop);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData("a counted contact")]
    [InlineData("the last joint break")]
    [InlineData("a goal's entry with two waits")]
    [InlineData("the flush's fallback")]
    public void ALevelsWinAllocatesNothingFromItsTriggerToItsEndSignal(string start)
    {
        var world = Engine.Physics.PhysicsSystem.For(stage.Stage.Host.Runtime).World;
        long Win()
        {
            // The components, bodies and delegates of the win are created here, before the first
            // reading, so that only the win itself is measured.
            var (begin, seconds, ended) = WinStart(start);
            var ends = stage.EndSignals;
            // Solver allocations are taken out of both readings, so physics work during the
            // stepped frames does not blur the result.
            var before = GC.GetAllocatedBytesForCurrentThread() - world.SolverAllocatedBytes;
            begin();
            stage.Stage.Host.StepSeconds(seconds);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - world.SolverAllocatedBytes - before;
            // Guards the measurement: a win that never reached its end signal would also allocate
            // nothing and pass unnoticed.
            Assert.Equal((ends + 1, true), (stage.EndSignals, ended()));
            return bytes;
        }

        // The first level's win meets the code; the next level's waits and end come from what its level made. A win
        // that makes garbage makes it every time; on a loaded machine the runtime can still be finishing its compiling
        // of this code during one win, so the quietest of a few levels' wins is what a win costs.
        Win();
        var bytes = long.MaxValue;
        for (var round = 0; round < 4 && bytes > 0; round++)
        {
            // A level ends only once, so each round needs a freshly loaded one. The rounds go to
            // levels 2, 1, 2, 1 and stop early as soon as one costs nothing.
            stage.Load(round % 2 == 0 ? 2 : 1);
            // These two seconds pass outside the measured stretch, so work that follows a load is
            // not charged to the win.
            stage.Stage.Host.StepSeconds(2f);
            bytes = Math.Min(bytes, Win());
        }

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void AListWithoutWinSwitchesItsObjectsAtEveryCompletionAndNeverLocks()
    {
        var lamp = new SceneObject("Lamp");
        lamp.SetActive(false);
        // With a goal of 0 any contact completes the list. As isWin is off, completing does not
        // close it, and the second body switches the lamp on again.
        var zone = Add<TriggerList>("Switch", z => (z.isTriggerCount, z.countToWin, z.listObjEnable) = (true, 0, [lamp]));

        zone.OnTriggerEnter2D(Body("A"));
        Assert.True(lamp.ActiveSelf);
        lamp.SetActive(false);
        zone.OnTriggerEnter2D(Body("B"));
        stage.Stage.Host.StepSeconds(1f);

        Assert.True(lamp.ActiveSelf);
        Assert.Equal((0, 0), (stage.LockSignals, stage.EndSignals));
    }

    [Fact]
    public void TheWinSequenceLocksAtOnceThenAfterItsDelaySolvesAStepAndEndsTheLevelOnce()
    {
        var effect = new SceneObject("Confetti");
        effect.SetActive(false);
        var zone = Add<TriggerList>("Goal", z => (z.isTriggerCount, z.countToWin, z.isWin, z.timeDelayToWin, z.vfx) = (true, 1, true, 1f, effect));

        zone.OnTriggerEnter2D(Body("A"));
        // The lock, the effect and the sound come with the contact itself; the step and the end
        // signal wait for the delay.
        Assert.Equal((1, 0, 0), (stage.LockSignals, stage.Steps, stage.EndSignals));
        Assert.True(effect.ActiveSelf);
        Assert.Contains(("Done", 1), stage.Stage.Config.Sounds);

        // Contacts during the delay still count, but never win again.
        zone.OnTriggerEnter2D(Body("B"));
        // 0.9 seconds is inside the 1 second delay and 1.1 is past it. Body B arriving in between
        // must not restart the wait.
        stage.Stage.Host.StepSeconds(0.9f);
        Assert.Equal(0, stage.EndSignals);
        stage.Stage.Host.StepSeconds(0.2f);
        Assert.Equal((1, 1, 1), (stage.LockSignals, stage.Steps, stage.EndSignals));
        Assert.True(zone.EndTrigger);

        // The sequence has ended, so this contact is no longer counted: the count stays at 2, from
        // A and B.
        zone.OnTriggerEnter2D(Body("C"));
        Assert.Equal(2, zone.Count);
    }

    [Fact]
    public void SubZonesReportTheirOwnObjectAndTheLastCompletesTheList()
    {
        var cup = Body("Cup").SceneObject;
        var plate = Body("Plate").SceneObject;
        var list = Add<TriggerList>("Table", z => z.isWin = true);
        var left = Add<TriggerElement>("Left", e => e.objCheck = cup, list.SceneObject);
        var right = Add<TriggerElement>("Right", e => e.objCheck = plate, list.SceneObject);
        // Collects the sub-zones into listElementTrigger. They were added after the list was
        // activated, so it is called once both exist.
        list.GetElementId();
        Assert.Equal([left, right], list.listElementTrigger);

        // The plate in the left zone is the wrong object and must not count for either side. The
        // list completes only when each zone has met its own objCheck.
        left.OnTriggerEnter2D(plate.GetComponent<Collider2D>()!);
        left.OnTriggerEnter2D(cup.GetComponent<Collider2D>()!);
        Assert.False(list.HasWin);
        right.OnTriggerEnter2D(plate.GetComponent<Collider2D>()!);

        Assert.True(list.HasWin);
    }

    [Fact]
    public void TheLastJointBreakCompletesAfterItsDelayAndExtraBreaksNeverCompleteAgain()
    {
        var list = Add<TriggerList>("Ropes", z => (z.jointBreakCount, z.timeDelayJointBreak, z.isWin) = (2, 0.5f, true));

        list.TriggerJointBreak();
        // The second break reaches the goal of 2 but only starts the 0.5 second wait, so HasWin is
        // still false right after it.
        list.TriggerJointBreak();
        Assert.False(list.HasWin);
        stage.Stage.Host.StepSeconds(0.6f);
        Assert.True(list.HasWin);
        // A third break after the win must not start another wait; the extra second gives a
        // repeated win time to show up.
        list.TriggerJointBreak();
        stage.Stage.Host.StepSeconds(1f);

        Assert.Equal((1, 1), (stage.LockSignals, stage.EndSignals));
    }

    [Fact]
    public void AnObjectWinTriggerWinsOnTheLastListedArrival()
    {
        var items = new[] { Body("A"), Body("B"), Body("C") };
        var shown = new SceneObject("Shown");
        shown.SetActive(false);
        var zone = Add<ObjectWinTrigger>("Box", z => (z.listObj, z.timeDelayToWin, z.objActiveWhenWin) = (items.Select(i => (SceneObject?)i.SceneObject).ToList(), 0.5f, shown));

        zone.OnTriggerEnter2D(items[0]);
        zone.OnTriggerEnter2D(items[1]);
        Assert.Equal((0, 0), (stage.Steps, stage.LockSignals));
        zone.OnTriggerEnter2D(items[2]);
        // Here the step is solved on the last arrival, together with the lock, and only the end
        // signal waits. TriggerList holds the step back until its delay is over.
        Assert.Equal((1, 1, 0), (stage.Steps, stage.LockSignals, stage.EndSignals));
        Assert.True(shown.ActiveSelf);
        Assert.Contains(("Done", 1), stage.Stage.Config.Sounds);
        stage.Stage.Host.StepSeconds(0.6f);

        Assert.Equal(1, stage.EndSignals);
    }

    [Fact]
    public void ElementsSharingOneCounterCountEachObjectOnceAndEndTheLevelAtTheCount()
    {
        var counter = Add<LevelWinTrigger>("Counter", c => c.triggerToWinCount = 2);
        var left = Add<LevelWinTriggerElement>("Left", e => e.levelWinTrigger = counter);
        var right = Add<LevelWinTriggerElement>("Right", e => e.levelWinTrigger = counter);
        var ball = Body("Ball");

        left.OnTriggerEnter2D(ball);
        // The ball is already known to the shared counter through the left element, so the right
        // one adds nothing and the count stays 1.
        right.OnTriggerEnter2D(ball);
        Assert.Equal(1, counter.Counter);
        Assert.Equal(0, stage.LockSignals);
        right.OnTriggerEnter2D(Body("Cube"));
        // The end signal is checked after one more frame rather than straight after the contact.
        stage.Stage.Host.Step();

        Assert.Equal(2, counter.Counter);
        // Each counted object solves a step, the ball and the cube, so a goal of 2 gives two steps
        // but a single end.
        Assert.Equal(2, stage.Steps);
        Assert.Equal((1, 1), (stage.LockSignals, stage.EndSignals));
    }

    [Fact]
    public void AUniqueGoalElementUsedUpByAWrongObjectIgnoresItsGoalLater()
    {
        var counter = Add<LevelWinTrigger>("Counter", c => c.triggerToWinCount = 1);
        var goal = Body("Star");
        var slot = Add<LevelWinTriggerElement>("Slot", e => (e.levelWinTrigger, e.isGoal, e.isUniqueWin, e.goal) = (counter, true, true, goal.SceneObject));

        // With isUniqueWin set, the first body to enter uses the slot up even though it is not the
        // goal. The star that follows is ignored and the counter stays at 0.
        slot.OnTriggerEnter2D(Body("Moon"));
        slot.OnTriggerEnter2D(goal);

        Assert.Equal(0, counter.Counter);

        // A goal matches by name: a namesake counts in a fresh element.
        var fresh = Add<LevelWinTriggerElement>("Fresh", e => (e.levelWinTrigger, e.isGoal, e.goal) = (counter, true, goal.SceneObject));
        fresh.OnTriggerEnter2D(Body("Star"));
        Assert.Equal(1, counter.Counter);
    }

    [Fact]
    public void APhaseCounterSwitchesThePhaseObjectsAndFiresNothing()
    {
        var next = new SceneObject("Next");
        next.SetActive(false);
        var done = new SceneObject("Done");
        // With isPhase set, reaching the count switches the two lists over instead of winning, so
        // neither a lock nor an end signal may follow.
        var counter = Add<LevelWinTrigger>("Counter", c => (c.triggerToWinCount, c.isPhase, c.listObjActive, c.listObjDisable) = (1, true, [next], [done]));
        var element = Add<LevelWinTriggerElement>("Zone", e => e.levelWinTrigger = counter);

        element.OnTriggerEnter2D(Body("A"));
        stage.Stage.Host.Step();

        Assert.True(next.ActiveSelf);
        Assert.False(done.ActiveSelf);
        Assert.Equal((0, 0), (stage.LockSignals, stage.EndSignals));
    }

    [Fact]
    public void ThePlainCounterEndsTheLevelInTheFrameOfItsLastCallAndOnlyOnce()
    {
        var counter = Add<WinTriggerCount>("Count", c => c.winCount = 3);

        counter.OnTriggerCount();
        counter.OnTriggerCount();
        Assert.Equal(0, stage.LockSignals);
        counter.OnTriggerCount();
        // No frame has been stepped since the third call, so both signals must have been sent from
        // inside it.
        Assert.Equal((1, 1), (stage.LockSignals, stage.EndSignals));
        // A call past the goal is dropped before counting, which is why Count ends at 3 and not 4.
        counter.OnTriggerCount();

        Assert.Equal((1, 1, 3), (stage.LockSignals, stage.EndSignals, counter.Count));
    }

    [Fact]
    public void ACountingZoneDropsEachListedObjectAndReportsWhenAllArrived()
    {
        var a = Body("A");
        var b = Body("B");
        var zone = Add<CheckElementCount>("Basket", z => z.listObj = [a.SceneObject, b.SceneObject]);

        zone.OnTriggerEnter2D(a);
        // Body gives the object only a collider, yet after the contact it has a rigidbody with a
        // mass of 5.
        Assert.Equal(5f, a.GetComponent<Rigidbody2D>()!.Mass);
        Assert.Equal(0, elementsDone);
        zone.OnTriggerEnter2D(b);

        Assert.Equal(1, elementsDone);
        // Completing this zone only reports CheckElementDone; it does not end the level.
        Assert.Equal(0, stage.EndSignals);
    }

    [Fact]
    public void ARemovingZoneDestroysWhateverEntersIt()
    {
        var drop = Body("Drop", tag: TriggerList.DynamicParticleTag);
        var zone = Add<DestroyElement>("Drain");

        zone.OnTriggerEnter2D(drop);
        // The destruction is checked after a frame has passed, not straight after the contact.
        stage.Stage.Host.Step();

        Assert.False(drop.SceneObject.IsAlive);
    }

    [Fact]
    public void TwoWinningComponentsOfOneLevelEndItOnce()
    {
        var zone = Add<TriggerList>("Goal", z => (z.isTriggerCount, z.countToWin, z.isWin, z.timeDelayToWin) = (true, 1, true, 0.5f));
        var counter = Add<WinTriggerCount>("Count", c => c.winCount = 1);

        // The zone locks first and starts its 0.5 second wait, then the counter wins at once.
        // Whichever of them ends the level, the other must add neither a lock nor an end signal.
        zone.OnTriggerEnter2D(Body("A"));
        counter.OnTriggerCount();
        stage.Stage.Host.StepSeconds(1f);

        Assert.Equal((1, 1), (stage.LockSignals, stage.EndSignals));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADelayedWinDiesWithItsLevel(bool loadNext)
    {
        var zone = Add<TriggerList>("Goal", z => (z.isTriggerCount, z.countToWin, z.isWin, z.timeDelayToWin) = (true, 1, true, 1f));
        // The lock is sent now and stays counted. The step and the end are due a second later, by
        // which time the level has been replaced or destroyed, so neither may arrive.
        zone.OnTriggerEnter2D(Body("A"));

        if (loadNext)
        {
            stage.Load(2);
        }
        else
        {
            stage.Manager.DestroyCurrentLevel();
        }

        // Two seconds is well past the 1 second delay, so a wait that outlived its level would
        // show in the counters.
        stage.Stage.Host.StepSeconds(2f);

        Assert.Equal((1, 0, 0), (stage.LockSignals, stage.Steps, stage.EndSignals));
    }

    // How a win of the level begins, the game time to its end signal (and past the waits that follow it), and what
    // shows it ended.
    private (Action Begin, float Seconds, Func<bool> Ended) WinStart(string start)
    {
        switch (start)
        {
            case "a counted contact":
                var glass = Add<TriggerList>("Glass", z => (z.isTriggerCount, z.countToWin, z.isWin, z.timeDelayToWin) = (true, 1, true, 0.5f));
                var drop = Body("Drop");
                // The wait is the 0.5 second delay plus a small margin.
                return (() => glass.OnTriggerEnter2D(drop), 0.55f, () => glass.EndTrigger);
            case "the last joint break":
                var ropes = Add<TriggerList>("Ropes", z => (z.jointBreakCount, z.timeDelayJointBreak, z.isWin, z.timeDelayToWin) = (1, 0.3f, true, 0.2f));
                // The two delays run one after the other, 0.3 for the joint and 0.2 for the win,
                // so the end is due at 0.5 and 0.6 leaves a margin.
                return (ropes.TriggerJointBreak, 0.6f, () => ropes.EndTrigger);
            case "a goal's entry with two waits":
                var ball = Body("Ball");
                var net = new SceneObject("Net");
                net.SetActive(false);
                var hoop = Add<TriggerActionWin>("Hoop", z => (z.objGoal, z.nextPhase, z.timeDelayAction, z.timeDelayWin) = (ball.SceneObject, net, 0.2f, 0.3f));
                // Both waits add up to 0.5 seconds. The net is the next phase object, so its being
                // active shows that the action took place.
                return (() => hoop.OnTriggerEnter2D(ball), 0.6f, () => net.ActiveSelf);
            // Takes "the flush's fallback" and any other text. The time is the sum of the
            // controller's own two waits plus 0.1, so it follows changes to those constants.
            default:
                var toilet = Add<ToiletController>("Toilet");
                return (toilet.OnCheckDone, ToiletController.FallbackSeconds + ToiletController.StopWaterSeconds + 0.1f, () => toilet.isWin);
        }
    }

    private T Add<T>(string name, Action<T>? configure = null, SceneObject? parent = null)
        where T : Behaviour, new()
    {
        // Uses the level root unless a parent is given; sub-zones pass the list's object so that
        // the list can find them. A level must be loaded for the default.
        var item = new SceneObject(name, (parent ?? stage.Manager.LevelObject!).Transform);
        // Fields are set while the object is inactive, so the component is already configured when
        // it is activated.
        item.SetActive(false);
        var component = item.AddComponent<T>();
        configure?.Invoke(component);
        item.SetActive(true);
        return component;
    }

    /// <summary>
    /// The name, layer and tag are what the various modes tell bodies apart by. The object is not
    /// placed under the level root.
    /// </summary>
    private static Collider2D Body(string name, string layer = "Default", string tag = "")
    {
        var item = new SceneObject(name) { LayerName = layer, Tag = tag };
        return item.AddComponent<CircleCollider2D>();
    }
}
