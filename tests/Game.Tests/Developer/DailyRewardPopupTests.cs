/*
 * Tests the seven-day reward popup from the saved statuses to what the player sees and receives.
 * Most tests write a status string such as "CCULLLL" into the saved record, open the popup, press
 * buttons, and read the record back in the same letters. Other tests replace the reward table, the
 * feature settings or the notification service to reach the layout, the advertisement strategies
 * and the automatic prompt on the home screen. The statuses have to be written before the popup
 * opens, because it builds its packs from them then. Day numbers start at one, while lists and
 * statuses are indexed from zero.
 */
using System.Numerics;
using Autofac;
using Engine.Scenes;
using Engine.UI;
using Fundara.Framework.DI;
using Fundara.Tests;
using Fundara.Ui.GameQueue;
using Fundara.Ui.ScreenFlow;
using Newtonsoft.Json;
using Ulmora.Data.Blueprints;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;
using Ulmora.Data.Settings;
using Ulmora.Services.Notification;
using Ulmora.Ui.Template.Popups.DailyReward;
using Ulmora.Ui.Template.Screens;

namespace Game.Tests.Developer;

[Collection(ConsoleCollection.Name)]
public sealed class DailyRewardPopupTests
{
    /// <summary>Saved statuses (C claimed, U unlocked, L locked) and the labels the packs show.</summary>
    [Theory]
    [InlineData("CCULLLL", "DAY 1,DAY 2,TODAY,DAY 4,DAY 5,DAY 6,DAY 7")]
    [InlineData("ULLLLLL", "TODAY,DAY 2,DAY 3,DAY 4,DAY 5,DAY 6,DAY 7")]
    [InlineData("CCCUCUC", "DAY 1,DAY 2,DAY 3,DAY 4,DAY 5,DAY 6,TODAY")]
    [InlineData("CUUULLL", "DAY 1,DAY 2,DAY 3,TODAY,DAY 5,DAY 6,DAY 7")]
    public void TheNewestUnlockedDayReadsTodayAndEveryOtherPackItsDayNumber(string statuses, string labels)
    {
        // TODAY goes to the last day that is not locked, whether or not it was claimed: day 3 in
        // CCULLLL, day 4 in CUUULLL, and day 7 in CCCUCUC although that day is already claimed.
        using var stage = new TemplateScreensStage();
        SetStatuses(stage, statuses);
        var popup = OpenPopup(stage);

        Assert.Equal(labels, string.Join(',', Packs(popup).Select(pack => pack.TxtDayLabel!.Value)));
        var today = Packs(popup).Single(pack => pack.TxtDayLabel!.Value == "TODAY");
        // The background has to follow the same choice as the label: one pack has the picture of
        // the current day and the others the normal one.
        Assert.Equal(today.SprBgCurrentDay, today.ImgBackground!.Texture);
        Assert.All(Packs(popup).Where(pack => pack != today), pack => Assert.Equal(pack.SprBgNormal, pack.ImgBackground!.Texture));
        // The claimed mark depends on the status alone, so a claimed day that reads TODAY has it
        // as well.
        Assert.Equal(statuses.Select(s => s == 'C'), Packs(popup).Select(pack => pack.ObjClaimed!.ActiveSelf));
    }

    /// <summary>Which locked days a strategy offers for an advertisement, as days with the mark.</summary>
    [Theory]
    [InlineData("None", "", "CCULLLL", "")]
    [InlineData("NextDay", "", "CCULLLL", "4")]
    [InlineData("Custom", """{ "5": true, "6": false }""", "CCULLLL", "5")]
    [InlineData("Custom", """{ "2": true, "4": true }""", "CCULLLL", "4")]
    public void TheStrategyMarksTheLockedDaysOfferedForAnAdvertisement(string strategy, string custom, string statuses, string marked)
    {
        // In CCULLLL the first locked day is 4, which NextDay offers. Custom offers the days its
        // table sets to true, but only locked ones: with days 2 and 4 set, day 2 is already
        // claimed and just 4 is left.
        using var stage = new TemplateScreensStage(Features(strategy, custom));
        SetStatuses(stage, statuses);
        var popup = OpenPopup(stage);

        Assert.Equal(marked, string.Concat(popup.ListRewardModel.Where(p => p.IsGetWithAds).Select(p => p.DailyRewardRecord.Day)));
        // The same days are read from the views as from the models. Stripping "DAY " is enough
        // because an offered day is locked and so does not read TODAY.
        Assert.Equal(marked, string.Concat(Packs(popup).Where(p => p.ObjClaimByAds!.ActiveSelf).Select(p => p.TxtDayLabel!.Value.Replace("DAY ", "", StringComparison.Ordinal))));
    }

