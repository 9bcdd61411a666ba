/*
 * Checks native ads through loading, retrying, releasing and drawing, with a scripted SDK
 * answering the loads. Ads are held per ad unit, while callers speak of placements: collapse and
 * inter share native-shared, and other has native-other. The constructor initializes the wrapper,
 * which at once requests both units, so a test starts with two pending loads and answers or fails
 * them by unit name. rig.Play moves time on where a back-off has to run out.
 */
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Fundara.Tests;
using Ulmora.Ads.Native;
using Ulmora.Services.Analytics;

namespace Ulmora.Tests.Ads.AdMob;

[Collection(ConsoleCollection.Name)]
public sealed class AdMobNativeAdsTests : IDisposable
{
    private readonly ConsoleCapture console = new();
    private readonly AdMobRig rig = new();

    public AdMobNativeAdsTests()
    {
        // The switch must be on before Initialize, which sends the first loads; with native ads
        // off nothing would be requested.
        rig.Config.EnableNativeAd = true;
        rig.Wrapper.Initialize();
    }

    public void Dispose()
    {
        // The rig goes first, so that anything it writes while shutting down still reaches the
        // capture.
        rig.Dispose();
        console.Dispose();
    }

    [Fact]
    public void TwoPlacementsOfOneUnitLoadOnceBecomeReadyTogetherAndReleasingEitherReleasesBoth()
    {
        Assert.Equal(["native-shared", "native-other"], rig.Sdk.PendingNativeUnits);

        var ad = rig.Sdk.AnswerNative("native-shared")!;
        Assert.True(rig.Wrapper.IsNativeAdsReady("collapse"));
        Assert.True(rig.Wrapper.IsNativeAdsReady("inter"));
        Assert.False(rig.Wrapper.IsNativeAdsReady("other"));

        rig.Wrapper.ReleaseNativeAds("inter");
        Assert.True(ad.Destroyed);
        Assert.False(rig.Wrapper.IsNativeAdsReady("collapse"));
        // Releasing asks for a replacement at once. It joins behind native-other, which has been
        // pending since the start.
        Assert.Equal(["native-other", "native-shared"], rig.Sdk.PendingNativeUnits);

        // Nothing loaded: a release does nothing, not even a second load.
        rig.Wrapper.ReleaseNativeAds("collapse");
        Assert.Single(rig.Sdk.PendingNativeUnits, "native-shared");
    }

    [Fact]
    public void ConsecutiveFailuresRetryTheSamePlacementAfter2_4And8SecondsAndASuccessResetsTheWait()
    {
        rig.Sdk.AnswerNative("native-other");
        var waits = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            rig.Sdk.AnswerNative("native-shared", "No fill");
            var failedAt = rig.Clock.UnscaledTime;
            while (!rig.Sdk.PendingNativeUnits.Contains("native-shared"))
            {
                rig.Play(0.1f);
            }

            // Time moves in 0.1 s steps, so the end of a wait may be seen about a step late;
            // rounding to whole seconds removes that.
            waits.Add(MathF.Round(rig.Clock.UnscaledTime - failedAt));
        }

