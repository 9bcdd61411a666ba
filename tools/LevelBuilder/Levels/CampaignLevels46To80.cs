/*
 * Gathers the definitions of the campaign's middle stretch into one ordered list, built once when
 * the class is first used.
 */
using LevelBuilder.Levels.Campaign46To80;

namespace LevelBuilder.Levels;

/// <summary>The campaign's levels at keys 46 to 80 of the level table.</summary>
public static class CampaignLevels46To80
{
    /// <summary>
    /// There are 30 entries for a span of 35 keys, so a position here can't be turned into a key;
    /// read the key from the definition. FishbowlLevel differs only by a capital from FishBowlLevel
    /// in the list for 81 to 115, and they are separate classes.
    /// </summary>
    public static IReadOnlyList<LevelDefinition> Levels { get; } =
    [
        BreakfastLevel.Definition,
        ToolWallLevel.Definition,
        ShedLevel.Definition,
        LaundryLevel.Definition,
        FruitStallLevel.Definition,
        PiggyBankLevel.Definition,
        BirdFeedLevel.Definition,
        BookshelfLevel.Definition,
        SeesawLevel.Definition,
        DrainLevel.Definition,
        LampCordLevel.Definition,
        FishbowlLevel.Definition,
        CatRescueLevel.Definition,
        DominoLevel.Definition,
        ToyCarLevel.Definition,
        CansLevel.Definition,
        CodePanelLevel.Definition,
        ShapeSorterLevel.Definition,
        RainBarrelLevel.Definition,
        HideAndSeekLevel.Definition,
        SnowmanLevel.Definition,
        SeedlingLevel.Definition,
        GutterLevel.Definition,
        KittenYarnLevel.Definition,
        GardenHoseLevel.Definition,
        WreckingBallLevel.Definition,
        StockingsLevel.Definition,
        CurtainsLevel.Definition,
        GumballLevel.Definition,
        BakeryOvenLevel.Definition,
    ];
}
