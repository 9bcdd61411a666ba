/*
 * Hands both dependencies to the base, which asks for the logger with this instance, hence under
 * this concrete type.
 */
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;

namespace Ulmora.Services.Permission;

public class IOSPermissionService : BaseEnginePermissionService
{
    public IOSPermissionService(ILoggerManager loggerManager, SignalBus signalBus)
        : base(loggerManager, signalBus)
    {
    }
}
