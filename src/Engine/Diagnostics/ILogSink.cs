namespace Engine.Diagnostics;

/// <summary>A destination of console entries. Called from whichever thread logged.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}
