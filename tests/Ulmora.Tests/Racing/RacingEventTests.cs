/*
 * Tests the racing event: its dates, its five racers, the simulated scores of the opponents, the
 * claim flags and the saved record. The fixture shares one project, inventory, clock and racing
 * record, with the player at index 2, and Controller builds the controller over them with a seeded
 * random source. The controller writes into the record it is given, so tests prepare state there
 * and also read results from it. Racers come into being when GetPlayerData is first called for
 * their index; Rivals does that for all of them, which must happen before a test sets scores.
 */
using Engine.Templates;
using System.Globalization;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Timing;
using Fundara.Framework.PlayerData;
using Fundara.Framework.Signals;
using Fundara.Framework.Utilities;
using Fundara.Tests;
using Newtonsoft.Json;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;
using Ulmora.Data.Settings;
using Ulmora.Services.RemoteConfig;
using Ulmora.Template.Flags;
using Ulmora.Tests.Controllers;
using Ulmora.Tests.Services.RemoteConfig;
using Ulmora.Tests.Template;

namespace Ulmora.Tests.Racing;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class RacingEventTests : IDisposable
{
    /// <summary>
    /// The numbers in the score tests rest on the maximum of 1000, and the balance tests on Coin
    /// being the racing currency.
    /// </summary>
    private const string Settings = """
        { "racingConfig": { "RacingCurrency": "Coin", "RacingScoreMax": 1000, "IconAddressableSet": ["avatar_1", "avatar_2", "avatar_3"] } }
        """;

    private readonly TemplateProject project = new();
    private readonly InventoryTables inventory;
    private readonly ShippedFlags flags = new();
    private readonly GameClock clock = TestClock.At(2026, 3, 10, 15);
    private readonly UlmoraEventRacingData record = new();
    private readonly FakeRemoteConfig remote = new();

    public RacingEventTests()
    {
        // Needs the project, so it is created here and not in a field initializer.
        inventory = new InventoryTables(project);
        record.Init(clock.Now, yourIndex: 2);
    }

    public void Dispose() => project.Dispose();

    [Fact]
    public void NewPlayersEventStartedAtSixTheDayBeforeAndEndsBetweenOneAndAHalfDaysShortAndTheFullLength()
    {
        // The start is midnight of the current day minus 18 hours: 10 March becomes 9 March,
        // 06:00.
        Assert.Equal(At("2026-03-09T06:00"), record.StartDate);
        Assert.Equal(record.StartDate, record.LastRandomTime);
        // MinValue stands for an end that has not been drawn yet.
        Assert.Equal(DateTime.MinValue, record.EndDate);

        // The full length is seven days, up to 16 March 06:00, and the earliest end lies 36 hours
        // before that. Fifty seeds try many draws against both limits.
        for (var seed = 0; seed < 50; seed++)
        {
            var fresh = new UlmoraEventRacingData();
            fresh.Init(clock.Now, 0);
            var end = Controller(fresh, random: new RandomSource(seed)).EndDate;
            Assert.InRange(end, At("2026-03-14T18:00"), At("2026-03-16T06:00"));
            Assert.Equal(end, fresh.EndDate);
        }
    }

    [Fact]
    public void RemainingSecondsFixTheEndFirstAndThenCountDownAndGoNegative()
    {
        var racing = Controller();

        var first = racing.RemainSecond;
        // Read from the record and not through racing.EndDate, to show that the end is already
        // stored at this point.
        var end = record.EndDate;
        clock.Move(TimeSpan.FromHours(1));

        Assert.NotEqual(DateTime.MinValue, end);
        Assert.Equal((long)(end - At("2026-03-10T15:00")).TotalSeconds, first);
        Assert.Equal(first - 3600, racing.RemainSecond);
        Assert.Equal(end, racing.EndDate);
        // 90.5 seconds past the end gives -90: the fraction is cut off towards zero, and the count
        // does not stop at 0.
        clock.SetWallClock(DateTime.SpecifyKind(end.AddSeconds(90.5), DateTimeKind.Local));
        Assert.Equal(-90, racing.RemainSecond);
    }

