using Autofac;
using Fundara.Framework.Signals;

namespace Ulmora.Services.Purchasing;

public static class IapInstaller
{
    /// <summary>The purchase service (<see cref="DummyIapServices"/>, as its interfaces) and the four purchase signals.</summary>
    public static void RegisterIAPService(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterType<DummyIapServices>().AsImplementedInterfaces().SingleInstance();
        builder.DeclareSignal<OnRestorePurchaseCompleteSignal>();
        builder.DeclareSignal<OnStartDoingIAPSignal>();
        builder.DeclareSignal<OnIAPPurchaseSuccessSignal>();
        builder.DeclareSignal<OnIAPPurchaseFailedSignal>();
    }
}
