using Autofac;
using Fundara.Framework.Signals;
using Sdk;
using Sdk.Store;

namespace Ulmora.Services.Purchasing;

public static class IapInstaller
{
    /// <summary>
    /// The purchase service (<see cref="StoreIapServices"/> over the host's store SDK, as its interfaces) and the four
    /// purchase signals. <see cref="DummyIapServices"/> stays for hosts without a store.
    /// </summary>
    public static void RegisterIAPService(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterType<StoreIapServices>().AsImplementedInterfaces().SingleInstance();

        // Hosts register their store first; without one, the desktop store keeps its record in memory.
        builder.Register(_ => new DesktopStore(null, new SimCallLog(null, "store", _ => { }))).As<IStoreSdk>().SingleInstance().PreserveExistingDefaults();
        builder.DeclareSignal<OnRestorePurchaseCompleteSignal>();
        builder.DeclareSignal<OnStartDoingIAPSignal>();
        builder.DeclareSignal<OnIAPPurchaseSuccessSignal>();
        builder.DeclareSignal<OnIAPPurchaseFailedSignal>();
    }
}
