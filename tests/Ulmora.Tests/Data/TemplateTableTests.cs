/*
 * Pins how the template's table readers turn CSV text into typed rows, using small inline tables
 * instead of shipped content. Most tests create a reader, await DeserializeFromCsv and then look
 * at rows by key, covering continued rows, lists, flags, vectors and empty cells. Others fix the
 * failures: a wrong enum name, a missing column, an unknown key and broken condition JSON.
 * NewTable picks the reader for the theories that run one check over several tables. Tutorial
 * steps are also built directly and from JSON, since their conditions are parsed only on request.
 */
using System.Numerics;
using Fundara.Data.Blueprint;
using Newtonsoft.Json;
using Ulmora.Data.Blueprints;
using Ulmora.Services.Purchasing;

namespace Ulmora.Tests.Data;

public sealed class TemplateTableTests
{
    /// <summary>
    /// Ends with a line break so rows can be appended directly. A row must supply its cells in this
    /// order, thirteen of them, leaving unused ones empty.
    /// </summary>
    private const string PackHeader =
        "Id,Platforms,ProductType,ImageAddress,Name,Description,DefaultPrice,RewardId,RewardValue,Repeat,RewardIcon,RewardContent,AddressableFlyingItem\n";

    /// <summary>
    /// One day spans several lines: a row whose Day cell is empty adds its reward to the last day
    /// that had one. Three lines therefore give day 1 the rewards Coin, Gem and ball_beach, and the
    /// line starting with 2 opens a new day.
    /// </summary>
    [Fact]
    public async Task DailyRewardRowsWithEmptyDayContinueTheRewardsOfTheDayAbove()
    {
        var table = new UlmoraDailyRewardBlueprint();

        await table.DeserializeFromCsv(
            "Day,PackImage,RewardId,RewardValue,RewardImage,Position,Size,SpoilReward,ShowValue\n" +
            "1,pack_day_1,Coin,50,reward_coin,,,true,true\n" +
            ",,Gem,5,reward_gem,1.5|-2,96|96,false,true\n" +
            ",,ball_beach,1,item_ball_beach,,,true,false\n" +
            "2,pack_day_2,Coin,80,reward_coin,,,true,true\n");

        Assert.Equal([1, 2], table.Keys);
        var day1 = table[1].Reward;
        Assert.Equal(["Coin", "Gem", "ball_beach"], day1.Keys);
        Assert.Equal(5, day1["Gem"].RewardValue);
        // Vector parts are split by a bar because the comma already separates cells, so 1.5|-2
        // becomes (1.5, -2).
        Assert.Equal(new Vector2(1.5f, -2), day1["Gem"].Position);
        // An empty vector cell stays null, which differs from a position of zero.
        Assert.Null(day1["Coin"].Position);
        Assert.False(day1["ball_beach"].ShowValue);
        Assert.Equal(["Coin"], table[2].Reward.Keys);
    }

    /// <summary>
    /// The platform cell is a list, quoted when it has more than one name, and matching is
    /// case-sensitive: android does not count. An empty cell means the pack is not on sale, rather
    /// than on sale everywhere.
    /// </summary>
    [Theory]
    [InlineData("iOS", false)]
    [InlineData("\"iOS,Android\"", true)]
    [InlineData("android", false)]
    [InlineData("", false)]
    public async Task PackIsOnSaleOnlyWhenItsPlatformsNameAndroid(string platformsCell, bool onSale)
    {
        var table = new UlmoraShopPackBlueprint();

        await table.DeserializeFromCsv(
            PackHeader +
            $"pack,{platformsCell},Consumable,shoppack_pack,Pack,,$1,Coin,10,0,reward_coin,10 coins,fly_coin\n" +
            "always,Android,Subscription,shoppack_always,Always,,$2,Gem,1,1,reward_gem,1 gem,fly_gem\n");

        // The second row is on sale in each case, so the result shows that filtering one pack
        // leaves the other in place and keeps the table's order.
        Assert.Equal(onSale ? ["pack", "always"] : ["always"], table.GetPack().Select(pack => pack.Id));
        Assert.Equal(ProductType.Subscription, table["always"].ProductType);
        Assert.Equal(1, table["always"].RewardIdToRewardDatas["Gem"].Repeat);
    }

