using System.Globalization;

namespace Fundara.Framework.Logging;

/// <summary>Filters by the configured level and formats lines; the sink is the subclass's.</summary>
public abstract class Logger(string name, LogConfig config) : ILogger
{
    // The "[Level] [Name] [context] " heads made so far, found by the context's reference: callers pass constant
    // contexts, so a line of a constant or ready-made message is written without garbage.
    private const int KeptHeads = 8;
    private readonly Head?[] heads = new Head?[KeptHeads];
    private int nextHead;

    public virtual string Name { get; } = name;

    public virtual LogConfig Config { get; } = config;

    public virtual bool IsDebugEnabled => Config.Level <= LogLevel.Debug;

    public virtual void Debug(string? message, string? context = "")
    {
        if (IsDebugEnabled)
        {
            WriteDebug(HeadOf(context, "Debug"), message ?? string.Empty);
        }
    }

    public virtual void Info(string? message, string? context = "")
    {
        if (Config.Level <= LogLevel.Info)
        {
            WriteInfo(HeadOf(context, "Info"), message ?? string.Empty);
        }
    }

    public virtual void Warning(string? message, string? context = "")
    {
        if (Config.Level <= LogLevel.Warning)
        {
            WriteWarning(HeadOf(context, "Warning"), message ?? string.Empty);
        }
    }

    public virtual void Error(string? message, string? context = "")
    {
        if (Config.Level <= LogLevel.Error)
        {
            WriteError(HeadOf(context, "Error"), message ?? string.Empty);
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

    // A line as its head and message (together, what Wrap makes); a sink that can write the two pieces overrides these.
    protected virtual void WriteDebug(string head, string message) => WriteDebug(head + message);

    protected virtual void WriteInfo(string head, string message) => WriteInfo(head + message);

    protected virtual void WriteWarning(string head, string message) => WriteWarning(head + message);

    protected virtual void WriteError(string head, string message) => WriteError(head + message);

    private string HeadOf(string? context, string level)
    {
        foreach (var kept in heads)
        {
            if (kept is not null && ReferenceEquals(kept.Context, context) && ReferenceEquals(kept.Level, level))
            {
                return kept.Text;
            }
        }

        var made = new Head(level, context, Wrap(string.Empty, context, level));
        heads[nextHead] = made;
        nextHead = (nextHead + 1) % KeptHeads;
        return made.Text;
    }

    // Replaced whole, so a reader on another thread never sees one context with another's head.
    private sealed record Head(string Level, string? Context, string Text);
}
