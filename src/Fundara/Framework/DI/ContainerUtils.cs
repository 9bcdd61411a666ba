using Autofac;
using Autofac.Builder;
using Fundara.Framework.Extensions;

namespace Fundara.Framework.DI;

public static class ContainerUtils
{
    /// <summary>
    /// Registers as <typeparamref name="T"/> the first concrete type assignable to it, preferring any subclass over
    /// <typeparamref name="T"/> itself, so a game's subclass of a template class replaces it. Fails with
    /// "Sequence contains no elements" when there is no candidate.
    /// </summary>
    public static IRegistrationBuilder<object, ConcreteReflectionActivatorData, SingleRegistrationStyle> RegisterFromDerivedType<T>(
        this ContainerBuilder builder, ServiceLifetime lifetime = ServiceLifetime.Singleton)
        where T : notnull
    {
        // Among several subclasses the first by full name, so the choice never follows the order assemblies load in.
        var implementation = typeof(T).GetDerivedTypes()
            .OrderBy(type => type == typeof(T) ? 1 : 0)
            .ThenBy(type => type.FullName, StringComparer.Ordinal)
            .First();
        return builder.RegisterType(implementation).As<T>().WithLifetime(lifetime);
    }
}
