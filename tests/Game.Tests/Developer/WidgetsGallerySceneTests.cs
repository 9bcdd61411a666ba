/*
 * Runs the widgets gallery headless from start to finish and compares the state its script leaves
 * behind with the expected one. It waits for the driver's view, lets the scripted steps play out
 * in host time, then reads the widgets and the inventory they share.
 */
using Engine.Hosting;
using Fundara.Framework.DI;
using Fundara.Tests;
using Game.Developer.WidgetsGallery;
using Ulmora.Data.Controllers;

namespace Game.Tests.Developer;

[Collection(ConsoleCollection.Name)]
public sealed class WidgetsGallerySceneTests
{
    [Fact]
    public void TheGalleryPlaysItsScriptOverTheTemplateServicesWithoutAProblem()
    {
        using var problems = new LogProblems();
        using var host = new HeadlessHost();
        WidgetsGalleryScene.Start(host.Runtime);
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.FindObjectOfType<WidgetsGalleryDriver>()?.View is not null, 2_000_000));
        var view = host.Runtime.Scenes.FindObjectOfType<WidgetsGalleryDriver>()!.View!;
        // Checked before the script has run, so that the enabled button at the end is known to be
        // the script's doing.
        Assert.False(view.AdsButton.Interactable);

        // The last step time plus three seconds, which lets the final step's animations settle; a
        // step added to the script lengthens the run by itself.
        host.StepSeconds(WidgetsGalleryDriver.StepTimes[^1] + 3f);

        var inventory = DIExtensions.GetCurrentContainer().Resolve<UlmoraInventoryDataController>();
        Assert.Equal((300, 60), (inventory.GetCurrencyValue("Coin"), inventory.GetCurrencyValue("Gem")));
        // The counter's text must have caught up with the 300 coins held in the inventory.
        Assert.Equal("300", view.CoinCounter.currencyValueText!.Value);
        Assert.True(view.AdsButton.Interactable);
        Assert.Equal([1f, 1f, 1f], view.BlendButtons.Select(toggle => toggle.slider!.Value));
        Assert.Equal("Widgets", view.Title.Value);
        Assert.EndsWith("shop_title", view.Footer.Value, StringComparison.Ordinal);
        Assert.Equal(1f, host.Clock.TimeScale);

        // The tables read from the resources after saying that no downloaded archive is kept; that is expected here.
        Assert.DoesNotContain(problems.Entries, e => !e.Message.Contains("Continue load from resource", StringComparison.Ordinal));
    }
}
