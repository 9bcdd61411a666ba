using Engine.Diagnostics;

namespace Fundara.Data.Blueprint;

/// <summary>The one place where the table reader and loader write to the log, with the operation as context.</summary>
internal static class BlueprintLog
{
    public static void Info(string message, string context) => ConsoleLog.Info(message, context);

    public static void Warning(string message, string context) => ConsoleLog.Warning(message, context);

    public static void Error(string message, string context) => ConsoleLog.Error(message, context);

    public static void Exception(Exception exception, string context) => ConsoleLog.Exception(exception, context);
}
