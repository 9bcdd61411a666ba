namespace Ulmora.Quests;

/// <summary>A quest gained a status flag; one object per quest, fired again for every change.</summary>
public sealed class QuestStatusChangedSignal(UlmoraQuestController questController)
{
    public UlmoraQuestController QuestController { get; } = questController;
}
