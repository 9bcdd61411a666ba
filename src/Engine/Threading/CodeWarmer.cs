using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Threading;

/// <summary>
/// Compiles ahead, on the calling thread, the methods of types whose code is about to run for the first time (a
/// level's components while the level before it ends), so the frame that first runs them does not wait for the
/// compiler. A type is warmed once per process with its nested types (closures, async state machines) and its base
/// classes; the types it is asked for by name also warm the classes their fields hold (from the engine and the
/// assemblies built on it, and lists and tables of those). Methods that cannot be compiled alone (open generics,
/// abstract, native) are passed over. Thread-safe; meant for a pool thread.
/// </summary>
public static class CodeWarmer
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
                                          BindingFlags.Public | BindingFlags.NonPublic;

    private const BindingFlags InstanceMembers = BindingFlags.DeclaredOnly | BindingFlags.Instance |
                                                 BindingFlags.Public | BindingFlags.NonPublic;

    // Per type, whether the classes its fields hold were warmed too.
    private static readonly ConcurrentDictionary<Type, bool> Warmed = new();
    private static readonly ConcurrentDictionary<Assembly, bool> Ours = new();

    /// <summary>Compiles the methods of <paramref name="types"/> not compiled yet; returns how many methods it asked for.</summary>
    public static int Warm(IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var prepared = 0;
        foreach (var type in types)
        {
            prepared += WarmType(type, withFields: true);
        }

        return prepared;
    }

    /// <summary>Whether <paramref name="type"/>'s own methods were warmed in this process.</summary>
    public static bool IsWarm(Type type) => Warmed.ContainsKey(type);

    private static int WarmType(Type type, bool withFields)
    {
        var prepared = 0;
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            if (t.IsGenericTypeDefinition || t.IsInterface)
            {
                break;
            }

            var known = Warmed.TryGetValue(t, out var fieldsDone);
            if (known && (fieldsDone || !withFields))
            {
                // A warmed type's bases are warm too.
                break;
            }

            if (!Warmed.TryAdd(t, withFields) && !(withFields && Warmed.TryUpdate(t, true, false)))
            {
                break;
            }

            if (!known)
            {
                prepared += PrepareOwn(t);
            }

            if (withFields)
            {
                foreach (var field in t.GetFields(InstanceMembers))
                {
                    prepared += WarmHeld(field.FieldType);
                }
            }
        }

        return prepared;
    }

    private static int PrepareOwn(Type type)
    {
        // A closed generic type's methods compile for its arguments.
        var instantiation = type.IsGenericType ? type.GetGenericArguments().Select(a => a.TypeHandle).ToArray() : null;
        var prepared = 0;
        foreach (var method in type.GetMethods(Declared))
        {
            prepared += Prepare(method, instantiation);
        }

        foreach (var constructor in type.GetConstructors(InstanceMembers))
        {
            prepared += Prepare(constructor, instantiation);
        }

        if (!type.IsGenericType)
        {
            foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
            {
                prepared += WarmType(nested, withFields: false);
            }
        }

        return prepared;
    }

    private static int WarmHeld(Type held)
    {
        if (held.IsArray || held.IsPointer || held.IsByRef || held.ContainsGenericParameters)
        {
            return 0;
        }

        if (held.IsGenericType)
        {
            // A list or table of our own structs has code of its own; of classes it shares the code already compiled.
            return held.GetGenericArguments().Any(a => a.IsValueType && IsOurs(a.Assembly))
                ? WarmType(held, withFields: false)
                : 0;
        }

        return held.IsClass && IsOurs(held.Assembly) ? WarmType(held, withFields: false) : 0;
    }

    // The engine and the assemblies built on it; the runtime's and the libraries' code is left alone.
    private static bool IsOurs(Assembly assembly) =>
        Ours.GetOrAdd(assembly, static a => a == typeof(CodeWarmer).Assembly ||
                                            a.GetReferencedAssemblies().Any(n => n.Name == typeof(CodeWarmer).Assembly.GetName().Name));

    private static int Prepare(MethodBase method, RuntimeTypeHandle[]? instantiation)
    {
        if (method.IsAbstract || method.IsGenericMethodDefinition ||
            (method.Attributes & MethodAttributes.PinvokeImpl) != 0 ||
            (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime |
                                                 MethodImplAttributes.AggressiveOptimization)) != 0)
        {
            return 0;
        }

        try
        {
            if (instantiation is null)
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            else
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            }

            return 1;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException or MissingMethodException)
        {
            // Such a method compiles at its first call, as it would have without this.
            return 0;
        }
    }
}
