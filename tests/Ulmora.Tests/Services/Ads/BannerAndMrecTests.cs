/*
 * Drives the ad wrapper through the life of banners, MRECs and the native collapse, including ad
 * removal and the ad-free trial. Each test builds its own rig, asks the wrapper for something, and
 * moves time on with Play where the outcome comes later. The results are read from the calls the
 * fake adapters recorded, from the wrapper's own flags and from signals on the bus. Lists are
 * cleared between steps, so an assertion covers only what happened since.
 */
using Fundara.Tests;
using Ulmora.Ads;
using Ulmora.Data.Controllers;
using Ulmora.Services.Ads;
using Ulmora.Signals;

namespace Ulmora.Tests.Services.Ads;

[Collection(ConsoleCollection.Name)]
public sealed class BannerAndMrecTests : IDisposable
{
    private static readonly AdScreenPosition Where = new(540f, 300f);
    private readonly ConsoleCapture console = new();

    public void Dispose() => console.Dispose();

    [Fact]
    public void ABannerWaitsForItsAdapterAndAHideDuringTheWaitCancelsIt()
    {
        using var rig = new WrapperRig();
        rig.Max.Initialized = false;

        rig.Wrapper.ShowBannerAd(320, 50);
        rig.Play(0.5f);
        // The flag tells that a banner is wanted, not that one is up: it is already true while the
        // adapter has received nothing.
        Assert.True(rig.Wrapper.IsShowBannerAd);
        Assert.Empty(rig.Max.BannerCalls);

        rig.Max.Initialized = true;
        rig.Play(0.1f);
        Assert.Equal(["show 320x50 Bottom"], rig.Max.BannerCalls);
        Assert.Equal(["banner state False", "banner state True"], rig.Heard);

        // A hide always tells twice: the collapsible banner and the mediation one.
        rig.Heard.Clear();
        rig.Wrapper.HideBannerAd();
        Assert.Equal(["banner state False", "banner state False"], rig.Heard);

        // Second round: the hide comes while the show is still waiting for the adapter, so the
        // adapter becoming ready must not bring the banner up.
        rig.Max.Initialized = false;
        rig.Max.BannerCalls.Clear();
        rig.Wrapper.ShowBannerAd();
        rig.Wrapper.HideBannerAd();
        rig.Max.Initialized = true;
        rig.Play(0.2f);
        // Only shows are ruled out, since the hide itself may be recorded.
        Assert.DoesNotContain(rig.Max.BannerCalls, c => c.StartsWith("show", StringComparison.Ordinal));
    }

