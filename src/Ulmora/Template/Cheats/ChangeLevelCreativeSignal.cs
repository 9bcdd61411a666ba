namespace Ulmora.Template.Cheats;

/// <summary>A developer tool jumped to a level.</summary>
public sealed class ChangeLevelCreativeSignal
{
    public ChangeLevelCreativeSignal(int level)
    {
        Level = level;
    }

    public int Level { get; }
}
