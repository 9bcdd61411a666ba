using Autofac;
using Autofac.Core;
using Autofac.Core.Lifetime;
using Autofac.Features.Metadata;

namespace Fundara.Framework.DI;

/// <summary>
/// The registrations one scope made itself, in order, with their lifetimes. The container's own collections mix in
/// the enclosing scopes' singletons; the lifecycle lists must not, so they are built from these records.
/// </summary>
internal sealed class ScopeRegistrations
{
    private const string PropertyKey = "Fundara.ScopeRegistrations";
    private const string MetadataKey = "Fundara.Registration";

    private readonly List<Record> records = [];

    public ScopeRegistrations(ScopeRegistrations? parent) => Parent = parent;

    public ScopeRegistrations? Parent { get; }

    /// <summary>The records of the scope this builder builds, or none for a builder made outside a <see cref="ContainerScope"/>.</summary>
    public static ScopeRegistrations? Of(ContainerBuilder builder) =>
        builder.Properties.TryGetValue(PropertyKey, out var value) ? value as ScopeRegistrations : null;

    /// <summary>
    /// Starts recording the builder's registrations; they are recorded as the build adds them, in order, until
    /// <see cref="Detach"/>.
    /// </summary>
    public void Attach(ContainerBuilder builder)
    {
        builder.Properties[PropertyKey] = this;
        builder.ComponentRegistryBuilder.Registered += OnRegistered;
        builder.RegisterInstance(this).ExternallyOwned();
    }

    /// <summary>Stops recording once the scope is built: later registrations are the container's own adapters.</summary>
    public void Detach(ContainerBuilder builder) => builder.ComponentRegistryBuilder.Registered -= OnRegistered;

    /// <summary>Whether a registration already recorded in this scope (not its parents) provides the service type.</summary>
    public bool Provides(Type serviceType) => records.Any(record => record.Services.Contains(serviceType));

    /// <summary>
    /// All services of <typeparamref name="T"/> local to <paramref name="scope"/>: this scope's own registrations,
    /// then the scoped and transient ones of the enclosing scopes (nearest first), each made anew in this scope;
    /// registration order within a scope.
    /// </summary>
    public T[] ResolveLocal<T>(IComponentContext scope)
        where T : notnull
    {
        var picked = new List<(int Distance, int Order, Lazy<T> Service)>();
        foreach (var candidate in scope.Resolve<IEnumerable<Meta<Lazy<T>>>>())
        {
            if (!candidate.Metadata.TryGetValue(MetadataKey, out var value) || value is not Record record)
            {
                continue;
            }

            var distance = DistanceTo(record.Owner);
            if (distance < 0 || (distance > 0 && record.Lifetime == ServiceLifetime.Singleton))
            {
                continue;
            }

            picked.Add((distance, record.Order, candidate.Value));
        }

        return picked.OrderBy(p => p.Distance).ThenBy(p => p.Order).Select(p => p.Service.Value).ToArray();
    }

    private int DistanceTo(ScopeRegistrations owner)
    {
        var distance = 0;
        for (var scope = this; scope is not null; scope = scope.Parent, distance++)
        {
            if (ReferenceEquals(scope, owner))
            {
                return distance;
            }
        }

        return -1;
    }

    private void OnRegistered(object? sender, ComponentRegisteredEventArgs e)
    {
        var registration = e.ComponentRegistration;

        // A registration already recorded by an enclosing scope, seen again through this one, keeps its owner.
        if (registration.Metadata.ContainsKey(MetadataKey))
        {
            return;
        }

        var record = new Record(
            this,
            records.Count,
            LifetimeOf(registration),
            registration.Services.OfType<IServiceWithType>().Select(s => s.ServiceType).ToHashSet());
        records.Add(record);
        registration.Metadata[MetadataKey] = record;
    }

    private static ServiceLifetime LifetimeOf(IComponentRegistration registration) =>
        registration.Sharing == InstanceSharing.None ? ServiceLifetime.Transient
        : registration.Lifetime is CurrentScopeLifetime ? ServiceLifetime.Scoped
        : ServiceLifetime.Singleton;

    private sealed record Record(ScopeRegistrations Owner, int Order, ServiceLifetime Lifetime, HashSet<Type> Services);
}