    [Fact]
    public void ThePlayersRacerIsYouWithTheDeviceCountryAndTheRacingBalanceRefreshedOnEveryCall()
    {
        var racing = Controller();
        inventory.Controller.AddCurrency(30, "Coin", "test");

        var you = racing.GetPlayerData(2);
        Assert.Equal(("You", RegionHelper.GetCountryCodeByDeviceLang(), 30), (you.Name, you.CountryCode, you.Score));
        Assert.Contains(you.IconAddressable, new[] { "avatar_1", "avatar_2", "avatar_3" });

        inventory.Controller.AddCurrency(15, "Coin", "test");
        // The racer's score is replaced by the current balance on the call, 30 plus 15, and not
        // merely set when the racer is made.
        Assert.Equal(45, racing.GetPlayerData(2).Score);
        Assert.Equal(45, racing.YourNewScore);
        Assert.True(racing.IsPlayer(2) && !racing.IsPlayer(0));
        // The old score to show changes when this is called, which lets a caller compare it with
        // the new one until then.
        racing.UpdateUserOldShowScore();
        Assert.Equal(45, racing.YourOldShowScore);
    }

    [Fact]
    public void OpponentsGetGeneratedNamesCatalogueFlagsAndIconsThatRepeatForTheSameEvent()
    {
        var racing = Controller();
        var catalogue = flags.Instantiate().CountryCodes;

        // Skips index 2, the player, who is covered above.
        var rivals = new[] { 0, 1, 3, 4 }.Select(racing.GetPlayerData).ToList();

        Assert.All(rivals, rival =>
        {
            Assert.NotEqual("You", rival.Name);
            Assert.False(string.IsNullOrWhiteSpace(rival.Name));
            Assert.Contains(rival.CountryCode, catalogue);
            Assert.Contains(rival.IconAddressable, new[] { "avatar_1", "avatar_2", "avatar_3" });
            Assert.Equal(0, rival.Score);
            Assert.Equal("flag_" + rival.CountryCode, racing.GetCountryFlagSprite(rival.CountryCode));
        });
        Assert.Equal(4, rivals.Select(r => r.Name).Distinct().Count());

        // An equal record and a fresh source with the same default seed, asked for the same
        // indexes in the same order, must give the same opponents. A change in the order or number
        // of draws per racer alters both runs alike and is not noticed here.
        var again = new UlmoraEventRacingData();
        again.Init(clock.Now, 2);
        var replay = Controller(again);
        Assert.Equal(
            rivals.Select(r => (r.Name, r.CountryCode, r.IconAddressable)),
            new[] { 0, 1, 3, 4 }.Select(i => replay.GetPlayerData(i)).Select(r => (r.Name, r.CountryCode, r.IconAddressable)));
        // A racer that exists is returned from the record and not generated again.
        Assert.Same(rivals[0], racing.GetPlayerData(0));
    }

    [Fact]
    public void AStoredRacerWithoutIconGetsOneAndUnknownFlagsFallBackToUs()
    {
        // The icon is left null, as the one gap to be filled; the name must stay as it was.
        record.PlayerIndexToData[0] = new UlmoraRacingPlayerData { Name = "Old", CountryCode = "fr" };
        var racing = Controller();

        Assert.Contains(racing.GetPlayerData(0).IconAddressable, new[] { "avatar_1", "avatar_2", "avatar_3" });
        Assert.Equal("Old", racing.GetPlayerData(0).Name);
        Assert.Equal("flag_us", racing.GetCountryFlagSprite("zz"));
        Assert.Equal("flag_us", racing.GetCountryFlagSprite(null));
    }

    /// <summary>
    /// The target is 800, 80 percent of 1000. The expected values fit one day passed over four
    /// left, a quarter of the gap, times a factor from 0.3 to 1.1. From 200 the gap is 600 and a
    /// quarter is 150, so the moves are 45 and 165. From 900 a quarter is 25 downwards, and the
    /// moves of 7.5 and 27.5 show up as 7 and 27.
    /// </summary>
    [Theory]
    [InlineData(false, 200, 245, 900, 893)]
    [InlineData(true, 200, 365, 900, 873)]
    public void OneDayAfterTheLastRunWithFourLeftOpponentsMoveTheirShareTowardsEightyPercent(bool largestFactor, int low, int lowAfter, int high, int highAfter)
    {
        var racing = Rivals(new RandomSource(new EndOfRange(largestFactor)));
        record.PlayerIndexToData[0].Score = low;
        record.PlayerIndexToData[1].Score = high;
        // Set after Rivals, so these dates replace whatever was stored while the racers were made.
        record.LastRandomTime = clock.Now.AddDays(-1);
        record.EndDate = clock.Now.AddDays(4);

        var moves = racing.SimulatePlayerScore();

        Assert.Equal((low, lowAfter), moves[0]);
        Assert.Equal((high, highAfter), moves[1]);
        // The player's score comes from the inventory, so index 2 has no move.
        Assert.False(moves.ContainsKey(2));
        Assert.Equal(clock.Now, record.LastRandomTime);
    }

