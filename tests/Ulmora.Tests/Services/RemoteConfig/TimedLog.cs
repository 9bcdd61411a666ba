using Fundara.Framework.Logging;

namespace Ulmora.Tests.Services.RemoteConfig;

/// <summary>A logger manager that keeps every line with the unscaled game time it was written at.</summary>
internal sealed class TimedLog(Func<float> now) : ILoggerManager
{
    private readonly List<(float Time, string Logger, LogLevel Level, string Text)> lines = [];

    public IReadOnlyList<(float Time, string Logger, LogLevel Level, string Text)> Lines => lines;

    /// <summary>What every logger answers when asked whether debug lines are wanted.</summary>
    public bool DebugEnabled { get; set; } = true;

    public ILogger GetLogger(string name) => new Named(this, name);

    /// <summary>The times of the lines of <paramref name="logger"/> whose text starts with <paramref name="prefix"/>.</summary>
    public float[] TimesOf(string logger, string prefix) =>
        [.. lines.Where(l => l.Logger == logger && l.Text.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l.Time)];

    public string[] TextsOf(string logger) => [.. lines.Where(l => l.Logger == logger).Select(l => l.Text)];

    private sealed class Named(TimedLog owner, string name) : ILogger
    {
        public bool IsDebugEnabled => owner.DebugEnabled;

        public void Debug(string? message, string? context = "") => owner.lines.Add((owner.Now(), name, LogLevel.Debug, message ?? ""));

        public void Info(string? message, string? context = "") => owner.lines.Add((owner.Now(), name, LogLevel.Info, message ?? ""));

        public void Warning(string? message, string? context = "") => owner.lines.Add((owner.Now(), name, LogLevel.Warning, message ?? ""));

        public void Error(string? message, string? context = "") => owner.lines.Add((owner.Now(), name, LogLevel.Error, message ?? ""));

        public void Exception(Exception? exception) => owner.lines.Add((owner.Now(), name, LogLevel.Exception, exception?.Message ?? ""));
    }

    private float Now() => now();
}
