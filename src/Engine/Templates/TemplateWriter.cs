/*
 * Builds a JObject tree from a template tree, parents before children, and prints it indented. A
 * member is left out when it equals the default that reading would restore, so the defaults
 * compared here must stay in step with those of TemplateObject and TemplateParser.
 */
using System.Numerics;
using Engine.Scenes;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Templates;

/// <summary>Writes a template document as JSON in the format <see cref="TemplateParser"/> reads; members at their defaults are left out.</summary>
public static class TemplateWriter
{
    public static string Write(TemplateDocument document) => ToJson(document.Root).ToString(Formatting.Indented);

    public static JObject ToJson(TemplateObject obj)
    {
        var json = new JObject { ["name"] = obj.Name };
        if (!obj.Active)
        {
            json["active"] = false;
        }

        if (obj.Layer != Layers.Default)
        {
            // A layer without a name is written as its index; the parser accepts both forms.
            var name = Layers.LayerToName(obj.Layer);
            json["layer"] = name.Length > 0 ? name : obj.Layer;
        }

        if (obj.Tag != TemplateObject.DefaultTag)
        {
            json["tag"] = obj.Tag;
        }

        // Filled before it is attached, so a transform at its defaults leaves no empty member
        // behind.
        var transform = new JObject();
        AddVector(transform, "position", obj.Transform.Position, Vector3.Zero);
        AddVector(transform, "rotation", obj.Transform.Rotation, Vector3.Zero);
        AddVector(transform, "scale", obj.Transform.Scale, Vector3.One);
        if (transform.Count > 0)
        {
            json["transform"] = transform;
        }

        if (obj.Components.Count > 0)
        {
            // The clone keeps later edits of the returned JSON away from the component's own
            // fields.
            json["components"] = new JArray(obj.Components.Select(c =>
                new JObject { ["type"] = c.Type, ["fields"] = c.Fields.DeepClone() }));
        }

        if (obj.Children.Count > 0)
        {
            json["children"] = new JArray(obj.Children.Select(ToJson));
        }

        return json;
    }

    private static void AddVector(JObject transform, string name, Vector3 value, Vector3 defaultValue)
    {
        // Compared exactly, so a scale of 0.999 is still written.
        if (value != defaultValue)
        {
            transform[name] = JsonValues.WriteVector(value.X, value.Y, value.Z);
        }
    }
}
