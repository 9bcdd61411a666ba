using Autofac;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;

namespace Fundara.Framework.DI;

/// <summary>
/// The project scope as a component: built once, in its awake (or earlier, when the first scene scope asks for its
/// parent), alive for the run on an object that survives scene loads, disposed when that object is destroyed (at the
/// latest when the engine ends). Override <see cref="ScopeComponent.Configure"/> to register the project's services.
/// A second project scope destroys itself.
/// </summary>
public class ProjectScope : ScopeComponent
{
    /// <summary>The live project scope, or null.</summary>
    public static ProjectScope? Current { get; private set; }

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

    private protected override ContainerScope CreateScope(Action<ContainerBuilder> configure) =>
        ContainerScope.CreateRoot(builder =>
        {
            builder.RegisterInstance(this).As<ProjectScope>().ExternallyOwned();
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

        base.OnDestroy();
    }
}
