/*
 * Opens the template's screens on a headless stage, a fresh one for each test case, and checks
 * what they show and what they change in the services behind them. A test opens a presenter
 * through the stage, presses buttons on its view, steps the host so that animations and pending
 * tasks can run, then reads the view, the screen status and services resolved from the same
 * container. Where a test checks straight after a press, without a step, the change has to happen
 * inside the press itself. The reconnect test also swaps in a scripted internet service that notes
 * when it is read.
 */
using Autofac;
using Engine.Hosting;
using Engine.Timing;
using Fundara.Framework.DI;
using Fundara.Tests;
using Fundara.Ui.ScreenFlow;
using Game.Developer.TemplateScreens;
using Ulmora.Data.Blueprints;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;
using Ulmora.Services.Ads;
using Ulmora.Services.Internet;
using Ulmora.Services.StoreRating;
using Ulmora.Template.Widgets;
using Ulmora.Ui.Template.Popups;
using Ulmora.Ui.Template.Screens;

namespace Game.Tests.Developer;

[Collection(ConsoleCollection.Name)]
public sealed class TemplateScreensSceneTests
{
    [Fact]
    public void TheSceneListsEveryTemplatePresenterAndOpensEachWithoutAProblem()
    {
        // Reflection gathers the concrete presenters that carry a ScreenInfoAttribute in the two
        // namespaces, so adding one without a catalogue entry fails here. Both lists are sorted by
        // name: the catalogue's order is free, but a missing or doubled entry is not.
        var presenters = typeof(UlmoraSettingPopupPresenter).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && (t.Namespace?.StartsWith("Ulmora.Ui.Template.Popups", StringComparison.Ordinal) == true || t.Namespace?.StartsWith("Ulmora.Ui.Template.Screens", StringComparison.Ordinal) == true))
            .Where(t => t.GetCustomAttributes(typeof(ScreenInfoAttribute), inherit: false).Length > 0)
            .Select(t => t.Name).Order().ToList();
        Assert.Equal(presenters, TemplateScreensCatalogue.Entries.Select(e => e.Presenter.Name).Order());

        using var problems = new LogProblems();
        using var stage = new TemplateScreensStage();
        foreach (var (type, _, _) in TemplateScreensCatalogue.Entries)
        {
            // A failure while opening or closing is rethrown by the stage, so it stops the loop at
            // the presenter that caused it. Waiting for the close keeps one entry's screen from
            // still being open when the next one starts.
            var presenter = stage.Open(type);
            Assert.Equal(ScreenStatus.Opened, presenter.ScreenStatus);
            stage.Finish(presenter.CloseViewAsync());
        }

