using Newtonsoft.Json.Linq;

namespace Engine.Templates;

/// <summary>A component of a template object: its registered type name and its stored fields, kept as JSON until bound.</summary>
public sealed class TemplateComponent(string type, JObject fields)
{
    public string Type { get; } = type;

    public JObject Fields { get; } = fields;

    /// <summary>The object this component is on; set when it is added to one.</summary>
    public TemplateObject? Owner { get; internal set; }
}
