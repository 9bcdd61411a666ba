using Engine.Assets;
using Newtonsoft.Json.Linq;

namespace Engine.Templates;

/// <summary>A stored object template: one root object and its tree, read from <see cref="SourceName"/>.</summary>
public sealed class TemplateDocument : IReferencesAssets, IRunsCode
{
    public TemplateDocument(TemplateObject root, string sourceName)
    {
        Root = root;
        root.SourceName = sourceName;
    }

    public TemplateObject Root { get; }

    public string SourceName => Root.SourceName;

    /// <summary>The classes of the components in the tree, as the last check against a registry found them.</summary>
    public IReadOnlyCollection<Type> ComponentTypes { get; internal set; } = [];

    /// <summary>The components' classes, and the instantiator's, which a level's first copies of a pooled object run.</summary>
    public IEnumerable<Type> TypesItRuns() => [.. ComponentTypes, typeof(TemplateInstantiator), typeof(FieldBinder), typeof(BindPlan), typeof(StoredMember)];

    /// <summary>Every text in the components' fields: the keys of the pictures and other assets its instances load.</summary>
    public IEnumerable<string> AssetKeyCandidates()
    {
        foreach (var item in Root.SelfAndDescendants())
        {
            foreach (var component in item.Components)
            {
                foreach (var token in component.Fields.Descendants())
                {
                    if (token.Type == JTokenType.String && (string?)token is { Length: > 0 } text)
                    {
                        yield return text;
                    }
                }
            }
        }
    }
}
