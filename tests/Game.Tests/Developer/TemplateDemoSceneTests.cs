/*
 * Boots the template demo scene headless, presses two of its buttons at their on-screen centres
 * and reads the demo's event log to see which feedback each press gave. The log keeps growing
 * through the test, so the second check skips the three lines that the first press left.
 */
using Engine.Hosting;
using Engine.UI;
using Fundara.Framework.DI;
using Game.Developer.TemplateDemo;

namespace Game.Tests.Developer;

public sealed class TemplateDemoSceneTests
{
    /// <summary>
    /// The double spaces and the trailing space belong to the log's line format; each check appends
    /// the button's name.
    /// </summary>
    private const string Click = "analytics  ButtonClick template-demo/TemplateDemoView ";

    [Fact]
    public void TapSqueezesOnUnscaledTimeAndGivesOneClickOfEachFeedbackTheSilentButtonNoSound()
    {
        using var problems = new LogProblems();
        using var host = new HeadlessHost();
        TemplateDemoScene.Start(host.Runtime, []);
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.FindObjectOfType<TemplateDemoView>()?.Status?.Value.Length > 0, 120));
        var view = host.Runtime.Scenes.FindObjectOfType<TemplateDemoView>()!;
        var log = DIExtensions.GetCurrentContainer().Resolve<DemoEventLog>();
        // At a time scale of zero, scaled time stands still, so the squeeze and its release below
        // can only move on unscaled time.
        host.Clock.TimeScale = 0f;

        var play = view.Buttons[TemplateDemoViews.Play];
        var centre = play.RectTransform.GetScreenRect().Center;
        host.Input.PointerDown(centre.X, centre.Y);
        host.Step(8);
        Assert.True(play.Transform.LocalScale.X < 0.95f, "pressed scale " + play.Transform.LocalScale.X);
        host.Input.PointerUp(centre.X, centre.Y);
        host.Step(30);
        Assert.Equal(1f, play.Transform.LocalScale.X, 3);
        Assert.Equal([Click + "PlayButton", "haptics  preset Selection", "sound  click_button"], log.Lines);

        var silent = view.Buttons[TemplateDemoViews.Silent].RectTransform.GetScreenRect().Center;
        host.Input.Tap(silent.X, silent.Y);
        host.Step(3);
        Assert.Equal([Click + "SilentButton", "haptics  preset Selection"], log.Lines.Skip(3));
        Assert.Empty(problems.Entries);
    }
}
