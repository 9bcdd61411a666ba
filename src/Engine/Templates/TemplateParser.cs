/*
 * Turns JSON text into a TemplateDocument in two passes. ReadObject goes down the tree
 * recursively, checks the shape of each object (member names, JSON kinds) and builds it; Validate
 * then walks the finished tree and checks the components against the registry. The second pass
 * runs once the tree is linked, so each component has its owner and paths reach up to the root.
 * The first problem found throws, so a caller never gets a partly read document.
 */
using Engine.Scenes;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Templates;

/// <summary>
/// Reads a template document (format in docs/templates.md) and checks it against the registered components: an
/// unknown component, an unknown or badly typed field, or a reference that finds nothing is a
/// <see cref="TemplateException"/> naming the file, the object and the field.
/// </summary>
public static class TemplateParser
{
    /// <summary>
    /// Matched case-sensitively, and listed in the error for an unknown member. A new member has to
    /// be added here as well as read in ReadObject, or files that use it are rejected.
    /// </summary>
    private static readonly string[] ObjectMembers = ["name", "active", "layer", "tag", "transform", "components", "children"];
    private static readonly string[] TransformMembers = ["position", "rotation", "scale"];

    /// <summary>
    /// By default Json.NET lets the last of two equal names win silently; with this setting it
    /// throws a JsonReaderException, which Parse reports as a TemplateException.
    /// </summary>
    private static readonly JsonLoadSettings LoadSettings = new() { DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error };

    // Read as a stream: a level's text would be a large-object string, and those bring on full collections.
    public static TemplateDocument ParseFile(string filePath, ComponentTypeRegistry components)
    {
        // A file that cannot be opened fails here with the reader's own exception, not a
        // TemplateException.
        using var text = new StreamReader(filePath);
        return Parse(text, filePath, components);
    }

    public static TemplateDocument Parse(string json, string sourceName, ComponentTypeRegistry components)
    {
        using var text = new StringReader(json);
        return Parse(text, sourceName, components);
    }

    private static TemplateDocument Parse(TextReader text, string sourceName, ComponentTypeRegistry components)
    {
        JToken token;
        try
        {
            using var reader = new JsonTextReader(text);
            // Empty text also throws a JsonReaderException here, so it is reported as invalid
            // JSON.
            token = JToken.ReadFrom(reader, LoadSettings);

            // As JToken.Parse: the reader itself rejects anything but comments after the root.
            while (reader.Read())
            {
            }
        }
        catch (JsonReaderException e)
        {
            throw new TemplateException(sourceName, null, null, null, $"not valid JSON: {e.Message}", e);
        }

        if (token is not JObject rootJson)
        {
            throw new TemplateException(sourceName, null, null, null, "a template is one JSON object (the root)");
        }

        var root = ReadObject(rootJson, sourceName, parentPath: null);
        var document = new TemplateDocument(root, sourceName);
        Validate(document, components);
        return document;
    }

    /// <summary>Checks a document (parsed or built by code) against the registered components.</summary>
    public static void Validate(TemplateDocument document, ComponentTypeRegistry components)
    {
        var types = new HashSet<Type>();
        foreach (var obj in document.Root.SelfAndDescendants())
        {
            foreach (var component in obj.Components)
            {
                if (!components.TryGetType(component.Type, out var type))
                {
                    throw new TemplateException(
                        document.SourceName, obj.Path, component.Type, null, $"unknown component '{component.Type}'");
                }

                FieldBinder.Validate(type, component);
                types.Add(type);
            }
        }

        // Set only after every component has passed, so a failed check leaves the document's
        // earlier value in place.
        document.ComponentTypes = types;
    }

