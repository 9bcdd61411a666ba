/*
 * Splits the default play order into integer keys and checks that each has a row in the level
 * table whose AddressableId is the key of a shipped level.
 */
using Game.Level;
using LevelBuilder.Levels;
using Zanor.Gameplay.Data;

namespace Levels.Tests;

public sealed class CampaignOrderTests
{
    [Fact]
    public async Task EveryKeyOfTheDefaultPlayOrderNamesAShippedLevelThroughItsTableRow()
    {
        var root = LevelContent.FindRepositoryRoot();
        var table = new ZanorLevelBlueprint();
        await table.DeserializeFromCsv(File.ReadAllText(Path.Combine(root, "src/Game/content/resources/BlueprintData/ZanorLevelBlueprint.csv")));
        var shipped = LevelCatalog.Shipped.Select(level => level.Key).ToHashSet();
        var order = GameRemoteConfig.DefaultOrderLevelNormal.Split(',').Select(int.Parse).ToList();

        // ContainsKey is tested first, so a key without a row is listed as unplayable and not
        // looked up.
        var unplayable = order.Where(key => !table.ContainsKey(key) || !shipped.Contains(table[key].AddressableId)).ToList();

        Assert.Equal(101, order.Count);
        Assert.Empty(unplayable);
    }
}
