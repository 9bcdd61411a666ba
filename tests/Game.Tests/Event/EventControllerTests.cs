/*
 * Tests the event controller against the game's services, with a small level table and two level
 * templates supplied by the test. The constructor builds the fixture with a decorated asset
 * service, each test fills the table, and the controller then spawns, replaces or destroys levels
 * while the fixture collects the analytics events sent.
 */
using Autofac;
using Fundara.Framework.Assets;
using Fundara.Framework.DI;
using Fundara.Tests;
using Game.Composition;
using Game.Event;
using Game.Tests.Level;
using Ulmora.Services.Analytics;
using static Game.Tests.Level.LevelFlowFixture;

namespace Game.Tests.Event;

[Collection(ConsoleCollection.Name)]
public sealed class EventControllerTests : IDisposable
{
    private readonly LevelFlowFixture fixture;
    /// <summary>
    /// Filled in by the decorator when the container first builds the asset service, so it is null
    /// until something has resolved that.
    /// </summary>
    private CountingAssets? assets;

    public EventControllerTests()
    {
        var backends = GameBackends.InMemory();
        backends.Components = GameContent.GameComponents();
        backends.TemplateLoader = new EventLevelTemplates(backends.Components, "Level_Bone", "Level_Delivery");
        // The decorator wraps the registered service instead of replacing it, so levels still load
        // while preload requests are noted.
        fixture = new LevelFlowFixture(
            backends,
            [Installer.From(builder => builder.RegisterDecorator<IGameAssets>((_, _, inner) => assets = new CountingAssets(inner)))]);
    }

    private EventController Controller => fixture.Resolve<EventController>();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Levels past the three-row table wrap round: level 4 plays row 1 and level 6 plays row 3,
    /// that is (level - 1) % 3 + 1. The tutorial follows the event level and not the row or its
    /// flag: level 1 shows it with the flag off, while level 4 hides it though it plays row 1 with
    /// the flag on.
    /// </summary>
    public static TheoryData<int, bool, bool, int> Tutorials => new()
    {
        // event level, the row's tutorial flag, tutorial shown, row played
        { 1, false, true, 1 },
        { 1, true, true, 1 },
        { 2, true, false, 2 },
        { 4, true, false, 1 },
        { 6, false, false, 3 },
    };

    [Theory]
    [MemberData(nameof(Tutorials))]
    public void ASpawnedLevelShowsItsStartPictureAndTheTutorialOnTheEventsFirstLevelOnly(int level, bool rowTutorial, bool shown, int row)
    {
        fixture.NoelTable(Row(1, "Level_Bone", tutorial: rowTutorial), Row(2, "Level_Delivery", tutorial: rowTutorial), Row(3, "Level_Bone", tutorial: rowTutorial));
        fixture.Resolve<EventLocalData>().CurrentLevelNoel = level;

        fixture.Run(() => Controller.PlayCurrentLevel(EventMode.Noel));
        var spawned = Controller.LevelEventController!;
        // Placement finishes some time after the spawn call returns, so the object states are read
        // only once it is reported.
        Assert.True(GameBoot.RunUntil(fixture.Host, () => spawned.IsPlaced, 5), "the level never placed itself");

        // The model keeps the campaign's own level number, while its record is the wrapped table
        // row.
        Assert.Equal((level, row), (spawned.Model!.Level, spawned.Model.Record!.Level));
        Assert.Equal(shown, spawned.tutorialObject!.ActiveSelf);
        Assert.True(spawned.levelStart!.ActiveSelf);
        Assert.False(spawned.gameplay!.ActiveSelf);
        Assert.Equal(["PlayLevelEvent " + level + " Noel"], fixture.Events.Select(Describe));
    }

    [Fact]
    public void EachLevelKeyIsHandedToThePreloaderOnceAndASecondSpawnReplacesTheFirst()
    {
        fixture.NoelTable(Row(1, "Level_Bone"), Row(2, "Level_Delivery"));

        // Four requests for two keys: the current level is Level_Bone, so the second and fourth
        // calls repeat a key already handed over and must not reach the asset service.
        Controller.PreloadCurrentLevel();
        Controller.PreloadAssets("Level_Bone");
        Controller.PreloadAssets("Level_Delivery");
        Controller.PreloadCurrentLevel();

        Assert.Equal(["Level_Bone", "Level_Delivery"], assets!.Preloads);
        fixture.Run(() => Controller.PlayCurrentLevel(EventMode.Noel));
        var first = Controller.LevelGameObject!;
        fixture.Run(() => Controller.PlayCurrentLevel(EventMode.Noel));
        // One frame lets the replaced level's destruction take effect before its liveness is read.
        fixture.Host.Step();
        Assert.False(first.IsAlive);
        Assert.True(Controller.LevelGameObject!.IsAlive);
        fixture.Run(Controller.DestroyCurrentLevel);
        fixture.Host.Step();
        Assert.Null(Controller.LevelEventController);
        // Destroying clears the level controller, but the reference to the scene object stays and
        // points to a dead object.
        Assert.False(Controller.LevelGameObject.IsAlive);
    }

    [Fact]
    public void AModeOtherThanNoelFailsBeforeAnythingIsTracked()
    {
        fixture.NoelTable(Row(1, "Level_Bone"));

        // The exception has to come before the play event is sent, or analytics would count a
        // level that never started.
        Assert.Throws<ArgumentOutOfRangeException>(() => fixture.Run(() => Controller.PlayCurrentLevel((EventMode)3)));
        Assert.Empty(fixture.Events);
        Assert.Null(Controller.LevelEventController);
    }

    /// <summary>
    /// Events of an unlisted type fall back to their type name, so an unexpected one shows up in
    /// the compared list instead of vanishing.
    /// </summary>
    private static string Describe(IEvent sent) => sent switch
    {
        PlayLevelEvent play => $"PlayLevelEvent {play.Level} {play.LevelMode}",
        LevelWinEvent win => $"LevelWinEvent {win.Level} {win.LevelMode}",
        LevelSkipEvent skip => $"LevelSkipEvent {skip.Level} {skip.LevelMode}",
        _ => sent.GetType().Name,
    };
}
