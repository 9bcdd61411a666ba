using LevelBuilder.Levels.Campaign81To115;

namespace LevelBuilder.Levels;

/// <summary>The campaign's levels at keys 81 to 115 of the level table.</summary>
public static class CampaignLevels81To115
{
    public static IReadOnlyList<LevelDefinition> Levels { get; } =
    [
        ToolboxLevel.Definition,
        CookieJarLevel.Definition,
        OrchardLevel.Definition,
        BedtimeLevel.Definition,
        BirdcageLevel.Definition,
        ShapeSorterLevel.Definition,
        FishBowlLevel.Definition,
        GateLevel.Definition,
        HenHouseLevel.Definition,
        WindowWashLevel.Definition,
        MarbleRunLevel.Definition,
        AppleTrayLevel.Definition,
        FishingRodLevel.Definition,
        KiteLevel.Definition,
        PearPoleLevel.Definition,
        CoconutMilkLevel.Definition,
        AcornShareLevel.Definition,
    ];
}
