/*
 * Runs tutorial steps from signals, one active at a time. A trigger signal goes through Trigger,
 * which checks the gates and switches the bound objects, to ShowFTUE, which grants the bonus,
 * activates the step in the controller and may start a timer. A click signal, or the action signal
 * the timer fires, leads to Finish, which saves the step, deactivates it and triggers its
 * successor. The controller holds which step is active, and the progress controller holds which
 * are finished or rewarded. Initialize connects the signals; Dispose disconnects them and stops
 * the timer.
 */
using Engine.Scenes;
using Engine.Threading;
using Engine.Timing;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Controllers;
using Ulmora.Tutorial.Conditions;

namespace Ulmora.Tutorial;

/// <summary>
/// Starts tutorial steps when asked and their gates hold (not finished, conditions pass, required steps finished),
/// shows or hides the scene objects bound to a step, grants the start bonus, and on a finishing signal records the
/// step and tries the next one of its chain.
/// </summary>
/// <remarks>Main thread only; every gate reads the saved record live.</remarks>
public class UlmoraFTUESystem : IInitializable, IDisposable
{
    private readonly SignalBus signalBus;
    private readonly UlmoraFTUEDataController progress;
    private readonly UlmoraFTUEBlueprintDataHandler dataHandler;
    private readonly UlmoraFTUEController controller;
    private readonly ILogger? logger;
    /// <summary>
    /// SetOf adds an empty set the first time a step id is asked for. The public read-only views
    /// expose these same sets, so an object added to one is switched at the step's next trigger.
    /// </summary>
    private readonly Dictionary<string, HashSet<SceneObject>> enableOnAndAfter = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<SceneObject>> showOn = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<SceneObject>> showBefore = new(StringComparer.Ordinal);
    private CancellationTokenSource? tooltipTimer;

    public UlmoraFTUESystem(
        SignalBus signalBus,
        UlmoraFTUEDataController progress,
        UlmoraFTUEBlueprintDataHandler dataHandler,
        UlmoraFTUEController controller,
        IScreenManager screenManager,
        IEnumerable<IFtueCondition> conditions,
        ILoggerManager? loggerManager = null)
    {
        ArgumentNullException.ThrowIfNull(conditions);
        this.signalBus = signalBus;
        this.progress = progress;
        this.dataHandler = dataHandler;
        this.controller = controller;
        ScreenManager = screenManager;
        logger = loggerManager?.GetLogger(this);
        // Throws ArgumentException when two conditions share an id; ids are compared
        // case-sensitively.
        IDToFtueConditions = conditions.ToDictionary(condition => condition.Id, StringComparer.Ordinal);
    }

    public IReadOnlyDictionary<string, IFtueCondition> IDToFtueConditions { get; }

    /// <summary>Scene objects active once the step runs and after it.</summary>
    public IReadOnlyDictionary<string, HashSet<SceneObject>> StepIdToEnableOnAndAfterFTUEGameObjects => enableOnAndAfter;

    /// <summary>Scene objects active only while the step runs.</summary>
    public IReadOnlyDictionary<string, HashSet<SceneObject>> StepIdToShowOnFTUEGameObjects => showOn;

    /// <summary>Scene objects active only before the step.</summary>
    public IReadOnlyDictionary<string, HashSet<SceneObject>> StepIdToShowBeforeFTUEGameObjects => showBefore;

    protected IScreenManager ScreenManager { get; }

    public void Initialize()
    {
        signalBus.Subscribe<FTUETriggerSignal>(OnTriggerFTUE);
        signalBus.Subscribe<FTUEButtonClickSignal>(OnFTUEStepFinishedHandler);
        signalBus.Subscribe<FTUEDoActionSignal>(OnFTUEStepFinishedHandler);
    }

    public void Dispose()
    {
        signalBus.TryUnsubscribe<FTUETriggerSignal>(OnTriggerFTUE);
        signalBus.TryUnsubscribe<FTUEButtonClickSignal>(OnFTUEStepFinishedHandler);
        signalBus.TryUnsubscribe<FTUEDoActionSignal>(OnFTUEStepFinishedHandler);
        CancelTooltipTimer();
    }

