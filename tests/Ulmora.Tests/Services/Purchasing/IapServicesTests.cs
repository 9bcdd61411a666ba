using Engine.Scenes;
using Engine.UI;
using Fundara.Data.Blueprint;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Ulmora.Data.Blueprints;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;
using Ulmora.Services.Ads;
using Ulmora.Services.Purchasing;
using Ulmora.Services.Rewards;
using Ulmora.Signals;
using Ulmora.Tests.Controllers;
using Ulmora.Tests.Services.RemoteConfig;

namespace Ulmora.Tests.Services.Purchasing;

[Collection(ConsoleCollection.Name)]
public sealed class IapServicesTests : IDisposable
{
    private readonly TemplateProject project = new(configure: builder => builder.RegisterIAPService());
    private readonly TimedLog log = new(() => 0f);
    private readonly ScriptedIap store = new();
    private readonly CountingAds ads = new();
    private readonly Engine.Timing.GameClock clock = TestClock.At(2026, 3, 10, 9);
    private readonly UlmoraRewardDataController rewardData;
    private readonly UlmoraIapServices iap;
    private readonly List<string> currencies = [];
    private readonly List<Transform?> flights = [];

    public IapServicesTests()
    {
        project.StartUp();
        rewardData = new UlmoraRewardDataController(new UlmoraRewardData(), clock);
        var handler = new UlmoraRewardHandler([new UlmoraRemoveAdRewardExecutorBase(ads)], rewardData, Inventory);
        iap = new UlmoraIapServices(Bus, log, Owned, project.Resolve<UlmoraShopPackBlueprint>(), store, handler);
        iap.Initialize();
        Bus.Subscribe<OnUpdateCurrencySignal>(s => currencies.Add($"{s.Id} {s.Amount} {s.Source}"));
        Bus.Subscribe<PlayCurrencyAnimationSignal>(s => flights.Add(s.startAnimationRect));
        Bus.Subscribe<OnFinishCurrencyAnimationSignal>(_ => flights.Add(null));
    }

    private SignalBus Bus => project.Resolve<SignalBus>();

    private UlmoraIAPOwnerPackControllerData Owned => project.Resolve<UlmoraIAPOwnerPackControllerData>();

    private UlmoraInventoryDataController Inventory => project.Resolve<UlmoraInventoryDataController>();

    public void Dispose()
    {
        iap.Dispose();
        project.Dispose();
    }

    [Fact]
    public void TheCatalogueIsTheStoreRowsOfTheShopPackTableInTableOrder()
    {
        var table = new UlmoraShopPackBlueprint();
        project.Finish(table.DeserializeFromCsv(
            "Id,Platforms,ProductType,ImageAddress,Name,Description,DefaultPrice,RewardId,RewardValue,Repeat,RewardIcon,RewardContent,AddressableFlyingItem\n" +
            "club,Android,Subscription,shoppack_club,Club,,$1,Gem,1,1,reward_gem,1 gem,fly_gem\n" +
            "apple_only,iOS,Consumable,shoppack_apple_only,Apple,,$1,Coin,1,0,reward_coin,1 coin,fly_coin\n" +
            "coins,\"iOS,Android\",Consumable,shoppack_coins,Coins,,$1,Coin,5,0,reward_coin,5 coins,fly_coin\n"));
        using var fromFixture = new UlmoraIapServices(Bus, log, Owned, table, store, new UlmoraRewardHandler([], rewardData, Inventory));
        fromFixture.Initialize();
        store.Catalogues.Clear();

        Bus.Fire(new LoadBlueprintDataSucceedSignal());

        // The shipped table feeds the game's own service the same way.
        var (shipped, fixture) = (store.Catalogues[0], store.Catalogues[1]);
        Assert.Equal(["remove_ads", "starter_bundle", "starter_pack", "coin_pack_small", "gem_club"], shipped.Keys);
        Assert.Equal(["club", "coins"], fixture.Keys);
        Assert.Equal([ProductType.Subscription, ProductType.Consumable], fixture.Values.Select(p => p.ProductType));
        Assert.All(fixture, p => Assert.Equal(p.Key, p.Value.Id));
        Assert.Equal(["production", "production"], store.Environments[^2..]);
    }

