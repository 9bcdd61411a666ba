using Fundara.Framework.Extensions;

namespace Fundara.Framework.Logging;

/// <summary>Caches one logger per name; each logger's level is the manager's level when it is made.</summary>
/// <remarks>Loggers are asked for on the main thread, while services are built; the table takes no lock.</remarks>
public abstract class LoggerManager(LogLevel level) : ILoggerManager
{
    public const string DefaultLoggerName = "Norvik";

    private readonly Dictionary<string, ILogger> loggers = [];

    public virtual ILogger GetLogger(string name) =>
        loggers.GetOrAdd(name, () => CreateLogger(name, new LogConfig { Level = level }));

    public virtual ILogger GetLogger(Type ownerType) => GetLogger(ownerType.Name);

    public virtual ILogger GetLogger(object owner) => GetLogger(owner.GetType());

    public virtual ILogger GetDefaultLogger() => GetLogger(DefaultLoggerName);

    protected abstract ILogger CreateLogger(string name, LogConfig config);
}
