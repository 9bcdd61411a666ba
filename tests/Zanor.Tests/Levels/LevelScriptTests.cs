/*
 * Exercises the small gameplay scripts that levels are assembled from: triggers, joints, timed
 * changes and win counters. Each test places scripts under the root of a loaded level, then either
 * calls their physics handlers directly or makes real bodies overlap, and steps the host to let
 * delays run out. Signals, sounds, joints and enabled flags are then compared with what the script
 * should leave behind. The helpers at the end keep the setup order right, above all that a
 * script's fields are filled before it becomes active.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using Engine.Scenes;
using Fundara.Tests;
using Zanor.Gameplay.Elements;
using Zanor.Gameplay.LevelScripts;
using Zanor.Gameplay.Signals;
using Zanor.Gameplay.Triggers;
using Zanor.Gameplay.Water;
using Zanor.SoftBody2D.Drag;

namespace Zanor.Tests.Levels;

[Collection(ConsoleCollection.Name)]
public sealed class LevelScriptTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one starts with its
    /// own stage and a freshly loaded level 1.
    /// </summary>
    private readonly LevelStage stage = new(["Level_A", "Level_B"], new Dictionary<string, string>
    {
        ["Level_A"] = LevelStage.LevelJson("Level_A"),
        ["Level_B"] = LevelStage.LevelJson("Level_B"),
    });

    public LevelScriptTests() => stage.Load(1);

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Looked up on each use, because loading another level replaces the object behind it.
    /// </summary>
    private Transform LevelRoot => stage.Manager.LevelObject!.Transform;

    /// <summary>
    /// The space after the key stops it from also counting sounds whose key merely begins with the
    /// same text.
    /// </summary>
    private int Sounds(string key) => stage.Stage.Audio.Calls.Count(c => c.StartsWith("sound " + key + " ", StringComparison.Ordinal));

    /// <summary>
    /// The ways the wait after the flush can finish: another script wins first, the five seconds
    /// run out, or the level is replaced while the wait is still running.
    /// </summary>
    public enum ToiletEnding
    {
        AnotherTrigger,
        Fallback,
        LevelLeft,
    }

    [Theory]
    [InlineData(ToiletEnding.AnotherTrigger)]
    [InlineData(ToiletEnding.Fallback)]
    [InlineData(ToiletEnding.LevelLeft)]
    public void TheFlushEndsTheLevelByAnotherTriggerOrFiveSecondsLaterAndStopsTheWaterASecondAfterTheEnd(ToiletEnding ending)
    {
        var wall = new SceneObject("Wall", LevelRoot).AddComponent<BoxCollider2D>();
        var seat = new SceneObject("Seat", LevelRoot).AddComponent<BoxCollider2D>();
        var tap = new SceneObject("Tap", LevelRoot).AddComponent<WaterSpawner>();
        var toilet = Add<ToiletController>("Toilet", t => (t.wallWater, t.listBox, t.listWaterSpawner) = (wall, [seat], [tap]));
        // Starts disabled, so that the enabled wall seen after the win can be put down to the
        // toilet script.
        wall.Enabled = false;
        var otherWin = Add<WinTriggerCount>("Other", c => c.winCount = 1);

        // One completed element starts the flush: the water runs and the lock signal fires at
        // once, while the end signal is left for later.
        stage.Bus.Fire(new CheckElementDone());
        Assert.Equal((false, true, 1), (wall.Enabled, tap.SpawnWater, stage.LockSignals));
        Assert.Equal(ToiletController.OpenBoxSize, seat.Size);
        stage.Stage.Host.StepSeconds(2f);
        switch (ending)
        {
            case ToiletEnding.AnotherTrigger:
                otherWin.OnTriggerCount();
                Assert.Equal((1, true, true), (stage.EndSignals, toilet.isWin, wall.Enabled));
                Assert.Equal(ToiletController.ClosedBoxSize, seat.Size);
                // The two steps bracket the one-second delay: the water still runs at 0.9 s after
                // the end and has stopped by 1.1 s.
                stage.Stage.Host.StepSeconds(0.9f);
                Assert.True(tap.SpawnWater);
                stage.Stage.Host.StepSeconds(0.2f);
                Assert.False(tap.SpawnWater);
                break;
            case ToiletEnding.Fallback:
                // With the 2 s already stepped this reaches 4.9 s, just short of the fallback; the
                // next 0.2 s carries it to 5.1 s.
                stage.Stage.Host.StepSeconds(2.9f);
                Assert.Equal(0, stage.EndSignals);
                stage.Stage.Host.StepSeconds(0.2f);
                Assert.True(toilet.isWin);
                break;
            case ToiletEnding.LevelLeft:
                stage.Load(2);
                break;
        }

        // Runs well past the fallback time in all three cases. A level that was left must not end
        // the new one, and a level already won must not end a second time when its old wait would
        // have expired.
        stage.Stage.Host.StepSeconds(4f);
        Assert.Equal(ending == ToiletEnding.LevelLeft ? 0 : 1, stage.EndSignals);
    }

    [Fact]
    public void WinConditionFiresFromItsCountOnButALevelEndsOnce()
    {
        // Outside a level every step from the count on fires both signals; inside one, the level claims one win.
        var loose = new SceneObject("Loose").AddComponent<WinCondition>();
        // With a count of 2, the first element fires nothing, the second fires both signals, and
        // the third fires both again because no level is there to claim the win.
        loose.winCount = 2;
        var looseElements = Enumerable.Range(0, 3).Select(i => Element("Loose " + i, loose, parent: null)).ToList();
        looseElements[0].OnTriggerEnter2D(Ball("A"));
        Assert.Equal(0, stage.LockSignals);
        looseElements[1].OnTriggerEnter2D(Ball("A"));
        Assert.Equal((1, 1), (stage.LockSignals, stage.EndSignals));
        looseElements[2].OnTriggerEnter2D(Ball("A"));
        Assert.Equal((2, 2), (stage.LockSignals, stage.EndSignals));

        var inLevel = Add<WinCondition>("Condition", c => c.winCount = 2);
        var elements = Enumerable.Range(0, 3).Select(i => Element("Star " + i, inLevel, LevelRoot)).ToList();
        elements[0].OnTriggerEnter2D(Ball("A"));
        // A second ball on the same element adds nothing: the count stays at 1 and the element has
        // been hidden.
        elements[0].OnTriggerEnter2D(Ball("B"));
        Assert.Equal(1, inLevel.count);
        Assert.False(elements[0].SceneObject.ActiveSelf);
        elements[1].OnTriggerEnter2D(Ball("A"));
        elements[2].OnTriggerEnter2D(Ball("A"));

        // The stage had already seen two of each signal from the loose condition. The count rises
        // to 3 with the third star, yet the signals go up by just one, from 2 to 3.
        Assert.Equal((3, 3, 3), (inLevel.count, stage.LockSignals, stage.EndSignals));
    }

    /// <summary>
    /// The two durations lie on either side of 0.25 s. The handlers are called directly with an
    /// empty collision, so the time between enter and exit is what decides.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.3f, true)]
    public void AMatchLightsOnlyAfterARubLongerThanAQuarterSecond(float seconds, bool lights)
    {
        var flame = Hidden("Flame");
        var glow = Hidden("Glow");
        var controller = Add<MatchesController>("Matches", m => m.vfxFire = flame);
        var match = Add<TriggerFire>("Match", f => (f.matchesController, f.objActive, f.soundAddressable) = (controller, glow, "strike"));

        match.OnCollisionEnter2D(default);
        stage.Stage.Host.StepSeconds(seconds);
        match.OnCollisionExit2D(default);

        // The time is summed over host steps, so it may differ from the requested duration by a
        // fraction of a step.
        Assert.Equal(seconds, match.timeCount, 0.02f);
        Assert.Equal((lights, lights, lights ? 1 : 0), (controller.IsLit, glow.ActiveSelf, Sounds("strike")));
    }

    /// <summary>
    /// The counter needs 2, so a candle that counted its second entry as well would show here as a
    /// count of 2.
    /// </summary>
    [Fact]
    public void ACandleLightsOnItsFirstEntryAndCountsOnce()
    {
        var counter = Add<WinTriggerCount>("Counter", c => c.winCount = 2);
        var flame = Hidden("Flame");
        var candle = Add<CandleTrigger>("Candle", c => (c.winTriggerCount, c.vfxFire) = (counter, flame));

        candle.OnTriggerEnter2D(Ball("Match"));
        candle.OnTriggerEnter2D(Ball("Match"));

        Assert.Equal((true, 1), (flame.ActiveSelf, counter.Count));
    }

    /// <summary>
    /// The comparison is strict: at exactly the compared height of 1 the item remains upright.
    /// </summary>
    [Theory]
    [InlineData(0.99f, false)]
    [InlineData(1f, false)]
    [InlineData(1.01f, true)]
    public void AnItemShowsUpsideDownOnlyAboveItsHeight(float y, bool upsideDown)
    {
        var item = Add<RotateItemByHeight>("Bottle", r => r.localYCompare = 1f);
        item.Transform.LocalPosition = new Vector3(0f, y, 0f);

        stage.Stage.Host.Step();

        Assert.Equal(upsideDown ? RotateItemByHeight.Up : Quaternion.Identity, item.Transform.LocalRotation);
    }

    [Fact]
    public void ABodyChangesItsTypeOnceAfterItsDelayIgnoringEntriesMeanwhile()
    {
        var sprite = new SceneObject("Picture", LevelRoot).AddComponent<SpriteRenderer>();
        var mode = Add<ChangeRbModeWhenTrigger>("Lid", m =>
        {
            // The body is added during setup, before the script becomes active, because the script
            // applies its normal body type to it on starting; the Static type checked below is the
            // result.
            m.SceneObject.AddComponent<Rigidbody2D>();
            (m.itemNameTrigger, m.timeDelay, m.soundAddressable) = ("Key", 0.5f, "click");
            (m.normalBodyType, m.triggerBodyType, m.isChangeLayer, m.spriteRenderer, m.layerInt) = (RigidbodyType2D.Static, RigidbodyType2D.Dynamic, true, sprite, 7);
        });
        var body = mode.GetComponent<Rigidbody2D>()!;
        Assert.Equal(RigidbodyType2D.Static, body.BodyType);

        mode.OnTriggerEnter2D(Ball("Coin"));
        mode.OnTriggerEnter2D(Ball("Key"));
        stage.Stage.Host.StepSeconds(0.3f);
        // Arrives 0.3 s into the 0.5 s wait. It must neither restart the wait, since the change is
        // expected by 0.6 s, nor queue another, which would have clicked again at 0.8 s, within
        // the last step.
        mode.OnTriggerEnter2D(Ball("Key"));
        Assert.Equal(RigidbodyType2D.Static, body.BodyType);
        stage.Stage.Host.StepSeconds(0.3f);
        Assert.Equal((RigidbodyType2D.Dynamic, 7, 1), (body.BodyType, sprite.SortingOrder, Sounds("click")));
        stage.Stage.Host.StepSeconds(0.5f);

        Assert.Equal(1, Sounds("click"));
    }

    /// <summary>
    /// The reach is 2.5 units from the anchor and the limit itself counts. Near at 2.4 is tied and
    /// Far at 2.6 is not; Edge at (1.5, 2) is exactly 2.5 away, since 2.25 + 4 = 6.25, and is tied,
    /// while Beyond at 2.51 is not.
    /// </summary>
    [Fact]
    public void AnAnchorSpringsOnlyTheBodiesWithinReach()
    {
        var hair = Add<HairController>("Hair", h => h.listObj = [Dynamic("Near", new Vector2(2.4f, 0f)).SceneObject, Dynamic("Far", new Vector2(0f, 2.6f)).SceneObject]);
        var anchor = Add<Anchor>("Anchor", a => a.hairController = hair);

        var springs = anchor.ConnectRb();

        var spring = Assert.Single(springs);
        Assert.Equal("Near", spring.ConnectedBody!.SceneObject.Name);
        Assert.Equal((1f, 5f), (spring.DampingRatio, spring.Frequency));

        var edge = Add<AnchorRb>("Edge Anchor", a => a.listRb = [Dynamic("Edge", new Vector2(1.5f, 2f)), Dynamic("Beyond", new Vector2(-2.51f, 0f))]);
        Assert.Equal(["Edge"], edge.ConnectJoint().Select(s => s.ConnectedBody!.SceneObject.Name));
    }

    [Fact]
    public void TheNeedleSwingsUndraggableUntilThreadedThenHoldsStillAndCanBeDragged()
    {
        var needle = Dynamic("Needle", new Vector2(0f, 2f));
        var drag = needle.SceneObject.AddComponent<RigidbodyDragObject>();
        var pin = Dynamic("Pin", new Vector2(0f, 5f));
        pin.BodyType = RigidbodyType2D.Static;
        var tie = needle.SceneObject.AddComponent<DistanceJoint2D>();
        tie.ConnectedBody = pin;
        var loose = new SceneObject("Loose", LevelRoot).AddComponent<CircleCollider2D>();
        var held = new SceneObject("Held", LevelRoot).AddComponent<CircleCollider2D>();
        var hint = new SceneObject("Hint");
        var winZone = new SceneObject("Win Zone");
        var zone = Add<NeedleZone>("Eye", z =>
            (z.goal, z.rb, z.winZone, z.distanceJoint2D, z.listCollider, z.listColliderDisable, z.dragObject, z.objCanDrag) =
            (new SceneObject("Thread"), needle, winZone, tie, [loose], [held], drag, hint));
        // Activating the zone puts the needle in its unthreaded state: dragging, the hint, the win
        // zone and the held collider are off, while the tie and the loose collider remain on.
        Assert.Equal((false, false, false, true, false), (drag.Enabled, hint.ActiveSelf, winZone.ActiveSelf, loose.Enabled && tie.Enabled, held.Enabled));
        // Gives the needle some motion, so that the zero velocity after threading shows it was
        // actually stopped.
        needle.Velocity = new Vector2(3f, 0f);
        stage.Stage.Host.Step(5);

        zone.OnTriggerEnter2D(Ball("Button"));
        Assert.False(drag.Enabled);
        zone.OnTriggerEnter2D(Ball("Thread"));

        Assert.Equal((RigidbodyType2D.Kinematic, Vector2.Zero), (needle.BodyType, needle.Velocity));
        Assert.Equal((true, true, true, false, true), (drag.Enabled, hint.ActiveSelf, winZone.ActiveSelf, loose.Enabled, held.Enabled));
        // The joint outlives the threading for a short while and is released by a timed wait, so
        // it is checked both right after the entry and 0.15 s later.
        Assert.True(tie.Enabled);
        stage.Stage.Host.StepSeconds(0.15f);
        Assert.False(tie.Enabled);
    }

    [Fact]
    public void TheDraggedItemHidesTheColliderAndSoftensTheSpringsStillThere()
    {
        var cover = new SceneObject("Cover");
        var springs = Enumerable.Range(0, 2).Select(i => Dynamic("Spring " + i, new Vector2(i, 0f)).SceneObject.AddComponent<SpringJoint2D>()).ToList();
        springs.ForEach(s => s.Frequency = 10f);
        // The list ends with a null, and one spring is destroyed before the trigger fires, so the
        // script has to pass over both kinds of missing entry and still soften the one that is
        // left.
        var trigger = Add<JointTrigger>("Pad", j => (j.listSpringJoint, j.col) = ([.. springs, null], cover));

        // This name does not match the one the script looks for, so the cover must stay visible.
        trigger.OnTriggerEnter2D(Ball("ItemDrag"));
        Assert.True(cover.ActiveSelf);
        SceneObject.DestroyImmediate(springs[1]);
        trigger.OnTriggerEnter2D(Ball(JointTrigger.ItemName));

        Assert.Equal((false, 3f), (cover.ActiveSelf, springs[0].Frequency));
    }

    [Fact]
    public void ItemsHungByNameFloatAwayOnceWhenTheyReachTheTop()
    {
        var hook = Dynamic("Hook", new Vector2(0f, 4f));
        var balloon = Dynamic("Balloon", new Vector2(0f, 0f));
        var item = balloon.SceneObject.AddComponent<ItemConnect>();
        var catcher = Dynamic("Hand", new Vector2(0f, 1f)).SceneObject.AddComponent<ItemConnectedTriggerName>();
        (catcher.rb, catcher.objConnectName) = (hook, "Balloon");
        var sky = Add<ChangeRbOrientTriggerName>("Sky", s => s.listObjTrigger = [catcher.SceneObject]);

        // The balloon itself is moved into the hand, because the catcher takes the item from the
        // body that hits it. The hinge then ties the balloon to the hook, not to the hand.
        Collide(catcher.SceneObject, "Balloon", item);
        Assert.True(item.IsConnected);
        Assert.Same(item, catcher.ItemConnect);
        Assert.Same(hook, Assert.Single(balloon.SceneObject.GetComponents<HingeJoint2D>()).ConnectedBody);

        // The bird is not on the list and is ignored. The first listed entry releases the item,
        // and the repeated one must not record the hand a second time.
        sky.OnTriggerEnter2D(Ball("Bird"));
        sky.OnTriggerEnter2D(catcher.GetComponent<Collider2D>()!);
        // Destroyed joints leave the object when the frame is processed, so a step is needed
        // before they can be counted.
        stage.Stage.Host.Step();
        sky.OnTriggerEnter2D(catcher.GetComponent<Collider2D>()!);

        Assert.False(item.IsConnected);
        Assert.Empty(balloon.SceneObject.GetComponents<HingeJoint2D>());
        // A negative gravity scale turns gravity around, so the hand drifts upwards.
        Assert.Equal(-0.1f, catcher.GetComponent<Rigidbody2D>()!.GravityScale);
        Assert.Single(sky.objChecked);
    }

    [Fact]
    public void AFloatingItemIsHungOnItsFirstMatchingHitAndReleasedByTheListedObjects()
    {
        var cup = Dynamic("Cup", new Vector2(0f, 0f));
        var item = cup.SceneObject.AddComponent<ItemConnect>();
        var straw = Dynamic("Straw", new Vector2(0f, 3f));
        // Here the item is assigned in advance and the collision merely triggers the hanging, so
        // the thing that hits the straw needs just the right name and no ItemConnect of its own.
        var catcher = straw.SceneObject.AddComponent<ItemConnected>();
        (catcher.itemConnect, catcher.rb, catcher.objConnect) = (item, straw, new SceneObject("Pearl"));
        var top = Add<ChangeRbOrientTrigger>("Top", t => (t.itemConnect, t.listObjTrigger) = (item, [cup.SceneObject]));

        Collide(straw.SceneObject, "Ice");
        Assert.False(item.IsConnected);
        Collide(straw.SceneObject, "Pearl");
        // A second matching hit while the item is already hung must not add another hinge.
        Collide(straw.SceneObject, "Pearl");
        Assert.True(item.IsConnected);
        Assert.Single(cup.SceneObject.GetComponents<HingeJoint2D>());

        top.OnTriggerEnter2D(cup.GetComponent<Collider2D>()!);
        stage.Stage.Host.Step();

        // The gravity change lands on the listed cup, which in this test is also the object that
        // carries the item.
        Assert.Equal((false, -0.1f), (item.IsConnected, cup.GravityScale));
        Assert.Empty(cup.SceneObject.GetComponents<HingeJoint2D>());
    }

    /// <summary>
    /// Waits are kept per entry and are not extended. The entries come at 0 s and 0.6 s with a hold
    /// of 1 s, so the first wait hides the glow at 1.0 s even though the second runs until 1.6 s.
    /// It is seen off at 1.1 s and still off at 2.1 s.
    /// </summary>
    [Fact]
    public void EachEntryOfTheTargetShowsTheListForItsOwnWhile()
    {
        var glow = Hidden("Glow");
        var zone = Add<ActiveWhenTrigger>("Lamp", a => (a.target, a.listObjEnable, a.timeDelayDisable) = (new SceneObject("Moth"), [glow], 1f));

        zone.OnTriggerEnter2D(Ball("Fly"));
        Assert.False(glow.ActiveSelf);
        zone.OnTriggerEnter2D(Ball("Moth"));
        Assert.True(glow.ActiveSelf);
        stage.Stage.Host.StepSeconds(0.6f);
        zone.OnTriggerEnter2D(Ball("Moth"));
        stage.Stage.Host.StepSeconds(0.5f);
        Assert.False(glow.ActiveSelf);
        stage.Stage.Host.StepSeconds(1f);
        Assert.False(glow.ActiveSelf);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(8f, true)]
    public void AMagnetHitSoundsAlwaysAndWinsOnlyWhenHardEnough(float speed, bool wins)
    {
        var shown = Hidden("Sparks");
        var magnet = Dynamic("Magnet", Vector2.Zero);
        // A static magnet is not pushed away, so the strength of the hit comes from the ball's
        // speed.
        magnet.BodyType = RigidbodyType2D.Static;
        var trigger = magnet.SceneObject.AddComponent<TriggerMag>();
        (trigger.minMagToCheck, trigger.soundAddressable, trigger.isWin, trigger.timeDelay, trigger.listObjEnable) = (5f, "clank", true, 0.5f, [shown]);

        // Both circles have a radius of 0.5, which leaves a gap of 1 unit. At speed 1 the ball
        // touches after about 1 s and stays under the threshold of 5; at speed 8 it touches after
        // about 0.125 s, leaving ample time for the 0.5 s win delay within the 2 s.
        var ball = Dynamic("Ball", new Vector2(-2f, 0f));
        ball.Velocity = new Vector2(speed, 0f);
        stage.Stage.Host.StepSeconds(2f);

        Assert.True(Sounds("clank") >= 1);
        Assert.Equal((wins, wins ? 1 : 0), (shown.ActiveSelf, stage.EndSignals));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHingeIsAddedOnceToTheFirstNamedObjectByEntryOrByCollision(bool useCollision)
    {
        var hook = Dynamic("Hook", new Vector2(0f, 3f)).SceneObject;
        var dock = Dynamic("Dock", Vector2.Zero);
        dock.BodyType = RigidbodyType2D.Static;
        var trigger = dock.SceneObject.AddComponent<AddHingeJointWhenTrigger>();
        (trigger.useCollision, trigger.txtObjNameChecked, trigger.objToAddJoint, trigger.soundWhenTrigger) = (useCollision, "Boat", hook, "clunk");

        // Placed far from the dock so that it never touches it by itself. Its entry is delivered
        // by hand, while the collisions come from separate bodies that Collide creates under the
        // same name.
        var boat = Dynamic("Boat", new Vector2(7f, 0f));
        trigger.OnTriggerEnter2D(boat.GetComponent<Collider2D>()!);
        Collide(dock.SceneObject, "Boat");
        trigger.OnTriggerEnter2D(boat.GetComponent<Collider2D>()!);
        Collide(dock.SceneObject, "Boat");

        var hinge = Assert.Single(hook.GetComponents<HingeJoint2D>());
        // Tells the two routes apart by the body on the hinge: the boat itself when entries count,
        // or one of the colliding bodies when collisions do.
        Assert.Equal(useCollision, !ReferenceEquals(hinge.ConnectedBody, boat));
        Assert.Equal(1, Sounds("clunk"));
    }

    [Fact]
    public void AnElementLetsGoOfItsHingeWhenItReachesItsZone()
    {
        var bottle = Dynamic("Bottle", Vector2.Zero);
        bottle.SceneObject.AddComponent<HingeJoint2D>();
        var element = bottle.SceneObject.AddComponent<DestroyHingeJointWhenTrigger>();

        ((ITargetElement)element).OnComplete();
        // The hinge is removed through destruction, which shows after the next step.
        stage.Stage.Host.Step();

        Assert.Empty(bottle.SceneObject.GetComponents<HingeJoint2D>());
    }

    [Theory]
    [InlineData("a needle threaded")]
    [InlineData("a body's delayed change")]
    [InlineData("a lamp shown for a while")]
    public void AScriptsWaitInPlayAllocatesNothingFromItsEntryToItsEnd(string script)
    {
        // The solver keeps its own tally of allocated bytes. It is subtracted below so that the
        // physics step is not charged to the script.
        var world = PhysicsSystem.For(stage.Stage.Host.Runtime).World;
        (ITriggerEnter2D Zone, Collider2D Entry, float Seconds) Make() => script switch
        {
            "a needle threaded" => (Add<NeedleZone>("Eye", z => z.goal = new SceneObject("Thread")), Ball("Thread"), NeedleZone.ReleaseSeconds),
            "a body's delayed change" => (Add<ChangeRbModeWhenTrigger>("Lid", m => (m.itemNameTrigger, m.timeDelay) = ("Key", 0.5f)), Ball("Key"), 0.5f),
            _ => (Add<ActiveWhenTrigger>("Lamp", a => (a.target, a.timeDelayDisable) = (new SceneObject("Moth"), 1f)), Ball("Moth"), 1f),
        };

        // The first one meets the code. On a loaded machine the runtime can still be finishing its compiling of it
        // during a later one, so the quietest of a few is what an entry and its wait cost.
        var (zone, entry, seconds) = Make();
        zone.OnTriggerEnter2D(entry);
        stage.Stage.Host.StepSeconds(seconds + 0.1f);
        var bytes = long.MaxValue;
        // Each round needs a fresh script, because some of these react just once. The lowest
        // reading is kept, and the loop stops as soon as a round reads zero.
        for (var round = 0; round < 4 && bytes > 0; round++)
        {
            (zone, entry, seconds) = Make();
            // Lets the new objects settle into the scene first, so the cost of creating them falls
            // outside the measurement.
            stage.Stage.Host.Step();
            var before = GC.GetAllocatedBytesForCurrentThread() - world.SolverAllocatedBytes;
            zone.OnTriggerEnter2D(entry);
            stage.Stage.Host.StepSeconds(seconds + 0.1f);
            // Takes the growth of the thread's total minus the growth of the solver's. If both
            // grew by 500 bytes, the script's share is 0.
            bytes = Math.Min(bytes, GC.GetAllocatedBytesForCurrentThread() - world.SolverAllocatedBytes - before);
        }

        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Builds the script on an inactive object and activates it after configure has run, so that
    /// its start-up code sees the fields already filled. Adding it to an active object would let it
    /// start with default values.
    /// </summary>
    private T Add<T>(string name, Action<T>? configure = null)
        where T : Behaviour, new()
    {
        var item = new SceneObject(name, LevelRoot);
        item.SetActive(false);
        var component = item.AddComponent<T>();
        configure?.Invoke(component);
        item.SetActive(true);
        return component;
    }

    /// <summary>
    /// A null parent puts the element outside the level, which is how the test obtains a condition
    /// that no level supervises.
    /// </summary>
    private static WinConditionElement Element(string name, WinCondition condition, Transform? parent)
    {
        var element = new SceneObject(name, parent).AddComponent<WinConditionElement>();
        element.winCondition = condition;
        return element;
    }

    private static SceneObject Hidden(string name)
    {
        var item = new SceneObject(name);
        item.SetActive(false);
        return item;
    }

    /// <summary>
    /// The name is what most of the scripts under test look at. The ball has no body, so tests hand
    /// its collider straight to the entry handlers instead of waiting for physics to report it.
    /// </summary>
    private static Collider2D Ball(string name) => new SceneObject(name).AddComponent<CircleCollider2D>();

    /// <summary>
    /// Gravity is off, so a body stays where it was put unless a test gives it velocity or moves
    /// it, and distances between bodies can be relied on.
    /// </summary>
    private Rigidbody2D Dynamic(string name, Vector2 at)
    {
        var item = new SceneObject(name, LevelRoot);
        item.Transform.Position = new Vector3(at, 0f);
        var body = item.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        item.AddComponent<CircleCollider2D>().Radius = 0.5f;
        return body;
    }

    /// <summary>A real collision: a body named <paramref name="name"/> made overlapping <paramref name="target"/>, stepped, then taken far away.</summary>
    private void Collide(SceneObject target, string name, ItemConnect? carried = null)
    {
        // When an item is carried, its own object does the hitting and name is not used to create
        // anything.
        var hitter = carried?.SceneObject ?? new SceneObject(name, LevelRoot);
        var body = hitter.GetComponent<Rigidbody2D>() ?? hitter.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        if (hitter.GetComponent<Collider2D>() is null)
        {
            hitter.AddComponent<CircleCollider2D>().Radius = 0.3f;
        }

        var home = body.Position;
        // An offset of 0.6 is less than the radii together, 0.3 + 0.5 = 0.8 for a newly made
        // hitter against a body from Dynamic, so the two overlap as soon as physics steps.
        body.Position = new Vector2(target.Transform.Position.X + 0.6f, target.Transform.Position.Y);
        stage.Stage.Host.Step(2);
        // Moving away ends the contact, so a later call produces a new collision rather than
        // continuing this one. A carried item goes back to where it was, because the test goes on
        // using it.
        body.Position = carried is null ? new Vector2(40f, 40f) : home;
        stage.Stage.Host.Step(2);
    }
}