    [Fact]
    public void BuyingRemoveAdsRecordsThePackRemovesAdsOnceAndThenCompletesTheCaller()
    {
        var order = new List<string>();
        ads.Removed = () => order.Add("removed");

        iap.BuyProduct(null, "remove_ads", (id, quantity) => order.Add($"complete {id} x{quantity} owned={Owned.IsOwnerPack("remove_ads")}"), error => order.Add("fail " + error));

        Assert.Equal(["removed", "complete remove_ads x1 owned=True"], order);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text == "BuyProduct remove_ads");
    }

    [Fact]
    public void APacksRewardsArePaidOncePerUnitFromTheIapSourceAndOnlyRepeatingOnesAreKeptForLater()
    {
        var coins = Inventory.GetCurrencyValue("Coin");
        var gems = Inventory.GetCurrencyValue("Gem");

        iap.BuyProduct(null, "starter_pack");
        store.Quantity = 2;
        iap.BuyProduct(null, "gem_club");

        Assert.Equal(["Coin 1000 iap_starter_pack", "Gem 50 iap_starter_pack", "Gem 10 iap_gem_club", "Gem 10 iap_gem_club"], currencies);
        Assert.Equal((coins + 1000, gems + 70), (Inventory.GetCurrencyValue("Coin"), Inventory.GetCurrencyValue("Gem")));
        Assert.Equal(Status.Owned, Inventory.GetItemData("ball_planet").CurrentStatus);
        Assert.Empty(rewardData.GetPackRewards("starter_pack")!);

        // The club's gems come again each day, as one grant of both units.
        var kept = Assert.Single(rewardData.GetPackRewards("gem_club")!);
        Assert.Equal(("Gem", 20, 1), (kept.Key, kept.Value.RewardValue, kept.Value.Repeat));
        Assert.False(rewardData.IsExistAvailableRepeatedReward());
        clock.Move(TimeSpan.FromDays(1));
        Assert.Equal(["Gem"], rewardData.GetAvailableRepeatedReward().Select(r => r.RewardId));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACurrencyFromAPurchaseFliesFromTheSourceOnlyWhenItIsAnInterfaceElement(bool uiSource)
    {
        var source = uiSource ? RectTransform.Create("BuyButton").SceneObject : new SceneObject("Shop");

        iap.BuyProduct(source, "coin_pack_small");

        Assert.Equal([uiSource ? source.Transform : null], flights);
    }

    [Fact]
    public void AProductTheTableLacksIsAnErrorAndTheCallersFailureGetsUnknownProduct()
    {
        var calls = new List<string>();

        iap.BuyProduct(null, "ghost_pack", (id, _) => calls.Add("complete " + id), error => calls.Add("fail " + error));

        Assert.Equal(["fail unknown product"], calls);
        Assert.False(Owned.IsOwnerPack("ghost_pack"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("ghost_pack", StringComparison.Ordinal));
    }

    [Fact]
    public void AStoreFailureReachesTheCallerUnchangedAndRecordsNothing()
    {
        var calls = new List<string>();
        store.Failure = "cancelled";

        iap.BuyProduct(null, "remove_ads", (id, _) => calls.Add("complete " + id), error => calls.Add("fail " + error));

        Assert.Equal(["fail cancelled"], calls);
        Assert.Equal(0, ads.RemoveCount);
        Assert.False(Owned.IsOwnerPack("remove_ads"));
    }

    [Fact]
    public void ARestoreMarksTheRestoreBeforeTheCallerAndARestoredProductIsGrantedWithoutSource()
    {
        var calls = new List<string>();

        iap.RestorePurchase(() => calls.Add($"restored flag={Owned.IsRestoredPurchase()}"));
        Assert.Equal(["restored flag=True"], calls);
        Assert.Empty(currencies);

        Bus.Fire(new OnRestorePurchaseCompleteSignal("coin_pack_small", 1));

        Assert.Equal(["Coin 500 iap_coin_pack_small"], currencies);
        Assert.Equal([null], flights);
        Assert.True(Owned.IsOwnerPack("coin_pack_small"));
    }

    [Fact]
    public void TwoExecutorsOfOneRewardAreAConstructionError() =>
        Assert.Throws<InvalidOperationException>(() =>
            new UlmoraRewardHandler([new UlmoraRemoveAdRewardExecutorBase(ads), new UlmoraRemoveAdRewardExecutorBase(ads)], rewardData, Inventory));

    /// <summary>A purchase service that grants the asked id with the set quantity, or fails with the set reason.</summary>
    private sealed class ScriptedIap : IIapServices
    {
        public List<IReadOnlyDictionary<string, IAPModel>> Catalogues { get; } = [];

        public List<string> Environments { get; } = [];

        public int Quantity { get; set; } = 1;

        public string? Failure { get; set; }

        public void InitIapServices(IReadOnlyDictionary<string, IAPModel> iapPack, string environment = "production")
        {
            Catalogues.Add(iapPack);
            Environments.Add(environment);
        }

        public void BuyProductID(string productId, Action<string, int>? onComplete = null, Action<string>? onFailed = null)
        {
            if (Failure is { } failure)
            {
                onFailed?.Invoke(failure);
                return;
            }

            onComplete?.Invoke(productId, Quantity);
        }

        public string GetPriceById(string productId, string? defaultPrice) => defaultPrice ?? string.Empty;

        public void RestorePurchases(Action? onComplete, Action<string>? onFail = null) => onComplete?.Invoke();
    }

    private sealed class CountingAds : UlmoraAdServiceWrapper
    {
        public int RemoveCount { get; private set; }

        public Action? Removed { get; set; }

        public override void RemoveAds()
        {
            RemoveCount++;
            Removed?.Invoke();
        }
    }
}
