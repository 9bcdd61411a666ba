namespace Engine.Templates;

/// <summary>A stored object template: one root object and its tree, read from <see cref="SourceName"/>.</summary>
public sealed class TemplateDocument
{
    public TemplateDocument(TemplateObject root, string sourceName)
    {
        Root = root;
        root.SourceName = sourceName;
    }

    public TemplateObject Root { get; }

    public string SourceName => Root.SourceName;
}
