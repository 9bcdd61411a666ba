using Engine.Scenes;

namespace Fundara.Framework.Timeline;

/// <summary>Finds the component a value track drives on its bound object (the object itself, or a component of it).</summary>
internal static class TimelineTargets
{
    public static T? Find<T>(object? bound)
        where T : Component =>
        bound switch
        {
            T component when component.IsAlive => component,
            SceneObject sceneObject when sceneObject.IsAlive => sceneObject.GetComponent<T>() is { IsAlive: true } found ? found : null,
            _ => null,
        };
}
