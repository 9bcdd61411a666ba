/*
 * Tests loading, caching and saving of player records as JSON text in preferences. A store made by
 * Stores.Over reads a record from its key, or creates it when there is no usable text, and from
 * then on works with the cached object. Save and SaveAll turn cached objects back into text, and
 * CountingPrefs counts how often the preferences were saved. Tests that must read the text back
 * make a second store over the same preferences, since the first would answer from its cache.
 */
using Engine.Diagnostics;
using Fundara.Framework.PlayerData;

namespace Fundara.Tests.Framework.PlayerData;

[Collection(ConsoleCollection.Name)]
public sealed class PlayerDataStoreTests
{
    /// <summary>
    /// A record's key is "LD-" followed by its class name; tests use it to plant or inspect text
    /// behind the store's back.
    /// </summary>
    private const string WalletKey = "LD-WalletRecord";
    private const string RewardKey = "LD-RewardRecord";
    private readonly CountingPrefs prefs = new();

    /// <summary>
    /// Each row is a reason, shown if the assertion fails, and a text planted under the
    /// RewardRecord key. Some rows aren't valid JSON, some have the wrong shape, and others name a
    /// type in "$type" that the record may not contain, even within a list or as the record itself.
    /// The last nests 100 arrays to pass the limit of 64.
    /// </summary>
    public static TheoryData<string, string> UnreadableTexts => new()
    {
        { "truncated", "{\"Exact\":{\"Amount\":3}" },
        { "not json", "hello" },
        { "json null", "null" },
        { "array for an object", "[1,2]" },
        { "trailing junk", "{}{" },
        { "foreign type in a member", "{\"Main\":{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\",\"OriginalPath\":\"/etc/passwd\"}}" },
        { "engine type in a member", "{\"Anything\":{\"$type\":\"Engine.Storage.PlayerPrefs, Engine\"}}" },
        { "collection of a foreign type", "{\"Anything\":{\"$type\":\"System.Collections.Generic.List`1[[System.IO.FileInfo, System.Private.CoreLib]], System.Private.CoreLib\",\"$values\":[]}}" },
        { "own type that is not this record", "{\"$type\":\"Fundara.Tests.Framework.PlayerData.WalletRecord, Fundara.Tests\"}" },
        { "deeper than 64 levels", "{\"Anything\":" + new string('[', 100) + new string(']', 100) + "}" },
    };

