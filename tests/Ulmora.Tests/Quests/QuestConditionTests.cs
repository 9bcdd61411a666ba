/*
 * Checks when quest conditions count as met, with clocks set to exact moments. A condition is read
 * from a table cell, its SetupProgress gives the progress object that is saved, and a handler
 * measures that progress against the clock or the ads controller. A handler must be given its
 * condition and progress before Initialize, which records the starting point if none was saved;
 * only then is IsSatisfied asked. The helpers at the end build these parts for the day, week and
 * month kinds.
 */
using Engine.Timing;
using Fundara.Framework.PlayerData;
using Newtonsoft.Json;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;
using Ulmora.Quests;

namespace Ulmora.Tests.Quests;

public sealed class QuestConditionTests
{
    /// <summary>
    /// Marked as UTC so that it can be compared directly with the start times the handlers record.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>Reference point (as saved, any zone), now in UTC, and whether a new period has begun.</summary>
    public static TheoryData<string, string, string, bool> Periods => new()
    {
        { "NewDay", "2026-03-09T23:59:00Z", "2026-03-10T00:00:00Z", true },
        { "NewDay", "2026-03-10T00:00:00Z", "2026-03-10T23:59:59Z", false },
        { "NewDay", "2026-03-10T01:30:00+02:00", "2026-03-09T23:50:00Z", false },
        { "NewDay", "2026-03-10T01:30:00+02:00", "2026-03-10T00:00:00Z", true },
        { "NewDay", "2026-03-09T20:00:00-05:00", "2026-03-10T12:00:00Z", false },
        { "NewWeek", "2026-03-14T18:00:00Z", "2026-03-14T23:59:59Z", false },
        { "NewWeek", "2026-03-14T18:00:00Z", "2026-03-15T00:00:00Z", true },
        { "NewWeek", "2026-03-15T00:00:00Z", "2026-03-21T23:59:59Z", false },
        { "NewWeek", "2026-03-15T00:00:00Z", "2026-03-22T00:00:00Z", true },
        { "NewWeek", "2026-03-15T01:00:00+03:00", "2026-03-21T23:00:00Z", true },
        { "NewMonth", "2026-12-31T10:00:00Z", "2027-01-01T00:00:00Z", true },
        { "NewMonth", "2026-03-01T00:00:00Z", "2026-03-31T23:59:59Z", false },
        { "NewMonth", "2026-03-05T00:00:00Z", "2027-02-01T00:00:00Z", true },
        { "NewMonth", "2026-03-05T00:00:00Z", "2026-02-20T00:00:00Z", false },
        { "NewMonth", "2026-04-01T01:00:00+02:00", "2026-03-31T23:30:00Z", false },
    };

    /// <summary>
    /// Saved times are converted to UTC before periods are compared: 01:30+02:00 on March 10 is
    /// 23:30 UTC on March 9, so a new day begins at the next UTC midnight. Weeks begin on Sunday,
    /// here March 15. Months compare the year too: February 2027 comes after March 2026, while
    /// February 2026 does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Periods))]
    public void ANewPeriodBeginsAtItsUtcBoundary(string kind, string savedStart, string utcNow, bool satisfied)
    {
        var clock = ClockAt(Parse(utcNow));
        var (handler, progress) = Attach(kind, clock, $$"""{"StartTime":"{{savedStart}}"}""");

        // The saved text may carry any offset, but the loaded value has to be UTC. A null start
        // time also fails here.
        Assert.Equal(DateTimeKind.Utc, Assert.IsType<DateTime>(StartTime(progress)).Kind);
        Assert.Equal(satisfied, handler.IsSatisfied());
    }

    [Theory]
    [InlineData("NewDay")]
    [InlineData("NewWeek")]
    [InlineData("NewMonth")]
    public void AMissingReferencePointIsTheAttachmentTimeAndAKeptOneSurvivesASecondAttachment(string kind)
    {
        var clock = ClockAt(Noon);
        // The saved progress has no StartTime, so Initialize sets it to the clock's current time
        // and no new period has begun yet.
        var (first, progress) = Attach(kind, clock, "{}");
        Assert.Equal(Noon, StartTime(progress));
        Assert.False(first.IsSatisfied());

        // Forty days are longer than any month, so the same step passes a day, a week and a month
        // boundary: March 10 becomes April 19.
        clock.WallClockOffset += TimeSpan.FromDays(40);
        var again = Handler(kind, clock);
        again.Condition = Condition(kind);
        again.Progress = progress;
        // A second handler on the same progress stands for a later session. Initialize must keep
        // the existing start, since resetting it would postpone the new period each time.
        again.Initialize();

        Assert.Equal(Noon, StartTime(progress));
        Assert.True(again.IsSatisfied());
    }

