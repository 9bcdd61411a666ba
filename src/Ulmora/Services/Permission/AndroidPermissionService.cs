/*
 * The permission service that RegisterPermissionService registers; its null checks, logger and
 * signal bus all come from the base constructor.
 */
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;

namespace Ulmora.Services.Permission;

public class AndroidPermissionService : BaseEnginePermissionService
{
    public AndroidPermissionService(ILoggerManager loggerManager, SignalBus signalBus)
        : base(loggerManager, signalBus)
    {
    }
}
