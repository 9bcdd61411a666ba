/*
 * Feeds CSV text straight to single tables through DeserializeFromCsv and checks the resulting
 * records and errors. Row tables turn each line with a key into a record, and lines without one
 * continue the record above; name-value tables set one member per line. Errors carry table, column
 * and row, where the header is row 1 and comment lines count as well. The last tests look at the
 * member list and the key choice on which the row mapping rests.
 */
using System.Numerics;
using Fundara.Data.Blueprint;

namespace Fundara.Tests.Data;

public sealed class BlueprintTableTests
{
    private const string Guid1 = "0f8fad5b-d9cb-469f-a165-70867728950e";

    /// <summary>
    /// One column per kind of cell. Record a fills them, the row that starts with empty cells
    /// continues a with reward r2, and b leaves many empty to show the defaults. Extra belongs to
    /// no member and is ignored, even with a line break and doubled quotes inside. The bytes are
    /// written with 0x in a and without it in b.
    /// </summary>
    private const string EveryCellCsv =
        "# tables may open with a comment\n" +
        "Id,Count,Ratio,Price,Flag,Letter,Tags,Scores,Amounts,Kind,Unlock,When,Time,Maybe,Pos,Rot,Pair,Bytes,Guid,Fixed,Holder,Badge,Level,RewardId,RewardValue,Position,Extra\n" +
        "a, 42 ,\"1,234.5\",9.99,TRUE,x,\"red,blue\",\"1,2,3\",\"gold:5,gems:2\",Fancy,\"Ads, Gift\",2024-05-01T10:20:30.0000000Z,01:30:00,7,1.5|2,1|2|3,coin:4,0x0A0B," + Guid1 +
        ",\"4,5\",\"{\"\"Bonus\"\":{\"\"$type\"\":\"\"Fundara.Tests.Data.CoinBonus, Fundara.Tests\"\",\"\"Amount\"\":3}}\",gold,2,r1,10,0.5|0.25,ignored\n" +
        "# a comment between rows\n" +
        ",,,,,,,,,,,,,,,,,,,,,,,r2,20,,\n" +
        "b,0,0,0,0,y,,,,Plain,None,2024-05-01,00:00:00,,,,k:1,0A0B," + Guid1 + ",,,,,r3,30,,\"multi\nline, with \"\"quotes\"\"\"\n";

    [Fact]
    public async Task RowTableFillsEveryCellSyntaxFromCsv()
    {
        var table = new EveryCellBlueprint();

        await table.DeserializeFromCsv(EveryCellCsv);

        Assert.Equal(["a", "b"], table.Keys);
        var a = table["a"];
        Assert.Equal(42, a.Count);
        Assert.Equal(1234.5f, a.Ratio);
        Assert.Equal(9.99m, a.Price);
        Assert.True(a.Flag);
        Assert.Equal('x', a.Letter);
        Assert.Equal(["red", "blue"], a.Tags);
        Assert.Equal([1, 2, 3], a.Scores!);
        Assert.Equal(new Dictionary<string, int> { ["gold"] = 5, ["gems"] = 2 }, a.Amounts);
        Assert.Equal(Kind.Fancy, a.Kind);
        Assert.Equal(Unlock.Ads | Unlock.Gift, a.Unlock);
        Assert.Equal(new DateTime(2024, 5, 1, 10, 20, 30, DateTimeKind.Utc), a.When);
        // DateTime equality ignores Kind, so it needs an assertion of its own.
        Assert.Equal(DateTimeKind.Utc, a.When.Kind);
        Assert.Equal(TimeSpan.FromMinutes(90), a.Time);
        Assert.Equal(7, a.Maybe);
        Assert.Equal(new Vector2(1.5f, 2f), a.Pos);
        Assert.Equal(new Vector3(1, 2, 3), a.Rot);
        Assert.Equal(("coin", 4), a.Pair);
        Assert.Equal(new byte[] { 0x0A, 0x0B }, a.Bytes);
        Assert.Equal(Guid.Parse(Guid1), a.Guid);
        Assert.Equal([4, 5], a.Fixed!);
        Assert.Equal(3, Assert.IsType<CoinBonus>(a.Holder!.Bonus).Amount);
        // The Badge and Level columns together fill one nested record; b leaves both empty and
        // gets null.
        Assert.Equal("gold", a.Badge!.Badge);
        Assert.Equal(2, a.Badge.Level);
        // r1 stands on a's own line and r2 on the continuation line after the comment, so a
        // comment does not end a record.
        Assert.Equal(["r1", "r2"], a.Rewards.Keys);
        Assert.Equal(20, a.Rewards["r2"].RewardValue);
        Assert.Equal(new Vector2(0.5f, 0.25f), a.Rewards["r1"].Position);
        Assert.Null(a.Rewards["r2"].Position);

        var b = table["b"];
        Assert.False(b.Flag);
        // Empty cells differ by member: Tags, Amounts and Fixed become empty collections, while
        // Scores, Maybe and Holder become null.
        Assert.Empty(b.Tags);
        Assert.Null(b.Scores);
        Assert.Empty(b.Amounts);
        // The cell holds "2024-05-01", without the time part that a's value has, and yields the
        // default date rather than an error.
        Assert.Equal(default, b.When);
        Assert.Null(b.Maybe);
        Assert.Equal(Vector2.Zero, b.Pos);
        Assert.Empty(b.Fixed!);
        Assert.Null(b.Holder);
        Assert.Null(b.Badge);
        Assert.Equal(["r3"], b.Rewards.Keys);
    }

