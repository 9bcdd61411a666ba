namespace LevelBuilder.Levels;

/// <summary>The campaign's levels at keys 46 to 80 of the level table.</summary>
public static class CampaignLevels46To80
{
    public static IReadOnlyList<LevelDefinition> Levels { get; } =
    [
    ];
}
