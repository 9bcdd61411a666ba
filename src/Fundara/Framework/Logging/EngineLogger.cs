/*
 * Hands lines that already passed the level filter in the base Logger to ConsoleLog, without
 * checking the level again. The base calls the overloads taking head and message, which pass both
 * pieces on unjoined, so a cached head costs no new string here. The overloads taking one text
 * expect a line already joined.
 */
using Engine.Diagnostics;

namespace Fundara.Framework.Logging;

/// <summary>Writes to the engine console, lines tagged "Norvik" (the tag travels as the entry's context).</summary>
public sealed class EngineLogger(string name, LogConfig config) : Logger(name, config)
{
    public const string Tag = "Norvik";

    protected override void WriteDebug(string text) => ConsoleLog.Debug(text, Tag);

    protected override void WriteInfo(string text) => ConsoleLog.Info(text, Tag);

    protected override void WriteWarning(string text) => ConsoleLog.Warning(text, Tag);

    protected override void WriteError(string text) => ConsoleLog.Error(text, Tag);

    /// <summary>
    /// Neither tag nor head is passed, so the entry does not carry the logger's name.
    /// </summary>
    protected override void WriteException(Exception exception) => ConsoleLog.Exception(exception);

    protected override void WriteDebug(string head, string message) => ConsoleLog.WriteParts(LogType.Debug, head, message, null, Tag);

    protected override void WriteInfo(string head, string message) => ConsoleLog.WriteParts(LogType.Info, head, message, null, Tag);

    protected override void WriteWarning(string head, string message) => ConsoleLog.WriteParts(LogType.Warning, head, message, null, Tag);

    protected override void WriteError(string head, string message) => ConsoleLog.WriteParts(LogType.Error, head, message, null, Tag);
}
