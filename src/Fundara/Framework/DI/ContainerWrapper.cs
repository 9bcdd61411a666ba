using Autofac;
using Engine.Scenes;

namespace Fundara.Framework.DI;

/// <summary>
/// <see cref="IDependencyContainer"/> over the resolver of the scope that created it. Registered scoped, so each
/// scope's wrapper resolves in that scope.
/// </summary>
public sealed class ContainerWrapper(ILifetimeScope container) : IDependencyContainer
{
    public bool TryResolve<T>(out T instance)
        where T : notnull
    {
        if (container.TryResolve(typeof(T), out var resolved))
        {
            instance = (T)resolved;
            return true;
        }

        instance = default!;
        return false;
    }

    public object Resolve(Type type) => container.Resolve(type);

    public T Resolve<T>()
        where T : notnull => container.Resolve<T>();

    public object Instantiate(Type type, params object?[] parameters) => container.Instantiate(type, parameters);

    public T Instantiate<T>(params object?[] parameters) => container.Instantiate<T>(parameters);

    public void Inject(object instance) => container.Inject(instance);

    public void InjectSceneObject(SceneObject sceneObject) => container.InjectSceneObject(sceneObject);
}