        Assert.DoesNotContain(problems.Entries, e => e.Type >= Engine.Diagnostics.LogType.Error);
    }

    /// <summary>Reconnect polling: seconds after the tap at which the connection returns (never when negative).</summary>
    [Theory]
    [InlineData(0.0, new[] { 0.9 }, true)]
    [InlineData(2.5, new[] { 0.9, 1.9, 2.9 }, true)]
    [InlineData(-1.0, new[] { 0.9, 1.9, 2.9, 3.9, 4.9 }, false)]
    public void ReconnectPollsOnceASecondOfRealTimeUntilConnectedOrFiveSecondsPass(double backAfter, double[] checks, bool closes)
    {
        // Registered as an instance through the extra installer, so the object the popup reads is
        // the same one the test inspects afterwards.
        var internet = new ScriptedInternet();
        using var stage = new TemplateScreensStage(Autofac(builder => builder.RegisterInstance(internet).As<IInternetService>()));
        var succeeded = 0;
        var popup = (UlmoraConnectErrorPresenter)stage.Open(typeof(UlmoraConnectErrorPresenter), new UlmoraConnectErrorModel(() => succeeded++));
        var view = popup.View!;
        Assert.True(view.Reconnect!.Interactable);
        Assert.StartsWith("Your connection has been lost!\n", view.Message!.Value, StringComparison.Ordinal);

        // Has to come before the press: it sets the zero point for the noted times, and reads made
        // before it answer false without being noted.
        internet.Start(stage.Host.Clock, backAfter);
        view.Reconnect.Press();
        Assert.False(view.Reconnect.Interactable);
        Assert.Equal("Reconnecting", view.ButtonText!.Value);
        Assert.True(view.ConnectingImage!.SceneObject.ActiveSelf);
        // Runs past the last possible read at 4.9 seconds and the five-second limit, so the checks
        // below see the popup after it has given up.
        stage.Host.StepSeconds(5.3f);

        // With the connection back at 2.5 seconds, the reads at 0.9 and 1.9 answer no, the one at
        // 2.9 answers yes, and polling stops at three. The count is checked first because Zip
        // stops at the shorter list and would let missing or extra reads pass.
        Assert.Equal(checks.Length, internet.Reads.Count);
        Assert.All(checks.Zip(internet.Reads), pair => Assert.Equal(pair.First, pair.Second, 0.02));
        // The callback runs once on success, and not at all when time runs out; in that case the
        // popup stays open and its button can be pressed again.
        Assert.Equal(closes ? 1 : 0, succeeded);
        Assert.Equal(closes ? ScreenStatus.Closed : ScreenStatus.Opened, popup.ScreenStatus);
        if (!closes)
        {
            Assert.True(view.Reconnect.Interactable);
            Assert.Equal("Reconnect", view.ButtonText.Value);
            Assert.True(view.ConnectErrorImage!.SceneObject.ActiveSelf);
            Assert.False(view.ConnectingImage.SceneObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(5, true)]
    public void RatingYesOpensTheStoreOnlyWhenEveryStarIsLit(int starTapped, bool rated)
    {
        // The rating is stored by a handler in the container, so a fresh stage keeps one case's
        // rating out of the next.
        using var stage = new TemplateScreensStage();
        var popup = (UlmoraRateGamePopupPresenter)stage.Open(typeof(UlmoraRateGamePopupPresenter));
        var view = popup.View!;
        Assert.False(view.yesButton!.SceneObject.ActiveSelf);
        if (starTapped > 0)
        {
            view.starButtons[starTapped - 1].Press();
            // Gives the stars time to finish scaling. Tapping star 3 presses index 2 and must
            // leave the scales at 1, 1, 1, 0, 0: a tap lights that star and the ones before it.
            stage.Host.StepSeconds(0.6f);
            Assert.True(view.yesButton.SceneObject.ActiveSelf);
            Assert.Equal(
                Enumerable.Range(0, 5).Select(i => i < starTapped ? 1f : 0f),
                view.starImages.Select(star => MathF.Round(star.Transform.LocalScale.X, 2)));
        }

        // In the case without a tap the button is still inactive and is pressed from code all the
        // same; the popup then closes without marking the game as rated, just as it does with
        // three stars.
        view.yesButton.Press();
        stage.Host.Step(3);

        Assert.Equal(rated, stage.Resolve<UlmoraStoreRatingHandler>().IsRated);
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
    }

    /// <summary>
    /// The win screen's item progress: <paramref name="displays"/> off switches every progress display off, so a full
    /// item is owned as soon as the empty sequence completes.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.7f, true, "70%", Status.InProgress, Status.InProgress)]
    [InlineData(0.4f, 1f, true, "100%", Status.Locked, Status.Owned)]
    [InlineData(0.4f, 0.7f, false, "0%", Status.InProgress, Status.InProgress)]
    [InlineData(0.4f, 1f, false, "0%", Status.Owned, Status.Owned)]
    public void TheWinScreenCountsTheUnlockProgressAndOwnsAFullItemWhenTheSequenceEnds(
        float last, float now, bool displays, string endText, Status during, Status after)
    {
        using var stage = new TemplateScreensStage();
        var inventory = stage.Resolve<UlmoraInventoryDataController>();
        // Starts from Locked so that a change to InProgress or Owned can be seen.
        inventory.UpdateStatusItemData("ball_soccer", Status.Locked);
        var win = (UlmoraWinScreenPresenter)stage.Get(typeof(UlmoraWinScreenPresenter));
        var view = win.View!;
        // Set by hand before opening: with the displays off nothing counts the text up, and the
        // expected end text is this same 0%.
        view.txtItemUnlockProgress!.Value = "0%";
        view.useItemUnlockProgressText = view.useItemUnlockProgressImage = view.useItemUnlockProgressSlider = displays;
        var model = new UlmoraWinScreenModel { ItemId = "ball_soccer", ItemUnlockLastValue = last, ItemUnlockNewValue = now, StarRate = 2 };
        // The task is kept and not awaited, because the checks below sample the screen while its
        // sequence is running; it is finished at the end of the test.
        var opening = stage.Resolve<IScreenManager>().OpenScreen<UlmoraWinScreenPresenter, UlmoraWinScreenModel>(model);
        stage.Host.Step(2);

        if (displays)
        {
            // Counting has begun from the last value.
            var shown = int.Parse(view.txtItemUnlockProgress.Value.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture);
            // Counting starts from the last value, 0.4, so two frames in, the text may be only
            // slightly above 40%. A count that started from zero or jumped to the end would fall
            // outside the range.
            Assert.InRange(shown, 40, 45);
            Assert.InRange(view.sliderItemUnlockProgress!.Value, last, last + 0.05f);
        }

        // A part-filled item is InProgress from the start. A full one stays Locked while the
        // displays are counting, but is Owned at once when they are off, as there is no sequence
        // to wait for.
        Assert.Equal(during, inventory.GetItemData("ball_soccer").CurrentStatus);
        stage.Host.StepSeconds(0.3f);
        // Still unchanged after 0.3 seconds, while the check after a further 0.4 expects the final
        // status. Together they bracket the end of the sequence, so changing its length means
        // changing these waits.
        Assert.Equal(during, inventory.GetItemData("ball_soccer").CurrentStatus);

        stage.Host.StepSeconds(0.4f);
        Assert.Equal(after, inventory.GetItemData("ball_soccer").CurrentStatus);
        Assert.Equal(endText, view.txtItemUnlockProgress.Value);
        if (displays)
        {
            Assert.Equal(Math.Min(now, 1f), view.imgItemUnlockProgress!.FillAmount, 2);
            Assert.Equal(now, view.sliderItemUnlockProgress!.Value, 2);
        }

        stage.Finish(opening);
    }

    [Fact]
    public void BuyingTheRemovalOfAdsRemovesThemAndHidesTheBarInTheSameFrame()
    {
        using var stage = new TemplateScreensStage();
        var gameplay = (UlmoraGameplayScreenPresenter)stage.Open(typeof(UlmoraGameplayScreenPresenter));
        // The bar belongs to the gameplay screen's view, and the reference is kept while the popup
        // is open, to check that buying there reaches the screen beneath.
        var bar = gameplay.View!.SceneObject.GetComponentInChildren<UlmoraRemoveAdsBottomBarView>()!;
        Assert.True(bar.removeAdsObj!.ActiveSelf);

        bar.btnRemoveAds!.Press();
        stage.Host.Step(3);
        var popup = (UlmoraRemoveAdPopupPresenter)stage.Get(typeof(UlmoraRemoveAdPopupPresenter));
        Assert.Equal(ScreenStatus.Opened, popup.ScreenStatus);
        Assert.Equal("$2.99", popup.View!.priceText!.Value);

        var removals = 0;
        // Subscribed before the purchase press, since the signals are sent during it.
        stage.Resolve<Fundara.Framework.Signals.SignalBus>().Subscribe<Ulmora.Signals.OnRemoveAdsSucceedSignal>(_ => removals++);
        popup.View.btnRemoveAds!.Press();
        // No step lies between the press and these checks, so the bar, the ad service and the
        // popup's status must all have changed within the press call.
        Assert.False(bar.removeAdsObj.ActiveSelf);
        Assert.True(stage.Resolve<UlmoraAdServiceWrapper>().IsRemovedAds);
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);

        // Bought through the purchase glue: the pack is owned and its "remove_ads" reward paid before the popup's own removal.
        Assert.True(stage.Resolve<UlmoraIAPOwnerPackControllerData>().IsOwnerPack("remove_ads"));
        // One signal comes from the pack's reward and one from the popup's own removal, so a
        // subscriber hears of a single purchase twice.
        Assert.Equal(2, removals);

        // Once removed, no banner comes back to show the bar.
        stage.Resolve<UlmoraAdServiceWrapper>().ShowBannerAd();
        Assert.False(bar.removeAdsObj.ActiveSelf);
    }

    [Fact]
    public void TheLevelGridShowsEveryRowOfTheLevelTableWithItsStatusAndStars()
    {
        using var stage = new TemplateScreensStage();
        var select = (UlmoraLevelSelectScreenPresenter)stage.Open(typeof(UlmoraLevelSelectScreenPresenter));
        var grid = select.View!.LevelGridAdapter!;
        // Compares the level numbers in order, so the grid must follow the table's row order as
        // well as hold all its rows.
        Assert.Equal(stage.Resolve<UlmoraLevelBlueprint>().Values.Select(row => row.Level), grid.Levels.Select(level => level.Level));

        // The scene passed levels 1 to 3 with 3, 2 and 1 stars; level 4 is the current one, still locked as nothing played it.
        var sprites = (UlmoraLevelItemWithStarView)grid.ViewAt(0)!;
        // The fields are grid index, lit stars, background, label at the top, and tappable. The
        // index is the level minus one: index 1 is passed level 2 with its two stars, index 3 is
        // the current level 4, and index 5 is the locked level 6. The expected sprites are read
        // from the first cell, so the test needs no asset names.
        var cases = new[] { (1, 2, sprites.PassedSprite, true, true), (3, 0, sprites.NowSprite, false, false), (5, 0, sprites.LockedSprite, false, false) };
        foreach (var (index, stars, sprite, top, tappable) in cases)
        {
            var item = (UlmoraLevelItemWithStarView)grid.ViewAt(index)!;
            Assert.Equal((index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), item.LevelText!.Value);
            Assert.Equal(stars, item.StarList.Count(star => star.ActiveSelf));
            Assert.Equal(sprite, item.BackgroundImage!.Texture);
            Assert.Equal(top ? Engine.UI.TextAnchor.UpperCenter : Engine.UI.TextAnchor.MiddleCenter, item.LevelText.Alignment);
            Assert.Equal(tappable, item.LevelButton!.Interactable);
        }
    }

    [Fact]
    public void TheSettingsButtonOpensTheSettingsPopupWhichShowsTheCurrentSettings()
    {
        using var stage = new TemplateScreensStage();
        var home = (UlmoraHomeSimpleScreenPresenter)stage.Open(typeof(UlmoraHomeSimpleScreenPresenter));
        var settings = stage.Resolve<UlmoraSettingDataController>();
        // Turns music off while sound stays on, so the popup's two toggles must differ; a popup
        // that showed defaults or swapped the two would fail.
        settings.SetMusicOnOff();

        home.View!.SettingButtonView!.SettingButton!.Press();
        stage.Host.Step(3);
        var popup = (UlmoraSettingPopupPresenter)stage.Get(typeof(UlmoraSettingPopupPresenter));
        Assert.Equal(ScreenStatus.Opened, popup.ScreenStatus);
        Assert.Equal((true, false), (popup.View!.SoundButton!.isOn, popup.View.MusicButton!.isOn));

        // Checks the stored setting and the toggle together without a step: both must flip within
        // the press.
        popup.View.SoundButton.Button.Press();
        Assert.Equal((false, false), (settings.IsSoundOn, popup.View.SoundButton.isOn));
    }

    [Fact]
    public void TheSlidingSwitchesFlipAndSaveEachSettingAndShowItOnTheNextOpening()
    {
        using var stage = new TemplateScreensStage();
        var settings = stage.Resolve<UlmoraSettingDataController>();
        var popup = (UlmoraBlendButtonSettingPopupPresenter)stage.Open(typeof(UlmoraBlendButtonSettingPopupPresenter));
        var view = popup.View!;
        var switches = new[] { view.BtnMusic!, view.BtnSound!, view.BtnVibration! };
        // Reads the settings in the same order as the switches array, music, sound, vibration,
        // because the comparisons below pair them by position.
        bool[] Now() => [settings.IsMusicOn, settings.IsSoundOn, settings.IsVibrationOn];
        var before = Now();
        // A slider beyond its midpoint counts as on.
        Assert.Equal(before, switches.Select(s => s.slider!.Value > 0.5f));

        foreach (var toggle in switches)
        {
            toggle.Button!.Press();
        }

        // The sliders move over time, so they are given 0.6 seconds to cross the midpoint before
        // their positions are compared with the settings.
        stage.Host.StepSeconds(0.6f);
        Assert.Equal(before.Select(on => !on), Now());
        Assert.Equal(Now(), switches.Select(s => s.slider!.Value > 0.5f));

        // Changed settings are in memory until they are saved; the stored text is read only after
        // this task has finished.
        stage.Finish(stage.Resolve<Fundara.Framework.PlayerData.IHandleUserDataServices>().SaveAll());
        var saved = stage.Resolve<Engine.Storage.IPlayerPrefs>();
        // Index 1 is sound and index 0 is music. Each was flipped once, so a setting that was on
        // before must now be stored as 0.0, and one that was off as 1.0.
        Assert.Contains("\"SoundValue\":" + (before[1] ? "0.0" : "1.0"), saved.GetString("LD-SoundSetting", ""), StringComparison.Ordinal);
        Assert.Contains("\"MusicValue\":" + (before[0] ? "0.0" : "1.0"), saved.GetString("LD-SoundSetting", ""), StringComparison.Ordinal);

        view.BtnClose!.Press();
        stage.Host.Step(3);
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
        // Changes music while the popup is closed, so the next opening passes only if it reads the
        // setting afresh instead of keeping the slider where it was left.
        settings.SetMusicOnOff();
        popup = (UlmoraBlendButtonSettingPopupPresenter)stage.Open(typeof(UlmoraBlendButtonSettingPopupPresenter));
        Assert.Equal(settings.IsMusicOn, popup.View!.BtnMusic!.slider!.Value > 0.5f);
        popup.View.BtnClose!.Press();
        stage.Host.Step(3);
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
    }

    /// <summary>
    /// Turns a registration callback into an installer that can be handed to the stage as an extra.
    /// </summary>
    private static Fundara.Framework.DI.IInstaller Autofac(Action<ContainerBuilder> register) => Installer.From(register);

    /// <summary>An internet check that answers yes from a moment after the tap, and notes when it was read.</summary>
    private sealed class ScriptedInternet : IInternetService
    {
        /// <summary>
        /// Null until Start is called; until then the service answers no and notes nothing.
        /// </summary>
        private IClock? clock;
        private double start;
        /// <summary>
        /// Seconds after the start at which the answer turns to yes; a negative value means it
        /// stays no.
        /// </summary>
        private double backAfter = -1;

        /// <summary>
        /// Seconds from the start to each read, in order, including the reads that answered no.
        /// </summary>
        public List<double> Reads { get; } = [];

        /// <summary>
        /// Reading this has a side effect: once started, each read adds an entry to the list, so an
        /// additional read in a test would upset the count.
        /// </summary>
        public bool IsInternetAvailable
        {
            get
            {
                if (clock is null)
                {
                    return false;
                }

                var since = clock.RealtimeSinceStartup - start;
                Reads.Add(since);
                return backAfter >= 0 && since >= backAfter;
            }
        }

        public void Start(IClock source, double after)
        {
            clock = source;
            start = source.RealtimeSinceStartup;
            backAfter = after;
        }

        /// <summary>
        /// True from a full 24 hours onwards, and false when the new time is the earlier one.
        /// </summary>
        public bool IsDifferentDay(DateTime timeCompare, DateTime newTime) => (newTime - timeCompare).TotalDays >= 1;
    }
}
