using Autofac;

namespace Fundara.Framework.DI;

/// <summary>
/// A scene's scope: a child of the project scope, built in its awake (or earlier, when a component of the scene asks
/// for the current container first), with the registrations of <see cref="ScopeComponent.Configure"/>. It is disposed
/// when it is destroyed, which its scene's unload does. Put it on the scene's first root. Used as it is, it holds
/// only what its installers register.
/// </summary>
public class SceneScope : ScopeComponent
{
    private protected override ContainerScope CreateScope(Action<ContainerBuilder> configure)
    {
        var project = ProjectScope.Find() ?? throw new InvalidOperationException(
            $"The scene scope on '{SceneObject.Path}' found no project scope to be the child of; " +
            "put a ProjectScope on an object that survives scene loads.");
        return project.Scope.CreateChild(builder =>
        {
            builder.RegisterInstance(this).As(GetType(), typeof(SceneScope)).ExternallyOwned();
            configure(builder);
        });
    }

    protected override void Awake() => EnsureBuilt();

    protected override void OnDestroy()
    {
        DIExtensions.Forget(this);
        base.OnDestroy();
    }
}
