using Autofac;
using Autofac.Builder;
using Fundara.Framework.DI;

namespace Fundara.Framework.Logging;

public static class LoggerManagerInstaller
{
    /// <summary>
    /// Registers the engine logger manager (singleton, as its interfaces) and a plain <see cref="ILogger"/> (the
    /// "Norvik" logger), unless this builder already provides an <see cref="ILoggerManager"/>. A <see cref="LogLevel"/>
    /// registered earlier sets every logger's level; otherwise it is <see cref="LogLevel.Info"/>.
    /// </summary>
    /// <remarks>
    /// The check runs while the scope is built, at this call's place in the registration order, so registrations made
    /// before this call count and enclosing scopes are not asked. A builder made outside a <see cref="ContainerScope"/> keeps no records, so there
    /// everything is registered.
    /// </remarks>
    public static void RegisterLoggerManager(this ContainerBuilder builder)
    {
        var registrations = ScopeRegistrations.Of(builder);
        builder.RegisterCallback(registry =>
        {
            if (registrations?.Provides(typeof(ILoggerManager)) == true)
            {
                return;
            }

            if (registrations?.Provides(typeof(LogLevel)) != true)
            {
                Register(registry, RegistrationBuilder.ForDelegate((_, _) => LogLevel.Info).As<LogLevel>().SingleInstance());
            }

            Register(registry, RegistrationBuilder.ForType<EngineLoggerManager>().AsImplementedInterfaces().SingleInstance());
            Register(
                registry,
                RegistrationBuilder.ForDelegate((c, _) => c.Resolve<ILoggerManager>().GetDefaultLogger()).As<ILogger>().SingleInstance());
        });
    }

    private static void Register<TLimit, TActivatorData>(
        Autofac.Core.Registration.IComponentRegistryBuilder registry,
        IRegistrationBuilder<TLimit, TActivatorData, SingleRegistrationStyle> registration)
        where TActivatorData : IConcreteActivatorData =>
        RegistrationBuilder.RegisterSingleComponent(registry, registration);
}
