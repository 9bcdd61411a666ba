namespace Ulmora.Signals;

/// <summary>A level of a play mode was passed or lost.</summary>
public sealed class LevelEndedSignal
{
    public LevelEndedSignal(
        int level, string mode, bool isWin, int time, Dictionary<string, int>? currentIdToValue, Dictionary<string, object>? metadata = null)
    {
        Level = level;
        Mode = mode;
        IsWin = isWin;
        Time = time;
        CurrentIdToValue = currentIdToValue;
        Metadata = metadata;
    }

    public int Level { get; }

    public string Mode { get; }

    /// <summary>True for a pass, false for a loss.</summary>
    public bool IsWin { get; }

    /// <summary>Play time of the level in whole seconds.</summary>
    public int Time { get; }

    public Dictionary<string, int>? CurrentIdToValue { get; }

    public Dictionary<string, object>? Metadata { get; }
}
