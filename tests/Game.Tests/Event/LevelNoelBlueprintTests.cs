/*
 * Tests the event level table on its own, without booting a game. Rows are built as CSV text and
 * loaded through Table, after which lookups by level number must wrap around the rows. Loading
 * rejects keys that do not run from 1 to N, the order that wrapping relies on.
 */
using Fundara.Data.Blueprint;
using Game.Event;
using static Game.Tests.Level.LevelFlowFixture;

namespace Game.Tests.Event;

public sealed class LevelNoelBlueprintTests
{
    /// <summary>
    /// The row is ((level - 1) mod rows) + 1: with 3 rows, level 301 gives 300 mod 3 = 0, so row 1;
    /// with 10 rows, level 20 gives 9, so row 10.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1)]
    [InlineData(3, 3, 3)]
    [InlineData(3, 4, 1)]
    [InlineData(3, 5, 2)]
    [InlineData(3, 6, 3)]
    [InlineData(3, 7, 1)]
    [InlineData(3, 301, 1)]
    [InlineData(1, 1, 1)]
    [InlineData(1, 2, 1)]
    [InlineData(10, 11, 1)]
    [InlineData(10, 20, 10)]
    public void AnEventLevelPlaysTheRowAtItsWrappedPosition(int rows, int level, int row)
    {
        var table = Table(Enumerable.Range(1, rows).Select(key => Row(key, "Noel_" + key)).ToArray());

        var record = table.GetDataById(level);

        Assert.Equal(row, record.Level);
        Assert.Equal("Noel_" + row, record.AddressableId);
    }

    /// <summary>
    /// The error names the first key missing when counting from 1 to the number of rows. Keys 0,1
    /// make two rows, so 1 is found and 2 is reported.
    /// </summary>
    [Theory]
    [InlineData("1,3", "no level 2 (keys 1,3)")]
    [InlineData("2,3", "no level 1 (keys 2,3)")]
    [InlineData("1,2,4", "no level 3 (keys 1,2,4)")]
    [InlineData("0,1", "no level 2 (keys 0,1)")]
    public void ATableWhoseKeysAreNotOneToNFailsItsLoadNamingTheKeys(string keys, string expected)
    {
        var rows = keys.Split(',').Select(key => Row(int.Parse(key, System.Globalization.CultureInfo.InvariantCulture), "K")).ToArray();

        var failure = Assert.Throws<BlueprintReadException>(() => Table(rows));

        Assert.Contains(LevelNoelBlueprint.TableName, failure.Message, StringComparison.Ordinal);
        Assert.Contains(expected, failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AnEmptyTableLoadsButALookupInItOrOfALevelBelowOneFailsWithAClearError()
    {
        var empty = Table();
        var table = Table(Row(1, "A"), Row(2, "B"));

        // With no rows there is nothing to wrap onto, so the lookup fails, though loading the
        // empty table did not.
        var none = Assert.Throws<InvalidOperationException>(() => empty.GetDataById(1));
        Assert.Contains("has no levels", none.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentOutOfRangeException>(() => table.GetDataById(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => table.GetDataById(-3));
    }

    private static LevelNoelBlueprint Table(params string[] rows)
    {
        var table = new LevelNoelBlueprint();
        // GetResult rethrows the load's own exception unwrapped, which the exact type check in
        // Assert.Throws needs.
        table.DeserializeFromCsv(Header + string.Concat(rows)).GetAwaiter().GetResult();
        return table;
    }
}
