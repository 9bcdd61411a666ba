using Engine.Scenes;
using Engine.Threading;
using Fundara.Framework.Signals;
using Ulmora.Highlight;

namespace Ulmora.Tutorial;

/// <summary>Shows and hides the active tutorial step through the highlight controller.</summary>
public class UlmoraFTUEController
{
    private readonly HighlightController highlightController;
    private readonly UlmoraFTUEBlueprintDataHandler dataHandler;
    private readonly SignalBus signalBus;
    private SceneObject? highlightedObject;

    public UlmoraFTUEController(HighlightController highlightController, UlmoraFTUEBlueprintDataHandler dataHandler, SignalBus signalBus)
    {
        this.highlightController = highlightController;
        this.dataHandler = dataHandler;
        this.signalBus = signalBus;
    }

    /// <summary>The active step's id; empty when none is.</summary>
    public string CurrentActiveStepId { get; private set; } = string.Empty;

    public bool ThereIsFTUEActive() => !string.IsNullOrEmpty(CurrentActiveStepId);

    /// <summary>Marks the step active at once and shows it without waiting; a failed show is logged and the step stays active.</summary>
    public void DoActiveFTUE(string stepId)
    {
        CurrentActiveStepId = stepId;
        Show(stepId).Forget(nameof(DoActiveFTUE));
    }

    /// <summary>Hides the step when it is the active one.</summary>
    public void DoDeactiveFTUE(string stepId)
    {
        if (string.IsNullOrEmpty(stepId) || !string.Equals(stepId, CurrentActiveStepId, StringComparison.Ordinal))
        {
            return;
        }

        CurrentActiveStepId = string.Empty;
        var record = dataHandler.Record(stepId);
        if (string.IsNullOrEmpty(record.HighLightPath))
        {
            return;
        }

        if (record.HideOnComplete && highlightedObject.IsAlive())
        {
            highlightedObject!.SetActive(false);
        }

        highlightController.TurnOffHighlight();
    }

    private async Task Show(string stepId)
    {
        var record = dataHandler.Record(stepId);
        if (string.IsNullOrEmpty(record.HighLightPath))
        {
            // Nothing to point at: the step runs on its tooltip time or its action.
            highlightedObject = null;
            return;
        }

        await highlightController.SetHighlight(record.HighLightPath, record.ButtonCanClick, () => signalBus.Fire(new FTUEButtonClickSignal { StepId = stepId }));
        highlightController.ConfigHand(TypeConfigHand.AllAppear, record.HandSizeDelta, record.Radius, record.HandAnchor, record.HandRotation, []);
        highlightedObject = highlightController.GetHighlightedObject();
        if (highlightedObject is not null)
        {
            signalBus.Fire(new FTUEShowTooltipSignal { TooltipText = record.TooltipText, HighlightObject = highlightedObject, Duration = record.TooltipDuration });
        }
    }
}