    private static TemplateObject ReadObject(JObject json, string source, string? parentPath)
    {
        // The name is read first because the error messages below need the path. A nameless child
        // of "Level" is reported as "Level/?".
        var name = json["name"] is { Type: JTokenType.String } n ? n.Value<string>()! : null;
        var path = parentPath is null ? name ?? "?" : $"{parentPath}/{name ?? "?"}";
        // Returns the exception instead of throwing it, so callers can write it in a throw
        // expression; ReadComponent and ReadTransform receive it as a delegate that already knows
        // the source and path.
        TemplateException Error(string? field, string problem) => new(source, path, null, field, problem);

        // TemplateObject.FindAll splits paths at '/', so an object with a slash in its name could
        // not be found by its path.
        if (string.IsNullOrEmpty(name) || name.Contains('/'))
        {
            throw Error("name", "every object needs a \"name\": a non-empty text without '/'");
        }

        // Throws at the first unknown member, so a misspelt optional member is an error and does
        // not silently leave the default.
        foreach (var member in json.Properties().Where(p => !ObjectMembers.Contains(p.Name)))
        {
            throw Error(member.Name, $"unknown member '{member.Name}' (allowed: {string.Join(", ", ObjectMembers)})");
        }

        var obj = new TemplateObject(name);
        // An absent member gives a C# null and keeps the object's default. An explicit JSON null
        // is a token of its own, so it enters the branch and fails the type check; the members
        // below behave alike.
        if (json["active"] is { } active)
        {
            obj.Active = active.Type == JTokenType.Boolean ? active.Value<bool>() : throw Error("active", "true or false was expected");
        }

        if (json["tag"] is { } tag)
        {
            obj.Tag = tag.Type == JTokenType.String ? tag.Value<string>()! : throw Error("tag", "a text was expected");
        }

        if (json["layer"] is { } layer)
        {
            obj.Layer = ReadLayer(layer) ?? throw Error("layer", $"a layer name or an index from 0 to {Layers.Count - 1} was expected, not {layer}");
        }

        if (json["transform"] is { } transform)
        {
            obj.Transform = ReadTransform(transform, Error);
        }

        if (json["components"] is { } components)
        {
            if (components is not JArray list)
            {
                throw Error("components", "a list of components was expected");
            }

            foreach (var (item, i) in list.Select((c, i) => (c, i)))
            {
                obj.AddComponent(ReadComponent(item, i, Error));
            }
        }

        if (json["children"] is { } children)
        {
            // All items are checked before the first child is read, which is why the cast below
            // cannot fail.
            if (children is not JArray list || list.Any(c => c is not JObject))
            {
                throw Error("children", "a list of objects was expected");
            }

            foreach (var child in list.Cast<JObject>())
            {
                obj.AddChild(ReadObject(child, source, path));
            }
        }

        return obj;
    }

    private static TemplateComponent ReadComponent(JToken item, int index, Func<string?, string, TemplateException> error)
    {
        var field = $"components[{index}]";
        // A missing or non-text type, a stray member and an item that is no object share one
        // message; the index in the field name tells which item is meant.
        if (item is not JObject json || json["type"] is not { Type: JTokenType.String } type ||
            json.Properties().Any(p => p.Name is not "type" and not "fields"))
        {
            throw error(field, "a component is {\"type\": \"Name\", \"fields\": {...}}");
        }

        // Left out means no fields, but an explicit JSON null is not a C# null and ends in the
        // error arm.
        var fields = json["fields"] switch
        {
            null => new JObject(),
            JObject f => f,
            _ => throw error($"{field}.fields", "an object of fields was expected"),
        };
        return new TemplateComponent(type.Value<string>()!, fields);
    }

    /// <summary>
    /// Null means not a usable layer, which the caller turns into an error. A text is looked up
    /// only as a name, so "3" is not index 3; the number 3.0 is a float token and is refused too.
    /// </summary>
    private static int? ReadLayer(JToken token) => token.Type switch
    {
        JTokenType.String when Layers.NameToLayer(token.Value<string>()!) is >= 0 and var index => index,
        // Whole numbers past a long arrive as big integers, which Value<long> would throw on.
        JTokenType.Integer when token is JValue { Value: long index } && index is >= 0 and < Layers.Count => (int)index,
        _ => null,
    };

    private static TemplateTransform ReadTransform(JToken token, Func<string?, string, TemplateException> error)
    {
        if (token is not JObject json)
        {
            throw error("transform", "an object with position, rotation and scale was expected");
        }

        foreach (var member in json.Properties().Where(p => !TransformMembers.Contains(p.Name)))
        {
            throw error($"transform.{member.Name}", "unknown member (allowed: position, rotation, scale)");
        }

        // A member left out takes the fallback; one that is present but unreadable throws with the
        // problem ReadVector3 reports.
        System.Numerics.Vector3 Vector3Of(string name, float fill, System.Numerics.Vector3 fallback) => json[name] is { } value
            ? JsonValues.ReadVector3(value, fill, out var problem) ?? throw error($"transform.{name}", problem)
            : fallback;

        // The fallbacks equal TemplateTransform.Identity, so giving only a position leaves
        // rotation at zero and scale at one.
        return new TemplateTransform(
            Vector3Of("position", 0f, System.Numerics.Vector3.Zero),
            Vector3Of("rotation", 0f, System.Numerics.Vector3.Zero),
            Vector3Of("scale", 1f, System.Numerics.Vector3.One));
    }
}
