/*
 * Follows a level from placement through tutorial, start tap and zoom to its ending picture or its
 * destruction. Tests load a level through the stage, act on it by pointer taps, signals or direct
 * calls, and read the outcome from named scene objects and signal counts. A start tap only raises
 * the start signal; tests that need the transition call StartGame themselves. The task it returns
 * completes only as the host is stepped, so they run frames until it is done.
 */
using System.Numerics;
using Fundara.Tests;
using Zanor.Gameplay;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;
using Zanor.SoftBody2D.Drag;

namespace Zanor.Tests.Levels;

[Collection(ConsoleCollection.Name)]
public sealed class LevelControllerTests : IDisposable
{
    /// <summary>
    /// Levels are loaded by 1-based position: 1 is Level_A, 2 starts through an advertisement and 3
    /// has no tutorial.
    /// </summary>
    private readonly LevelStage stage = new(
        ["Level_A", "Level_Ads", "Level_Plain"],
        new Dictionary<string, string>
        {
            ["Level_A"] = LevelStage.LevelJson("Level_A"),
            ["Level_Ads"] = LevelStage.LevelJson("Level_Ads", startKind: "EclipseClickWithAds"),
            ["Level_Plain"] = LevelStage.LevelJson("Level_Plain", withTutorial: false),
        });

