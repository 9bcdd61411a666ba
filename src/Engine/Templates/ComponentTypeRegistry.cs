using System.Reflection;

namespace Engine.Templates;

/// <summary>Component names as templates write them, to their classes. Thread-safe.</summary>
public sealed class ComponentTypeRegistry
{
    private readonly object gate = new();
    private readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, string> byType = [];

    /// <summary>Registers a class under a name; a name used by another class, or a class under two names, is an error.</summary>
    public void Register(string name, Type type)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(type);
        lock (gate)
        {
            if (byName.TryGetValue(name, out var existing))
            {
                if (existing == type)
                {
                    return;
                }

                throw new InvalidOperationException(
                    $"Component name '{name}' is taken by {existing.FullName}; cannot give it to {type.FullName}.");
            }

            if (byType.TryGetValue(type, out var other))
            {
                throw new InvalidOperationException($"{type.FullName} is already registered as '{other}'.");
            }

            byName.Add(name, type);
            byType.Add(type, name);
        }
    }

    /// <summary>Registers <typeparamref name="T"/> under its attribute's name, else its class name.</summary>
    public void Register<T>() => Register(NameOf(typeof(T)), typeof(T));

    /// <summary>Registers every class of the assembly marked <see cref="TemplateComponentAttribute"/>.</summary>
    public void RegisterAssembly(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes().Where(t => t.GetCustomAttribute<TemplateComponentAttribute>() is not null))
        {
            Register(NameOf(type), type);
        }
    }

    public bool TryGetType(string name, out Type type)
    {
        lock (gate)
        {
            return byName.TryGetValue(name, out type!);
        }
    }

    /// <summary>The name a type is registered under, or null.</summary>
    public string? GetName(Type type)
    {
        lock (gate)
        {
            return byType.GetValueOrDefault(type);
        }
    }

    private static string NameOf(Type type) => type.GetCustomAttribute<TemplateComponentAttribute>()?.Name ?? type.Name;
}
