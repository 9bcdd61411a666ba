namespace Game.Scenes;

/// <summary>Prefixes of level names and asset keys.</summary>
public static class PrefixStaticValue
{
    public static string Level { get; } = "Level_";

    public static string LevelBonus { get; } = "Level_Bonus_";
}