    [Fact]
    public void TheSecondRunInARowMovesNobodyAndThePlayerIsNeverSimulated()
    {
        var racing = Rivals(new RandomSource(3));
        inventory.Controller.AddCurrency(10, "Coin", "test");
        record.LastRandomTime = clock.Now.AddDays(-2);
        record.EndDate = clock.Now.AddDays(3);

        var first = racing.SimulatePlayerScore();
        // The first run has set LastRandomTime to now, so no time has passed for this one.
        // Opponents are still listed, with equal old and new scores.
        var second = racing.SimulatePlayerScore();

        Assert.Equal([0, 1, 3, 4], first.Keys.Order());
        Assert.All(first.Values, move => Assert.True(move.NewScore > move.OldScore));
        Assert.All(second.Values, move => Assert.Equal(move.OldScore, move.NewScore));
        // Still the currency balance, untouched by both runs.
        Assert.Equal(10, racing.GetPlayerData(2).Score);
    }

    [Fact]
    public void AfterTheEndOpponentsCloseOnTheTargetInsteadOfRunningAway()
    {
        var racing = Rivals(new RandomSource(new EndOfRange(largest: false)));
        record.PlayerIndexToData[0].Score = 100;
        record.PlayerIndexToData[1].Score = 900;
        record.LastRandomTime = clock.Now.AddDays(-1);
        // With the end already past, the share fits the whole gap and goes no further. At the
        // lowest factor of 0.3 that gives 700 * 0.3 = 210 upwards and 100 * 0.3 = 30 downwards.
        record.EndDate = clock.Now.AddHours(-1);

        var moves = racing.SimulatePlayerScore();

        Assert.Equal((100, 310), moves[0]);
        Assert.Equal((900, 870), moves[1]);
    }

    [Fact]
    public void CompletionComparesWithTheSettingsMaximumUntilARemoteValueArrives()
    {
        var racing = Controller();
        // Called before the signals are fired, so that the controller can react to them.
        racing.Initialize();
        inventory.Controller.AddCurrency(60, "Coin", "test");
        var bus = project.Resolve<SignalBus>();

        Assert.Equal(1000, racing.RacingScoreMax);
        Assert.False(racing.RacingEventComplete());

        // The balance of 60 is below 1000 but above 50, so the same score turns from incomplete to
        // complete.
        remote.Values["racing_event_max_score"] = "50";
        bus.Fire(new RemoteConfigFetchedSucceededSignal(remote));
        Assert.Equal(50, racing.RacingScoreMax);
        Assert.True(racing.RacingEventComplete());

        // Text that is not a number brings back the maximum from the settings; the earlier 50 is
        // not kept.
        remote.Values["racing_event_max_score"] = "lots";
        bus.Fire(new RemoteConfigFetchedSucceededSignal(remote));
        Assert.Equal(1000, racing.RacingScoreMax);
    }

    [Fact]
    public void ClaimStatusIsFalseBeforeAnyRacerAndFollowsTheRacersChest()
    {
        var racing = Controller();
        Assert.False(racing.GetStatusClaimItem());

        // Creates racers 2 and 0 and leaves 4 out on purpose, for the exceptions at the end.
        racing.GetPlayerData(2);
        racing.GetPlayerData(0);
        Assert.True(racing.ChangeStatusClaimItem(2));

        // Without an index the player's own racer is meant, here index 2.
        Assert.True(racing.GetStatusClaimItem());
        Assert.False(racing.GetStatusClaimItem(0));
        Assert.False(racing.ChangeStatusClaimItem(2, false));
        Assert.False(racing.GetStatusClaimItem(2));
        // Reading a claim or adding a score does not create a missing racer; GetPlayerData has to
        // come first.
        Assert.Throws<KeyNotFoundException>(() => racing.GetStatusClaimItem(4));
        Assert.Throws<KeyNotFoundException>(() => racing.AddScore(4, 1));
    }

    [Fact]
    public void ScoresAddToTheNamedRacer()
    {
        var racing = Rivals(new RandomSource(1));

        racing.AddScore(3, 40);
        racing.AddPlayScore(5);

        // Scores are read from the record because GetPlayerData(2) would overwrite the player's 5
        // with the currency balance.
        Assert.Equal(40, record.PlayerIndexToData[3].Score);
        Assert.Equal(5, record.PlayerIndexToData[2].Score);
    }

    [Fact]
    public void ADestroyedCatalogueIsMadeAgain()
    {
        var racing = Controller();
        // Asking for an opponent makes the controller load its flag catalogue, so there is one to
        // destroy.
        var before = racing.GetPlayerData(0).CountryCode;
        var catalogue = CatalogueOf(racing);
        // The immediate form removes the object before the next line runs.
        SceneObject.DestroyImmediate(catalogue.SceneObject);

        Assert.Equal("flag_" + before, racing.GetCountryFlagSprite(before));
        Assert.NotSame(catalogue, CatalogueOf(racing));

    }

