namespace LevelBuilder.Levels;

/// <summary>Every level the game ships, in the order the builder writes them.</summary>
public static class LevelCatalog
{
    public static IReadOnlyList<LevelDefinition> Shipped { get; } =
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
}
