namespace Ulmora.Signals;

/// <summary>A tutorial ended, with or without success.</summary>
public sealed class TutorialCompletionSignal
{
    public bool Success { get; set; }

    public string TutorialId { get; set; } = "";
}
