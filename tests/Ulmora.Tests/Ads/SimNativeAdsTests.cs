/*
 * Drives the simulated ad network through its mobile ads SDK and checks what native ads and native
 * overlay ads report back. The network shares the headless host's clock but does not run itself,
 * so a load finishes only when a test calls `network.Update()`. Callbacks append to the shared
 * `heard` list, whose exact contents prove both the order of events and that nothing fired twice.
 * Overlay ads are drawn by a panel added to the host's overlay layer, so their taps travel through
 * the host's scripted input and a few stepped frames.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Sdk.Ads;

namespace Ulmora.Tests.Ads;

/// <summary>The simulated network's native and native overlay ads: their template, clicks, impressions and drawing.</summary>
public sealed class SimNativeAdsTests : IDisposable
{
    private static readonly Vector2 Screen = new(540f, 960f);
    private readonly HeadlessHost host = new(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
    private readonly SimMaxSdk network;
    private readonly SimMobileAdsSdk sdk;
    /// <summary>
    /// Compared as a whole list, so an extra, missing or reordered event fails the test.
    /// </summary>
    private readonly List<string> heard = [];

    public SimNativeAdsTests()
    {
        // With both delays at zero and `SelfDriven` off, one `network.Update()` completes a
        // pending load, which keeps the tests free of real waiting.
        network = new SimMaxSdk(new SimAdsSettings { LoadDelayMinSeconds = 0, LoadDelayMaxSeconds = 0 }, host.Runtime.Clock) { SelfDriven = false, NetworkLabel = "AdMob" };
        sdk = new SimMobileAdsSdk(network) { TextureMaker = image => new TextureHandle(image.Width, image.Width, image.Height) };
        // Without this panel in the overlay layer an overlay ad would have nothing to draw it or
        // receive its taps.
        OverlayLayer.Of(host.Runtime).Add(new SimNativeOverlayPanel(sdk));
    }

    public void Dispose()
    {
        // The network goes first because it was built on the clock of the host.
        network.Dispose();
        host.Dispose();
    }

    [Fact]
    public void ANativeAdCarriesTheTemplatePaysAtItsFirstRegistrationAndAClickOnARegisteredObjectIsTheLoadersClick()
    {
        var loader = sdk.CreateNativeAdLoader("unit");
        IMobileNativeAd? ad = null;
        loader.OnNativeAdLoaded += loaded => ad = loaded;
        loader.OnNativeAdClicked += () => heard.Add("clicked");
        loader.LoadAd(new MobileAdRequest());
        network.Update();

        Assert.NotNull(ad);
        // Subscribed after the load but before the first registration, since that registration is
        // what triggers the payment.
        ad.OnPaidEvent += value => heard.Add($"paid {value.ValueMicros}");
        Assert.Equal(("Sim Native #1", "SimAdMob", "Install"), (ad.GetHeadlineText(), ad.GetAdvertiserText(), ad.GetCallToActionText()));
        Assert.True(ad.GetIconTexture().IsValid);
        Assert.True(ad.GetAdChoicesLogoTexture().IsValid);
        Assert.Single(ad.GetImageTextures());

        var headline = new SceneObject("Headline", host.Runtime.Scenes.ActiveScene);
        Assert.True(ad.RegisterHeadlineTextGameObject(headline));
        // Both image objects are accepted although the ad carries one image. This second
        // registration must not pay again, which the single "paid 3000" below confirms.
        Assert.Equal(2, ad.RegisterImageGameObjects([new SceneObject("A", host.Runtime.Scenes.ActiveScene), new SceneObject("B", host.Runtime.Scenes.ActiveScene)]));
        // Calls the click area's handler directly, without the input system. The null event works
        // only while the handler leaves its argument unread.
        headline.GetComponent<SimNativeClickArea>()!.OnPointerClick(null!);
        Assert.Equal(["paid 3000", "clicked"], heard);

        ad.Destroy();
        // The click area outlives the ad on its object, so a click after `Destroy` must be silent,
        // and a new registration is refused with false.
        headline.GetComponent<SimNativeClickArea>()!.OnPointerClick(null!);
        Assert.False(ad.RegisterCallToActionGameObject(headline));
        Assert.Equal(["paid 3000", "clicked"], heard);
        Assert.Empty(sdk.NativeAds);
    }

    [Fact]
    public void ANoFillIsTheLoadersFailure()
    {
        // Scripts the outcome of the next native load, so it has to precede `LoadAd`.
        network.Next("NATIVE", SimAdOutcome.NoFill);
        var loader = sdk.CreateNativeAdLoader("unit");
        loader.OnAdFailedToLoad += message => heard.Add("failed " + message);
        loader.LoadAd(new MobileAdRequest());
        network.Update();
        Assert.Equal(["failed No fill"], heard);
    }

    [Fact]
    public void AnOverlayIsDrawnOnlyOnceRenderedAndShownAndATapOnItIsItsClick()
    {
        IMobileNativeOverlayAd? ad = null;
        sdk.LoadNativeOverlayAd("overlay", new MobileAdRequest(), new MobileNativeAdOptions(MobileNativeMediaAspectRatio.Square, MobileAdChoicesPlacement.TopRight), (loaded, _) => ad = loaded);
        network.Update();
        Assert.NotNull(ad);
        ad.OnAdClicked += () => heard.Add("clicked");
        ad.OnAdPaid += value => heard.Add($"paid {value.ValueMicros}");
        // Computed with the same template and position that are rendered later, so all three taps
        // hit the same spot and only the ad's state differs.
        var rect = SimNativeOverlayPanel.AdRect(Screen, "medium", MobileAdPosition.Center);

        // `Show` before `RenderTemplate` draws nothing: the tap finds no ad, and no payment is
        // reported either.
        ad.Show();
        Tap(rect);
        Assert.Empty(heard);

        ad.RenderTemplate(new NativeTemplateStyle("medium", null, null), MobileAdPosition.Center);
        ad.Show();
        Tap(rect);
        Assert.Equal(["paid 3000", "clicked"], heard);

        // Hiding takes the ad out of reach of taps, so the list stays at one payment and one
        // click.
        ad.Hide();
        Tap(rect);
        Assert.Equal(["paid 3000", "clicked"], heard);
    }

    [Theory]
    [InlineData(MobileAdPosition.Top, true, false)]
    [InlineData(MobileAdPosition.BottomRight, false, true)]
    [InlineData(MobileAdPosition.Center, false, false)]
    public void AnOverlaySitsAtItsPositionInsideTheWindow(MobileAdPosition position, bool atTop, bool atRight)
    {
        var rect = SimNativeOverlayPanel.AdRect(Screen, "small", position);
        Assert.InRange(rect.X, 0f, Screen.X - rect.Width);
        Assert.InRange(rect.Y, 0f, Screen.Y - rect.Height);
        // Top means the upper edge lies in the first quarter of the screen, above y = 240 of 960.
        Assert.Equal(atTop, rect.Y < Screen.Y / 4f);
        // The right edge must lie beyond x = 510 of 540. The second condition keeps an ad that
        // spans nearly the whole width from counting as right-aligned.
        Assert.Equal(atRight, rect.X + rect.Width > Screen.X - 30f && rect.X > 30f);
    }

    /// <summary>
    /// Taps the centre of a rectangle measured from the top-left corner. A centre at y = 100 on the
    /// 960-high screen becomes pointer y = 860. The three frames afterwards let the input reach the
    /// panel.
    /// </summary>
    private void Tap(Engine.Mathematics.Rect topLeftRect)
    {
        // The scripted pointer counts from the bottom-left corner.
        host.Input.Tap(topLeftRect.Center.X, Screen.Y - topLeftRect.Center.Y);
        host.Step(3);
    }
}