    /// <summary>Table cell, now, satisfied: moments are compared in UTC whatever zone the cell was written in.</summary>
    [Theory]
    [InlineData("""AfterTime:{"Begin":"2026-03-10T12:00:00Z"}""", "2026-03-10T12:00:00Z", false)]
    [InlineData("""AfterTime:{"Begin":"2026-03-10T12:00:00Z"}""", "2026-03-10T12:00:01Z", true)]
    [InlineData("""AfterTime:{"Begin":"2026-03-10T14:00:00+02:00"}""", "2026-03-10T12:00:01Z", true)]
    [InlineData("""AfterTime:{"Begin":"2026-03-10T12:00:00"}""", "2026-03-10T11:59:59Z", false)]
    [InlineData("""BeforeTime:{"End":"2026-03-10T12:00:00Z"}""", "2026-03-10T11:59:59Z", true)]
    [InlineData("""BeforeTime:{"End":"2026-03-10T12:00:00Z"}""", "2026-03-10T12:00:00Z", false)]
    [InlineData("""BeforeTime:{"End":"2026-03-10T07:00:00-05:00"}""", "2026-03-10T11:59:00Z", true)]
    [InlineData("""InTimeRange:{"Begin":"2026-03-01T00:00:00Z","End":"2026-04-01T00:00:00Z"}""", "2026-03-01T00:00:00Z", false)]
    [InlineData("""InTimeRange:{"Begin":"2026-03-01T00:00:00Z","End":"2026-04-01T00:00:00Z"}""", "2026-03-15T00:00:00Z", true)]
    [InlineData("""InTimeRange:{"Begin":"2026-03-01T00:00:00Z","End":"2026-04-01T00:00:00Z"}""", "2026-04-01T00:00:00Z", false)]
    public void TimeConditionsCompareTheirMomentsWithNowInUtc(string cell, string utcNow, bool satisfied)
    {
        // A cell is the kind, a colon and a JSON object with the settings; the converter picks the
        // condition class from the kind.
        var condition = (ICondition)new UlmoraQuestBlueprint.JsonConverter<ICondition>().ConvertFromString(cell, typeof(ICondition))!;
        var progress = condition.SetupProgress();
        // The progress object names its handler type, and the time handlers take the clock as
        // their only constructor argument.
        var handler = (ICondition.IProgress.IHandler)Activator.CreateInstance(progress.HandlerType, ClockAt(Parse(utcNow)))!;
        handler.Condition = condition;
        handler.Progress = progress;
        handler.Initialize();

        // Both limits are exclusive: at exactly Begin or exactly End the condition is not met, and
        // a range behaves the same at both ends. 14:00+02:00 is 12:00 UTC, so one second after
        // that already satisfies AfterTime.
        Assert.Equal(satisfied, handler.IsSatisfied());
    }

    [Fact]
    public void WatchAdCountCountsFromTheAdsWatchedWhenItWasFirstAttached()
    {
        var ads = new UlmoraAdsController(new UlmoraAdsData(), ClockAt(Noon));
        // Ads watched before the quest is attached must not count towards it, so the total starts
        // at ten and not at zero.
        for (var i = 0; i < 10; i++)
        {
            ads.UpdateWatchedRewardedAds();
        }

        var condition = Read<WatchAdCountCondition>("""WatchAdCount:{"Count":3}""");
        var progress = (WatchAdCountCondition.Progress)condition.SetupProgress();
        // Created directly because this handler needs the ads controller and not a clock.
        var handler = new WatchAdCountCondition.Progress.Handler(ads);
        ((ICondition.IProgress.IHandler)handler).Condition = condition;
        ((ICondition.IProgress.IHandler)handler).Progress = progress;
        handler.Initialize();
        ads.UpdateWatchedRewardedAds();
        ads.UpdateWatchedRewardedAds();
        // Progress is the current total minus the total at attachment: 12 - 10 = 2 of 3. One more
        // ad makes 13 - 10 = 3, which satisfies the condition.
        Assert.Equal((10, 2f, 3f, false), (progress.StartCount, handler.CurrentProgress, handler.MaxProgress, handler.IsSatisfied()));

        ads.UpdateWatchedRewardedAds();
        Assert.True(handler.IsSatisfied());
    }