    /// <summary>
    /// The orphan line comes before a record exists and is dropped, and so is the line with value 3
    /// but no RewardId. The gem line joins day 1. Both days may hold "coin", because each record
    /// has its own sub-table.
    /// </summary>
    [Fact]
    public async Task ContinuationRowsFeedTheSubTablesOfTheRecordAbove()
    {
        var table = new DayBlueprint();

        await table.DeserializeFromCsv(
            "PackImage,Day,RewardId,RewardValue,Position\n" +
            ",,orphan,1,\n" +
            "pack1,1,coin,5,\n" +
            ",,gem,2,\n" +
            ",,,3,\n" +
            "pack2,2,coin,7,\n");

        Assert.Equal([1, 2], table.Keys);
        Assert.Equal(["coin", "gem"], table[1].Reward.Keys);
        Assert.Equal(["coin"], table[2].Reward.Keys);
        Assert.Equal(7, table[2].Reward["coin"].RewardValue);
    }

    /// <summary>
    /// Keys a and b must be gone after the second fill; the table is replaced, not merged.
    /// </summary>
    [Fact]
    public async Task RefillClearsTheTableFirst()
    {
        var table = new PriceBlueprint();
        await table.DeserializeFromCsv("Id,Price,Bonus\na,1,\nb,2,\n");

        await table.DeserializeFromCsv("Id,Price,Bonus\nc,3,\n");

        Assert.Equal(["c"], table.Keys);
    }

    /// <summary>
    /// The indexer throws with the table's short type name and the key, while ContainsKey and
    /// TryGetValue answer false for the same key.
    /// </summary>
    [Fact]
    public async Task MissingKeyFailsWithTheTableNameAndKey()
    {
        var table = new DayBlueprint();
        await table.DeserializeFromCsv("PackImage,Day,RewardId,RewardValue,Position\np,1,coin,5,\n");

        var error = Assert.Throws<InvalidDataException>(() => table[7]);

        Assert.Equal("Blueprint DayBlueprint doesn't contain Id 7", error.Message);
        Assert.False(table.ContainsKey(7));
        Assert.False(table.TryGetValue(7, out _));
    }

    /// <summary>
    /// A missing key column is logged for each row and leaves the table empty, whereas a missing
    /// ordinary column such as Bonus throws.
    /// </summary>
    [Fact]
    public async Task MissingKeyColumnLeavesTheTableEmptyAndLogsEachRow()
    {
        var table = new PriceBlueprint();
        var errors = new List<string>();
        void Collect(Engine.Diagnostics.LogEntry entry)
        {
            // The event is static, so tests running in parallel can write to it too. That is why
            // entries are filtered and locked, the count below is a minimum, and the handler is
            // removed in finally.
            if (entry.Message.StartsWith("GetField - Id:", StringComparison.Ordinal))
            {
                lock (errors)
                {
                    errors.Add(entry.Message);
                }
            }
        }

        Engine.Diagnostics.ConsoleLog.EntryWritten += Collect;
        try
        {
            await table.DeserializeFromCsv("Name,Price,Bonus\na,1,\nb,2,\n");
        }
        finally
        {
            Engine.Diagnostics.ConsoleLog.EntryWritten -= Collect;
        }

        Assert.Empty(table);
        Assert.True(errors.Count >= 2);
    }

