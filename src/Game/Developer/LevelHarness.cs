using Engine.Scenes;
using Engine.Threading;
using Engine.Timing;
using Fundara.Framework.Signals;
using Ulmora.Data.Controllers;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Signals;
using Zanor.SoftBody2D.Drag;

namespace Game.Developer;

/// <summary>
/// The game layer's part of a level, until the game layer exists: start the level on <see cref="StartGameSignal"/>;
/// on <see cref="GameEndSignal"/> stop dragging and let go of a held body, pass the level and show its ending two seconds later.
/// </summary>
internal sealed class LevelHarness
{
    private const float EndDelaySeconds = 2f;

    private readonly LevelManager levelManager;
    private readonly UlmoraLevelDataController levelData;
    private readonly DragHandleController dragHandleController;

    public LevelHarness(LevelManager levelManager, UlmoraLevelDataController levelData, SignalBus signalBus, DragHandleController dragHandleController)
    {
        this.levelManager = levelManager;
        this.levelData = levelData;
        this.dragHandleController = dragHandleController;
        signalBus.Subscribe<StartGameSignal>(() => levelManager.LevelController?.StartGame().Forget(nameof(LevelHarness)));
        signalBus.Subscribe<GameEndSignal>(OnGameEnd);
    }

    /// <summary>Places the level template <paramref name="templateKey"/>; with <paramref name="autoplay"/>, taps its start object and drops its ball into the basket.</summary>
    public async Task PlayAsync(string templateKey, bool autoplay)
    {
        await levelManager.LoadLevelTemplate(templateKey, position: 1);
        if (!autoplay)
        {
            return;
        }

        var controller = levelManager.LevelController!;
        await Awaitable.WaitUntil(() => controller.IsPlaced);
        await Awaitable.Delay(1f, TimeKind.Scaled);
        controller.SceneObject.GetComponentInChildren<EclipseClicked>()?.OnPointerPressed();
        await Awaitable.Delay(2.5f, TimeKind.Scaled);
        if (controller.IsAlive && controller.SceneObject.FindChild("Gameplay")?.FindChild("Ball") is { } ball)
        {
            ball.Transform.Position = new System.Numerics.Vector3(2.8f, -3.5f, 0f);
        }
    }

    private void OnGameEnd()
    {
        levelManager.LevelController?.OnWinGame();

        // Dragging off keeps a held body on the spring; the finished level lets go of it.
        dragHandleController.ClearCache();
        levelData.PassCurrentLevel();
        EndLater().Forget(nameof(LevelHarness));
    }

    private async Task EndLater()
    {
        await Awaitable.Delay(EndDelaySeconds, TimeKind.Scaled);
        levelManager.EndGame();
    }
}
