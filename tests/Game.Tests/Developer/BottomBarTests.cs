/*
 * Drives the demo bottom bar inside the template screens stage and checks three things: which tab
 * is active and what it opened, how high the bar is, and when the banner shows. The bar follows
 * the screens opened through the stage as well as taps on its own buttons. Feature settings are
 * replaced through an installer passed to the stage, so they are in place before the bar is looked
 * up. Waits after each change let the bar's movement end before it is measured.
 */
using Autofac;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Game.Developer.TemplateScreens;
using Newtonsoft.Json;
using Ulmora.Data.Settings;
using Ulmora.Services.Ads;
using Ulmora.Signals;
using Ulmora.Ui.Template.Popups;
using Ulmora.Ui.Template.Screens;

namespace Game.Tests.Developer;

[Collection(ConsoleCollection.Name)]
public sealed class BottomBarTests
{
    [Fact]
    public void TheDefaultTabOpensNothingWhileLaterSelectionsByScreenOrTapDo()
    {
        using var stage = new TemplateScreensStage(["--menu", "--bottom-bar"]);
        var bar = Bar(stage);
        Assert.Equal(0, bar.CurrentActiveIndex);
        // The first tab is active from the start without being recorded as opened, so the later
        // entries in this list come only from real selections.
        Assert.Empty(bar.Opened);
        Assert.True(bar.Buttons[0].IsActive);

        stage.Open(typeof(UlmoraLevelSelectScreenPresenter));
        stage.Host.StepSeconds(0.6f);
        Assert.Equal(1, bar.CurrentActiveIndex);
        Assert.Equal([1], bar.Opened);
        Assert.Equal([false, true, false], bar.Buttons.Select(b => b.IsActive));
        Assert.True(bar.IsShowingBar);

        // A screen the bar does not know keeps the tab and hides the bar.
        stage.Open(typeof(UlmoraLoseScreenPresenter));
        stage.Host.StepSeconds(0.6f);
        Assert.Equal(1, bar.CurrentActiveIndex);
        Assert.Equal([1], bar.Opened);
        Assert.False(bar.IsShowingBar);

        bar.Buttons[2].Button!.Press();
        stage.Host.StepSeconds(0.6f);
        // Opened gains one entry per selection here: [1] after the level screen, then [1, 2] after
        // the tap, so index 1 holds the third tab.
        Assert.Equal(2, bar.Opened[1]);
        Assert.Equal(2, bar.CurrentActiveIndex);
    }

    [Theory]
    [InlineData(true, false, 480)]
    [InlineData(true, true, 250)]
    [InlineData(false, false, 250)]
    public void TheBarMakesRoomForABannerOnlyWhileAdsShowAndTheGameSharesTheBottom(bool withBanner, bool removeAds, int height)
    {
        // The height grows to 480 only if the setting allows a banner and ads are still on; either
        // one failing leaves 250.
        using var stage = new TemplateScreensStage(["--menu", "--bottom-bar"], Installer.From(builder =>
            builder.RegisterInstance(JsonConvert.DeserializeObject<GameFeaturesSetting>("{ \"showBottomBarWithBanner\": " + (withBanner ? "true" : "false") + " }")!)));
        var bar = Bar(stage);
        stage.Open(typeof(UlmoraLevelSelectScreenPresenter));
        if (removeAds)
        {
            // Ads are removed after the screen has opened, so the bar has to react to the change
            // and not just read the state once at the start.
            stage.Resolve<UlmoraAdServiceWrapper>().RemoveAds();
        }

        stage.Host.StepSeconds(0.8f);

        Assert.Equal(height, bar.Height);
        // Height is the figure the bar reports and SizeDelta the size it really has; the second is
        // compared to one decimal place.
        Assert.Equal(height, ((Engine.UI.RectTransform)bar.Transform).SizeDelta.Y, 1);
    }

    [Theory]
    [InlineData(false, "False,True")]
    [InlineData(true, "")]
    public void WithoutRoomForABannerTheBannerShowsExactlyWhileTheBarIsHidden(bool withBanner, string bannerStates)
    {
        using var stage = new TemplateScreensStage(["--menu", "--bottom-bar"], Installer.From(builder =>
            builder.RegisterInstance(JsonConvert.DeserializeObject<GameFeaturesSetting>("{ \"showBottomBarWithBanner\": " + (withBanner ? "true" : "false") + " }")!)));
        var states = new List<bool>();
        // Subscribed before any screen opens, so the first banner state is caught too.
        stage.Resolve<SignalBus>().Subscribe<UlmoraOnUpdateBannerStateSignal>(s => states.Add(s.IsActive));

        // Shown over a tab's screen, hidden over any other; opened past the developer list, which shows a banner itself.
        var screens = stage.Resolve<Fundara.Ui.ScreenFlow.IScreenManager>();
        stage.Finish(screens.OpenScreen<UlmoraLevelSelectScreenPresenter>());
        stage.Finish(screens.OpenScreen<UlmoraLoseScreenPresenter>());
        stage.Host.StepSeconds(0.6f);

        // Keeps a state only where it differs from the one before and then takes the first two:
        // False, False, True, True becomes "False,True". With room for a banner no signal is
        // expected, which gives the empty text.
        Assert.Equal(bannerStates, string.Join(',', states.Where((_, i) => i == 0 || states[i - 1] != states[i]).Take(2)));
    }

    private static DemoBottomBar Bar(TemplateScreensStage stage) =>
        stage.Host.Runtime.Scenes.FindObjectOfType<DemoBottomBar>() ?? throw new InvalidOperationException("no bottom bar");
}
