using Autofac;
using Engine.Hosting;
using Engine.Scenes;

namespace Fundara.Framework.DI;

/// <summary>
/// A dependency scope carried by a scene object: built once, on first use or in its awake, with the registrations of
/// <see cref="Configure"/> followed by those of its <see cref="Installers"/> in order; driven by the frame loop's
/// <see cref="ContainerLoop"/>; disposed (late-disposables included) when the component is destroyed.
/// </summary>
public abstract class ScopeComponent : Behaviour
{
    private ContainerScope? scope;
    private IReadOnlyList<IInstaller> installers = [];
    private bool building;

    /// <summary>The scope, built on first use.</summary>
    public ContainerScope Scope => EnsureBuilt();

    /// <summary>This scope's facade (a new resolution each time; within one scope always its wrapper).</summary>
    public IDependencyContainer Container => Scope.Container;

    /// <summary>The runtime of the scope's scene, whose frame loop drives the scope.</summary>
    public EngineRuntime Runtime => SceneObject.Scene.Runtime;

    /// <summary>Registrations run after <see cref="Configure"/>, in this order; set before the scope is built.</summary>
    public IReadOnlyList<IInstaller> Installers
    {
        get => installers;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (scope is not null || building)
            {
                throw new InvalidOperationException($"The scope on '{SceneObject.Path}' is built already; its installers are fixed.");
            }

            installers = value.ToArray();
        }
    }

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

        building = true;
        try
        {
            scope = CreateScope(builder =>
            {
                Configure(builder);
                foreach (var installer in installers)
                {
                    installer.Install(builder);
                }
            });
        }
        finally
        {
            building = false;
        }

        ContainerLoop.Of(Runtime).Add(scope);
        return scope;
    }

    /// <summary>Registers the scope's own services; runs once, when the scope is built, before the installers.</summary>
    protected virtual void Configure(ContainerBuilder builder)
    {
    }

    /// <summary>Makes the scope with <paramref name="configure"/> among its registrations.</summary>
    private protected abstract ContainerScope CreateScope(Action<ContainerBuilder> configure);

    protected override void OnDestroy()
    {
        if (scope is not null)
        {
            Runtime.GetSystem<ContainerLoop>()?.Remove(scope);
            scope.Dispose();
        }
    }
}
