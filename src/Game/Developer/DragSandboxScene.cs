using Engine.Hosting;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;
using Game.Composition;
using Game.Scenes;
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

    public static void Start(EngineRuntime runtime) => DeveloperHost.StartWithTables(runtime, Name, Build);

    private static void Build(Scene scene, IDependencyContainer project)
    {
        var record = project.Resolve<ZanorLevelBlueprint>()[SandboxLevel];
        var config = new SandboxGameConfig(record);
        var parts = MainSceneBuilder.Build(scene, [DeveloperHost.GameRules(config)]);
        var level = project.Resolve<GameContent>().Assets.LoadAssetSync<TemplateDocument>(record.AddressableId).Result
            ?? throw new InvalidOperationException($"The sandbox level '{record.AddressableId}' is missing from the assets.");
        _ = parts.Container.Resolve<TemplateInstantiator>().Instantiate(level);
        parts.StartDragging(1f);
        MainCameraUtils.AdjustColliderScreen(config.IsFullScreenCollider);
    }
}
