using Zanor.Gameplay;
using Zanor.Gameplay.Data;

namespace Game.Developer;

/// <summary>The developer scenes' level catalogue: the level table's rows in file order, no second campaign.</summary>
internal sealed class TableLevelHelper(ZanorLevelBlueprint levels) : ILevelHelper
{
    public List<int> ListOrderLevelNormal { get; } = levels.Keys.ToList();

    public List<int> ListOrderLevelOrgan { get; } = [];

    public VorelLevelRecord GetNormalLevel(int index) =>
        index >= 1 && index <= ListOrderLevelNormal.Count
            ? levels[ListOrderLevelNormal[index - 1]]
            : throw new InvalidOperationException(
                $"Level {index} is not in the level table {nameof(ZanorLevelBlueprint)}: it has {ListOrderLevelNormal.Count} row(s).");

    /// <summary>The play position (from 1) of the row with table key <paramref name="key"/>.</summary>
    public int PositionOfKey(int key) =>
        ListOrderLevelNormal.IndexOf(key) is var at and >= 0
            ? at + 1
            : throw new InvalidOperationException($"Level {key} is not in the level table {nameof(ZanorLevelBlueprint)}: it has {ListOrderLevelNormal.Count} row(s).");

    public VorelLevelRecord GetOrganLevel(int index) => throw new NotSupportedException("The developer scenes have no second campaign.");

    public int LevelNormalCount() => ListOrderLevelNormal.Count;

    public int LevelOrganCount() => 0;
}
