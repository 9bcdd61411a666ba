/*
 * Runs levels from JSON templates inside a test scene and counts what they signal. The constructor
 * writes the templates to a temporary folder, registers the asset services and the level order
 * with the stage's container, then subscribes the counters. Tests call Load to bring a level in,
 * reach its parts through Level and Find, and compare the counters with what they did. LevelJson
 * builds a template whose parts are wired by references, and Dispose takes down the stage before
 * the folder it reads from.
 */
using System.Globalization;
using Autofac;
using Engine.Assets;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.Assets;
using Fundara.Framework.Signals;
using Ulmora.Data.LocalData;
using Zanor.Gameplay;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Signals;

namespace Zanor.Tests.Levels;

/// <summary>
/// A main scene with the level flow on: level templates written to a folder and read through the asset system, a
/// play order over them, and counters of the core's signals. <see cref="Harness"/> stands in for the game layer.
/// </summary>
internal sealed class LevelStage : IDisposable
{
    private readonly DirectoryInfo folder;

    /// <summary>
    /// Each key of templates becomes a file name, so the key Level_A is written as Level_A.json.
    /// The files are written first because the catalog is loaded from this folder.
    /// </summary>
    public LevelStage(IReadOnlyList<string> order, IReadOnlyDictionary<string, string> templates, int? orderCount = null)
    {
        folder = Directory.CreateTempSubdirectory("levelflow-");
        foreach (var (key, json) in templates)
        {
            File.WriteAllText(Path.Combine(folder.FullName, key + ".json"), json);
        }

        // Made before the stage because the registration below hands this same instance to the
        // container, so a test and the level flow work on one object.
        Helper = new LevelFlowServices.OrderLevelHelper(order, orderCount);
        Stage = new GameplayStage(sceneRegistrations: builder =>
        {
            // The factory runs when SceneAssets is first resolved, and SingleInstance keeps that
            // result, so the catalog is loaded from the folder once per stage.
            builder.Register(c =>
                {
                    var loaders = new AssetLoaderRegistry();
                    loaders.Register(new TemplateLoader(c.Resolve<TemplateInstantiator>().Components));
                    return new SceneAssets(new AssetSystem(AssetCatalog.Load(folder.FullName), loaders), c.Resolve<TemplateInstantiator>());
                })
                .AsSelf().SingleInstance();
            builder.Register(c => new GameAssets(c.Resolve<SceneAssets>(), c.Resolve<Engine.Scenes.SceneManager>())).As<IGameAssets>().SingleInstance();
            builder.RegisterInstance(Helper).As<ILevelHelper>();
        });
        // LevelJson puts an InjectProbe on the level root, so the type has to be registered before
        // the first level is loaded.
        Stage.Components.Register<InjectProbe>();
        // The counters run for the whole life of the stage and no load resets them. A test that
        // wins several levels must compare against a value it read earlier.
        Bus.Subscribe<StartGameSignal>(() => StartSignals++);
        Bus.Subscribe<DoNoThingUISignal>(() => LockSignals++);
        Bus.Subscribe<GameEndSignal>(() => EndSignals++);
        Resolve<GameData>().DoneAStep += () => Steps++;
    }

    public GameplayStage Stage { get; }

    public LevelFlowServices.OrderLevelHelper Helper { get; }

    public LevelManager Manager => Resolve<LevelManager>();

    public SceneAssets Assets => Resolve<SceneAssets>();

    public LevelFlowServices.HeldAdService Ads => Resolve<LevelFlowServices.HeldAdService>();

    public UlmoraUserLevelData LevelRecord => Resolve<UlmoraUserLevelData>();

    public SignalBus Bus => Stage.Bus;

    public LevelController Level => Manager.LevelController ?? throw new InvalidOperationException("No level is loaded.");

    public int StartSignals { get; private set; }

    public int LockSignals { get; private set; }

    public int EndSignals { get; private set; }

    public int Steps { get; private set; }

    /// <summary>Live level roots in the scene.</summary>
    public int LevelsInScene => Stage.Host.Runtime.Scenes.FindObjectsOfType<LevelController>().Count(c => !c.IsBeingDestroyed);

    public T Resolve<T>()
        where T : notnull => Stage.Container.Resolve<T>();

    /// <summary>Loads through the manager, stepping frames until the load ends, and places the level.</summary>
    public Task Load(int level, int placeFrames = 3)
    {
        // The load is started without being awaited because it needs frames to progress, and this
        // thread is the one that steps them. The finished task is returned so that a caller can
        // still observe its outcome.
        var load = Manager.LoadCurrentLevel(level);
        Stage.Host.RunUntil(() => load.IsCompleted, 600);
        Stage.Host.Step(placeFrames);
        return load;
    }

    public SceneObject Find(string path)
    {
        var parts = path.Split('/');
        // The path starts below the level root: "Gameplay/Zone" looks for Gameplay under the root,
        // then for Zone under that. A missing part throws with the path reached so far.
        var current = Manager.LevelObject ?? throw new InvalidOperationException("No level object.");
        foreach (var part in parts)
        {
            current = current.FindChild(part) ?? throw new InvalidOperationException($"No '{part}' in '{current.Path}'.");
        }

        return current;
    }

