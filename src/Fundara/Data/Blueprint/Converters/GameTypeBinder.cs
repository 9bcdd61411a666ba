/*
 * Decides which types a "$type" name may stand for when DefaultTypeConverter reads a cell as JSON.
 * BindToType checks the assembly name, lets the library's binder resolve the type, then checks the
 * resolved type with its element type or generic arguments. Types added through Allow widen both
 * checks. A refusal is thrown as a JSON error, which DefaultTypeConverter wraps in a
 * TypeConverterException.
 */
using System.Collections.Concurrent;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Fundara.Data.Blueprint.Converters;

/// <summary>
/// Resolves "$type" names of JSON cells only to the game's own types (and plain containers of them), so a hostile
/// cell can never make the reader build an arbitrary .NET type.
/// </summary>
internal sealed class GameTypeBinder : ISerializationBinder
{
    private static readonly string[] OwnAssemblies = ["Engine", "Sdk", "Fundara", "Ulmora", "Zanor", "Game"];

    private static readonly string[] CoreAssemblies = ["System.Private.CoreLib", "mscorlib", "System.Collections"];

    private static readonly HashSet<Type> Containers =
    [
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Nullable<>),
        typeof(ValueTuple<,>), typeof(ValueTuple<,,>),
    ];

    private readonly DefaultSerializationBinder inner = new();
    /// <summary>
    /// Used as a set, the value is not read; it is concurrent because tables are read on several
    /// pool threads through one static binder.
    /// </summary>
    private readonly ConcurrentDictionary<Type, bool> registered = new();

    public void Allow(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        registered[type] = true;
    }

    public Type BindToType(string? assemblyName, string typeName)
    {
        // Must come before the inner binder, since resolving a name can load its assembly.
        if (assemblyName is null || !MayLoadFrom(SimpleName(assemblyName)))
        {
            throw Rejected(typeName, assemblyName);
        }

        var type = inner.BindToType(assemblyName, typeName);
        // An accepted assembly is not enough: a core assembly holds many other types, and a
        // generic name can carry arguments from elsewhere.
        return IsAllowed(type) ? type : throw Rejected(typeName, assemblyName);
    }

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName) =>
        inner.BindToName(serializedType, out assemblyName, out typeName);

    private static string SimpleName(string assemblyName) => assemblyName.Split(',')[0].Trim();

    /// <summary>
    /// The dot keeps whole name segments: "Game.Core" matches "Game", but "Gamepad" does not.
    /// </summary>
    private static bool IsOwnAssembly(string simpleName) =>
        OwnAssemblies.Any(own => simpleName == own || simpleName.StartsWith(own + ".", StringComparison.Ordinal));

    /// <summary>
    /// Registering one type opens its assembly for lookup only; its other types must still pass
    /// IsAllowed.
    /// </summary>
    private bool MayLoadFrom(string simpleName) =>
        IsOwnAssembly(simpleName) || CoreAssemblies.Contains(simpleName) ||
        registered.Keys.Any(type => type.Assembly.GetName().Name == simpleName);

    private bool IsAllowed(Type type)
    {
        // Registration matches the exact type, not its subclasses.
        if (registered.ContainsKey(type) || type.IsPrimitive || type == typeof(string) || type == typeof(decimal) ||
            type == typeof(DateTime) || type == typeof(DateTimeOffset) || type == typeof(TimeSpan) || type == typeof(Guid))
        {
            return true;
        }

        if (type.IsArray)
        {
            return IsAllowed(type.GetElementType()!);
        }

        // Generic types from outside need a listed container and allowed arguments, checked
        // recursively: a list of int arrays passes through List, then the array, then int.
        if (type.IsGenericType && !IsOwnAssembly(type.Assembly.GetName().Name ?? ""))
        {
            return Containers.Contains(type.GetGenericTypeDefinition()) && type.GetGenericArguments().All(IsAllowed);
        }

        return IsOwnAssembly(type.Assembly.GetName().Name ?? "") &&
            (!type.IsGenericType || type.GetGenericArguments().All(IsAllowed));
    }

    private static JsonSerializationException Rejected(string typeName, string? assemblyName) =>
        new($"Type '{typeName}, {assemblyName}' is not one of the game's own types and cannot be read from a table.");
}
