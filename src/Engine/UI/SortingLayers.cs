namespace Engine.UI;

/// <summary>
/// The project's named UI drawing layers, lowest first. A canvas that draws on its own draws by its layer's place
/// here, then by its sorting order, so anything in "UI" draws above every "Default" canvas whatever their orders.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";

    public const string UI = "UI";

    private static readonly string[] Names = [Default, UI];

    /// <summary>The layer names, lowest first.</summary>
    public static IReadOnlyList<string> All => Names;

    /// <summary>Whether a layer has exactly this name (ordinal).</summary>
    public static bool Exists(string? name) => IndexOf(name) >= 0;

    /// <summary>The layer's place from the bottom, or -1 for an unknown name.</summary>
    public static int IndexOf(string? name) => name is null ? -1 : Array.IndexOf(Names, name);
}
