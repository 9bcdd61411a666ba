/*
 * Tests how a currency change shows on screen: items fly from a reward rectangle to a matching
 * counter, a finish signal is raised, and the counter's text counts to the new balance. Most tests
 * change the balance through the stage's inventory, while others fire the animation signal or call
 * the flying controller directly. The stage holds the shared inventory, signals and overlay, and
 * time moves only when a test steps its host. The items in flight are read back as active children
 * of the overlay.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Fundara.Framework.ObjectPools;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Ulmora.Data.Blueprints;
using Ulmora.Signals;
using Ulmora.Template.Currency;

namespace Ulmora.Tests.Template;

[Collection(ConsoleCollection.Name)]
public sealed class CurrencyFlightTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so balances and recorded finish
    /// signals never carry over from one test to the next.
    /// </summary>
    private readonly WidgetStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void EarningFliesSixToNineCoinsThatLandOnTheCounterAsItCountsUpInGreen(float timeScale)
    {
        var counter = stage.Counter("Coin", new Vector2(400f, 900f));
        var start = stage.Rect("Reward", new Vector2(200f, 200f), new Vector2(160f, 80f));
        // The same waits are asserted at scale 0 as at scale 1, so the flight and the count must
        // run on time that the clock's scale does not touch.
        stage.Host.Clock.TimeScale = timeScale;

        Assert.True(stage.Inventory.AddCurrency(100, "Coin", "test", start));
        stage.Host.Step(5);
        var spawned = Items();
        Assert.InRange(spawned.Count, 6, 9);
        Assert.All(spawned, item =>
        {
            // The reward is 160 by 80 around (200, 200), so it covers 120 to 280 across and 160 to
            // 240 up. The extra 50, 60 and 75 are the most an item may stray beyond those edges.
            Assert.InRange(item.Transform.Position.X, 120f - 50f, 280f + 50f);
            Assert.InRange(item.Transform.Position.Y, 160f - 60f, 240f + 75f);
        });

        // The finish signal comes when the first item lands: 0.25 s of jolt, 0.08 s of gap, 1 s of flight.
        stage.Host.StepSeconds(1.2f);
        // The five frames plus 1.2 s stay short of the 1.33 s at which the first item lands; the
        // next 0.2 s passes it.
        Assert.Empty(stage.Finished);
        stage.Host.StepSeconds(0.2f);
        var finished = Assert.Single(stage.Finished);
        Assert.Equal(("Coin", 100, 100), (finished.Id, finished.Amount, finished.FinalValue));
        Assert.Equal(UlmoraCurrencyView.GainColor, counter.currencyValueText!.Color);
        Assert.True(counter.IsCounting);

        // This wait lets the later items land and the counter, which started with the finish
        // signal, run to its end. Only then are the overlay empty and the icon back at its normal
        // scale.
        stage.Host.StepSeconds(1.6f);
        Assert.Empty(Items());
        Assert.Equal("100", counter.currencyValueText.Value);
        Assert.False(counter.IsCounting);
        Assert.Equal(Vector3.One, counter.CurrencyIcon!.LocalScale);
    }

    [Fact]
    public void ARequestLeftAtItsDefaultsFliesSixToNineItemsForOneSecond()
    {
        stage.Counter("Coin", new Vector2(400f, 900f));
        var start = stage.Rect("Reward", new Vector2(200f, 200f), new Vector2(160f, 80f));

        // Firing the signal directly bypasses the inventory, so the item count and flight time
        // come from the signal's own defaults.
        stage.Container.Resolve<SignalBus>().Fire(new PlayCurrencyAnimationSignal { currecyId = "Coin", amount = 40, currencyWithCap = 40, startAnimationRect = start });
        stage.Host.Step(5);

        Assert.InRange(Items().Count, 6, 9);
        stage.Host.StepSeconds(1.2f);
        Assert.Empty(stage.Finished);
        stage.Host.StepSeconds(0.2f);
        Assert.Single(stage.Finished);
    }

    [Fact]
    public void SpendingWithoutAStartCountsDownInRedOverOneAndAHalfSeconds()
    {
        // The balance is set before the counter exists, so "300" below shows that a new counter
        // reads the current balance instead of waiting for a change.
        stage.Inventory.UpdateCurrency(300, "Coin");
        var counter = stage.Counter("Coin", new Vector2(400f, 900f));
        var text = counter.currencyValueText!;
        Assert.Equal("300", text.Value);

        Assert.True(stage.Inventory.AddCurrency(-100, "Coin", "shop"));
        stage.Host.Step();
        Assert.Equal(UlmoraCurrencyView.SpendColor, text.Color);
        stage.Host.StepSeconds(0.75f);
        // About halfway through the 1.5 s count from 300 to 200, the range leaves out both end
        // values, so neither a jump to the result nor a count that has not begun can pass.
        Assert.InRange(int.Parse(text.Value, System.Globalization.CultureInfo.InvariantCulture), 201, 299);
        // With the frame and the 0.75 s before it, this goes just past 1.5 s, when the default
        // colour must be back as well.
        stage.Host.StepSeconds(0.8f);
        Assert.Equal("200", text.Value);
        Assert.Equal(counter.defaultColor, text.Color);
    }

    [Fact]
    public void ASecondGainRestartsTheCountFromItsOwnOldValue()
    {
        var counter = stage.Counter("Coin", new Vector2(400f, 900f));
        var text = counter.currencyValueText!;
        stage.Inventory.AddCurrency(100, "Coin", "a");
        stage.Host.StepSeconds(0.5f);
        // At this point the first count is still under way from 0 to 100, while the balance itself
        // is already 100. This gain therefore runs from 100 to 150, and its first frame must not
        // show the lower number still on screen.
        stage.Inventory.AddCurrency(50, "Coin", "b");
        stage.Host.Step();

        // The second count starts at 100, not where the first had got to.
        Assert.InRange(int.Parse(text.Value, System.Globalization.CultureInfo.InvariantCulture), 100, 102);
        stage.Host.StepSeconds(1.6f);
        Assert.Equal("150", text.Value);
    }

    [Fact]
    public void WithoutACounterOfTheCurrencyNothingFliesAndNoFinishIsFired()
    {
        // The only counter is for another currency, so the coin flight has no destination. The
        // balance must still change, as the last assertion checks.
        stage.Counter("Gem", new Vector2(400f, 900f));
        var start = stage.Rect("Reward", new Vector2(200f, 200f), new Vector2(160f, 80f));

        Assert.True(stage.Inventory.AddCurrency(100, "Coin", "test", start));
        stage.Host.StepSeconds(2f);

        Assert.Empty(Items());
        Assert.Empty(stage.Finished);
        Assert.Equal(100, stage.Inventory.GetCurrencyValue("Coin"));
    }

    [Fact]
    public void OtherCurrenciesLeaveACounterAlone()
    {
        var counter = stage.Counter("Coin", new Vector2(400f, 900f));
        stage.Inventory.AddCurrency(20, "Gem", "test");
        stage.Host.Step();

        Assert.False(counter.IsCounting);
        Assert.Equal("0", counter.currencyValueText!.Value);
    }

    [Fact]
    public async Task TheCoreWithoutAnEndOrAStartCompletesAtOnce()
    {
        var controller = stage.Container.Resolve<UlmoraFlyingAnimationController>();
        var start = stage.Rect("Reward", new Vector2(200f, 200f), new Vector2(160f, 80f));

        var noEnd = controller.PlayAnimation<UlmoraCurrencyView>(start, 6, 10, 1f, null, "fly_coin", 0.3f, null);
        var noStart = controller.PlayAnimation<UlmoraCurrencyView>(null, 6, 10, 1f, stage.Show, "fly_coin", 0.3f, null);

        // Both flags are read before any frame is stepped, so a flight that merely finished
        // quickly would fail here.
        Assert.True(noEnd.IsCompletedSuccessfully && noStart.IsCompletedSuccessfully);
        await Task.WhenAll(noEnd, noStart);
        Assert.Empty(Items());
    }

    [Fact]
    public void TheCoreFliesToTheFirstViewOnScreenAndCallsBackForEveryItem()
    {
        var counter = stage.Counter("Gem", new Vector2(400f, 900f));
        var start = stage.Rect("Reward", new Vector2(200f, 200f), new Vector2(160f, 80f));
        var controller = stage.Container.Resolve<UlmoraFlyingAnimationController>();
        var landed = 0;

        // Equal minimum and maximum make the item count exactly three. With no end given, the
        // counter on the stage is the target, and the callback must run once per item, not once
        // per flight.
        var flight = controller.PlayAnimation<UlmoraCurrencyView>(start, 3, 3, 0.5f, null, null, 0.3f, () => landed++);
        stage.Host.StepSeconds(0.2f);
        Assert.Equal(3, Items().Count);
        stage.Host.StepSeconds(1.5f);

        Assert.True(flight.IsCompletedSuccessfully);
        Assert.Equal(3, landed);
        Assert.Empty(Items());
        Assert.Same(counter.Transform, counter.TargetFlyingAnimation);
    }

    [Fact]
    public async Task EveryCurrencyFliesAShippedItemThatDrawsSomething()
    {
        var pool = stage.Container.Resolve<ObjectPoolManager>();
        // Covers the item named by each currency row plus the controller's default, so a new row
        // is tested without changing this code.
        var keys = stage.Container.Resolve<UlmoraCurrencyBlueprint>().Values.Select(row => row.FlyingObject).Append(UlmoraFlyingAnimationController.DefaultItemKey);

        foreach (var key in keys)
        {
            var spawn = pool.Spawn(key, stage.Overlay, Vector3.Zero, Quaternion.Identity);
            // Stepping the host until the spawn is done means the await below has nothing left to
            // wait for. The key is passed as the failure message, to name the item that did not
            // arrive.
            Assert.True(stage.Host.RunUntil(() => spawn.IsCompleted, 1000), key);
            var item = await spawn;
            Assert.NotNull(item);
            Assert.NotEmpty(item.GetComponentsInChildren<Image>());
        }
    }

    /// <summary>
    /// Inactive children are left out, so an item that has been switched off but still hangs under
    /// the overlay does not count as flying.
    /// </summary>
    private List<SceneObject> Items() =>
        [.. Enumerable.Range(0, stage.Overlay.ChildCount).Select(i => stage.Overlay.GetChild(i).SceneObject).Where(o => o.ActiveSelf)];
}
