using Engine.Scenes;

namespace Fundara.Framework.DI;

/// <summary>How a scene component that the container did not build reaches its scope.</summary>
public static class DIExtensions
{
    /// <summary>The cached scene scope; looked up again once it is destroyed.</summary>
    public static SceneScope? CurrentSceneContext { get; private set; }

    /// <summary>
    /// The current scene's container: the cached scene scope while it lives, else the first active
    /// <see cref="SceneScope"/> (the active scene's first, then the other loaded scenes'), which is cached; with none,
    /// the project scope's. Fails when there is neither.
    /// </summary>
    public static IDependencyContainer GetCurrentContainer()
    {
        if (!CurrentSceneContext.IsAlive())
        {
            CurrentSceneContext = FindSceneScope();
        }

        if (CurrentSceneContext is { } sceneScope)
        {
            return sceneScope.Container;
        }

        return ProjectScope.Find()?.Container
            ?? throw new InvalidOperationException("No scene scope or project scope is loaded: there is no container to give.");
    }

    /// <summary>The same as <see cref="GetCurrentContainer()"/>; the object is not looked at.</summary>
    public static IDependencyContainer GetCurrentContainer(this object caller)
    {
        ArgumentNullException.ThrowIfNull(caller);
        return GetCurrentContainer();
    }

    internal static void Forget(SceneScope scope)
    {
        if (CurrentSceneContext == scope)
        {
            CurrentSceneContext = null;
        }
    }

    private static SceneScope? FindSceneScope()
    {
        var scenes = ProjectScope.Find()?.Runtime.Scenes;
        return scenes?.ActiveScene.FindObjectOfType<SceneScope>() ?? scenes?.FindObjectOfType<SceneScope>();
    }
}
