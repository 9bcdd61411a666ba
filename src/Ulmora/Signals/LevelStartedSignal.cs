namespace Ulmora.Signals;

/// <summary>A level of a play mode started.</summary>
public sealed class LevelStartedSignal
{
    public LevelStartedSignal(int level, string mode, float timeStamp, Dictionary<string, object>? metadata = null)
    {
        Level = level;
        Mode = mode;
        TimeStamp = timeStamp;
        Metadata = metadata;
    }

    public int Level { get; }

    public string Mode { get; }

    /// <summary>The player's accumulated play time in seconds when the level started.</summary>
    public float TimeStamp { get; }

    public Dictionary<string, object>? Metadata { get; }
}
