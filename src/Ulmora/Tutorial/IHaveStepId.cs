namespace Ulmora.Tutorial;

/// <summary>A tutorial signal that names the step it finishes.</summary>
public interface IHaveStepId
{
    string StepId { get; set; }
}
