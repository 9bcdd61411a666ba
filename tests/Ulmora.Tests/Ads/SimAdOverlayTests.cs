/*
 * Tests the simulated full-screen and banner ads through their on-screen overlay, with scripted
 * taps on a 540 by 960 headless screen. The constructor links the simulation and the overlay to
 * the same host clock and records ad events in one list. Since SelfDriven is off, the simulation
 * advances when Tap or Run updates it after stepping the host. One further test covers the size
 * cap of the JSON lines log.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using Sdk;
using Sdk.Ads;

namespace Ulmora.Tests.Ads;

public sealed class SimAdOverlayTests : IDisposable
{
    private static readonly Vector2 Screen = new(540f, 960f);
    /// <summary>
    /// Must match Screen, because the tests compute tap targets from that vector while the overlay
    /// is drawn on this host.
    /// </summary>
    private readonly HeadlessHost host = new(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
    private readonly List<string> heard = [];
    private readonly SimMaxSdk sim;

    public SimAdOverlayTests()
    {
        // With AutoUser off no ad closes by itself, so taps alone decide. Zero load delays let a
        // short Run finish a load.
        sim = new SimMaxSdk(
            new SimAdsSettings { AutoUser = false, CloseDelaySeconds = 2, RewardSeconds = 5, LoadDelayMinSeconds = 0, LoadDelayMaxSeconds = 0 },
            host.Runtime.Clock) { SelfDriven = false };
        foreach (var (name, events) in new[] { ("inter", sim.Interstitial), ("rewarded", sim.Rewarded) })
        {
            events.OnAdClickedEvent += (id, _) => heard.Add($"{name} clicked");
            events.OnAdReceivedRewardEvent += (id, _) => heard.Add($"{name} reward");
            events.OnAdHiddenEvent += (id, _) => heard.Add($"{name} hidden");
        }

        OverlayLayer.Of(host.Runtime).Add(new SimAdOverlay(sim, host.Runtime.Clock));
    }

    public void Dispose()
    {
        sim.Dispose();
        host.Dispose();
    }

    [Fact]
    public void TheCloseButtonWorksOnlyOnceItsDelayHasPassedAndATapOnTheCreativeIsAClick()
    {
        Show("INTER");
        Tap(SimAdOverlay.CloseRect(Screen));
        // The tap before this one came within the two-second close delay and must do nothing; this
        // one lands on the creative and gives the sole click.
        Tap(SimAdOverlay.CardRect(Screen));
        Assert.Equal("INTER", sim.ShowingFullScreen);
        Assert.Equal(["inter clicked"], heard);

        Run(2f);
        Tap(SimAdOverlay.CloseRect(Screen));

        Assert.Null(sim.Showing);
        Assert.Equal(["inter clicked", "inter hidden"], heard);
    }

    /// <summary>
    /// After 3 of 5 seconds the line reads 2 and closing yields no reward. At 5.2 the countdown is
    /// over, so the reward is heard before the close.
    /// </summary>
    [Theory]
    [InlineData(3f, new[] { "rewarded hidden" }, "Reward in 2…")]
    [InlineData(5.2f, new[] { "rewarded reward", "rewarded hidden" }, "Reward earned")]
    public void ARewardedAdCountsDownAndClosingBeforeZeroSkipsTheReward(float watched, string[] expected, string line)
    {
        Show("REWARDED");
        Assert.Equal("Reward in 5…", sim.Showing!.RewardLine(host.Runtime.Clock.UnscaledTime));
        Run(watched);
        Assert.Equal(line, sim.Showing!.RewardLine(host.Runtime.Clock.UnscaledTime));

        Tap(SimAdOverlay.CloseRect(Screen));

        Assert.Equal(expected, heard);
        Assert.Equal("Simulated ad — MAX — REWARDED — Hint", LastShown!.Title);
    }

    [Fact]
    public void ATappedBannerExpandsIntoALandingPageThatTakesThePointerUntilClosed()
    {
        sim.Banner.OnAdClickedEvent += (_, _) => heard.Add("banner clicked");
        sim.Banner.OnAdExpandedEvent += (_, _) => heard.Add("banner expanded");
        sim.Banner.OnAdCollapsedEvent += (_, _) => heard.Add("banner collapsed");
        sim.CreateBanner("b", MaxBannerPosition.BottomCenter);
        Run(0.1f);
        sim.ShowBanner("b");
        var strip = SimAdOverlay.ViewRect(Screen, "BANNER", 0f, 0f, MaxBannerPosition.BottomCenter);
        // Centred on the bottom edge: x is (540 - 320) / 2 = 110 and y is 960 - 50 = 910, measured
        // from the top.
        Assert.Equal(new Engine.Mathematics.Rect(110f, 910f, 320f, 50f), strip);

        Tap(strip);
        // Falls on the landing page now covering the banner, so no second click is heard.
        Tap(strip);
        Assert.Equal("b", sim.LandingFor);
        Tap(SimAdOverlay.CloseRect(Screen));

        Assert.Null(sim.LandingFor);
        Assert.Equal(["banner clicked", "banner expanded", "banner collapsed"], heard);
    }

    [Fact]
    public void TheLogKeepsUnderItsCapByMovingTheFullFileAside()
    {
        var folder = Directory.CreateTempSubdirectory("sim-log-");
        try
        {
            var log = new CappedJsonLinesLog(Path.Combine(folder.FullName, "sim", "ads.jsonl"), "max", _ => { }, maxBytes: 400);
            // The messages alone come to 790 characters, so 400 bytes cannot hold them and the
            // file must roll over. The newest line has to remain in the current file, not the ".1"
            // one.
            for (var i = 0; i < 20; i++)
            {
                log.Write($"show INTER sim-max-inter at End_Game #{i}");
            }

            var lines = File.ReadAllLines(log.FilePath);
            Assert.True(new FileInfo(log.FilePath).Length <= 400);
            Assert.True(new FileInfo(log.FilePath + ".1").Length <= 400);
            Assert.EndsWith("#19\"}", lines[^1], StringComparison.Ordinal);
            Assert.Equal("max", Newtonsoft.Json.Linq.JObject.Parse(lines[0])["sdk"]!.ToString());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Keeps the ad reachable after closing, when the simulation no longer shows it.
    /// </summary>
    private SimFullScreenAd? LastShown { get; set; }

    private void Show(string format)
    {
        if (format == "INTER")
        {
            sim.LoadInterstitial("i");
            Run(0.1f);
            sim.ShowInterstitial("i", "End_Game", null);
        }
        else
        {
            sim.LoadRewardedAd("r");
            Run(0.1f);
            sim.ShowRewardedAd("r", "Hint", null);
        }

        LastShown = sim.Showing;
        Assert.NotNull(LastShown);
    }

    private void Tap(Engine.Mathematics.Rect topLeftRect)
    {
        // The scripted pointer counts from the bottom-left corner.
        host.Input.Tap(topLeftRect.Center.X, Screen.Y - topLeftRect.Center.Y);
        // Lets the host process the scripted tap over a few frames before the simulation is
        // updated.
        host.Step(3);
        sim.Update();
    }

    private void Run(float seconds)
    {
        // Ends on the first frame at or past the target, so it can overshoot by part of a frame
        // but never stops short.
        var until = host.Runtime.Clock.UnscaledTime + seconds;
        while (host.Runtime.Clock.UnscaledTime < until)
        {
            host.Step();
            sim.Update();
        }
    }
}
