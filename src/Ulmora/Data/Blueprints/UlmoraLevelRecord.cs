namespace Ulmora.Data.Blueprints;

/// <summary>What reaching a level unlocks.</summary>
public sealed class UlmoraLevelRecord
{
    public int Level { get; private set; }

    public string TemplateName { get; private set; } = "";

    public string Description { get; private set; } = "";

    /// <summary>Ids of the items unlocked by reaching this level.</summary>
    public List<string> Rewards { get; private set; } = [];

    /// <summary>Alternative reward: currency id to amount.</summary>
    public Dictionary<string, int> AltReward { get; private set; } = [];
}
