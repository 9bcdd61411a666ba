using Autofac;
using Engine.Diagnostics;

namespace Fundara.Framework.DI;

/// <summary>
/// Runs one scope's lifecycle services: its own, plus its own instances of the enclosing scopes' scoped and transient
/// ones, never their singletons. The lists are fixed when the adapter is built. A failing service is written to the
/// console and the pass goes on with the next.
/// </summary>
public sealed class ContainerAdapter
{
    private readonly IInitializable[] initializables;
    private readonly ITickable[] tickables;
    private readonly ILateTickable[] lateTickables;
    private readonly IFixedTickable[] fixedTickables;
    private readonly ILateDisposable[] lateDisposables;

    public ContainerAdapter(ILifetimeScope scope)
    {
        var registrations = scope.Resolve<ScopeRegistrations>();
        initializables = registrations.ResolveLocal<IInitializable>(scope);
        tickables = registrations.ResolveLocal<ITickable>(scope);
        lateTickables = registrations.ResolveLocal<ILateTickable>(scope);
        fixedTickables = registrations.ResolveLocal<IFixedTickable>(scope);
        lateDisposables = registrations.ResolveLocal<ILateDisposable>(scope);
    }

    public void Initialize() => SafeForEach(initializables, static s => s.Initialize());

    public void Tick() => SafeForEach(tickables, static s => s.Tick());

    public void LateTick() => SafeForEach(lateTickables, static s => s.LateTick());

    public void FixedTick() => SafeForEach(fixedTickables, static s => s.FixedTick());

    public void LateDispose() => SafeForEach(lateDisposables, static s => s.LateDispose());

    private static void SafeForEach<T>(T[] items, Action<T> action)
        where T : notnull
    {
        foreach (var item in items)
        {
            try
            {
                action(item);
            }
#pragma warning disable CA1031 // one failing service must not stop the others of the pass
            catch (Exception exception)
#pragma warning restore CA1031
            {
                ConsoleLog.Exception(exception, item);
            }
        }
    }
}
