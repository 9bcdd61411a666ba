using Autofac;
using Autofac.Core;
using Engine.Scenes;

namespace Fundara.Framework.DI;

/// <summary>
/// <see cref="IDependencyContainer"/> over the resolver of the scope that created it. Registered scoped, so each
/// scope's wrapper resolves in that scope.
/// <para>
/// A shared service (one instance for the scope or the whole container) with no decorator is the same object at every
/// resolve, while the container's own resolve costs some 700 bytes each time: a part a level shows in play resolves
/// its services in its first awake. So such a service, once resolved, is kept and handed out again; every other kind is
/// resolved by the container each time, and so is anything once the scope ends.
/// </para>
/// </summary>
public sealed class ContainerWrapper : IDependencyContainer
{
    // A service that is not kept; looked up once, as the kept ones are.
    private static readonly object NotKept = new();

    private readonly ILifetimeScope container;
    private readonly Dictionary<Type, object> kept = [];
    private bool ended;

    public ContainerWrapper(ILifetimeScope container)
    {
        this.container = container;
        container.CurrentScopeEnding += (_, _) =>
        {
            lock (kept)
            {
                ended = true;
                kept.Clear();
            }
        };
    }

    public bool TryResolve<T>(out T instance)
        where T : notnull
    {
        if (Kept(typeof(T)) is { } known)
        {
            instance = (T)known;
            return true;
        }

        if (container.TryResolve(typeof(T), out var resolved))
        {
            Keep(typeof(T), resolved);
            instance = (T)resolved;
            return true;
        }

        instance = default!;
        return false;
    }

    public object Resolve(Type type)
    {
        if (Kept(type) is { } known)
        {
            return known;
        }

        var resolved = container.Resolve(type);
        Keep(type, resolved);
        return resolved;
    }

    public T Resolve<T>()
        where T : notnull => (T)Resolve(typeof(T));

    public object Instantiate(Type type, params object?[] parameters) => container.Instantiate(type, parameters);

    public T Instantiate<T>(params object?[] parameters) => container.Instantiate<T>(parameters);

    public void Inject(object instance) => container.Inject(instance);

    public void InjectSceneObject(SceneObject sceneObject) => container.InjectSceneObject(sceneObject);

    private object? Kept(Type type)
    {
        lock (kept)
        {
            return !ended && kept.TryGetValue(type, out var instance) && instance != NotKept ? instance : null;
        }
    }

    private void Keep(Type type, object resolved)
    {
        lock (kept)
        {
            if (ended || kept.ContainsKey(type))
            {
                return;
            }
        }

        var shared = IsSharedAsItIs(container, type);
        lock (kept)
        {
            if (!ended)
            {
                kept.TryAdd(type, shared ? resolved : NotKept);
            }
        }
    }

    /// <summary>Whether every resolve of <paramref name="type"/> in the scope gives the same object: shared, and no decorator.</summary>
    internal static bool IsSharedAsItIs(ILifetimeScope scope, Type type)
    {
        var service = new TypedService(type);
        var registry = scope.ComponentRegistry;
        return registry.TryGetRegistration(service, out var registration)
            && registration.Sharing == InstanceSharing.Shared
            && !registry.ServiceMiddlewareFor(service).Any();
    }
}