    [Fact]
    public void AnInstantiatorWithoutAssetsFailsClearlyWhileTheScopesOneFindsTheFlags()
    {
        // This instantiator gets the registry alone, so the CountryFlags template cannot be found,
        // and the message must name it. The second controller differs in its instantiator and
        // succeeds.
        var blind = new UlmoraEventRacingDataController(
            new UlmoraEventRacingData(), inventory.Controller, project.Resolve<SignalBus>(), clock, new TemplateInstantiator(flags.Registry));
        var error = Assert.Throws<InvalidOperationException>(() => blind.GetPlayerData(1));
        Assert.Contains("CountryFlags", error.Message, StringComparison.Ordinal);

        var seeing = new UlmoraEventRacingDataController(new UlmoraEventRacingData(), inventory.Controller, project.Resolve<SignalBus>(), clock, flags.Instantiator);

        Assert.Equal("flag_fr", seeing.GetCountryFlagSprite("fr"));
        Assert.Matches("^[a-z]{2}$", seeing.GetPlayerData(1).CountryCode);
    }

    [Fact]
    public void AtStartUpTheRacingRecordIsMadeForANewPlayerAndItsControllerIsRegistered()
    {
        project.StartUp();

        var racing = project.Resolve<UlmoraEventRacingDataController>();
        // Minus 0.75 days is the same 18 hours before midnight as in the first test, here with the
        // date of the project's own clock.
        Assert.Equal(project.Host.Clock.Now.Date.AddDays(-0.75), racing.StartDate);
        Assert.InRange(racing.YourIndex, 0, 4);
        Assert.Equal(0, racing.YourNewScore);

        // Puts the player into the record before saving; the check for the name "You" depends on
        // it.
        racing.GetPlayerData(racing.YourIndex);
        project.Finish(project.Resolve<IHandleUserDataServices>().SaveAll());
        var saved = project.Prefs.GetString("LD-UlmoraEventRacingData", "");
        var members = new[] { "\"startDate\"", "\"endDate\"", "\"lastRandomTime\"", "\"YourOldShowScore\"", "\"yourIndex\"", "\"playerIndexToData\"", "\"ControllerType\"" };
        // Positions in the saved text stand for the order of the members. A missing one gives -1,
        // which could still sort correctly in first place, so it is ruled out separately.
        var positions = members.Select(m => saved.IndexOf(m, StringComparison.Ordinal)).ToList();
        Assert.DoesNotContain(-1, positions);
        Assert.Equal(positions.Order(), positions);
        Assert.Contains("\"Name\":\"You\"", saved, StringComparison.Ordinal);
    }

    /// <summary>
    /// Parsing text without a zone leaves the kind unspecified, so it is marked as local time.
    /// </summary>
    private static DateTime At(string text) =>
        DateTime.SpecifyKind(DateTime.Parse(text, CultureInfo.InvariantCulture), DateTimeKind.Local);

    /// <summary>
    /// Reads a private field by its name; renaming that field breaks this helper at run time, not
    /// when compiling.
    /// </summary>
    private static CountryFlags CatalogueOf(UlmoraEventRacingDataController racing) =>
        (CountryFlags)typeof(UlmoraEventRacingDataController)
            .GetField("countryFlags", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .GetValue(racing)!;

    /// <summary>
    /// Settings are parsed anew for every controller, so none shares them. Without a given source
    /// each starts from seed 11 and so sees the same draws.
    /// </summary>
    private UlmoraEventRacingDataController Controller(UlmoraEventRacingData? data = null, RandomSource? random = null) =>
        new(data ?? record, inventory.Controller, project.Resolve<SignalBus>(), null, JsonConvert.DeserializeObject<GameFeaturesSetting>(Settings),
            flags.Instantiator, clock, random ?? new RandomSource(11));

    // Every racer made, the player at index 2.
    private UlmoraEventRacingDataController Rivals(RandomSource random)
    {
        var racing = Controller(random: random);
        for (var i = 0; i < UlmoraEventRacingDataController.TotalRacingPlayer; i++)
        {
            racing.GetPlayerData(i);
        }

        return racing;
    }

    // Every draw at the low or the high end of its range.
    private sealed class EndOfRange(bool largest) : Random
    {
        /// <summary>
        /// The upper bound of Next is exclusive, so the largest possible draw is maxValue - 1.
        /// Other methods of Random are not overridden and stay random.
        /// </summary>
        public override int Next(int minValue, int maxValue) => largest ? maxValue - 1 : minValue;
    }
}