    /// <summary>Shows and hides asked for while two holds keep the banner hidden, and what shows once they end.</summary>
    [Theory]
    [InlineData(new[] { "show" }, new[] { "show 320x50 Bottom" })]
    [InlineData(new[] { "show", "hide" }, new string[0])]
    [InlineData(new[] { "hide", "show" }, new[] { "show 320x50 Bottom" })]
    public void ABannerAskedForDuringAHoldShowsOnlyOnceTheLastHoldEnds(string[] asked, string[] afterRelease)
    {
        using var rig = new WrapperRig();
        // Holds are counted apart: the banner stays hidden until both are disposed, and the last
        // call made meanwhile decides what happens then.
        var first = rig.Wrapper.HoldBannerHidden();
        var second = rig.Wrapper.HoldBannerHidden();
        foreach (var call in asked)
        {
            if (call == "show")
            {
                rig.Wrapper.ShowBannerAd(320, 50);
            }
            else
            {
                rig.Wrapper.HideBannerAd();
            }
        }

        rig.Play(0.2f);
        first.Dispose();
        // Disposing the same hold again must not release the other one; if it did, the banner
        // would show during the next Play.
        first.Dispose();
        rig.Play(0.2f);
        Assert.DoesNotContain(rig.Max.BannerCalls, c => c.StartsWith("show", StringComparison.Ordinal));

        second.Dispose();
        // No time is played after the last release, so the waiting show has to reach the adapter
        // within Dispose itself.
        Assert.Equal(afterRelease, rig.Max.BannerCalls.Where(c => c.StartsWith("show", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnMrecRefreshesEveryIntervalOfUnscaledTimeOnceUntilHidden()
    {
        using var rig = new WrapperRig();
        rig.Config.EnableMrecRefreshInterval = true;
        rig.Config.MrecRefreshInterval = 10;
        // Game time stands still, so the refreshes below can only come from unscaled time.
        rig.Clock.TimeScale = 0f;

        rig.Wrapper.ShowMREC("bot", Where);
        // The repeated show must not start a second refresh loop, which would double the destroy
        // and show pair below.
        rig.Wrapper.ShowMREC("bot", Where);
        Assert.True(rig.Wrapper.IsShowMRECAd);
        rig.Calls.Clear();

        // Just past the interval of 10 seconds, so exactly one refresh is due; ten more seconds
        // bring the total to 20.05 and the second one.
        rig.Play(10.05f);
        Assert.Equal(["destroy mrec bot", "show mrec bot"], rig.Calls);
        rig.Play(10f);
        Assert.Equal(["destroy mrec bot", "show mrec bot", "destroy mrec bot", "show mrec bot"], rig.Calls);

        rig.Wrapper.HideMREC("bot", Where);
        rig.Calls.Clear();
        // Long enough for two further refreshes, had the hide left the loop running.
        rig.Play(25f);
        Assert.Empty(rig.Calls);
        Assert.False(rig.Wrapper.IsShowMRECAd);
    }

    [Fact]
    public void HidingAnMrecNoAdapterHasStopsTheRefreshButLeavesTheFlag()
    {
        using var rig = new WrapperRig();
        rig.Config.EnableMrecRefreshInterval = true;
        rig.Wrapper.ShowMREC("bot", Where);
        // With no adapter reporting the MREC ready, the hide finds none to pass the call to.
        rig.Views.MrecReady = false;

        rig.Wrapper.HideMREC("bot", Where);
        // Ready again before the wait, so that a refresh still running would find its adapter and
        // show up in the calls.
        rig.Views.MrecReady = true;
        rig.Calls.Clear();
        rig.Play(rig.Config.MrecRefreshInterval + 1f);

        Assert.True(rig.Wrapper.IsShowMRECAd);
        Assert.Empty(rig.Calls);
    }

    /// <summary>
    /// Native ads off: neither callback nor signal. Native on but collapse off: the callback runs
    /// at once, without a signal. Both on: the signal asks for the view, and the callback has not
    /// run when the call returns.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, null)]
    [InlineData(true, false, true, null)]
    [InlineData(true, true, false, true)]
    public void TheNativeCollapseCallsBackAtOnceOnlyWithoutItsViewAndNeverWhileNativeAdsAreOff(bool native, bool collapse, bool calledAtOnce, bool? signalled)
    {
        using var rig = new WrapperRig();
        rig.Config.EnableNativeAd = native;
        rig.Config.EnableNativeCollapse = collapse;
        // Null means that no signal arrived, which is different from a signal with IsShow false.
        bool? heard = null;
        rig.Bus.Subscribe<ShowNativeCollapseSignal>(s => heard = s.IsShow);
        var called = false;

        rig.Wrapper.ShowNativeCollapse(() => called = true);

        Assert.Equal(calledAtOnce, called);
        Assert.Equal(signalled, heard);
    }

    [Fact]
    public void RemovingAdsTakesEveryFormatOffAtOnceAndHoldsForTheNextRun()
    {
        // Both rigs use this one store, so the second behaves like a later run of the game that
        // finds the removal saved.
        var prefs = Engine.Storage.PlayerPrefs.InMemory();
        using (var rig = new WrapperRig(prefs: prefs))
        {
            rig.Wrapper.ShowBannerAd();
            rig.Wrapper.ShowMREC("bot", Where);
            Assert.True(rig.Wrapper.TryGetShownMrec(out var shownAt, out _, out _));
            Assert.Equal(Where, shownAt);
            rig.Calls.Clear();
            rig.Max.BannerCalls.Clear();
            var removed = 0;
            rig.Bus.Subscribe<OnRemoveAdsSucceedSignal>(() => removed++);

            rig.Wrapper.RemoveAds();
            // Removing twice is allowed, and the success signal is fired for each call, hence the
            // count of 2.
            rig.Wrapper.RemoveAds();

            Assert.Equal(-1, prefs.GetInt(UlmoraAdServiceWrapper.REMOVE_ADS_KEY));
            Assert.Equal(2, removed);
            // Only the first three calls are compared, because the second removal may add its own.
            Assert.Equal(["destroy natives", "hide all mrec", "destroy collapsible"], rig.Calls.Take(3));
            Assert.Contains("destroy", rig.Max.BannerCalls);

            // The MREC no longer counts as shown, so no screen keeps room for it.
            Assert.False(rig.Wrapper.IsShowMRECAd);
            Assert.False(rig.Wrapper.TryGetShownMrec(out _, out _, out _));

            // A banner that reports itself on screen afterwards is destroyed.
            rig.Max.BannerCalls.Clear();
            rig.Bus.Fire(new Ulmora.Ads.Signals.BannerAdPresentedSignal("BANNER"));
            Assert.Equal(["destroy"], rig.Max.BannerCalls);
        }

        // Here the wrapper learns of the removal from the stored key alone: the show requests
        // reach no adapter and the interstitial does not start.
        using var next = new WrapperRig(prefs: prefs);
        next.Wrapper.ShowBannerAd();
        next.Wrapper.ShowMREC("bot", Where);
        Assert.True(next.Wrapper.IsRemovedAds);
        Assert.Empty(next.Max.BannerCalls);
        Assert.Empty(next.Calls);
        Assert.False(next.Interstitial("End_Game").Started);
    }

    [Fact]
    public void TheAdFreeTrialHidesAdsWhenItStartsAndBringsTheBannerBackWhenItEnds()
    {
        using var rig = new WrapperRig();
        var ads = rig.Resolve<UlmoraAdsController>();
        var heard = new List<string>();
        rig.Bus.Subscribe<UlmoraAdFreeTrialStartedSignal>(() => heard.Add("started"));
        rig.Bus.Subscribe<UlmoraAdFreeTrialExpiredSignal>(() => heard.Add("expired"));
        rig.Wrapper.ShowBannerAd();
        rig.Max.BannerCalls.Clear();

        // The trial makes IsRemovedAds true like a removal does, but the banner is only hidden,
        // not destroyed, and it returns later.
        ads.AddAdFreeTrialTime(TimeSpan.FromMinutes(30));
        rig.Play(0.2f);
        Assert.Equal(["started"], heard);
        Assert.True(rig.Wrapper.IsRemovedAds);
        Assert.False(rig.Wrapper.IsShowBannerAd);
        Assert.Equal(["hide"], rig.Max.BannerCalls);

        // Ending the trial shows the banner again at its default size without a new request,
        // although IsShowBannerAd was false during the trial.
        ads.ResetAdFreeTrial();
        rig.Play(0.2f);
        Assert.Equal(["started", "expired"], heard);
        Assert.False(rig.Wrapper.IsRemovedAds);
        Assert.Contains("show 320x50 Bottom", rig.Max.BannerCalls);
    }
}
