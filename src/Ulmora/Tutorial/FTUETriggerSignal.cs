namespace Ulmora.Tutorial;

/// <summary>Asks the tutorial to start a step.</summary>
public sealed class FTUETriggerSignal
{
    public string StepId { get; set; } = "";
}
