namespace Engine.Diagnostics;

/// <summary>Severity of a console entry, lowest first.</summary>
public enum LogType
{
    Debug,
    Info,
    Warning,
    Error,
    Exception,
}