    public LevelControllerTests()
    {
        // 48 px per metre around the centre pixel (270, 480): the rectangle's centre is the world point (2, 1).
        stage.Stage.PictureRect.Position = new Vector3(270f + 96f, 480f + 48f, 0f);
        // 480 px is 480 / 48 = 10 world units, the height that a 16-unit picture has at scale
        // 0.625.
        stage.Stage.PictureRect.SizeDelta = new Vector2(540f, 480f);
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void APlacedLevelShowsItsFittedStartPictureWithDraggingOnAndItsTutorialOnTheFirstLevel()
    {
        // Switched off first, so the check below proves that placing the level turns dragging on.
        stage.Stage.Drag.IsActive = false;
        stage.Load(1);

        // A 10 × 16 picture covers the 11.25 × 20 view at 1.25 and takes half the screen's height: 0.625, whatever its stored scale.
        var start = stage.Find("Start");
        Assert.Equal(new Vector3(2f, 1f, 0f), start.Transform.Position, new VectorTolerance(1e-3f));
        Assert.Equal(new Vector3(0.625f, 0.625f, 1f), start.Transform.LocalScale, new VectorTolerance(1e-3f));
        Assert.Equal(new Vector3(2f, 1f, 0f), stage.Find("End").Transform.Position, new VectorTolerance(1e-3f));
        Assert.True(start.ActiveSelf);
        Assert.False(stage.Find("Gameplay").ActiveSelf);
        Assert.False(stage.Find("End").ActiveSelf);
        Assert.True(stage.Stage.Drag.IsActive);
        Assert.True(stage.Find("Tutorial").ActiveSelf);
        Assert.False(stage.Find("TutorialAds").ActiveSelf);
    }

    [Fact]
    public void ALevelWhosePictureRectangleIsCentredOnTheScreenIsPlacedAtTheOrigin()
    {
        // The centre pixel is the world origin: a real position, not "not ready yet".
        stage.Stage.PictureRect.Position = new Vector3(270f, 480f, 0f);
        stage.Stage.Drag.IsActive = false;
        stage.Load(1);

        Assert.True(stage.Level.IsPlaced);
        Assert.Equal(Vector3.Zero, stage.Find("Start").Transform.Position, new VectorTolerance(1e-3f));
        Assert.True(stage.Find("Start").ActiveSelf);
        Assert.True(stage.Stage.Drag.IsActive);
    }

    /// <summary>
    /// The first row is an advertisement start on the player's first level, the second a level
    /// without a tutorial, and the third a player already on level 2.
    /// </summary>
    [Theory]
    [InlineData(2, 1, false, true)]
    [InlineData(3, 1, false, false)]
    [InlineData(1, 2, false, false)]
    public void TheTutorialShowsOnlyOnThePlayersFirstLevelAndOnlyWhenTheLevelHasOne(int position, int playerLevel, bool plainShown, bool adsShown)
    {
        stage.LevelRecord.ModeToCurrentLevel["classic"] = playerLevel;
        // Has to be set before the load, because placement already picks which tutorial to show.
        stage.Resolve<GameData>().IsPlayFromAds = position == 2;

        stage.Load(position);

        Assert.Equal(plainShown, stage.Find("Tutorial").ActiveSelf);
        Assert.Equal(adsShown, stage.Find("TutorialAds").ActiveSelf);
    }

    [Fact]
    public void AnAdvertisementStartShowsTheAdsTutorialAndHidingHidesBoth()
    {
        stage.Load(1);
        stage.Resolve<GameData>().IsPlayFromAds = true;

        // The load showed the plain tutorial while the flag was still false, so it is hidden
        // before the choice is made again.
        stage.Level.SetActiveTutorial(false);
        stage.Level.SetActiveTutorial(true);
        Assert.True(stage.Find("TutorialAds").ActiveSelf);
        Assert.False(stage.Find("Tutorial").ActiveSelf);

        // With no advertisement tutorial assigned, an advertisement start falls back to the plain
        // one.
        stage.Level.tutorialAdsObject = null;
        stage.Level.SetActiveTutorial(true);
        Assert.True(stage.Find("Tutorial").ActiveSelf);
        // Assigned again while still visible from the earlier call, so the hide below has both
        // tutorials to switch off.
        stage.Level.tutorialAdsObject = stage.Find("TutorialAds");
        stage.Level.SetActiveTutorial(false);
        Assert.False(stage.Find("Tutorial").ActiveSelf || stage.Find("TutorialAds").ActiveSelf);
    }

    [Fact]
    public void TheFirstGrabHidesTheTutorial()
    {
        stage.Load(1);
        stage.Bus.Fire(new OnConnectRbSignal());

        Assert.False(stage.Find("Tutorial").ActiveSelf);
    }

    [Fact]
    public void TappingTheStartObjectStartsOnceAndStartGameZoomsBehindTheWhiteVeilOntoThePlayfield()
    {
        stage.Load(1);
        var eclipse = stage.Find("Start/Eclipse");
        // While clicking is disabled a tap must leave no trace, neither a signal nor a stored
        // eclipse position.
        stage.Stage.Config.CanClick = false;
        stage.Stage.PressAt(new Vector2(eclipse.Transform.Position.X, eclipse.Transform.Position.Y));
        stage.Stage.Release();
        Assert.Equal(0, stage.StartSignals);
        Assert.Equal(Vector3.Zero, stage.Resolve<GameData>().EclipsePosition);

        stage.Stage.Config.CanClick = true;
        var data = stage.Resolve<GameData>();
        // Set to true so that the check can see a plain start clear it.
        data.IsPlayFromAds = true;
        TapStart();
        TapStart();
        Assert.Equal(1, stage.StartSignals);
        Assert.False(data.IsPlayFromAds);
        Assert.Equal(eclipse.Transform.Position, data.EclipsePosition);

        // The task is kept and not awaited, since the frames it needs are stepped by this same
        // method.
        var start = stage.Level.StartGame();
        stage.Stage.Host.StepSeconds(0.5f);
        // At 0.5 s zoom and fade are both under way, so ranges are checked, and the start picture
        // must still be there.
        Assert.InRange(stage.Stage.Camera.OrthographicSize, 6f, 9f);
        Assert.InRange(stage.Stage.Veil.Color.A, 0.3f, 0.7f);
        Assert.True(stage.Find("Start").ActiveSelf);
        stage.Stage.Host.RunUntil(() => start.IsCompleted, 120);

        Assert.True(start.IsCompletedSuccessfully);
        Assert.False(stage.Find("Start").ActiveSelf);
        Assert.True(stage.Find("Gameplay").ActiveSelf);
        Assert.Equal(stage.Stage.Config.Size, stage.Stage.Camera.OrthographicSize);
        Assert.Equal(new Vector3(0f, 0f, CameraController.CameraZ), stage.Stage.Camera.Transform.Position);
        // The veil is still fading when the task completes and needs this extra time before its
        // object is switched off.
        stage.Stage.Host.StepSeconds(1.1f);
        Assert.False(stage.Stage.Veil.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ALevelDestroyedDuringItsStartLeavesNoWhiteVeilAndNoZoomedCamera()
    {
        stage.Load(1);
        TapStart();
        var start = stage.Level.StartGame();
        stage.Stage.Host.StepSeconds(0.5f);
        // Destroyed halfway through the zoom. The start must still complete, clear the veil and
        // put the camera back.
        stage.Manager.DestroyCurrentLevel();
        stage.Stage.Host.RunUntil(() => start.IsCompleted, 120);
        stage.Stage.Host.StepSeconds(1.1f);

        Assert.False(stage.Stage.Veil.SceneObject.ActiveSelf);
        Assert.Equal(CameraController.NormalCameraSize, stage.Stage.Camera.OrthographicSize);
        Assert.Equal(new Vector3(0f, 0f, CameraController.CameraZ), stage.Stage.Camera.Transform.Position);
    }

    /// <summary>
    /// A null or empty choice shows Default, a known item shows itself, and a name with no matching
    /// object shows nothing, not even Default.
    /// </summary>
    [Theory]
    [InlineData(null, "Default")]
    [InlineData("", "Default")]
    [InlineData("hat", "hat")]
    [InlineData("cape", null)]
    public void WithRewardItemsTheFirstTapOpensThePopupAndTheChosenItemShowsAtStart(string? chosen, string? shown)
    {
        stage.Stage.Config.RewardItems = ["hat"];
        stage.Stage.Config.ChosenItem = chosen;
        stage.Load(1);

        TapStart();
        Assert.Equal(0, stage.StartSignals);
        Assert.Single(stage.Stage.Config.OpenPopups);
        // Running the popup's stored callback, not the tap, is what raises the start signal.
        stage.Stage.Config.OpenPopups[0]();
        Assert.Equal(1, stage.StartSignals);
        TapStart();
        Assert.Equal(1, stage.StartSignals);

        var start = stage.Level.StartGame();
        stage.Stage.Host.RunUntil(() => start.IsCompleted, 120);
        // Including hat2 checks that items are matched by their whole name, not by a shared
        // beginning.
        var items = new[] { "Default", "hat", "hat2" }.Where(name => stage.Find("Items/" + name).ActiveSelf);
        Assert.Equal(shown is null ? [] : [shown], items);
    }

    [Fact]
    public void TheAdvertisementStartBeginsOnlyWhenTheAdvertisementWasWatched()
    {
        stage.Load(2);

        TapStart();
        Assert.Single(stage.Ads.Requests);
        Assert.Equal("ItemReward", stage.Ads.Requests[0].Place);
        Assert.Null(stage.Ads.Requests[0].OnFail);
        Assert.Equal(0, stage.StartSignals);

        // A failed advertisement never calls back: the object can be tapped again.
        TapStart();
        stage.Ads.CompleteLast();
        // The older request is completed after the newer one has started the level, and its late
        // reward must not start it twice.
        stage.Ads.Requests[0].OnComplete();
        Assert.Equal(1, stage.StartSignals);
        Assert.True(stage.Resolve<GameData>().IsPlayFromAds);
        // Once the level has started, a tap no longer asks for an advertisement, so the requests
        // stay at two.
        TapStart();
        Assert.Equal(2, stage.Ads.Requests.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EndGameShowsTheEndingPictureOfHowTheLevelWasStartedAndResetsTheCamera(bool fromAds)
    {
        stage.Load(1);
        stage.Resolve<GameData>().IsPlayFromAds = fromAds;

        stage.Level.EndGame();

        Assert.Equal(!fromAds, stage.Find("End").ActiveSelf);
        Assert.Equal(fromAds, stage.Find("EndAds").ActiveSelf);
        Assert.False(stage.Find("Start").ActiveSelf || stage.Find("Gameplay").ActiveSelf);
        Assert.Equal(CameraController.NormalCameraSize, stage.Stage.Camera.OrthographicSize);
    }

    [Fact]
    public void PhaseObjectsFollowTheStartOnlyWhenTheLevelHasThem()
    {
        stage.Load(1);
        var level = stage.Level;
        level.objPhaseAds = stage.Find("Items/hat");
        level.objPhaseWithoutAds = stage.Find("Items/hat2");
        stage.Resolve<GameData>().IsPlayFromAds = true;

        // Until isHasAds is set the call leaves both objects hidden, even for an advertisement
        // start.
        level.ConfigPhaseAds();
        Assert.False(level.objPhaseAds.ActiveSelf || level.objPhaseWithoutAds.ActiveSelf);

        level.isHasAds = true;
        level.ConfigPhaseAds();
        Assert.True(level.objPhaseAds.ActiveSelf);
        Assert.False(level.objPhaseWithoutAds.ActiveSelf);
    }

    [Fact]
    public void TheWinEffectShowsOnGameEndAndNotAfterTheLevelIsGone()
    {
        stage.Load(1);
        var vfx = stage.Find("Vfx");

        stage.Bus.Fire(new Zanor.Gameplay.Signals.GameEndSignal());
        Assert.True(vfx.ActiveSelf);

        stage.Manager.DestroyCurrentLevel();
        stage.Stage.Host.Step();
        // Nothing is asserted after this; the test passes if the signal can be fired without an
        // exception once the level is gone.
        stage.Bus.Fire(new Zanor.Gameplay.Signals.GameEndSignal());
    }

    /// <summary>
    /// The position is read on each call because placement moves and scales the start picture that
    /// holds the object. Press and release each run a frame.
    /// </summary>
    private void TapStart()
    {
        var eclipse = stage.Find("Start/Eclipse").Transform.Position;
        stage.Stage.PressAt(new Vector2(eclipse.X, eclipse.Y));
        stage.Stage.Release();
    }

}
