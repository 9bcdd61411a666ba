/*
 * Gathers the definitions of the first stretch of the campaign into one ordered list, which is
 * filled by hand, so a new level class stays out of it until its Definition is added.
 */
using LevelBuilder.Levels.Campaign35To45;

namespace LevelBuilder.Levels;

/// <summary>The campaign's levels at keys 1 to 45 of the level table.</summary>
public static class CampaignLevels1To45
{
    /// <summary>
    /// Built once, when the class is first used, so later reads return the same list.
    /// </summary>
    public static IReadOnlyList<LevelDefinition> Levels { get; } =
    [
        BoneLevel.Definition,
        LanternLevel.Definition,
        SocksLevel.Definition,
        ToastLevel.Definition,
        BridgeLevel.Definition,
        CoconutLevel.Definition,
        FlyHomeLevel.Definition,
        PaintingLevel.Definition,
        MarbleRunLevel.Definition,
        NutcrackerLevel.Definition,
        CampfireLevel.Definition,
        RingTossLevel.Definition,
        BarbecueLevel.Definition,
        SweetDropLevel.Definition,
        FishingLevel.Definition,
        TiltTrayLevel.Definition,
        JigsawLevel.Definition,
        SweepUpLevel.Definition,
    ];
}
