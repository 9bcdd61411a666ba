using Autofac;
using Fundara.Framework.DI;

namespace Fundara.Framework.Signals;

public static class SignalBusInstaller
{
    /// <summary>Registers <see cref="SignalBus"/>, one per scope. Called once, in the project scope.</summary>
    public static void RegisterSignalBus(this ContainerBuilder builder) =>
        builder.RegisterType<SignalBus>().AsInterfacesAndSelf().InstancePerLifetimeScope();

    /// <summary>
    /// Declares <typeparamref name="TSignal"/> in the scope being built: one broker, a singleton of this scope, seen by
    /// its child scopes. Each signal class is declared once in the whole scope chain, by the module that owns it.
    /// </summary>
    public static void DeclareSignal<TSignal>(this ContainerBuilder builder)
    {
        builder.RegisterType<SignalBroker<TSignal>>().AsSelf().SingleInstance();
        builder.RegisterInstance(SignalDeclaration<TSignal>.Instance).As<ISignalDeclaration>();
    }
}