    public void Dispose()
    {
        // The stage goes first so that nothing in it still uses the folder when the files are
        // deleted.
        Stage.Dispose();
        folder.Delete(recursive: true);
    }

    /// <summary>
    /// A level template: start picture with a start object (of <paramref name="startKind"/>), ending pictures,
    /// tutorial, reward items, a win effect and a playfield whose zone (a <c>TriggerList</c> with
    /// <paramref name="zoneFields"/>) sits under a draggable crate that falls into it.
    /// </summary>
    public static string LevelJson(string name, string zoneFields = CountZone, string startKind = "EclipseClicked", bool withTutorial = true, string extraGameplay = "")
    {
        // The text ends with a comma because it is spliced between two fields of the
        // LevelController; left empty, the JSON stays valid. The Tutorial and TutorialAds children
        // exist either way, only the references to them go.
        var tutorialFields = withTutorial ? $"\"tutorialObject\": {Ref(name, "Tutorial")}, \"tutorialAdsObject\": {Ref(name, "TutorialAds")}," : string.Empty;
        // Only double braces insert values here; single ones are JSON. The zone is centred at y -4
        // and is 2 high, so its top lies at -3, while the crate's lower edge starts at -0.5: it
        // falls 2.5 units before they touch. The text of extraGameplay lands right after the Crate
        // object, so it must begin with a comma unless it is empty.
        return string.Create(CultureInfo.InvariantCulture, $$"""
        {
          "name": "{{name}}",
          "components": [ { "type": "LevelController", "fields": {
            "levelStart": {{Ref(name, "Start")}}, "levelEnd": {{Ref(name, "End")}}, "levelEndAds": {{Ref(name, "EndAds")}},
            "gameplay": {{Ref(name, "Gameplay")}}, {{tutorialFields}}
            "itemAdsController": { "$ref": "{{name}}/Items", "component": "ItemAdsController" },
            "vfx": {{Ref(name, "Vfx")}} } },
            { "type": "InjectProbe" } ],
          "children": [
            { "name": "Start", "transform": { "scale": [3, 3] },
              "components": [ { "type": "SpriteRenderer", "fields": { "Size": [10, 16], "Color": "#8FD3FF" } } ],
              "children": [ { "name": "Eclipse", "transform": { "position": { "x": 2, "y": 3 } },
                "components": [ { "type": "CircleCollider2D", "fields": { "Radius": 1 } }, { "type": "{{startKind}}" },
                                { "type": "SpriteRenderer", "fields": { "Shape": "Circle", "Size": [2, 2], "Color": "#FFD23F" } } ] } ] },
            { "name": "End", "active": false, "components": [ { "type": "SpriteRenderer", "fields": { "Size": [10, 16], "Color": "#B5F5B0" } } ] },
            { "name": "EndAds", "active": false },
            { "name": "Tutorial", "active": false },
            { "name": "TutorialAds", "active": false },
            { "name": "Vfx", "active": false },
            { "name": "Items", "components": [ { "type": "ItemAdsController", "fields": {
                "itemDefault": {{Ref(name, "Items/Default")}}, "listItemAds": [ {{Ref(name, "Items/hat")}}, {{Ref(name, "Items/hat2")}} ] } } ],
              "children": [ { "name": "Default", "active": false }, { "name": "hat", "active": false }, { "name": "hat2", "active": false } ] },
            { "name": "Gameplay", "active": false, "children": [
              { "name": "Zone", "layer": "WinTriggerZone", "transform": { "position": { "x": 0, "y": -4 } },
                "components": [ { "type": "BoxCollider2D", "fields": { "Size": [4, 2], "IsTrigger": true } },
                                { "type": "TriggerList", "fields": { {{zoneFields}} } } ],
                "children": [ { "name": "Opened", "active": false } ] },
              { "name": "Crate", "layer": "DragableObject", "transform": { "position": { "x": 0, "y": 0 } },
                "components": [ { "type": "Rigidbody2D" }, { "type": "BoxCollider2D", "fields": { "Size": [1, 1] } },
                                { "type": "RigidbodyDragObject" } ] }{{extraGameplay}}
            ] }
          ]
        }
        """);
    }

    /// <summary>The zone wins when the crate arrives, half a second later.</summary>
    public static string ListedCrateZone(string name) =>
        $"\"isTriggerGameObject\": true, \"isWin\": true, \"timeDelayToWin\": 0.5, \"listObjWin\": [ {Ref(name, "Gameplay/Crate")} ], \"listObjEnable\": [ {Ref(name, "Gameplay/Zone/Opened")} ]";

    /// <summary>The zone wins on the first body, half a second later.</summary>
    public const string CountZone = "\"isTriggerCount\": true, \"countToWin\": 1, \"isWin\": true, \"timeDelayToWin\": 0.5";

    /// <summary>
    /// Doubled braces print as single ones. The root Level_A and the path Gameplay/Crate give a
    /// "$ref" of Level_A/Gameplay/Crate, so the root has to match the template's name.
    /// </summary>
    private static string Ref(string root, string path) => $"{{ \"$ref\": \"{root}/{path}\" }}";
}
