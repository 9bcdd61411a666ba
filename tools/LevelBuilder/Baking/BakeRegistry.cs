using Engine.Templates;

namespace LevelBuilder.Baking;

/// <summary>
/// The authoring steps, keyed by a component's registered name or by a component class (which also matches its
/// derived kinds). <see cref="Bake"/> walks the template parents first, in sibling and component order, and runs the
/// steps that match each component in the order they were added.
/// </summary>
public sealed class BakeRegistry
{
    private readonly List<Entry> entries = [];

    /// <summary>A step for components registered under exactly <paramref name="componentType"/>.</summary>
    public BakeRegistry Add(string componentType, BakeOperation operation)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(componentType);
        ArgumentNullException.ThrowIfNull(operation);
        entries.Add(new Entry(componentType, null, operation));
        return this;
    }

    /// <summary>A step for components of class <typeparamref name="T"/> or derived from it (baking then needs the component registry).</summary>
    public BakeRegistry Add<T>(BakeOperation operation)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(operation);
        entries.Add(new Entry(null, typeof(T), operation));
        return this;
    }

    /// <summary>
    /// Runs every matching step on the document in place; a failing step names the object and the component.
    /// <paramref name="components"/> maps names to classes for the steps added by class.
    /// </summary>
    public void Bake(TemplateDocument document, ComponentTypeRegistry? components = null)
    {
        ArgumentNullException.ThrowIfNull(document);
        if (components is null && entries.Any(e => e.Type is not null))
        {
            throw new InvalidOperationException("Steps added by component class need the component registry to bake.");
        }

        foreach (var obj in document.Root.SelfAndDescendants().ToList())
        {
            foreach (var component in obj.Components.ToList())
            {
                Type? type = null;
                components?.TryGetType(component.Type, out type);
                BakeContext? context = null;
                foreach (var entry in entries.Where(e => e.Name == component.Type || (e.Type is not null && type is not null && type.IsAssignableTo(e.Type))))
                {
                    context ??= new BakeContext(document, component);
                    try
                    {
                        entry.Operation(context);
                    }
                    catch (Exception e) when (e is not TemplateException)
                    {
                        throw new TemplateException(document.SourceName, obj.Path, component.Type, null, $"bake failed: {e.Message}", e);
                    }
                }
            }
        }
    }

    private sealed record Entry(string? Name, Type? Type, BakeOperation Operation);
}
