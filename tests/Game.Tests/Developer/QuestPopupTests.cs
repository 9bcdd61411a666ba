/*
 * Drives the quest popup, its chests, the completion toast and the quests' open-screen target on a
 * headless stage. Tests change quest progress through the scene's driver, step the host so that
 * signals and views catch up, and then compare what is displayed with the quest manager's status
 * or the payments heard. The helpers at the end turn rows and chests into tuples, so one assertion
 * covers text, fill and button together. Payments have to be listened for before the claim that
 * causes them.
 */
using System.Numerics;
using Autofac;
using Engine.Diagnostics;
using Engine.UI;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Fundara.Ui.ScreenFlow;
using Game.Developer.TemplateScreens;
using Newtonsoft.Json;
using Ulmora.Data.Controllers;
using Ulmora.Data.Settings;
using Ulmora.Quests;
using Ulmora.Signals;
using Ulmora.Ui.Template.Popups.Quest;
using Ulmora.Ui.Template.Screens;

namespace Game.Tests.Developer;

/// <summary>
/// The quest popup and toast over the shipped quests in the developer scene, where three levels are passed before
/// the quests start: Daily Visit is complete (7), Coin Collector runs (3), the daily chest waits for one more daily
/// quest, Getting Warm runs in the Progress tab and the weekly chest in the Weekly tab.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class QuestPopupTests
{
    [Fact]
    public void RowsShowCompletedQuestsFirstWithTheirProgressAndAClaimMovesTheQuestBelowTheRunningOnes()
    {
        using var stage = new TemplateScreensStage();
        // Subscribed before anything is claimed, as payments fired earlier would not be in the
        // list.
        var paid = HearPayments(stage);
        var popup = OpenQuests(stage);
        Assert.Equal(["Daily Visit", "Coin Collector"], Rows(popup).Select(row => row.View!.TxtName!.Value));
        Assert.Equal([("Completed", 1f, "Claim"), ("0/100", 0f, "Go")], Rows(popup).Select(Display));

        // One call earns 50 of the 100 coins the quest wants, so its bar goes from 0 to 0.5.
        Driver(stage).EarnCoins();
        stage.Host.Step();
        // The popup is told to refresh, after a frame in which the quest can take in the coins.
        popup.Refresh();
        stage.Host.Step();
        Assert.Equal([("Completed", 1f, "Claim"), ("50/100", 0.5f, "Go")], Rows(popup).Select(Display));

        // Row 0 is Daily Visit at this point; after the claim it moves to row 1, so the rows are
        // fetched again for each check.
        Rows(popup)[0].View!.BtnClaim!.Press();
        stage.Host.Step(2);

        // Payments from other sources are filtered out, among them the 50 coins if they are
        // announced too; what remains must be exactly one payment of 20.
        Assert.Equal([("Coin", 20, "quest_daily_visit")], paid.Where(p => p.Source?.StartsWith("quest_", StringComparison.Ordinal) == true));
        Assert.Equal(["Coin Collector", "Daily Visit"], Rows(popup).Select(row => row.View!.TxtName!.Value));
        Assert.Equal(("Completed", 1f, "Collected"), Display(Rows(popup)[1]));
    }

    [Fact]
    public void ClaimAllPaysEveryListedQuestAtSevenAndLeavesTheRestUnpaid()
    {
        using var stage = new TemplateScreensStage();
        var paid = HearPayments(stage);
        var popup = OpenQuests(stage);
        Press(stage, popup.View!.BtnClaimAll!);
        Assert.Equal(["quest_daily_visit"], QuestPayments(paid));
        Assert.Equal(QuestStatus.NotCompleted, Status(stage, "daily_coins"));

        // Two calls reach 100 of 100 and complete Coin Collector. That is the second completed
        // daily quest, which in turn completes the daily chest.
        Driver(stage).EarnCoins();
        Driver(stage).EarnCoins();
        stage.Host.Step(2);
        Assert.Equal(QuestStatus.NotCollected, Status(stage, "daily_chest"));
        Press(stage, popup.View.BtnClaimAll!);

        // The chest waits for its own tap.
        Assert.Equal(["quest_daily_visit", "quest_daily_coins"], QuestPayments(paid));
        Assert.Equal(QuestStatus.NotCollected, Status(stage, "daily_chest"));
        Assert.All(Rows(popup), row => Assert.Equal("Collected", Display(row).Button));
    }

    /// <summary>Tab, list rows and chests.</summary>
    [Theory]
    [InlineData("Daily", 2, 1)]
    [InlineData("Weekly", 0, 1)]
    [InlineData("Progress", 1, 0)]
    public void EachTabListsItsQuestsAndItsChests(string tab, int rows, int chests)
    {
        using var stage = new TemplateScreensStage();
        var popup = OpenQuests(stage);

        Press(stage, popup.View!.TabButtons.Single(button => button.Tab == tab).GetComponent<Button>()!);

        Assert.Equal(tab, popup.CurrentTag);
        Assert.Equal(rows, popup.View.ListView!.listItemAdapter!.Models.Count);
        // The chest bar is hidden altogether in a tab without chests, as in Progress.
        Assert.Equal(chests > 0, popup.View.ChestView!.SceneObject.ActiveSelf);
        Assert.Equal(chests, popup.View.ChestView.Items.Count);
        // Exactly the pressed tab may show its active look; the others must have theirs switched
        // off.
        Assert.All(popup.View.TabButtons, button => Assert.Equal(button.Tab == tab, button.activeObjects[0].ActiveSelf));
    }

    [Fact]
    public void AChestShakesOnceItsQuestCompletesAndATapCollectsIt()
    {
        using var stage = new TemplateScreensStage();
        var popup = OpenQuests(stage);
        var chest = Assert.Single(popup.View!.ChestView!.Items);
        Assert.Equal((false, false, false), Look(chest));
        // One of the two daily quests is complete, hence 0.5; completing the second takes the bar
        // to 1.
        Assert.Equal(0.5f, popup.View.ChestView.sld!.Value);

        Driver(stage).EarnCoins();
        Driver(stage).EarnCoins();
        stage.Host.Step(2);
        popup.Refresh();
        // Fetched again after the refresh, so the checks do not depend on the earlier item view
        // still being in use.
        chest = Assert.Single(popup.View.ChestView.Items);
        Assert.Equal((true, true, false), Look(chest));
        Assert.Equal(1f, popup.View.ChestView.sld!.Value);

        // The balance is read just before the tap, so the check is on the gain of one gem and not
        // on what the scene starts with.
        var gems = stage.Resolve<UlmoraInventoryDataController>().GetCurrencyValue("Gem");
        Press(stage, chest.btn!);

        Assert.Equal((false, false, true), Look(chest));
        Assert.Equal(gems + 1, stage.Resolve<UlmoraInventoryDataController>().GetCurrencyValue("Gem"));
    }

    [Fact]
    public void TwoQuestsCompletingTogetherSlideInOneAfterTheOtherFiveSecondsApart()
    {
        using var stage = new TemplateScreensStage();
        var toast = Driver(stage).Toast!;
        // Long enough for toasts from the scene's start to finish, so the hidden position below is
        // the resting one and nothing is queued ahead of the two quests.
        stage.Host.StepSeconds(30f);
        Assert.False(toast.IsSliding);
        var hidden = toast.popup!.Position;

        // No frame is stepped between the three levels and the two coin rewards, so both quests
        // finish close together: one toast slides in and one stays pending.
        for (var i = 0; i < 3; i++)
        {
            Driver(stage).PassLevel();
        }

        Driver(stage).EarnCoins();
        Driver(stage).EarnCoins();
        stage.Host.Step(2);
        Assert.Equal((true, 1, "Coin Collector"), (toast.IsSliding, toast.Pending, toast.txtName!.Value));

        stage.Host.StepSeconds(2f);
        Assert.Equal(toast.destination!.Position.Y, toast.popup.Position.Y, 1f);
        // A full bar with the completed look on and the normal look off.
        Assert.Equal((1f, false, true), (toast.slider!.Value, toast.normalObjects[0].ActiveSelf, toast.completedObjects[0].ActiveSelf));

        // 2 + 3.2 = 5.2 seconds after the first toast, just past its five-second turn, the second
        // has left the queue. Another 5.2 seconds ends that one as well.
        stage.Host.StepSeconds(3.2f);
        Assert.Equal((true, 0, "Getting Warm"), (toast.IsSliding, toast.Pending, toast.txtName.Value));
        stage.Host.StepSeconds(5.2f);
        Assert.False(toast.IsSliding);
        Assert.Equal(hidden.Y, toast.popup.Position.Y, 1f);
    }

    [Fact]
    public void TheToastWaitsForTheAppOpensItIsToldToAndTappingItOpensThePopup()
    {
        // Only this one setting is given in the JSON, and the installer hands it to the stage
        // while the stage is being built.
        var features = JsonConvert.DeserializeObject<GameFeaturesSetting>("""{ "questSystemConfig": { "showNotificationAfterSession": 3 } }""")!;
        using var stage = new TemplateScreensStage(Installer.From(builder => builder.RegisterInstance(features)));
        var toast = Driver(stage).Toast!;
        stage.Host.Step(3);
        Assert.False(toast.IsSliding);

        // The button is pressed while the toast is still waiting, so opening the popup does not
        // depend on a toast being on show.
        toast.btn!.Press();
        stage.Host.StepSeconds(0.5f);

        Assert.Equal(ScreenStatus.Opened, ((UlmoraQuestPopupPresenter)stage.Get(typeof(UlmoraQuestPopupPresenter))).ScreenStatus);
    }

    /// <summary>A presenter named by a quest's target, whether it opens, and the warning otherwise.</summary>
    [Theory]
    [InlineData(nameof(UlmoraHomeSimpleScreenPresenter), true, null)]
    [InlineData("UlmoraSettingPopupPresenter", false, "may not be opened by a quest")]
    [InlineData("NoSuchPresenter", false, "No screen is named NoSuchPresenter")]
    public void AnOpenScreenTargetOpensOnlyPresentersMarkedNameable(string name, bool opens, string? warning)
    {
        using var stage = new TemplateScreensStage();
        using var console = new ConsoleCapture();
        // With two dollar signs, single braces are plain JSON and only the doubled ones insert the
        // name, giving for example OpenScreen:{"PresenterName":"NoSuchPresenter"}.
        var target = (OpenScreenRedirectTarget)new UlmoraQuestBlueprint.JsonConverter<IRedirectTarget>()
            .ConvertFromString($$"""OpenScreen:{"PresenterName":"{{name}}"}""", typeof(IRedirectTarget))!;
        // The container creates the handler so that its dependencies are filled in; the target is
        // set afterwards and must be there before Handle is called.
        var handler = stage.Resolve<IDependencyContainer>().Instantiate<OpenScreenRedirectTarget.Handler>();
        handler.RedirectTarget = target;

        stage.Finish(handler.Handle());

        var opened = stage.Resolve<IScreenManager>().CurrentActiveScreen.CurrentValue;
        Assert.Equal(opens, opened is UlmoraHomeSimpleScreenPresenter);
        // When no warning is expected the search text is a NUL character, which ordinary messages
        // do not contain, so both sides are false.
        Assert.Equal(warning is not null, console.Entries.Any(e => e.Type == LogType.Warning && e.Message.Contains(warning ?? "\u0000", StringComparison.Ordinal)));
    }

    private static TemplateScreensDriver Driver(TemplateScreensStage stage) => stage.Host.Runtime.Scenes.FindObjectOfType<TemplateScreensDriver>()!;

    /// <summary>
    /// The two extra frames let the list create its row presenters before a test reads them.
    /// </summary>
    private static UlmoraQuestPopupPresenter OpenQuests(TemplateScreensStage stage)
    {
        var popup = (UlmoraQuestPopupPresenter)stage.Open(typeof(UlmoraQuestPopupPresenter));
        stage.Host.Step(2);
        return popup;
    }

    /// <summary>
    /// Steps two frames after the press, so callers can assert on the result at once.
    /// </summary>
    private static void Press(TemplateScreensStage stage, Button button)
    {
        button.Press();
        stage.Host.Step(2);
    }

    /// <summary>
    /// Asks the quest manager and not the popup, so a test can tell a wrong status from a stale
    /// view.
    /// </summary>
    private static QuestStatus Status(TemplateScreensStage stage, string id) => stage.Resolve<UlmoraQuestManager>().GetController(id).Progress.Status;

    /// <summary>
    /// Builds a new list in display order on each call, one presenter per model; call it again
    /// after a claim or refresh, since the order may have changed.
    /// </summary>
    private static List<UlmoraQuestListItemPresenter> Rows(UlmoraQuestPopupPresenter popup)
    {
        var adapter = popup.View!.ListView!.listItemAdapter!;
        return [.. Enumerable.Range(0, adapter.Models.Count).Select(i => adapter.GetPresenterAtIndex(i)!)];
    }

    private static (string Text, float Fill, string Button) Display(UlmoraQuestListItemPresenter row)
    {
        var view = row.View!;
        // The first active group wins, judged by its first object. If none is active the result is
        // empty, which matches none of the expected labels.
        var shown = view.NormalObjects[0].ActiveSelf ? "Go" : view.CompletedObjects[0].ActiveSelf ? "Claim" : view.CollectedObjects[0].ActiveSelf ? "Collected" : "";
        return (view.TxtProgress!.Value, view.SldProgress!.Value, shown);
    }

    private static (bool Interactable, bool Shaking, bool Ticked) Look(UlmoraQuestChestItemView chest) =>
        (chest.btn!.Interactable, chest.animShake!.Enabled, chest.tick!.ActiveSelf);

    /// <summary>
    /// The returned list is live: the subscription keeps adding to it, so a test can hold it and
    /// look again after each action.
    /// </summary>
    private static List<(string Id, int Amount, string? Source)> HearPayments(TemplateScreensStage stage)
    {
        var paid = new List<(string Id, int Amount, string? Source)>();
        stage.Resolve<SignalBus>().Subscribe<OnUpdateCurrencySignal>(signal => paid.Add((signal.Id, signal.Amount, signal.Source)));
        return paid;
    }

    /// <summary>
    /// Keeps the payment order and repeats, so a quest paid twice would fail the comparison. A
    /// payment with no source is dropped.
    /// </summary>
    private static string?[] QuestPayments(List<(string Id, int Amount, string? Source)> paid) =>
        [.. paid.Select(p => p.Source).Where(source => source?.StartsWith("quest_", StringComparison.Ordinal) == true)];
}
