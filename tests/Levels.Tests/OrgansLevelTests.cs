/*
 * Checks that the second campaign's table lists the same keys as OrgansLevels.Levels, in the same
 * order, and that each one is among the shipped levels.
 */
using LevelBuilder.Levels;
using LevelBuilder.Levels.Organs;

namespace Levels.Tests;

public sealed class OrgansLevelTests
{
    [Fact]
    public void TheSecondCampaignsTableAndItsLevelsNameEachOtherOneToOneInTheirOrder()
    {
        var rows = OrgansLevelRows.Read(LevelContent.FindRepositoryRoot());
        var shipped = LevelCatalog.Shipped.Select(level => level.Key).ToHashSet();

        Assert.Equal(OrgansLevels.Levels.Select(level => level.Key), rows.Select(row => row.AddressableId));
        Assert.All(rows, row => Assert.Contains(row.AddressableId, shipped));
    }
}
