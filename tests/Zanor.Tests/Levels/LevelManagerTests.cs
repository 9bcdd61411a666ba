/*
 * Checks how the level manager maps level numbers to positions, loads, replaces and destroys
 * levels, and holds templates. Each test builds its own LevelStage from the shared JSON table,
 * drives loads through the stage helper or straight on the manager, and then compares the
 * controller, the scene and the count of live assets. Direct calls to the manager leave the
 * stepping to the test, which is how overlapping and abandoned loads are produced.
 */
using Engine.Assets;
using Engine.Diagnostics;
using Fundara.Tests;
using Ulmora.Services.Vibration;
using Zanor.Gameplay;

namespace Zanor.Tests.Levels;

[Collection(ConsoleCollection.Name)]
public sealed class LevelManagerTests
{
    /// <summary>
    /// Level_Bare parses as a template but carries no level controller, and Level_Missing is
    /// deliberately absent from the table; the failure test uses both.
    /// </summary>
    private static readonly Dictionary<string, string> TwoLevels = new()
    {
        ["Level_A"] = LevelStage.LevelJson("Level_A"),
        ["Level_B"] = LevelStage.LevelJson("Level_B"),
        ["Level_Bare"] = """{ "name": "Level_Bare", "children": [ { "name": "Nothing" } ] }""",
    };

    /// <summary>
    /// Positions run from 1 to 101, so the result is (level - 1) modulo 101, plus 1. Level 150
    /// gives 149 mod 101 = 48, hence 49; level 202 gives 100, hence 101. Level 0 must wrap
    /// backwards to 101, which a plain C# remainder would not do, since -1 % 101 is -1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(101, 101)]
    [InlineData(102, 1)]
    [InlineData(150, 49)]
    [InlineData(202, 101)]
    [InlineData(203, 1)]
    [InlineData(303, 101)]
    [InlineData(0, 101)]
    public void LoopRuleWrapsTheLevelNumberOntoTheOrder(int level, int position)
    {
        using var stage = new LevelStage(["Level_A"], TwoLevels, orderCount: 101);

        Assert.Equal(position, stage.Manager.GetLevelLoop(level));
    }

    /// <summary>
    /// The wrapped position chooses the content and is what the level itself is given, while the
    /// manager keeps the unwrapped number: 150 stays 150 there, but the helper is asked for 49.
    /// </summary>
    [Fact]
    public void LoadingPastTheOrderPlacesTheWrappedPositionAndKeepsTheLevelNumber()
    {
        using var stage = new LevelStage(Enumerable.Repeat("Level_A", 101).ToList(), TwoLevels);

        var load = stage.Load(150);

        Assert.True(load.IsCompletedSuccessfully);
        Assert.Equal(150, stage.Manager.CurrentLevelId);
        Assert.Equal(49, stage.Level.Level);
        Assert.Equal([49], stage.Helper.Asked);
        Assert.Equal("Level_A", stage.Level.LevelId);
    }

    /// <summary>
    /// The probe records what it saw at the moment of injection: level 0 and no controller on the
    /// manager yet. The final level of 1 therefore proves that the number is set afterwards.
    /// </summary>
    [Fact]
    public void TheLevelIsInjectedBeforeItsLevelIsSet()
    {
        using var stage = new LevelStage(["Level_A"], TwoLevels);

        stage.Load(1);

        var probe = stage.Manager.LevelObject!.GetComponent<InjectProbe>()!;
        Assert.True(probe.Injected);
        Assert.Equal(0, probe.LevelAtInject);
        Assert.False(probe.ManagerHadControllerAtInject);
        Assert.Equal(1, stage.Level.Level);
        Assert.True(stage.Level.IsPlaced);
    }

    [Fact]
    public void ALevelStandsPlacedInTheFrameAfterTheOneThatPlacedItsTemplate()
    {
        using var stage = new LevelStage(["Level_A", "Level_B"], TwoLevels);
        stage.Load(1);

        stage.Load(2, placeFrames: 1);

        Assert.Equal("Level_B", stage.Level.LevelId);
        Assert.True(stage.Level.IsPlaced);
    }

    /// <summary>
    /// The first case fails because the key has no template, the second because the template has no
    /// controller. Both must remove the previous level as well, so the scene ends up with none.
    /// </summary>
    [Theory]
    [InlineData("Level_Missing", "Level_Missing")]
    [InlineData("Level_Bare", "LevelController")]
    public void AFailedLoadFaultsAndLeavesNoLevel(string secondKey, string messagePart)
    {
        using var console = new ConsoleCapture();
        using var stage = new LevelStage(["Level_A", secondKey], TwoLevels);
        stage.Load(1);

        var load = stage.Load(2);

        Assert.True(load.IsFaulted);
        Assert.Contains(messagePart, load.Exception!.InnerException!.Message, StringComparison.Ordinal);
        Assert.Null(stage.Manager.LevelController);
        Assert.Equal(0, stage.LevelsInScene);
        // Objects already marked for destruction may still be listed among the roots, so they are
        // left out of the search.
        Assert.DoesNotContain(stage.Stage.Host.Runtime.Scenes.ActiveScene.GetRootObjects(), o => o.Name.StartsWith("Level_", StringComparison.Ordinal) && !o.IsBeingDestroyed);
    }

