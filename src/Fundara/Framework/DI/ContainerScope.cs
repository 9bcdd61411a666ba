using Autofac;

namespace Fundara.Framework.DI;

/// <summary>
/// One dependency scope: the project scope, built once for the run, or a child scope (a scene's) with its own
/// registrations. Building a scope runs its build callbacks, then creates its <see cref="ContainerAdapter"/>, which
/// creates every lifecycle service of the scope. Disposing it ends its children first, then late-disposes its
/// services and lets the container dispose the disposable ones it owns.
/// </summary>
public sealed class ContainerScope : IDisposable
{
    private readonly List<ContainerScope> children = [];
    private readonly ScopeRegistrations registrations;
    private IDependencyContainer? facade;
    private bool isDisposed;

    private ContainerScope(ILifetimeScope lifetimeScope, ScopeRegistrations registrations, ContainerScope? parent)
    {
        LifetimeScope = lifetimeScope;
        this.registrations = registrations;
        Parent = parent;
        try
        {
            Adapter = lifetimeScope.Resolve<ContainerAdapter>();
        }
        catch
        {
            lifetimeScope.Dispose();
            throw;
        }
    }

    public ContainerScope? Parent { get; }

    public ILifetimeScope LifetimeScope { get; }

    /// <summary>This scope's lifecycle runner; the frame loop drives its passes.</summary>
    public ContainerAdapter Adapter { get; }

    /// <summary>
    /// This scope's facade. Registered per scope, it is resolved once and kept (a resolve costs some 700 bytes, and a
    /// scene component asks for it in its awake, see <see cref="DIExtensions.GetCurrentContainer()"/>).
    /// </summary>
    public IDependencyContainer Container
    {
        get
        {
            if (facade is { } kept && !isDisposed)
            {
                return kept;
            }

            var resolved = LifetimeScope.Resolve<IDependencyContainer>();
            if (!isDisposed && ContainerWrapper.IsSharedAsItIs(LifetimeScope, typeof(IDependencyContainer)))
            {
                facade = resolved;
            }

            return resolved;
        }
    }

    public bool IsDisposed => isDisposed;

    /// <summary>Builds the project scope. The facade and the lifecycle adapter are registered first, scoped.</summary>
    public static ContainerScope CreateRoot(Action<ContainerBuilder> configure)
    {
        ArgumentNullException.ThrowIfNull(configure);
        var registrations = new ScopeRegistrations(null);
        var builder = new ContainerBuilder();
        registrations.Attach(builder);
        builder.RegisterType<ContainerWrapper>().As<IDependencyContainer>().InstancePerLifetimeScope();
        builder.RegisterType<ContainerAdapter>().AsSelf().InstancePerLifetimeScope();
        configure(builder);
        var container = builder.Build();
        registrations.Detach(builder);
        return new ContainerScope(container, registrations, null);
    }

    /// <summary>Builds a child scope that adds <paramref name="configure"/>'s registrations to this one's.</summary>
    public ContainerScope CreateChild(Action<ContainerBuilder> configure)
    {
        ArgumentNullException.ThrowIfNull(configure);
        ObjectDisposedException.ThrowIf(isDisposed, this);
        var childRegistrations = new ScopeRegistrations(registrations);
        ContainerBuilder? childBuilder = null;
        var lifetimeScope = LifetimeScope.BeginLifetimeScope(builder =>
        {
            childBuilder = builder;
            childRegistrations.Attach(builder);
            configure(builder);
        });
        childRegistrations.Detach(childBuilder!);
        var child = new ContainerScope(lifetimeScope, childRegistrations, this);
        children.Add(child);
        return child;
    }

    public void Dispose()
    {
        if (isDisposed)
        {
            return;
        }

        isDisposed = true;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            children[i].Dispose();
        }

        Parent?.children.Remove(this);
        try
        {
            Adapter.LateDispose();
        }
        finally
        {
            LifetimeScope.Dispose();
        }
    }
}
