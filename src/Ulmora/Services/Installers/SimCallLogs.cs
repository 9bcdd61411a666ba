using Autofac;
using Fundara.Framework;
using Fundara.Framework.Logging;
using Sdk;

namespace Ulmora.Services.Installers;

/// <summary>The call logs of the desktop SDK stand-ins, in the persistent data folder.</summary>
public static class SimCallLogs
{
    /// <summary>A log at <paramref name="fileName"/> under the data folder; a write that fails is warned about under <paramref name="sdk"/>.</summary>
    /// <param name="keepOpen">For an SDK called all through play: the file stays open until the log is disposed.</param>
    public static SimCallLog InDataFolder(IComponentContext context, string fileName, string sdk, bool keepOpen = false)
    {
        ArgumentNullException.ThrowIfNull(context);
        var logger = context.Resolve<ILoggerManager>().GetLogger(sdk);
        return new SimCallLog(
            Path.Combine(context.Resolve<FundaraPlatform>().PersistentDataPath, fileName),
            sdk + " log",
            message => logger.Warning(message, sdk),
            keepOpen: keepOpen);
    }
}
