using System.Globalization;

namespace Fundara.Framework.Logging;

/// <summary>Filters by the configured level and formats lines; the sink is the subclass's.</summary>
public abstract class Logger(string name, LogConfig config) : ILogger
{
    public virtual string Name { get; } = name;

    public virtual LogConfig Config { get; } = config;

    public virtual bool IsDebugEnabled => Config.Level <= LogLevel.Debug;

    public virtual void Debug(string? message, string? context = "")
    {
        if (IsDebugEnabled)
        {
            WriteDebug(Wrap(message, context, "Debug"));
        }
    }

    public virtual void Info(string? message, string? context = "")
    {
        if (Config.Level <= LogLevel.Info)
        {
            WriteInfo(Wrap(message, context, "Info"));
        }
    }

    public virtual void Warning(string? message, string? context = "")
    {
        if (Config.Level <= LogLevel.Warning)
        {
            WriteWarning(Wrap(message, context, "Warning"));
        }
    }

    public virtual void Error(string? message, string? context = "")
    {
        if (Config.Level <= LogLevel.Error)
        {
            WriteError(Wrap(message, context, "Error"));
        }
    }

    public virtual void Exception(Exception? exception)
    {
        if (exception is not null && Config.Level <= LogLevel.Exception)
        {
            WriteException(exception);
        }
    }

    /// <summary>"[Level]" padded to ten characters, then "[Name] [context] message".</summary>
    public virtual string Wrap(string? message, string? context, string? logLevel = "") =>
        string.Format(CultureInfo.InvariantCulture, "{0,-10} [{1}] [{2}] {3}", "[" + logLevel + "]", Name, context, message);

    // Sinks take the finished line; named apart from the filtering operations so a call never skips the filter.
    protected virtual void WriteDebug(string text) => WriteInfo(text);

    protected abstract void WriteInfo(string text);

    protected abstract void WriteWarning(string text);

    protected abstract void WriteError(string text);

    protected abstract void WriteException(Exception exception);
}
