using Zanor.Gameplay;
using Zanor.Gameplay.Data;

namespace Game.Level;

/// <summary>
/// The play order until the game's level order arrives: the level table's rows in file order, read when first
/// asked (the table is loaded by then), and no second campaign.
/// </summary>
public sealed class DummyLevelHelper(ZanorLevelBlueprint levels) : ILevelHelper
{
    private List<int>? order;

    public List<int> ListOrderLevelNormal => order ??= levels.Keys.ToList();

    public List<int> ListOrderLevelOrgan { get; } = [];

    public VorelLevelRecord GetNormalLevel(int index) =>
        index >= 1 && index <= ListOrderLevelNormal.Count
            ? levels[ListOrderLevelNormal[index - 1]]
            : throw new InvalidOperationException(
                $"Level {index} is not in the level table {nameof(ZanorLevelBlueprint)}: it has {ListOrderLevelNormal.Count} row(s).");

    public VorelLevelRecord GetOrganLevel(int index) => throw new NotSupportedException("There is no second campaign yet.");

    public int LevelNormalCount() => ListOrderLevelNormal.Count;

    public int LevelOrganCount() => 0;
}
