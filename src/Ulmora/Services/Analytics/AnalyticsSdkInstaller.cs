using Autofac;
using Fundara.Framework;
using Fundara.Framework.Logging;
using Sdk;
using Sdk.Analytics;
using Sdk.Attribution;
using Sdk.Consent;
using Ulmora.Services.Installers;

namespace Ulmora.Services.Analytics;

public static class AnalyticsSdkInstaller
{
    /// <summary>
    /// The desktop stand-in of the analytics SDK over a sink: <see cref="DesktopFirebaseAnalytics.FileName"/> in the
    /// persistent data folder, unless an <see cref="IAnalyticsSink"/> is registered before this call (tests keep the
    /// calls in memory). Beside it, the second analytics back end's SDK and the attribution SDK, each writing its
    /// calls to its own capped JSON-lines file there; the attribution SDK keeps the attribution it reported in
    /// <paramref name="simFolder"/> (null: for the run only); the scope closes their files. SDKs registered before this
    /// call win.
    /// </summary>
    public static void RegisterAnalyticsSdks(ContainerBuilder builder, string? simFolder = null)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Register(c => new JsonLinesAnalyticsSink(
                Path.Combine(c.Resolve<FundaraPlatform>().PersistentDataPath, DesktopFirebaseAnalytics.FileName),
                InfoLog(c)))
            .As<IAnalyticsSink>()
            .SingleInstance()
            .PreserveExistingDefaults();
        builder.Register(c =>
            {
                var logger = c.Resolve<ILoggerManager>().GetLogger(nameof(DesktopFirebaseAnalytics));
                return new DesktopFirebaseAnalytics(c.Resolve<IAnalyticsSink>(), message => logger.Debug(message, nameof(DesktopFirebaseAnalytics)), () => logger.IsDebugEnabled);
            })
            .As<IFirebaseAnalyticsSdk>()
            .AsSelf()
            .SingleInstance();
        builder.Register(c => new DesktopByteBrewAnalytics(SimCallLogs.InDataFolder(c, DesktopByteBrewAnalytics.FileName, nameof(DesktopByteBrewAnalytics), keepOpen: true)))
            .As<IByteBrewAnalyticsSdk>()
            .AsSelf()
            .SingleInstance()
            .PreserveExistingDefaults();
        builder.Register(c => new DesktopAdjust(c.ResolveOptional<SimServicesConfig>()?.Adjust, SimCallLogs.InDataFolder(c, DesktopAdjust.FileName, nameof(DesktopAdjust), keepOpen: true), simFolder))
            .As<IAdjustSdk>()
            .AsSelf()
            .SingleInstance()
            .PreserveExistingDefaults();

        // The attribution tracker reads the advertising consent; hosts register the real consent SDK first.
        builder.Register(_ => new DesktopConsentSdk()).As<IConsentSdk>().SingleInstance().PreserveExistingDefaults();
    }

    private static Sdk.SdkLog InfoLog(IComponentContext context)
    {
        var logger = context.Resolve<ILoggerManager>().GetLogger(nameof(JsonLinesAnalyticsSink));
        return message => logger.Info(message, nameof(JsonLinesAnalyticsSink));
    }
}