    [Fact]
    public void ClaimingTodayThenTheAdvertisedDayClaimsBothAndMovesTheMarkToTheNextDay()
    {
        using var stage = new TemplateScreensStage(Features("NextDay", ""));
        SetStatuses(stage, "CCULLLL");
        var inventory = stage.Resolve<UlmoraInventoryDataController>();
        // Rewards are checked as gains over this starting amount.
        var coins = inventory.GetCurrencyValue("Coin");
        var popup = OpenPopup(stage);
        Assert.True(popup.View!.btnClaim!.SceneObject.ActiveSelf);

        popup.View.btnClaim.Press();
        stage.Host.Step(3);
        Assert.Equal("CCCLLLL", Statuses(stage));
        // Day 3 pays 150 coins; the advertised day 4 then adds 200, which makes the 350 checked
        // further down.
        Assert.Equal(coins + 150, inventory.GetCurrencyValue("Coin"));
        // Once today's reward is taken, nothing is left to claim without an advertisement, so the
        // close button takes the place of the claim button.
        Assert.Equal((false, true), (popup.View.btnClaim.SceneObject.ActiveSelf, popup.View.btnClose!.SceneObject.ActiveSelf));

        // Day 4 carries the mark; its advertisement claims it at once and day 5 takes the mark.
        Packs(popup)[3].btnClaim!.Press();
        stage.Host.Step(3);
        Assert.Equal("CCCCLLL", Statuses(stage));
        Assert.Equal(coins + 350, inventory.GetCurrencyValue("Coin"));
        // Only days that are still locked are counted, so a flag left on the claimed day 4 would
        // not disturb the result.
        Assert.Equal("5", string.Concat(popup.ListRewardModel.Where(p => p.IsGetWithAds && p.RewardStatus == RewardStatus.Locked).Select(p => p.DailyRewardRecord.Day)));
        Assert.True(Packs(popup)[4].ObjClaimByAds!.ActiveSelf);

        // With a strategy the popup stays open for the next advertisement.
        stage.Host.StepSeconds(2f);
        Assert.Equal(ScreenStatus.Opened, popup.ScreenStatus);
    }

    [Fact]
    public void ADayWithoutAPictureListsItsRewardsKeepingSecretOnesLockedUntilItsDayAndPlacesThemAsTheTableSays()
    {
        using var stage = new TemplateScreensStage();
        // Replaces the shipped table. A row with an empty Day adds its reward to the day above, so
        // day 2 has two. Position and Size are written as x|y, and an empty field leaves the
        // view's own layout. SpoilReward false keeps a reward secret while its day is locked, and
        // ShowValue false hides its amount.
        stage.Finish(stage.Resolve<UlmoraDailyRewardBlueprint>().DeserializeFromCsv(
            "Day,PackImage,RewardId,RewardValue,RewardImage,Position,Size,SpoilReward,ShowValue\n" +
            "1,,Coin,50,reward_coin,,,true,true\n" +
            "2,,Coin,80,reward_coin,-40|0,90|90,false,true\n" +
            ",,Gem,5,reward_gem,40|0,,false,false\n" +
            "3,pack_day_3,Coin,150,reward_coin,,,true,true\n" +
            "4,,Coin,200,reward_coin,,,false,true\n" +
            "5,,Coin,250,reward_coin,,,true,true\n" +
            "6,,Coin,300,reward_coin,,,true,true\n" +
            "7,,Coin,500,reward_coin,,,true,true\n"));
        // Day 1 is open and days 2 and 3 are locked, which gives one day to show plainly, one to
        // keep secret and one with a picture.
        SetStatuses(stage, "ULLCLLL");
        var popup = OpenPopup(stage);
        var packs = Packs(popup);
        // Takes the day number as the table writes it, hence the minus one, and returns the reward
        // views currently shown in that pack.
        UlmoraDailyRewardItemView[] Rewards(int day) => [.. packs[day - 1].DailyRewardItemAdapter!.Shown.Select(p => p.View!)];

        var day1 = Assert.Single(Rewards(1));
        // In order: the reward is visible, its lock is not, the amount reads 50, and the amount is
        // switched on.
        Assert.Equal((true, false, "50", true), (day1.ObjReward!.ActiveSelf, day1.ObjLock!.ActiveSelf, day1.TxtValue!.Value, day1.TxtValue.SceneObject.ActiveSelf));
        Assert.False(packs[0].CoverImg!.SceneObject.ActiveSelf);
        Assert.False(packs[0].PackImg!.SceneObject.ActiveSelf);

        // Day 2 is locked and keeps both rewards secret: locks, and the cover over the pack.
        var day2 = Rewards(2);
        Assert.Equal([(false, true), (false, true)], day2.Select(r => (r.ObjReward!.ActiveSelf, r.ObjLock!.ActiveSelf)));
        Assert.True(packs[1].CoverImg!.SceneObject.ActiveSelf);
        // The table's -40|0 and 90|90 arrive as the position (-40, 0) and the size (90, 90).
        Assert.Equal((new Vector2(-40f, 0f), new Vector2(90f)), (((RectTransform)day2[0].ObjReward!.Transform).AnchoredPosition, ((RectTransform)day2[0].ObjReward!.Transform).SizeDelta));
        // The second reward gives a position but no size, so its size must equal that of day 1's
        // reward, which has no size in the table either.
        Assert.Equal((new Vector2(40f, 0f), ((RectTransform)day1.ObjReward.Transform).SizeDelta), (((RectTransform)day2[1].ObjReward!.Transform).AnchoredPosition, ((RectTransform)day2[1].ObjReward!.Transform).SizeDelta));
        Assert.False(day2[1].TxtValue!.SceneObject.ActiveSelf);

        // A day with a picture shows it instead of its rewards.
        Assert.Empty(Rewards(3));
        Assert.True(packs[2].PackImg!.SceneObject.ActiveSelf);
        Assert.True(packs[2].PackImg!.Texture.IsValid);
    }

