/*
 * Runs the leaderboard and racing popups on a headless stage and reads the texts, sliders and
 * status they show as stage time is stepped forward. Each test builds its own stage, opens a popup
 * through it and steps the host before asserting, because the animations and countdowns only
 * advance with those steps. The leaderboard tests follow the player's lifted row through a full
 * climb and through an early close. The racing tests compare the bars with the data controller and
 * check that closing ends the countdown.
 */
using Engine.Scenes;
using Fundara.Tests;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Controllers;
using Ulmora.Ui.Template.Popups.Leaderboard;
using Ulmora.Ui.Template.Popups.Racing;

namespace Game.Tests.Developer;

[Collection(ConsoleCollection.Name)]
public sealed class LeaderboardAndRacingTests
{
    [Fact]
    public void AtLevelOneThePlayerClimbsThroughEighteenThousandRowsAndThePopupClosesItself()
    {
        using var stage = new TemplateScreensStage(["--menu", "--level", "1"]);
        var popup = (UlmoraLeaderBoardPopupPresenter)stage.Open(typeof(UlmoraLeaderBoardPopupPresenter));
        Assert.True(stage.Host.RunUntil(() => popup.YourClone is not null, 120));

        // The climb covers 68365 - 50227 = 18138 places, and the list holds eight rows more than
        // that.
        Assert.Equal(18146, popup.Rows.Count);
        var list = popup.View!.Adapter!.GetComponent<Engine.UI.RecyclingListView>()!;
        Assert.Equal(18146, list.ItemCount);
        // Row views are recycled, so their number must stay small however many rows the list has.
        Assert.True(list.CreatedHolderCount < 30, $"{list.CreatedHolderCount} row views");
        var clone = popup.YourClone!.GetComponent<UlmoraLeaderboardItemView>()!;
        Assert.Equal("#68365", clone.RankText!.Value);

        stage.Host.StepSeconds(4.2f);
        // By 4.2 seconds the count has reached its final rank; the popup is still open and closes
        // by itself during the next 3.5 seconds.
        Assert.Equal("#50227", clone.RankText.Value);
        Assert.Equal("18138", clone.RankUpText!.Value);
        Assert.Contains("99.85", UlmoraLeaderBoardPopupPresenter.GetBetterThanText(156, 68365), StringComparison.Ordinal);
        Assert.Contains("51.02%", popup.View.BetterThanText!.Value, StringComparison.Ordinal);

        stage.Host.StepSeconds(3.5f);
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
        Assert.False(clone.IsAlive);
    }

    [Fact]
    public void ClosingTheLeaderboardMidwayRemovesTheLiftedRowAndStopsItsCount()
    {
        using var stage = new TemplateScreensStage(["--menu", "--level", "1"]);
        var popup = (UlmoraLeaderBoardPopupPresenter)stage.Open(typeof(UlmoraLeaderBoardPopupPresenter));
        Assert.True(stage.Host.RunUntil(() => popup.YourClone is not null, 120));
        stage.Host.StepSeconds(1.5f);
        // Keep the view now: the presenter drops its reference on closing, and the test must still
        // ask whether the row was destroyed.
        var clone = popup.YourClone!.GetComponent<UlmoraLeaderboardItemView>()!;

        popup.View!.CloseButton!.Press();
        stage.Host.StepSeconds(0.5f);

        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
        Assert.Null(popup.YourClone);
        Assert.False(clone.IsAlive);
        // This brings the time since the row was lifted to 7 seconds, beyond the 4.2 a full climb
        // is given, so a count left running would show up here.
        stage.Host.StepSeconds(5f);
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
    }

    [Fact]
    public void TheRaceShowsTheTotalAndMovesTheBarsWithOpponentsKeptUnderTheirShare()
    {
        using var stage = new TemplateScreensStage();
        var racing = stage.Resolve<UlmoraEventRacingDataController>();
        var popup = (UlmoraRacingEventScreenPresenter)stage.Open(typeof(UlmoraRacingEventScreenPresenter));
        stage.Host.StepSeconds(1.2f);
        var view = popup.View!;

        Assert.Equal("420/1000", view.userCurrentAmountText!.Value);
        // 420 of 1000 is 0.42, compared to three decimals; the popup's own bar and the player's
        // row must agree.
        Assert.Equal(0.42f, view.progressSlider!.Value, 3);
        Assert.Equal(0.42f, view.playerSliders[racing.YourIndex].progressSlider!.Value, 3);
        Assert.Equal("420", view.playerSliders[racing.YourIndex].scoreText!.Value);
        Assert.False(string.IsNullOrEmpty(view.countDownText!.Value));
        for (var i = 0; i < view.playerSliders.Count; i++)
        {
            // The loop covers the player's row as well as the opponents, and the small margin
            // absorbs float rounding at the cap.
            Assert.True(view.playerSliders[i].progressSlider!.Value <= racing.RacingMaxProgression + 1e-4f);
            Assert.Equal(racing.GetPlayerData(i).Score.ToString(System.Globalization.CultureInfo.InvariantCulture), view.playerSliders[i].scoreText!.Value);
        }

        // Nothing new since: the player's bar starts where it was last shown and stays.
        popup.View!.closeButton!.Press();
        stage.Host.StepSeconds(0.5f);
        Assert.False(popup.IsCountingDown);
        popup = (UlmoraRacingEventScreenPresenter)stage.Open(typeof(UlmoraRacingEventScreenPresenter));
        Assert.True(popup.IsCountingDown);
        Assert.Equal(0.42f, popup.View!.progressSlider!.Value, 3);
    }

    [Fact]
    public void BeforeTheTargetIsKnownTheBarsStayEmptyAndAClosedRaceStopsItsCountdown()
    {
        using var stage = new TemplateScreensStage();
        var racing = stage.Resolve<UlmoraEventRacingDataController>();
        // Set before the popup opens, so its first fill already meets a zero target: the text
        // reads 420/0 and the bars must be 0 instead of the result of a division by zero.
        racing.RacingScoreMax = 0;

        // Half a minute left, so the countdown ticks every second.
        stage.Host.Runtime.Clock.WallClockOffset += TimeSpan.FromSeconds(racing.RemainSecond - 30);
        var popup = (UlmoraRacingEventScreenPresenter)stage.Open(typeof(UlmoraRacingEventScreenPresenter));
        stage.Host.StepSeconds(1.2f);
        var view = popup.View!;

        Assert.Equal("420/0", view.userCurrentAmountText!.Value);
        Assert.Equal(0f, view.progressSlider!.Value);
        Assert.All(view.playerSliders, row => Assert.Equal(0f, row.progressSlider!.Value));

        var countDown = view.countDownText!;
        // A marker text shows whether a tick happened: one within 1.5 seconds must overwrite it,
        // while the second marker, written after closing, must survive 3 seconds.
        countDown.Value = "open";
        stage.Host.StepSeconds(1.5f);
        Assert.NotEqual("open", countDown.Value);
        view.closeButton!.Press();
        stage.Host.StepSeconds(0.5f);
        countDown.Value = "closed";
        stage.Host.StepSeconds(3f);
        Assert.False(popup.IsCountingDown);
        Assert.Equal("closed", countDown.Value);
    }
}
