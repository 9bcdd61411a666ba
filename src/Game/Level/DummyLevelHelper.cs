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

    public VorelLevelRecord GetNormalLevel(int index) => levels[ListOrderLevelNormal[index - 1]];

    public VorelLevelRecord GetOrganLevel(int index) => throw new NotSupportedException("There is no second campaign yet.");

    public int LevelNormalCount() => ListOrderLevelNormal.Count;

    public int LevelOrganCount() => 0;
}
