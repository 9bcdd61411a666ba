using System.Reflection;
using Engine.Templates;

namespace LevelBuilder.Authoring;

/// <summary>Builds a stored object template from a description: <c>TemplateBuilder.Build("Level_001", root => root.Child(...))</c>.</summary>
public static class TemplateBuilder
{
    /// <summary>The document of one root object described by <paramref name="describe"/>; not baked or checked yet.</summary>
    public static TemplateDocument Build(string rootName, Action<ObjectBuilder> describe, string? sourceName = null)
    {
        ArgumentNullException.ThrowIfNull(describe);
        CheckName(rootName);
        var root = new TemplateObject(rootName);
        describe(new ObjectBuilder(root, string.Empty, rootName));
        return new TemplateDocument(root, sourceName ?? $"{rootName}.json");
    }

    /// <summary>The name a component class is registered under by default: its attribute's name, else its class name.</summary>
    public static string ComponentName(Type type) =>
        type.GetCustomAttribute<TemplateComponentAttribute>()?.Name ?? type.Name;

    internal static void CheckName(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (name.Contains('/', StringComparison.Ordinal))
        {
            throw new ArgumentException($"An object name may not hold '/': '{name}'.", nameof(name));
        }
    }
}
