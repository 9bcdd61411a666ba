using LevelBuilder.Levels;
using LevelBuilder.Levels.Noel;

namespace Levels.Tests;

public sealed class NoelLevelTests
{
    [Fact]
    public void TheWinterTableAndItsLevelsNameEachOtherOneToOneInTheirOrder()
    {
        var rows = NoelLevelRows.Read(LevelContent.FindRepositoryRoot());
        var shipped = LevelCatalog.Shipped.Select(level => level.Key).ToHashSet();

        Assert.Equal(NoelLevels.Levels.Select(level => level.Key), rows.Select(row => row.AddressableId));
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
            Assert.True(File.Exists(Path.Combine(pictures, level.Key + "_Start.png")), level.Key + "_Start");
            Assert.True(File.Exists(Path.Combine(pictures, level.Key + "_End.png")), level.Key + "_End");
        });
    }
}
