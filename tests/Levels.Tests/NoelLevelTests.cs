/*
 * Holds the winter levels to their table, their pictures and the controller they run under. The
 * first test compares the table's rows with NoelLevels.Levels in order, the second looks for two
 * image files per level, and the third builds levels and inspects the components on their root
 * objects.
 */
using LevelBuilder.Levels;
using LevelBuilder.Levels.Noel;
using LevelBuilder.Stages;
using Zanor.Gameplay.Levels;

namespace Levels.Tests;

public sealed class NoelLevelTests
{
    [Fact]
    public void TheWinterTableAndItsLevelsNameEachOtherOneToOneInTheirOrder()
    {
        var rows = NoelLevelRows.Read(LevelContent.FindRepositoryRoot());
        var shipped = LevelCatalog.Shipped.Select(level => level.Key).ToHashSet();

        Assert.Equal(NoelLevels.Levels.Select(level => level.Key), rows.Select(row => row.AddressableId));
        // Keys must run from the prefix plus 1 up to the row count without a gap, so three rows
        // would need the endings 1, 2 and 3 in that order.
        Assert.Equal(Enumerable.Range(1, rows.Count).Select(n => NoelLevels.KeyPrefix + n), rows.Select(row => row.AddressableId));
        Assert.All(rows, row => Assert.Contains(row.AddressableId, shipped));
        Assert.All(rows, row => Assert.False(row.ScreenCollider));
    }

    [Fact]
    public void EveryWinterLevelHasBothItsPictures()
    {
        var pictures = Path.Combine(LevelContent.FindRepositoryRoot(), "src/Game/content/assets/pictures");

        Assert.All(NoelLevels.Levels, level =>
        {
            // The key is passed as the message because a bare failed File.Exists would not say
            // which picture is missing.
            Assert.True(File.Exists(Path.Combine(pictures, level.Key + "_Start.png")), level.Key + "_Start");
            Assert.True(File.Exists(Path.Combine(pictures, level.Key + "_End.png")), level.Key + "_End");
        });
    }

    [Fact]
    public void WinterLevelsAreEventLevelsThatTheReplaysPlayUnderTheCoresLevelController()
    {
        var content = LevelContent.ForGame();
        var first = content.Build(NoelLevels.Levels[0]);
        var second = content.Build(NoelLevels.Levels[1]);

        var root = Assert.Single(first.Root.Components, c => c.Type == "LevelEventController");
        // Both the names and their order are compared. The first level alone of these two carries
        // tutorialObject, as the check on the second shows.
        Assert.Equal(
            ["levelStart", "levelEnd", "levelEndAds", "gameplay", "tutorialObject"],
            root.Fields.Properties().Select(p => p.Name));
        Assert.DoesNotContain("tutorialObject", Assert.Single(second.Root.Components, c => c.Type == "LevelEventController").Fields.Properties().Select(p => p.Name));

        // The converted template swaps LevelEventController for LevelController and keeps just the
        // three fields listed below, dropping levelEndAds and tutorialObject.
        var replayed = GameplayStage.AsCoreLevel(first, content.Components);
        var core = Assert.Single(replayed.Root.Components, c => c.Type == nameof(LevelController));
        Assert.Equal(["levelStart", "levelEnd", "gameplay"], core.Fields.Properties().Select(p => p.Name));
        Assert.DoesNotContain(replayed.Root.Components, c => c.Type == "LevelEventController");

        var normal = content.Build(LevelCatalog.Shipped.First(level => level.Key == "Organs_1"));
        // A level that needs no conversion comes back as the very same template, not as a copy.
        Assert.Same(normal, GameplayStage.AsCoreLevel(normal, content.Components));
    }
}
