/*
 * Exercises AdmobNativeOverlayService through its whole life: load, wait, render, hide, retry
 * after failure, destroy, and the signals it raises. ShowAd starts a load that the scripted SDK
 * holds; the test answers it with AnswerOverlay and then calls Play, whose ticks let the waiting
 * show finish. Results are read from the Calls log of the scripted ad and from Entries, which is
 * keyed by ad unit id and not by placement.
 */
using Fundara.Tests;
using Sdk.Ads;
using Ulmora.Ads;
using Ulmora.Ads.AdMob;
using Ulmora.Ads.Signals;
using Ulmora.Services.Analytics;

namespace Ulmora.Tests.Ads.AdMob;

/// <summary>
/// xUnit runs the tests of one collection one after another and builds a new instance for each
/// test, so each starts with its own rig and capture.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class NativeOverlayServiceTests : IDisposable
{
    private readonly ConsoleCapture console = new();
    private readonly AdMobRig rig = new();

    public void Dispose()
    {
        // Torn down in the reverse order of creation, so the capture is still in place while the
        // rig is disposed.
        rig.Dispose();
        console.Dispose();
    }

    [Fact]
    public void TheFirstShowLoadsWaitsRendersTheStyleAndShowsThenALaterShowOnlyMovesTheDrawnAd()
    {
        rig.Overlay.ShowAd("overlay", AdViewPosition.Center);
        var load = Assert.Single(rig.Sdk.OverlayLoads);
        Assert.Equal(("overlay-first", MobileNativeMediaAspectRatio.Square, MobileAdChoicesPlacement.TopRight), (load.Unit, load.Options.MediaAspectRatio, load.Options.AdChoicesPlacement));
        // Five ticks pass without an answer, and the show must still be waiting, neither dropped
        // nor timed out.
        rig.Play(0.5f);
        Assert.Equal(1, rig.Overlay.WaitingShowCount);

        var ad = rig.Sdk.AnswerOverlay()!;
        // This is a single frame, so the waiting show has to complete on the first tick after the
        // answer.
        rig.Play(0.1f);
        Assert.Equal(["render Center", "show"], ad.Calls);
        Assert.Equal("small", ad.Style!.TemplateId);
        // The style comes from DefaultSettings, where "Style": 3 must arrive as Monospace and
        // "FontSize": 12 as 12.
        Assert.Equal(NativeTemplateFontStyle.Monospace, ad.Style.CallToActionText!.Style);
        Assert.Equal(12, ad.Style.CallToActionText.FontSize);

        rig.Overlay.HideAd("overlay");
        rig.Overlay.ShowAd("overlay", AdViewPosition.Top);
        // AnswerOverlay took the first load off the list, so an empty list proves the second show
        // started no new one.
        Assert.Empty(rig.Sdk.OverlayLoads);
        // The log is cumulative. The second show adds a move and a show but no second render, and
        // the move comes first so that the ad appears in its new place.
        Assert.Equal(["render Center", "show", "hide", "move Top", "show"], ad.Calls);
        Assert.True(rig.Overlay.Entries["overlay-first"].Showing);
    }

    [Theory]
    [InlineData(AdViewPosition.BottomRight, MobileAdPosition.BottomRight)]
    [InlineData(AdViewPosition.TopLeft, MobileAdPosition.TopLeft)]
    [InlineData(AdViewPosition.Center, MobileAdPosition.Center)]
    public void EachPositionBecomesTheSdkPositionOfTheSameName(AdViewPosition position, MobileAdPosition expected) =>
        Assert.Equal(expected, AdmobNativeOverlayService.GetAdPosition(position));

    /// <summary>
    /// C# lets any number be cast to an enum, so the mapping has to reject 42 itself. The expected
    /// name is that of the parameter, so renaming the parameter breaks this test.
    /// </summary>
    [Fact]
    public void APositionOutsideTheSevenIsOutOfRange() =>
        Assert.Equal("adViewPosition", Assert.Throws<ArgumentOutOfRangeException>(() => AdmobNativeOverlayService.GetAdPosition((AdViewPosition)42)).ParamName);

    [Fact]
    public void AHideBeforeTheLoadCancelsTheShowAndAHideOfANeverShownPlacementDoesNothing()
    {
        // Nothing has been shown or loaded for "second" yet, so this call must pass without
        // throwing.
        rig.Overlay.HideAd("second");
        rig.Overlay.ShowAd("overlay", AdViewPosition.Center);
        rig.Overlay.HideAd("overlay");
        var ad = rig.Sdk.AnswerOverlay()!;
        rig.Play(1f);
        // Ten ticks after the answer the ad has had no call at all. The hide drops the waiting
        // show but not the load, whose ad is kept for a later show.
        Assert.Empty(ad.Calls);
        Assert.True(rig.Overlay.Entries["overlay-first"].IsLoaded);
    }

    /// <summary>
    /// The second row answers with neither ad nor error, which must count as a failure just like an
    /// error text.
    /// </summary>
    [Theory]
    [InlineData("No fill", false)]
    [InlineData(null, true)]
    public void AFailedLoadIsTriedAgainAfterTheBackOffAndTheWaitingShowThenShows(string? error, bool neither)
    {
        rig.Overlay.ShowAd("overlay", AdViewPosition.Center);
        rig.Sdk.AnswerOverlay(error, neither);
        Assert.False(rig.Overlay.Entries["overlay-first"].IsLoaded);

        // Nothing is reloaded after 1.9 seconds and exactly one load is there after 2.2, so the
        // retry falls between the two. It needs no second ShowAd.
        rig.Play(1.9f);
        Assert.Empty(rig.Sdk.OverlayLoads);
        rig.Play(0.3f);
        Assert.Single(rig.Sdk.OverlayLoads);

        var ad = rig.Sdk.AnswerOverlay()!;
        rig.Play(0.1f);
        Assert.Equal(["render Center", "show"], ad.Calls);
    }

    [Fact]
    public void DestroyAllWhileLoadingPassesOverThatEntryClearsTheMapAndTheWaitingShowEndsWithoutShowing()
    {
        rig.Overlay.ShowAd("second", AdViewPosition.Bottom);
        var shown = rig.Sdk.AnswerOverlay()!;
        // By now "second" holds an ad while "overlay" is still loading, so DestroyAll meets one
        // entry of each kind.
        rig.Overlay.ShowAd("overlay", AdViewPosition.Center);
        rig.Play(0.1f);

        rig.Overlay.DestroyAll();
        Assert.Empty(rig.Overlay.Entries);
        Assert.Contains("destroy", shown.Calls);
        // One tick lets the waiting show notice that its entry is gone and give up.
        rig.Play(0.1f);
        Assert.Equal(0, rig.Overlay.WaitingShowCount);

        // The late answer of the destroyed load goes nowhere.
        var late = rig.Sdk.AnswerOverlay()!;
        // The callback still runs, and since no entry owns the ad any more it is destroyed without
        // being rendered.
        Assert.Equal(["destroy"], late.Calls);
    }

    [Fact]
    public void EventsNameTheFirstOverlayUnitAndAPaidEventIsTrackedInUsdBeforeItsSignal()
    {
        var heard = new List<string>();
        // The event count is read inside the handler, so "tracked 1" proves that analytics got the
        // event before the signal went out.
        rig.Bus.Subscribe<AdRevenueSignal>(s => heard.Add($"revenue {s.AdsRevenueEvent.AdUnit} {s.AdsRevenueEvent.AdFormat} {s.AdsRevenueEvent.Revenue} {s.AdsRevenueEvent.Currency} tracked {rig.Analytics.Events.Count}"));
        rig.Bus.Subscribe<NativeOverlayClickedSignal>(s => heard.Add($"clicked '{s.Placement}' {s.AdInfo!.AdUnitId} {s.AdInfo.AdFormat}"));
        rig.Bus.Subscribe<AppOpenFullScreenContentOpenedSignal>(s => heard.Add("opened " + s.AdInfo!.AdUnitId));
        rig.Bus.Subscribe<AppOpenFullScreenContentClosedSignal>(s => heard.Add("closed " + s.AdInfo!.AdUnitId));
        rig.Overlay.ShowAd("second", AdViewPosition.Bottom);
        var ad = rig.Sdk.AnswerOverlay()!;

        // 2500 micros are 2500 / 1,000,000 = 0.0025. The scripted ad reports EUR, yet the signal
        // is expected to carry USD with the amount unchanged.
        ad.Pay(2500);
        ad.Click();
        ad.Open();
        ad.Close();

        Assert.Equal(
            ["revenue overlay-first NATIVE_OVERLAY 0.0025 USD tracked 1", "clicked '' overlay-first NATIVE_OVERLAY", "opened overlay-first", "closed overlay-first"],
            heard);
    }

    [Fact]
    public void APlacementWithoutAnOverlayIdLoadsTheEmptyIdAndShowsNothing()
    {
        rig.Overlay.ShowAd("nowhere", AdViewPosition.Center);
        Assert.Equal(string.Empty, Assert.Single(rig.Sdk.OverlayLoads).Unit);
        // Matches part of the logged message by ordinal comparison, so rewording that log line
        // breaks this test.
        Assert.Contains(console.Entries, e => e.Message.Contains("dictionary is missing placement nowhere.", StringComparison.Ordinal));
    }
}
