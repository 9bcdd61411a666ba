/*
 * Tests the template's small widgets: a choice slider, a lucky bar, star ratings, a blend toggle,
 * an ads button, on/off buttons and a settings drop-down. Most tests build a widget in code, step
 * a headless host through its animation and check the state part way as well as at the end.
 * Widgets that need references when they activate are assembled on an inactive object, which is
 * then switched on. The settings tests use a full stage instead, because their view works with
 * shared setting data.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Fundara.Tests;
using Ulmora.Data.Controllers;
using Ulmora.Services.Ads;
using Ulmora.Template.Widgets;

namespace Ulmora.Tests.Template;

[Collection(ConsoleCollection.Name)]
public sealed class TemplateWidgetTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.3f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(0.7f, 2)]
    [InlineData(1f, 2)]
    public void TheChoiceSliderPointsAtTheOptionUnderItsValue(float value, int expected)
    {
        using var host = new HeadlessHost();
        // Three options of 100 with gaps of 10 span 320: 0 to 100, 110 to 210 and 220 to 320. As
        // shares of that span, 0.3 falls at 96 in the first, 0.5 at 160 in the second and 0.7 at
        // 224 in the third.
        var (choice, slider) = ChoiceRow(host, [100f, 100f, 100f], spacing: 10f, ignoredFirst: false);

        // Sets the value without raising the slider's change event, so the index has to come from
        // the value itself.
        slider.SetValueWithoutNotify(value);
        Assert.Equal(expected, choice.ChoiceIndex);
    }

    [Fact]
    public void AChildIgnoredByTheLayoutIsNeitherCountedNorPointedAt()
    {
        using var host = new HeadlessHost();
        // The ignored badge is the row's first child and wider than the row. If it counted, every
        // index would move up by one and the far end would give 3 instead of 2.
        var (choice, slider) = ChoiceRow(host, [100f, 100f, 100f], spacing: 10f, ignoredFirst: true);

        slider.SetValueWithoutNotify(0f);
        Assert.Equal(0, choice.ChoiceIndex);
        slider.SetValueWithoutNotify(1f);
        Assert.Equal(2, choice.ChoiceIndex);
    }

    [Fact]
    public void AnEmptyRowPointsNowhereAndReportsNoChange()
    {
        using var host = new HeadlessHost();
        var (choice, _) = ChoiceRow(host, [], spacing: 10f, ignoredFirst: false);
        var reports = new List<int>();
        choice.OnChoiceChanged = reports.Add;

        host.Step(10);

        // With no options the index is -1, and that value must not reach the callback.
        Assert.Equal(-1, choice.ChoiceIndex);
        Assert.Empty(reports);
    }

    [Fact]
    public void TheSweepingPointerReportsEachNewOptionOnce()
    {
        using var host = new HeadlessHost();
        var (choice, _) = ChoiceRow(host, [100f, 100f, 100f], spacing: 10f, ignoredFirst: false);
        var reports = new List<int>();
        choice.OnChoiceChanged = reports.Add;

        // Long enough for one sweep to the far end and back, but not for the pointer to reach the
        // second option again. The many frames spent over one option must give a single report.
        host.StepSeconds(2.05f);

        Assert.Equal([0, 1, 2, 1, 0], reports);
    }

    /// <summary>
    /// The amount rises evenly from 100 at the edges to 500 in the middle, then rounds to a
    /// multiple of 50. At 0.25 it is halfway, 300. The last two rows are ties: 0.03125 gives 125,
    /// which goes to 100, and 0.09375 gives 175, which goes to 200, so ties go to the even
    /// multiple.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 500f)]
    [InlineData(0f, 100f)]
    [InlineData(1f, 100f)]
    [InlineData(0.25f, 300f)]
    [InlineData(0.03125f, 100f)]
    [InlineData(0.09375f, 200f)]
    public void TheLuckyBarPaysMostInTheMiddleInStepsOfTheInterval(float v, float expected) =>
        Assert.Equal(expected, UlmoraLuckyBarView.CoinAt(v, 100f, 500f, 50f, mid: 0.5f, range: 1f));

    [Fact]
    public void TheLuckyBarShowsTheAmountUnderItsSweepingPointer()
    {
        using var host = new HeadlessHost();
        var bar = new SceneObject("Bar").AddComponent<UlmoraLuckyBarView>();
        bar.pointer = RectTransform.Create("Pointer").SceneObject.AddComponent<Slider>();
        bar.txtCoin = RectTransform.Create("Amount").SceneObject.AddComponent<Text>();
        bar.duration = 1f;
        bar.BindData(100f, 1500f, 50f, Ease.Linear);

        // A linear sweep of one second is at the middle after half of it, where the amount is
        // highest.
        host.StepSeconds(0.5f);
        Assert.Equal(1500f, bar.Coin);
        Assert.Equal("+1,500", bar.txtCoin.Value);
        Assert.Equal(0.5f, bar.pointer.Value, 1);

        bar.Pause();
        host.StepSeconds(0.3f);
        Assert.Equal(1500f, bar.Coin);

        bar.Resume();
        // The sweep goes on from where it was paused, so another half second takes it from the
        // middle to the far edge and the lowest amount. The 0.3 s spent paused must not count.
        host.StepSeconds(0.5f);
        Assert.Equal(100f, bar.Coin);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void TheStarRowLightsTheRatedStarsAndKeepsTheUnlitOnesShowing(int rate, int lit)
    {
        using var host = new HeadlessHost();
        var row = new SceneObject("Stars").AddComponent<UlmoraStarRateView>();
        for (var i = 0; i < 3; i++)
        {
            row.StarOffList.Add(new SceneObject("Off " + i));
            row.StarOnList.Add(new SceneObject("On " + i));
        }

        // The task is kept rather than awaited, because it can only advance while the host is
        // stepped. It must still be running after 0.5 s and be done by 1 s, for a rating of zero
        // too.
        var rating = row.SetStarRate(rate);
        host.StepSeconds(0.5f);
        Assert.False(rating.IsCompleted);
        host.StepSeconds(0.5f);

        Assert.True(rating.IsCompletedSuccessfully);
        Assert.Equal(lit, row.StarOnList.Count(star => star!.ActiveSelf));
        Assert.All(row.StarOffList, star => Assert.True(star!.ActiveSelf));
        // The extra time lets any scale animation that outlasts the task settle, so each star, lit
        // or not, ends at normal size.
        host.StepSeconds(1.6f);
        Assert.All(row.StarOnList, star => Assert.Equal(1f, star!.Transform.LocalScale.X, 3));
    }

    [Fact]
    public void ASecondTapDuringTheSwitchIsIgnored()
    {
        using var host = new HeadlessHost();
        _ = EventSystem.Of(host.Runtime);
        var canvas = RectTransform.Create("Canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        var root = RectTransform.Create("Toggle", canvas);
        root.SizeDelta = new Vector2(200f, 100f);
        var slider = root.SceneObject.AddComponent<Slider>();
        var hit = RectTransform.Create("Hit", root);
        // Anchors at opposite corners with no size of its own make the hit area fill the whole
        // toggle, and the invisible graphic gives the button something to be tapped on.
        hit.AnchorMin = Vector2.Zero;
        hit.AnchorMax = Vector2.One;
        hit.SizeDelta = Vector2.Zero;
        hit.SceneObject.AddComponent<InvisibleGraphic>();
        var button = hit.SceneObject.AddComponent<Button>();
        root.SceneObject.SetActive(false);
        var toggle = root.SceneObject.AddComponent<UlmoraBlendButton>();
        toggle.slider = slider;
        toggle.button = button;
        toggle.handle = RectTransform.Create("Handle", root).SceneObject.AddComponent<Image>();
        // The handle is created after the hit area and so lies over it; as a raycast target it
        // would take the taps meant for the button.
        toggle.handle.RaycastTarget = false;
        root.SceneObject.SetActive(true);
        toggle.Init(false);

        host.Input.Tap(270f, 480f);
        host.Step(3);
        // The button is disabled for the length of the switch, which is what makes the second tap
        // have no effect.
        Assert.False(button.Interactable);

        // Past the middle a second switch would head back to off.
        host.StepSeconds(0.3f);
        Assert.True(slider.Value > 0.5f);
        host.Input.Tap(270f, 480f);
        host.StepSeconds(0.4f);

        // A second tap that had been accepted would have sent the slider back towards 0, so the
        // full value shows that it was dropped.
        Assert.Equal(1f, slider.Value);
        Assert.True(button.Interactable);
        Assert.Equal(1f, toggle.handle.Color.A);
    }

    [Fact]
    public void TheAdsButtonWaitsForItsLatestPlacementOnly()
    {
        using var host = new HeadlessHost();
        var ads = new PlacementAds();
        var button = RectTransform.Create("Ads").SceneObject.AddComponent<UlmoraAdsButton>();
        button.OnViewReady(ads);

        button.BindData("skip_level");
        // Binding again replaces the placement being waited for, so the first one becoming ready
        // must not enable the button.
        button.BindData("get_item");
        host.Step(3);
        Assert.False(button.Interactable);

        ads.Ready.Add("skip_level");
        host.Step(3);
        Assert.False(button.Interactable);

        ads.Ready.Add("get_item");
        host.Step();
        Assert.True(button.Interactable);
    }

    [Fact]
    public void ADisposedAdsButtonStaysDisabled()
    {
        using var host = new HeadlessHost();
        var ads = new PlacementAds();
        var button = RectTransform.Create("Ads").SceneObject.AddComponent<UlmoraAdsButton>();
        button.OnViewReady(ads);
        button.BindData("skip_level");
        button.Dispose();

        // The placement becomes ready only after disposal. A wait that was still alive would
        // enable the button within the next frames.
        ads.Ready.Add("skip_level");
        host.Step(3);

        Assert.False(button.Interactable);
    }

    [Fact]
    public void OnOffButtonsShowTheObjectsOfTheirState()
    {
        using var host = new HeadlessHost();
        var on = new SceneObject("On");
        var off = new SceneObject("Off");
        var toggle = new SceneObject("Toggle").AddComponent<UlmoraOnOffButton>();
        toggle.onObjects.Add(on);
        toggle.offObjects.Add(off);

        // Both directions are tested, since new objects start active and the first call alone
        // would not show that the "on" object can be switched back on.
        toggle.SetOnOff(false);
        Assert.Equal((false, true), (on.ActiveSelf, off.ActiveSelf));
        toggle.SetOnOff(true);
        Assert.Equal((true, false), (on.ActiveSelf, off.ActiveSelf));
        Assert.Same(toggle.SceneObject.GetComponent<Button>(), toggle.Button);
    }

    /// <summary>
    /// Builds a row of fixed-width options with a separate pointer slider and the choice widget
    /// that links them. The returned slider lets a test place the pointer by hand, and an empty
    /// width list gives a row without options.
    /// </summary>
    private static (UlmoraChoiceSlider Choice, Slider Slider) ChoiceRow(HeadlessHost host, float[] widths, float spacing, bool ignoredFirst)
    {
        var row = RectTransform.Create("Row");
        row.SizeDelta = new Vector2(400f, 100f);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = spacing;
        // Without this the options would stretch to fill the 400 wide row and the worked positions
        // would no longer hold.
        layout.ChildForceExpandWidth = false;
        if (ignoredFirst)
        {
            var ignored = RectTransform.Create("Badge", row);
            ignored.SizeDelta = new Vector2(500f, 50f);
            ignored.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        }

        foreach (var width in widths)
        {
            var child = RectTransform.Create("Option", row);
            var element = child.SceneObject.AddComponent<LayoutElement>();
            element.PreferredWidth = width;
            element.MinWidth = width;
        }

        var slider = RectTransform.Create("Pointer").SceneObject.AddComponent<Slider>();
        var owner = new SceneObject("Choice");
        owner.SetActive(false);
        var choice = owner.AddComponent<UlmoraChoiceSlider>();
        choice.slider = slider;
        choice.layoutGroup = layout;
        owner.SetActive(true);
        // One frame lets the layout place the options and the widget start before a test reads an
        // index.
        host.Step();
        return (choice, slider);
    }

    private sealed class PlacementAds : UlmoraAdServiceWrapper
    {
        /// <summary>
        /// Tests add placements while the host runs, so readiness can change between two frames of
        /// the same wait.
        /// </summary>
        public HashSet<string> Ready { get; } = [];

        public override bool IsRewardedAdReady(string place) => Ready.Contains(place);
    }
}

/// <summary>
/// Tests the settings button in its two modes: one asks for a popup, the other opens a list of
/// toggles under the button. The stage supplies the setting data that the toggles change, and the
/// captured console output shows the popup request. Each test gets its view from the shared builder
/// and presses its buttons directly.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class SettingButtonViewTests : IDisposable
{
    private readonly WidgetStage stage = new();
    private readonly ConsoleCapture console = new();

    public void Dispose()
    {
        // The capture ends before the stage is torn down, the reverse of the order in which they
        // were made.
        console.Dispose();
        stage.Dispose();
    }

    [Fact]
    public void InPopupModeATapNeverAnimatesTheBackground()
    {
        var view = Build(isDropdown: false);

        view.SettingButton!.Press();
        stage.Host.StepSeconds(1f);

        // A vertical scale of 0 is the closed background, and it must be unchanged a full second
        // after the press.
        Assert.Equal(new Vector3(1f, 0f, 1f), view.BG!.LocalScale);
        Assert.False(view.IsDropped);

        // The tap asks for the settings popup instead (this stage has no analytics to build its presenter with).
        Assert.Contains(console.Entries, e => e.Message.Contains("UlmoraSettingPopupPresenter", StringComparison.Ordinal));
    }

    [Fact]
    public void TheDropDownOpensAndClosesEntryByEntry()
    {
        var view = Build(isDropdown: true);
        Assert.All(view.ButtonList, entry => Assert.Equal(Vector3.Zero, entry!.LocalScale));

        view.SettingButton!.Press();
        stage.Host.StepSeconds(0.2f);
        // The flag changes only once the opening has finished: still false at 0.2 s, true by 0.7
        // s.
        Assert.False(view.IsDropped);
        stage.Host.StepSeconds(0.5f);
        Assert.True(view.IsDropped);
        Assert.Equal(1f, view.BG!.LocalScale.Y, 3);
        Assert.All(view.ButtonList, entry => Assert.Equal(1f, entry!.LocalScale.X, 3));

        view.SettingButton.Press();
        stage.Host.StepSeconds(0.7f);
        Assert.False(view.IsDropped);
        Assert.Equal(0f, view.BG.LocalScale.Y, 3);
        Assert.All(view.ButtonList, entry => Assert.Equal(0f, entry!.LocalScale.X, 3));
    }

    [Fact]
    public void ATapOnAToggleFlipsItsSettingAndShowsAllThree()
    {
        var settings = stage.Container.Resolve<UlmoraSettingDataController>();
        var view = Build(isDropdown: true);
        // The starting values are read, not assumed, so the test holds whatever the defaults are.
        var (sound, vibration, music) = (settings.IsSoundOn, settings.IsVibrationOn, settings.IsMusicOn);
        Assert.Equal((sound, vibration, music), (view.SoundButton!.isOn, view.VibrateButton!.isOn, view.MusicButton!.isOn));

        view.SoundButton.Button.Press();
        view.VibrateButton.Button.Press();

        // Music is never pressed, so its unchanged value shows that a tap affects only its own
        // setting.
        Assert.Equal((!sound, !vibration, music), (settings.IsSoundOn, settings.IsVibrationOn, settings.IsMusicOn));
        Assert.Equal((!sound, !vibration, music), (view.SoundButton.isOn, view.VibrateButton.isOn, view.MusicButton.isOn));
    }

    /// <summary>
    /// Assembles the view while its object is inactive, because it needs its button, background and
    /// toggles in place when it becomes active. The mode is fixed here as well, before activation.
    /// </summary>
    private UlmoraSettingButtonView Build(bool isDropdown)
    {
        var root = stage.Rect("Settings", new Vector2(100f, 800f), new Vector2(120f, 120f));
        var button = root.SceneObject.AddComponent<Button>();
        var background = RectTransform.Create("BG", root);
        var toggles = new[] { "Sound", "Music", "Vibrate" }.Select(name => RectTransform.Create(name, root).SceneObject.AddComponent<UlmoraOnOffButton>()).ToArray();
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<UlmoraSettingButtonView>();
        view.SettingButton = button;
        view.IsDropdown = isDropdown;
        view.BG = background;
        // The indexes follow the order of the names above: sound, music, vibrate. Reordering that
        // array would wire the toggles to the wrong settings.
        view.SoundButton = toggles[0];
        view.MusicButton = toggles[1];
        view.VibrateButton = toggles[2];
        view.ButtonList = [.. toggles.Select(t => (RectTransform?)t.Transform)];
        root.SceneObject.SetActive(true);
        return view;
    }
}
