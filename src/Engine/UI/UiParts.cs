using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Which kinds of UI component an object holds, found in one pass over its components: the walks of the UI trees
/// on every frame (drawing, raycasts) look up only the kinds that are there, instead of searching for each kind.
/// </summary>
[Flags]
internal enum UiParts
{
    None = 0,
    Canvas = 1,
    Group = 2,
    Mask = 4,
    Graphic = 8,
}

internal static class UiPartsOf
{
    // Dead components count too: the lookups they gate skip those themselves. Kept on the object until a component
    // comes or goes, so a walk of a standing UI reads one field a node.
    public static UiParts Find(SceneObject sceneObject)
    {
        var (version, found) = sceneObject.UiPartsFound;
        if (version == sceneObject.ComponentsVersion)
        {
            return (UiParts)found;
        }

        var parts = UiParts.None;
        var components = sceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            parts |= components[i] switch
            {
                Canvas => UiParts.Canvas,
                CanvasGroup => UiParts.Group,
                RectMask => UiParts.Mask,
                Graphic => UiParts.Graphic,
                _ => UiParts.None,
            };
        }

        sceneObject.UiPartsFound = (sceneObject.ComponentsVersion, (int)parts);
        return parts;
    }
}
