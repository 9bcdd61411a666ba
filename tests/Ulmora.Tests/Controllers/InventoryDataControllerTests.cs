/*
 * Exercises the inventory controller, which holds currencies and items, against small blueprint
 * tables built by `InventoryTables`. Changes are checked twice: in the saved record and in the
 * ordered list of signals sent to the rest of the game. Currency tests can start at once, while
 * item tests mostly call `OnLoadBlueprintSuccess` first, because that step reconciles the saved
 * items with the tables.
 */
using Engine.Scenes;
using Fundara.Tests;
using Ulmora.Data.Blueprints;
using Ulmora.Data.LocalData;
using Ulmora.Signals;

namespace Ulmora.Tests.Controllers;

[Collection(ConsoleCollection.Name)]
public sealed class InventoryDataControllerTests : IDisposable
{
    private readonly TemplateProject project = new();

    public void Dispose() => project.Dispose();

    [Fact]
    public void ANewPlayerHasNoCoinsAndABalanceCappedByTheCurrencyRow()
    {
        var tables = new InventoryTables(project);

        Assert.Equal(0, tables.Controller.GetCurrencyValue());

        var coin = tables.Record.IDToCurrencyData["Coin"];
        Assert.Equal(100, coin.MaxValue);
        Assert.Equal(0, coin.TotalEarned);
    }

    /// <summary>
    /// Taking 15 from 10 is refused and leaves the balance alone, while taking exactly 10 is
    /// allowed. Adding 20 to 95 stops at the cap of 100, so only 5 are reported and counted as
    /// earned. Spending never adds to the earned total.
    /// </summary>
    [Theory]
    [InlineData(10, -15, false, 10, null, 0)]
    [InlineData(10, -10, true, 0, -10, 0)]
    [InlineData(95, 20, true, 100, 5, 5)]
    [InlineData(0, 30, true, 30, 30, 30)]
    public void AddingCurrencyKeepsTheBalanceBetweenZeroAndTheCap(
        int start, int adding, bool accepted, int balance, int? reportedAmount, int earned)
    {
        var tables = new InventoryTables(project);
        tables.Controller.UpdateCurrency(start);
        // Setting the start balance may itself affect the total or send signals, so the total is
        // compared as a difference and the signals are cleared.
        var earnedBefore = tables.Controller.GetCurrencyData().TotalEarned;
        tables.Signals.Clear();

        Assert.Equal(accepted, tables.Controller.AddCurrency(adding, "Coin", "shop"));

        Assert.Equal(balance, tables.Controller.GetCurrencyValue());
        Assert.Equal(earned, tables.Controller.GetCurrencyData().TotalEarned - earnedBefore);
        if (reportedAmount is null)
        {
            // A refused change sends this one signal and no update, so listeners never see a
            // balance that did not happen.
            Assert.IsType<OnNotEnoughCurrencySignal>(Assert.Single(tables.Signals));
            return;
        }

        var update = Assert.IsType<OnUpdateCurrencySignal>(tables.Signals[0]);
        Assert.Equal((reportedAmount.Value, balance, "shop"), (update.Amount, update.FinalValue, update.Source));
    }

    [Fact]
    public void ACurrencyCappedAtZeroNeverHoldsAPositiveBalance()
    {
        var tables = new InventoryTables(project);

        // A cap of zero is a real limit, not a missing one. Adding still returns true although
        // nothing is kept, so the result means "not refused", not "balance grew".
        Assert.True(tables.Controller.AddCurrency(50, "Capped", "test"));
        tables.Controller.UpdateCurrency(7, "Capped");

        Assert.Equal(0, tables.Controller.GetCurrencyValue("Capped"));
        Assert.True(tables.Controller.IsCurrencyFull("Capped"));
    }

    [Fact]
    public void AChangeWithAStartRectangleFliesOtherwiseItFinishesAtOnce()
    {
        var tables = new InventoryTables(project);
        var start = new SceneObject("CoinButton").Transform;

        // With a start transform the update is followed by a flight, and no finish signal is sent
        // yet. Without one, the finish signal takes the place of the flight.
        tables.Controller.AddCurrency(5, "Coin", "win", start, "claim", "land");
        var flown = tables.Signals.Select(s => s.GetType()).ToList();
        tables.Signals.Clear();
        tables.Controller.AddCurrency(5, "Coin", "win");

        Assert.Equal([typeof(OnUpdateCurrencySignal), typeof(PlayCurrencyAnimationSignal)], flown);
        Assert.Equal([typeof(OnUpdateCurrencySignal), typeof(OnFinishCurrencyAnimationSignal)], tables.Signals.Select(s => s.GetType()));
        var finished = (OnFinishCurrencyAnimationSignal)tables.Signals[1];
        // The finish signal carries the amount added, 5, and the balance after both additions, 10.
        Assert.Equal((5, 10), (finished.Amount, finished.FinalValue));
    }