    /// <summary>
    /// True when the step could start now; it does not ask the controller whether the step is being
    /// shown.
    /// </summary>
    public bool IsOnFTUE(string stepId) => CanTriggerFTUE(stepId);

    /// <summary>
    /// Passed conditions count as "after" even if the step was never finished, and a step without
    /// conditions counts as passed. IsBeforeFTUE is the exact negation.
    /// </summary>
    public bool IsAfterFTUE(string stepId) => IsFTUECompleted(stepId) || IsFTUEPassed(stepId);

    public bool IsBeforeFTUE(string stepId) => !IsFTUECompleted(stepId) && !IsFTUEPassed(stepId);

    /// <summary>
    /// The finished check comes first, so a finished step never has its conditions parsed. An empty
    /// list of required steps passes.
    /// </summary>
    internal bool CanTriggerFTUE(string stepId) =>
        !IsFTUECompleted(stepId)
        && CanTrigger(stepId)
        && dataHandler.Record(stepId).RequireTriggerComplete.All(progress.IsFinishedStep);

    internal bool CanTrigger(string stepId) => Conditions(stepId, (condition, detail) => condition.CanTrigger(detail));

    internal bool IsFTUEPassed(string stepId) => Conditions(stepId, (condition, detail) => condition.IsPassedCondition(detail));

    internal bool IsFTUECompleted(string stepId) => progress.IsFinishedStep(stepId);

    /// <summary>
    /// Entries are joined by "and", and no list at all passes. The walk stops at the first failing
    /// entry, so an unknown id behind it goes unreported; one that is reached throws, and the
    /// signal handlers log it.
    /// </summary>
    private bool Conditions(string stepId, Func<IFtueCondition, string, bool> check)
    {
        var list = dataHandler.Record(stepId).GetRequireCondition();
        if (list is null)
        {
            return true;
        }

        foreach (var entry in list)
        {
            if (!IDToFtueConditions.TryGetValue(entry.RequireId ?? string.Empty, out var condition))
            {
                throw new KeyNotFoundException("Step " + stepId + " needs the unknown condition '" + entry.RequireId + "'");
            }

            if (!check(condition, entry.ConditionDetail ?? string.Empty))
            {
                return false;
            }
        }

        return true;
    }

    private void OnTriggerFTUE(FTUETriggerSignal signal)
    {
        try
        {
            Trigger(signal.StepId);
        }
        catch (Exception e) when (e is KeyNotFoundException or ArgumentException or Newtonsoft.Json.JsonException)
        {
            // A broken step must not break the screen that asked for it.
            logger?.Error("Tutorial step " + signal.StepId + " cannot start: " + e.Message, nameof(OnTriggerFTUE));
        }
    }

    private void Trigger(string stepId)
    {
        // A request made while another step is active is dropped, not queued.
        if (string.IsNullOrEmpty(stepId) || controller.ThereIsFTUEActive())
        {
            return;
        }

        var onAndAfter = SetOf(enableOnAndAfter, stepId);
        var before = SetOf(showBefore, stepId);
        var on = SetOf(showOn, stepId);
        if (CanTriggerFTUE(stepId))
        {
            SetAll(onAndAfter, true);
            SetAll(before, false);
            SetAll(on, true);
            var record = dataHandler.Record(stepId);
            if (!record.ShowUnlockPopup)
            {
                ShowFTUE(stepId);
                return;
            }

            // The objects are already switched, but the bonus, the activation and the timer wait
            // until the popup calls OnClose.
            signalBus.Fire(new FTUEShowUnlockPopupSignal
            {
                OnClose = () => ShowFTUE(stepId),
                ItemId = record.ItemId,
                ItemName = string.Empty,
                NextScreenName = record.NextScreenName,
                DestinationName = record.DestinationName,
            });
            return;
        }

        // The step cannot start, so its objects are only matched to its state: for a finished step
        // this set goes active, while the other two go inactive.
        foreach (var item in onAndAfter)
        {
            item.SetActive(IsOnFTUE(stepId) || IsAfterFTUE(stepId));
        }

        foreach (var item in before)
        {
            item.SetActive(IsBeforeFTUE(stepId));
        }

        foreach (var item in on)
        {
            item.SetActive(IsOnFTUE(stepId));
        }
    }