    [Fact]
    public void AProgressOfAnotherKindThanItsHandlerMeasuresFailsWhenItIsSet()
    {
        ICondition.IProgress.IHandler handler = new NewDayCondition.Progress.Handler(ClockAt(Noon));

        // The setters cast to their own kind at once, so a mismatch shows where it is made and not
        // later when the progress is measured.
        Assert.Throws<InvalidCastException>(() => handler.Progress = new NewWeekCondition.Progress());
        Assert.Throws<InvalidCastException>(() => handler.Condition = new NewMonthCondition());
    }

    [Fact]
    public void SavedProgressNamesNoHandler()
    {
        var progress = (NewDayCondition.Progress)new NewDayCondition().SetupProgress();
        // Attaching fills StartTime with noon; without it there would be no time to look for in
        // the saved text.
        Attach(new NewDayCondition.Progress.Handler(ClockAt(Noon)), new NewDayCondition(), progress);

        // Serialized as a list of the interface type, so the check also covers what the interface
        // exposes, such as HandlerType.
        var text = JsonConvert.SerializeObject(new List<ICondition.IProgress> { progress }, BaseHandleUserDataServices.JsonSetting);

        Assert.DoesNotContain("Handler", text, StringComparison.Ordinal);
        Assert.Contains("\"StartTime\":\"2026-03-10T12:00:00Z\"", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The order matters: Initialize works on the condition and progress already set, filling in a
    /// missing start.
    /// </summary>
    private static void Attach(ICondition.IProgress.IHandler handler, ICondition condition, ICondition.IProgress progress)
    {
        handler.Condition = condition;
        handler.Progress = progress;
        handler.Initialize();
    }

    /// <summary>
    /// AdjustToUniversal converts a time with an offset to UTC; without it the result would depend
    /// on the machine's time zone.
    /// </summary>
    private static DateTime Parse(string utc) => DateTime.Parse(utc, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal);

    /// <summary>
    /// SpecifyKind only labels the value and converts nothing, so callers have to pass a time that
    /// is already UTC.
    /// </summary>
    private static GameClock ClockAt(DateTime utc)
    {
        var clock = new GameClock(manual: true);
        clock.SetWallClock(DateTime.SpecifyKind(utc, DateTimeKind.Utc));
        return clock;
    }

    /// <summary>
    /// The converter returns an object, so a cell whose kind does not match T fails at the cast.
    /// </summary>
    private static T Read<T>(string cell) =>
        (T)new UlmoraQuestBlueprint.JsonConverter<ICondition>().ConvertFromString(cell, typeof(ICondition))!;

    /// <summary>
    /// The period conditions need no settings, so an empty object is enough after the kind.
    /// </summary>
    private static ICondition Condition(string kind) => Read<ICondition>(kind + ":{}");

    /// <summary>
    /// Any name other than the first two gets the month handler, so a further kind needs its own
    /// arm here.
    /// </summary>
    private static ICondition.IProgress.IHandler Handler(string kind, IClock clock) => kind switch
    {
        "NewDay" => new NewDayCondition.Progress.Handler(clock),
        "NewWeek" => new NewWeekCondition.Progress.Handler(clock),
        _ => new NewMonthCondition.Progress.Handler(clock),
    };

    // The progress as the record store reads it back.
    private static (ICondition.IProgress.IHandler Handler, ICondition.IProgress Progress) Attach(string kind, IClock clock, string savedProgress)
    {
        var condition = Condition(kind);
        // SetupProgress is called only to learn the concrete progress type; the object it returns
        // is dropped in favour of the one read from JSON.
        var progress = (ICondition.IProgress)JsonConvert.DeserializeObject(savedProgress, condition.SetupProgress().GetType(), BaseHandleUserDataServices.JsonSetting)!;
        var handler = Handler(kind, clock);
        Attach(handler, condition, progress);
        return (handler, progress);
    }

    /// <summary>
    /// Reads the start through each concrete kind. Other progress types give null, which the
    /// callers' assertions reject.
    /// </summary>
    private static DateTime? StartTime(ICondition.IProgress progress) => progress switch
    {
        NewDayCondition.Progress day => day.StartTime,
        NewWeekCondition.Progress week => week.StartTime,
        NewMonthCondition.Progress month => month.StartTime,
        _ => null,
    };
}
