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

    protected override void WriteException(Exception exception) => ConsoleLog.Exception(exception);
}
