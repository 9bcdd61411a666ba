/*
 * Drives AppLovinAdsWrapper from both ends: a test calls it as the game would, then raises the
 * SDK's callbacks by hand through ScriptedMaxSdk. Two logs give the results: rig.Max.Calls holds
 * what reached the SDK, and rig.Heard holds the signals the rig listens to, in order. Most tests
 * begin with rig.Started(), which runs start-up and empties Calls, so that the lists they compare
 * hold only their own calls. The callbacks run inside the Raise methods, so no frame has to be
 * stepped before asserting.
 */
using Sdk.Ads;
using Ulmora.Ads;

namespace Ulmora.Tests.Ads.AppLovin;

public sealed class AppLovinAdsWrapperTests : IDisposable
{
    private readonly MaxRig rig = new();
    private readonly List<string> caller = [];

    [Fact]
    public void StartUpWaitsForTheSdkThenLoadsTheDefaultAdsAndDisposeReleasesEveryHandler()
    {
        // This has to be set before the first frame, because the scripted SDK reports itself ready
        // by default. Five frames then pass without the wrapper adding a handler.
        rig.Max.Initialised = false;
        rig.Step(5);
        Assert.False(rig.Wrapper.IsAdsInitialized());
        Assert.Equal(0, rig.Max.HandlerCount - RevenueHandlers);

        rig.Max.Initialised = true;
        rig.Step(2);

        Assert.True(rig.Wrapper.IsAdsInitialized());
        // The key must come before init, and the ads are requested only after that. The banner is
        // missing from the list because it is created when it is first shown.
        Assert.Equal(["key sim-key-1234", "init", "create mrec mrec-id", "load inter inter-id", "load rewarded rewarded-id", "load aoa aoa-id"], rig.Max.Calls);
        // The wrapper adds 27 handlers over the five ad formats, on top of the tracker's own. The
        // sum changes whenever the wrapper subscribes to one event more or fewer.
        Assert.Equal(5 + 3 + 6 + 7 + 6, rig.Max.HandlerCount - RevenueHandlers);
        rig.Wrapper.Dispose();
        Assert.Equal(0, rig.Max.HandlerCount - RevenueHandlers);
    }

    /// <summary>
    /// Each row holds the path name, the SDK events to raise and the signals expected. The 1 after
    /// the placement is the number of metadata entries, from the single "level" passed to the show
    /// call.
    /// </summary>
    public static TheoryData<string, string[], string[]> InterstitialPaths => new()
    {
        {
            "complete",
            ["displayed", "hidden"],
            ["inter displayed Level_Complete 1", "revenue INTER 0.01", "inter closed Level_Complete INTER"]
        },
        {
            "display failure",
            ["display failed"],
            ["inter display failed Level_Complete"]
        },
    };

    [Theory]
    [MemberData(nameof(InterstitialPaths))]
    public void InterstitialSignalsFollowTheSdkAndAlwaysEndTheShow(string path, string[] sdkEvents, string[] expected)
    {
        rig.Started();
        var info = ScriptedMaxSdk.Info("inter-id", "Level_Complete");
        rig.Wrapper.ShowInterstitialAd("Level_Complete", new Dictionary<string, object?> { ["level"] = 3 });

        foreach (var sdkEvent in sdkEvents)
        {
            switch (sdkEvent)
            {
                case "displayed":
                    // Revenue is raised right after the display, so its line falls between
                    // displayed and closed.
                    rig.Max.Interstitial.RaiseDisplayed("inter-id", info);
                    rig.Max.Interstitial.RaiseRevenuePaid("inter-id", info);
                    break;
                case "hidden":
                    rig.Max.Interstitial.RaiseHidden("inter-id", info);
                    break;
                default:
                    rig.Max.Interstitial.RaiseDisplayFailed("inter-id", new MaxErrorInfo("not ready", 0), info);
                    break;
            }
        }

        Assert.Equal(expected, rig.Heard);
        Assert.Equal("show inter inter-id at Level_Complete", rig.Max.Calls[0]);
        // The next interstitial is requested once the ad has been hidden; a failed display makes
        // no load request here.
        Assert.Equal(path == "complete", rig.Max.Calls.Contains("load inter inter-id"));
    }

