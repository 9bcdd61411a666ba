/*
 * Plays one level from start to finish on a stepped host, once with each of two kinds of win zone.
 * A press on the start picture raises the start signal, the crate then falls into its zone, and
 * LevelHarness answers the end signal by recording the pass and showing the ending after its
 * delay. The harness has to exist before the press, since it subscribes in its constructor.
 */
using System.Numerics;
using Fundara.Tests;
using Zanor.Gameplay.Levels;

namespace Zanor.Tests.Levels;

[Collection(ConsoleCollection.Name)]
public sealed class LevelHarnessTests
{
    [Theory]
    [InlineData("Count")]
    [InlineData("Listed")]
    public void ALevelRunsFromItsStartPictureThroughTheWinToItsEndingPicture(string mode)
    {
        var zone = mode == "Count" ? LevelStage.CountZone : LevelStage.ListedCrateZone("Level_A");
        using var stage = new LevelStage(["Level_A"], new Dictionary<string, string> { ["Level_A"] = LevelStage.LevelJson("Level_A", zone) });
        var harness = new LevelHarness(stage);
        stage.Load(1);
        var crate = stage.Find("Gameplay/Crate");
        var crateStart = crate.Transform.Position;

        var eclipse = stage.Find("Start/Eclipse").Transform.Position;
        stage.Stage.PressAt(new Vector2(eclipse.X, eclipse.Y));
        stage.Stage.Release();
        // Starting is set in the harness's start handler, so a non-null task shows that the press
        // reached the level.
        Assert.NotNull(harness.Starting);
        stage.Stage.Host.RunUntil(() => harness.Starting!.IsCompleted, 120);
        Assert.True(stage.Find("Gameplay").ActiveSelf);

        // The crate falls into the zone under it; the zone wins half a second later.
        Assert.True(stage.Stage.Host.RunUntil(() => stage.LockSignals > 0, 180), $"the crate is at {crate.Transform.Position} from {crateStart}");
        Assert.Equal(0, stage.EndSignals);
        // Steps just past the half-second win delay, so the end signal has come while the
        // two-second ending is still pending.
        stage.Stage.Host.StepSeconds(0.55f);
        Assert.Equal(1, stage.EndSignals);
        Assert.Equal([1], harness.Passed);
        Assert.False(stage.Stage.Drag.IsActive);
        Assert.True(stage.Find("Vfx").ActiveSelf);
        Assert.False(stage.Find("End").ActiveSelf);

        stage.Stage.Host.StepSeconds(LevelHarness.EndDelaySeconds + 0.05f);
        Assert.True(stage.Find("End").ActiveSelf);
        Assert.False(stage.Find("Gameplay").ActiveSelf);
        Assert.Contains(("Outro", 1), stage.Stage.Config.Sounds);
        Assert.Equal(1, stage.EndSignals);
        Assert.IsType<LevelController>(stage.Level);
    }
}