    [Fact]
    public void ThePopupFadesInWhileItsCardSettlesFromALargerScale()
    {
        using var stage = new TemplateScreensStage();
        // Started without being awaited, so that the frames in the middle of the opening can be
        // looked at; stage.Finish completes it later.
        var opening = stage.Resolve<IScreenManager>().OpenScreen<UlmoraDailyRewardPopupPresenter, UlmoraDailyRewardPopupModel>(new UlmoraDailyRewardPopupModel());
        stage.Host.StepSeconds(0.1f);
        var popup = (UlmoraDailyRewardPopupPresenter)stage.Get(typeof(UlmoraDailyRewardPopupPresenter));
        var content = popup.View!.SceneObject.FindChild("Content")!;
        var card = content.FindChild("Card")!;
        // Wide ranges that leave out both ends: they prove the fade and the scaling are under way
        // without fixing the curve they follow.
        Assert.InRange(content.GetComponent<CanvasGroup>()!.Alpha, 0.05f, 0.95f);
        Assert.InRange(card.Transform.LocalScale.X, 1.001f, 1.099f);

        stage.Finish(opening);
        // Both must end on exactly 1, since a remainder would leave the popup slightly transparent
        // or enlarged.
        Assert.Equal((1f, 1f), (content.GetComponent<CanvasGroup>()!.Alpha, card.Transform.LocalScale.X));
    }

    [Fact]
    public void WithNothingClaimableOnlyCloseShowsAndTappingClaimedOrLockedDaysDoesNothing()
    {
        using var stage = new TemplateScreensStage();
        // No day is merely unlocked here, so there is nothing to claim.
        SetStatuses(stage, "CCLLLLL");
        var popup = OpenPopup(stage);

        Assert.Equal((false, true), (popup.View!.btnClaim!.SceneObject.ActiveSelf, popup.View.btnClose!.SceneObject.ActiveSelf));
        // Day 1 is claimed and day 3 locked without an advertisement offer; both buttons can be
        // pressed, and neither press may change a status.
        Packs(popup)[0].btnClaim!.Press();
        Packs(popup)[2].btnClaim!.Press();
        stage.Host.Step(3);
        Assert.Equal("CCLLLLL", Statuses(stage));
        // The feature itself is unlocked, so it is the statuses of the days that make the presses
        // do nothing.
        Assert.True(stage.Resolve<UlmoraLevelDataController>().IsFeatureUnlocked(UnlockType.DailyReward));

        popup.View.btnClose.Press();
        stage.Host.Step(3);
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
    }

