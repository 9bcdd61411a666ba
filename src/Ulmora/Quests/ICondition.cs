namespace Ulmora.Quests;

/// <summary>A condition of a quest, read from the table and never changed.</summary>
public interface ICondition
{
    /// <summary>A new progress object in its initial state.</summary>
    IProgress SetupProgress();

    /// <summary>What a condition must keep across restarts; saved with the quest's entry.</summary>
    public interface IProgress
    {
    }
}
