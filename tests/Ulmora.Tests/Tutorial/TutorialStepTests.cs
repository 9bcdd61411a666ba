/*
 * Follows tutorial steps from their records to their effects: which step starts when a screen
 * shows, what finishes it and which one comes next. Most tests feed JSON records through
 * TutorialFixture, open a screen, and then read the active step, the progress records and the
 * highlighted controls. Presses and stepped time move a step on. Conditions and comparisons are
 * also tested directly. The records have to be in place before the screen opens, since that is the
 * moment a step is chosen.
 */
using Engine.Diagnostics;
using Fundara.Data.Blueprint;
using Fundara.Tests;
using Fundara.Ui.ScreenFlow.Signals;
using Ulmora.Data.Controllers;
using Ulmora.Tutorial;
using Ulmora.Tutorial.Conditions;

namespace Ulmora.Tests.Tutorial;

[Collection(ConsoleCollection.Name)]
public sealed class TutorialStepTests
{
    /// <summary>
    /// Only first has EnableTrigger, so second is reached through NextStepId alone. The record zero
    /// belongs to a screen that is not opened here; it gets finished because second lists it under
    /// PreviousSteps.
    /// </summary>
    private const string Chain = """
        {
          "first": { "Id": "first", "EnableTrigger": true, "NextStepId": "second", "ScreenLocation": "StepScreenPresenter",
                     "HighLightPath": "StepScreenPresenter|Play", "Radius": 100, "HandAnchor": "Bottom",
                     "HandSizeDelta": { "x": 160, "y": 160 }, "BonusOnStart": { "Coin": 50 } },
          "second": { "Id": "second", "PreviousSteps": ["zero"], "ScreenLocation": "StepScreenPresenter",
                      "HighLightPath": "StepScreenPresenter|Shop", "HandSizeDelta": { "x": 160, "y": 160 } },
          "zero": { "Id": "zero", "ScreenLocation": "Elsewhere" }
        }
        """;

    [Fact]
    public void AStepStartsOnItsScreenHighlightsItsControlGrantsItsBonusOnceAndChainsOnClick()
    {
        using var fixture = new TutorialFixture();
        fixture.UseSteps(Chain);
        var coins = fixture.Project.Resolve<UlmoraInventoryDataController>();
        // The balance is compared with this starting value, so the test doesn't depend on what the
        // shipped tables grant at the beginning.
        var before = coins.GetCurrencyValue("Coin");
        var screen = fixture.Open<StepScreenPresenter>();

        Assert.Equal("first", fixture.Controller.CurrentActiveStepId);
        Assert.Equal(["Play"], fixture.Highlight.HighlightObjects.Select(t => t.SceneObject.Name));
        Assert.Single(fixture.Highlight.ActiveHands);
        Assert.Equal(before + 50, coins.GetCurrencyValue("Coin"));

        // The click finishes first and starts its successor within the same call, so the checks
        // below need no stepped frame.
        TutorialFixture.ButtonOf(screen, "Play").Press();

        var progress = fixture.Project.Resolve<UlmoraFTUEDataController>();
        Assert.True(progress.IsFinishedStep("first"));
        Assert.Equal("second", fixture.Controller.CurrentActiveStepId);
        Assert.Equal(["Shop"], fixture.Highlight.HighlightObjects.Select(t => t.SceneObject.Name));

        TutorialFixture.ButtonOf(screen, "Shop").Press();
        // Finishing second also marks its previous step zero as finished, and with no further
        // NextStepId the tutorial comes to rest.
        Assert.True(progress.IsFinishedStep("zero"));
        Assert.False(fixture.Controller.ThereIsFTUEActive());

        // Shown again (a fresh record would do this), the bonus is not granted twice.
        fixture.Project.Resolve<Ulmora.Data.LocalData.UlmoraFTUEData>().FinishedStep.Clear();
        // With the finished steps cleared, showing the same screen starts first again. The balance
        // still holds only one bonus of 50, so the grant must be remembered somewhere other than
        // in FinishedStep.
        fixture.Bus.Fire(new ScreenShowSignal { ScreenPresenter = screen });
        Assert.Equal("first", fixture.Controller.CurrentActiveStepId);
        Assert.Equal(before + 50, coins.GetCurrencyValue("Coin"));
    }

