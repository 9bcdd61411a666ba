namespace Ulmora.Signals;

/// <summary>A level of a play mode was skipped.</summary>
public sealed class LevelSkippedSignal
{
    public LevelSkippedSignal(int level, string mode, int time, Dictionary<string, object>? metadata = null)
    {
        Level = level;
        Mode = mode;
        Time = time;
        Metadata = metadata;
    }

    public int Level { get; }

    public string Mode { get; }

    /// <summary>Play time of the level in whole seconds.</summary>
    public int Time { get; }

    public Dictionary<string, object>? Metadata { get; }
}
