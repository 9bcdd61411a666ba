namespace Ulmora.Quests;

/// <summary>Where a quest stands; flags are only ever added, a reset replaces the whole entry.</summary>
[Flags]
public enum QuestStatus
{
    None = 0,
    Started = 1,
    Shown = 2,
    Completed = 4,
    Collected = 8,
    NotCompleted = Started | Shown,
    NotCollected = Started | Shown | Completed,
    All = Started | Shown | Completed | Collected,
}
