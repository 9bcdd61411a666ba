using Engine.Scenes;

namespace Engine.UI;

/// <summary>A graphic under a screen point, with the canvas it draws in; results come topmost first.</summary>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}
