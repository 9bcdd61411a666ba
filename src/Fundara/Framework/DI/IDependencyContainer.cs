using Engine.Scenes;

namespace Fundara.Framework.DI;

/// <summary>The facade through which services and scene components resolve, create and inject objects in one scope.</summary>
public interface IDependencyContainer
{
    /// <summary>False (and no instance) when <typeparamref name="T"/> is not registered in the scope chain.</summary>
    bool TryResolve<T>(out T instance)
        where T : notnull;

    /// <summary>The service registered for the type; an unregistered type is the container's failure.</summary>
    object Resolve(Type type);

    T Resolve<T>()
        where T : notnull;

    /// <summary>
    /// A new object of the type (which need not be registered) built by injection; each extra argument fills a
    /// constructor parameter whose type accepts it, the others are resolved.
    /// </summary>
    object Instantiate(Type type, params object?[] parameters);

    T Instantiate<T>(params object?[] parameters);

    /// <summary>Fills the <see cref="InjectAttribute"/> fields and properties of an existing object and calls its inject methods.</summary>
    void Inject(object instance);

    /// <summary>Injects every component of <paramref name="sceneObject"/> and of all its descendants, inactive ones included.</summary>
    void InjectSceneObject(SceneObject sceneObject);
}
