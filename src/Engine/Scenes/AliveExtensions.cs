namespace Engine.Scenes;

/// <summary>The one cheap test for "set and not destroyed": null and destroyed both read false.</summary>
public static class AliveExtensions
{
    public static bool IsAlive(this Component? component) => component is not null && component.IsAlive;

    public static bool IsAlive(this SceneObject? sceneObject) => sceneObject is not null && sceneObject.IsAlive;
}
