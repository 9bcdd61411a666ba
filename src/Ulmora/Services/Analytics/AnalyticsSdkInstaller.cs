using Autofac;
using Fundara.Framework;
using Fundara.Framework.Logging;
using Sdk.Analytics;

namespace Ulmora.Services.Analytics;

public static class AnalyticsSdkInstaller
{
    /// <summary>
    /// The desktop stand-in of the analytics SDK over a sink: <see cref="DesktopFirebaseAnalytics.FileName"/> in the
    /// persistent data folder, unless an <see cref="IAnalyticsSink"/> is registered before this call (tests keep the
    /// calls in memory).
    /// </summary>
    public static void RegisterAnalyticsSdks(ContainerBuilder builder)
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
    }

    private static Sdk.SdkLog InfoLog(IComponentContext context)
    {
        var logger = context.Resolve<ILoggerManager>().GetLogger(nameof(JsonLinesAnalyticsSink));
        return message => logger.Info(message, nameof(JsonLinesAnalyticsSink));
    }
}