    [Fact]
    public void AGenericCurrencyRewardCarriesItsSourceAndMetadataAndTheDefaultFlight()
    {
        var tables = new InventoryTables(project);
        var start = new SceneObject("DailyReward").Transform;

        tables.Controller.AddGenericReward("Coin", 50, "daily_reward", start);

        var update = Assert.IsType<OnUpdateCurrencySignal>(tables.Signals[0]);
        Assert.Equal("daily_reward", update.Source);
        // For a currency the type and the id are the same key; the source is repeated in the
        // metadata as well as in the signal's own field.
        Assert.Equal(new Dictionary<string, object> { ["item_type"] = "Coin", ["item_id"] = "Coin", ["source"] = "daily_reward" }, update.Metadata);
        var flight = Assert.IsType<PlayCurrencyAnimationSignal>(tables.Signals[1]);
        // These are the flight values used when the caller gives none. The amount appears both raw
        // and after the cap, and 50 fits under 100, so the two agree here.
        Assert.Equal((6, 10, 1f, 0.3f, 50, 50), (flight.minAnimAmount, flight.maxAnimAmount, flight.timeAnimAnim, flight.flyPunchPositionAnimFactor, flight.amount, flight.currencyWithCap));
    }

    [Fact]
    public void AGenericItemRewardOwnsTheItemAndAnUnknownKeyFailsBeforeAnyChange()
    {
        var tables = new InventoryTables(project);

        tables.Controller.AddGenericReward("ball_b", 99, "level");
        // The key is resolved before anything is changed or sent, which is why the single signal
        // below belongs to ball_b.
        var unknown = Assert.Throws<NotImplementedException>(() => tables.Controller.AddGenericReward("nothing", 1, "level"));

        Assert.Equal("Need to implemented!!!", unknown.Message);
        Assert.Equal(Status.Owned, tables.Controller.GetItemData("ball_b").CurrentStatus);
        Assert.Equal("Owned", Assert.IsType<OnUpdateItemDataSignal>(Assert.Single(tables.Signals)).owned);
        // Owning an item does not select it.
        Assert.Null(tables.Controller.GetCurrentItemSelected("ball"));
        // One owned item among the keys is enough for true; the currency and the unknown key do
        // not prevent it.
        Assert.True(tables.Controller.IsAlreadyContainedItem(new Dictionary<string, int> { ["Coin"] = 1, ["nothing"] = 1, ["ball_b"] = 1 }));
    }

    [Fact]
    public void ReconcilingDropsRemovedItemsAddsNewOnesAndMovesAStaleChoiceToTheDefault()
    {
        var record = new UlmoraInventoryData();
        // This id is missing from the item table, yet it is both owned and chosen, so reconciling
        // has to drop it and also replace the choice.
        record.IDToItemData["ball_old"] = new UlmoraItemData("ball_old", null, null, Status.Owned);
        record.IDToItemData["ball_b"] = new UlmoraItemData("ball_b", null, null, Status.InProgress);
        record.CategoryToChosenItem["ball"] = "ball_old";
        var tables = new InventoryTables(project, record: record);

        tables.Controller.OnLoadBlueprintSuccess();

        Assert.Equal(["ball_a", "ball_b", "ball_c"], record.IDToItemData.Keys.Order());
        // New items take their state from the tables: ball_a is the default and starts owned,
        // while ball_c is neither default nor in the shop and starts locked.
        Assert.Equal(Status.Owned, record.IDToItemData["ball_a"].CurrentStatus);
        Assert.Equal(Status.InProgress, record.IDToItemData["ball_b"].CurrentStatus);
        // The saved item came without its shop row; reconciling attaches the table's own record
        // and keeps the progress state.
        Assert.Same(tables.ShopTable["ball_b"], record.IDToItemData["ball_b"].ShopBlueprintRecord);
        Assert.Equal(Status.Locked, record.IDToItemData["ball_c"].CurrentStatus);
        Assert.Equal("ball_a", record.CategoryToChosenItem["ball"]);
        // Reconciling is silent, so loading a save does not look like a purchase or a new
        // selection.
        Assert.Empty(tables.Signals);
    }

