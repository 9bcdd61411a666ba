/*
 * Checks clickable options, sprite-fading zones, advertisement items and phase objects inside a
 * loaded level. xUnit makes a new instance of the class for each test, so each one gets its own
 * stage with Level_A loaded by the constructor. Add puts a configured component under the level
 * root; the test then calls its pointer or contact methods directly, steps game time and reads the
 * stage's counters or the component's state. Bodies are passed to the handlers by hand, so these
 * tests do not depend on real collisions.
 */
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using Engine.Scenes;
using Fundara.Tests;
using Zanor.Gameplay.Rewards;
using Zanor.Gameplay.Triggers;
using Zanor.Gameplay.Tutorial;

namespace Zanor.Tests.Levels;

/// <summary>
/// Classes that share a collection name are not run in parallel with each other by xUnit.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class OptionAndRewardTests : IDisposable
{
    private readonly LevelStage stage = new(["Level_A"], new Dictionary<string, string> { ["Level_A"] = LevelStage.LevelJson("Level_A") });

    /// <summary>
    /// Load steps the frames itself, so the returned task needs no await here. Add relies on the
    /// level object being present from this point on.
    /// </summary>
    public OptionAndRewardTests() => stage.Load(1);

    public void Dispose() => stage.Dispose();

    [Fact]
    public void AWinningOptionLocksAtOnceEndsAfterItsDelayAndIsChosenOnce()
    {
        var shown = new SceneObject("Shown");
        shown.SetActive(false);
        var option = Add<TriggerClick>("Option", o => (o.isWinWhenChoose, o.timeDelayToWin, o.objEnable) = (true, 1.5f, [shown]));

        option.OnPointerPressed();
        Assert.Equal((1, 0), (stage.LockSignals, stage.EndSignals));
        Assert.True(shown.ActiveSelf);
        // This second press falls inside the delay. It must neither lock again nor restart the
        // wait: 1.4 seconds is still short of 1.5, and 1.6 is past it.
        option.OnPointerPressed();
        stage.Stage.Host.StepSeconds(1.4f);
        Assert.Equal(0, stage.EndSignals);
        stage.Stage.Host.StepSeconds(0.2f);

        // The last zero shows that winning through an option solves no step, unlike a win through
        // TriggerList.
        Assert.Equal((1, 1, 0), (stage.LockSignals, stage.EndSignals, stage.Steps));
    }

    [Fact]
    public void AnOptionBehindAnAdvertisementWaitsForTheReward()
    {
        var option = Add<TriggerClick>("Option", o => (o.isAds, o.isWinWhenChoose) = (true, true));

        option.OnPointerPressed();
        Assert.False(option.IsClick);
        // The option is not yet marked as clicked, so a second press files a second request. Both
        // rewards are then completed, and the lock must still be sent only once.
        option.OnPointerPressed();
        Assert.Equal(2, stage.Ads.Requests.Count);
        stage.Ads.Requests[0].OnComplete();
        stage.Ads.Requests[1].OnComplete();

        Assert.True(option.IsClick);
        Assert.Equal(1, stage.LockSignals);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void CountModeWithNoGoalCountIsDoneOnTheFirstContactWithTheSpriteFullyFaded(int goalCount)
    {
        var picture = new SceneObject("Stain").AddComponent<SpriteRenderer>();
        var zone = Add<TriggerWithSprite>("Sponge", z => (z.isTrigger, z.goalCount, z.listSp) = (true, goalCount, [picture]));

        // A goal of zero or less gives no usable fraction per contact, so the first contact has to
        // finish the zone and leave the alpha at exactly 0.
        zone.OnTriggerEnter2D(Body());

        Assert.True(zone.IsDone);
        Assert.Equal(0f, picture.Color.A);
    }

    [Fact]
    public void CountModeFadesThePicturesStepByStepAndTheLastContactCompletes()
    {
        var picture = new SceneObject("Stain").AddComponent<SpriteRenderer>();
        picture.Color = new Color(0.2f, 0.4f, 0.6f);
        // With a goal of 4 each contact takes a quarter off the alpha: 0.75, 0.5, 0.25, 0. The
        // fifth contact comes after completion and must leave it at 0 without a second lock.
        var zone = Add<TriggerWithSprite>("Sponge", z => (z.isTrigger, z.goalCount, z.isWin, z.listSp) = (true, 4, true, [picture]));
        var alphas = new List<float>();

        for (var i = 0; i < 5; i++)
        {
            zone.OnTriggerEnter2D(Body());
            alphas.Add(picture.Color.A);
        }

        Assert.Equal([0.75f, 0.5f, 0.25f, 0f, 0f], alphas);
        Assert.Equal((0.2f, 0.4f, 0.6f), (picture.Color.R, picture.Color.G, picture.Color.B));
        Assert.True(zone.IsDone);
        Assert.Equal(1, stage.LockSignals);

        // Collisions do not reach a trigger-mode zone.
        var other = Add<TriggerWithSprite>("Other", z => (z.goalCount, z.isTrigger) = (1, true));
        // The collision passed is null, so the handler has to turn it away by mode before reading
        // anything from it.
        other.OnCollisionEnter2D(default!);
        Assert.False(other.IsDone);
    }

    [Fact]
    public void TimeModeNeedsTheFullTimeInContactAcrossPausesWhileTheColourTweenPausesWithIt()
    {
        var picture = new SceneObject("Wall").AddComponent<SpriteRenderer>();
        picture.Color = new Color(1f, 1f, 1f);
        var zone = Add<TriggerWithSprite>("Brush", z => (z.isTrigger, z.triggerTime, z.time, z.listSp, z.targetColor) = (true, true, 3f, [picture], new Color(0f, 0f, 1f)));
        var brush = Body();

        zone.OnTriggerEnter2D(brush);
        Stay(zone, brush, 1f);
        zone.OnTriggerExit2D(brush);
        // After 1 of 3 seconds from white to blue, red has dropped from 1 to about 0.67, which is
        // what the range below allows for. The second without contact must not move it.
        var paused = picture.Color;
        stage.Stage.Host.StepSeconds(1f);
        Assert.Equal(paused, picture.Color);
        Assert.InRange(paused.R, 0.6f, 0.72f);

        zone.OnTriggerEnter2D(brush);
        // Contact time adds up over both visits: 1 + 1.9 = 2.9 seconds is short of 3, and the
        // further 0.2 makes 3.1.
        Stay(zone, brush, 1.9f);
        Assert.False(zone.IsDone);
        Stay(zone, brush, 0.2f);

        Assert.True(zone.IsDone);
    }

    [Fact]
    public void TimeModesFirstContactPlaysTweensMadeAheadAndAllocatesNothing()
    {
        var world = Engine.Physics.PhysicsSystem.For(stage.Stage.Host.Runtime).World;
        long FirstContact()
        {
            var picture = new SceneObject("Wall").AddComponent<SpriteRenderer>();
            picture.Color = new Color(1f, 1f, 1f);
            var zone = Add<TriggerWithSprite>("Brush", z => (z.isTrigger, z.triggerTime, z.time, z.listSp, z.targetColor) = (true, true, 3f, [picture], new Color(0f, 0f, 1f)));
            var brush = Body();
            stage.Stage.Host.Step(2);
            // The zone woke with a white picture, and now it is red. Halfway to blue, red is 0.5
            // and green stays 0; a tween that started from white would show green at 0.5.
            picture.Color = new Color(1f, 0f, 0f);

            // Bytes allocated by the physics solver are subtracted at both readings, so the
            // difference covers only the rest of the work on this thread.
            var before = GC.GetAllocatedBytesForCurrentThread() - world.SolverAllocatedBytes;
            zone.OnTriggerEnter2D(brush);
            stage.Stage.Host.StepSeconds(1.5f);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - world.SolverAllocatedBytes - before;

            // Halfway from the colour the contact found, not the one the zone woke with.
            Assert.InRange(picture.Color.R, 0.45f, 0.55f);
            Assert.InRange(picture.Color.G, 0f, 0.01f);
            return bytes;
        }

        // The first one meets the code; the quietest of a few later ones is what a first contact costs.
        FirstContact();
        var bytes = long.MaxValue;
        for (var round = 0; round < 4 && bytes > 0; round++)
        {
            bytes = Math.Min(bytes, FirstContact());
        }

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void AnAdvertisementItemStaysUnusableUntilTheRewardThenDisappears()
    {
        var crate = Body();
        var badge = Add<ItemAds>("Badge", i => (i.placement, i.dragObject) = ("Hammer", [crate]));
        badge.SceneObject.AddComponent<CircleCollider2D>();
        // Activating the badge is what disabled the crate, before any press.
        Assert.False(crate.Enabled);

        badge.OnPointerPressed();
        Assert.Equal("Hammer", stage.Ads.Requests.Single().Place);
        Assert.False(crate.Enabled);
        stage.Ads.CompleteLast();

        Assert.True(crate.Enabled);
        Assert.False(badge.SceneObject.ActiveSelf);
        Assert.True(badge.IsClick);
    }

    [Fact]
    public void TheRewardItemOfAnIdShownTwiceInTheListIsOnlyTheFirst()
    {
        var items = Add<ItemAdsController>("Items");
        var first = new SceneObject("hat");
        var second = new SceneObject("hat");
        first.SetActive(false);
        second.SetActive(false);
        items.listItemAds = [first, second];

        items.SetActiveItemReward("hat");
        // An id in other casing must not reach the second object either. Whether it matches
        // nothing or the first one again, the expected result is the same.
        items.SetActiveItemReward("Hat");

        Assert.Equal((true, false), (first.ActiveSelf, second.ActiveSelf));
    }

    [Fact]
    public void APhaseObjectSwitchesItsListOffAtEveryActivation()
    {
        var hint = new SceneObject("Hint");
        var phase = Add<PhaseEnabled>("Phase", p => p.listObjDisable = [hint]);
        Assert.False(hint.ActiveSelf);

        // The hint is switched on by hand so that only the second activation of the phase object
        // can have turned it off again.
        hint.SetActive(true);
        phase.SceneObject.SetActive(false);
        phase.SceneObject.SetActive(true);

        Assert.False(hint.ActiveSelf);
    }

    private void Stay(TriggerWithSprite zone, Collider2D other, float seconds)
    {
        // Counts 60 frames per second, so 1.9 seconds is 114 frames. Rounding keeps a product that
        // lands just under a whole number from losing a frame.
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            stage.Stage.Host.Step();
            zone.OnTriggerStay2D(other);
        }
    }

    private T Add<T>(string name, Action<T>? configure = null)
        where T : Behaviour, new()
    {
        var item = new SceneObject(name, stage.Manager.LevelObject!.Transform);
        // The object stays inactive until its fields are set, because components such as ItemAds
        // and PhaseEnabled act on those fields when they are activated.
        item.SetActive(false);
        var component = item.AddComponent<T>();
        configure?.Invoke(component);
        item.SetActive(true);
        return component;
    }

    private static Collider2D Body() => new SceneObject("Body").AddComponent<CircleCollider2D>();
}
