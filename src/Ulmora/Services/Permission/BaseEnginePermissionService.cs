using Fundara.Framework.Logging;
using Fundara.Framework.Signals;

namespace Ulmora.Services.Permission;

/// <summary>The base of the platform permission services: a logger named after the concrete class and the signal bus.</summary>
public abstract class BaseEnginePermissionService
{
    protected BaseEnginePermissionService(ILoggerManager loggerManager, SignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(loggerManager);
        SignalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        Logger = loggerManager.GetLogger(this);
    }

    protected ILogger Logger { get; }

    protected SignalBus SignalBus { get; }
}
