/*
 * Checks the refresh cycle of a native ad view inside a headless engine host. The constructor
 * attaches the view to the active scene with a ten-second refresh, and the tests call Init with a
 * scripted service, then step the host's time. That service logs create and release calls in
 * order, so each expected list is the cycle's history so far.
 */
using Engine.Hosting;
using Engine.Scenes;
using Ulmora.Ads.Native;
using Ulmora.Ads.Services;

namespace Ulmora.Tests.Ads.Native;

public sealed class NativeAdsViewTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ScriptedNatives natives = new();
    private readonly NativeAdsView view;

    public NativeAdsViewTests()
    {
        var root = new SceneObject("Native", host.Runtime.Scenes.ActiveScene);
        view = root.AddComponent<NativeAdsView>();
        view.placement = "collapse";
        view.refreshSeconds = 10f;
        // The two holders are alternatives: with an ad ready, the first is active and the second
        // is not.
        view.adsHolder = new SceneObject("Ad", root.Transform);
        view.nonAdsHolder = new SceneObject("No Ad", root.Transform);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void InitDrawsShowsTheAdHolderAndEveryRefreshSecondsReleasesThenDrawsTheNextAdOnceReady()
    {
        natives.Ready = true;
        view.Init(natives);
        Assert.Equal(["create"], natives.Calls);
        Assert.True(view.adsHolder!.ActiveSelf);
        Assert.False(view.nonAdsHolder!.ActiveSelf);

        host.StepSeconds(9.9f);
        Assert.Equal(["create"], natives.Calls);
        // Total time is now 10.1 seconds, just past the ten-second refresh. Release comes before
        // create, so the old ad is given up before its successor is drawn.
        host.StepSeconds(0.2f);
        Assert.Equal(["create", "release", "create"], natives.Calls);
    }

    [Fact]
    public void ARefreshWithoutANewAdWithinFiveSecondsStillStartsTheNextCycle()
    {
        view.Init(natives);
        host.StepSeconds(10.1f);
        Assert.Equal(["create", "release"], natives.Calls);
        // Ready stays false, so after the release at ten seconds the view waits. At 14.9 seconds
        // the five-second wait is still running; at 15.2 it has run out and create is called
        // anyway, which starts the next ten seconds.
        host.StepSeconds(4.8f);
        Assert.Equal(["create", "release"], natives.Calls);
        host.StepSeconds(0.3f);
        Assert.Equal(["create", "release", "create"], natives.Calls);
        host.StepSeconds(10f);
        Assert.Equal(["create", "release", "create", "release"], natives.Calls);
    }

    [Fact]
    public void ASecondInitRestartsTheOneCycleAndReleaseEndsIt()
    {
        natives.Ready = true;
        view.Init(natives);
        host.StepSeconds(6f);
        view.Init(natives);
        // Twelve seconds after the first Init but six after the second, so a surviving first cycle
        // would already have released here.
        host.StepSeconds(6f);

        // One cycle, counted from the second Init: no release yet.
        Assert.Equal(["create", "create"], natives.Calls);
        host.StepSeconds(4.1f);
        Assert.Equal(["create", "create", "release", "create"], natives.Calls);

        view.Release();
        host.StepSeconds(30f);
        Assert.Equal(["create", "create", "release", "create", "release"], natives.Calls);
        Assert.False(view.IsRefreshing);
    }

    [Fact]
    public void RefreshFollowsGameTimeSoAPausedGameKeepsItsAd()
    {
        view.Init(natives);
        // With the time scale at zero, thirty stepped seconds add no game time to the refresh.
        host.Runtime.Clock.TimeScale = 0f;
        host.StepSeconds(30f);
        Assert.Equal(["create"], natives.Calls);
    }

    [Fact]
    public void AServiceOfAnotherKindIsAnInvalidCast() =>
        Assert.Throws<InvalidCastException>(() => view.Init(new OtherNatives()));

    private sealed class OtherNatives : INativeAdsService;

    private sealed class ScriptedNatives : IAdMobNativeAdsService
    {
        public List<string> Calls { get; } = [];

        public bool Ready { get; set; }

        public bool IsNativeAdsReady(string placement) => Ready;

        public void CreateNativeAds(NativeAdsView nativeAdsView) => Calls.Add("create");

        public void ReleaseNativeAds(string placement) => Calls.Add("release");
    }
}
