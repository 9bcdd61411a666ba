/*
 * Follows an interstitial from the request to the one answer its caller gets, through success,
 * refusal, display failure, timeout, overlap and a throwing callback. The rig's Interstitial
 * helper starts the show, and its outcome stays null until the wrapper answers. Tests then play
 * the part of the ad network by calling Display and Close on the fake adapter or firing a signal.
 * Most cases first play 15 seconds, because the gap rule would otherwise refuse the show.
 */
using Fundara.Tests;
using Ulmora.Data.Controllers;

namespace Ulmora.Tests.Services.Ads;

[Collection(ConsoleCollection.Name)]
public sealed class InterstitialShowTests : IDisposable
{
    private readonly ConsoleCapture console = new();

    public void Dispose() => console.Dispose();

    [Fact]
    public void AShownInterstitialFiresEligibleThenCalledAndItsCallerHearsTrueWhenItCloses()
    {
        using var rig = new WrapperRig();
        rig.Play(15f);

        var (started, outcome) = rig.Interstitial("End_Game");

        Assert.True(started);
        Assert.Equal(["inter eligible End_Game", "inter called End_Game max INTER"], rig.Heard);
        Assert.Equal(["max inter End_Game"], rig.Max.Shown);
        Assert.Equal(1, rig.Resolve<UlmoraAdsController>().WatchInterstitialAds);
        Assert.True(rig.Wrapper.IsResumedFromAnotherServices);
        // Null means the caller has heard nothing yet: a started show is not a finished one.
        Assert.Null(outcome());

        // Time moves on while the ad is pending, so the zero asserted after the close cannot
        // simply be left over from the start of the show.
        rig.Play(3f);
        rig.Max.Display("End_Game");
        rig.Max.Close("End_Game");
        Assert.True(outcome());
        Assert.Equal(0f, rig.Wrapper.TotalNoAdsPlayingTime);
        Assert.Equal(1, rig.Wrapper.TotalInterstitialAdsShowedInSession);

        // The guard against the resume app-open ad lets go one second of game time after the close.
        rig.Play(0.9f);
        Assert.True(rig.Wrapper.IsResumedFromAnotherServices);
        rig.Play(0.2f);
        Assert.False(rig.Wrapper.IsResumedFromAnotherServices);
    }

    /// <summary>
    /// Adapters are asked in the order the rig passes them, MAX and then AdMob, so AdMob shows only
    /// when MAX is not ready.
    /// </summary>
    [Theory]
    [InlineData(true, true, "max")]
    [InlineData(false, true, "admob")]
    [InlineData(false, false, null)]
    public void TheFirstReadyAdapterShowsAndWithNoneReadyTheCallerHearsFalseAtOnce(bool maxReady, bool adMobReady, string? shower)
    {
        using var rig = new WrapperRig();
        rig.Max.InterstitialReady = maxReady;
        rig.AdMob.InterstitialReady = adMobReady;
        rig.Play(15f);

        var (started, outcome) = rig.Interstitial("End_Game");

        Assert.Equal(shower is not null, started);
        // With an adapter ready the outcome is still null, as nothing has closed; with none ready
        // the caller already has its false.
        Assert.Equal(shower is null ? false : null, outcome());
        Assert.Equal("inter eligible End_Game", rig.Heard[0]);
        Assert.Equal(shower is null ? [] : [shower + " inter End_Game"], rig.Max.Shown.Concat(rig.AdMob.Shown));
        // A failed attempt must not cost the player's waiting time: the 15 seconds stay counted
        // when nothing was shown, and drop to 0 once a show starts.
        Assert.Equal(shower is null ? 15f : 0f, rig.Wrapper.TotalNoAdsPlayingTime, 3);
    }

    [Fact]
    public void ARefusedInterstitialFiresNothingAndAnswersFalse()
    {
        using var rig = new WrapperRig();
        // Three seconds is short of the 15-second gap, so the rules refuse before any signal is
        // fired.
        rig.Play(3f);
        var (started, outcome) = rig.Interstitial("End_Game");
        Assert.False(started);
        Assert.False(outcome());
        Assert.Empty(rig.Heard);
    }

    [Fact]
    public void ADisplayFailureEndsTheShowWithFalse()
    {
        using var rig = new WrapperRig();
        rig.Play(15f);
        var (_, outcome) = rig.Interstitial("End_Game");
        rig.Bus.Fire(new Ulmora.Ads.Signals.InterstitialAdDisplayedFailedSignal("End_Game"));
        Assert.False(outcome());
        Assert.Equal(0, rig.Wrapper.TotalInterstitialAdsShowedInSession);
    }

    [Fact]
    public void ASecondShowBeforeTheFirstReportedTellsTheFirstCallerFalseAndTheCloseGoesToTheSecond()
    {
        using var rig = new WrapperRig();
        rig.Play(15f);
        var first = rig.Interstitial("End_Game");
        rig.Play(1f);
        // Force is needed here because the first show reset the no-ad time and only one second has
        // passed since.
        var second = rig.Interstitial("BtnHome", force: true);

        Assert.True(second.Started);
        Assert.False(first.Outcome());
        Assert.Null(second.Outcome());
        rig.Max.Close("BtnHome");
        Assert.True(second.Outcome());
        // Read again after the close, since a late true for the first caller would overwrite its
        // earlier false.
        Assert.False(first.Outcome());
    }

    /// <summary>
    /// With a limit of 3 seconds, 2.9 leaves the caller waiting and 3 ends the show with false.
    /// Once the ad has reported its display, the limit no longer applies, so even 30 seconds
    /// without a close gives no answer.
    /// </summary>
    [Theory]
    [InlineData(false, 2.9f, null)]
    [InlineData(false, 3f, false)]
    [InlineData(true, 30f, null)]
    public void AShowThatNeverReportsEndsWithFalseAfterTheSettingsTime(bool displayed, float wait, bool? expected)
    {
        using var rig = new WrapperRig("""{ "fullScreenShowTimeoutSeconds": 3 }""");
        rig.Play(15f);
        var (_, outcome) = rig.Interstitial("End_Game");
        if (displayed)
        {
            rig.Max.Display("End_Game");
        }

        rig.Play(wait, frame: 0.25f);

        Assert.Equal(expected, outcome());
        // Comparing a nullable with false is true only for false itself, so the rows that expect
        // null also require that no failure signal was fired.
        Assert.Equal(expected == false, rig.Heard.Contains("inter failed End_Game"));
    }

    [Fact]
    public void ACallbackThatThrowsIsLoggedAndTheNextShowStillFinishes()
    {
        using var rig = new WrapperRig();
        rig.Play(15f);
        // The throw happens inside the wrapper's answer to its caller. It must end up in the log
        // rather than escape from Close, and must not leave state behind that blocks the next
        // show.
        rig.Wrapper.ShowInterstitialAd("End_Game", _ => throw new InvalidOperationException("caller broke"));
        rig.Max.Close("End_Game");
        Assert.Contains(console.Entries, e => e.Message.Contains("caller broke", StringComparison.Ordinal));

        rig.Play(15f);
        var (_, outcome) = rig.Interstitial("End_Game");
        rig.Max.Close("End_Game");
        Assert.True(outcome());
    }
}
