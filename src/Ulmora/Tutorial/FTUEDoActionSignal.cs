namespace Ulmora.Tutorial;

/// <summary>The action of a tutorial step is done (its tooltip time ran out).</summary>
public sealed class FTUEDoActionSignal : IHaveStepId
{
    public string StepId { get; set; } = "";
}
