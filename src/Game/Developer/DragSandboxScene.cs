using Autofac;
using Engine.Assets;
using Engine.Hosting;
using Engine.Rendering.World;
using Engine.Resources;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Fundara.Framework.Audio;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Zanor.Gameplay;
using Zanor.Gameplay.Data;
using Zanor.Gameplay.Services;

namespace Game.Developer;

/// <summary>
/// Developer scene (<c>--scene drag-sandbox</c>) that opens the sandbox level of the level table with the drag module
/// on, the gameplay camera and the screen-edge collider, so dragging each kind of drag object can be tried by hand:
/// crates and a ball that go where they are pulled, a balloon that glides home when let go, and a stone block that
/// stays wherever it is left.
/// </summary>
internal static class DragSandboxScene
{
    public const string Name = "drag-sandbox";

    // A key outside the campaign's play order: the sandbox is a developer row of the table.
    private const int SandboxLevel = 17;

    public static void Start(EngineRuntime runtime) => StartAsync(runtime).Forget(nameof(DragSandboxScene));

    private static async Task StartAsync(EngineRuntime runtime)
    {
        var resources = new ResourceStore();
        var levels = new ZanorLevelBlueprint();
        await levels.DeserializeFromCsv(resources.LoadText("BlueprintData/ZanorLevelBlueprint")
            ?? throw new InvalidOperationException("The level table BlueprintData/ZanorLevelBlueprint is missing."));
        var record = levels[SandboxLevel];

        var components = ZanorComponents.RegisterTo(new ComponentTypeRegistry());
        var assets = Path.Combine(ContentRoot.Default, ContentRoot.AssetsFolder);
        var handle = TemplateParser.ParseFile(Path.Combine(assets, "templates", "DragHandle.json"), components);
        var level = TemplateParser.ParseFile(Path.Combine(assets, "levels", record.AddressableId + ".json"), components);

        var instantiator = new TemplateInstantiator(components);
        DeveloperStage.CreateProjectScope(builder =>
        {
            builder.RegisterSignalBus();
            builder.RegisterInstance(instantiator).AsSelf();
        });

        runtime.Scenes.RegisterScene(Name, scene => Build(scene, new SandboxGameConfig(record), handle, level));
        _ = runtime.Scenes.LoadSceneAsync(Name);
    }

    private static void Build(Scene scene, SandboxGameConfig config, TemplateDocument handle, TemplateDocument level)
    {
        var container = DeveloperStage.BuildGameplay(scene, config, handle).Container;
        _ = container.Resolve<TemplateInstantiator>().Instantiate(level);
        DeveloperStage.StartDragging(container, 1f);
        MainCameraUtils.AdjustColliderScreen(config.IsFullScreenCollider);
    }
}
