using Newtonsoft.Json.Serialization;

namespace Engine.Assets;

/// <summary>
/// The types a JSON text may name in "$type". Anything else fails to read, so a file cannot make the reader build
/// arbitrary framework types. Names are written and read as "Namespace.Type, Assembly".
/// </summary>
public sealed class TypeAllowList : ISerializationBinder
{
    private readonly object gate = new();
    private readonly HashSet<Type> types = [];
    private readonly HashSet<System.Reflection.Assembly> assemblies = [];

    public void Allow(Type type)
    {
        lock (gate)
        {
            types.Add(type);
        }
    }

    /// <summary>Allows every type of one of the game's own assemblies.</summary>
    public void AllowAssembly(System.Reflection.Assembly assembly)
    {
        lock (gate)
        {
            assemblies.Add(assembly);
        }
    }

    public bool IsAllowed(Type type)
    {
        lock (gate)
        {
            return types.Contains(type) || assemblies.Contains(type.Assembly);
        }
    }

    public Type BindToType(string? assemblyName, string typeName)
    {
        Type? found;
        lock (gate)
        {
            bool Matches(Type t) =>
                t.FullName == typeName && (assemblyName is null || t.Assembly.GetName().Name == assemblyName);

            found = types.FirstOrDefault(Matches)
                ?? assemblies.Select(a => a.GetType(typeName)).FirstOrDefault(t => t is not null && Matches(t));
        }

        return found ?? throw new Newtonsoft.Json.JsonSerializationException(
            $"type '{typeName}{(assemblyName is null ? "" : ", " + assemblyName)}' is not one the game reads");
    }

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        assemblyName = serializedType.Assembly.GetName().Name;
        typeName = serializedType.FullName;
    }
}
