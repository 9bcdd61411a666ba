/*
 * Covers how a native interstitial is combined with the ordinary one: after it, before it, or left
 * out by its own capping time. The constructor builds one rig per test, turns the native ad on and
 * plays 15 seconds so that the gap rule is met. Requests for a native ad arrive as signals in the
 * natives list, and a test answers one by calling its OnComplete, which lets the wrapper continue.
 * The break-ads case needs other settings and so builds a second rig.
 */
using Fundara.Tests;
using Ulmora.Signals;

namespace Ulmora.Tests.Services.Ads;

[Collection(ConsoleCollection.Name)]
public sealed class NativeInterstitialPathTests : IDisposable
{
    private readonly ConsoleCapture console = new();
    private readonly WrapperRig rig = new();
    private readonly List<ShowNativeInterAdsSignal> natives = [];

    public NativeInterstitialPathTests()
    {
        rig.Config.NativeInterEnable = true;
        rig.Config.NativeInterCappingTime = 10;
        rig.Bus.Subscribe<ShowNativeInterAdsSignal>(natives.Add);
        rig.Play(15f);
    }

    public void Dispose()
    {
        rig.Dispose();
        console.Dispose();
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    public void AfterTheInterstitialTheNativeOneFollowsAndTheCallerHearsTheInterstitialsOwnResult(bool interstitialReady, bool nativeResult, bool heard)
    {
        rig.Config.ShowNativeInterAfterInter = true;
        // Both adapters must be switched together, since one that is ready would still show the
        // interstitial.
        rig.Max.InterstitialReady = interstitialReady;
        rig.AdMob.InterstitialReady = interstitialReady;

        var (started, outcome) = rig.Interstitial("End_Game");
        // Started is false on this path even when the interstitial did open, so the outcome is
        // what tells the caller the result.
        Assert.False(started);
        if (interstitialReady)
        {
            // The native request must wait for the close. When no interstitial is ready, it comes
            // at once instead.
            Assert.Empty(natives);
            rig.Max.Display("End_Game");
            rig.Max.Close("End_Game");
        }

        var native = Assert.Single(natives);
        Assert.Null(outcome());
        // The native result is passed on purpose with the opposite value in two rows: the caller
        // must hear true after a shown interstitial and false after a missing one.
        native.OnComplete(nativeResult);
        Assert.Equal(heard, outcome());
    }

    [Fact]
    public void BeforeTheInterstitialTheNativeOneComesFirstAndTheInterstitialFollowsItsClose()
    {
        var (started, outcome) = rig.Interstitial("End_Game");

        Assert.False(started);
        Assert.Empty(rig.Max.Shown);
        // Answering the native ad starts the interstitial within the same call, so it is already
        // in the shown list on the next line.
        Assert.Single(natives).OnComplete(true);
        Assert.Equal(["max inter End_Game"], rig.Max.Shown);
        rig.Max.Display("End_Game");
        rig.Max.Close("End_Game");
        Assert.True(outcome());
    }

    [Fact]
    public void WithinTheNativeCappingTimeOnlyTheInterstitialShows()
    {
        // Five seconds ago is inside the capping time of 10, so the native step is skipped and the
        // interstitial starts directly.
        rig.Wrapper.LastTimeShowNativeInterAd = rig.Clock.Time - 5f;

        var (started, _) = rig.Interstitial("End_Game");

        Assert.True(started);
        Assert.Empty(natives);
        Assert.Equal(["max inter End_Game"], rig.Max.Shown);
    }

    [Fact]
    public void WithBreakAdsAPopupThatCannotOpenStillLetsTheInterstitialFollowItsPause()
    {
        using var breakRig = new WrapperRig("""{ "enableBreakAds": true, "timeDelayShowInterBreakAds": 0.5 }""");
        breakRig.Play(15f);

        var (started, outcome) = breakRig.Interstitial("End_Game");

        Assert.True(started);
        Assert.Empty(breakRig.Max.Shown);
        // The pause is awaited on the host's frames, not on the hand-moved clock, so Play would
        // not end it. The limit of 120 keeps a lost continuation from hanging the test.
        Assert.True(breakRig.Host.RunUntil(() => breakRig.Max.Shown.Count > 0, 120), "the interstitial never followed the break");
        Assert.Contains(console.Entries, e => e.Message.Contains("The break-ads popup did not open", StringComparison.Ordinal));
        breakRig.Max.Display("End_Game");
        breakRig.Max.Close("End_Game");
        Assert.True(outcome());
    }
}