    /// <summary>
    /// The members are spliced into the step's JSON. RequireCondition is a string holding a JSON
    /// array, whose ConditionDetail is again a string of JSON, hence the layers of escaping. No
    /// level has been lost, so a lose_count of 0 holds and one of 1 does not. The fourth case
    /// finishes the step itself, which keeps it from starting again.
    /// </summary>
    public static TheoryData<string, string, bool> GateCases() => new()
    {
        // step members, finished steps, starts
        { "", "", true },
        { "\"RequireTriggerComplete\": [\"other\"]", "", false },
        { "\"RequireTriggerComplete\": [\"other\"]", "other", true },
        { "", "gate", false },
        { "\"RequireCondition\": \"[{\\\"RequireId\\\":\\\"lose_count\\\",\\\"ConditionDetail\\\":\\\"{\\\\\\\"Count\\\\\\\":0}\\\"}]\"", "", true },
        { "\"RequireCondition\": \"[{\\\"RequireId\\\":\\\"lose_count\\\",\\\"ConditionDetail\\\":\\\"{\\\\\\\"Count\\\\\\\":1}\\\"}]\"", "", false },
        { "\"EnableTrigger\": false", "", false },
    };

    [Theory]
    [MemberData(nameof(GateCases))]
    public void AStepStartsOnlyWhenItIsEnabledUnfinishedItsConditionsHoldAndItsRequiredStepsAreFinished(string members, string finished, bool starts)
    {
        using var fixture = new TutorialFixture();
        var extra = members.Length > 0 ? ", " + members : string.Empty;
        // The step is enabled by default, but a case that brings its own EnableTrigger must not
        // have the key written twice.
        var enable = members.Contains("EnableTrigger", StringComparison.Ordinal) ? string.Empty : "\"EnableTrigger\": true, ";
        fixture.UseSteps("{ \"gate\": { " + enable + "\"Id\": \"gate\", \"ScreenLocation\": \"StepScreenPresenter\", \"HighLightPath\": \"Play\"" + extra + " } }");
        var progress = fixture.Project.Resolve<UlmoraFTUEDataController>();
        // Empty entries are dropped, so a case without finished steps completes nothing instead of
        // a step with an empty id.
        foreach (var id in finished.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            progress.TryCompleteStep(id);
        }

        fixture.Open<StepScreenPresenter>();

        // An empty id means that no step is active.
        Assert.Equal(starts ? "gate" : string.Empty, fixture.Controller.CurrentActiveStepId);
    }

    /// <summary>
    /// The cases fix how each condition compares. The loss count must match exactly, so 3 losses
    /// fail a count of 2. The passed level is a minimum, so 6 passes for 5. The coin balance is 100
    /// throughout, which meets a HighEqual of 100 and misses one of 101.
    /// </summary>
    public static TheoryData<string, int, int, int, bool> ConditionCases() => new()
    {
        // condition, detail, losses, passed levels, coins → passes
        { "lose_count", 2, 2, 0, true },
        { "lose_count", 2, 3, 0, false },
        { "passed_level", 5, 0, 0, false },
        { "passed_level", 5, 0, 5, true },
        { "passed_level", 5, 0, 6, true },
        { "enough_currency", 100, 0, 0, true },
        { "enough_currency", 101, 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(ConditionCases))]
    public void ConditionsReadTheLiveRecords(string id, int value, int losses, int passed, bool passes)
    {
        using var fixture = new TutorialFixture();
        var levels = fixture.Project.Resolve<UlmoraLevelDataController>();
        for (var i = 0; i < passed; i++)
        {
            levels.PassCurrentLevel();
        }

        for (var i = 0; i < losses; i++)
        {
            levels.LoseCurrentLevel();
        }

        fixture.Project.Resolve<UlmoraInventoryDataController>().UpdateCurrency(100, "Coin");
        // Each condition reads its own shape of detail: a count, a level, or a currency with an
        // amount and the name of a comparison.
        var detail = id switch
        {
            "lose_count" => "{\"Count\":" + value + "}",
            "passed_level" => "{\"Level\":" + value + "}",
            _ => "{\"Id\":\"Coin\",\"Value\":" + value + ",\"Condition\":\"HighEqual\"}",
        };

        var condition = fixture.System.IDToFtueConditions[id];
        // Both questions are asked with the same detail and have to agree.
        Assert.Equal(passes, condition.IsPassedCondition(detail));
        Assert.Equal(passes, condition.CanTrigger(detail));
    }

