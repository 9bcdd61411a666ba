using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Threading;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Game.Scenes;
using Ulmora.Data.Controllers;
using Zanor.Gameplay;
using Zanor.Gameplay.Data;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;
using Zanor.SoftBody2D.Drag;

namespace Game.Developer;

/// <summary>
/// Developer scene (<c>--scene level-harness</c>) that plays the harness level of the level table the way the game
/// will: the start picture, a tap on the sun, the zoom behind the white veil, the ball dragged into the basket, the
/// win and, two seconds later, the ending picture. <see cref="LevelHarness"/> stands in for the game layer. With
/// <c>--autoplay</c> the scene taps the sun and drops the ball by itself, for unattended screenshots.
/// </summary>
internal static class LevelHarnessScene
{
    public const string Name = "level-harness";

    private const string AutoplayOption = "--autoplay";
    // A key outside the campaign's play order: the harness is a developer row of the table.
    private const int HarnessKey = 16;

    public static void Start(EngineRuntime runtime) => DeveloperHost.StartWithTables(runtime, Name, Build);

    private static void Build(Scene scene, IDependencyContainer project)
    {
        var autoplay = Environment.GetCommandLineArgs().Contains(AutoplayOption, StringComparer.Ordinal);

        // The pictures go in the upper four fifths of the screen, as above the game's bottom bar.
        // Its row is outside the play order, so it is read from the table and placed as position 1.
        var levels = project.Resolve<ZanorLevelBlueprint>();
        if (!levels.TryGetValue(HarnessKey, out var record))
        {
            throw new InvalidOperationException($"Level {HarnessKey} is not in the level table {nameof(ZanorLevelBlueprint)}: it has {levels.Count} row(s).");
        }

        var config = new SandboxGameConfig(record);
        var parts = MainSceneBuilder.Build(
            scene, [DeveloperHost.GameRules(config)], new MainSceneOptions { PictureAnchorMin = new Vector2(0f, 0.2f) });
        parts.Camera.BackgroundColor = Color.FromHex("#26324A");

        var container = parts.Container;
        container.Resolve<CameraController>().ResetCamera();
        var harness = new LevelHarness(container.Resolve<LevelManager>(), container.Resolve<UlmoraLevelDataController>(), container.Resolve<SignalBus>(), container.Resolve<DragHandleController>());
        harness.PlayAsync(record.AddressableId, autoplay).Forget(nameof(LevelHarnessScene));
    }
}
