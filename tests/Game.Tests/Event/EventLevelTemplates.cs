using Engine.Assets;
using Engine.Templates;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Event;

/// <summary>
/// Event level fixtures: a shipped normal level rebuilt with the event's level component on its root (its start and
/// ending pictures, its playfield and a tutorial object), served in place of that level's file.
/// </summary>
internal sealed class EventLevelTemplates(ComponentTypeRegistry components, params string[] keys) : IAssetLoader
{
    public Type AssetType => typeof(TemplateDocument);

    public IReadOnlyList<string> Extensions { get; } = [".json"];

    /// <summary>The level's template with a <c>LevelEventController</c> root: the same objects, a tutorial added.</summary>
    public static string EventJson(string filePath)
    {
        var root = JObject.Parse(File.ReadAllText(filePath));
        var name = (string)root["name"]!;
        var component = ((JArray)root["components"]!).OfType<JObject>().Single(c => (string?)c["type"] == "LevelController");
        component["type"] = "LevelEventController";
        var fields = new JObject();
        foreach (var kept in new[] { "levelStart", "levelEnd", "levelEndAds", "gameplay" })
        {
            if (component["fields"]?[kept] is { } value)
            {
                fields[kept] = value;
            }
        }

        fields["tutorialObject"] = new JObject { ["$ref"] = name + "/Tutorial" };
        component["fields"] = fields;
        ((JArray)root["children"]!).Add(new JObject { ["name"] = "Tutorial", ["active"] = false });
        return root.ToString();
    }

    public object Load(string filePath) =>
        keys.Contains(Path.GetFileNameWithoutExtension(filePath))
            ? TemplateParser.Parse(EventJson(filePath), filePath, components)
            : TemplateParser.ParseFile(filePath, components);

    public void Unload(object asset)
    {
    }
}
