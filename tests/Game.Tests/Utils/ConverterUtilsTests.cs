/*
 * Pins how a level number is read from text: "Level_" and "Level " are removed, both if both are
 * there, and the rest must be a whole number.
 */
using Game.Utils;

namespace Game.Tests.Utils;

public sealed class ConverterUtilsTests
{
    [Theory]
    [InlineData("Level_12", 12)]
    [InlineData("Level 7", 7)]
    [InlineData("Level_Level 3", 3)]
    [InlineData("40", 40)]
    [InlineData("Level_-2", -2)]
    public void TheLevelPrefixesAreRemovedAndTheRestIsTheNumber(string text, int expected) =>
        Assert.Equal(expected, ConverterUtils.StringToInt(text));

    /// <summary>
    /// "level_3" fails because the prefix is matched by case, and "Level_" because nothing is left
    /// to parse.
    /// </summary>
    [Theory]
    [InlineData("Level_Bonus_4")]
    [InlineData("Level_")]
    [InlineData("level_3")]
    [InlineData("Level_1.5")]
    public void WhatIsNotANumberAfterThePrefixesFailsAsAFormatError(string text) =>
        Assert.Throws<FormatException>(() => ConverterUtils.StringToInt(text));
}