    /// <summary>Without a strategy the popup closes itself 1.5 s of unscaled time after a claim, unless closed first.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterAClaimThePopupClosesItselfOnUnscaledTimeUnlessClosedFirst(bool closeByHand)
    {
        using var stage = new TemplateScreensStage();
        SetStatuses(stage, "ULLLLLL");
        var popup = OpenPopup(stage);
        // Stops scaled time, so a countdown that used it would not run out and the popup would
        // stay open.
        stage.Host.Runtime.Clock.TimeScale = 0f;
        var closes = 0;
        popup.View!.ViewDidClose += () => closes++;

        popup.View.btnClaim!.Press();
        // 1.2 s is still short of the 1.5 s delay, which leaves room to close by hand first; the
        // 0.6 s below brings the total to at least 1.8 s.
        stage.Host.StepSeconds(1.2f);
        Assert.Equal(ScreenStatus.Opened, popup.ScreenStatus);
        if (closeByHand)
        {
            popup.View.btnClose!.Press();
            stage.Host.Step(3);
        }

        stage.Host.StepSeconds(0.6f);
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
        stage.Host.StepSeconds(1f);
        // The view must report one closing in both cases. After a closing by hand, the pending
        // countdown must not close the popup a second time.
        Assert.Equal(1, closes);
    }

    [Fact]
    public void ADayOutOfSightIsClaimedToo()
    {
        using var stage = new TemplateScreensStage();
        SetStatuses(stage, "CCCCUUU");
        // Fetched before it is opened, so that the list can be made smaller before it binds its
        // packs.
        var popup = (UlmoraDailyRewardPopupPresenter)stage.Get(typeof(UlmoraDailyRewardPopupPresenter));

        // Only the first line of days fits now, and nothing is bound beyond it.
        var list = popup.View!.dailyRewardPackAdapter!.SceneObject.GetComponent<RecyclingListView>()!;
        // Without spare lines the list binds only what is visible; with them, day 6 could get a
        // view and the test would lose its point.
        list.BufferLines = 0;
        ((RectTransform)list.Transform).SizeDelta = new Vector2(((RectTransform)list.Transform).SizeDelta.X, 260f);
        var coins = stage.Resolve<UlmoraInventoryDataController>().GetCurrencyValue("Coin");
        popup = OpenPopup(stage);
        // Index 5 is day 6: it has a model but no view, so claiming has to work from the models.
        Assert.Null(popup.View!.dailyRewardPackAdapter!.GetPresenterAtIndex(5));

        popup.View.btnClaim!.Press();
        stage.Host.Step(3);
        Assert.Equal("CCCCCCC", Statuses(stage));
        // One press claims days 5, 6 and 7 together, worth 250 + 300 + 500 = 1050 coins.
        Assert.Equal(coins + 250 + 300 + 500, stage.Resolve<UlmoraInventoryDataController>().GetCurrencyValue("Coin"));
    }

    /// <summary>The prompt on the home screen: first start or not, with or without showing on the first start.</summary>
    [Theory]
    [InlineData(false, 1, false)]
    [InlineData(true, 1, true)]
    [InlineData(false, 2, true)]
    public void TheHomeScreenQueuesThePopupWhileADayCanBeClaimedExceptInAFirstStartThatSaysNot(bool showOnFirstOpen, int openTime, bool queued)
    {
        // The recorded notification identifiers serve as a count of how often the popup was
        // queued.
        var notifications = new RecordingNotifications();
        using var stage = new TemplateScreensStage(
            ["--menu", "--daily-reward"],
            Features("None", "", showOnFirstOpen),
            Installer.From(builder => builder.RegisterInstance(notifications).As<INotificationService>()));
        var session = stage.Resolve<UlmoraGameSessionDataController>();
        // Repeats the data-loaded step until the session counts the wanted number of starts; the
        // loop ends only because each pass raises OpenTime.
        while (session.OpenTime < openTime)
        {
            session.OnUserDataLoadedHandler();
        }

        // A day passes: the home screen's check unlocks day 2 beside the unclaimed day 1.
        stage.Host.Runtime.Scenes.FindObjectOfType<Game.Developer.TemplateScreens.TemplateScreensDriver>()!.NextDay();
        // Shows the home screen twice, since an unclaimed day has to bring the popup back at the
        // next showing and not only once.
        for (var show = 0; show < 2; show++)
        {
            var home = stage.Open(typeof(UlmoraHomeSimpleScreenPresenter));
            stage.Host.Step(4);
            var popup = (UlmoraDailyRewardPopupPresenter)stage.Get(typeof(UlmoraDailyRewardPopupPresenter));
            Assert.Equal(queued ? ScreenStatus.Opened : ScreenStatus.Closed, popup.ScreenStatus);
            // One identifier per showing so far: one after the first pass, two after the second,
            // and none at all if the popup is not offered.
            Assert.Equal(queued ? Enumerable.Repeat("daily_reward", show + 1) : [], notifications.Ids);
            if (queued)
            {
                Assert.Equal("UUL", Statuses(stage)[..3]);
                // Closed without claiming, so the days stay unlocked and the next pass meets the
                // same situation.
                stage.Finish(popup.CloseViewAsync());
            }

            stage.Finish(home.CloseViewAsync());
        }
    }

