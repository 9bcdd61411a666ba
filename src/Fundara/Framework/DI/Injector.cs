/*
 * Builds an object by reflection and fills its marked members, taking each value from the caller's
 * extra arguments first and from the container context otherwise. For hands out the cached plan of
 * a type; Create picks a constructor, invokes it and goes on to InjectMembers, which also works
 * alone on an object that already exists. A plan holds only reflection data, and the context comes
 * in with each call, so one plan serves every scope.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Autofac;

namespace Fundara.Framework.DI;

/// <summary>
/// Builds objects the container did not register and fills their inject members. One cached plan per type, so
/// reflection runs once per type.
/// </summary>
internal sealed class Injector
{
    /// <summary>
    /// DeclaredOnly makes each level of the hierarchy list its own members: private ones of base
    /// classes are found, and inherited ones are not listed twice.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, Injector> Cache = new();

    private readonly Type type;
    private readonly ConstructorInfo[] constructors;
    private readonly MemberInfo[] members;
    private readonly MethodInfo[] methods;

    private Injector(Type type)
    {
        this.type = type;
        // Widest first, because Create takes the first constructor that fits.
        constructors = type.GetConstructors().OrderByDescending(c => c.GetParameters().Length).ToArray();
        var hierarchy = new List<Type>();
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            hierarchy.Insert(0, current);
        }

        // Base classes first, as a base's inject method may rely on its own injected fields.
        members = hierarchy
            .SelectMany(t => t.GetFields(Declared).Cast<MemberInfo>().Concat(t.GetProperties(Declared)))
            .Where(m => m.IsDefined(typeof(InjectAttribute), inherit: false))
            .ToArray();
        // An override need not repeat the attribute: the marked base declaration is listed, and
        // invoking it runs the override.
        methods = hierarchy
            .SelectMany(t => t.GetMethods(Declared))
            .Where(m => m.IsDefined(typeof(InjectAttribute), inherit: false))
            .ToArray();
    }

    public static Injector For(Type type) => Cache.GetOrAdd(type, t => new Injector(t));

    public object Create(IComponentContext context, IReadOnlyList<Parameter> parameters)
    {
        if (type.IsAbstract || constructors.Length == 0)
        {
            throw new InvalidOperationException($"{type.Name} cannot be instantiated: it has no public constructor");
        }

        // The widest constructor whose parameters can all be supplied; failing that, the widest, so that the
        // container's own error names the missing service.
        var constructor = constructors.FirstOrDefault(c => c.GetParameters().All(p => CanSupply(context, p, parameters)))
            ?? constructors[0];
        var arguments = constructor.GetParameters().Select(p => Supply(context, p, parameters)).ToArray();
        var instance = constructor.Invoke(arguments);
        InjectMembers(context, instance, parameters);
        return instance;
    }

    /// <summary>
    /// Methods run after the fields and properties of the whole hierarchy are set, so even a base's
    /// inject method can read members injected in a derived class.
    /// </summary>
    public void InjectMembers(IComponentContext context, object instance, IReadOnlyList<Parameter> parameters)
    {
        foreach (var member in members)
        {
            switch (member)
            {
                case FieldInfo field:
                    field.SetValue(instance, Supply(context, field.FieldType, field.Name, parameters));
                    break;
                case PropertyInfo property:
                    property.SetValue(instance, Supply(context, property.PropertyType, property.Name, parameters));
                    break;
            }
        }

        foreach (var method in methods)
        {
            method.Invoke(instance, method.GetParameters().Select(p => Supply(context, p, parameters)).ToArray());
        }
    }

    private static bool CanSupply(IComponentContext context, ParameterInfo parameter, IReadOnlyList<Parameter> parameters) =>
        parameters.Any(p => p.Match(parameter.ParameterType, parameter.Name))
        || context.IsRegistered(parameter.ParameterType)
        || parameter.HasDefaultValue;

    private static object? Supply(IComponentContext context, ParameterInfo parameter, IReadOnlyList<Parameter> parameters)
    {
        // The default is the last resort: for "int count = 3" an extra 5 gives 5, a registered int
        // comes next, and only with neither is it 3.
        if (parameter.HasDefaultValue
            && !parameters.Any(p => p.Match(parameter.ParameterType, parameter.Name))
            && !context.IsRegistered(parameter.ParameterType))
        {
            return parameter.DefaultValue;
        }

        return Supply(context, parameter.ParameterType, parameter.Name, parameters);
    }

    // Of several extra arguments that fit, the first given wins.
    private static object? Supply(IComponentContext context, Type parameterType, string? name, IReadOnlyList<Parameter> parameters)
    {
        // A match is not used up: extras "a" and "b" give "a" to both parameters of (string x,
        // string y), and again to a string inject member.
        var match = parameters.FirstOrDefault(p => p.Match(parameterType, name));
        return match is not null ? match.GetValue(context) : context.Resolve(parameterType);
    }
}
