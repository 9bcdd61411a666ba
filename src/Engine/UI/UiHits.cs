using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Whether what a pointer hit depends on may have changed since a moment: any placement, UI rectangle or child
/// order, any component added or removed, any behaviour switched on or off, the canvases' order, and the hit
/// settings of graphics and canvas groups. The event system raycasts a pointer that stands still only after one of these.
/// </summary>
internal static class UiHits
{
    private static int settings;

    public static void Changed() => settings++;

    public static void Set(ref bool field, bool value)
    {
        if (field != value)
        {
            field = value;
            settings++;
        }
    }

    public static Stamp Now() => new(Transform.PlacementEpoch, SceneObject.ComponentsEpoch, Behaviour.StateEpoch, settings);

    internal readonly record struct Stamp(int Placements, int Components, int States, int Settings);
}
