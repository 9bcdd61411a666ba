/*
 * Pins down the exact results of the small static helpers for language, snake case, file digest
 * and time, and the start-up behaviour of the version label. The helper tests call a method
 * directly and compare its result. The clock and label tests need a HeadlessHost, since time and
 * component start-up come from the engine. Tests that look at logging open a ConsoleCapture before
 * the call under test, because entries are read from it afterwards.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Fundara.Framework.Utilities;

namespace Fundara.Tests.Framework.Utilities;

/// <summary>
/// Tests in one xUnit collection run one after another, which keeps console entries of other tests
/// in the collection out of a capture.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class UtilitiesTests
{
    /// <summary>
    /// The text is searched for inside the language names, not the reverse: "ChineseSimplified" is
    /// longer than any name it could match and falls back to "us", while "Chinese" finds "cn".
    /// </summary>
    [Theory]
    [InlineData("Norwegian", "us")] // the first name holding it carries nb, which has no country
    [InlineData("ChineseSimplified", "us")]
    [InlineData("Chinese", "cn")]
    [InlineData("SerboCroatian", "hr")]
    [InlineData("English", "us")]
    [InlineData("Unknown", "us")]
    [InlineData("an", "za")] // afrikaans is the first name containing "an"
    [InlineData("German", "de")]
    [InlineData("Portuguese", "pt")]
    [InlineData("", "us")]
    [InlineData(null, "us")]
    public void CountryCodeComesFromTheFirstLanguageNameContainingTheText(string? lang, string country) =>
        Assert.Equal(country, RegionHelper.GetCountryCodeByLang(lang));

    /// <summary>
    /// The country follows the language name, not the region in the locale: "nb_NO.UTF-8" gives
    /// "norwegian" and then "us".
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "german", "de")]
    [InlineData("zh_CN", "chinese", "cn")]
    [InlineData("nb_NO.UTF-8", "norwegian", "us")]
    [InlineData("C", "english", "us")]
    [InlineData(null, "english", "us")]
    public void DeviceLanguageIsTheEnglishNameOfTheLocalesLanguage(string? locale, string name, string country)
    {
        Assert.Equal(name, RegionHelper.DeviceLanguageName(locale));
        Assert.Equal(country, RegionHelper.GetCountryCodeByLang(name));
    }

    /// <summary>
    /// An underscore goes before a capital or the first digit of a run, except at index 0:
    /// "Level2Complete" splits before 2 and C, and "_Abc" gains a second underscore because A is at
    /// index 1.
    /// </summary>
    [Theory]
    [InlineData("LevelStart", "level_start")]
    [InlineData("ABC", "a_b_c")]
    [InlineData("level10", "level_10")]
    [InlineData("Level2Complete", "level_2_complete")]
    [InlineData("_Abc", "__abc")]
    [InlineData("9lives", "9lives")]
    [InlineData("", "")]
    public void ToSnakeCaseSplitsBeforeCapitalsAndDigitRuns(string text, string snake) =>
        Assert.Equal(snake, text.ToSnakeCase());

    [Theory]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("abc", "900150983CD24FB0D6963F7D28E17F72")]
    public void Md5OfAFileIsUpperCaseHex(string content, string digest)
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, content);
            Assert.Equal(digest, MD5Utils.GetMD5HashFromFile(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("/no/such/folder/file.zip")]
    [InlineData("")]
    public void Md5OfAFileThatCannotBeReadIsEmptyAndLogged(string path)
    {
        using var console = new ConsoleCapture();

        // The failure comes back as a return value, so a caller learns the cause only from the
        // logged exception.
        Assert.Equal("", MD5Utils.GetMD5HashFromFile(path));
        Assert.Contains(console.Entries, e => e.Type == LogType.Exception);
    }

    [Fact]
    public void LocalMilliSecondsCountsFromTheEpochOnTheEnginesClock()
    {
        using var host = new HeadlessHost();
        host.Clock.SetWallClock(TimeUtils.EpochTime.AddSeconds(1));

        // One second past the epoch is 1000 ms; setting the wall clock makes exact equality
        // possible.
        Assert.Equal(1000.0, TimeUtils.LocalMilliSeconds(host.Clock));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheInfoLabelWritesTheVersionLineOnStartThenSwitchesItsObjectOff(bool hasText)
    {
        using var host = new HeadlessHost();
        using var console = new ConsoleCapture();
        var label = new Engine.Scenes.SceneObject("Version");
        var text = hasText ? label.AddComponent<Engine.UI.Text>() : null;
        label.AddComponent<GameInfoLabel>();

        // The label does its work when it starts, which takes one frame.
        host.Step();

        Assert.False(label.ActiveSelf);
        if (text is not null)
        {
            Assert.Equal(Fundara.AppServices.GameVersion.FullInfo, text.Value);
            Assert.DoesNotContain(console.Entries, e => e.Type >= LogType.Warning);
        }
        else
        {
            // The warning has to name the scene object, here "Version", so that the misconfigured
            // label can be found.
            Assert.Contains(console.Entries, e => e.Type == LogType.Warning && e.Message.Contains("Version", StringComparison.Ordinal));
        }
    }
}
