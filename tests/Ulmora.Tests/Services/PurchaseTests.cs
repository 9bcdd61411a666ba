using Autofac;
using Engine.Hosting;
using Fundara.Tests;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Framework.Logging;
using Newtonsoft.Json.Linq;
using Sdk;
using Sdk.Store;
using Ulmora.Services.Purchasing;
using Ulmora.Tests.Services.RemoteConfig;

namespace Ulmora.Tests.Services;

// Engine waits follow the one running host, so these share the serial collection of the host tests.
[Collection(ConsoleCollection.Name)]
public sealed class PurchaseTests
{
    [Fact]
    public void EveryPurchaseAndRestoreIsGrantedOnceAtOnceAndNothingFails()
    {
        var iap = new DummyIapServices();
        var calls = new List<string>();

        iap.BuyProductID("starter_pack", (id, quantity) => calls.Add($"{id} x{quantity}"), error => calls.Add("failed " + error));
        iap.BuyProductID("no_callbacks");
        iap.RestorePurchases(() => calls.Add("restored"), error => calls.Add("restore failed " + error));

        Assert.Equal(["starter_pack x1", "restored"], calls);
    }

    [Theory]
    [InlineData("$1.99", "$1.99")]
    [InlineData(null, "")]
    public void ThePriceIsTheDefaultGiven(string? defaultPrice, string expected) =>
        Assert.Equal(expected, new DummyIapServices().GetPriceById("starter_pack", defaultPrice));

    [Fact]
    public void TheInstallerBindsTheStoreServiceWhichReportsEachPurchaseAndRestoreAsSignals()
    {
        using var host = new HeadlessHost();
        var storeSettings = new SimStoreSettings { Prices = new() { ["starter_pack"] = 4.99m }, RestoredProducts = ["remove_ads"] };
        using var scope = ContainerScope.CreateRoot(builder =>
        {
            builder.RegisterSignalBus();
            builder.RegisterInstance(new TimedLog(() => 0f)).As<ILoggerManager>();
            builder.RegisterInstance(new DesktopStore(storeSettings, new SimCallLog(null, "store", _ => { }))).As<IStoreSdk>();
            builder.RegisterIAPService();
        });
        var bus = scope.Container.Resolve<SignalBus>();
        var heard = new List<string>();
        bus.Subscribe<OnStartDoingIAPSignal>(_ => heard.Add("start"));
        bus.Subscribe<OnIAPPurchaseSuccessSignal>(s => heard.Add($"bought {s.Product.Id} {s.Product.Price} {s.Product.CurrencyCode} x{s.Quantity}"));
        bus.Subscribe<OnIAPPurchaseFailedSignal>(s => heard.Add($"failed {s.ProductId} {s.Error}"));
        bus.Subscribe<OnRestorePurchaseCompleteSignal>(s => heard.Add($"restored {s.ProductID} x{s.Quantity}"));
        var iap = scope.Container.Resolve<IIapServices>();

        iap.BuyProductID("starter_pack", (id, quantity) => heard.Add($"caller {id} x{quantity}"));
        iap.RestorePurchases(() => heard.Add("caller restored"));

        Assert.IsType<StoreIapServices>(iap);
        Assert.Equal(("$4.99", "$1.99", ""), (iap.GetPriceById("starter_pack", null), iap.GetPriceById("gem_club", "$1.99"), iap.GetPriceById("gem_club", null)));
        Assert.False(scope.LifetimeScope.IsRegistered<DummyIapServices>());
        Assert.Equal(["start", "bought starter_pack 4.99 USD x1", "caller starter_pack x1", "restored remove_ads x1", "caller restored"], heard);
    }

    [Theory]
    [InlineData("grant", null)]
    [InlineData("fail", "purchase failed")]
    [InlineData("cancel", "cancelled")]
    public void TheDesktopStoreGrantsAtOnceUnlessItsSettingsMakeThePurchaseFailOrCancel(string outcome, string? reason)
    {
        var store = new DesktopStore(new SimStoreSettings { Outcome = outcome }, new SimCallLog(null, "store", _ => { }));
        var calls = new List<string>();

        store.Purchase("remove_ads", p => calls.Add($"granted {p.ProductId} x{p.Quantity} {p.Price}"), error => calls.Add("failed " + error));

        Assert.Equal([reason is null ? "granted remove_ads x1 0.99" : "failed " + reason], calls);
    }

    [Fact]
    public void TheStoreLogsAPurchaseWithItsReceiptMaskedAndPricesFromItsSettings()
    {
        var store = new DesktopStore(new SimStoreSettings { Prices = new() { ["remove_ads"] = 2.99m } }, new SimCallLog(null, "store", _ => { }));
        StorePurchase? bought = null;

        store.Purchase("remove_ads", p => bought = p, _ => { });

        var line = JObject.Parse(store.Log.Recent.Last());
        Assert.Equal(("purchase", bought!.TransactionId, SecretMask.Mask(bought.Receipt)), ((string?)line["call"], (string?)line["transaction"], (string?)line["receipt"]));
        Assert.DoesNotContain(bought.Receipt, store.Log.Recent.Last(), StringComparison.Ordinal);
        Assert.Equal(("$2.99", null), (store.GetLocalizedPrice("remove_ads"), store.GetLocalizedPrice("gem_club")));
    }
}
