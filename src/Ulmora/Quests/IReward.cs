namespace Ulmora.Quests;

/// <summary>What a quest pays when it is collected.</summary>
public interface IReward
{
    /// <summary>A currency id or an item id of the inventory.</summary>
    string Id { get; }

    int Value { get; }

    /// <summary>Asset key of the sprite shown for the reward.</summary>
    string Image { get; }
}
