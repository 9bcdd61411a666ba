/*
 * Tests PlayerPrefs through its file: values are set, saved and read back by a second Open on the
 * same folder, so nothing is answered from the first instance's memory. Other tests plant damaged
 * files or a leftover temp file and check what Open keeps, sets aside and logs. FixedTime makes
 * the names of files set aside predictable, and LogCapture collects the errors logged on the way.
 */
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// others marked "Storage".
/// </summary>
[Collection("Storage")]
public sealed class PlayerPrefsTests
{
    /// <summary>
    /// Values that a careless text format loses: fractions without an exact binary form, the sign
    /// of -0, the range limits, NaN and infinity.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.MinValue, float.NaN, float.PositiveInfinity, 12345.678f,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void FloatsSurviveASaveBitForBit(float value)
    {
        using var temp = new TempFolder();
        var prefs = PlayerPrefs.Open(temp.Path);
        prefs.SetFloat("f", value);
        prefs.Save();

        var read = PlayerPrefs.Open(temp.Path).GetFloat("f");

        // Comparing bits tells -0f from 0f, which are equal as floats, and lets NaN be compared at
        // all.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void ValuesKeepTheirTypeAcrossASave()
    {
        using var temp = new TempFolder();
        var prefs = PlayerPrefs.Open(temp.Path);
        prefs.SetInt("count", 3);
        prefs.SetFloat("volume", 3f);
        prefs.SetString("name", "3");
        prefs.SetString("record", "{\"level\":4,\"stars\":[1,2]}");
        prefs.SetInt("big", int.MinValue);
        prefs.Save();

        var read = PlayerPrefs.Open(temp.Path);

        // A getter of another type does not convert: "count" was stored as an int, so GetFloat
        // gives 0 and GetString gives the empty default.
        Assert.Equal((3, 0f, ""), (read.GetInt("count"), read.GetFloat("count"), read.GetString("count")));
        Assert.Equal((0, 3f), (read.GetInt("volume"), read.GetFloat("volume")));
        // The text "3" is not parsed as a number either, so the caller's default 7 comes back.
        Assert.Equal(("3", 7), (read.GetString("name"), read.GetInt("name", 7)));
        Assert.Equal("{\"level\":4,\"stars\":[1,2]}", read.GetString("record"));
        Assert.Equal(int.MinValue, read.GetInt("big"));
    }

    [Fact]
    public void MissingKeysGiveDefaultsAndDeletesAreSaved()
    {
        using var temp = new TempFolder();
        var prefs = PlayerPrefs.Open(temp.Path);
        Assert.Equal(("", 0, 0f, 5), (prefs.GetString("x"), prefs.GetInt("x"), prefs.GetFloat("x"), prefs.GetInt("x", 5)));

        prefs.SetInt("a", 1);
        prefs.SetInt("b", 2);
        prefs.DeleteKey("a");
        prefs.Save();
        var read = PlayerPrefs.Open(temp.Path);
        Assert.Equal((false, true), (read.HasKey("a"), read.HasKey("b")));

        // Works on the reopened store, so this also shows that values loaded from disk, not just
        // set in memory, can be cleared and saved.
        read.DeleteAll();
        read.Save();
        Assert.False(PlayerPrefs.Open(temp.Path).HasKey("b"));
    }

    [Fact]
    public void AHalfWrittenTempFileNeverReplacesTheLastCompleteSave()
    {
        using var temp = new TempFolder();
        var prefs = PlayerPrefs.Open(temp.Path);
        prefs.SetInt("level", 12);
        prefs.Save();
        var good = File.ReadAllText(temp.File(PlayerPrefs.FileName));

        // What a save killed before its rename leaves behind.
        var leftover = temp.File(PlayerPrefs.FileName + PlayerPrefs.TempSuffix);
        // The JSON breaks off inside the value 13, while the real file still holds 12, so the
        // number read back tells which file was used.
        File.WriteAllText(leftover, "{\"format\":1,\"values\":{\"level\":{\"int\":13");

        var reopened = PlayerPrefs.Open(temp.Path);

        Assert.Equal(12, reopened.GetInt("level"));
        Assert.Equal(good, File.ReadAllText(temp.File(PlayerPrefs.FileName)));
        // Open itself removes the leftover, as no save has run on the reopened store yet.
        Assert.False(File.Exists(leftover));
        reopened.SetInt("level", 14);
        reopened.Save();
        Assert.Equal(14, PlayerPrefs.Open(temp.Path).GetInt("level"));
    }

    [Fact]
    public void SaveLeavesNoTempFileBehind()
    {
        using var temp = new TempFolder();
        var prefs = PlayerPrefs.Open(temp.Path);
        prefs.SetString("k", "v");
        prefs.Save();

        Assert.Equal([PlayerPrefs.FileName], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// Covers text that is not JSON, JSON of the wrong shape, a missing or mistyped "values"
    /// member, and a valid store followed by extra text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"format\":1}")]
    [InlineData("{\"format\":1,\"values\":[]}")]
    [InlineData("{\"format\":1,\"values\":{}} trailing")]
    public void ACorruptFileIsKeptAsideLoggedAndReplacedByAnEmptyStore(string content)
    {
        using var temp = new TempFolder();
        var path = temp.Write(PlayerPrefs.FileName, content);
        var time = new FixedTime(new DateTimeOffset(2024, 5, 6, 7, 8, 9, TimeSpan.Zero));
        // Must exist before Open, because the error is logged while the file is being read.
        using var log = new LogCapture();

        var prefs = PlayerPrefs.Open(temp.Path, time);

        Assert.False(prefs.HasKey("a"));
        // The fixed clock reads 2024-05-06 07:08:09 UTC, which gives the stamp 20240506-070809.
        var aside = path + PlayerPrefs.CorruptMarker + "20240506-070809";
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(path));
        // The path contains the temp folder's unique name, so entries logged by other tests cannot
        // match.
        Assert.Single(log.Containing(aside, LogType.Error));

        prefs.SetInt("a", 1);
        prefs.Save();
        Assert.Equal(1, PlayerPrefs.Open(temp.Path).GetInt("a"));
        // The later save created a new store file and left the kept copy as it was.
        Assert.Equal(content, File.ReadAllText(aside));
    }

    /// <summary>
    /// Each row pairs a bad entry with the reason that must be logged. The two large integers
    /// differ in kind: 99999999999 is too big for an int but fits a long, while the 23-digit one
    /// exceeds both.
    /// </summary>
    [Theory]
    [InlineData("{\"int\":\"seven\"}", "value 'bad' is not a valid int: \"seven\"")]
    [InlineData("{\"int\":99999999999}", "value 'bad' is not a valid int: 99999999999")]
    [InlineData("{\"int\":99999999999999999999999}", "value 'bad' is not a valid int: 99999999999999999999999")]
    [InlineData("{\"float\":\"1,5\"}", "value 'bad' is not a valid float: \"1,5\"")]
    [InlineData("{\"string\":5}", "value 'bad' is not a valid string: 5")]
    [InlineData("{\"date\":\"2020\"}", "value 'bad' has an unknown type 'date'")]
    [InlineData("5", "value 'bad' is not a typed entry")]
    [InlineData("{\"int\":1,\"float\":\"2\"}", "value 'bad' is not a typed entry")]
    public void ABadEntryIsDroppedAndLoggedWhileTheGoodOnesStay(string badEntry, string problem)
    {
        using var temp = new TempFolder();
        // The bad entry sits between good ones, so reading has to carry on past it.
        var content = "{\"format\":1,\"values\":{\"coins\":{\"int\":40},\"bad\":" + badEntry + ",\"name\":{\"string\":\"Ada\"},\"volume\":{\"float\":\"0.5\"}}}";
        var path = temp.Write(PlayerPrefs.FileName, content);
        var time = new FixedTime(new DateTimeOffset(2024, 5, 6, 7, 8, 9, TimeSpan.Zero));
        using var log = new LogCapture();

        var prefs = PlayerPrefs.Open(temp.Path, time);

        Assert.Equal((40, "Ada", 0.5f), (prefs.GetInt("coins"), prefs.GetString("name"), prefs.GetFloat("volume")));
        Assert.False(prefs.HasKey("bad"));
        var aside = path + PlayerPrefs.CorruptMarker + "20240506-070809";
        Assert.Equal(content, File.ReadAllText(aside));
        // Unlike a wholly corrupt file, which is moved away, this one is copied aside and stays in
        // place until the next Save.
        Assert.Equal(content, File.ReadAllText(path));
        var line = Assert.Single(log.Containing(aside, LogType.Error));
        Assert.Contains(problem, line.Message, StringComparison.Ordinal);

        // Nothing was changed since Open, yet Save writes the store without the bad entry.
        prefs.Save();
        var reopened = PlayerPrefs.Open(temp.Path);
        Assert.Equal((40, false), (reopened.GetInt("coins"), reopened.HasKey("bad")));
    }

    [Fact]
    public void ASecondCorruptFileInTheSameSecondDoesNotOverwriteTheFirst()
    {
        using var temp = new TempFolder();
        var time = new FixedTime(DateTimeOffset.UnixEpoch);
        temp.Write(PlayerPrefs.FileName, "first");
        PlayerPrefs.Open(temp.Path, time);
        temp.Write(PlayerPrefs.FileName, "second");
        PlayerPrefs.Open(temp.Path, time);

        // Both files get the same time stamp, so their names must differ in some other way.
        // Sorting the contents is needed because GetFiles promises no order, and exactly two
        // results show that no store file was left.
        var kept = Directory.GetFiles(temp.Path).Select(File.ReadAllText).Order(StringComparer.Ordinal);
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void InMemoryStoreKeepsValuesAndWritesNothing()
    {
        var prefs = PlayerPrefs.InMemory();
        prefs.SetInt("a", 2);
        prefs.Save();

        Assert.Equal((2, null), (prefs.GetInt("a"), prefs.FilePath));
    }

    /// <summary>
    /// Overrides only the UTC clock, so every read within a test gives the same moment.
    /// </summary>
    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
