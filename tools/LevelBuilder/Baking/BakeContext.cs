using Engine.Templates;
using Newtonsoft.Json.Linq;

namespace LevelBuilder.Baking;

/// <summary>The component a bake operation runs on, with the lookups the authoring steps need.</summary>
public sealed class BakeContext
{
    internal BakeContext(TemplateDocument document, TemplateComponent component)
    {
        Document = document;
        Component = component;
        Object = component.Owner ?? throw new ArgumentException($"Component '{component.Type}' is on no object.", nameof(component));
    }

    public TemplateDocument Document { get; }

    /// <summary>The object the component is on.</summary>
    public TemplateObject Object { get; }

    public TemplateComponent Component { get; }

    public JObject Fields => Component.Fields;

    /// <summary>True when the field is left out, null, or an empty list.</summary>
    public bool IsEmpty(string field) =>
        !Fields.TryGetValue(field, out var value) || value.Type == JTokenType.Null || value is JArray { Count: 0 };

    public void Set(string field, JToken value) => Fields[field] = value;

    /// <summary>The first component of a registered name on an object, or null.</summary>
    public static TemplateComponent? ComponentOn(TemplateObject obj, string componentType) =>
        obj.Components.FirstOrDefault(c => c.Type == componentType);

    /// <summary>The nearest object, this one or a parent, that carries a component of that name.</summary>
    public TemplateObject? FindInSelfOrParents(string componentType)
    {
        for (var current = Object; current is not null; current = current.Parent)
        {
            if (ComponentOn(current, componentType) is not null)
            {
                return current;
            }
        }

        return null;
    }

    /// <summary>
    /// Every component of that name on this object and its active descendants, parents before children in sibling
    /// order; an inactive child hides its whole subtree.
    /// </summary>
    public IReadOnlyList<TemplateComponent> FindInActiveDescendants(string componentType)
    {
        var found = new List<TemplateComponent>();
        Collect(Object, componentType, found);
        return found;
    }

    /// <summary>A <c>$ref</c> to an object of this template, or to the first component of a name on it.</summary>
    public static JObject RefTo(TemplateObject target, string? componentType = null)
    {
        var json = new JObject { ["$ref"] = target.Path };
        if (componentType is not null)
        {
            json["component"] = componentType;
        }

        return json;
    }

    private static void Collect(TemplateObject obj, string componentType, List<TemplateComponent> found)
    {
        found.AddRange(obj.Components.Where(c => c.Type == componentType));
        foreach (var child in obj.Children.Where(c => c.Active))
        {
            Collect(child, componentType, found);
        }
    }
}
