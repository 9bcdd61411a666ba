/*
 * Answers play-order lookups from one mutable key: GameplayStage sets Key and then loads level 1,
 * so position 1 resolves to whichever key was set last.
 */
using Zanor.Gameplay;
using Zanor.Gameplay.Data;

namespace LevelBuilder.Stages;

/// <summary>A play order of one level: whatever level the stage loads is position 1.</summary>
internal sealed class StagedLevelHelper : ILevelHelper
{
    public string Key { get; set; } = string.Empty;

    public List<int> ListOrderLevelNormal => [1];

    public List<int> ListOrderLevelOrgan => [];

    /// <summary>
    /// Built on each call, so the record carries the Key of that moment; 0 or 2 throws.
    /// </summary>
    public VorelLevelRecord GetNormalLevel(int index) => index == 1
        ? new VorelLevelRecord { Level = 1, AddressableId = Key }
        : throw new InvalidDataException($"The stage's play order holds one level, not {index}.");

    public VorelLevelRecord GetOrganLevel(int index) => throw new NotSupportedException("The stage plays no bonus levels.");

    public int LevelNormalCount() => 1;

    public int LevelOrganCount() => 0;
}