    [Fact]
    public void ReconcilingWithAnEmptyItemTableKeepsTheSavedItems()
    {
        // A table that did not load is empty; the owned items in the save must survive it.
        var record = new UlmoraInventoryData();
        record.IDToItemData["ball_b"] = new UlmoraItemData("ball_b", null, null, Status.Owned);
        record.CategoryToChosenItem["ball"] = "ball_b";
        // A header without rows gives an empty table. Reconciling must then skip its removal step,
        // or ball_b and the choice of it would be lost.
        var tables = new InventoryTables(project, items: "Id,Name,Description,ImageAddress,Category,IsDefaultItem", record: record);

        tables.Controller.OnLoadBlueprintSuccess();

        Assert.Equal(Status.Owned, Assert.Single(record.IDToItemData).Value.CurrentStatus);
        Assert.Equal("ball_b", record.CategoryToChosenItem["ball"]);
    }

    [Fact]
    public void ANewItemWithAShopRowStartsUnlockedWithItsAdProgress()
    {
        // Takes the default mark off ball_a, so its state comes from its shop row alone. With no
        // default left, no item is chosen for the category either.
        var tables = new InventoryTables(project, items: InventoryTables.Items.Replace("ball,true", "ball,false", StringComparison.Ordinal));

        tables.Controller.OnLoadBlueprintSuccess();

        Assert.Equal(Status.Unlocked, tables.Record.IDToItemData["ball_a"].CurrentStatus);
        Assert.Equal(5, tables.Record.IDToItemData["ball_b"].RemainingAdsProgress);
        Assert.Empty(tables.Record.CategoryToChosenItem);
    }

    [Fact]
    public void QueriesFilterByCategoryUnlockWayAndStatusInMapOrder()
    {
        var tables = new InventoryTables(project);
        tables.Controller.OnLoadBlueprintSuccess();
        var inventory = tables.Controller;

        Assert.Equal(["ball_a", "ball_b", "ball_c"], inventory.GetAllItems().Select(item => item.Id));
        // Only ball_b is unlocked by ads; the filter reads the unlock way from the shop row.
        Assert.Equal(["ball_b"], inventory.GetAllItems(unlockType: UnlockType.Ads).Select(item => item.Id));
        Assert.Equal(["ball_c"], inventory.GetAllItems("ball", UnlockType.All, null, Status.Locked).Select(item => item.Id));
        // Category names are matched by exact case.
        Assert.Empty(inventory.GetAllItems("Ball"));
        Assert.Equal(["ball_a", "ball_b", "ball_c"], inventory.GetAllItemWithOrder().Select(item => item.Id));
        // Available means unlocked but not yet owned, which leaves out the owned ball_a and the
        // locked ball_c.
        Assert.Equal(["ball_b"], inventory.GetAllItemAvailable().Keys);
        Assert.Equal(["ball_a"], inventory.GetDefaultItemByCategory("ball").Select(item => item.Id));
    }

    [Fact]
    public void LookingUpAnItemWithoutAShopRowFailsEvenWhenItsStateExists()
    {
        var tables = new InventoryTables(project);
        tables.Controller.OnLoadBlueprintSuccess();

        // Reconciling did create a state for ball_c, so the failure comes from its missing shop
        // row and not from a missing item.
        var missing = Assert.Throws<InvalidDataException>(() => tables.Controller.GetItemData("ball_c"));

        Assert.Equal("Blueprint UlmoraShopBlueprint doesn't contain Id ball_c", missing.Message);
        Assert.Throws<InvalidDataException>(() => tables.Controller.GetCurrencyValue("Ruby"));
        // The failed lookup must not leave an empty Ruby entry behind in the record.
        Assert.DoesNotContain("Ruby", tables.Record.IDToCurrencyData.Keys);
    }

    [Fact]
    public void TemporaryCurrencyCopiesTheBalanceBothWays()
    {
        var tables = new InventoryTables(project);
        tables.Controller.UpdateCurrency(40);

        // Copies 40 into the temporary balance. The update to 10 touches only the real one, and
        // applying writes the 40 back over it.
        tables.Controller.ResetTempCurrency("Coin");
        tables.Controller.UpdateCurrency(10);
        tables.Controller.ApplyTempCurrency("Coin");

        Assert.Equal(40, tables.Controller.GetCurrencyValue());
        Assert.Equal("Temp_Coin", tables.Controller.GetTempCurrencyKey("Coin"));
    }
}