    /// <summary>
    /// A cell may hold one flag name, a quoted list whose flags are combined, or the plain number.
    /// The numeric form ties table files to the enum's values, so 318 must keep meaning Default.
    /// </summary>
    [Theory]
    [InlineData("Ads", UnlockType.Ads)]
    [InlineData("\"IAP,SoftCurrency\"", UnlockType.IAP | UnlockType.SoftCurrency)]
    [InlineData("318", UnlockType.Default)]
    [InlineData("All", UnlockType.All)]
    public async Task ShopUnlockTypeReadsFlagNamesAndNumbers(string cell, UnlockType expected)
    {
        var table = new UlmoraShopBlueprint();

        await table.DeserializeFromCsv($"Id,UnlockType,CurrencyID,Price\nball,{cell},Coin,3\n");

        Assert.Equal(expected, table["ball"].UnlockType);
        Assert.Equal(3, table["ball"].Price);
    }

    /// <summary>
    /// Enum names must match in case: ads is rejected although Ads is valid. The message has to
    /// carry the column name so that the bad cell can be found in the file.
    /// </summary>
    [Fact]
    public async Task ShopUnlockTypeWithOtherLetterCaseFailsNamingTheColumn()
    {
        var table = new UlmoraShopBlueprint();

        var error = await Assert.ThrowsAsync<BlueprintReadException>(() => table.DeserializeFromCsv("Id,UnlockType,CurrencyID,Price\nball,ads,Coin,3\n"));

        Assert.Contains("UnlockType", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// These numbers are fixed because table cells may contain them. 318 is 256+32+16+8+4+2, six
    /// flags. Weekdays (62) and weekends (65) share no bit and add up to 127, the value of all
    /// days.
    /// </summary>
    [Fact]
    public void DefaultUnlockWaysAreTheSixOfTheShop()
    {
        Assert.Equal(318, (int)UnlockType.Default);
        Assert.Equal(62, (int)ReminderDays.Weekdays);
        Assert.Equal(65, (int)ReminderDays.Weekends);
        Assert.Equal(127, (int)ReminderDays.All);
    }

    [Fact]
    public async Task NotificationCampaignReadsItsDaysTimesEnumsAndTexts()
    {
        var table = new UlmoraNotificationBlueprint();

        // The second line leaves the campaign id empty, so it adds another notification to the
        // campaign back and does not start a new one.
        await table.DeserializeFromCsv(
            "CampaignId,DelayDays,TimeToShows,TriggerStrategy,Reminder,NotificationId,Title,Body\n" +
            "back,\"1,3\",\"09:30,20:00\",Calendar,\"Monday,Friday\",back_1,Hi,\"Come back, please\"\n" +
            ",,,,,back_2,Hello,Again\n");

        var campaign = table["back"];
        Assert.Equal([1, 3], campaign.DelayDays);
        // Each time of day is read as a span since midnight, so 09:30 gives nine hours and thirty
        // minutes.
        Assert.Equal([new TimeSpan(9, 30, 0), new TimeSpan(20, 0, 0)], campaign.TimeToShows);
        Assert.Equal(NotificationTriggerStrategy.Calendar, campaign.TriggerStrategy);
        Assert.Equal(ReminderDays.Monday | ReminderDays.Friday, campaign.Reminder);
        Assert.Equal(["back_1", "back_2"], campaign.NotificationIds.Keys);
        // The quotes keep the comma inside the text instead of splitting it into two cells.
        Assert.Equal("Come back, please", campaign.NotificationIds["back_1"].Body);
    }

    [Fact]
    public async Task LevelRewardReadsItemListAndAlternativeCurrencies()
    {
        var table = new UlmoraLevelBlueprint();

        // A comma list fills Rewards, and key:value pairs fill AltReward, so Coin:100,Gem:2 gives
        // two entries. Both cells need quotes because of their commas.
        await table.DeserializeFromCsv("Level,TemplateName,Description,Rewards,AltReward\n1,Level_1,,,\n2,Level_2,,\"a,b\",\"Coin:100,Gem:2\"\n");

        // Empty cells give empty collections and not null, so callers can loop over them without a
        // check.
        Assert.Empty(table[1].Rewards);
        Assert.Empty(table[1].AltReward);
        Assert.Equal(["a", "b"], table[2].Rewards);
        Assert.Equal(new Dictionary<string, int> { ["Coin"] = 100, ["Gem"] = 2 }, table[2].AltReward);
    }

    [Fact]
    public async Task MiscParamRowsSetTheAddressesAndIgnoreUnknownNames()
    {
        var table = new UlmoraMiscParamBlueprint();

        // Each row sets the property named by its Key cell. ShoeSize matches none and is passed
        // over, and the row after it is still read.
        await table.DeserializeFromCsv("Key,Value\nPolicyAddress,https://example.com/p\nShoeSize,44\nTermsAddress,https://example.com/t\n");

        Assert.Equal("https://example.com/p", table.PolicyAddress);
        Assert.Equal("https://example.com/t", table.TermsAddress);
    }

    /// <summary>
    /// Columns are found by header name, not by position: the currency case puts an unread Note
    /// column before Id and still loads its row.
    /// </summary>
    [Theory]
    [InlineData("UlmoraCategoryItem", "Id,Icon,Title,Color\nball,category_ball,Balls,#fff\n")]
    [InlineData("UlmoraCurrency", "Note,Id,Name,IconAddressable,Max,FlyingObject\nx,Coin,Coins,icon_coin,10,fly_coin\n")]
    [InlineData("UlmoraItem", "Id,Name,Description,ImageAddress,Category,IsDefaultItem,Rarity\nball,B,,item_ball,ball,true,3\n")]
    [InlineData("UlmoraShop", "Id,UnlockType,CurrencyID,Price,Sale\nball,None,Coin,0,no\n")]
    public async Task TableLoadsWhenTheFileCarriesColumnsNothingReads(string table, string csv)
    {
        var reader = NewTable(table);

        await reader.DeserializeFromCsv(csv);

        Assert.Single((System.Collections.IEnumerable)reader);
    }

    /// <summary>
    /// The opposite case to extra columns: a column the record expects must be in the header. The
    /// exception has to name it, as Title and CurrencyID show.
    /// </summary>
    [Theory]
    [InlineData("UlmoraCategoryItem", "Id,Icon\nball,category_ball\n", "Title")]
    [InlineData("UlmoraShop", "Id,UnlockType,Price\nball,None,0\n", "CurrencyID")]
    public async Task TableMissingAListedColumnFailsNamingIt(string table, string csv, string column)
    {
        var error = await Assert.ThrowsAsync<FieldDontExistInBlueprint>(() => NewTable(table).DeserializeFromCsv(csv));

        Assert.Contains(column, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task MissingKeyFailsNamingTheTableAndTheKey()
    {
        var table = new UlmoraItemBlueprint();
        await table.DeserializeFromCsv("Id,Name,Description,ImageAddress,Category,IsDefaultItem\nball,B,,item_ball,ball,true\n");

        // The lookup throws its own exception with the table and the key in the text, where a
        // plain dictionary would throw KeyNotFoundException.
        var error = Assert.Throws<InvalidDataException>(() => table["cube"]);

        Assert.Equal("Blueprint UlmoraItemBlueprint doesn't contain Id cube", error.Message);
    }

    /// <summary>
    /// An empty cell gives null while an empty JSON array gives an empty list, so callers must
    /// handle both. ConditionDetail is itself JSON kept as a string, which is why its quotes are
    /// escaped once more.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("[]", 0)]
    [InlineData("[{\"RequireId\":\"passed_level\",\"ConditionDetail\":\"{\\\"Level\\\":5}\"},{\"RequireId\":\"lose_count\",\"ConditionDetail\":\"{}\"}]", 2)]
    public void TutorialStepConditionsParseFromTheirJsonCell(string cell, int? count)
    {
        var step = new UlmoraFTUERecord { RequireCondition = cell };

        var conditions = step.GetRequireCondition();

        Assert.Equal(count, conditions?.Count);
        if (count == 2)
        {
            Assert.Equal("passed_level", conditions![0].RequireId);
            Assert.Equal("{\"Level\":5}", conditions[0].ConditionDetail);
            // The cell is parsed again on a second call, so callers get separate lists and should
            // keep the result if they need it often.
            Assert.NotSame(conditions, step.GetRequireCondition());
        }
    }

    [Fact]
    public void TutorialStepWithBrokenConditionJsonFailsWhenItIsRead()
    {
        // Setting the broken text succeeds; the error comes only when the conditions are asked
        // for. Loading a table therefore does not prove that its condition cells are valid.
        var step = new UlmoraFTUERecord { RequireCondition = "[{\"RequireId\":" };

        Assert.ThrowsAny<JsonException>(() => step.GetRequireCondition());
    }

    [Fact]
    public async Task TutorialStepReadsEveryColumnFromCsv()
    {
        var table = new UlmoraFTUEBlueprint();

        // The header and the row must stay aligned cell by cell; the quoted "a,z" is one cell that
        // becomes two previous steps.
        await table.DeserializeFromCsv(
            "Id,EnableTrigger,NextStepId,PreviousSteps,ScreenLocation,RequireTriggerComplete,RequireCondition,HighLightPath,ButtonCanClick," +
            "Radius,HandAnchor,HandRotation,HandSizeDelta,BonusOnStart,TooltipText,TooltipDuration,HideOnComplete,ShowUnlockPopup,ItemId," +
            "NextScreenName,DestinationName\n" +
            "b,true,c,\"a,z\",HomeScreenPresenter,a,[],HomeScreenPresenter|btnPlay,true,1.5,Top,0|0|90,100|50,Coin:5,Tap,2.5,true,true,ball,Next,Dest\n");

        var step = table["b"];
        Assert.True(step.EnableTrigger);
        Assert.Equal("c", step.NextStepId);
        Assert.Equal(["a", "z"], step.PreviousSteps);
        Assert.Equal(["a"], step.RequireTriggerComplete);
        Assert.Equal(new Vector3(0, 0, 90), step.HandRotation);
        Assert.Equal(new Vector2(100, 50), step.HandSizeDelta);
        Assert.Equal(5, step.BonusOnStart["Coin"]);
        Assert.Equal((1.5f, 2.5f), (step.Radius, step.TooltipDuration));
        Assert.Equal(("ball", "Next", "Dest"), (step.ItemId, step.NextScreenName, step.DestinationName));
    }

    /// <summary>
    /// Covers the JSON route into the same record. Vectors come as objects with x, y and z here,
    /// not as bar-separated text, and an empty RequireCondition still reads back as null.
    /// </summary>
    [Fact]
    public void TutorialStepBuildsFromJsonThroughItsFullConstructor()
    {
        const string json =
            "{\"Id\":\"s\",\"EnableTrigger\":true,\"NextStepId\":\"t\",\"PreviousSteps\":[\"p\"],\"ScreenLocation\":\"HomeScreenPresenter\"," +
            "\"RequireTriggerComplete\":[],\"RequireCondition\":\"\",\"HighLightPath\":\"x|y\",\"ButtonCanClick\":false,\"Radius\":2," +
            "\"HandAnchor\":\"Left\",\"HandRotation\":{\"x\":1,\"y\":2,\"z\":3},\"HandSizeDelta\":{\"x\":4,\"y\":5}," +
            "\"BonusOnStart\":{\"Coin\":7},\"TooltipText\":\"hi\",\"TooltipDuration\":1.5,\"HideOnComplete\":true," +
            "\"ShowUnlockPopup\":false,\"ItemId\":\"i\",\"NextScreenName\":\"n\",\"DestinationName\":\"d\"}";

        var step = JsonConvert.DeserializeObject<UlmoraFTUERecord>(json)!;

        Assert.Equal(("s", "t", "x|y", "Left"), (step.Id, step.NextStepId, step.HighLightPath, step.HandAnchor));
        Assert.Equal(["p"], step.PreviousSteps);
        Assert.Equal(new Vector3(1, 2, 3), step.HandRotation);
        Assert.Equal(new Vector2(4, 5), step.HandSizeDelta);
        Assert.Equal(7, step.BonusOnStart["Coin"]);
        Assert.Equal(("i", "n", "d"), (step.ItemId, step.NextScreenName, step.DestinationName));
        Assert.Null(step.GetRequireCondition());
    }

    /// <summary>
    /// Attribute arguments must be constants, so theories name a table by string and this maps it
    /// to a new reader. An unlisted name throws, so a typing mistake cannot test the wrong table.
    /// </summary>
    private static IGenericBlueprintReader NewTable(string dataPath) => dataPath switch
    {
        "UlmoraCategoryItem" => new UlmoraCategoryItemBlueprint(),
        "UlmoraCurrency" => new UlmoraCurrencyBlueprint(),
        "UlmoraItem" => new UlmoraItemBlueprint(),
        "UlmoraShop" => new UlmoraShopBlueprint(),
        _ => throw new ArgumentOutOfRangeException(nameof(dataPath), dataPath, null),
    };
}
