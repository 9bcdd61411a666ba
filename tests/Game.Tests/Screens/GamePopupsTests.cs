/*
 * Boots the whole game over a temporary folder and drives its popups by tapping their buttons,
 * then checks the popup's status, the player's data and the state machine. Each test calls Boot,
 * reaches its popup from home, from the game config or by opening it on the screen manager, and
 * taps. The shared ad wrapper decides whether a rewarded ad pays out, and the recording ad slots
 * are registered only when Boot is asked for them. The folder belongs to one test case, so a
 * second Boot within that case reads what the first one wrote.
 */
using Autofac;
using Engine.Storage;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Fundara.Ui.ScreenFlow;
using Game.Level;
using Game.Screens;
using Game.Screens.Popups;
using Game.StateMachines;
using Ulmora.Ads;
using Ulmora.Data.Controllers;
using Ulmora.Services.Ads;
using Ulmora.Services.StoreRating;
using Zanor.Gameplay;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Signals;

namespace Game.Tests.Screens;

/// <summary>The bonus-level, item-reward, new-mode, suggest and rate-us popups in the booted game, pressed through the screen.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class GamePopupsTests : IDisposable
{
    /// <summary>
    /// The order matters: the item test offers the first few and picks by index, so index 1 must
    /// stay item_ball_beach.
    /// </summary>
    private static readonly string[] Items = ["item_ball_basic", "item_ball_beach", "item_ball_melon"];

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("game-popups-");
    private readonly EarnedRewardWrapper ads = new();
    private readonly RecordingAdSlots slots = new();
    /// <summary>
    /// The fixture that Dispose tears down. A test that has already ended its game sets this back
    /// to null.
    /// </summary>
    private MainRoadFixture? game;

    public void Dispose()
    {
        // The game goes before its folder, so nothing in it is still running on files that are
        // being deleted.
        game?.Dispose();
        folder.Delete(recursive: true);
    }

    /// <summary>
    /// The last two columns are the current level afterwards and the level loaded, where 0 means
    /// that none may load. Next passes level 10 and loads 11, an earned Play loads 10 and leaves it
    /// current, and an unearned Play changes nothing.
    /// </summary>
    [Theory]
    [InlineData("next", true, 11, 11)]
    [InlineData("play", true, 10, 10)]
    [InlineData("play", false, 10, 0)]
    public void TheBonusPopupShowsTheLevelsPictureAndLeadsOnThroughNextOrAnEarnedPlay(string button, bool earned, int currentAfter, int loaded)
    {
        var road = Boot();
        var levels = road.Resolve<UlmoraLevelDataController>();
        while (levels.CurrentLevel < 10)
        {
            levels.PassCurrentLevel();
        }

        // The flag goes on the record that GetLevelLoop gives for level 10, and before Play is
        // tapped, because that tap is what opens the bonus popup.
        road.Resolve<ILevelHelper>().GetNormalLevel(road.Resolve<LevelManager>().GetLevelLoop(10)).IsLevelBonus = true;
        var home = Home(road);
        ads.Earn = earned;
        road.Tap(home.View!.btnPlay);
        var popup = road.WaitFor<LevelBonusPopupPresenter>();
        Assert.True(GameBoot.RunUntil(road.Host, () => popup.View!.imgLevelStart!.Texture.IsValid), "the start picture never arrived");

        road.Tap(button == "next" ? popup.View!.btnNext : popup.View!.btnPlay);

        Assert.Equal(currentAfter, levels.CurrentLevel);
        // The thirty frames give a wrong transition time to show itself. The popup must also still
        // take taps, or the player would be stuck on it after the unearned ad.
        if (loaded == 0)
        {
            road.Host.Step(30);
            Assert.Same(popup, road.Current);
            Assert.True(popup.View!.ViewRoot!.BlocksRaycasts);
            Assert.IsType<GameHomeState>(road.Machine.CurrentState);
            return;
        }

        road.WaitFor<StartLevelScreenPresenter>();
        Assert.Equal(loaded, road.Resolve<LevelManager>().CurrentLevelId);
        // The right side is true only when level 10 has one star and level 11 is current. Next
        // must bring about both; after Play the current level is still 10, so the right side is
        // false and matches.
        Assert.Equal(button == "next", levels.GetLevelData(10).StarCount == 1 && levels.CurrentLevel == 11);
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
    }

    /// <summary>
    /// A taken value of -1 presses No instead of an item. The last case offers no items at all, and
    /// the popup must still open and close through No.
    /// </summary>
    [Theory]
    [InlineData(3, 1, true, "item_ball_beach")]
    [InlineData(3, -1, true, "")]
    [InlineData(3, 0, false, "")]
    [InlineData(0, -1, true, "")]
    public void TheItemPopupGivesTheTakenItemAfterItsAdAndClosesBeforeTheLevelGoesOn(int offered, int taken, bool earned, string reward)
    {
        var road = Boot();
        road.WaitFor<StartLevelScreenPresenter>();
        road.Resolve<ILevelHelper>().GetNormalLevel(1).ItemAds = [.. Items.Take(offered)];
        var user = road.Resolve<UserLocalData>();
        user.CurrentItemReward = "";
        // Stays null until the callback runs, which tells "never called" apart from "called while
        // the popup was in some status".
        ScreenStatus? statusAtDone = null;
        ads.Earn = earned;
        // The callback notes the popup's own status if it is still the active screen and Closed
        // otherwise, so a popup that is still open or closing when the level goes on fails the
        // later check.
        road.Resolve<IGameConfig>().ShowPopupItemReward(() => statusAtDone = road.Screens.CurrentActiveScreen is ItemAdsPopupPresenter p ? p.ScreenStatus : ScreenStatus.Closed);
        var popup = road.WaitFor<ItemAdsPopupPresenter>();
        // One row of three columns: left to right is the order of the items.
        var cells = popup.View!.itemAdsGridAdapter!.SceneObject.GetComponentsInChildren<AdsItemView>(includeInactive: false)
            .OrderBy(c => ((Engine.UI.RectTransform)c.Transform).GetScreenRect().Center.X).ToList();
        Assert.Equal(offered, cells.Count);
        Assert.True(GameBoot.RunUntil(road.Host, () => cells.All(c => c.imgItem!.Texture.IsValid)), "the item pictures never arrived");
        Assert.Equal(Items.Take(offered), popup.Items.Select(i => i.Item));

        road.Tap(taken < 0 ? popup.View.btnNo : cells[taken].btnSelect);

        Assert.Equal(reward, user.CurrentItemReward);
        // An ad that is not earned leaves the popup open and the callback unrun, so the player can
        // choose again.
        if (taken >= 0 && !earned)
        {
            Assert.Null(statusAtDone);
            Assert.Equal(ScreenStatus.Opened, popup.ScreenStatus);
            return;
        }

        Assert.Equal(ScreenStatus.Closed, statusAtDone);
        if (taken >= 0)
        {
            Assert.Equal([RewardPlacementName.ItemReward], ads.Rewarded);
        }
    }

    // The unlock is written at once: the second run starts from a process killed right after it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEarnedUnlockStartsTheSecondCampaignAndOutlivesAKilledProcess(bool suggest)
    {
        var road = Boot();
        var home = Home(road);
        if (suggest)
        {
            road.Screens.OpenPopup<SuggestNewModePopupPresenter>();
            road.Tap(road.WaitFor<SuggestNewModePopupPresenter>().View!.btnPlay);
        }
        else
        {
            road.Tap(home.View!.btnNewMode);
            road.Tap(road.WaitFor<NewModePopupPresenter>().View!.btnPlay);
        }

        road.WaitFor<StartLevelScreenPresenter>();
        Assert.True(road.Resolve<OrgansLocalData>().IsUnlockOrgansMode);
        Assert.Equal(GamePLayMode.Organs, road.Resolve<UserLocalData>().CurrentPlayMode);
        Assert.Equal(1, road.Resolve<LevelManager>().CurrentLevelId);
        // Ending the host directly stands for the kill. The field is cleared so that Dispose does
        // not go through a fixture whose host is already gone, should the second Boot fail.
        road.Host.Dispose();
        game = null;

        // Same folder, new game: the unlock can only come from what the first run saved.
        var again = Boot();
        Assert.True(again.Resolve<OrgansLocalData>().IsUnlockOrgansMode);
        home = Home(again);
        again.Tap(home.View!.btnNewMode);
        again.WaitFor<StartLevelScreenPresenter>();
        // With the campaign unlocked, the home button leads straight to the level, without the
        // popup that offers the ad.
        Assert.Equal(0, again.Shown<NewModePopupPresenter>());
        Assert.Equal(GamePLayMode.Organs, again.Resolve<UserLocalData>().CurrentPlayMode);
    }

    /// <summary>
    /// Close and Later shut the popup, while Play with no ad available keeps it open. All four
    /// cases must leave the campaign locked and the player at home.
    /// </summary>
    [Theory]
    [InlineData("new-mode", "close", true)]
    [InlineData("new-mode", "play", false)]
    [InlineData("suggest", "later", true)]
    [InlineData("suggest", "play", false)]
    public void ClosingOrAnUnavailableAdLeavesTheSecondCampaignLocked(string which, string button, bool closes)
    {
        var road = Boot();
        Home(road);
        ads.Earn = false;
        IScreenPresenter popup;
        if (which == "new-mode")
        {
            road.Screens.OpenPopup<NewModePopupPresenter>();
            var newMode = road.WaitFor<NewModePopupPresenter>();
            road.Tap(button == "close" ? newMode.View!.btnClose : newMode.View!.btnPlay);
            popup = newMode;
        }
        else
        {
            road.Screens.OpenPopup<SuggestNewModePopupPresenter>();
            var suggestion = road.WaitFor<SuggestNewModePopupPresenter>();
            road.Tap(button == "later" ? suggestion.View!.btnLater : suggestion.View!.btnPlay);
            popup = suggestion;
        }

        // Lets a closing popup finish, and gives a campaign started by mistake time to appear.
        road.Host.Step(30);
        Assert.Equal(closes ? ScreenStatus.Closed : ScreenStatus.Opened, popup.ScreenStatus);
        Assert.False(road.Resolve<OrgansLocalData>().IsUnlockOrgansMode);
        Assert.Equal(GamePLayMode.Normal, road.Resolve<UserLocalData>().CurrentPlayMode);
        Assert.IsType<GameHomeState>(road.Machine.CurrentState);
    }

    /// <summary>
    /// Three and four stars sit on either side of the limit from which the choice counts as a
    /// rating.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void AStarChoiceLightsThatManyStarsClosesAndFromFourRatesTheGame(int stars, bool rated)
    {
        var road = Boot();
        road.Screens.OpenPopup<RateUsPopupPresenter>();
        var popup = road.WaitFor<RateUsPopupPresenter>();

        road.Tap(popup.View!.listStar[stars - 1].Button);

        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
        // A star counts as lit only when its enabled picture is on and its disabled one is off, so
        // a star showing both would lower the count.
        Assert.Equal(stars, popup.View.listStar.Count(s => s.objEnable!.ActiveSelf && !s.objDisable!.ActiveSelf));
        Assert.Equal(rated, road.Resolve<UlmoraStoreRatingHandler>().IsRated);
        Assert.Equal(rated ? "TRUE" : "", road.Resolve<IPlayerPrefs>().GetString(UlmoraStoreRatingHandler.StoreRatingKey));

        // The desktop's stand-in for the store's review flow opens once the flow is granted.
        road.Host.StepSeconds(0.5f);
        Assert.Equal(rated, road.Resolve<Sdk.Review.DesktopReview>().OpenDialog is not null);
    }

    // What the popup asks of the two bottom advertisements: the native one in the rectangle's place while open.
    [Theory]
    [InlineData(NativeAnswer.FailsAtOnce, "hide mrec|show native|show mrec +230", "hide native|hide mrec")]
    [InlineData(NativeAnswer.Shows, "hide mrec|show native", "hide native|hide mrec")]
    [InlineData(NativeAnswer.Never, "hide mrec|show native", "hide native")]
    public void TheRateUsPopupSwapsTheBottomRectangleForTheCollapsibleNative(NativeAnswer native, string opening, string closing)
    {
        // The expected strings follow from when the native ad calls back. A failure on showing
        // brings the rectangle back, raised by 230; a callback on hiding leads to hiding the
        // rectangle. With Never neither callback runs, so closing records only "hide native".
        var road = Boot(withSlots: true);
        // Set before the popup opens, because the popup asks for the native ad while opening.
        slots.Native = native;
        road.Screens.OpenPopup<RateUsPopupPresenter>();
        var popup = road.WaitFor<RateUsPopupPresenter>();
        Assert.Equal(opening, string.Join("|", slots.Calls));
        // Cleared so that the second comparison holds only the calls made by closing.
        slots.Calls.Clear();

        road.Tap(popup.View!.btnNo);
        road.Host.Step(40);

        Assert.Equal(closing, string.Join("|", slots.Calls));
        Assert.False(road.Resolve<UlmoraStoreRatingHandler>().IsRated);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void TheRateUsPopupFollowsTheSecondLevelsWinWhileTheGameIsUnrated(bool ratedBefore, int shown)
    {
        var road = Boot();
        if (ratedBefore)
        {
            // Written straight to the preferences under the key and value that a rating of four or
            // more stars leaves there.
            road.Resolve<IPlayerPrefs>().SetString(UlmoraStoreRatingHandler.StoreRatingKey, "TRUE");
        }

        road.Tap(road.WaitFor<StartLevelScreenPresenter>().View!.btnSkip);
        var end = road.WaitFor<EndLevelScreenPresenter>();
        road.Host.Step(30);
        // The first win must not ask for a rating; only the second one may.
        Assert.Equal(0, road.Shown<RateUsPopupPresenter>());
        road.Tap(end.View!.btnNext);
        road.Tap(road.WaitFor<StartLevelScreenPresenter>().View!.btnSkip);
        if (shown == 1)
        {
            road.WaitFor<RateUsPopupPresenter>();
            Assert.Equal(ScreenStatus.Opened, road.Resolve<Game.Services.ScreenHandler>().CurrentActiveScreen!.ScreenStatus);
        }
        else
        {
            road.WaitFor<EndLevelScreenPresenter>();
            // A popup that must not come needs a wait of its own, here 120 frames after the end
            // screen, before the count of zero means anything.
            road.Host.Step(120);
        }

        Assert.Equal(shown, road.Shown<RateUsPopupPresenter>());
        // Two skipped levels move the current level from 1 to 3, with or without the popup.
        Assert.Equal(3, road.Resolve<UlmoraLevelDataController>().CurrentLevel);
    }

    /// <summary>
    /// Each call overwrites the game field, so a test that boots twice must end the first game
    /// itself. The ads instance is shared with the container, which lets a test change Earn after
    /// booting.
    /// </summary>
    private MainRoadFixture Boot(bool withSlots = false) =>
        game = new MainRoadFixture(folder.FullName, mainScene: b =>
        {
            b.RegisterInstance(ads).As<UlmoraAdServiceWrapper>();
            if (withSlots)
            {
                b.RegisterInstance(slots).As<IPopupAdSlots>();
            }
        });

    private static HomeScreenPresenter Home(MainRoadFixture road)
    {
        road.Machine.TransitionTo<GameHomeState>();
        return road.WaitFor<HomeScreenPresenter>();
    }

    /// <summary>
    /// Tells when the native ad's callbacks run: FailsAtOnce on showing and again on hiding, Shows
    /// on hiding only, Never on neither.
    /// </summary>
    public enum NativeAnswer
    {
        FailsAtOnce,
        Shows,
        Never,
    }

    /// <summary>
    /// The test's own literal, so a changed placement name in the game fails the item test.
    /// </summary>
    private static class RewardPlacementName
    {
        public const string ItemReward = "ItemReward";
    }

    /// <summary>
    /// Writes down calls in the order they come, in the words the expected strings use, and asserts
    /// that each call about the rectangle names the bottom placement and position.
    /// </summary>
    private sealed class RecordingAdSlots : IPopupAdSlots
    {
        public NativeAnswer Native { get; set; }

        public List<string> Calls { get; } = [];

        public AdScreenPosition BottomCenter { get; } = new(540f, 0f);

        public void ShowMREC(string placement, AdScreenPosition position, AdScreenPosition offset)
        {
            Assert.Equal(("bot", BottomCenter), (placement, position));
            // The vertical offset becomes part of the text, so 230 gives "show mrec +230". Any
            // sideways offset adds " x" and breaks the match.
            Calls.Add("show mrec +" + offset.y.ToString(System.Globalization.CultureInfo.InvariantCulture) + (offset.x == 0f ? string.Empty : " x"));
        }

        public void HideMREC(string placement, AdScreenPosition position)
        {
            Assert.Equal(("bot", BottomCenter), (placement, position));
            Calls.Add("hide mrec");
        }

        public void ShowNativeCollapse(Action? onHideOrLoadFail)
        {
            Calls.Add("show native");
            if (Native == NativeAnswer.FailsAtOnce)
            {
                // Runs inside the call, so whatever the popup does in answer is recorded right
                // after "show native".
                onHideOrLoadFail?.Invoke();
            }
        }

        public void HideNativeCollapse(Action? onHide)
        {
            Calls.Add("hide native");
            if (Native != NativeAnswer.Never)
            {
                onHide?.Invoke();
            }
        }
    }
}
