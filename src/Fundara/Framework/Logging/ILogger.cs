namespace Fundara.Framework.Logging;

/// <summary>
/// A named logger. The context is the name of the calling operation. Logging never fails on behalf of its callers:
/// a missing message or context writes as empty text.
/// </summary>
public interface ILogger
{
    /// <summary>Whether <see cref="Debug"/> writes anything, so a caller can skip building a costly line; true unless a logger knows better.</summary>
    bool IsDebugEnabled => true;

    /// <summary>Detail a developer asks for (payloads); written only by loggers set to <see cref="LogLevel.Debug"/>.</summary>
    void Debug(string? message, string? context = "")
    {
    }

    void Info(string? message, string? context = "");

    void Warning(string? message, string? context = "");

    void Error(string? message, string? context = "");

    void Exception(Exception? exception);
}
