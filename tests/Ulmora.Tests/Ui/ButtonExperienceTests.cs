/*
 * Drives button clicks through presenters opened in a TemplateUiFixture and checks what one click
 * sets off: a tracked analytics event, a haptic call and a sound. A test builds its own fixture,
 * passing feature settings as JSON where it needs them, then opens a presenter, finds a button by
 * its object name and presses it. The results are read from the fixture's analytics, haptics and
 * audio records. The scene name and the shared screen utils are static, so the tests sit in one
 * xUnit collection, whose tests do not run in parallel with each other.
 */
using Fundara.Tests;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.Utilities;
using Sdk.Haptics;
using Ulmora.Ui.Template;

namespace Ulmora.Tests.Ui;

[Collection(ConsoleCollection.Name)]
public sealed class ButtonExperienceTests
{
    /// <summary>
    /// Built anew on each read, so it follows the scene name current when the assertion runs, not
    /// the one at the click.
    /// </summary>
    private static string ScreenName => SceneDirector.CurrentSceneName + "/" + nameof(ButtonsView);

    [Fact]
    public void OneClickTracksVibratesAndSoundsOnceAndReopeningAddsNothing()
    {
        using var ui = new TemplateUiFixture();
        var screen = ui.Open<ButtonsScreenPresenter>();
        TemplateUiFixture.ButtonOf(screen, "Play").Press();

        Assert.Equal([ScreenName + " Play"], ui.Analytics.Clicks());
        Assert.Equal([new HapticCall("preset", HapticPreset.Selection, 0f, 0f, 0f)], ui.Haptics.Calls);
        Assert.Equal(["click_button loop=False volume=1 fade=1"], ui.Audio.Calls);

        // Reopening makes the same view ready a second time. Had that added the listeners again,
        // the second press would count twice and the totals below would be 3 instead of 2.
        ui.Close(screen);
        ui.Open<ButtonsScreenPresenter>();
        TemplateUiFixture.ButtonOf(screen, "Play").Press();

        Assert.Equal(2, ui.Analytics.Clicks().Count());
        Assert.Equal(2, ui.Haptics.Calls.Count);
        Assert.Equal(2, ui.Audio.Calls.Count);
        Assert.Single(TemplateUiFixture.ButtonOf(screen, "Play").SceneObject.GetComponents<AnimationButton>());
    }

    [Fact]
    public void ButtonInactiveWhenTheViewWasReadyIsNeverTrackedButStillGetsFeedback()
    {
        using var ui = new TemplateUiFixture();
        var popup = ui.Open<ButtonsPopupPresenter>();
        // The loader makes "Later" inactive, and it is switched on only after the popup has
        // opened. Tracking covers the buttons active when the view became ready, while sound,
        // haptics and the press animation reach inactive ones too.
        var later = TemplateUiFixture.ButtonOf(popup, "Later");
        later.SceneObject.SetActive(true);
        later.Press();

        Assert.Empty(ui.Analytics.Clicks());
        Assert.Single(ui.Haptics.Calls);
        Assert.Single(ui.Audio.Calls);
        Assert.NotNull(later.GetComponent<AnimationButton>());
    }

    /// <summary>
    /// Names in the ignore list match by exact case: "Mute" silences the Mute button, "mute" does
    /// not. The haptic and the analytics event are expected in every case, so silencing a button
    /// must not cut off the rest of its click.
    /// </summary>
    [Theory]
    [InlineData("""{ "buttonsToIgnoreClickSound": ["Mute"] }""", "Mute", false)]
    [InlineData("""{ "buttonsToIgnoreClickSound": ["mute"] }""", "Mute", true)]
    [InlineData("""{ "clickButtonSound": "" }""", "Play", false)]
    [InlineData("""{ "clickButtonSound": "pop" }""", "Play", true)]
    public void SoundFollowsTheSoundKeyAndTheIgnoreListWhileEveryClickVibrates(string features, string button, bool sounds)
    {
        using var ui = new TemplateUiFixture(features);
        var screen = ui.Open<ButtonsScreenPresenter>();
        TemplateUiFixture.ButtonOf(screen, button).Press();

        Assert.Single(ui.Haptics.Calls);
        Assert.Equal(sounds ? 1 : 0, ui.Audio.Calls.Count);
        Assert.Single(ui.Analytics.Clicks());
    }

    [Fact]
    public void VibrationOffInTheSettingsReachesNoHaptics()
    {
        using var ui = new TemplateUiFixture("""{ "vibrationPresetType": "HeavyImpact" }""");
        ui.Settings.SetVibrationOnOff();
        var screen = ui.Open<ButtonsScreenPresenter>();
        TemplateUiFixture.ButtonOf(screen, "Play").Press();

        Assert.Empty(ui.Haptics.Calls);
        Assert.Single(ui.Audio.Calls);

        // The same call flips the setting back on. The haptics list is still empty here, so the
        // single entry found below comes from the second press and carries the configured preset.
        ui.Settings.SetVibrationOnOff();
        TemplateUiFixture.ButtonOf(screen, "Play").Press();
        Assert.Equal(HapticPreset.HeavyImpact, Assert.Single(ui.Haptics.Calls).Preset);
    }

    [Fact]
    public void PressAnimationIsLeftOffWhenTheSettingsSaySo()
    {
        using var ui = new TemplateUiFixture("""{ "enableScaleAnimationOnCLicked": false }""");
        var screen = ui.Open<ButtonsScreenPresenter>();
        Assert.Null(TemplateUiFixture.ButtonOf(screen, "Play").GetComponent<AnimationButton>());
    }

    [Fact]
    public void PressAnimationPlacedInTheTemplateIsKeptAlone()
    {
        using var animated = new TemplateUiFixture();
        // Get makes the view without opening it, which leaves a moment to place the animation
        // before the opening would add its own.
        var presenter = animated.Get<ButtonsPopupPresenter>();
        var mute = TemplateUiFixture.ButtonOf(presenter, "Mute");
        var placed = mute.SceneObject.AddComponent<AnimationButton>();
        animated.Open<ButtonsPopupPresenter>();
        Assert.Same(placed, Assert.Single(mute.SceneObject.GetComponents<AnimationButton>()));
    }

    [Fact]
    public void TemplatePresentersShareOneScreenUtilsMadeByTheFirst()
    {
        using var ui = new TemplateUiFixture();
        // The fixture's constructor forgets the static instance, so it is null until the first
        // template presenter opens.
        Assert.Null(UlmoraBaseScreenUtils.Instance);
        ui.Open<ButtonsScreenPresenter>();
        var first = UlmoraBaseScreenUtils.Instance;
        ui.Open<ButtonsPopupPresenter>();

        Assert.NotNull(first);
        Assert.Same(first, UlmoraBaseScreenUtils.Instance);
    }

    [Fact]
    public void ScreenNameIsReadAtClickTime()
    {
        using var ui = new TemplateUiFixture();
        var screen = ui.Open<ButtonsScreenPresenter>();
        var before = SceneDirector.CurrentSceneName;
        try
        {
            SceneDirector.CurrentSceneName = "2.OtherScene";
            TemplateUiFixture.ButtonOf(screen, "Mute").Press();
        }
        finally
        {
            // The scene name is static and outlives the fixture, so it is restored even when the
            // press throws.
            SceneDirector.CurrentSceneName = before;
        }

        // Spelled out because ScreenName would read the restored scene name by now.
        Assert.Equal(["2.OtherScene/ButtonsView Mute"], ui.Analytics.Clicks());
    }
}
