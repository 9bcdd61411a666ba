namespace Fundara.Framework.Logging;

/// <summary>A line of level L is written when the logger's level is at most L; <see cref="None"/> silences everything.</summary>
public enum LogLevel
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
    Critical = 4,
    Exception = 5,
    None = 6,
}
