/*
 * Checks the level table both as shipped and as parsed from small CSV strings written in the
 * tests. The shipped text is loaded through the path on the blueprint's own attribute and checked
 * row by row. Header joins the two halves: the first test compares it with the shipped file's
 * first line, and the others put it above their own rows, so a column change has to be made here
 * as well.
 */
using System.Reflection;
using Fundara.Data.Blueprint;
using Zanor.Gameplay.Data;

namespace Zanor.Tests.Gameplay;

public sealed class LevelTableTests
{
    private const string Header =
        "Level,Iq,Description,AddressableId,LevelTitle,IsLevelBonus,ShowTutorial,ScreenCollider,SoundIntro,SoundDone,SoundOutro,CameraSize,ItemAds";

    [Fact]
    public async Task ShippedLevelTableReadsWithItsExactColumnsAndEveryRowNamesATemplate()
    {
        var attribute = typeof(ZanorLevelBlueprint).GetCustomAttribute<BlueprintReaderAttribute>()!;
        Assert.Equal("ZanorLevelBlueprint", attribute.DataPath);
        Assert.True(attribute.IsLoadFromResource);
        Assert.Equal(BlueprintScope.Both, attribute.BlueprintScope);
        Assert.Equal("Level", typeof(ZanorLevelBlueprint).GetCustomAttribute<CsvHeaderKeyAttribute>()!.HeaderKey);

        var text = GameContent.Resources().LoadText("BlueprintData/" + attribute.DataPath);
        Assert.NotNull(text);
        // Trimming the carriage return accepts either line ending; names, order and count of
        // columns must match exactly.
        Assert.Equal(Header, text.Split('\n')[0].TrimEnd('\r'));

        var table = new ZanorLevelBlueprint();
        await table.DeserializeFromCsv(text);

        Assert.NotEmpty(table);
        Assert.All(table.Values, row =>
        {
            Assert.False(string.IsNullOrEmpty(row.AddressableId), "level " + row.Level);
            Assert.True(row.CameraSize > 0, "level " + row.Level);
        });
        Assert.Equal("Level1", table[1].AddressableId);
        Assert.Equal("Level_Sandbox", table[17].AddressableId);
    }

    [Fact]
    public async Task RowsBindEveryColumnInAnyOrderAndEmptyCellsGiveEmptyValues()
    {
        var table = new ZanorLevelBlueprint();
        // The last cell of row 7 is quoted because its comma would otherwise start a new column.
        // Row 3 leaves Description, LevelTitle, SoundIntro, SoundOutro and ItemAds empty.
        await table.DeserializeFromCsv(
            Header + "\n" +
            "7,120.5,seventh,Level_7,The Seventh,true,false,false,intro,,outro,9.5,\"hat,cape\"\n" +
            "3,80,,Level_3,,false,true,true,,done,,12,\n");

        // Keys keep file order, 7 before 3, and are not sorted.
        Assert.Equal([7, 3], table.Keys);
        var seventh = table[7];
        Assert.Equal(120.5f, seventh.Iq);
        Assert.Equal("Level_7", seventh.AddressableId);
        Assert.Equal("The Seventh", seventh.LevelTitle);
        Assert.True(seventh.IsLevelBonus);
        Assert.False(seventh.ShowTutorial);
        Assert.False(seventh.ScreenCollider);
        Assert.Equal(("intro", "", "outro"), (seventh.SoundIntro, seventh.SoundDone, seventh.SoundOutro));
        Assert.Equal(9.5f, seventh.CameraSize);
        Assert.Equal(["hat", "cape"], seventh.ItemAds);

        var third = table[3];
        Assert.Empty(third.ItemAds);
        Assert.True(third.ShowTutorial);
        Assert.True(third.ScreenCollider);
        Assert.True(string.IsNullOrEmpty(third.SoundIntro));
    }

    [Fact]
    public async Task MissingKeyFailsWithTheTableError()
    {
        var table = new ZanorLevelBlueprint();
        await table.DeserializeFromCsv(Header + "\n1,1,,Level_1,,false,false,true,,,,10,\n");

        // The exception type is left open; the message, with table name and key, is what is
        // pinned.
        var error = Assert.ThrowsAny<Exception>(() => table[2]);
        Assert.Equal("Blueprint ZanorLevelBlueprint doesn't contain Id 2", error.Message);
    }
}
