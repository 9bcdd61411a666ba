using Engine.Scenes;
using Engine.Templates;

// Fields here are set by the template binder through reflection, which the compiler cannot see.
#pragma warning disable CS0649

namespace Engine.Tests.Templates;

/// <summary>A value holder other components point at.</summary>
internal sealed class Holder : Behaviour
{
    public int Value;
    public List<int> Items = [];
}

/// <summary>Records what its references looked like when its awake and start ran.</summary>
internal sealed class Reader : Behaviour
{
    public Holder? Other;
    public SceneObject? Target;
    public Transform? Place;
    public List<Holder> Many = [];
    public string? Label;

    // Read-only from outside, so they are not stored fields.
    public int OtherValueInAwake { get; private set; } = -1;

    public string? TargetNameInAwake { get; private set; }

    public int Awakes { get; private set; }

    public int Enables { get; private set; }

    public int Starts { get; private set; }

    protected override void Awake()
    {
        Awakes++;
        OtherValueInAwake = Other?.Value ?? -1;
        TargetNameInAwake = Target?.Name;
    }

    protected override void OnEnable() => Enables++;

    protected override void Start() => Starts++;
}

internal static class SceneTemplates
{
    public static ComponentTypeRegistry Registry()
    {
        var registry = new ComponentTypeRegistry();
        registry.Register<Holder>();
        registry.Register<Reader>();
        return registry;
    }

    /// <summary>A root with a reader whose references point down into the tree, and an inactive branch.</summary>
    public const string Level = """
        {
          "name": "Level",
          "layer": "GameplayPhysic",
          "tag": "Level",
          "transform": { "position": [1, 2], "rotation": { "z": 90 }, "scale": [2, 2] },
          "components": [
            { "type": "Reader", "fields": {
                "Other": { "$ref": "Level/Stars/Star", "component": "Holder" },
                "Target": { "$ref": "Level/Stars" },
                "Place": { "$ref": "Level/Stars/Star" },
                "Many": [ { "$ref": "Level/Stars/Star" }, { "$ref": "Level/Hidden" } ],
                "Label": "first" } }
          ],
          "children": [
            { "name": "Stars", "children": [
                { "name": "Star", "transform": { "position": [0, 3] },
                  "components": [ { "type": "Holder", "fields": { "Value": 5, "Items": [1, 2] } } ] } ] },
            { "name": "Hidden", "active": false,
              "components": [ { "type": "Holder", "fields": { "Value": 7 } }, { "type": "Reader" } ] }
          ]
        }
        """;
}
