using Autofac;
using Autofac.Builder;
using Engine.Resources;
using Engine.Scenes;
using Engine.Templates;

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

    /// <summary>Injects every component of <paramref name="sceneObject"/> and its descendants (inactive ones too), parents first.</summary>
    public static void InjectSceneObject(this IComponentContext resolver, SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        foreach (var component in sceneObject.GetComponentsInChildren<Component>(includeInactive: true))
        {
            resolver.Inject(component);
        }
    }

    /// <summary>
    /// Registers <typeparamref name="T"/> as the settings asset (or text, or template) at <paramref name="path"/> in
    /// the resources (<see cref="ResourceStore"/>, resolved from the container), loaded when first resolved.
    /// Nothing there fails that resolution with "Failed to load " and the path.
    /// </summary>
    public static IRegistrationBuilder<T, SimpleActivatorData, SingleRegistrationStyle> RegisterResource<T>(
        this ContainerBuilder builder, string path, ServiceLifetime lifetime)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(path);
        return builder.Register(c => c.Resolve<ResourceStore>().Load<T>(path) ?? throw FailedToLoad(path)).As<T>().WithLifetime(lifetime);
    }

    /// <summary>
    /// Registers component <typeparamref name="T"/> taken from a new instance of the resource template at
    /// <paramref name="path"/> (under <paramref name="parent"/> when given), made and injected when first resolved
    /// (by <see cref="TemplateInstantiator"/> from the container). A missing template fails with "Failed to load " and
    /// the path; a template without a <typeparamref name="T"/> fails naming both.
    /// </summary>
    public static IRegistrationBuilder<T, SimpleActivatorData, SingleRegistrationStyle> RegisterComponentInNewTemplateResource<T>(
        this ContainerBuilder builder, string path, ServiceLifetime lifetime, Transform? parent = null)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(path);
        return builder.Register(c =>
        {
            var template = c.Resolve<ResourceStore>().Load<TemplateDocument>(path) ?? throw FailedToLoad(path);
            var instance = c.Resolve<TemplateInstantiator>().Instantiate(template, parent);
            var component = instance.GetComponentInChildren<T>(includeInactive: true);
            if (component is null)
            {
                SceneObject.Destroy(instance);
                throw new InvalidOperationException($"The template '{path}' has no {typeof(T).Name}.");
            }

            c.InjectSceneObject(instance);
            return component;
        }).As<T>().WithLifetime(lifetime);
    }

    private static ArgumentOutOfRangeException FailedToLoad(string path) => new(nameof(path), path, "Failed to load " + path);

    private static Parameter[] Wrap(object?[]? values) =>
        values is null ? [] : values.Select(v => v as Parameter ?? new Parameter(v)).ToArray();
}
