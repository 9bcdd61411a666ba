/*
 * Pins the steps from a level number to a table row: the number is wrapped to a position in the
 * play order, the position gives a key, and the key finds the row. It also covers how the orders
 * are parsed from configuration text and which keys the second campaign's table accepts. Lookup
 * tests use the fixture's game with its default orders and fill the tables themselves. The remote
 * handler and the table load are tested on objects built by hand, the former fed by the
 * dictionary-backed configuration at the end.
 */
using Fundara.Data.Blueprint;
using Fundara.Tests;
using Game.Level;
using static Game.Tests.Level.LevelFlowFixture;

namespace Game.Tests.Level;

[Collection(ConsoleCollection.Name)]
public sealed class LevelOrderTests : IDisposable
{
    private readonly LevelFlowFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The position is (level - 1) % 101 + 1: 101 is the last entry, 102 starts again at 1, 150
    /// gives 49 and 202 gives 101. The table needs just the four keys these positions lead to.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 7)]
    [InlineData(101, 101, 114)]
    [InlineData(102, 1, 1)]
    [InlineData(150, 49, 29)]
    [InlineData(202, 101, 114)]
    public void ANormalLevelNumberPlaysTheKeyAtItsLoopPositionOfTheDefaultOrder(int level, int position, int key)
    {
        fixture.NormalTable(Row(1, "A"), Row(7, "B"), Row(29, "C"), Row(114, "D"));

        Assert.Equal(position, fixture.Manager.GetLevelLoop(level));
        Assert.Equal(key, fixture.Levels.GetNormalLevel(position).Level);
    }

    [Fact]
    public void TheDefaultNormalOrderHoldsEveryKeyUpTo115ButFourteenOnceEach()
    {
        var order = fixture.Levels.ListOrderLevelNormal;
        int[] left = [8, 11, 12, 16, 17, 19, 20, 30, 33, 40, 46, 50, 61, 64];

        Assert.Equal(101, fixture.Levels.LevelNormalCount());
        // 115 keys less the 14 left out make 101. Both sides are sorted, so a missing or repeated
        // key fails while the play sequence itself is not compared.
        Assert.Equal(Enumerable.Range(1, 115).Except(left).Order(), order.Order());
        Assert.Equal([1, 2, 3, 4, 5], fixture.Levels.ListOrderLevelOrgan);
    }

    [Fact]
    public void TheCatalogueHandsOutTheLiveOrderAndCountsTheSecondCampaignByItsTable()
    {
        var config = fixture.Resolve<GameRemoteConfig>();
        fixture.OrgansTable(Row(1, "A"), Row(2, "B"), Row(3, "C"));

        // The very list of the configuration is handed out, not a copy, so a change made by a
        // caller would reach the configuration too.
        Assert.Same(config.ListOrderLevelNormal, fixture.Levels.ListOrderLevelNormal);
        Assert.Equal(3, fixture.Levels.LevelOrganCount());
        // The order shrinks to one key, yet the count stays 3 because it follows the table's rows.
        config.OrderLevelOrgan = "1";
        config.SetListOrderLevel();
        Assert.Equal(3, fixture.Levels.LevelOrganCount());
    }

    [Theory]
    [InlineData("1,,2")]
    [InlineData("1,2,")]
    [InlineData("one")]
    public void AnOrderTextThatIsNotAListOfNumbersFailsWithTheParsersError(string order)
    {
        var config = fixture.Resolve<GameRemoteConfig>();
        config.OrderLevelNormal = order;

        // The text is parsed during Initialize, so a bad order stops there and not at a later
        // level lookup. Empty pieces are not skipped: a trailing comma is enough to fail.
        Assert.Throws<FormatException>(config.Initialize);
    }

    [Fact]
    public void AnOrderKeyTheTableLacksAndAPositionOutsideTheOrderFailWithClearErrors()
    {
        fixture.NormalTable(Row(1, "A"));

        var missing = Assert.Throws<InvalidDataException>(() => fixture.Levels.GetNormalLevel(2));
        Assert.Equal("Blueprint ZanorLevelBlueprint doesn't contain Id 7", missing.Message);
        // Positions count from 1, so 0 lies before the order, and 6 lies past the five entries of
        // the second campaign's default.
        Assert.Throws<ArgumentOutOfRangeException>(() => fixture.Levels.GetNormalLevel(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => fixture.Levels.GetOrganLevel(6));
    }

    [Fact]
    public void TheDormantRemoteHandlerReadsTheSwitchesAndTheSecondOrderAndRebuildsBothLists()
    {
        // The first dependency is null, so both calls made here have to get by without it.
        var config = new GameRemoteConfig(null!, new FixedRemoteConfig(new() { ["enable_level_bonus"] = "false", ["order_level_organ"] = "2,1" }));
        config.Initialize();
        var normal = config.ListOrderLevelNormal;

        config.OnRemoteConfigFetched();

        // The bonus switch comes from the stored text; the other three keys are absent and show
        // the defaults the handler asks with.
        Assert.Equal((false, true, true, false), (config.EnableLevelBonus, config.EnableHintBtn, config.EnableSkipBtn, config.EnableMode2Btn));
        Assert.Equal([2, 1], config.ListOrderLevelOrgan);
        // A fetch replaces the list object even when its content stays equal, so code that kept
        // the earlier list holds the old one.
        Assert.NotSame(normal, config.ListOrderLevelNormal);
        Assert.Equal(normal, config.ListOrderLevelNormal);
    }

    /// <summary>
    /// N rows must carry the keys 1 to N. Keys 0 and 1 make two rows, so 2 is the one reported
    /// missing; a table without rows has its own message.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 4 }, "has no level 3")]
    [InlineData(new[] { 2, 3 }, "has no level 1")]
    [InlineData(new[] { 0, 1 }, "has no level 2")]
    [InlineData(new int[0], "has no levels")]
    public async Task ASecondCampaignTableWhoseKeysAreNotOneToNFailsItsLoad(int[] keys, string expected)
    {
        var table = new OrgansLevelBlueprint();

        var error = await Assert.ThrowsAsync<BlueprintReadException>(
            () => table.DeserializeFromCsv(Header + string.Concat(keys.Select(key => Row(key, "L" + key)))));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        Assert.Equal(OrgansLevelBlueprint.TableName, error.TableName);
    }
}

/// <summary>Remote values from a dictionary; a key it lacks answers the default.</summary>
internal sealed class FixedRemoteConfig(Dictionary<string, string> values) : Ulmora.Services.RemoteConfig.IRemoteConfig
{
    public bool IsConfigFetchedSucceed => true;

    public string GetRemoteConfigStringValue(string key, string defaultValue = "") => values.GetValueOrDefault(key, defaultValue);

    /// <summary>
    /// The default applies when the key is absent. A stored text that does not parse as a boolean
    /// gives false, whatever the default.
    /// </summary>
    public bool GetRemoteConfigBoolValue(string key, bool defaultValue) => values.TryGetValue(key, out var text) ? bool.TryParse(text, out var value) && value : defaultValue;

    /// <summary>
    /// Here, unlike the boolean reader, text that does not parse falls back to the default.
    /// </summary>
    public int GetRemoteConfigIntValue(string key, int defaultValue) =>
        values.TryGetValue(key, out var text) && int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public float GetRemoteConfigFloatValue(string key, float defaultValue) => defaultValue;
}
