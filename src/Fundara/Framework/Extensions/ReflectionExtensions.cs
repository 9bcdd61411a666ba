using System.Collections.Concurrent;
using System.Reflection;

namespace Fundara.Framework.Extensions;

/// <summary>
/// Finds the concrete types of a base type (how open-ended families of records, tables and services are found) and
/// copies one object's fields into another.
/// </summary>
public static class ReflectionExtensions
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> InstanceFieldCache = new();

    /// <summary>
    /// Every instantiable type assignable to <paramref name="baseType"/> (the base itself when concrete), over the
    /// loaded assemblies in load order and each assembly's types in declaration order. Lazy.
    /// </summary>
    public static IEnumerable<Type> GetDerivedTypes(this Type baseType)
    {
        ArgumentNullException.ThrowIfNull(baseType);
        return Iterate(baseType);

        static IEnumerable<Type> Iterate(Type baseType)
        {
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (assembly.IsDynamic)
                {
                    continue;
                }

                foreach (var type in baseType.GetDerivedTypes(assembly))
                {
                    yield return type;
                }
            }
        }
    }

    /// <summary>The instantiable types of one assembly that are assignable to <paramref name="baseType"/>. Lazy.</summary>
    public static IEnumerable<Type> GetDerivedTypes(this Type baseType, Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(baseType);
        ArgumentNullException.ThrowIfNull(assembly);
        return LoadableTypes(assembly).Where(type => IsConcrete(type) && baseType.IsAssignableFrom(type));
    }

    /// <summary>The only type <see cref="GetDerivedTypes(Type)"/> yields; fails when there is none or several.</summary>
    public static Type GetSingleDerivedType(this Type type)
    {
        var types = type.GetDerivedTypes().ToList();
        return types.Count switch
        {
            1 => types[0],
            0 => throw new InvalidOperationException("No derived type found for " + type.Name),
            _ => throw new InvalidOperationException("Multiple derived types found for " + type.Name),
        };
    }

    /// <summary>
    /// The fields of the type and of its base classes, the most basic class first. An inherited non-private field
    /// can occur twice (once from the base, once from the type).
    /// </summary>
    public static IEnumerable<FieldInfo> GetAllFields(this Type type, BindingFlags bindingFlags = InstanceFields)
    {
        var own = type.GetFields(bindingFlags);
        return type.BaseType is { } baseType ? baseType.GetAllFields(bindingFlags).Concat(own) : own;
    }

    /// <summary>Shallow copy of every instance field both objects' types have, inherited private ones included.</summary>
    public static void CopyTo(this object from, object to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        var target = FieldsOf(to.GetType()).Select(FieldIdentity).ToHashSet();
        foreach (var field in FieldsOf(from.GetType()).Where(field => target.Contains(FieldIdentity(field))))
        {
            field.SetValue(to, field.GetValue(from));
        }
    }

    // The same field reached through a base and through a derived type gives two FieldInfo objects.
    private static (Module, int) FieldIdentity(FieldInfo field) => (field.Module, field.MetadataToken);

    private static FieldInfo[] FieldsOf(Type type) =>
        InstanceFieldCache.GetOrAdd(type, t => t.GetAllFields().DistinctBy(FieldIdentity).ToArray());

    // Open generic definitions cannot be built, so they are no candidates for registration.
    private static bool IsConcrete(Type type) => !type.IsAbstract && !type.ContainsGenericParameters;

    private static Type[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            return exception.Types.OfType<Type>().ToArray();
        }
    }
}
