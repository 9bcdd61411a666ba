using Engine.Templates;

namespace LevelBuilder.Baking;

/// <summary>
/// The authoring steps by component name. <see cref="Bake"/> walks the template parents first, in sibling and
/// component order, and runs each component's operations in the order they were added.
/// </summary>
public sealed class BakeRegistry
{
    private readonly Dictionary<string, List<BakeOperation>> operations = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> ComponentTypes => operations.Keys;

    public BakeRegistry Add(string componentType, BakeOperation operation)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(componentType);
        ArgumentNullException.ThrowIfNull(operation);
        if (!operations.TryGetValue(componentType, out var list))
        {
            operations[componentType] = list = [];
        }

        list.Add(operation);
        return this;
    }

    /// <summary>Runs every operation on the document in place; a failing step names the object and the component.</summary>
    public void Bake(TemplateDocument document)
    {
        ArgumentNullException.ThrowIfNull(document);
        foreach (var obj in document.Root.SelfAndDescendants().ToList())
        {
            foreach (var component in obj.Components.ToList())
            {
                if (!operations.TryGetValue(component.Type, out var list))
                {
                    continue;
                }

                var context = new BakeContext(document, component);
                foreach (var operation in list)
                {
                    try
                    {
                        operation(context);
                    }
                    catch (Exception e) when (e is not TemplateException)
                    {
                        throw new TemplateException(document.SourceName, obj.Path, component.Type, null, $"bake failed: {e.Message}", e);
                    }
                }
            }
        }
    }
}
