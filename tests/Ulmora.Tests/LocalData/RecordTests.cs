/*
 * Checks saved player records on their own, without starting the game: how an item derives its ad
 * progress, how items sort, and what goes into and comes out of the stored JSON. The JSON tests
 * use the same serializer settings as the data services, so the exact strings are the save format.
 */
using Fundara.Framework.PlayerData;
using Newtonsoft.Json;
using Ulmora.Data.Blueprints;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;
using Ulmora.Tests.Controllers;

namespace Ulmora.Tests.LocalData;

public sealed class RecordTests
{
    /// <summary>
    /// The price doubles as the number of ads to watch, but only when the shop row's flags include
    /// Ads: price 5 gives 5 remaining with Ads and 0 without. A missing row gives 0.
    /// </summary>
    [Theory]
    [InlineData("\"Ads,SoftCurrency\"", 5, 5)]
    [InlineData("SoftCurrency", 5, 0)]
    [InlineData(null, 0, 0)]
    public void AnItemWaitsForAdsOnlyWhenItsShopRowUnlocksThroughAds(string? unlockType, int price, int remaining)
    {
        var shop = unlockType is null
            ? null
            : InventoryTables.Read<UlmoraShopBlueprint>($"Id,UnlockType,CurrencyID,Price\nball,{unlockType},Coin,{price}")["ball"];

        Assert.Equal(remaining, new UlmoraItemData("ball", shop, null).RemainingAdsProgress);
    }

    [Fact]
    public void ItemsSortByStatusThenAdsThenId()
    {
        UlmoraItemData[] items = [new("b", null, null, Status.Locked), new("c", null, null, Status.Owned), new("a", null, null, Status.Locked), null!];

        // Null sorts first, then Owned before Locked. No item here has a shop row, so ad progress
        // ties at 0 and the id puts a before b.
        var sorted = items.Order(UlmoraItemData.DefaultComparerInstance).Select(item => item?.Id);

        Assert.Equal([null, "c", "a", "b"], sorted);
    }

    [Fact]
    public void AStoredItemIsRebuiltWithItsStatusAndAdProgressAndNoRows()
    {
        // Status is stored as its number, 2 for InProgress. Table rows are not saved, so they stay
        // null until something attaches them.
        var item = JsonConvert.DeserializeObject<UlmoraItemData>(
            """{"Id":"ball","CurrentStatus":2,"RemainingAdsProgress":4}""", BaseHandleUserDataServices.JsonSetting)!;

        Assert.Equal(("ball", Status.InProgress, 4), (item.Id, item.CurrentStatus, item.RemainingAdsProgress));
        Assert.Null(item.ShopBlueprintRecord);
        Assert.Equal("""{"Id":"ball","CurrentStatus":2,"RemainingAdsProgress":4}""", JsonConvert.SerializeObject(item, BaseHandleUserDataServices.JsonSetting));
    }

    [Fact]
    public void ANewDailyRewardRecordHasNoDaysNoRewardAndTheTimeOfTheClockItStartedOn()
    {
        var clock = TestClock.At(2026, 3, 10, 15);
        ILocalData daily = new UlmoraDailyRewardData();

        // The clock passed to Init supplies the first-opened time, so the test compares with that
        // clock and not with system time.
        daily.Init(clock);

        var record = (UlmoraDailyRewardData)daily;
        Assert.Empty(record.RewardStatus);
        Assert.Equal(DateTime.MinValue, record.LastRewardedDate);
        Assert.Equal(clock.Now, record.FirstTimeOpenedDate);
    }

    [Fact]
    public void TheBaseRecordNamesItsControllerWithoutWritingIt()
    {
        var record = new OwnedRecord<UlmoraCommonController>();

        Assert.Equal(typeof(UlmoraCommonController), ((IUlmoraLocalData)record).ControllerType);
        ((ILocalData)record).Init();
        Assert.True(record.Initialized);
        // The controller type is reachable through the interface but must not add a property to
        // the stored text.
        Assert.Equal("""{"Initialized":true}""", JsonConvert.SerializeObject(record, BaseHandleUserDataServices.JsonSetting));
    }

    // Open generic, so the start-up's discovery of records passes it by.
    private sealed class OwnedRecord<TController> : UlmoraLocalData<TController>
    {
        public bool Initialized { get; private set; }

        protected override void Init() => Initialized = true;
    }
}
