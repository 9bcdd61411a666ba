/*
 * Checks how quest table cells turn into records and how quest progress is created and saved. Most
 * tests put one cell into an otherwise empty row through ReadOne and look at the resulting
 * QuestRecord. The constructor has to run first, because it registers the converters that
 * CsvHelper looks up by type. Since that lookup is shared between tables, the last test walks the
 * record types of the other blueprints by reflection to see that none has a member of a type the
 * quest converters handle.
 */
using Fundara.Data.Blueprint;
using Fundara.Framework.PlayerData;
using Newtonsoft.Json;
using Ulmora.Data.Blueprints;
using Ulmora.Quests;
using Ulmora.Tests.Controllers;

namespace Ulmora.Tests.Quests;

public sealed class QuestTableTests
{
    /// <summary>
    /// ReadOne and the bad-cell test fill rows by position, so a change in this order must be made
    /// there too.
    /// </summary>
    private const string Header = "Id,Name,Description,Image,Tags,Rewards,StartConditions,ShowConditions,CompleteConditions,ResetConditions,Target";

    /// <summary>
    /// Both single elements and their lists are named, because converters are looked up by exact
    /// type. A type given a quest converter belongs here as well, or the last test will not look
    /// for it.
    /// </summary>
    private static readonly Type[] QuestCellTypes =
    [
        typeof(IReward), typeof(ICondition), typeof(IRedirectTarget), typeof(List<IReward>), typeof(List<ICondition>),
        typeof(List<IRedirectTarget>), typeof(HashSet<string>),
    ];

    /// <summary>
    /// The builder is thrown away; what counts is the effect on the shared converter cache. xUnit
    /// creates the class anew for every test case, so the registration has to bear being repeated.
    /// </summary>
    public QuestTableTests() => UlmoraBlueprintInstaller.RegisterUlmoraBlueprints(new Autofac.ContainerBuilder());

    /// <summary>
    /// An empty cell gives one empty tag, not an empty set, and " a" differs from "a" because
    /// nothing is trimmed.
    /// </summary>
    [Theory]
    [InlineData("Daily;Chest", new[] { "Daily", "Chest" })]
    [InlineData("", new[] { "" })]
    [InlineData("a;;b", new[] { "a", "", "b" })]
    [InlineData(" a;a", new[] { " a", "a" })]
    [InlineData("x;x", new[] { "x" })]
    public void TagsSplitAtEverySemicolonUntrimmedWithoutDuplicates(string cell, string[] tags)
    {
        var quest = ReadOne(tags: cell);

        // Tags are a set without a promised order, so both sides are sorted before comparing.
        Assert.Equal(tags.Order(StringComparer.Ordinal), quest.Tags.Order(StringComparer.Ordinal));
        Assert.Equal(tags.Contains(""), quest.HasTag(""));
    }

    [Fact]
    public void RewardsKeepTheirCellOrderAndAnEmptyCellHasNone()
    {
        // Raw strings keep the JSON readable; ReadOne does the CSV quoting for rewards. The second
        // reward leaves out Image, which comes back as null.
        var two = ReadOne(rewards: """Currency:{"Id":"Coin","Value":50,"Image":"reward_coin"};Currency:{"Id":"Gem","Value":2}""");
        var none = ReadOne(rewards: "");

        Assert.Equal([("Coin", 50, "reward_coin"), ("Gem", 2, null!)], two.Rewards.Select(r => (r.Id, r.Value, r.Image)));
        Assert.All(two.Rewards, reward => Assert.IsType<CurrencyReward>(reward));
        Assert.Empty(none.Rewards);
    }

    /// <summary>
    /// The name before the colon is the class name without its Condition ending, so renaming a
    /// class changes what the table must contain.
    /// </summary>
    public static TheoryData<string, Type> ConditionCells => new()
    {
        { "NewDay:{}", typeof(NewDayCondition) },
        { "NewWeek:{}", typeof(NewWeekCondition) },
        { "NewMonth:{}", typeof(NewMonthCondition) },
        { """CollectCurrency:{"CurrencyId":"Coin","Count":100}""", typeof(CollectCurrencyCondition) },
        { """CompleteQuest:{"QuestId":"a"}""", typeof(CompleteQuestCondition) },
        { """CompleteQuestCount:{"Count":2}""", typeof(CompleteQuestCountCondition) },
        { """ReachLevel:{"Level":5}""", typeof(ReachLevelCondition) },
        { """AfterTime:{"Begin":"2026-01-01T00:00:00Z"}""", typeof(AfterTimeCondition) },
        { """BeforeTime:{"End":"2026-01-01T00:00:00Z"}""", typeof(BeforeTimeCondition) },
        { """InTimeRange:{"Begin":"2026-01-01T00:00:00Z","End":"2026-02-01T00:00:00Z"}""", typeof(InTimeRangeCondition) },
        { """WatchAdCount:{"Count":3}""", typeof(WatchAdCountCondition) },
    };

