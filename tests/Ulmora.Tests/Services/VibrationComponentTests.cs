/*
 * Checks that the three vibration components play through the haptics each time their object is
 * enabled, in the order they were added, and stay silent once the setting is switched off.
 */
using Engine.Scenes;
using Fundara.Tests;
using Ulmora.Services.Vibration;
using Ulmora.Tests.Ui;

namespace Ulmora.Tests.Services;

[Collection(ConsoleCollection.Name)]
public sealed class VibrationComponentTests
{
    [Fact]
    public void EachComponentVibratesEveryTimeItsObjectIsEnabledWhileVibrationIsOn()
    {
        using var ui = new TemplateUiFixture();
        var owner = new SceneObject("Effects");
        // The object is inactive while the components are added, so their fields are set before
        // the first enable plays them.
        owner.SetActive(false);
        owner.AddComponent<PlayVibrationPreset>().vibrationPresetType = VibrationPresetType.Success;
        var emphasis = owner.AddComponent<PlayVibrationEmphasis>();
        emphasis.amplitude = 0.5f;
        emphasis.frequency = 0.25f;
        var constant = owner.AddComponent<PlayVibrationConstant>();
        constant.amplitude = 1f;
        constant.frequency = 0.5f;
        constant.duration = 0.3f;
        owner.SetActive(true);
        owner.SetActive(false);
        owner.SetActive(true);

        Assert.Equal(
            ["preset Success", "emphasis 0.5 @ 0.25", "constant 1 @ 0.5 for 0.3 s", "preset Success", "emphasis 0.5 @ 0.25", "constant 1 @ 0.5 for 0.3 s"],
            ui.Haptics.Calls.Select(c => c.ToString()));

        ui.Settings.SetVibrationOnOff();
        owner.SetActive(false);
        owner.SetActive(true);
        // Two enables of three components gave 6 calls; the third enable, with vibration off, must
        // add none.
        Assert.Equal(6, ui.Haptics.Calls.Count);
    }
}
