/*
 * Collects log lines in memory so that a test can assert on them. Each logger handed out by
 * GetLogger forwards to the private Add of its recorder, so lines of differently named loggers end
 * up in one list in the order they were written. That list is also the lock object for both
 * writing and reading.
 */
using Fundara.Framework.Logging;

namespace Fundara.Tests;

/// <summary>Keeps every line its loggers write, thread-safe, with the logger's name; for asserting what a service logs.</summary>
internal sealed class RecordingLogger : ILoggerManager
{
    private readonly List<(string Logger, LogLevel Level, string Text, string Context)> lines = [];

    public IReadOnlyList<(string Logger, LogLevel Level, string Text, string Context)> Lines
    {
        get
        {
            lock (lines)
            {
                // The copy lets a test enumerate while other threads go on logging.
                return lines.ToArray();
            }
        }
    }

    /// <summary>A logger of this recorder under <paramref name="name"/>.</summary>
    public ILogger GetLogger(string name) => new Named(this, name);

    public IEnumerable<string> TextsOf(LogLevel level) => Lines.Where(line => line.Level == level).Select(line => line.Text);

    private void Add(string logger, LogLevel level, string? text, string? context)
    {
        lock (lines)
        {
            // Nulls are replaced here, which keeps the non-nullable strings of the tuple honest.
            lines.Add((logger, level, text ?? "", context ?? ""));
        }
    }

    private sealed class Named(RecordingLogger owner, string name) : ILogger
    {
        public void Info(string? message, string? context = "") => owner.Add(name, LogLevel.Info, message, context);

        public void Warning(string? message, string? context = "") => owner.Add(name, LogLevel.Warning, message, context);

        public void Error(string? message, string? context = "") => owner.Add(name, LogLevel.Error, message, context);

        /// <summary>
        /// Only the message is kept; the exception's type and stack trace are not recorded.
        /// </summary>
        public void Exception(Exception? exception) => owner.Add(name, LogLevel.Exception, exception?.Message, "");
    }
}
