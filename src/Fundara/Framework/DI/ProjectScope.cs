using Autofac;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Fundara.Framework.DI;

/// <summary>
/// The project scope as a component: built once, in its awake (or earlier, when the first scene scope asks for its
/// parent), alive for the run on an object that survives scene loads, disposed when that object is destroyed (at the
/// latest when the engine ends). Its base step hands the host's services to the container: the runtime, its clock,
/// screen, input, scenes, application events and (when the host set one) asset system, so container-built services
/// take them by constructor. A second project scope destroys itself.
/// </summary>
public class ProjectScope : ScopeComponent
{
    // Every project scope made and not destroyed, inactive ones too, so the first scene scope finds its parent
    // before the project scope's awake ran.
    private static readonly List<ProjectScope> Made = [];

    public ProjectScope()
    {
        lock (Made)
        {
            Made.RemoveAll(static s => !s.IsAlive);
            Made.Add(this);
        }
    }

    /// <summary>The live project scope, or null.</summary>
    public static ProjectScope? Current { get; private set; }

    /// <summary>The live project scope: the current one, else the first made that still lives (inactive ones too); null when there is none.</summary>
    public static ProjectScope? Find()
    {
        if (Current.IsAlive())
        {
            return Current;
        }

        lock (Made)
        {
            Made.RemoveAll(static s => !s.IsAlive);
            Current = Made.FirstOrDefault();
        }

        return Current;
    }

    private protected override ContainerScope CreateScope(Action<ContainerBuilder> configure) =>
        ContainerScope.CreateRoot(builder =>
        {
            builder.RegisterInstance(this).As<ProjectScope>().ExternallyOwned();
            builder.RegisterRuntimeServices(Runtime);
            configure(builder);
        });

    protected override void Awake()
    {
        if (Current.IsAlive() && Current != this)
        {
            ConsoleLog.Error($"A project scope already lives on '{Current!.SceneObject.Path}'; the one on '{SceneObject.Path}' removes itself.", this);
            SceneObject.Destroy(SceneObject);
            return;
        }

        if (Transform.Parent is null)
        {
            SceneObject.SurvivesSceneLoads = true;
        }

        // Current only once built: a scope whose build failed must not stand in for the next one.
        EnsureBuilt();
        Current = this;
    }

    protected override void OnDestroy()
    {
        if (Current == this)
        {
            Current = null;
        }

        lock (Made)
        {
            Made.Remove(this);
        }

        base.OnDestroy();
    }
}
