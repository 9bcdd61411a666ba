using Autofac;
using Engine.Timing;
using Fundara.Framework.Logging;
using Sdk;
using Sdk.Ads;
using Ulmora.Ads.AppLovin;

namespace Ulmora.Ads;

public static class AdsSdkInstaller
{
    /// <summary>
    /// The simulated MAX network with the knobs of <see cref="SimServicesConfig"/> (an <see cref="IMaxSdk"/> registered
    /// before this call wins, as tests do with their scripted one), and the window's screen facts.
    /// </summary>
    public static void RegisterAdsSdks(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Register(c =>
            {
                var logger = c.Resolve<ILoggerManager>().GetLogger(nameof(SimMaxSdk));
                return new SimMaxSdk(c.Resolve<SimServicesConfig>().Ads, c.Resolve<IClock>(), message => logger.Debug(message, nameof(SimMaxSdk)));
            })
            .As<IMaxSdk>()
            .SingleInstance()
            .PreserveExistingDefaults();
        builder.RegisterType<EngineAdScreen>().As<IAdScreen>().SingleInstance().PreserveExistingDefaults();
    }
}
