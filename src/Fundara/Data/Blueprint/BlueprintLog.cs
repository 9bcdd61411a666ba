using Engine.Diagnostics;

namespace Fundara.Data.Blueprint;

/// <summary>
/// Console lines of the low-level table code (the cell reader, the info request, the downloader), which writes to
/// the engine console directly; the loader and the table reader log through their <c>ILogger</c> instead.
/// </summary>
internal static class BlueprintLog
{
    public static void Warning(string message, string context) => ConsoleLog.Warning(message, context);

    public static void Error(string message, string context) => ConsoleLog.Error(message, context);

    public static void Exception(Exception exception, string context) => ConsoleLog.Exception(exception, context);
}