        Assert.Equal([2f, 4f, 8f], waits);
        rig.Sdk.AnswerNative("native-shared");
        Assert.Equal(0, rig.Wrapper.NativeLoadFailedCount);
        Assert.True(rig.Wrapper.IsNativeAdsReady("collapse"));
    }

    [Fact]
    public void AnAdReleasedWhileTheBackOffWaitsStillGetsItsSuccessorOnceTheWaitEnds()
    {
        // This ad is loaded before the failure, so there is one to release while the 2 s wait
        // after a single failure runs.
        rig.Sdk.AnswerNative("native-other");
        rig.Sdk.AnswerNative("native-shared", "No fill");

        // Released during the 2 s wait: its preload is kept, not dropped.
        rig.Wrapper.ReleaseNativeAds("other");
        // One wait holds back the loads of both units. The failed shared unit waits under collapse
        // alone, and Order sorts the names, so the test does not depend on their sequence.
        Assert.Equal(["collapse", "other"], rig.Wrapper.NativePreloadsWaiting.Order());
        Assert.Empty(rig.Sdk.PendingNativeUnits);

        rig.Play(2.1f);
        Assert.Equal(["native-other", "native-shared"], rig.Sdk.PendingNativeUnits.Order());
        Assert.Empty(rig.Wrapper.NativePreloadsWaiting);
    }

    [Fact]
    public void WithNativeAdsOffNothingLoadsNothingIsReadyAndNothingIsDrawn()
    {
        // With an ad already held, the refusals below come from the switch and not from a missing
        // ad. The native-other load still pending at the end dates from the constructor.
        rig.Sdk.AnswerNative("native-shared");
        rig.Config.EnableNativeAd = false;
        var view = View(images: 0);

        rig.Wrapper.CreateNativeAds(view);
        rig.Wrapper.PreloadNativeAds("other");

        Assert.False(rig.Wrapper.IsNativeAdsReady("collapse"));
        Assert.Equal(string.Empty, view.headlineText!.Value);
        Assert.Single(rig.Sdk.PendingNativeUnits, "native-other");
    }

    [Fact]
    public void DrawingFillsTheWidgetsPairsImagesAndShowsRefusedTextsAsLoading()
    {
        var ad = rig.Sdk.AnswerNative("native-shared")!;
        ad.Images.Add(new TextureHandle(7, 320, 180));
        ad.Refuse.Add("call to action");
        var paid = new List<string>();
        rig.Bus.Subscribe<AdRevenueSignal>(s => paid.Add($"{s.AdsRevenueEvent.AdFormat} {s.AdsRevenueEvent.AdUnit} {s.AdsRevenueEvent.Revenue} {s.AdsRevenueEvent.Currency}"));
        var view = View(images: 3);

        rig.Wrapper.CreateNativeAds(view);

        Assert.Equal("headline", view.headlineText!.Value);
        Assert.Equal("advertiser", view.advertiserText!.Value);
        Assert.Equal(NativeAdsView.LoadingText, view.callToActionText!.Value);
        Assert.Equal(7, view.imageTextures[0].Texture.Id);
        Assert.False(view.imageTextures[1].Texture.IsValid);
        // One image for three slots: the slots left without a texture are registered all the same.
        Assert.Equal(3, ad.Registered.Count(r => r.StartsWith("image", StringComparison.Ordinal)));

        // An ad without icon and ad-choices textures leaves both hidden.
        Assert.False(view.iconImage!.SceneObject.ActiveSelf);
        Assert.False(view.adChoicesImage!.SceneObject.ActiveSelf);
        Assert.DoesNotContain(ad.Registered, r => r.StartsWith("icon", StringComparison.Ordinal));

        // 2500 millionths make 0.0025 USD. The signal names the ad unit, not the placement that
        // was drawn.
        ad.Pay(2500);
        Assert.Equal(["NATIVE native-shared 0.0025 USD"], paid);
    }

    [Fact]
    public void APlacementWithoutANativeEntryIsAClearError()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => rig.Wrapper.IsNativeAdsReady("nowhere"));
        Assert.Contains("nowhere", error.Message, StringComparison.Ordinal);
    }

    private static NativeAdsView View(int images)
    {
        var root = new SceneObject("Native");
        root.SetActive(false);
        var view = root.AddComponent<NativeAdsView>();
        // This placement belongs to native-shared, so that unit must be answered before a view
        // made here can be filled.
        view.placement = "collapse";
        view.headlineText = Child<Text>(root, "Headline");
        view.advertiserText = Child<Text>(root, "Advertiser");
        view.callToActionText = Child<Text>(root, "Call");
        view.iconImage = Child<RawImage>(root, "Icon");
        view.adChoicesImage = Child<RawImage>(root, "Choices");
        // Both start hidden, so finding them still hidden after drawing shows that it did not
        // switch them on.
        view.iconImage.SceneObject.SetActive(false);
        view.adChoicesImage.SceneObject.SetActive(false);
        for (var i = 0; i < images; i++)
        {
            view.imageTextures.Add(Child<RawImage>(root, "Image " + i));
        }

        return view;
    }

    private static T Child<T>(SceneObject parent, string name)
        where T : Component, new() =>
        new SceneObject(name, parent.Transform).AddComponent<T>();
}