    [Fact]
    public async Task FirstLaunchCreatesEveryRecordWithInitThenOnDataLoaded()
    {
        using var console = new ConsoleCapture();
        var store = Stores.Over(prefs);

        var records = await store.Load([typeof(WalletRecord), typeof(SettingsRecord)]);

        var wallet = Assert.IsType<WalletRecord>(records[0]);
        Assert.IsType<SettingsRecord>(records[1]);
        // A record without stored text gets Init first and OnDataLoaded second. Init raises Coins
        // from the property default of 5 to 100.
        Assert.Equal(["Init", "OnDataLoaded"], wallet.Calls);
        Assert.Equal(100, wallet.Coins);
        // Loading doesn't write: a new record reaches the preferences with a later save.
        Assert.Equal(0, prefs.Saves);
        var lines = console.Entries.Select(e => e.Message).ToList();
        Assert.Equal(2, lines.Count(l => l.Contains("[Load] <color=#00FF00FF>Level Data Loaded: </color>", StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.Contains("Loaded " + WalletKey, StringComparison.Ordinal));
    }

    [Fact]
    public async Task LoadTwiceReturnsTheCachedObjectAndIgnoresTheStoredTextTheSecondTime()
    {
        prefs.SetString(WalletKey, "{\"Coins\":7,\"Items\":[\"hat\"],\"Unknown\":1}");
        var store = Stores.Over(prefs);

        var first = await store.Load<WalletRecord>();
        // Changes the text after the first load; the second load must still give 7 coins, because
        // the cached object wins over the preferences.
        prefs.SetString(WalletKey, "{\"Coins\":9}");
        var second = await store.Load<WalletRecord>();

        Assert.Same(first, second);
        Assert.Equal(7, second.Coins);
        Assert.Equal(["hat"], second.Items);
        // Init is skipped when stored text was read, so it can't overwrite loaded values. The
        // unknown member in that text is ignored.
        Assert.Equal(["OnDataLoaded"], second.Calls);
    }

    [Fact]
    public async Task UnforcedSaveWaitsForSaveAllAndForcedSaveReplacesTheCachedObject()
    {
        var store = Stores.Over(prefs);
        var loaded = await store.Load<WalletRecord>();

        // Without force the record just enters the cache, and its key appears once SaveAll runs.
        await store.Save(new SettingsRecord { Music = false });
        Assert.False(prefs.HasKey("LD-SettingsRecord"));

        var replacement = new WalletRecord { Coins = 42 };
        // Force writes at once and also makes this object the cached one, so the earlier loaded
        // instance no longer takes part in saves.
        await store.Save(replacement, force: true);
        Assert.Equal(1, prefs.Saves);
        Assert.Contains("\"Coins\":42", prefs.GetString(WalletKey), StringComparison.Ordinal);
        Assert.Same(replacement, await store.Load<WalletRecord>());
        Assert.NotSame(loaded, replacement);

        // Changed without another Save call: SaveAll serializes the cached objects as they are at
        // that moment. Both records go out under one preferences save, so the count moves from 1
        // to 2.
        replacement.Coins = 43;
        await store.SaveAll();
        Assert.Equal(2, prefs.Saves);
        Assert.Contains("\"Coins\":43", prefs.GetString(WalletKey), StringComparison.Ordinal);
        Assert.Equal("{\"Music\":false}", prefs.GetString("LD-SettingsRecord"));
    }

    [Fact]
    public async Task SetCachedDataInstallsTheOwnersObjectForLaterSaves()
    {
        var store = Stores.Over(prefs);
        await store.Load<WalletRecord>();
        var owned = new WalletRecord { Coins = 11 };

        // The store keeps this very instance and does not copy it, so the owner's later changes
        // are saved as well. An object of another class than the given type is refused.
        store.SetCachedData(typeof(WalletRecord), owned);
        await store.SaveAll();

        Assert.Same(owned, await store.Load<WalletRecord>());
        Assert.Contains("\"Coins\":11", prefs.GetString(WalletKey), StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => store.SetCachedData(typeof(WalletRecord), new SettingsRecord()));
    }

    [Fact]
    public async Task SaveAllWithNothingCachedStillSavesOnce()
    {
        using var console = new ConsoleCapture();

        await Stores.Over(prefs).SaveAll();

        // The preferences are saved once even for an empty batch.
        Assert.Equal(1, prefs.Saves);
        Assert.Contains(console.Entries, e => e.Message.Contains("Saved all data", StringComparison.Ordinal));
    }

    [Fact]
    public async Task PolymorphicMembersRoundTripWithTypeNamesOnlyWhereTheClassDiffers()
    {
        // The members cover different cases: Main and Queue are declared by interface, Exact by
        // its own class, and Anything as object.
        var record = new RewardRecord
        {
            Main = new CoinReward { Amount = 3 },
            Queue = [new ItemReward { Id = "hat" }, new CoinReward { Amount = 1 }],
            Exact = new CoinReward { Amount = 9 },
            Anything = new List<ItemReward> { new() { Id = "cap" } },
        };
        // Makes a reference cycle, which the writer must leave out instead of following or
        // failing.
        record.Self = record;

        await Stores.Over(prefs).Save(record, force: true);
        var text = prefs.GetString(RewardKey);
        // A new store has an empty cache, so this record truly comes from the text.
        var read = await Stores.Over(prefs).Load<RewardRecord>();

        Assert.StartsWith("{\"Main\":{\"$type\":\"Fundara.Tests.Framework.PlayerData.CoinReward, Fundara.Tests\",\"Amount\":3}", text, StringComparison.Ordinal);
        // The declared and the actual class agree here, so no "$type" is written.
        Assert.Contains("\"Exact\":{\"Amount\":9}", text, StringComparison.Ordinal);
        Assert.DoesNotContain("Self", text, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', text);
        Assert.Equal(3, Assert.IsType<CoinReward>(read.Main).Amount);
        Assert.Equal("hat", Assert.IsType<ItemReward>(read.Queue[0]).Id);
        Assert.Equal(1, Assert.IsType<CoinReward>(read.Queue[1]).Amount);
        Assert.Equal("cap", Assert.Single(Assert.IsType<List<ItemReward>>(read.Anything)).Id);
        Assert.False(read.WasInitialised);
    }

    [Theory]
    [InlineData(DateTimeKind.Utc, "\"2024-03-05T06:07:08.12345Z\"")]
    [InlineData(DateTimeKind.Unspecified, "\"2024-03-05T06:07:08.12345\"")]
    [InlineData(DateTimeKind.Local, "\"2024-03-05T06:07:08.12345")]
    public async Task DatesAreWrittenInRoundTripIsoFormAndReadBackToTheirKind(DateTimeKind kind, string written)
    {
        // A tick is 100 nanoseconds, so 1,234,500 ticks are 0.12345 seconds; the text drops the
        // trailing zeros. The Local row leaves its string open because the offset that follows
        // depends on the machine's time zone.
        var when = new DateTime(2024, 3, 5, 6, 7, 8, kind).AddTicks(1_234_500);

        await Stores.Over(prefs).Save(new WalletRecord { LastSeen = when }, force: true);
        var read = await Stores.Over(prefs).Load<WalletRecord>();

        Assert.Contains("\"LastSeen\":" + written, prefs.GetString(WalletKey), StringComparison.Ordinal);
        Assert.Equal(when, read.LastSeen);
        // DateTime equality ignores Kind, so it needs a check of its own.
        Assert.Equal(kind, read.LastSeen.Kind);
    }

    [Theory]
    [MemberData(nameof(UnreadableTexts))]
    public async Task AnUnreadableRecordIsLoggedKeptAsideAndStartedFreshWhileTheOthersLoad(string why, string text)
    {
        using var console = new ConsoleCapture();
        prefs.SetString(WalletKey, "{\"Coins\":7}");
        prefs.SetString(RewardKey, text);
        var store = Stores.Over(prefs);

        // The broken record sits between a readable and a missing one, which shows that its
        // failure stops neither the record before it nor the one after.
        var records = await store.Load([typeof(WalletRecord), typeof(RewardRecord), typeof(SettingsRecord)]);

        Assert.Equal(7, Assert.IsType<WalletRecord>(records[0]).Coins);
        var fresh = Assert.IsType<RewardRecord>(records[1]);
        Assert.True(fresh.WasInitialised, why);
        Assert.Null(fresh.Main);
        Assert.IsType<SettingsRecord>(records[2]);
        Assert.Contains(console.Entries, e => e.Type == LogType.Error
            && e.Message.Contains("[Load] Failed to load data " + RewardKey, StringComparison.Ordinal));
        // The unreadable text is copied to a second key before anything can overwrite it.
        Assert.Equal(text, prefs.GetString(RewardKey + BaseHandleUserDataServices.CorruptSuffix));

        // Saving now replaces the text under the main key with the fresh record, while the copy
        // set aside has to stay as it was.
        await store.SaveAll();
        Assert.StartsWith("{\"Main\":null,\"Queue\":[]", prefs.GetString(RewardKey), StringComparison.Ordinal);
        Assert.Equal(text, prefs.GetString(RewardKey + BaseHandleUserDataServices.CorruptSuffix));
    }

    [Fact]
    public async Task AStoredRecordWhoseMigrationFailsStartsFresh()
    {
        // The text is valid JSON, but it sets the map to null, so OnDataLoaded throws. That counts
        // as a failed load: the text is set aside and a new record, whose map starts empty, gets
        // "classic" = 1.
        prefs.SetString("LD-MigratingRecord", "{\"ModeToLevel\":null}");

        var record = await Stores.Over(prefs).Load<MigratingRecord>();

        Assert.Equal(1, record.ModeToLevel["classic"]);
        Assert.Equal("{\"ModeToLevel\":null}", prefs.GetString("LD-MigratingRecord.corrupt"));
    }

    [Fact]
    public async Task ARecordThatCannotBeWrittenIsLoggedAndTheRestOfTheBatchIsSaved()
    {
        using var console = new ConsoleCapture();
        var store = Stores.Over(prefs);
        // Stored text lets the record load, since the throwing getter is not needed for reading.
        // The failure then comes during SaveAll, and the old text must survive it.
        prefs.SetString("LD-UnwritableRecord", "{}");
        await store.Load([typeof(UnwritableRecord), typeof(WalletRecord)]);

        await store.SaveAll();

        Assert.Equal(1, prefs.Saves);
        Assert.Equal("{}", prefs.GetString("LD-UnwritableRecord"));
        Assert.Contains("\"Coins\":100", prefs.GetString(WalletKey), StringComparison.Ordinal);
        Assert.Contains(console.Entries, e => e.Type == LogType.Error
            && e.Message.Contains("Failed to save data LD-UnwritableRecord", StringComparison.Ordinal));
    }

    [Fact]
    public async Task LoadRefusesAClassThatIsNotARecord()
    {
        var store = Stores.Over(prefs);

        await Assert.ThrowsAsync<ArgumentException>(() => store.Load([typeof(string)]));
        // The interface itself is refused too, as there is no class to create from it.
        await Assert.ThrowsAsync<ArgumentException>(() => store.Load([typeof(ILocalData)]));
    }
}
