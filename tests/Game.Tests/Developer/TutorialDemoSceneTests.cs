/*
 * Checks the tutorial both in its demo scene and in the game's own composition. The first test
 * waits for the opening step to become active, looks at what it highlights and grants, then
 * presses the highlighted button to reach the next step. The second builds only the project scope
 * and asks which tutorial services are registered.
 */
using Autofac;
using Engine.Hosting;
using Engine.UI;
using Fundara.Framework.DI;
using Fundara.Tests;
using Game.Composition;
using Game.Developer.TemplateScreens;
using Game.Developer.TutorialDemo;
using Ulmora.Data.Controllers;
using Ulmora.Highlight;
using Ulmora.Tutorial;

namespace Game.Tests.Developer;

[Collection(ConsoleCollection.Name)]
public sealed class TutorialDemoSceneTests
{
    [Fact]
    public void TheHomeScreenStepLiftsPlayWithAHandGrantsItsBonusAndChainsToLevelsOnClick()
    {
        using var problems = new LogProblems();
        using var host = new HeadlessHost();
        TutorialDemoScene.Start(host.Runtime, []);
        // Polls from the first frame: the helper gives null until the scene is ready, which simply
        // counts as not there yet.
        Assert.True(GameBoot.RunUntil(host, () => Resolve<UlmoraFTUEController>(host)?.CurrentActiveStepId == "demo_play"));
        host.Step(2);

        var highlight = Resolve<HighlightController>(host)!;
        var play = Assert.Single(highlight.HighlightObjects);
        Assert.Equal("Play", play.SceneObject.Name);
        // The highlighted button is lifted by a canvas of its own on the UI sorting layer.
        Assert.Equal(SortingLayers.UI, play.SceneObject.GetComponent<Canvas>()!.SortingLayerName);
        Assert.Single(highlight.ActiveHands);
        // The first step's bonus brings 1250 coins to 1300; the second step adds 20 more, making
        // the 1320 expected after the press.
        Assert.Equal(1250 + 50, Resolve<UlmoraInventoryDataController>(host)!.GetCurrencyValue("Coin"));

        // Pressing the lifted button both does the button's work and completes the step, and one
        // frame is enough for the next step to take over.
        play.SceneObject.GetComponent<Button>()!.Press();
        host.Step();

        Assert.Equal("demo_levels", Resolve<UlmoraFTUEController>(host)!.CurrentActiveStepId);
        Assert.Equal("Level", Assert.Single(highlight.HighlightObjects).SceneObject.Name);
        Assert.Equal(1250 + 70, Resolve<UlmoraInventoryDataController>(host)!.GetCurrencyValue("Coin"));
        Assert.DoesNotContain(problems.Entries, e => e.Type >= Engine.Diagnostics.LogType.Error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheGameLeavesTheTutorialDormantUnlessSwitchedOn(bool switchedOn)
    {
        using var host = new HeadlessHost();
        var backends = GameBackends.InMemory();
        backends.Tutorial = switchedOn;
        var scope = GameRoot.CreateProjectScope(host.Runtime, backends);
        host.Step();

        var container = scope.Scope.LifetimeScope;
        Assert.Equal(switchedOn, container.IsRegistered<UlmoraFTUESystem>());
        Assert.Equal(switchedOn, container.IsRegistered<HighlightController>());
        // The tutorial's table is registered with the switch on or off; only the system and the
        // highlight depend on it.
        Assert.True(container.IsRegistered<Ulmora.Data.Blueprints.UlmoraFTUEBlueprint>());
    }

    /// <summary>
    /// Returns null until the driver is ready, so that the current container is not touched before
    /// the scene has set itself up. Calls made after the wait can therefore assert the result as
    /// non-null.
    /// </summary>
    private static T? Resolve<T>(HeadlessHost host)
        where T : class =>
        host.Runtime.Scenes.FindObjectOfType<TemplateScreensDriver>()?.IsReady == true ? DIExtensions.GetCurrentContainer().Resolve<T>() : null;
}
