using Autofac;
using Engine.Hosting;
using Fundara.Tests;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Ulmora.Services.Purchasing;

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
    public void TheInstallerBindsTheContractAndDeclaresThePurchaseSignals()
    {
        using var host = new HeadlessHost();
        using var scope = ContainerScope.CreateRoot(builder =>
        {
            builder.RegisterSignalBus();
            builder.RegisterIAPService();
        });
        var bus = scope.Container.Resolve<SignalBus>();
        var heard = new List<object>();
        bus.Subscribe<OnIAPPurchaseSuccessSignal>(heard.Add);
        bus.Subscribe<OnIAPPurchaseFailedSignal>(heard.Add);
        bus.Subscribe<OnStartDoingIAPSignal>(heard.Add);
        bus.Subscribe<OnRestorePurchaseCompleteSignal>(heard.Add);

        scope.Container.Resolve<IIapServices>().BuyProductID("starter_pack", (_, _) => { });

        Assert.IsType<DummyIapServices>(scope.Container.Resolve<IIapServices>());
        Assert.False(scope.LifetimeScope.IsRegistered<DummyIapServices>());
        Assert.Empty(heard);
    }
}
