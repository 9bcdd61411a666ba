namespace Game.Scenes;

/// <summary>Suffixes of asset keys made from a level record's <c>AddressableId</c>.</summary>
public static class SuffixStaticValue
{
    /// <summary>The key of a level's start picture.</summary>
    public static string ImgLevelStart { get; } = "_start";

    public static string ImgLevelEnd { get; } = "_end";

    public static string LevelBonus { get; } = "_Bonus";
}