    /// <summary>
    /// The first number is the balance and the second the required amount: Higher with 6 and 5 asks
    /// whether 6 is above 5, and LowEqual with the same pair fails.
    /// </summary>
    [Theory]
    [InlineData("Equal", 5, 5, true)]
    [InlineData("NotEqual", 5, 5, false)]
    [InlineData("Higher", 6, 5, true)]
    [InlineData("Lower", 5, 5, false)]
    [InlineData("HighEqual", 5, 5, true)]
    [InlineData("LowEqual", 6, 5, false)]
    public void ComparisonsTakeTheBalanceOnTheLeft(string condition, int left, int right, bool result) =>
        Assert.Equal(result, UlmoraFTUEHelper.CompareIntWithCondition(left, right, condition));

    /// <summary>
    /// Comparison names are case-sensitive, so "equal" is unknown and throws instead of counting as
    /// Equal or as false.
    /// </summary>
    [Fact]
    public void AnUnknownComparisonIsOutOfRange() =>
        Assert.Equal("condition", Assert.Throws<ArgumentOutOfRangeException>(() => UlmoraFTUEHelper.CompareIntWithCondition(1, 1, "equal")).ParamName);

    [Fact]
    public void ARemoteRecordWinsOverTheTableWhetherItComesBeforeOrAfterItAndMayLeaveListsOut()
    {
        using var fixture = new TutorialFixture();
        Assert.Equal("HomeScreenPresenter", fixture.Steps["home_play"].ScreenLocation);

        // The table was loaded during start-up, so this covers a remote record that arrives after
        // it. Firing the table signal next covers the other order: the table comes in again and
        // must not overwrite the remote record.
        fixture.Fetch("""{ "home_play": { "Id": "home_play", "ScreenLocation": "StepScreenPresenter", "EnableTrigger": true, "HighLightPath": "Play" } }""");
        fixture.Bus.Fire(new LoadBlueprintDataSucceedSignal());

        var record = fixture.Steps["home_play"];
        Assert.Equal("StepScreenPresenter", record.ScreenLocation);
        // Lists missing from the JSON must come out empty, not null, so that code walking through
        // them needs no check.
        Assert.Empty(record.PreviousSteps);
        Assert.Empty(record.BonusOnStart);
        // A step that the fetch did not mention is still there, so remote records are merged into
        // the table and don't replace it as a whole.
        Assert.Contains("home_level_select", fixture.Steps.Keys);

        var screen = fixture.Open<StepScreenPresenter>();
        TutorialFixture.ButtonOf(screen, "Play").Press();
        Assert.True(fixture.Project.Resolve<UlmoraFTUEDataController>().IsFinishedStep("home_play"));
    }

    [Fact]
    public void MalformedRemoteStepsAreLoggedAndChangeNothing()
    {
        using var fixture = new TutorialFixture();
        var known = fixture.Steps.Count;
        using var console = new ConsoleCapture();

        // The text breaks off inside an array and can't be parsed. The count and the old screen
        // location together show that neither a record was lost nor home_play half replaced.
        fixture.Fetch("{ \"home_play\": [");

        Assert.Equal(known, fixture.Steps.Count);
        Assert.Equal("HomeScreenPresenter", fixture.Steps["home_play"].ScreenLocation);
        Assert.Contains(console.Entries, e => e.Type == LogType.Error && e.Message.Contains("not valid JSON", StringComparison.Ordinal));
    }

