using Autofac;
using Engine.Hosting;
using Engine.Scenes;

namespace Fundara.Framework.DI;

/// <summary>
/// A dependency scope carried by a scene object: built once, on first use or in its awake, with the registrations of
/// <see cref="Configure"/>; driven by the frame loop's <see cref="ContainerLoop"/>; disposed (late-disposables
/// included) when the component is destroyed.
/// </summary>
public abstract class ScopeComponent : Behaviour
{
    private ContainerScope? scope;
    private bool building;

    /// <summary>The scope, built on first use.</summary>
    public ContainerScope Scope => EnsureBuilt();

    /// <summary>This scope's facade (a new resolution each time; within one scope always its wrapper).</summary>
    public IDependencyContainer Container => Scope.Container;

    /// <summary>Builds the scope if it is not built yet.</summary>
    public ContainerScope EnsureBuilt()
    {
        if (scope is not null)
        {
            return scope;
        }

        if (building)
        {
            throw new InvalidOperationException($"The scope on '{SceneObject.Path}' was asked for while it was being built.");
        }

        var runtime = EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running: a scope component needs a host.");
        building = true;
        try
        {
            scope = CreateScope(Configure);
        }
        finally
        {
            building = false;
        }

        ContainerLoop.Of(runtime).Add(scope);
        return scope;
    }

    /// <summary>Registers the scope's services; runs once, when the scope is built.</summary>
    protected virtual void Configure(ContainerBuilder builder)
    {
    }

    /// <summary>Makes the scope with <paramref name="configure"/> among its registrations.</summary>
    private protected abstract ContainerScope CreateScope(Action<ContainerBuilder> configure);

    protected override void OnDestroy()
    {
        if (scope is not null)
        {
            EngineRuntime.Current?.GetSystem<ContainerLoop>()?.Remove(scope);
            scope.Dispose();
        }
    }
}
