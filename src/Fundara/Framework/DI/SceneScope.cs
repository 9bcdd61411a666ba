using Autofac;
using Engine.Hosting;
using Engine.Scenes;

namespace Fundara.Framework.DI;

/// <summary>
/// A scene's scope: a child of the project scope, built in its awake (or earlier, when a component of the scene asks
/// for the current container first), with the registrations of <see cref="Configure"/>. Its passes run through the
/// frame loop; it is disposed (late-disposables included) when it is destroyed, which its scene's unload does.
/// </summary>
public abstract class SceneScope : Behaviour
{
    private ContainerScope? scope;
    private bool building;

    /// <summary>The scope, built on first use.</summary>
    public ContainerScope Scope => EnsureBuilt();

    /// <summary>This scene's facade (a new resolution each time; within one scope always its wrapper).</summary>
    public IDependencyContainer Container => Scope.Container;

    /// <summary>Builds the scope if it is not built yet; fails when no project scope is loaded.</summary>
    public ContainerScope EnsureBuilt()
    {
        if (scope is not null)
        {
            return scope;
        }

        if (building)
        {
            throw new InvalidOperationException($"The scene scope on '{SceneObject.Path}' was asked for while it was being built.");
        }

        var project = ProjectScope.Find() ?? throw new InvalidOperationException(
            $"The scene scope on '{SceneObject.Path}' found no project scope to be the child of; " +
            "put a ProjectScope on an object that survives scene loads.");
        building = true;
        try
        {
            scope = project.Scope.CreateChild(builder =>
            {
                builder.RegisterInstance(this).As(GetType(), typeof(SceneScope)).ExternallyOwned();
                Configure(builder);
            });
        }
        finally
        {
            building = false;
        }

        var runtime = EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running: a scene scope needs a host.");
        ContainerLoop.Of(runtime).Add(scope);
        return scope;
    }

    /// <summary>Registers the scene's services; runs once, when the scope is built.</summary>
    protected virtual void Configure(ContainerBuilder builder)
    {
    }

    protected override void Awake() => EnsureBuilt();

    protected override void OnDestroy()
    {
        DIExtensions.Forget(this);
        if (scope is not null)
        {
            EngineRuntime.Current?.GetSystem<ContainerLoop>()?.Remove(scope);
            scope.Dispose();
        }
    }
}