    private void ShowFTUE(string stepId)
    {
        if (!progress.IsRewardedStep(stepId))
        {
            dataHandler.GiveReward(stepId);
        }

        // Marks the step active before its highlight is ready, which closes the guard in Trigger
        // from here on.
        controller.DoActiveFTUE(stepId);
        var duration = dataHandler.Record(stepId).TooltipDuration;
        // With a duration of 0 no timer runs, and the step stays active until a finishing signal
        // arrives.
        if (duration > 0f)
        {
            // One timer, the shown step's: a request that starts nothing leaves it alone, so finishing the step
            // always stops its own timer.
            CancelTooltipTimer();
            tooltipTimer = new CancellationTokenSource();
            FinishAfter(stepId, duration, tooltipTimer.Token).Forget(nameof(ShowFTUE));
        }
    }

    private async Task FinishAfter(string stepId, float seconds, CancellationToken cancellation)
    {
        try
        {
            await Awaitable.Delay(seconds, TimeKind.Scaled, cancellation);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        // Only the step still showing finishes by time; a finished one is not finished again.
        if (string.Equals(controller.CurrentActiveStepId, stepId, StringComparison.Ordinal))
        {
            signalBus.Fire(new FTUEDoActionSignal { StepId = stepId });
        }
    }

    /// <summary>
    /// Taking the interface lets one method serve both finishing signals, which differ only in
    /// type.
    /// </summary>
    private void OnFTUEStepFinishedHandler(IHaveStepId signal)
    {
        try
        {
            Finish(signal.StepId);
        }
        catch (KeyNotFoundException e)
        {
            logger?.Error("Tutorial step " + signal.StepId + " cannot finish: " + e.Message, nameof(OnFTUEStepFinishedHandler));
        }
    }

    private void Finish(string stepId)
    {
        CancelTooltipTimer();
        // Saved before the successor is tried, because its gates read the saved record: if B
        // follows A and also requires A, B can start only after this call.
        dataHandler.CompleteStep(stepId);
        SetAll(SetOf(showOn, stepId), false);
        // Clears the active id; otherwise Trigger would drop the next step as a request made
        // during a running one.
        controller.DoDeactiveFTUE(stepId);
        var next = dataHandler.Record(stepId).NextStepId;
        if (!string.IsNullOrEmpty(next))
        {
            try
            {
                Trigger(next);
            }
            catch (Exception e) when (e is KeyNotFoundException or ArgumentException or Newtonsoft.Json.JsonException)
            {
                // Caught here so the log names the step that failed to start; the finished one
                // stays recorded.
                logger?.Error("Tutorial step " + next + " cannot start: " + e.Message, nameof(OnFTUEStepFinishedHandler));
            }
        }
    }

    private void CancelTooltipTimer()
    {
        // Cancel must precede Dispose, since cancelling a disposed source throws. Clearing the
        // field makes a repeated call do nothing.
        tooltipTimer?.Cancel();
        tooltipTimer?.Dispose();
        tooltipTimer = null;
    }

    private static HashSet<SceneObject> SetOf(Dictionary<string, HashSet<SceneObject>> sets, string stepId)
    {
        if (!sets.TryGetValue(stepId, out var set))
        {
            set = [];
            sets[stepId] = set;
        }

        return set;
    }

    private static void SetAll(HashSet<SceneObject> objects, bool active)
    {
        foreach (var item in objects)
        {
            item.SetActive(active);
        }
    }
}