    [Fact]
    public void AStepNamingAnUnknownConditionIsLoggedAndTheScreenStillOpens()
    {
        using var fixture = new TutorialFixture();
        fixture.UseSteps("""{ "odd": { "Id": "odd", "EnableTrigger": true, "ScreenLocation": "StepScreenPresenter", "RequireCondition": "[{\"RequireId\":\"nope\",\"ConditionDetail\":\"{}\"}]" } }""");
        using var console = new ConsoleCapture();

        // The error has to end in the log: if it escaped into the opening task, Finish would
        // rethrow it here and the test would fail.
        var screen = fixture.Open<StepScreenPresenter>();

        Assert.NotNull(screen);
        Assert.False(fixture.Controller.ThereIsFTUEActive());
        Assert.Contains(console.Entries, e => e.Type == LogType.Error && e.Message.Contains("nope", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both steps have a tooltip of one second. The first is finished by a click before any time
    /// passes, so its timer is still pending when the second step starts. FTUEDoActionSignal is
    /// expected only from a step that its tooltip ends, which makes the list of actions show whose
    /// timer took effect.
    /// </summary>
    [Fact]
    public void ATooltipFinishesItsStepOnceAndATimerOfAFinishedStepNeverFinishesItAgain()
    {
        using var fixture = new TutorialFixture();
        fixture.UseSteps("""
            {
              "timed": { "Id": "timed", "EnableTrigger": true, "NextStepId": "next", "ScreenLocation": "StepScreenPresenter",
                         "HighLightPath": "Play", "TooltipDuration": 1 },
              "next": { "Id": "next", "ScreenLocation": "StepScreenPresenter", "HighLightPath": "Shop", "TooltipDuration": 1 }
            }
            """);
        var actions = new List<string>();
        fixture.Bus.Subscribe<FTUEDoActionSignal>(s => actions.Add(s.StepId));
        var screen = fixture.Open<StepScreenPresenter>();

        // A request while a step runs starts nothing and must leave the step's timer alone.
        fixture.Bus.Fire(new FTUETriggerSignal { StepId = "timed" });
        TutorialFixture.ButtonOf(screen, "Play").Press();
        Assert.Equal("next", fixture.Controller.CurrentActiveStepId);

        // 1.5 s is longer than either tooltip, so a leftover timer of the first step would have
        // run out too and would add "timed" to the actions.
        fixture.Project.Host.StepSeconds(1.5f);

        Assert.Equal(["next"], actions);
        Assert.False(fixture.Controller.ThereIsFTUEActive());
        Assert.True(fixture.Project.Resolve<UlmoraFTUEDataController>().IsFinishedStep("next"));
    }

    [Fact]
    public void AScreenThatOpensItselfWhenReadyIsHighlightedItselfNotASecondCopy()
    {
        using var fixture = new TutorialFixture();
        // The path names the very screen that starts the step, so the highlight looks it up while
        // it is still on its way to being opened.
        fixture.UseSteps("""{ "self": { "Id": "self", "EnableTrigger": true, "ScreenLocation": "SelfOpeningScreenPresenter", "HighLightPath": "SelfOpeningScreenPresenter|Play" } }""");

        // GetScreen is used because the presenter opens itself once its view is ready. The lookup
        // by the highlight must find this same instance, so exactly one ButtonsView may exist and
        // the highlighted control must lie under the returned screen.
        var screen = fixture.Project.Finish(fixture.Project.Resolve<Fundara.Ui.ScreenFlow.IScreenManager>().GetScreen<SelfOpeningScreenPresenter>());

        Assert.Equal("self", fixture.Controller.CurrentActiveStepId);
        Assert.Single(fixture.Project.Host.Runtime.Scenes.FindObjectsOfType<Ulmora.Tests.Ui.ButtonsView>(includeInactive: true));
        Assert.True(fixture.Highlight.HighlightObjects[0].IsChildOf(screen.CurrentTransform));
    }
}
