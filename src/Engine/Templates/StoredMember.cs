/*
 * Uses reflection to work out which fields and properties of a type hold template data, and gives
 * both kinds one way to be read and set. Of is the way in: a type's first request runs Discover,
 * which walks the class chain and has Condition resolve each write condition, and later requests
 * get the cached map. A StoredMember describes a type, not an object, so the target is passed to
 * each call. The maps are shared between callers and must not be changed after Discover returns
 * them.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Templates;

/// <summary>
/// A field or property that templates set: public fields, public properties with a public getter and setter, and
/// non-public ones marked <see cref="StoredAttribute"/> (also on base classes). Read-only fields never are.
/// </summary>
public sealed class StoredMember
{
    /// <summary>
    /// Simultaneous first requests may run Discover twice, but one map is kept. When Discover
    /// throws, nothing is cached and the next request tries again.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, StoredMember>> Cache = new();

    /// <summary>
    /// Each constructor sets one of these two and leaves the other null, which the property!
    /// accesses below rely on.
    /// </summary>
    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;
    private PropertyInfo? writtenWhen;

    private StoredMember(FieldInfo field)
    {
        this.field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    private StoredMember(PropertyInfo property)
    {
        this.property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }

    public Type Type { get; }

    /// <summary>The stored members of a type by name, in declaration order (base classes first).</summary>
    public static IReadOnlyDictionary<string, StoredMember> Of(Type type) => Cache.GetOrAdd(type, Discover);

    public object? GetValue(object target) => field is not null ? field.GetValue(target) : property!.GetValue(target);

    /// <summary>Whether <paramref name="target"/>'s value is written out (false when the object works it out for itself).</summary>
    internal bool IsWrittenFrom(object target) => writtenWhen?.GetValue(target) is not false;

    /// <summary>
    /// A struct target arrives boxed and only that box changes, so the caller must copy it back.
    /// </summary>
    public void SetValue(object target, object? value)
    {
        if (field is not null)
        {
            field.SetValue(target, value);
        }
        else
        {
            property!.SetValue(target, value);
        }
    }

    private static IReadOnlyDictionary<string, StoredMember> Discover(Type type)
    {
        var chain = new List<Type>();
        // Reflection on a derived type does not return its bases' private members, so each class
        // is searched by itself. Inserting at the front puts bases first.
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            chain.Insert(0, t);
        }

        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var members = new Dictionary<string, StoredMember>(StringComparer.Ordinal);
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(Declared))
            {
                var marked = f.IsDefined(typeof(StoredAttribute), inherit: false);
                // A readonly or const field stays out even when marked. Auto-property backing
                // fields are compiler-generated, so those values are reached through their
                // property instead.
                if (!f.IsInitOnly && !f.IsLiteral && (f.IsPublic || marked) && !f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)) &&
                    !f.IsDefined(typeof(NotStoredAttribute), inherit: false))
                {
                    members[f.Name] = new StoredMember(f) { writtenWhen = Condition(t, f) };
                }
            }

            foreach (var p in t.GetProperties(Declared))
            {
                var marked = p.IsDefined(typeof(StoredAttribute), inherit: false);
                // A property with a public getter and a private setter therefore needs the mark.
                var isPublic = p.GetMethod?.IsPublic == true && p.SetMethod?.IsPublic == true;
                if (p.GetIndexParameters().Length == 0 && p.CanRead && p.CanWrite && (isPublic || marked) && !p.IsDefined(typeof(NotStoredAttribute), inherit: false))
                {
                    // Assigning by name lets a derived member replace a base member it hides or
                    // overrides.
                    members[p.Name] = new StoredMember(p) { writtenWhen = Condition(t, p) };
                }
            }
        }

        return members;
    }

    private static PropertyInfo? Condition(Type declaring, MemberInfo member)
    {
        if (member.GetCustomAttribute<StoredWhenAttribute>(inherit: false) is not { } when)
        {
            return null;
        }

        // The condition may be inherited, but a base's private property is not found. A missing
        // name gives null, which fails the bool test and throws like a wrong type.
        var condition = declaring.GetProperty(when.Condition, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return condition?.PropertyType == typeof(bool)
            ? condition
            : throw new InvalidOperationException($"{declaring.Name}.{member.Name}: '{when.Condition}' is not a bool property");
    }
}
