/*
 * Exercises the cheat panel: the drawn gesture that opens it, the fields for currency and level,
 * the switch that hides the interface, and the developer setting that decides whether the panel
 * exists. Most tests find the panel in the template screens stage, type into its fields, press a
 * button and step two frames before looking at the data controllers. The last builds only the
 * project scope, once with the setting and once without.
 */
using Engine.Hosting;
using Engine.UI;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Fundara.Ui.ScreenFlow;
using Game.Composition;
using Ulmora.Data.Controllers;
using Ulmora.Template.Cheats;

namespace Game.Tests.Developer;

[Collection(ConsoleCollection.Name)]
public sealed class CheatPanelTests
{
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void ThreeCirclesDrawnWithoutLiftingOpenThePanelWithEveryCurrency(int loops, bool opens)
    {
        // Two full circles must leave the panel shut; the third is what opens it.
        using var stage = new TemplateScreensStage();
        var panel = Panel(stage);
        Assert.False(panel.IsOpen);

        DrawLoops(stage.Host, loops);

        Assert.Equal(opens, panel.IsOpen);
        if (opens)
        {
            Assert.Equal(["Coin", "Gem"], panel.ddCurrency!.Options.Take(2));
        }
    }

    [Theory]
    [InlineData("250", 1500)]
    [InlineData("-50", 1200)]
    [InlineData("-5000", 1250)]
    [InlineData("lots", 1250)]
    public void AddCurrencyTakesTheTypedWholeAmountAndNeverGoesBelowZero(string typed, int coins)
    {
        // The stage starts with 1250 coins: 250 gives 1500 and -50 gives 1200. Taking 5000 would
        // end at -3750, so the whole change is refused and 1250 stays, not zero. Text that is no
        // number changes nothing either.
        using var stage = new TemplateScreensStage();
        var panel = Panel(stage);
        panel.OpenPanel();
        panel.inputCurrencyValue!.Value = typed;

        panel.btnAddCurrency!.Press();
        stage.Host.Step(2);

        Assert.Equal(coins, stage.Resolve<UlmoraInventoryDataController>().GetCurrencyValue("Coin"));
    }

    [Theory]
    [InlineData("7", 7)]
    [InlineData("0", 0)]
    [InlineData("seven", 0)]
    public void TheLevelJumpSelectsAWholeLevelNumberAndTellsWhoeverListens(string typed, int jumped)
    {
        using var stage = new TemplateScreensStage();
        var panel = Panel(stage);
        var levels = stage.Resolve<UlmoraLevelDataController>();
        var before = levels.CurrentLevel;
        var heard = new List<int>();
        // Subscribed before the press, so a signal fired during it is heard.
        stage.Resolve<SignalBus>().Subscribe<ChangeLevelCreativeSignal>(s => heard.Add(s.Level));
        panel.OpenPanel();
        panel.inputLevel!.Value = typed;

        panel.btnChangeLevel!.Press();
        stage.Host.Step(2);

        // A zero in the test data means no jump is expected: both "0" and "seven" must keep the
        // old level and fire no signal.
        Assert.Equal(jumped == 0 ? before : jumped, levels.CurrentLevel);
        Assert.Equal(jumped == 0 ? [] : [jumped], heard);
    }

    [Fact]
    public void TheInterfaceSwitchHidesTheScreensCanvasAndBringsItBack()
    {
        using var stage = new TemplateScreensStage();
        var panel = Panel(stage);
        var canvas = stage.Host.Runtime.Scenes.FindObjectOfType<RootUICanvas>()!.GetComponent<Canvas>()!;

        panel.onOffUI!.Button.Press();
        stage.Host.Step();
        Assert.False(canvas.Enabled);
        Assert.False(panel.onOffUI.isOn);

        panel.onOffUI.Button.Press();
        stage.Host.Step();
        Assert.True(canvas.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheGameHasThePanelOnlyBehindTheDeveloperSwitch(bool switchedOn)
    {
        using var host = new HeadlessHost();
        var backends = GameBackends.InMemory();
        // Must be set before the project scope is created, since that is where the panel is made
        // or left out.
        backends.Cheats = switchedOn;
        GameRoot.CreateProjectScope(host.Runtime, backends);
        host.Step(2);

        // Inactive objects are searched too; otherwise a closed panel could pass for one that does
        // not exist.
        Assert.Equal(switchedOn, host.Runtime.Scenes.FindObjectOfType<NorvikCheatView>(includeInactive: true) is not null);
    }

    private static NorvikCheatView Panel(TemplateScreensStage stage) =>
        stage.Host.Runtime.Scenes.FindObjectOfType<NorvikCheatView>(includeInactive: true) ?? throw new InvalidOperationException("no cheat panel");

    // One press, the loops as pointer moves one a frame, one release.
    private static void DrawLoops(HeadlessHost host, int loops)
    {
        // Each move turns the pointer by 360 / 24 = 15 degrees, so three loops take 72 moves and
        // end where the press began.
        const int PointsPerLoop = 24;
        var (cx, cy, r) = (host.Runtime.Screen.Width / 2f, host.Runtime.Screen.Height / 2f, host.Runtime.Screen.Width / 4f);
        host.Input.PointerDown(cx + r, cy);
        host.Step();
        for (var i = 1; i <= loops * PointsPerLoop; i++)
        {
            var angle = i * MathF.Tau / PointsPerLoop;
            host.Input.PointerMove(cx + (r * MathF.Cos(angle)), cy + (r * MathF.Sin(angle)));
            // Stepping after each move gives the gesture every point in a frame of its own;
            // without it only the last position might count.
            host.Step();
        }

        host.Input.PointerUp();
        host.Step(2);
    }
}
