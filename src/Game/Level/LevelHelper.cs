using Zanor.Gameplay;
using Zanor.Gameplay.Data;

namespace Game.Level;

/// <summary>The game's level catalogue for the core: the two play orders and the records at their positions.</summary>
public sealed class LevelHelper(ZanorLevelBlueprint normalLevels, OrgansLevelBlueprint organLevels, GameRemoteConfig remoteConfig) : ILevelHelper
{
    /// <summary>The live list: the level-order editor swaps entries in it.</summary>
    public List<int> ListOrderLevelNormal => remoteConfig.ListOrderLevelNormal;

    public List<int> ListOrderLevelOrgan => remoteConfig.ListOrderLevelOrgan;

    /// <summary>The normal record keyed by entry <paramref name="index"/> (1-based) of the order; a key the table lacks fails with the table's error.</summary>
    public VorelLevelRecord GetNormalLevel(int index) => normalLevels[Entry(ListOrderLevelNormal, index, "normal")];

    public VorelLevelRecord GetOrganLevel(int index) => organLevels[Entry(ListOrderLevelOrgan, index, "second campaign's")];

    public int LevelNormalCount() => ListOrderLevelNormal.Count;

    /// <summary>The table's row count, not the order's length: the second campaign loops over its table.</summary>
    public int LevelOrganCount() => organLevels.Count;

    private static int Entry(List<int> order, int index, string campaign) =>
        index >= 1 && index <= order.Count
            ? order[index - 1]
            : throw new ArgumentOutOfRangeException(
                nameof(index), index, $"Position {index} is outside the {campaign} play order of {order.Count} entries.");
}
