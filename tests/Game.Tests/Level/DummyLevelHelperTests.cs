/*
 * Checks that DummyLevelHelper finds normal levels by their position in the table, counted from
 * one, and reports positions outside it.
 */
using Game.Level;
using Zanor.Gameplay.Data;

namespace Game.Tests.Level;

public sealed class DummyLevelHelperTests
{
    private const string Header = "Level,Iq,Description,AddressableId,LevelTitle,IsLevelBonus,ShowTutorial,ScreenCollider,SoundIntro,SoundDone,SoundOutro,CameraSize,ItemAds\n";

    /// <summary>
    /// The cases are an empty table, one past the end and zero. The single row has Level 7, so
    /// indexes 2 and 0 are judged against the row count of 1, not that number.
    /// </summary>
    [Theory]
    [InlineData("", 1, 0)]
    [InlineData("7,100,,Level_A,A,false,false,true,,,,10,\n", 2, 1)]
    [InlineData("7,100,,Level_A,A,false,false,true,,,,10,\n", 0, 1)]
    public async Task ALevelOutsideTheTableNamesTheTableAndItsSize(string rows, int index, int count)
    {
        var table = new ZanorLevelBlueprint();
        await table.DeserializeFromCsv(Header + rows);
        var helper = new DummyLevelHelper(table);

        var error = Assert.Throws<InvalidOperationException>(() => helper.GetNormalLevel(index));

        Assert.Contains(nameof(ZanorLevelBlueprint), error.Message, StringComparison.Ordinal);
        // The space after the number stops "Level 1" from matching "Level 10".
        Assert.Contains($"Level {index} ", error.Message, StringComparison.Ordinal);
        Assert.Contains($"{count} row(s)", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task LevelsCountFromOneInFileOrder()
    {
        var table = new ZanorLevelBlueprint();
        // The Level column runs 9 then 3, so sorting by it would swap the answers; file order
        // makes Level_B the first level.
        await table.DeserializeFromCsv(Header + "9,100,,Level_B,B,false,false,true,,,,10,\n3,100,,Level_A,A,false,false,true,,,,10,\n");
        var helper = new DummyLevelHelper(table);

        Assert.Equal(["Level_B", "Level_A"], [helper.GetNormalLevel(1).AddressableId, helper.GetNormalLevel(2).AddressableId]);
    }
}