    [Fact]
    public void ABadOrderFailsBeforeTheCurrentLevelIsTouched()
    {
        // The order claims two positions but lists one key, so loading level 2 fails on the order
        // itself, before level 1 is torn down.
        using var stage = new LevelStage(["Level_A"], TwoLevels, orderCount: 2);
        stage.Load(1);
        var current = stage.Level;

        var load = stage.Load(2);

        Assert.True(load.IsFaulted);
        Assert.IsType<InvalidDataException>(load.Exception!.InnerException);
        Assert.Same(current, stage.Manager.LevelController);
        Assert.True(current.IsAlive);
    }

    [Fact]
    public void OverlappingLoadsRunOneAfterTheOtherAndLeaveOneLevel()
    {
        using var stage = new LevelStage(["Level_A", "Level_B"], TwoLevels);

        // Both loads start without a step in between, so the second is requested before the test
        // has given the first any frame to finish in.
        var first = stage.Manager.LoadLevel(1);
        var second = stage.Manager.LoadLevel(2);
        stage.Stage.Host.RunUntil(() => first.IsCompleted && second.IsCompleted, 600);
        // The extra steps let objects marked for destruction leave the scene before the levels are
        // counted.
        stage.Stage.Host.Step(2);

        Assert.True(first.IsCompletedSuccessfully && second.IsCompletedSuccessfully);
        Assert.Equal(1, stage.LevelsInScene);
        Assert.Equal("Level_B", stage.Level.LevelId);
        Assert.Equal(2, stage.Level.Level);
    }

    [Fact]
    public void DestroyingTheLevelWhileItLoadsLeavesNoLevelAndLetsTheNextLoadPlaceItsOwn()
    {
        using var stage = new LevelStage(["Level_A", "Level_B"], TwoLevels);
        stage.Load(1);

        // The load must still be pending here, or the destroy call would hit a finished level
        // instead of interrupting one. The interrupted load completes without a fault, places
        // nothing and leaves no live asset behind.
        var abandoned = stage.Manager.LoadLevel(2);
        Assert.False(abandoned.IsCompleted);
        stage.Manager.DestroyCurrentLevel();
        stage.Stage.Host.RunUntil(() => abandoned.IsCompleted, 600);
        stage.Stage.Host.Step(2);

        Assert.True(abandoned.IsCompletedSuccessfully);
        Assert.Equal(0, stage.LevelsInScene);
        Assert.Null(stage.Manager.LevelController);
        Assert.Equal(0, stage.Assets.Assets.LiveCount);

        stage.Load(1);
        Assert.Equal(1, stage.LevelsInScene);
        Assert.Equal("Level_A", stage.Level.LevelId);
    }

    [Fact]
    public void InAWindowALevelWithNoHeadStartIsPlacedWithinTheCallAndStandsInTheFrameThatFollows()
    {
        using var stage = new LevelStage(["Level_A", "Level_B"], TwoLevels);
        stage.Load(1);
        var previous = stage.Manager.LevelObject!;
        // Switched on after level 1 is in place, so it affects just the second load, which must
        // complete inside the call with no host step.
        stage.Assets.Assets.ReadsOnWorkerThreads = true;

        var load = stage.Manager.LoadLevel(2);

        Assert.True(load.IsCompletedSuccessfully);
        Assert.Equal("Level_B" + Engine.Templates.TemplateInstantiator.CloneSuffix, stage.Manager.LevelObject!.Name);
        Assert.True(previous.IsBeingDestroyed);
        stage.Stage.Host.Step();
        Assert.True(stage.Level.IsPlaced);
        Assert.Equal(1, stage.LevelsInScene);
        Assert.False(previous.IsAlive);
    }

    [Fact]
    public void ThePreviousTemplateIsReleasedWhenTheNextLevelUsesAnother()
    {
        // Levels 1 and 2 share a template and level 3 uses another, so the live count has to stay
        // at 1 both when the template is reused and when it is swapped.
        using var stage = new LevelStage(["Level_A", "Level_A", "Level_B"], TwoLevels);
        var assets = stage.Assets.Assets;

        stage.Load(1);
        Assert.Equal(1, assets.LiveCount);
        stage.Load(2);
        Assert.Equal(1, assets.LiveCount);
        Assert.Equal("Level_A", stage.Manager.HeldTemplateKey);
        stage.Load(3);

        Assert.Equal(1, assets.LiveCount);
        Assert.Equal("Level_B", stage.Manager.HeldTemplateKey);
    }

    [Fact]
    public void DestroyingTwiceDestroysOnceAndEndGameWithoutALevelDoesNothing()
    {
        using var stage = new LevelStage(["Level_A"], TwoLevels);
        stage.Load(1);
        var level = stage.Manager.LevelObject!;

        Assert.True(stage.Manager.DestroyCurrentLevel().IsCompletedSuccessfully);
        Assert.True(stage.Manager.DestroyCurrentLevel().IsCompletedSuccessfully);
        stage.Stage.Host.Step();

        Assert.False(level.IsAlive);
        Assert.Null(stage.Manager.LevelController);
        // After destruction the controller is null but LevelObject still refers to the dead
        // object, so a non-null LevelObject does not mean that a level exists.
        Assert.Same(level, stage.Manager.LevelObject);
        stage.Manager.EndGame();
    }

    [Fact]
    public void EverySolvedStepVibratesSoftly()
    {
        using var stage = new LevelStage(["Level_A"], TwoLevels);
        var data = stage.Resolve<GameData>();

        data.OnDoneAStep();
        data.OnDoneAStep();

        Assert.Equal([VibrationPresetType.SoftImpact, VibrationPresetType.SoftImpact], stage.Resolve<LevelFlowServices.CountingVibration>().Played);
    }
}
