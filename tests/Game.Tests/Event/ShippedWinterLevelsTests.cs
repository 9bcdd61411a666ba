/*
 * Spawns levels of the shipped winter table through EventController and checks how each looks once
 * placed. Every case gets a new fixture over in-memory backends, fills the event table from the
 * packaged CSV, sets the level number and plays it.
 */
using Fundara.Tests;
using Game.Composition;
using Game.Event;
using Game.Tests.Level;

namespace Game.Tests.Event;

/// <summary>The shipped winter table's levels, spawned by the event controller from the packaged content.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class ShippedWinterLevelsTests : IDisposable
{
    private readonly GameBackends backends = GameBackends.InMemory();
    private readonly LevelFlowFixture fixture;

    public ShippedWinterLevelsTests()
    {
        // The component registry has to be set before the fixture is built from these backends.
        backends.Components = GameContent.GameComponents();
        fixture = new LevelFlowFixture(backends, []);
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Level 11 wraps back to Noel_1 yet expects no hint: the hint follows the event level number,
    /// not the row played.
    /// </summary>
    [Theory]
    [InlineData(1, "Noel_1", true)]
    [InlineData(2, "Noel_2", false)]
    [InlineData(11, "Noel_1", false)]
    public void AShippedWinterLevelPlacesItsStartPictureAndShowsTheHintOnTheFirstEventLevelOnly(int level, string key, bool hint)
    {
        var table = File.ReadAllLines(Path.Combine(backends.ContentRoot, "resources/BlueprintData/NoelLevelBlueprint.csv"));
        // The CSV's heading line is skipped, and each row gets back the line end that ReadAllLines
        // removed.
        fixture.NoelTable([.. table.Skip(1).Select(row => row + "\n")]);
        fixture.Resolve<EventLocalData>().CurrentLevelNoel = level;
        var controller = fixture.Resolve<EventController>();

        fixture.Run(() => controller.PlayCurrentLevel(EventMode.Noel));
        var spawned = controller.LevelEventController!;
        Assert.True(GameBoot.RunUntil(fixture.Host, () => spawned.IsPlaced, 5), "the level never placed itself");

        Assert.Equal(key, spawned.Model!.Record!.AddressableId);
        Assert.True(spawned.levelStart!.ActiveSelf);
        Assert.False(spawned.levelEnd!.ActiveSelf);
        Assert.False(spawned.levelEndAds!.ActiveSelf);
        Assert.False(spawned.gameplay!.ActiveSelf);
        // A level without a tutorial object counts as showing no hint, so only the first case
        // requires one to exist.
        Assert.Equal(hint, spawned.tutorialObject?.ActiveSelf ?? false);
    }
}
