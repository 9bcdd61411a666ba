using System.Reflection;
using System.Reflection.Metadata;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Fundara.Framework.PlayerData;

/// <summary>
/// The types a saved record may name in "$type": types of the game's own assemblies (Fundara, Ulmora, Zanor, Game and
/// their test assemblies), plain collections and arrays of them, and a few plain values as collection items. The
/// prefs file can be edited by anyone, so any other name fails to read rather than making the reader build it.
/// Names are written as "Namespace.Type, Assembly" with simple assembly names.
/// </summary>
public sealed class RecordTypeBinder : ISerializationBinder
{
    private static readonly string[] OwnAssemblies = ["Fundara", "Ulmora", "Zanor", "Game"];

    private static readonly Dictionary<string, Type> Collections = new[]
    {
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(SortedDictionary<,>), typeof(SortedList<,>),
        typeof(SortedSet<>), typeof(Queue<>), typeof(Stack<>), typeof(LinkedList<>), typeof(KeyValuePair<,>),
        typeof(Nullable<>),
    }.ToDictionary(t => t.FullName!, StringComparer.Ordinal);

    private static readonly Dictionary<string, Type> PlainValues = new[]
    {
        typeof(object), typeof(string), typeof(bool), typeof(char), typeof(byte), typeof(sbyte), typeof(short),
        typeof(ushort), typeof(int), typeof(uint), typeof(long), typeof(ulong), typeof(float), typeof(double),
        typeof(decimal), typeof(DateTime), typeof(DateTimeOffset), typeof(TimeSpan), typeof(Guid),
    }.ToDictionary(t => t.FullName!, StringComparer.Ordinal);

    /// <summary>True for an assembly whose types saved records may name.</summary>
    public static bool IsOwnAssembly(string? simpleName) =>
        simpleName is not null && OwnAssemblies.Any(own =>
            simpleName == own || simpleName.StartsWith(own + ".", StringComparison.Ordinal));

    public Type BindToType(string? assemblyName, string typeName)
    {
        var text = assemblyName is null ? typeName : typeName + ", " + assemblyName;
        if (TypeName.TryParse(text.AsSpan(), out var parsed) && Resolve(parsed) is { } type)
        {
            return type;
        }

        throw new JsonSerializationException($"type '{text}' is not one the game reads");
    }

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        ArgumentNullException.ThrowIfNull(serializedType);
        assemblyName = AssemblyOf(serializedType);
        typeName = NameOf(serializedType);
    }

    private static Type? Resolve(TypeName name)
    {
        if (name.IsArray)
        {
            var element = Resolve(name.GetElementType());
            return element is null ? null : name.IsSZArray ? element.MakeArrayType() : element.MakeArrayType(name.GetArrayRank());
        }

        if (name.IsConstructedGenericType)
        {
            var definition = name.GetGenericTypeDefinition();
            var open = Collections.GetValueOrDefault(definition.FullName) ?? FindOwn(definition);
            var arguments = name.GetGenericArguments().Select(Resolve).ToArray();
            if (open is null || !open.IsGenericTypeDefinition || arguments.Any(a => a is null)
                || open.GetGenericArguments().Length != arguments.Length)
            {
                return null;
            }

            try
            {
                return open.MakeGenericType(arguments!);
            }
            catch (ArgumentException)
            {
                // Arguments that break the definition's constraints.
                return null;
            }
        }

        if (!name.IsSimple)
        {
            return null;
        }

        return PlainValues.GetValueOrDefault(name.FullName) ?? FindOwn(name);
    }

    // Only assemblies already loaded are searched: a name in a file never loads one.
    private static Type? FindOwn(TypeName name)
    {
        var wanted = name.AssemblyName?.Name;
        if (wanted is not null && !IsOwnAssembly(wanted))
        {
            return null;
        }

        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            var simple = assembly.GetName().Name;
            if ((wanted is null ? IsOwnAssembly(simple) : simple == wanted) && Find(assembly, name.FullName) is { } type)
            {
                return type;
            }
        }

        return null;
    }

    private static Type? Find(Assembly assembly, string fullName)
    {
        try
        {
            return assembly.GetType(fullName, throwOnError: false);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private static string AssemblyOf(Type type) =>
        (type.IsArray ? AssemblyOf(type.GetElementType()!) : type.Assembly.GetName().Name) ?? "";

    private static string NameOf(Type type)
    {
        if (type.IsArray)
        {
            var rank = type.GetArrayRank();
            return NameOf(type.GetElementType()!) + (type.IsSZArray ? "[]" : "[" + new string(',', rank - 1) + "]");
        }

        if (type.IsConstructedGenericType)
        {
            var arguments = type.GetGenericArguments().Select(a => "[" + NameOf(a) + ", " + AssemblyOf(a) + "]");
            return type.GetGenericTypeDefinition().FullName + "[" + string.Join(",", arguments) + "]";
        }

        return type.FullName ?? type.Name;
    }
}
