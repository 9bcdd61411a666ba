/*
 * Checks the hover, press and sound behaviour of the mech UI components on a headless host. Each
 * test builds its own object, sends pointer events by calling the handlers directly, and reads the
 * component's fields, the effects' active flags or the captured console. No host step is needed,
 * since the checked results are there as soon as the calls return.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Fundara.Ui.Utilities;

namespace Fundara.Tests.Ui.Utilities;

[Collection(ConsoleCollection.Name)]
public sealed class MechEffectTests : IDisposable
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void MechButtonAlwaysPlaysTheMenuSelectSound()
    {
        var rect = RectTransform.Create("Mech");
        // Stays inactive until sfxName holds another value, so that enabling the button is what
        // has to replace it.
        rect.SceneObject.SetActive(false);
        rect.SceneObject.AddComponent<Button>();
        var mech = rect.SceneObject.AddComponent<MechButton>();
        mech.sfxName = "something_else";
        rect.SceneObject.SetActive(true);

        Assert.Equal(MechButton.SelectSound, mech.sfxName);
        Assert.NotNull(mech.Btn);
        Assert.False(mech.isActiveHover);
    }

    [Fact]
    public void DisablingAllEffectsLeavesHoverOnAndPointerExitTurnsItOff()
    {
        var rect = RectTransform.Create("Mech");
        rect.SceneObject.AddComponent<Button>();
        var mech = rect.SceneObject.AddComponent<MechButton>();
        // The order matters: index 0 is default, 1 appear, 2 hover and 3 press, which is how the
        // flags are compared below.
        var effects = new[] { "Default", "Appear", "Hover", "Press" }.Select(name => new SceneObject(name)).ToArray();
        mech.defaultParticles.Add(effects[0]);
        mech.appearParticles.Add(effects[1]);
        mech.hoverParticles.Add(effects[2]);
        mech.pressParticles.Add(effects[3]);

        mech.SetDefaultParticleActive(true);
        mech.OnPointerEnter(new PointerEventData());
        mech.SetDisableAllFx();
        // The hover effect stays on although isActiveHover is false, so that flag does not tell
        // whether the effect is visible.
        Assert.Equal([false, false, true, false], effects.Select(e => e.ActiveSelf));
        Assert.False(mech.isActiveHover);

        // The exit must work from the effect objects themselves, because the hover flag is already
        // false at this point.
        mech.OnPointerExit(new PointerEventData());
        Assert.False(effects[2].ActiveSelf);
    }

    [Fact]
    public void PointerEventWithoutASoundLogsItsObjectOnEachEnter()
    {
        using var console = new ConsoleCapture();
        var mech = new SceneObject("Hint").AddComponent<MechPointerEvent>();
        mech.OnPointerEnter(new PointerEventData());
        mech.OnPointerEnter(new PointerEventData());

        // Two enters give two errors, so the missing sound is reported anew each time and not just
        // once.
        Assert.Equal(2, console.Entries.Count(e => e.Type == LogType.Error && e.Message == "Hint missing sfx"));
    }

    public void Dispose() => host.Dispose();
}
