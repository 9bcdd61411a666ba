using Autofac;
using Autofac.Builder;

namespace Fundara.Framework.DI;

/// <summary>Registration and creation operations that every module's installer uses.</summary>
public static class ContainerExtensions
{
    /// <summary>Exposes the registration as every interface its type implements, then as its own type.</summary>
    public static IRegistrationBuilder<TLimit, TActivatorData, SingleRegistrationStyle> AsInterfacesAndSelf<TLimit, TActivatorData>(
        this IRegistrationBuilder<TLimit, TActivatorData, SingleRegistrationStyle> registration)
        where TActivatorData : IConcreteActivatorData
    {
        // The activator knows the real type also when the registration was made from a Type or a factory.
        var type = registration.ActivatorData.Activator.LimitType;
        var interfaces = type.GetInterfaces().Where(i => i != typeof(IDisposable) && i != typeof(IAsyncDisposable));
        return registration.As([.. interfaces, type]);
    }

    /// <summary>Applies one of the framework's three lifetimes to a registration.</summary>
    public static IRegistrationBuilder<TLimit, TActivatorData, TStyle> WithLifetime<TLimit, TActivatorData, TStyle>(
        this IRegistrationBuilder<TLimit, TActivatorData, TStyle> registration, ServiceLifetime lifetime) =>
        lifetime switch
        {
            ServiceLifetime.Singleton => registration.SingleInstance(),
            ServiceLifetime.Scoped => registration.InstancePerLifetimeScope(),
            ServiceLifetime.Transient => registration.InstancePerDependency(),
            _ => throw new ArgumentOutOfRangeException(nameof(lifetime), lifetime, "Unknown lifetime"),
        };

    /// <summary>Resolves <paramref name="type"/> once, right after the scope is built, so the service exists from the start.</summary>
    public static void AutoResolve(this ContainerBuilder builder, Type type) =>
        builder.RegisterBuildCallback(scope => scope.Resolve(type));

    public static void AutoResolve<T>(this ContainerBuilder builder) => builder.AutoResolve(typeof(T));

    /// <summary>
    /// Builds a new <paramref name="type"/> (registered or not): constructor injection, then its inject members;
    /// a parameter that one of <paramref name="parameters"/> matches takes that value, the others are resolved.
    /// </summary>
    public static object Instantiate(this IComponentContext resolver, Type type, IReadOnlyList<Parameter> parameters) =>
        Injector.For(type).Create(resolver, parameters);

    /// <summary>As above, each value (in order) wrapped in a <see cref="Parameter"/>; a null value matches nothing.</summary>
    /// <remarks>A value that already is a <see cref="Parameter"/> is used as it is.</remarks>
    public static object Instantiate(this IComponentContext resolver, Type type, params object?[] parameters) =>
        Injector.For(type).Create(resolver, Wrap(parameters));

    public static T Instantiate<T>(this IComponentContext resolver, params object?[] parameters) =>
        (T)Injector.For(typeof(T)).Create(resolver, Wrap(parameters));

    /// <summary>Fills the inject fields and properties of an existing object, then calls its inject methods.</summary>
    public static void Inject(this IComponentContext resolver, object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        Injector.For(instance.GetType()).InjectMembers(resolver, instance, []);
    }

    private static Parameter[] Wrap(object?[]? values) =>
        values is null ? [] : values.Select(v => v as Parameter ?? new Parameter(v)).ToArray();
}
