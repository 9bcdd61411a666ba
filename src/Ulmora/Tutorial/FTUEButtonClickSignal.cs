namespace Ulmora.Tutorial;

/// <summary>The highlighted control of a tutorial step was pressed.</summary>
public sealed class FTUEButtonClickSignal : IHaveStepId
{
    public string StepId { get; set; } = "";
}