    [Fact]
    public void LoadResultsCarryTheirLatencyAndTheFailuresNameTheirSource()
    {
        rig.Started();

        rig.Max.Interstitial.RaiseLoaded("inter-id", ScriptedMaxSdk.Info("inter-id", "") with { LatencyMillis = 850 });
        rig.Max.Interstitial.RaiseLoadFailed("inter-id", new MaxErrorInfo("No fill", 1200));
        rig.Max.Rewarded.RaiseLoaded("rewarded-id", ScriptedMaxSdk.Info("rewarded-id", "", "REWARDED") with { LatencyMillis = 900 });
        rig.Max.Rewarded.RaiseLoadFailed("rewarded-id", new MaxErrorInfo("No fill", 1300));

        // The double space is an empty placement. A failed interstitial is reported under its ad
        // unit id, but a failed rewarded ad under the word "empty", and the trailing number is the
        // latency given to the callback.
        Assert.Equal(
            ["inter loaded  850", "inter load failed inter-id No fill 1200", "rewarded loaded  900", "rewarded load failed empty No fill 1300"],
            rig.Heard);
        // A failed load is not retried from within the callback itself.
        Assert.Empty(rig.Max.Calls);
    }

    /// <summary>
    /// A row adds the SDK calls expected. The placement "Hint" has its own id in the settings, so
    /// hint-id is shown and reloaded instead of the default. Closing without a reward counts as a
    /// skip and runs the failure callback, and so does a failed display.
    /// </summary>
    public static TheoryData<string, string[], string[], string[]> RewardedPaths => new()
    {
        {
            "complete",
            ["displayed", "reward", "hidden"],
            ["rewarded displayed Hint", "revenue REWARDED 0.02", "completed", "rewarded completed Hint", "rewarded closed Hint"],
            ["show rewarded hint-id at Hint", "load rewarded hint-id"]
        },
        {
            "skip",
            ["displayed", "hidden"],
            ["rewarded displayed Hint", "revenue REWARDED 0.02", "failed", "rewarded skipped Hint", "rewarded closed Hint"],
            ["show rewarded hint-id at Hint", "load rewarded hint-id"]
        },
        {
            "display failure",
            ["display failed"],
            ["failed", "rewarded show failed Hint not ready hint-id"],
            ["show rewarded hint-id at Hint"]
        },
    };

    [Theory]
    [MemberData(nameof(RewardedPaths))]
    public void RewardedCallsTheCallerOnceBeforeItsSignals(string path, string[] sdkEvents, string[] expected, string[] sdkCalls)
    {
        rig.Started();
        rig.Bus.Subscribe<Ulmora.Ads.Signals.RewardedAdCompletedSignal>(_ => caller.Add("-"));
        var info = ScriptedMaxSdk.Info("hint-id", "Hint", "REWARDED", 0.02);
        // The callbacks write to the same list as the signals, which lets the test check that the
        // caller is told first.
        rig.Wrapper.ShowRewardedAd("Hint", () => rig.Heard.Add("completed"), () => rig.Heard.Add("failed"));

        foreach (var sdkEvent in sdkEvents)
        {
            Raise(sdkEvent, info);
        }

        // A late or repeated callback from the SDK reaches the caller no second time.
        Raise(path == "display failure" ? "display failed" : "hidden", info);

        // Only the beginning is compared, since the repeated event above may add lines of its own;
        // the next assertion covers the callbacks over the whole list.
        Assert.Equal(expected, rig.Heard.Take(expected.Length));
        Assert.Single(rig.Heard, line => line is "completed" or "failed");
        Assert.Equal(sdkCalls, rig.Max.Calls.Take(sdkCalls.Length));
    }

    [Fact]
    public void ACallerThatThrowsStillGetsTheSignalsAndTheReload()
    {
        rig.Started();
        // "Level_End" has no id of its own in the settings, so the default rewarded-id is used.
        var info = ScriptedMaxSdk.Info("rewarded-id", "Level_End", "REWARDED");
        rig.Wrapper.ShowRewardedAd("Level_End", () => throw new InvalidOperationException("broken reward"), null);

        rig.Max.Rewarded.RaiseReceivedReward("rewarded-id", info);
        rig.Max.Rewarded.RaiseHidden("rewarded-id", info);

        // Neither the exception nor a failure shows up in the list: completed and closed follow as
        // they would after a callback that returned.
        Assert.Equal(["rewarded completed Level_End", "rewarded closed Level_End"], rig.Heard);
        // The preloader asks on the completed signal, the adapter itself after it.
        Assert.Equal(["show rewarded rewarded-id at Level_End", "load rewarded rewarded-id", "load rewarded rewarded-id"], rig.Max.Calls);
    }

