/*
 * Holds a logger's threshold, read at each call, so changes apply immediately.
 */
namespace Fundara.Framework.Logging;

public sealed class LogConfig
{
    public LogLevel Level { get; set; } = LogLevel.Info;
}
