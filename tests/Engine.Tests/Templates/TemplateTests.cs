/*
 * Covers templates from JSON text to bound fields and back, without a scene: parsing, field
 * binding, writing, error messages and the registries. TemplateParser checks names, types and
 * references against a ComponentTypeRegistry; the local Instantiate then creates a Node for each
 * object and an instance for each component and binds the fields, and Rebuild turns those
 * instances into a template again. Error tests call the parser alone and look for the file, the
 * object and the field in the message.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Templates;
using Newtonsoft.Json.Linq;

namespace Engine.Tests.Templates;

public sealed class TemplateTests
{
    /// <summary>
    /// No such file is read; the text only has to come back at the start of error messages.
    /// </summary>
    private const string Source = "levels/Level_001.json";

    /// <summary>
    /// Uses several spellings on purpose: vectors as arrays and as objects with axes left out,
    /// enums by name and by number, a colour as hex and as parts. 9007199254740993 is 2^53 + 1,
    /// which a double cannot hold, so it exposes a detour through floating point. "reversed" is in
    /// lower case and still has to reach Reversed.
    /// </summary>
    private const string Level = """
        {
          "name": "Level",
          "layer": "GameplayPhysic",
          "tag": "Level",
          "transform": { "position": { "x": 1, "y": 2 }, "rotation": [0, 0, 90], "scale": [2, 2] },
          "components": [ { "type": "Probe", "fields": { "Name": "root probe" } } ],
          "children": [
            { "name": "Start", "active": false, "layer": 7 },
            { "name": "Stars", "children": [ { "name": "Star" }, { "name": "Star" } ] },
            {
              "name": "Cart",
              "components": [
                {
                  "type": "Mover",
                  "fields": {
                    "Speed": 2.5, "Precise": 0.1, "Laps": 3, "Ticks": 9007199254740993, "Small": 255, "Loop": true,
                    "Label": null, "Direction": "Right", "Sides": "Top, Bottom", "Target": [1.5, -2],
                    "Offset": { "x": 1, "z": 3 }, "Tint": "#FF800080", "Soft": { "r": 0.3, "g": 0.2, "b": 0.1 },
                    "Steps": [1, 2, 3], "Names": ["a", "b"], "Turns": ["Left", 1],
                    "Timing": { "Delay": 0.25, "Points": [[0, 1], { "x": 2, "y": 3 }] },
                    "Range": { "Min": -1, "Max": 1 }, "Ranges": [ { "Min": 2 }, { "Max": 3 } ], "Optional": 4,
                    "Other": { "$ref": "Level", "component": "Probe" },
                    "Anchor": { "$ref": "Level/Start" },
                    "Icon": { "$asset": "Star_Icon" },
                    "Waypoints": [ { "$ref": "Level/Start" }, null, { "$ref": "Level/Stars" } ],
                    "reversed": true
                  }
                }
              ]
            }
          ]
        }
        """;

    [Fact]
    public void ParsedTemplateBindsEveryKindOfStoredField()
    {
        var document = TemplateParser.Parse(Level, Source, Registry());
        // Parse has already accepted the document; checking it again must not throw either.
        TemplateParser.Validate(document, Registry());
        var (nodes, _) = Instantiate(document);

        var root = document.Root;
        // The layer name "GameplayPhysic" is resolved to number 4, while "Start" below gives its
        // layer as the number 7.
        Assert.Equal((4, "Level"), (root.Layer, root.Tag));
        // The left-out z is 0 for the position but 1 for the scale, so a flat template does not
        // collapse in depth.
        Assert.Equal(new TemplateTransform(new(1, 2, 0), new(0, 0, 90), new(2, 2, 1)), root.Transform);
        var start = root.Children[0];
        Assert.Equal((false, 7, "Level/Start"), (start.Active, start.Layer, start.Path));

        // Children keep the order of the JSON, so index 2 is "Cart", whose only component is the
        // Mover.
        var mover = (Mover)nodes[root.Children[2]].Components.Single();
        Assert.Equal((2.5f, 0.1, 3, 9007199254740993L, (byte)255, true), (mover.Speed, mover.Precise, mover.Laps, mover.Ticks, mover.Small, mover.Loop));
        // An explicit null is stored as null, and "Top, Bottom" combines two flags.
        Assert.Equal((null, Direction.Right, Sides.Top | Sides.Bottom), (mover.Label, mover.Direction, mover.Sides));
        Assert.Equal((new Vector2(1.5f, -2), new Vector3(1, 0, 3)), (mover.Target, mover.Offset));
        // The hex digits are read as red FF, green 80, blue 00, alpha 80, which is 255, 128, 0,
        // 128.
        Assert.Equal(Color.FromBytes(255, 128, 0, 128), mover.Tint);
        // The JSON has no "a" part, and alpha then becomes 1.
        Assert.Equal(new Color(0.3f, 0.2f, 0.1f, 1f), mover.Soft);
        Assert.Equal([1, 2, 3], mover.Steps);
        Assert.Equal(["a", "b"], mover.Names);
        // Written as ["Left", 1]: names and numbers can be mixed in one list, and 1 stands for
        // Right.
        Assert.Equal([Direction.Left, Direction.Right], mover.Turns);
        Assert.Equal(0.25f, mover.Timing.Delay);
        Assert.Equal([new Vector2(0, 1), new Vector2(2, 3)], mover.Timing.Points);
        Assert.Equal((-1f, 1f, 4), (mover.Range.Min, mover.Range.Max, mover.Optional));
        // Each element sets just one of the two members; the other must equal that of a new Range.
        Assert.Equal([new Range { Min = 2 }, new Range { Max = 3 }], mover.Ranges);
        // Identity matters here: the reference has to yield the instance already made for the
        // root, not an equal one.
        Assert.Same(nodes[root].Components.Single(), mover.Other);
        Assert.Same(nodes[start], mover.Anchor);
        Assert.Equal(new Sprite("Star_Icon"), mover.Icon);
        // A null inside a list of references keeps its place and is not dropped.
        Assert.Equal([nodes[start], null, nodes[root.Children[1]]], mover.Waypoints);
        Assert.True(mover.Reversed);
    }

    [Fact]
    public void ATemplateRoundTripsThroughItsObjectsAndTheWriter()
    {
        var registry = Registry();
        var first = TemplateParser.Parse(Level, Source, registry);
        var (nodes, components) = Instantiate(first);

        // Rebuild reads the component fields from the live instances, so a value lost in binding
        // would be missing from the text.
        var rebuilt = new TemplateDocument(Rebuild(first.Root, nodes, components, registry), "written.json");
        var written = TemplateWriter.Write(rebuilt);
        var second = TemplateParser.Parse(written, "written.json", registry);
        var (secondNodes, secondComponents) = Instantiate(second);
        var again = TemplateWriter.Write(new TemplateDocument(Rebuild(second.Root, secondNodes, secondComponents, registry), "again.json"));

        // The two written texts are compared with each other, not with Level, because Level spells
        // similar values in different ways (position with x and y, rotation as an array).
        Assert.Equal(written, again);
        // The values are checked as well, since a loss that happens on both passes would still
        // give equal texts.
        var mover = (Mover)secondNodes[second.Root.Children[2]].Components.Single();
        Assert.Equal((2.5f, 0.1, 9007199254740993L, Sides.Top | Sides.Bottom), (mover.Speed, mover.Precise, mover.Ticks, mover.Sides));
        Assert.Equal((Color.FromBytes(255, 128, 0, 128), new Color(0.3f, 0.2f, 0.1f, 1f)), (mover.Tint, mover.Soft));
        Assert.Same(secondNodes[second.Root.Children[0]], mover.Anchor);
        Assert.True(mover.Reversed);
        // A colour that fits whole bytes is written as hex again; index 2 is "Cart", as in the
        // source.
        Assert.Equal("#FF800080", JObject.Parse(written)["children"]![2]!["components"]![0]!["fields"]!["Tint"]!.Value<string>());
        Assert.DoesNotContain("NotStored", written, StringComparison.Ordinal);
        Assert.DoesNotContain("Computed", written, StringComparison.Ordinal);
    }

    /// <summary>
    /// Rows hold the JSON, a piece of the message that tells where, and a piece that tells what.
    /// Rows built with Mover(...) put one bad field on "Level/Cart". The last row has an empty
    /// problem, which every message contains, so only its location text counts.
    /// </summary>
    public static TheoryData<string, string, string> Errors => new()
    {
        { """{ "name": "Level", "components": [ { "type": "Nope" } ] }""", "object 'Level', component 'Nope'", "unknown component 'Nope'" },
        { """{ "name": "Level", "children": [ { "name": "Cart", "components": [ { "type": "Mover", "fields": { "Speeed": 1 } } ] } ] }""",
            "object 'Level/Cart', component 'Mover', field 'Speeed'", "no stored field 'Speeed'" },
        { Mover("""{ "Timing": { "Delayy": 1 } }"""), "field 'Timing.Delayy'", "no stored field 'Delayy'" },
        { Mover("""{ "Timing": { "Points": [[0, 1], [2]] } }"""), "field 'Timing.Points[1]'", "array of 2 numbers" },
        { Mover("""{ "Speed": "fast" }"""), "field 'Speed'", "a number was expected, not the text \"fast\"" },
        { Mover("""{ "Laps": 2.5 }"""), "field 'Laps'", "a whole number was expected" },
        { Mover("""{ "Laps": 99999999999 }"""), "field 'Laps'", "out of range for Int32" },
        { Mover("""{ "Small": -1 }"""), "field 'Small'", "out of range for Byte" },
        { Mover("""{ "Steps": [1, "x"] }"""), "field 'Steps[1]'", "a whole number was expected" },
        { Mover("""{ "Direction": "Up" }"""), "field 'Direction'", "one of Left, Right" },
        { Mover("""{ "Direction": 5 }"""), "field 'Direction'", "one of Left, Right" },
        { Mover("""{ "Tint": "#GG0000" }"""), "field 'Tint'", "#RRGGBB" },
        { Mover("""{ "Loop": 1 }"""), "field 'Loop'", "true or false" },
        { Mover("""{ "Range": null }"""), "field 'Range'", "null cannot fill a Range" },
        { Mover("""{ "Anchor": { "$ref": "Level/Missing" } }"""), "field 'Anchor'", "'Level/Missing' finds no object" },
        { Mover("""{ "Anchor": { "$ref": "Cart" } }"""), "field 'Anchor'", "'Cart' finds no object" },
        { Mover("""{ "Anchor": { "$ref": "Level/Twin" } }"""), "field 'Anchor'", "'Level/Twin' is ambiguous" },
        { Mover("""{ "Other": { "$ref": "Level/Cart", "component": "Probe" } }"""), "field 'Other'", "no component 'Probe'" },
        { Mover("""{ "Waypoints": [ { "$ref": "Level/Gone" } ] }"""), "field 'Waypoints[0]'", "'Level/Gone' finds no object" },
        { Mover("""{ "Icon": { "$asset": "" } }"""), "field 'Icon'", "{\"$asset\": \"key\"}" },
        { Mover("""{ "Speed": { "$asset": "x" } }"""), "field 'Speed'", "a reference cannot fill a Single" },
        { Mover("""{ "NotStored": 1 }"""), "field 'NotStored'", "no stored field" },
        { """{ "name": "Level", "layer": "Lava" }""", "object 'Level', field 'layer'", "a layer name" },
        { """{ "name": "Level", "layer": 32 }""", "object 'Level', field 'layer'", "a layer name" },
        { """{ "name": "Level", "layer": 99999999999999999999 }""", "object 'Level', field 'layer'", "a layer name" },
        { """{ "name": "Level", "children": [ { "active": true } ] }""", "object 'Level/?', field 'name'", "needs a \"name\"" },
        { """{ "name": "A/B" }""", "field 'name'", "without '/'" },
        { """{ "name": "Level", "colour": "red" }""", "object 'Level', field 'colour'", "unknown member 'colour'" },
        { """{ "name": "Level", "transform": { "position": [1] } }""", "field 'transform.position'", "array of 3 numbers" },
        { """{ "name": "Level", "components": [ { "type": "Mover", "field": {} } ] }""", "field 'components[0]'", "a component is" },
        { """{ "name": "Level", """, "levels/Level_001.json: not valid JSON", "line 1" },
        { """{ "name": "Level" } { "name": "Again" }""", "levels/Level_001.json: not valid JSON", "after finished reading" },
        { """{ "name": "Level", "name": "Twice" }""", "levels/Level_001.json: not valid JSON", "'name'" },
        { """[]""", "levels/Level_001.json: a template is one JSON object", "" },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void BadTemplatesNameTheFileTheObjectAndTheField(string json, string where, string problem)
    {
        // Parse alone must throw: unknown fields, wrong types and dangling references are found
        // before any object is made.
        var error = Assert.Throws<TemplateException>(() => TemplateParser.Parse(json, Source, Registry()));

        Assert.StartsWith(Source, error.Message, StringComparison.Ordinal);
        Assert.Contains(where, error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Newtonsoft.Json reads NaN and Infinity as numbers, so these literals get past the JSON
    /// reader and have to be refused afterwards. 1e39 is finite as a double but lies above the
    /// largest Single, about 3.4e38. For vectors and colours the message must also name the index,
    /// axis or colour part at fault.
    /// </summary>
    [Theory]
    [InlineData("""{ "Speed": NaN }""", "field 'Speed'", "NaN")]
    [InlineData("""{ "Speed": 1e39 }""", "field 'Speed'", "out of range for Single")]
    [InlineData("""{ "Precise": Infinity }""", "field 'Precise'", "Infinity")]
    [InlineData("""{ "Target": [1, NaN] }""", "field 'Target'", "[1] is NaN, not a finite number")]
    [InlineData("""{ "Target": { "x": 0, "y": NaN } }""", "field 'Target'", "\"y\" is NaN, not a finite number")]
    [InlineData("""{ "Target": [0, "1"] }""", "field 'Target'", "[1] is the text \"1\", not a number")]
    [InlineData("""{ "Target": { "z": 1 } }""", "field 'Target'", "\"z\" is no axis here (allowed: x, y)")]
    [InlineData("""{ "Offset": { "x": 100000000000000000000000000000000000000000 } }""", "field 'Offset'", "\"x\" is 100000000000000000000000000000000000000000, not a finite number")]
    [InlineData("""{ "Soft": { "r": -Infinity } }""", "field 'Soft'", "\"r\" is -Infinity, not a number from 0 to 1")]
    [InlineData("""{ "Soft": { "r": 2 } }""", "field 'Soft'", "\"r\" is 2, not a number from 0 to 1")]
    public void NumbersThatAreNotFiniteOrOutOfRangeAreErrorsThatSayWhichNumber(string fields, string where, string what)
    {
        var error = Assert.Throws<TemplateException>(() => TemplateParser.Parse(Mover(fields), Source, Registry()));

        Assert.Contains(where, error.Message, StringComparison.Ordinal);
        Assert.Contains(what, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ATransformWithANonFiniteNumberIsAnError()
    {
        // Both position and scale are bad; the position is the one the message has to name.
        var json = """{ "name": "Level", "transform": { "position": { "x": NaN }, "scale": [Infinity, 1] } }""";

        var error = Assert.Throws<TemplateException>(() => TemplateParser.Parse(json, Source, Registry()));

        Assert.Contains("field 'transform.position'", error.Message, StringComparison.Ordinal);
        Assert.Contains("\"x\" is NaN", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ComponentNamesComeFromAttributesOrExplicitCallsAndClashesAreErrors()
    {
        var registry = new ComponentTypeRegistry();
        // Mover is never registered by hand here, so finding it below shows that the assembly scan
        // did it.
        registry.RegisterAssembly(typeof(TemplateTests).Assembly);
        registry.Register("Plain", typeof(Unmarked));
        registry.Register<Probe>();

        Assert.True(registry.TryGetType("Mover", out var mover));
        Assert.Equal(typeof(Mover), mover);
        Assert.Equal(("Probe", "Plain"), (registry.GetName(typeof(Probe)), registry.GetName(typeof(Unmarked))));
        // The type is known only under the name given explicitly, not under its class name.
        Assert.False(registry.TryGetType("Unmarked", out _));
        // Clashes are refused both ways: a taken name for another type, and a second name for a
        // type that already has one.
        Assert.Contains("'Plain' is taken", Assert.Throws<InvalidOperationException>(() => registry.Register("Plain", typeof(Timing))).Message, StringComparison.Ordinal);
        Assert.Contains("already registered as 'Plain'", Assert.Throws<InvalidOperationException>(() => registry.Register("Other", typeof(Unmarked))).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TemplatesBuiltByCodeAreFoundByKey()
    {
        var registry = new TemplateRegistry<TemplateDocument>();
        registry.Register("ShopView", () => new TemplateDocument(new TemplateObject("ShopView"), "ShopView"));

        Assert.Equal("ShopView", registry.Build("ShopView").Root.Name);
        // The factory runs on every Build, so callers get separate documents and can change one
        // without affecting the next.
        Assert.NotSame(registry.Build("ShopView"), registry.Build("ShopView"));
        Assert.False(registry.TryBuild("Missing", out _));
        Assert.Contains("'Missing'", Assert.Throws<KeyNotFoundException>(() => registry.Build("Missing")).Message, StringComparison.Ordinal);
        // The name is taken, so Register throws, and the key list below still has its single
        // entry.
        Assert.Throws<InvalidOperationException>(() => registry.Register("ShopView", () => null!));
        Assert.Equal(["ShopView"], registry.Keys);
    }

    [Fact]
    public void BindingRejectsAnUnknownFieldOnALooseComponentToo()
    {
        // Made by hand, so neither the parser has checked its fields nor does an object own it.
        // The binder must find the misspelt "Nmae" itself.
        var component = new TemplateComponent("Probe", JObject.Parse("""{ "Nmae": "x" }"""));

        var error = Assert.Throws<TemplateException>(() => FieldBinder.Bind(new Probe(), component, (_, _) => null));

        // With no owning object there is no path to report, so ObjectPath is null while component
        // and field are still named.
        Assert.Equal(("Probe", "Nmae", null), (error.Component, error.Field, error.ObjectPath));
    }

    /// <summary>
    /// Wraps one component's fields in a small tree. The two children named "Twin" make
    /// "Level/Twin" ambiguous for the reference tests. With $$ only the doubled braces insert a
    /// value, so the single braces stay plain JSON.
    /// </summary>
    private static string Mover(string fields) => $$"""
        { "name": "Level", "children": [
            { "name": "Twin" }, { "name": "Twin" },
            { "name": "Cart", "components": [ { "type": "Mover", "fields": {{fields}} } ] } ] }
        """;

    private static ComponentTypeRegistry Registry()
    {
        var registry = new ComponentTypeRegistry();
        registry.Register<Mover>();
        registry.Register<Probe>();
        return registry;
    }

    /// <summary>Makes a node per object and an instance per component, then binds every field, as the scene graph will.</summary>
    private static (Dictionary<TemplateObject, Node> Nodes, Dictionary<TemplateComponent, object> Components) Instantiate(TemplateDocument document)
    {
        var registry = Registry();
        var nodes = new Dictionary<TemplateObject, Node>();
        var components = new Dictionary<TemplateComponent, object>();
        // First pass: every node and instance is made before any field is bound, because a
        // reference may point to an object that comes later in the walk.
        foreach (var obj in document.Root.SelfAndDescendants())
        {
            var node = nodes[obj] = new Node(obj);
            foreach (var component in obj.Components)
            {
                // The result is not checked because the documents passed in were parsed with the
                // same registrations, and parsing rejects an unknown type.
                registry.TryGetType(component.Type, out var type);
                // nonPublic allows a parameterless constructor that is not public.
                var instance = components[component] = Activator.CreateInstance(type, nonPublic: true)!;
                node.Components.Add(instance);
            }
        }

        // Maps a parsed reference to the live object made for its target, so two references to one
        // target get the same instance. Anything that is neither an object nor a component is
        // taken as an asset, and its text becomes the Sprite key.
        object? Resolve(TemplateReference reference, Type memberType) => reference.Kind switch
        {
            TemplateReferenceKind.Object => nodes[reference.Target!],
            TemplateReferenceKind.Component => components[reference.TargetComponent!],
            _ => new Sprite(reference.Text),
        };

        foreach (var (component, instance) in components)
        {
            FieldBinder.Bind(instance, component, Resolve);
        }

        return (nodes, components);
    }

    /// <summary>Turns live objects back into a template, writing references as paths again.</summary>
    private static TemplateObject Rebuild(
        TemplateObject source, Dictionary<TemplateObject, Node> nodes, Dictionary<TemplateComponent, object> components, ComponentTypeRegistry registry)
    {
        // The reverse maps lead from a live object back to its template object, whose Path becomes
        // the "$ref" text.
        var byNode = nodes.ToDictionary(p => p.Value, p => p.Key);
        var byInstance = components.ToDictionary(p => p.Value, p => p.Key);
        // Gives null for a value that is not a node, a sprite or a known component. A component is
        // written as its owner's path plus its type name, since the path alone leads only to the
        // object.
        JToken? WriteReference(object value) => value switch
        {
            Node node => new JObject { ["$ref"] = byNode[node].Path },
            Sprite sprite => new JObject { ["$asset"] = sprite.Key },
            _ when byInstance.TryGetValue(value, out var c) => new JObject { ["$ref"] = c.Owner!.Path, ["component"] = c.Type },
            _ => null,
        };

        TemplateObject Copy(TemplateObject obj)
        {
            // Name, layer, tag and transform are copied from the source template; only component
            // fields come from the live instances, so this tests the field round trip and not
            // placement.
            var copy = new TemplateObject(obj.Name) { Active = obj.Active, Layer = obj.Layer, Tag = obj.Tag, Transform = obj.Transform };
            foreach (var instance in nodes[obj].Components)
            {
                // GetName finds a name because each instance was created from a type in the same
                // kind of registry.
                copy.AddComponent(new TemplateComponent(registry.GetName(instance.GetType())!, FieldBinder.Write(instance, WriteReference)));
            }

            foreach (var child in obj.Children)
            {
                // Recursion in child order keeps the indexes stable, so children[2] is still
                // "Cart" after the round trip.
                copy.AddChild(Copy(child));
            }

            return copy;
        }

        return Copy(source);
    }
}
