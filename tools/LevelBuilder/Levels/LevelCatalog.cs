namespace LevelBuilder.Levels;

/// <summary>Every level the game ships, in the order the builder writes them.</summary>
public static class LevelCatalog
{
    // Initialised before Shipped, which reads it (static initialisers run in text order).
    private static IReadOnlyList<LevelDefinition> Established { get; } =
    [
        ToiletLevel.Definition,
        SandboxLevel.Definition,
        HarnessLevel.Definition,
        DeliveryLevel.Definition,
        ApplesLevel.Definition,
        SortingLevel.Definition,
        PinataLevel.Definition,
        DoorLevel.Definition,
        WaterLevel.Definition,
        MatchesLevel.Definition,
        MilkTeaLevel.Definition,
        BathLevel.Definition,
        HaircutLevel.Definition,
        CoinsLevel.Definition,
        NeedleLevel.Definition,
        SpringsLevel.Definition,
        JellyLevel.Definition,
        CaterpillarLevel.Definition,
        TyreLevel.Definition,
        ParcelLevel.Definition,
        LampLevel.Definition,
        MagnetLevel.Definition,
        HangUpLevel.Definition,
        BatLevel.Definition,
        TrapDoorLevel.Definition,
    ];

    /// <summary>The campaign's levels are listed by key range in files of their own, so each range is written apart.</summary>
    public static IReadOnlyList<LevelDefinition> Shipped { get; } =
    [
        .. Established,
        .. CampaignLevels1To45.Levels,
        .. CampaignLevels46To80.Levels,
        .. CampaignLevels81To115.Levels,
        .. Organs.OrgansLevels.Levels,
        .. Noel.NoelLevels.Levels,
    ];
}