    [Theory]
    [MemberData(nameof(ConditionCells))]
    public void EveryConditionKindIsNamedByItsShortName(string cell, Type kind)
    {
        Assert.IsType(kind, Assert.Single(ReadOne(complete: Quote(cell)).CompleteConditions));
    }

    [Fact]
    public void JsonOfAnElementMayHoldAColonAndMissingMembersKeepTheirDefaults()
    {
        // The element is cut at its first colon, so the later one in "Coin:Gold" stays inside the
        // JSON. Count is left out and becomes 0.
        var quest = ReadOne(complete: Quote("""CollectCurrency:{"CurrencyId":"Coin:Gold"}"""), target: Quote("""OpenScreen:{"PresenterName":"Shop"};ChangeState:{"StateName":"Home"}"""));

        var collect = Assert.IsType<CollectCurrencyCondition>(Assert.Single(quest.CompleteConditions));
        Assert.Equal(("Coin:Gold", 0), (collect.CurrencyId, collect.Count));
        Assert.Equal("Shop", Assert.IsType<OpenScreenRedirectTarget>(quest.Target[0]).PresenterName);
        Assert.Equal("Home", Assert.IsType<ChangeStateRedirectTarget>(quest.Target[1]).StateName);
    }

    /// <summary>
    /// Names are matched by exact case and without trimming. A semicolon splits elements wherever
    /// it stands, so a trailing or doubled one makes an empty element, and one inside a JSON string
    /// breaks that JSON in two.
    /// </summary>
    [Theory]
    [InlineData("newday:{}")]
    [InlineData(" NewDay:{}")]
    [InlineData("NewDay:{};")]
    [InlineData("NewDay:{};;NewDay:{}")]
    [InlineData("""CollectCurrency:{"CurrencyId":"a;b"}""")]
    [InlineData("Reward:{}")]
    [InlineData("ReachLevel:{\"Level\":")]
    public void ABadElementFailsTheTableRead(string cell)
    {
        var table = new UlmoraQuestBlueprint();

        // Six commas put the cell under StartConditions, and the four after it complete the eleven
        // columns.
        var read = table.DeserializeFromCsv(Header + "\nq,Q,,,,," + Quote(cell) + ",,,,");

        // The outer exception is a wrapper, so the inner one is checked. Had the read not failed
        // by now, the value would be null and the type check would fail.
        Assert.IsType<BlueprintReadException>(read.Exception?.InnerException);
    }

    [Fact]
    public void AFreshEntryIsStartedAndShownWhenItsListsAreEmpty()
    {
        var open = new UlmoraQuestProgress.Quest(ReadOne());
        // The unmet start list leaves just the shown flag. Progress for the complete list is
        // created all the same, before the quest has started.
        var gated = new UlmoraQuestProgress.Quest(ReadOne(start: Quote("""ReachLevel:{"Level":2}"""), complete: "NewDay:{}"));

        Assert.Equal(QuestStatus.NotCompleted, open.Status);
        Assert.Equal(QuestStatus.Shown, gated.Status);
        Assert.Equal([typeof(ReachLevelCondition).GetNestedType("Progress")!], gated.StartProgress.Select(p => p.GetType()));
        Assert.IsType<NewDayCondition.Progress>(Assert.Single(gated.CompleteProgress));
    }

