using Autofac;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;

namespace Fundara.Framework.DI;

/// <summary>
/// The project scope as a component: built once, in its awake (or earlier, when the first scene scope asks for its
/// parent), alive for the run on an object that survives scene loads, disposed when that object is destroyed (at the
/// latest when the engine ends). Its passes run through the frame loop's <see cref="ContainerLoop"/>. Override
/// <see cref="Configure"/> to register the project's services. A second project scope destroys itself.
/// </summary>
public class ProjectScope : Behaviour
{
    private ContainerScope? scope;
    private bool building;

    /// <summary>The live project scope, or null.</summary>
    public static ProjectScope? Current { get; private set; }

    /// <summary>The scope, built on first use.</summary>
    public ContainerScope Scope => EnsureBuilt();

    /// <summary>The project scope's facade.</summary>
    public IDependencyContainer Container => Scope.Container;

    /// <summary>The live project scope: the current one, else the first in the loaded scenes (inactive ones too); null when there is none.</summary>
    public static ProjectScope? Find()
    {
        if (Current.IsAlive())
        {
            return Current;
        }

        Current = EngineRuntime.Current?.Scenes.FindObjectOfType<ProjectScope>(includeInactive: true);
        return Current;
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
            throw new InvalidOperationException($"The project scope on '{SceneObject.Path}' was asked for while it was being built.");
        }

        building = true;
        try
        {
            scope = ContainerScope.CreateRoot(builder =>
            {
                builder.RegisterInstance(this).As<ProjectScope>().ExternallyOwned();
                Configure(builder);
            });
        }
        finally
        {
            building = false;
        }

        var runtime = EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running: a project scope needs a host.");
        ContainerLoop.Of(runtime).Add(scope);
        return scope;
    }

    /// <summary>Registers the project's services; runs once, when the scope is built.</summary>
    protected virtual void Configure(ContainerBuilder builder)
    {
    }

    protected override void Awake()
    {
        if (Current.IsAlive() && Current != this)
        {
            ConsoleLog.Error($"A project scope already lives on '{Current!.SceneObject.Path}'; the one on '{SceneObject.Path}' removes itself.", this);
            SceneObject.Destroy(SceneObject);
            return;
        }

        Current = this;
        if (Transform.Parent is null)
        {
            SceneObject.SurvivesSceneLoads = true;
        }

        EnsureBuilt();
    }

    protected override void OnDestroy()
    {
        if (Current == this)
        {
            Current = null;
        }

        if (scope is not null)
        {
            EngineRuntime.Current?.GetSystem<ContainerLoop>()?.Remove(scope);
            scope.Dispose();
        }
    }
}
