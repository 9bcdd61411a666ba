namespace Ulmora.Quests;

/// <summary>One quest of the quest table.</summary>
public sealed class QuestRecord
{
    public string Id { get; private set; } = "";

    public string Name { get; private set; } = "";

    public string Description { get; private set; } = "";

    public string Image { get; private set; } = "";

    /// <summary>"Chest" puts the quest into the popup's chest row.</summary>
    public HashSet<string> Tags { get; private set; } = [];

    public List<IReward> Rewards { get; private set; } = [];

    public List<ICondition> StartConditions { get; private set; } = [];

    public List<ICondition> ShowConditions { get; private set; } = [];

    public List<ICondition> CompleteConditions { get; private set; } = [];

    /// <summary>Empty: the quest is never reset.</summary>
    public List<ICondition> ResetConditions { get; private set; } = [];

    public List<IRedirectTarget> Target { get; private set; } = [];

    /// <summary>Ordinal, case-sensitive.</summary>
    public bool HasTag(string tag) => Tags.Contains(tag);
}
