namespace Engine.Scenes;

/// <summary>
/// The project's 32 named layers. Indices are stable: they are stored in templates and in the collision matrix.
/// Unnamed slots read as the empty string.
/// </summary>
public static class Layers
{
    public const int Count = 32;

    private static readonly string[] Names =
    [
        "Default", "Background", "Water", "DragableObject", "GameplayPhysic", "OtherZone", "OutlineGameplay",
        "UserInteractive", "WinTriggerZone", "WaterInteractive", "UI", "ScreenCollider",
        "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "",
    ];

    public const int Default = 0;
    public const int UI = 10;

    /// <summary>The name of a layer, or "" for an unnamed or out-of-range slot.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] : string.Empty;

    /// <summary>The index of a named layer, or -1 when no layer has that name (names are case-sensitive).</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        return Array.IndexOf(Names, name);
    }

    /// <summary>A bit mask with the named layers set; unknown names are ignored.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }
}
