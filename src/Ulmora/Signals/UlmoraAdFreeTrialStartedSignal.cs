namespace Ulmora.Signals;

/// <summary>An ad-free period started.</summary>
public sealed class UlmoraAdFreeTrialStartedSignal
{
}