    [Fact]
    public void WithoutAnIdNothingIsShownAndNoCallbackRuns()
    {
        // These settings hold only the SDK key, so start-up succeeds but no ad format has an id.
        // Showing an ad then runs neither callback, so a caller can't count on being told.
        using var bare = new MaxRig("""{ "mAdvertisingSettings": { "mAppLovin": { "mSDKKey": "k" } } }""");
        bare.Started();

        bare.Wrapper.ShowRewardedAd("Hint", () => caller.Add("completed"), () => caller.Add("failed"));
        bare.Wrapper.ShowInterstitialAd("Level_Complete");

        Assert.Empty(caller);
        Assert.Empty(bare.Max.Calls);
        Assert.False(bare.Wrapper.IsRewardedAdReady("Hint"));
        Assert.False(bare.Wrapper.IsAOAReady());
    }

    [Fact]
    public void RevenueWithoutADescriptionIsDropped()
    {
        rig.Started();

        // The null description must produce no signal and no exception; the MREC that follows
        // shows that revenue still gets through.
        rig.Max.Banner.RaiseRevenuePaid("banner-id", null);
        rig.Max.MRec.RaiseRevenuePaid("mrec-id", ScriptedMaxSdk.Info("mrec-id", "", "MREC", 0.001));

        Assert.Equal(["revenue MREC 0.001"], rig.Heard);
    }

    [Fact]
    public void TheBannerIsRecreatedOnlyWhenItsPositionOrSizeChanges()
    {
        rig.Started();

        rig.Wrapper.ShowBannerAd(BannerAdsPosition.Bottom, 320, 50);
        rig.Wrapper.ShowBannerAd(BannerAdsPosition.Bottom, 320, 50);
        rig.Wrapper.ShowBannerAd(BannerAdsPosition.Bottom, 320, 90);
        // 9 is not a named position here, and the wrapper falls back to Centered.
        rig.Wrapper.ShowBannerAd((BannerAdsPosition)9, 320, 90);

        // The first show also destroys before it creates. The repeat with equal arguments only
        // shows. Going from height 50 to 90 recreates the banner although the height itself is not
        // in any recorded call.
        Assert.Equal(
            [
                "destroy banner banner-id", "create banner banner-id BottomCenter", "banner param adaptive_banner=false", "banner width 320", "banner background", "show banner banner-id",
                "show banner banner-id",
                "destroy banner banner-id", "create banner banner-id BottomCenter", "banner param adaptive_banner=false", "banner width 320", "banner background", "show banner banner-id",
                "destroy banner banner-id", "create banner banner-id Centered", "banner param adaptive_banner=false", "banner width 320", "banner background", "show banner banner-id",
            ],
            rig.Max.Calls);
    }

    [Fact]
    public void AnMrecIsAnnouncedBeforeItIsMovedAndShown()
    {
        rig.Started();
        // Pixels are divided by the density, so it must be set before the show; at the default of
        // 1 the x would be 540 - 150 = 390 instead of 30.
        rig.Max.ScreenDensity = 3f;

        // "bot" is the name that the settings pair with mrec-id. The y works out as 640 - 250 - 30
        // = 360, since y grows downwards.
        rig.Wrapper.ShowMREC("bot", new AdScreenPosition(540f, 0f), new AdScreenPosition(0f, 30f));

        Assert.Equal(["mrec displayed mrec-id"], rig.Heard);
        // The bottom of the safe area, centred: (540/3 - 150, 1920/3 - 250), nudged 30 units up.
        Assert.Equal(["move mrec mrec-id 30 360", "show mrec mrec-id"], rig.Max.Calls);
    }

    public void Dispose() => rig.Dispose();

    // The revenue tracker's five handlers stay for the scope's life.
    private const int RevenueHandlers = 5;

    /// <summary>
    /// Raises rewarded events only, under the ad unit id in the description. "displayed" also pays
    /// revenue, as in the interstitial test, and a name not listed ends up as a display failure.
    /// </summary>
    private void Raise(string sdkEvent, MaxAdInfo info)
    {
        var events = rig.Max.Rewarded;
        switch (sdkEvent)
        {
            case "displayed":
                events.RaiseDisplayed(info.AdUnitIdentifier, info);
                events.RaiseRevenuePaid(info.AdUnitIdentifier, info);
                break;
            case "reward":
                events.RaiseReceivedReward(info.AdUnitIdentifier, info);
                break;
            case "hidden":
                events.RaiseHidden(info.AdUnitIdentifier, info);
                break;
            default:
                events.RaiseDisplayFailed(info.AdUnitIdentifier, new MaxErrorInfo("not ready", 0), info);
                break;
        }
    }
}