    [Fact]
    public void CustomTriggersWithAnEmptyListOfferNothingAndAForcedOfferQueuesAnyway()
    {
        var notifications = new RecordingNotifications();
        // The custom list replaces the usual screens, and because it is empty no screen triggers
        // the popup, not even the home screen.
        using var stage = new TemplateScreensStage(
            ["--menu", "--daily-reward"],
            Installer.From(builder => builder.RegisterInstance(JsonConvert.DeserializeObject<GameFeaturesSetting>(
                """{ "dailyRewardConfig": { "isCustomScreenTrigger": true, "screenTriggerIds": [], "showOnFirstOpen": true } }""")!)),
            Installer.From(builder => builder.RegisterInstance(notifications).As<INotificationService>()));
        SetStatuses(stage, "CLLLLLL");
        stage.Open(typeof(UlmoraHomeSimpleScreenPresenter));
        stage.Host.Step(4);
        Assert.Empty(notifications.Ids);
        // Looks into the home screen's queue as well: an action waiting there would mean that the
        // popup was only late.
        Assert.Empty(stage.Resolve<GameQueueActionServices>().ActionsAt(ScreenHelper.GetScreenId<UlmoraHomeSimpleScreenView>()));

        // Forcing passes over both the empty trigger list and the statuses set above, in which no
        // day is waiting to be claimed.
        stage.Resolve<Ulmora.Services.DailyReward.UlmoraDailyRewardService>().ShowDailyRewardPopup(force: true);
        stage.Host.Step(4);
        Assert.Equal(["daily_reward"], notifications.Ids);
        Assert.Equal(ScreenStatus.Opened, stage.Get(typeof(UlmoraDailyRewardPopupPresenter)).ScreenStatus);
    }

    /// <summary>
    /// Builds the settings from JSON. The custom text is inserted as it stands, so it has to be a
    /// JSON object; when empty, its key is left out.
    /// </summary>
    private static IInstaller Features(string strategy, string custom, bool showOnFirstOpen = false) => Installer.From(builder =>
        builder.RegisterInstance(JsonConvert.DeserializeObject<GameFeaturesSetting>(
            "{ \"dailyRewardConfig\": { \"preReceiveDailyRewardStrategy\": \"" + strategy + "\", \"showOnFirstOpen\": " + (showOnFirstOpen ? "true" : "false")
            + (custom.Length > 0 ? ", \"preReceiveConfig\": " + custom : string.Empty) + " } }")!));

    private static void SetStatuses(TemplateScreensStage stage, string statuses)
    {
        var record = stage.Resolve<UlmoraDailyRewardData>();
        // Writes into the saved list in place. Any letter but C and U means locked, and days
        // beyond the end of a shorter string keep their status.
        for (var i = 0; i < statuses.Length; i++)
        {
            record.RewardStatus[i] = statuses[i] switch { 'C' => RewardStatus.Claimed, 'U' => RewardStatus.Unlocked, _ => RewardStatus.Locked };
        }
    }

    /// <summary>
    /// Reverses SetStatuses: Claimed, Unlocked and Locked differ in their first letter, so one
    /// character per day is enough.
    /// </summary>
    private static string Statuses(TemplateScreensStage stage) =>
        string.Concat(stage.Resolve<UlmoraDailyRewardData>().RewardStatus.Select(s => s.ToString()[0]));

    private static UlmoraDailyRewardPopupPresenter OpenPopup(TemplateScreensStage stage) =>
        (UlmoraDailyRewardPopupPresenter)stage.Open(typeof(UlmoraDailyRewardPopupPresenter));

    /// <summary>
    /// Returns the pack views in day order, so index 3 is day 4. Each day needs a bound view, which
    /// is why the test with the shortened list asks for a single index instead.
    /// </summary>
    private static List<UlmoraDailyRewardPackView> Packs(UlmoraDailyRewardPopupPresenter popup) =>
        [.. Enumerable.Range(0, popup.ListRewardModel.Count).Select(i => popup.View!.dailyRewardPackAdapter!.GetPresenterAtIndex(i)!.View!)];

    private sealed class RecordingNotifications : INotificationService
    {
        public List<string> Ids { get; } = [];

        /// <summary>
        /// Keeps the identifier and ignores the delay; nothing is scheduled.
        /// </summary>
        public void SetupCustomNotification(string notificationId, TimeSpan? delayTime = null) => Ids.Add(notificationId);
    }
}
