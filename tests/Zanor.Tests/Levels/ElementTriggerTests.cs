/*
 * Drives trigger, collision and tap components inside a loaded level and checks their effect on
 * objects, counters, sounds and the lock and end signals. The constructor loads level 1 first,
 * because Add, Solid and Collide parent their objects under the manager's current level. Most
 * tests then call a component's callback directly; where a joint has to be made or cut, Collide
 * produces a real contact by stepping the physics. Delayed effects happen only while the test
 * steps the host's time.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using Engine.Scenes;
using Fundara.Framework.DI;
using Fundara.Tests;
using Zanor.Gameplay.Triggers;
using Zanor.Gameplay.Triggers.ElementTriggers;
using Zanor.Gameplay.Water;

namespace Zanor.Tests.Levels;

[Collection(ConsoleCollection.Name)]
public sealed class ElementTriggerTests : IDisposable
{
    /// <summary>
    /// The second level exists so that a test can replace the first while its delays are still
    /// pending.
    /// </summary>
    private readonly LevelStage stage = new(["Level_A", "Level_B"], new Dictionary<string, string>
    {
        ["Level_A"] = LevelStage.LevelJson("Level_A"),
        ["Level_B"] = LevelStage.LevelJson("Level_B"),
    });

    public ElementTriggerTests() => stage.Load(1);

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The space after the key keeps a longer key with the same beginning from being counted.
    /// </summary>
    private int Sounds(string key) => stage.Stage.Audio.Calls.Count(c => c.StartsWith("sound " + key + " ", StringComparison.Ordinal));

    [Fact]
    public void ACatFadesAFiftiethPerHitAndStopsAtTheFiftieth()
    {
        var orange = Engine.Mathematics.Color.FromHex("#FF8000");
        var sprite = new SceneObject("Cat").AddComponent<SpriteRenderer>();
        sprite.Color = orange;
        var sparkle = new SceneObject("Sparkle");
        var cat = Add<CatTrigger>("Cat Zone", c => (c.sp, c.vfx) = (sprite, sparkle));

        Hit(cat, 1);
        // Each hit takes 1/50 = 0.02 off the alpha, so 1 hit leaves 0.98, 25 leave 0.5 and 50
        // leave 0.
        Assert.Equal(0.98f, sprite.Color.A, 3);
        Hit(cat, 24);
        Assert.Equal(0.5f, sprite.Color.A, 3);
        // Putting the alpha back to 1 must give the starting orange, which shows that the fade
        // leaves red, green and blue alone.
        Assert.Equal(orange, sprite.Color with { A = 1f });
        Hit(cat, 25);
        Assert.Equal((0f, false, true), (sprite.Color.A, sparkle.ActiveSelf, cat.isWin));

        // Alpha is raised by hand after the win, so a further fade would show. Both it and the
        // count of 50 must stay as they are.
        sprite.Color = sprite.Color with { A = 0.7f };
        Hit(cat, 5);
        Assert.Equal((0.7f, 50), (sprite.Color.A, cat.count));
        Assert.Equal(0, stage.LockSignals);
    }

    [Fact]
    public void TapToWinShowsItsObjectAndEndsOnceHoweverOftenItIsTapped()
    {
        var lamp = Hidden("Lamp");
        var tap = Add<TapToWin>("Switch", t => (t.objActive, t.timeDelay, t.soundAddressable) = (lamp, 1f, "click"));

        tap.OnPointerPressed();
        Assert.True(lamp.ActiveSelf);
        // The lock signal comes with the tap itself; the end signal waits for the 1 second delay.
        Assert.Equal((1, 0), (stage.LockSignals, stage.EndSignals));
        stage.Stage.Host.StepSeconds(0.5f);
        // This tap falls at 0.5 s and the last check at 1.1 s. A tap that restarted the delay
        // would leave the end signal missing, and one that acted again would add a sound and a
        // lock.
        tap.OnPointerPressed();
        stage.Stage.Host.StepSeconds(0.6f);

        Assert.Equal((1, 1, 1), (stage.LockSignals, stage.EndSignals, Sounds("click")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnOptionSwitchesItsListsOnceAndEndsTheLevelOnlyWhenItWins(bool winsWhenChosen)
    {
        var shown = Hidden("Shown");
        var gone = new SceneObject("Gone");
        var option = Add<ChooseAnOption>("Option", o =>
            (o.listObjEnable, o.listObjDisable, o.isWinWhenChoose, o.timeDelayToWin, o.soundAddressable) = ([shown], [gone], winsWhenChosen, 0.5f, "pick"));

        option.OnPointerPressed();
        // Hidden by hand so that a second run of the lists would be visible: the next press must
        // not show it again.
        shown.SetActive(false);
        option.OnPointerPressed();
        stage.Stage.Host.StepSeconds(0.6f);

        Assert.False(shown.ActiveSelf);
        Assert.False(gone.ActiveSelf);
        Assert.Equal(1, Sounds("pick"));
        // An option that does not win switches its lists but raises neither signal, even after its
        // delay has passed.
        Assert.Equal(winsWhenChosen ? (1, 1) : (0, 0), (stage.LockSignals, stage.EndSignals));
    }

    [Fact]
    public void AnOptionBehindAnAdvertisementStaysOpenUntilTheRewardAndIsChosenOnce()
    {
        var shown = Hidden("Shown");
        var option = Add<ChooseAnOption>("Option", o => (o.isAds, o.listObjEnable) = (true, [shown]));

        option.OnPointerPressed();
        // With isAds set, a press only files a request. The option stays unclicked, so the next
        // press files a second one.
        Assert.False(option.isClick);
        option.OnPointerPressed();
        Assert.Equal("ItemReward", stage.Ads.Requests[0].Place);
        stage.Ads.Requests[0].OnComplete();
        // The first reward has chosen the option and shown the object. Hiding it here lets the
        // check below prove that the second reward changes nothing.
        shown.SetActive(false);
        stage.Ads.Requests[1].OnComplete();

        Assert.True(option.isClick);
        Assert.False(shown.ActiveSelf);
    }

    /// <summary>
    /// The next phase shows on hit collisionCount + 2. With 0, hit 1 sounds and hit 2 shows it;
    /// with 2, hits 1 to 3 sound and hit 4 shows it.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void APhaseCollisionSoundsForItsFirstHitsThenShowsTheNextPhaseOnEveryLaterOne(int collisionCount, int soundedHits)
    {
        var next = Hidden("Next");
        var before = new SceneObject("Before");
        var phase = Add<PhaseCollision>("Drum", p => (p.collisionCount, p.nextPhase, p.objDisable, p.soundAddressable) = (collisionCount, next, before, "boom"));

        Hit(phase, soundedHits);
        Assert.False(next.ActiveSelf);
        Hit(phase, 1);
        Assert.True(next.ActiveSelf);
        Assert.False(before.ActiveSelf);
        // Hidden again to prove that later hits repeat the switch, while the sound count stays at
        // soundedHits.
        next.SetActive(false);
        Hit(phase, 1);

        Assert.True(next.ActiveSelf);
        Assert.Equal(soundedHits, Sounds("boom"));
    }

    [Fact]
    public void ACountingTriggerActsFromItsCountOnAndAgainOnEveryLaterEntry()
    {
        var next = Hidden("Next");
        var zone = Add<TriggerCount>("Bin", z => (z.winCount, z.nextPhase, z.soundAddressable) = (3, next, "plop"));

        zone.OnTriggerEnter2D(Body("A"));
        zone.OnTriggerEnter2D(Body("B"));
        Assert.False(next.ActiveSelf);
        zone.OnTriggerEnter2D(Body("C"));
        Assert.True(next.ActiveSelf);
        zone.OnTriggerEnter2D(Body("D"));

        // The count runs on past winCount to 4, but only two of the four entries make a sound.
        Assert.Equal((4, 2), (zone.count, Sounds("plop")));
    }

    [Fact]
    public void ALayerTriggerCountsOnlyItsLayers()
    {
        var next = Hidden("Next");
        var cover = new SceneObject("Cover");
        var zone = Add<TriggerLayer>("Basket", z => (z.winCount, z.nextPhase, z.objDisable, z.layerMask) = (2, next, cover, Layers.GetMask("DragableObject")));

        // Rock and Wall are on the Default layer, outside the mask, so of the first three entries
        // only Apple counts. Pear then brings the count to winCount.
        zone.OnTriggerEnter2D(Body("Rock"));
        zone.OnTriggerEnter2D(Body("Apple", "DragableObject"));
        zone.OnTriggerEnter2D(Body("Wall"));
        Assert.Equal((1, false, true), (zone.count, next.ActiveSelf, cover.ActiveSelf));
        zone.OnTriggerEnter2D(Body("Pear", "DragableObject"));

        Assert.Equal((2, true, false), (zone.count, next.ActiveSelf, cover.ActiveSelf));
    }

    [Fact]
    public void AWaterTriggerRunsTheWaterWhileItsGoalIsInside()
    {
        var spawner = new SceneObject("Tap").AddComponent<WaterSpawner>();
        var goal = new SceneObject("Cup");
        var zone = Add<TriggerWater>("Sink", z => (z.waterSpawner, z.goal) = (spawner, goal));
        // A different object from the goal that shares only its name, so the zone has to recognise
        // its goal by name.
        var cup = Body("Cup");

        zone.OnTriggerEnter2D(Body("Spoon"));
        Assert.False(spawner.SpawnWater);
        zone.OnTriggerEnter2D(cup);
        Assert.True(spawner.SpawnWater);
        // Another object leaving must not stop the water; only the goal's exit does.
        zone.OnTriggerExit2D(Body("Spoon"));
        Assert.True(spawner.SpawnWater);
        zone.OnTriggerExit2D(cup);
        Assert.False(spawner.SpawnWater);
        zone.OnTriggerEnter2D(cup);

        Assert.True(spawner.SpawnWater);
    }

    [Fact]
    public void TwoHairsOnOneCounterEndTheLevelOnceBothAreCutHoweverOftenTheyAreHit()
    {
        var counter = Add<WinTriggerCount>("Counter", c => c.winCount = 2);
        // The hairs stand 6 units apart, so a hitter placed 0.6 beside one cannot touch the other.
        var left = Hair("Left Hair", new Vector2(-3f, 0f), counter);
        var right = Hair("Right Hair", new Vector2(3f, 0f), counter);

        // Stone is not the hair's target and must not cut it. The first Scissors cuts and counts,
        // and the second must not count again, so three collisions leave the shared counter at 1.
        Collide(left.SceneObject, "Stone");
        Collide(left.SceneObject, "Scissors");
        Collide(left.SceneObject, "Scissors");
        Assert.Equal((1, 0), (counter.Count, stage.EndSignals));
        // Cutting removes the hinge component from the hair.
        Assert.Empty(left.SceneObject.GetComponents<HingeJoint2D>());
        Collide(right.SceneObject, "Scissors");

        Assert.Equal((2, 1, 1), (counter.Count, stage.LockSignals, stage.EndSignals));
    }

    [Fact]
    public void WinCollisionCountsEveryCollisionWhoeverHits()
    {
        var counter = Add<WinTriggerCount>("Counter", c => c.winCount = 3);
        var gong = Add<WinCollision>("Gong", g => (g.winTriggerCount, g.soundAddressable) = (counter, "gong"));

        // The hits carry a default collision with no other body, so the count cannot depend on who
        // hits.
        Hit(gong, 2);
        Assert.Equal(0, stage.EndSignals);
        Hit(gong, 1);

        Assert.Equal((3, 1, 3), (counter.Count, stage.EndSignals, Sounds("gong")));
    }

    [Fact]
    public void APhoneHangsTheFirstObjectNamedLikeItsGoalOnItsBody()
    {
        var phone = Solid("Phone", Vector2.Zero, RigidbodyType2D.Static);
        var trigger = phone.AddComponent<PhoneTrigger>();
        // The goal never touches the phone. It only lends its name, which the hitters called Cord
        // share.
        trigger.goal = new SceneObject("Cord");

        var stranger = Collide(phone, "Plug");
        var cord = Collide(phone, "Cord");
        Collide(phone, "Cord");

        Assert.Empty(stranger.GetComponents<HingeJoint2D>());
        var hinge = Assert.Single(cord.GetComponents<HingeJoint2D>());
        // The hinge sits on the cord and points at the phone's body, not the other way round.
        Assert.Same(phone.GetComponent<Rigidbody2D>(), hinge.ConnectedBody);
        Assert.True(trigger.isTrigger);
    }

    [Fact]
    public void TriggerAnActionPinsTheGoalOnceAndShowsTheNextPhase()
    {
        var goal = Body("Ring").SceneObject;
        var helper = new SceneObject("Finger");
        var next = Hidden("Next");
        var extra = Hidden("Sparkle");
        var old = new SceneObject("Old");
        var zone = Add<TriggerAnAction>("Box", z => (z.objGoal, z.objFixed, z.nextPhase, z.objDisable, z.listObjActive) = (goal, helper, next, old, [extra]));

        zone.OnTriggerEnter2D(Body("Nail"));
        Assert.False(next.ActiveSelf);
        zone.OnTriggerEnter2D(goal.GetComponent<Collider2D>()!);
        // The goal enters twice, and the single joint on each object shows that the second entry
        // adds none.
        zone.OnTriggerEnter2D(goal.GetComponent<Collider2D>()!);

        Assert.Single(goal.GetComponents<FixedJoint2D>());
        Assert.Single(helper.GetComponents<FixedJoint2D>());
        // The goal's joint has no connected body, so it is not tied to the helper, which carries a
        // joint of its own.
        Assert.Null(Assert.Single(goal.GetComponents<FixedJoint2D>()).ConnectedBody);
        Assert.Equal((true, true, false), (next.ActiveSelf, extra.ActiveSelf, old.ActiveSelf));
        Assert.Equal(0, stage.LockSignals);
    }

    [Fact]
    public void TriggerActionWinShowsTheNextPhaseBetweenItsTwoDelaysAndEndsOnce()
    {
        var goal = Body("Ball");
        var next = Hidden("Net");
        // The second delay starts when the first ends: the net shows at 0.5 s and the level ends
        // at about 1.5 s. The checks fall on either side of each moment, at 0.4, 0.6, 1.4 and 1.7
        // s.
        var zone = Add<TriggerActionWin>("Hoop", z => (z.objGoal, z.nextPhase, z.timeDelayAction, z.timeDelayWin) = (goal.SceneObject, next, 0.5f, 1f));

        zone.OnTriggerEnter2D(Body("Shoe"));
        Assert.Equal(0, stage.LockSignals);
        zone.OnTriggerEnter2D(goal);
        // A repeated entry while the delays run must not lock or end the level a second time.
        zone.OnTriggerEnter2D(goal);
        Assert.Equal(1, stage.LockSignals);
        stage.Stage.Host.StepSeconds(0.4f);
        Assert.False(next.ActiveSelf);
        stage.Stage.Host.StepSeconds(0.2f);
        Assert.True(next.ActiveSelf);
        stage.Stage.Host.StepSeconds(0.8f);
        Assert.Equal(0, stage.EndSignals);
        stage.Stage.Host.StepSeconds(0.3f);

        Assert.Equal((1, 1), (stage.LockSignals, stage.EndSignals));
    }

    [Fact]
    public void ATriggerActionWinDiesWithItsLevel()
    {
        var goal = Body("Ball");
        var next = Hidden("Net");
        var zone = Add<TriggerActionWin>("Hoop", z => (z.objGoal, z.nextPhase, z.timeDelayAction, z.timeDelayWin) = (goal.SceneObject, next, 0.5f, 0.5f));

        zone.OnTriggerEnter2D(goal);
        // Replaces the level while both delays are pending. The 1.5 s that follow outlast their
        // sum of 1 s, and the net is not a child of the level, so it would show if the work went
        // on.
        stage.Load(2);
        stage.Stage.Host.StepSeconds(1.5f);

        Assert.Equal((false, 0), (next.ActiveSelf, stage.EndSignals));
    }

    [Fact]
    public void ATriggerActionWinInjectedWithItsLevelWakesInPlayWithoutGarbage()
    {
        // The level manager injects the placed level, hidden parts too: a zone shown in play then has its bus and its
        // timer already. The first one meets the code; the quietest of a few later ones is what a wake costs.
        long Wake()
        {
            var hidden = new SceneObject("Cushion", stage.Manager.LevelObject!.Transform);
            hidden.SetActive(false);
            hidden.AddComponent<TriggerActionWin>();
            stage.Stage.Container.InjectSceneObject(hidden);
            // Creation and injection lie before the first reading, so only the activation is
            // measured.
            var before = GC.GetAllocatedBytesForCurrentThread();
            hidden.SetActive(true);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Wake();
        var bytes = long.MaxValue;
        // Stops at the first wake that allocates nothing; otherwise the smallest of up to four
        // readings is kept.
        for (var round = 0; round < 4 && bytes > 0; round++)
        {
            bytes = Math.Min(bytes, Wake());
        }

        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Adds the component while its object is inactive and runs configure before activating it, so
    /// the component wakes with its fields already set.
    /// </summary>
    private T Add<T>(string name, Action<T>? configure = null)
        where T : Behaviour, new()
    {
        var item = new SceneObject(name, stage.Manager.LevelObject!.Transform);
        item.SetActive(false);
        var component = item.AddComponent<T>();
        configure?.Invoke(component);
        item.SetActive(true);
        return component;
    }

    /// <summary>
    /// The object has no parent, so it does not belong to the loaded level.
    /// </summary>
    private static SceneObject Hidden(string name)
    {
        var item = new SceneObject(name);
        item.SetActive(false);
        return item;
    }

    /// <summary>
    /// A collider without a rigidbody is enough here, since the tests hand it straight to the
    /// trigger callbacks, which look at its object's name or layer.
    /// </summary>
    private static Collider2D Body(string name, string layer = "Default")
    {
        var item = new SceneObject(name) { LayerName = layer };
        return item.AddComponent<CircleCollider2D>();
    }

    /// <summary>Collisions that need no other side: the trigger only counts them.</summary>
    private static void Hit(ICollisionEnter2D target, int times)
    {
        for (var i = 0; i < times; i++)
        {
            target.OnCollisionEnter2D(default);
        }
    }

    private SceneObject Solid(string name, Vector2 at, RigidbodyType2D type)
    {
        var item = new SceneObject(name, stage.Manager.LevelObject!.Transform);
        item.Transform.Position = new Vector3(at, 0f);
        var body = item.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        // Without gravity a dynamic body stays where it was put between collisions.
        body.GravityScale = 0f;
        item.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        return item;
    }

    private HairTrigger Hair(string name, Vector2 at, WinTriggerCount counter)
    {
        var hair = Solid(name, at, RigidbodyType2D.Dynamic);
        var hinge = hair.AddComponent<HingeJoint2D>();
        var trigger = hair.AddComponent<HairTrigger>();
        (trigger.hingeJoint2D, trigger.target, trigger.winTriggerCount) = (hinge, "Scissors", counter);
        return trigger;
    }

    /// <summary>A real collision: a body named <paramref name="name"/> made overlapping <paramref name="target"/>, stepped, then taken away.</summary>
    private SceneObject Collide(SceneObject target, string name)
    {
        var hitter = new SceneObject(name, stage.Manager.LevelObject!.Transform);
        // The target's box reaches 0.5 from its centre and the circle begins at 0.6 - 0.3 = 0.3,
        // so the two overlap by 0.2 from the first step.
        hitter.Transform.Position = target.Transform.Position + new Vector3(0.6f, 0f, 0f);
        hitter.AddComponent<Rigidbody2D>().GravityScale = 0f;
        hitter.AddComponent<CircleCollider2D>().Radius = 0.3f;
        stage.Stage.Host.Step(2);
        // Moves the hitter far away instead of destroying it, because callers inspect its joints
        // afterwards. Transform and body position are both set so that they agree, and the steps
        // that follow let the contact end before the next hitter arrives.
        hitter.Transform.Position += new Vector3(0f, 50f, 0f);
        hitter.GetComponent<Rigidbody2D>()!.Position = new Vector2(hitter.Transform.Position.X, hitter.Transform.Position.Y);
        stage.Stage.Host.Step(2);
        return hitter;
    }
}
