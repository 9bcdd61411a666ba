using Zanor.Gameplay.Data;

namespace Game.Event;

/// <summary>What an event level is told when it is placed: its unwrapped number and the row it plays.</summary>
public sealed class LevelEventModel
{
    public int Level { get; init; }

    public VorelLevelRecord? Record { get; init; }
}
