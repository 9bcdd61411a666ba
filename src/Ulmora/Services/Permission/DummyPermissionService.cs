/*
 * Holds only what the base constructor sets up, which throws on a null logger manager or signal
 * bus.
 */
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;

namespace Ulmora.Services.Permission;

public class DummyPermissionService : BaseEnginePermissionService
{
    public DummyPermissionService(ILoggerManager loggerManager, SignalBus signalBus)
        : base(loggerManager, signalBus)
    {
    }
}
