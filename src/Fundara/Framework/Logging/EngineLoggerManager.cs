/*
 * Supplies the EngineLogger that the base class caches under each name.
 */
namespace Fundara.Framework.Logging;

public sealed class EngineLoggerManager(LogLevel level) : LoggerManager(level)
{
    protected override ILogger CreateLogger(string name, LogConfig config) => new EngineLogger(name, config);
}
