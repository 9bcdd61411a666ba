/*
 * Gathers the definitions of the campaign's last stretch into one ordered list, built once when
 * the class is first used.
 */
using LevelBuilder.Levels.Campaign81To115;

namespace LevelBuilder.Levels;

/// <summary>The campaign's levels at keys 81 to 115 of the level table.</summary>
public static class CampaignLevels81To115
{
    /// <summary>
    /// Position doesn't give the key: WindowWashLevel is at index 9, yet its key is Level_93, not
    /// 90, and WobblyToothLevel at index 29 has Level_114. Check the Key in the level's own class
    /// before inserting or moving an entry.
    /// </summary>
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
        LemonPoleLevel.Definition,
        WindowWashLevel.Definition,
        SausageSupperLevel.Definition,
        AppleTrayLevel.Definition,
        PailHookLevel.Definition,
        KiteLevel.Definition,
        FireDrillLevel.Definition,
        CoconutMilkLevel.Definition,
        AcornShareLevel.Definition,
        GramophoneLevel.Definition,
        AquariumLeakLevel.Definition,
        DryerCoinLevel.Definition,
        JellyfishLevel.Definition,
        TelescopeLevel.Definition,
        TicketBarrierLevel.Definition,
        StampedLetterLevel.Definition,
        BarnPumpLevel.Definition,
        CatapultLevel.Definition,
        PollinationLevel.Definition,
        TrampolineLevel.Definition,
        DustyAtlasLevel.Definition,
        WobblyToothLevel.Definition,
        CrowningLevel.Definition,
    ];
}
