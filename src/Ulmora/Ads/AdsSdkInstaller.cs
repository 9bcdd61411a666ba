using Autofac;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using Fundara.Framework;
using Fundara.Framework.Logging;
using Sdk;
using Sdk.Ads;
using Ulmora.Ads.AppLovin;

namespace Ulmora.Ads;

public static class AdsSdkInstaller
{
    /// <summary>Where the simulated network writes every call and callback, in the persistent data folder.</summary>
    public const string LogFileName = "sim/ads.jsonl";

    /// <summary>Where the network under the AdMob-shaped SDK writes its lines.</summary>
    public const string AdMobLogFileName = "sim/admob.jsonl";

    /// <summary>
    /// The simulated MAX network, and the AdMob-shaped SDK over a simulated network of its own, with the knobs of <see cref="SimServicesConfig"/> (an <see cref="IMaxSdk"/> or <see cref="IMobileAdsSdk"/> registered
    /// before this call wins, as tests do with their scripted one), and the window's screen facts.
    /// </summary>
    public static void RegisterAdsSdks(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Register(c =>
            {
                var logger = c.Resolve<ILoggerManager>().GetLogger(nameof(SimMaxSdk));
                var file = new CappedJsonLinesLog(
                    Path.Combine(c.Resolve<FundaraPlatform>().PersistentDataPath, LogFileName),
                    "max",
                    message => logger.Warning(message, nameof(SimMaxSdk)));
                var clock = c.Resolve<IClock>();
                var sim = new SimMaxSdk(c.Resolve<SimServicesConfig>().Ads, clock, message =>
                {
                    logger.Debug(message, nameof(SimMaxSdk));
                    file.Write(message);
                });

                // The network draws its own ads above the interface, and they take the pointer first.
                var overlay = new SimAdOverlay(sim, clock);
                var layer = OverlayLayer.Of(c.Resolve<EngineRuntime>());
                layer.Add(overlay);
                sim.Disposed += () => layer.Remove(overlay);
                return sim;
            })
            .As<IMaxSdk>()
            .AsSelf()
            .SingleInstance()
            .PreserveExistingDefaults();
        builder.Register(c =>
            {
                var logger = c.Resolve<ILoggerManager>().GetLogger(nameof(SimMobileAdsSdk));
                var file = new CappedJsonLinesLog(
                    Path.Combine(c.Resolve<FundaraPlatform>().PersistentDataPath, AdMobLogFileName),
                    "admob",
                    message => logger.Warning(message, nameof(SimMobileAdsSdk)));
                var clock = c.Resolve<IClock>();
                var services = c.Resolve<SimServicesConfig>();
                var network = new SimMaxSdk(services.AdMob, clock, message =>
                {
                    logger.Debug(message, nameof(SimMobileAdsSdk));
                    file.Write(message);
                })
                { NetworkLabel = "AdMob" };
                var runtime = c.Resolve<EngineRuntime>();
                var overlay = new SimAdOverlay(network, clock);
                var layer = OverlayLayer.Of(runtime);
                var sdk = new SimMobileAdsSdk(network, services.AdMobCurrencyCode)
                {
                    TextureMaker = image => RenderServices.For(runtime).Backend.CreateTexture(image),
                };

                // Native overlay ads draw under the full-window ads, which take the pointer first.
                var natives = new SimNativeOverlayPanel(sdk);
                layer.Add(natives);
                layer.Add(overlay);
                network.Disposed += () =>
                {
                    layer.Remove(overlay);
                    layer.Remove(natives);
                };
                return sdk;
            })
            .As<IMobileAdsSdk>()
            .AsSelf()
            .SingleInstance()
            .PreserveExistingDefaults();
        builder.RegisterType<EngineAdScreen>().As<IAdScreen>().SingleInstance().PreserveExistingDefaults();
    }
}
