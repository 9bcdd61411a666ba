namespace LevelBuilder.Levels;

/// <summary>Every level the game ships, in the order the builder writes them.</summary>
public static class LevelCatalog
{
    public static IReadOnlyList<LevelDefinition> Shipped { get; } =
    [
        SandboxLevel.Definition,
        HarnessLevel.Definition,
        DeliveryLevel.Definition,
        ApplesLevel.Definition,
        SortingLevel.Definition,
        PinataLevel.Definition,
        DoorLevel.Definition,
        WaterLevel.Definition,
        JellyLevel.Definition,
        CaterpillarLevel.Definition,
        TyreLevel.Definition,
    ];
}
