using Zanor.Gameplay.Data;

namespace Zanor.Gameplay;

/// <summary>The level catalogue the game layer supplies: play orders and the records at their positions.</summary>
public interface ILevelHelper
{
    /// <summary>Play order of the normal campaign: <see cref="VorelLevelRecord.Level"/> keys in the order they are played.</summary>
    List<int> ListOrderLevelNormal { get; }

    /// <summary>Play order of the second campaign.</summary>
    List<int> ListOrderLevelOrgan { get; }

    /// <summary>The record keyed by the entry at 1-based position <paramref name="index"/> of the normal order.</summary>
    VorelLevelRecord GetNormalLevel(int index);

    /// <summary>The record at 1-based position <paramref name="index"/> of the second campaign.</summary>
    VorelLevelRecord GetOrganLevel(int index);

    int LevelNormalCount();

    int LevelOrganCount();
}
