using Engine.Threading;
using Engine.Timing;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Signals;

namespace Zanor.Tests.Levels;

/// <summary>
/// The game layer's part of a level, as small as it goes: start the level on <see cref="StartGameSignal"/>; on
/// <see cref="GameEndSignal"/> stop dragging, pass the level and show its ending two seconds later.
/// </summary>
internal sealed class LevelHarness
{
    public const float EndDelaySeconds = 2f;

    private readonly LevelStage stage;

    public LevelHarness(LevelStage stage)
    {
        this.stage = stage;
        stage.Bus.Subscribe<StartGameSignal>(OnStart);
        stage.Bus.Subscribe<GameEndSignal>(OnEnd);
    }

    public List<int> Passed { get; } = [];

    public Task? Starting { get; private set; }

    private LevelManager Manager => stage.Manager;

    private void OnStart() => Starting = Manager.LevelController?.StartGame();

    private void OnEnd()
    {
        var level = Manager.LevelController;
        level?.OnWinGame();
        Passed.Add(Manager.CurrentLevelId);
        EndLater().Forget(nameof(LevelHarness));
    }

    private async Task EndLater()
    {
        await Awaitable.Delay(EndDelaySeconds, TimeKind.Scaled);
        Manager.EndGame();
    }
}