    [Fact]
    public void SavedProgressComesBackWithEveryProgressOfItsOwnKind()
    {
        var record = new UlmoraQuestProgress();
        var quest = new UlmoraQuestProgress.Quest(ReadOne(complete: Quote("""CollectCurrency:{"CurrencyId":"Coin","Count":9};NewDay:{}""")));
        ((CollectCurrencyCondition.Progress)quest.CompleteProgress[0]).Count = 4;
        record.Storage["q"] = quest;

        var text = JsonConvert.SerializeObject(record, BaseHandleUserDataServices.JsonSetting);
        var back = JsonConvert.DeserializeObject<UlmoraQuestProgress>(text, BaseHandleUserDataServices.JsonSetting)!;
        // An empty record must come back with an empty Storage rather than null, so callers can
        // add to it straight away.
        var fresh = JsonConvert.DeserializeObject<UlmoraQuestProgress>(
            JsonConvert.SerializeObject(new UlmoraQuestProgress(), BaseHandleUserDataServices.JsonSetting), BaseHandleUserDataServices.JsonSetting)!;

        var progress = back.Storage["q"].CompleteProgress;
        Assert.Equal(4, Assert.IsType<CollectCurrencyCondition.Progress>(progress[0]).Count);
        Assert.IsType<NewDayCondition.Progress>(progress[1]);
        Assert.Equal(QuestStatus.NotCompleted, back.Storage["q"].Status);
        Assert.NotNull(fresh.Storage);
        Assert.Empty(fresh.Storage);
    }

    [Fact]
    public void NoOtherTableHasAMemberOfATypeTheQuestConvertersClaim()
    {
        var tables = typeof(UlmoraItemBlueprint).Assembly.GetTypes()
            .Where(type => !type.IsAbstract && typeof(IGenericBlueprintReader).IsAssignableFrom(type) && type != typeof(UlmoraQuestBlueprint));

        // Each table starts with its own empty set of visited types; the results are then merged.
        var memberTypes = tables.SelectMany(table => MemberTypes(RecordTypeOf(table), [])).ToHashSet();

        // Guards against an empty pass: if the reflection found nothing, the next check would
        // succeed without having tested anything.
        Assert.NotEmpty(memberTypes);
        Assert.DoesNotContain(memberTypes, QuestCellTypes.Contains);
        // Plain string lists still split at commas and leave semicolons alone, unlike the quest
        // lists.
        Assert.Equal(["a", "b;c"], (List<string>)CsvHelper.TypeConverterCache.GetConverter(typeof(List<string>)).ConvertFromString("a,b;c", typeof(List<string>))!);
    }

    /// <summary>
    /// Tags and rewards are quoted here, but start, complete and target go in as given, so callers
    /// must wrap those in Quote when they hold commas or quotes. An empty quoted cell still reads
    /// as empty.
    /// </summary>
    private static QuestRecord ReadOne(string tags = "", string rewards = "", string start = "", string complete = "", string target = "")
    {
        var csv = $"{Header}\nq,Quest,About,image,{Quote(tags)},{Quote(rewards)},{start},,{complete},,{target}";
        return InventoryTables.Read<UlmoraQuestBlueprint>(csv)["q"];
    }

    private static string Quote(string cell) => "\"" + cell.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";

    /// <summary>
    /// Climbs the base classes to the first generic type with exactly two arguments and takes the
    /// second as the record. For a table based on Reader&lt;string, Row&gt; that is Row; with no
    /// such base the table type itself is returned.
    /// </summary>
    private static Type RecordTypeOf(Type table)
    {
        for (var type = table; type is not null; type = type.BaseType)
        {
            if (type.IsGenericType && type.GetGenericArguments().Length == 2)
            {
                return type.GetGenericArguments()[1];
            }
        }

        return table;
    }

    // The record's cell members and those of its sub-tables' records.
    private static IEnumerable<Type> MemberTypes(Type type, HashSet<Type> seen)
    {
        // Stops at types already visited, so records that refer to each other cannot recurse
        // without end.
        if (!seen.Add(type))
        {
            yield break;
        }

        foreach (var member in CsvHelper.GetAllFieldAndProperties(type))
        {
            yield return member.MemberType;
            foreach (var nested in member.MemberType.IsGenericType ? member.MemberType.GetGenericArguments() : [])
            {
                // Goes on into generic arguments that are classes of this project, which is how
                // the records of sub-tables are reached; strings and library types are not opened.
                if (nested.IsClass && nested != typeof(string) && nested.Namespace?.StartsWith("Ulmora", StringComparison.Ordinal) == true)
                {
                    foreach (var inner in MemberTypes(nested, seen))
                    {
                        yield return inner;
                    }
                }
            }
        }
    }
}