    /// <summary>
    /// Row numbers count lines from the header: in the last case the header is 1, the note 2, a 3
    /// and the badly quoted b 4. In the second case the quoted "4,200" already fails in row 3, so
    /// the x in row 4 is not reached. A null column means that the line itself could not be split
    /// into cells.
    /// </summary>
    [Theory]
    [InlineData("Id,Price\na,1\n", typeof(FieldDontExistInBlueprint), "Bonus", 2, "doesn't matter")]
    [InlineData("Id,Price,Bonus\na,1,\nb,\"4,200\",\nc,x,\n", typeof(BlueprintReadException), "Price", 3, "The conversion cannot be performed.")]
    [InlineData("Id,Price,Bonus\na,1,\"coin:1,gem\"\n", typeof(FieldDontExistInBlueprint), "Bonus", 2, "doesn't matter")]
    [InlineData("Id,Price,Bonus\na,1,\"coin:1,coin:2\"\n", typeof(BlueprintReadException), "Bonus", 2, "same key")]
    [InlineData("Id,Price,Bonus\n# note\na,1,\n\"b\"x,2,\n", typeof(BlueprintReadException), null, 4, "is broken")]
    public async Task CsvThatDoesNotFitItsRecordsNamesTableRowAndColumn(
        string csv, Type errorType, string? column, int row, string detail)
    {
        var table = new PriceBlueprint();

        var error = await Assert.ThrowsAnyAsync<BlueprintReadException>(() => table.DeserializeFromCsv(csv));

        Assert.IsType(errorType, error);
        Assert.Equal(typeof(PriceBlueprint).FullName, error.TableName);
        Assert.Equal(column, error.ColumnName);
        Assert.Equal(row, error.RowNumber);
        Assert.StartsWith(typeof(PriceBlueprint).FullName + " - ", error.Message);
        if (column is not null)
        {
            Assert.StartsWith($"{typeof(PriceBlueprint).FullName} - {column}- ", error.Message);
        }

        Assert.Contains("Row: " + row, error.Message.Replace("line ", "Row: "), StringComparison.Ordinal);
        if (detail != "doesn't matter")
        {
            Assert.Contains(detail, error.Message, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Header, a, b, a puts the repeated key in row 4. The exception is a plain ArgumentException,
    /// and rows read before it stay in the table, so a failed fill is not rolled back.
    /// </summary>
    [Fact]
    public async Task DuplicateKeyFailsNamingTheRowAndKeepsEarlierRows()
    {
        var table = new PriceBlueprint();

        var error = await Assert.ThrowsAsync<ArgumentException>(() => table.DeserializeFromCsv("Id,Price,Bonus\na,1,\nb,2,\na,3,\n"));

        Assert.Contains("Key: a", error.Message, StringComparison.Ordinal);
        Assert.Contains("row 4", error.Message, StringComparison.Ordinal);
        Assert.Equal(["a", "b"], table.Keys);
    }

    /// <summary>
    /// The opening Lives,999 leaves no trace, as Lives ends at 3. Cells after the second, the
    /// commented Mode line and the name Unknown have no effect, and TermsAddress keeps its preset
    /// value because no line names it.
    /// </summary>
    [Fact]
    public async Task NameValueTableSetsNamedMembersAndKeepsTheOthers()
    {
        var table = new MiscBlueprint();

        await table.DeserializeFromCsv(
            "Lives,999\n" +
            "PolicyAddress,https://example.org/policy,extra cells are ignored\n" +
            "Lives,3\n" +
            "Steps,\"1,2,3\"\n" +
            "Bonus,\"coin:5,gem:1\"\n" +
            "# Mode,Plain\n" +
            "Mode,Fancy\n" +
            "Start,2024-01-02T03:04:05.0000000Z\n" +
            "Offset,1|2\n" +
            "Unknown,whatever\n");

        Assert.Equal("https://example.org/policy", table.PolicyAddress);
        Assert.Equal("kept", table.TermsAddress);
        Assert.Equal(3, table.Lives);
        Assert.Equal([1, 2, 3], table.Steps);
        Assert.Equal(new Dictionary<string, int> { ["coin"] = 5, ["gem"] = 1 }, table.Bonus);
        Assert.Equal(Kind.Fancy, table.Mode);
        Assert.Equal(new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc), table.Start);
        Assert.Equal(new Vector2(1, 2), table.Offset);
    }

    /// <summary>
    /// The header is row 1 and the valid Lives row 2, so the error names row 3.
    /// </summary>
    [Fact]
    public async Task NameValueCellThatDoesNotConvertNamesTableMemberAndRow()
    {
        var table = new MiscBlueprint();

        var error = await Assert.ThrowsAsync<BlueprintReadException>(() => table.DeserializeFromCsv("Key,Value\nLives,3\nLives,many\n"));

        Assert.Equal("Lives", error.ColumnName);
        Assert.Equal(3, error.RowNumber);
        Assert.StartsWith(typeof(MiscBlueprint).FullName + " - Lives- The conversion cannot be performed.", error.Message);
    }

    /// <summary>
    /// Columns are matched through this list, so its order matters for finding the key. TagCount
    /// must not be in it, or the reader would ask the CSV for such a column.
    /// </summary>
    [Fact]
    public void MemberListHasFieldsThenSettablePropertiesInDeclarationOrder()
    {
        var names = CsvHelper.GetAllFieldAndProperties(typeof(EveryCellRecord)).Select(member => member.MemberName).ToList();

        Assert.Equal(["Id", "Count", "Ratio", "Price"], names.Take(4));
        Assert.Equal("Rewards", names[^1]);
        Assert.DoesNotContain("TagCount", names);
    }

    /// <summary>
    /// DayRecord's key is Day although PackImage comes first in its CSV, so the position of a
    /// column does not decide the key.
    /// </summary>
    [Fact]
    public void KeyIsTheFirstPlainMemberUnlessAnAttributeNamesIt()
    {
        Assert.Equal("Id", new BlueprintRecordReader(typeof(EveryCellBlueprint), typeof(EveryCellRecord)).RequireKey);
        Assert.Equal("Day", new BlueprintRecordReader(typeof(DayBlueprint), typeof(DayRecord)).RequireKey);
    }
}
