namespace Game.StateMachines;

/// <summary>The end-level screen's model: the loop position of the level just won.</summary>
public sealed class EndLevelScreenModel
{
    public int Level { get; set; }
}
