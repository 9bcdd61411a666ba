namespace Engine.Templates;

/// <summary>One object of a template tree. <see cref="Path"/> is the names from the root down, joined by "/".</summary>
public sealed class TemplateObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<TemplateComponent> components = [];
    private readonly List<TemplateObject> children = [];
    private string sourceName = "(template)";

    public TemplateObject(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public bool Active { get; set; } = true;

    public int Layer { get; set; }

    public string Tag { get; set; } = DefaultTag;

    public TemplateTransform Transform { get; set; } = TemplateTransform.Identity;

    public IReadOnlyList<TemplateComponent> Components => components;

    public IReadOnlyList<TemplateObject> Children => children;

    public TemplateObject? Parent { get; private set; }

    /// <summary>The file or key the template came from, for error messages; the root's value is used by the whole tree.</summary>
    public string SourceName
    {
        get => Parent?.SourceName ?? sourceName;
        set => sourceName = value;
    }

    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    public TemplateObject Root => Parent?.Root ?? this;

    public TemplateComponent AddComponent(TemplateComponent component)
    {
        if (component.Owner is not null)
        {
            throw new InvalidOperationException($"Component '{component.Type}' is already on '{component.Owner.Path}'.");
        }

        component.Owner = this;
        components.Add(component);
        return component;
    }

    public TemplateObject AddChild(TemplateObject child)
    {
        if (child.Parent is not null)
        {
            throw new InvalidOperationException($"'{child.Name}' already has a parent.");
        }

        child.Parent = this;
        children.Add(child);
        return child;
    }

    /// <summary>This object and everything below it, parents before children, in sibling order.</summary>
    public IEnumerable<TemplateObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var descendant in children.SelectMany(c => c.SelfAndDescendants()))
        {
            yield return descendant;
        }
    }

    /// <summary>
    /// The objects at a path that starts with the root's name ("Level/Stars/Star"). More than one result means the
    /// path is ambiguous (siblings share a name).
    /// </summary>
    public IReadOnlyList<TemplateObject> FindAll(string path)
    {
        var names = path.Split('/');
        var root = Root;
        if (names[0] != root.Name)
        {
            return [];
        }

        IEnumerable<TemplateObject> current = [root];
        foreach (var name in names.Skip(1))
        {
            current = current.SelectMany(o => o.children.Where(c => c.Name == name)).ToList();
        }

        return current.ToList();
    }
}
